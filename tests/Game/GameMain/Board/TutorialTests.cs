/*
 * Checks when a tutorial guide appears, what it locks and what ends it. LevelOf finds the main
 * level at which a guide is due, and the test starts that level and reads the guide from its
 * effects: how many goods can be taken and whether the timer stands still. GetPropGuide then tells
 * whether the guide counts as seen, which decides if a later start shows it again.
 */
using static Sundries.Tests.Board.BoardGame;

namespace Sundries.Tests.Board;

public sealed class TutorialTests
{
    private static readonly GameConfigData Levels = new();

    [Fact]
    public void The_first_level_has_its_kinds_in_rows_and_no_time_limit()
    {
        // The row allows a time of 1, yet the level can be won after a wait of 3 seconds, so the
        // limit is not applied at main level 1.
        using var game = Play(SampleLevel.Rows("333", "333", "333").With(row => row.gameTime = 1), mainLevel: 1)
            .Wait(3);

        Assert.All(game.Board.Goods.Front.GroupBy(good => good.ract.Y), row =>
            Assert.Single(row.DistinctBy(good => good.blockId)));
        Assert.True(game.PlayToEnd());
    }

    /// <summary>
    /// The guide for the withdraw takes one good into the tray by itself, so that there is
    /// something to put back.
    /// </summary>
    [Theory]
    [InlineData(Guide.Hint, 0)]
    [InlineData(Guide.Withdraw, 1)]
    [InlineData(Guide.Shuffle, 0)]
    [InlineData(Guide.Freeze, 0)]
    public void A_prop_guide_holds_the_level_until_a_prop_is_used_and_is_shown_once(Guide guide, int inTray)
    {
        using var game = Play(NineTriples, LevelOf(guide)).Wait(2);
        Assert.Empty(game.TakeableGoods());
        Assert.Equal((300, inTray), (game.Board.stopWatchTime, game.Board.Tray.Count));

        // The withdraw is used for all four guides, because any prop ends them and not just the
        // one being taught. It also returns the good that the withdraw's guide took, so each case
        // gets back to 27 goods.
        game.Board.RevertBlock();
        Assert.Equal(27, game.Wait(1).TakeableGoods().Count);
        Assert.True(game.Board.stopWatchTime < 300);

        Assert.Equal(27, game.StartLevel().TakeableGoods().Count);
    }

    [Fact]
    public void The_withdraws_guide_also_locks_the_good_that_its_own_pick_uncovers()
    {
        // With nothing but a box on the board, the guide's own pick brings up the next good in it.
        // That good could not be locked before and would be the one to slip through.
        var onlyABox = new BoardSketch().Shelf(1, 1, 8).Box(2, 1, "333").ToMap();

        using var game = Play(new SampleLevel(onlyABox), LevelOf(Guide.Withdraw)).Wait(1);

        Assert.Equal((1, 0), (game.Board.Tray.Count, game.TakeableGoods().Count));
    }

    [Fact]
    public void A_prop_guide_waits_for_a_visit_with_stock()
    {
        using var game = Arrive(NineTriples, LevelOf(Guide.Hint));
        // Without a hint in stock the guide is skipped and not marked as seen, so it can still
        // come on a later visit.
        game.Data.PlayerGameData.SetTipProp(0);

        Assert.NotEmpty(game.StartLevel().TakeableGoods());
        Assert.False(GameController.GetPropGuide(Guide.Hint));
    }

    [Theory]
    [InlineData(Guide.Magnet, 2, 0, BlockType.magnetBlock)]
    [InlineData(Guide.Clock, 0, 2, BlockType.timeBlock)]
    public void A_boost_guide_lets_only_its_good_be_taken(Guide guide, int magnet, int clock, BlockType type)
    {
        // The arguments are the win streak, the magnet boost and the clock boost, in that order.
        using var game = Arrive(NineTriples, LevelOf(guide)).StartLevel(0, magnet, clock);

        var only = Assert.Single(game.TakeableGoods());
        Assert.Equal(type, only.blockType);

        Assert.True(game.Tap(only).WaitForBoard().TakeableGoods().Count > 10);
        Assert.False(game.Board.isStopCountTime);
    }

