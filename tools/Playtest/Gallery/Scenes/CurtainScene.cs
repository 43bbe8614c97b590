/*
 * Starts a level at each of three difficulties and catches the curtain closing, closed and
 * opening. The level is installed before OpenGame draws the curtain, and the scene waits for play
 * before it goes on to the next.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The curtain in its three looks, and on its way in and out.</summary>
internal sealed class CurtainScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game = studio.Start(level: 2);
        // Index pairs each name with its position, which serves as the level's difficulty: 0, 1
        // and 2.
        foreach (var (hard, look) in new[] { "normal", "hard", "super-hard" }.Index())
        {
            game.Install(SampleLevel.Of(LevelKind.Plain).With(row => row.levelHard = hard));
            game.Board.OpenGame(isFailUI: false, isReOpen: false, id: 0, 0, 0, 0);
            studio.Shoot<ChangeSceneUI_UIView>(game, $"{look}-closing", settleSeconds: 0.25f);
            // The waits run on from each other, so the three pictures fall at about 0.25, 0.65 and
            // 1 second.
            studio.Shoot<ChangeSceneUI_UIView>(game, look, settleSeconds: 0.4f);
            studio.Shoot<ChangeSceneUI_UIView>(game, $"{look}-opening", settleSeconds: 0.35f);
            game.WaitForPlay();
        }
    }
}
