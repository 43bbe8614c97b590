/*
 * Plays short levels and shoots the in-game HUD at chosen moments. Each Show method starts its own
 * game without guides, sets up a level that leads quickly to the state it wants, and passes the
 * wait before the picture to Shoot. Shots within a method continue the same run, so their waits
 * add up, and changing one moves those after it. The waits are tuned to animations, and need
 * another look when an animation's timing changes.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The HUD in each of its looks, and its effects at their height.</summary>
internal sealed class HudScene : IGalleryScene
{
    /// <summary>Late enough for every prop and mode to be open.</summary>
    private const int LateLevel = 200;

    public void Play(Studio studio)
    {
        ShowProps(studio);
        ShowTime(studio);
        ShowGoldAndWin(studio);
        ShowTargets(studio);
        ShowModes(studio);
        ShowDungeon(studio, look: 1, SampleLevel.Of(LevelKind.Conveyor));
        ShowDungeon(studio, look: 2, SampleLevel.Of(LevelKind.DropShelves).With(row => row.conveyorTargetNum = 3));
    }

    private static HeadlessGame Start(Studio studio, int level = LateLevel) => studio.Start(level).SkipGuides();

    private static void Shoot(Studio studio, HeadlessGame game, string state, float after = 1) =>
        studio.Shoot<GameStageUI_UIView>(game, state, after);

    private static void ShowProps(Studio studio)
    {
        using var game = Start(studio, level: 6);
        // Set before the level starts, so the HUD comes up with none of this prop left.
        game.Data.PlayerGameData.SetRevertProp(0);
        game.StartLevel().Tap("Prop1");
        Shoot(studio, game, "triple", after: 0.55f);
        // Goes past the helper, so this shot has no state name and takes the studio's own settling
        // time.
        studio.Shoot<GameStageUI_UIView>(game.Tap(game.TakeableGoods()[0]));
    }

    private static void ShowTime(Studio studio)
    {
        using var game = Start(studio);
        // With only eleven seconds to play, the time warning is soon due. The clock boost adds the
        // time good that is tapped further down.
        game.Install(SampleLevel.Rows("333", "444", "333").With(row => (row.gameTime, row.levelHard) = (11, 1)));
        Shoot(studio, game.StartLevel(clockBoost: 1), "warning", after: 1.45f);
        Shoot(studio, game.Tap("Prop4"), "frost", after: 5);
        game.Tap(game.TakeableGoods().First(good => good.blockType == BlockType.timeBlock));
        Shoot(studio, game, "clock", after: 0.2f);
        // Follows the same tap as the shot before, so it falls about 0.2 + 0.6 = 0.8 seconds after
        // the clock was taken.
        Shoot(studio, game, "added-time", after: 0.6f);
    }

    private static void ShowGoldAndWin(Studio studio)
    {
        using var game = Start(studio);
        game.StartLevel(SampleLevel.Rows("333", "444").With(row => (row.goldGoodNum, row.levelHard) = (6, 2)));
        Shoot(studio, game.Tap(game.TakeableGoods()[0]), "gold", after: 0.25f);
        game.PlayToEnd(secondsPerTap: 0.1f);
        Shoot(studio, game, "win", after: 0.4f);
    }

    private static void ShowTargets(Studio studio)
    {
        using var game = Start(studio).Install(SampleLevel.Of(LevelKind.Conveyor));
        // The board is opened directly, without StartLevel, so that the intro of the targets can
        // still be caught. WaitForPlay below then makes sure that goods can be taken.
        game.Board.OpenGame(isFailUI: false, isReOpen: false, id: 0, 0, 0, 0);
        Shoot(studio, game, "targets-intro", after: 2);
        // The tip's vanishing marks the end of the intro, whatever its length, and the next wait
        // counts from there.
        game.WaitUntil(() => !game.Hud().m_TargetEliminateCom.m_Tip.Visible);
        Shoot(studio, game, "sliding-in", after: 0.25f);
        // A triple of a kind among the targets is what sends goods flying to the target bar.
        game.WaitForPlay().TakeTripleOf(game.Board.conveyorTargets.Keys.First());
        Shoot(studio, game, "targets-flight", after: 1.15f);

        game.StartLevel(SampleLevel.Rows("333", "444", "555").With(row => row.conveyorTargetNum = 2));
        Shoot(studio, game.TakeTripleOf(game.Board.conveyorTargets.Keys.First()), "lock-flight", after: 1.8f);
        // Comes about 1.8 + 0.45 = 2.25 seconds after the triple, once the flight has reached the
        // lock.
        Shoot(studio, game, "lock-open", after: 0.45f);
    }

    private static void ShowModes(Studio studio)
    {
        using var game = Start(studio);
        Shoot(studio, game.StartLevel(SampleLevel.Of(LevelKind.Daily)), "daily");
        Shoot(studio, game.StartLevel(SampleLevel.Of(LevelKind.DropShelves)), "drop-shelves");

        // Switched on only now, so the two shots above are without a banner, and before
        // StartLevel, so this level begins with it.
        game.Data.GameConfigData.BannerSwitch = 1;
        Shoot(studio, game.StartLevel(SampleLevel.Of(LevelKind.Plain)), "banner");
    }

    private static void ShowDungeon(Studio studio, int look, SampleLevel level)
    {
        using var game = HeadlessGame.Start(studio.Setup.InDungeon(look)).SkipGuides();
        // The mode is replaced whatever kind of level comes in, so belt and drop-shelf samples are
        // both played as dungeon levels.
        game.StartLevel(level with { Mode = GameMode.dungeon });
        Shoot(studio, game.Tap("Prop1"), $"dungeon-{look}", after: 0.55f);
    }
}
