namespace Sundries.Playtest.Scenes;

/// <summary>Main levels of each style and age, as they begin.</summary>
internal sealed class LevelsScene : IGalleryScene
{
    /// <summary>Long enough for a belt to fill.</summary>
    private const float BeltSeconds = 8;

    private static readonly int[] Levels = [1, 2, 6, 8, 11, 17, 23, 26, 28, 30, 100, 455, 1234, 3000];

    public void Play(Studio studio)
    {
        foreach (var level in Levels)
        {
            using var game = studio.Start(level, seed: level).SkipGuides().StartLevel();
            studio.Shoot(game.Wait(game.Board.IsConveyorMode() ? BeltSeconds : 1), $"level-{level}");
        }
    }
}