    [Theory]
    [InlineData(960)]
    [InlineData(1200)]
    public void The_conveyor_guide_stops_the_third_good_in_view_even_after_a_pause(int screenHeight)
    {
        using var game = Arrive(SampleLevel.Of(LevelKind.Conveyor), LevelOf(Guide.Conveyor));
        game.Runtime.Resize(new Viewport(540, screenHeight));
        var board = game.StartLevel().Board;
        // Ten paused seconds must not count towards the moment at which the guide stops the belt.
        board.PauseGame();
        game.Wait(10).Board.StopPauseGame();

        // It is the guide that pauses the game this time. Its goods are for looking at, so the tap
        // takes nothing and the pause stays.
        game.WaitUntil(() => board.isGamePause).Tap(board.BeltGoods[0]).WaitForBoard();
        Assert.Equal(("", true), (game.TrayKinds(), board.isGamePause));

        board.StopGuideConceyor();
        Assert.Equal((true, false), (GameController.GetPropGuide(Guide.Conveyor), board.isGamePause));
        Assert.Single(game.Tap(board.Goods.Front[0]).Board.Tray.bottomBlocks);
    }

    [Theory]
    [InlineData(1, Guide.Conveyor, LevelKind.Conveyor)]
    [InlineData(2, Guide.TrayLocks, LevelKind.TrayLocks)]
    public void A_dungeon_teaches_its_look_until_the_guide_has_been_seen_to_its_end(
        int look, Guide guide, LevelKind kind)
    {
        var level = SampleLevel.Of(kind) with { Mode = GameMode.dungeon };
        using var game = HeadlessGame.Start(new GameSetup().InDungeon(look));
        game.StartLevel(level).WaitUntil(() => game.HandPoint() is not null).TapHand();

        // The first visit was left after one tap on the hand, before the guide's end, so it has to
        // appear again.
        var board = game.StartDungeonLevel(0).WaitUntil(() => game.HandPoint() is not null).Board;
        var left = board.stopWatchTime;
        // The second tap on the hand still does not finish the guide: the timer has not moved and
        // nothing is recorded. Only the tap in the middle of the screen below ends it.
        game.Wait(2).TapHand().Wait(2);
        Assert.Equal((left, false), (board.stopWatchTime, GameController.GetPropGuide(guide)));

        game.Tap(Viewport.Current.Size / 2).Wait(1);
        Assert.True(GameController.GetPropGuide(guide) && board.stopWatchTime < left);
        Assert.Empty(game.EventsNamed("click_guide"));
        Assert.NotEmpty(game.StartDungeonLevel(0).TakeableGoods());
    }

    [Fact]
    public void A_dungeon_whose_first_level_is_passed_teaches_nothing()
    {
        using var game = HeadlessGame.Start(new GameSetup().InDungeon(look: 2));
        // A passed level shows that the player already knows the dungeon, so the guide stays away
        // although it was never seen.
        game.Data.ActivityDungeon.PassedLevel();

        Assert.NotEmpty(game.StartLevel(SampleLevel.Of(LevelKind.Dungeon)).TakeableGoods());
    }

    /// <summary>
    /// A guide without a line of its own gets the conveyor's level, so a new guide needs its own
    /// case here.
    /// </summary>
    private static int LevelOf(Guide guide) => guide switch
    {
        Guide.Hint => Levels.TipLevel,
        Guide.Withdraw => Levels.RetreatLevel,
        Guide.Shuffle => Levels.RemapLevel,
        Guide.Freeze => Levels.FreezeLevel,
        Guide.Magnet => Levels.AutoMagnetLevel,
        Guide.Clock => Levels.AutoAddTimeLevel,
        _ => Levels.ConveyorLevel,
    };
}
