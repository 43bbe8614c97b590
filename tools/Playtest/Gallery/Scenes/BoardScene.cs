/*
 * Plays one sample level of each LevelKind for a few moves and takes its picture, then starts a
 * plain level with boosts and takes two more while they act. Start gives each level a fresh game
 * without guides.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>Each kind of level a few moves in, and the boosts at work.</summary>
internal sealed class BoardScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        foreach (var kind in Enum.GetValues<LevelKind>())
        {
            using var game = Start(studio).StartLevel(SampleLevel.Of(kind, kinds: 5));
            // Taking the good with the lowest count in the tray spreads the moves over different
            // goods; Gold gets one move, the others four.
            for (var move = 0; move < (kind == LevelKind.Gold ? 1 : 4); move++)
                game.Tap(game.TakeableGoods().MinBy(game.CountInTray)!).WaitForBoard();
            studio.Shoot(game.Wait(kind == LevelKind.Conveyor ? 7 : 1), $"board-{kind}");
        }

        using var boosted = Start(studio).Install(SampleLevel.Of(LevelKind.Plain, kinds: 5));
        boosted.StartLevel(winStreak: 3, magnetBoost: 1, clockBoost: 1);
        studio.Shoot(boosted.Wait(0.6f), "board-Magnet");
        studio.Shoot(boosted.WaitForBoard().Wait(0.5f), "board-Boosts");
    }

    private static HeadlessGame Start(Studio studio) =>
        HeadlessGame.Start(studio.Setup.InDungeon(look: 2)).SkipGuides();
}
