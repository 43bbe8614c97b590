/*
 * Uses the props and the boosts of a level start on a headless board and compares the tray, the
 * goods left and the clocks with worked numbers. Play and Arrive set the board up, taps and prop
 * calls change its records, and waiting lets the goods land and time pass. Records are often read
 * before the wait and the scene after it, so moving a wait changes what a test proves.
 */
using static Sundries.Tests.Board.BoardGame;

namespace Sundries.Tests.Board;

public sealed class PropTests
{
    /// <summary>
    /// The tray has seven slots. In "12345" all groups are equal, so the leftmost kind 1 gets its
    /// two missing goods, while "123456" leaves one slot where two are needed and nothing happens.
    /// An empty tray gets a whole triple from the board.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("122", "1")]
    [InlineData("1122", "22")]
    [InlineData("12345", "2345")]
    [InlineData("123456", "123456")]
    public void The_hint_completes_the_leftmost_largest_group_if_there_is_room(string before, string after)
    {
        using var game = Play(NineTriples).TapKinds(before);

        game.Board.MagnetBlock();

        Assert.Equal(after, game.TrayKinds());
        // Goods in the tray count too, so the taps leave the number at 27 and only a finished
        // triple brings it to 24.
        Assert.Equal(before.Length == 6 ? 27 : 24, game.Board.GetCurrentAllBlockNum());
    }

    [Fact]
    public void The_withdraw_returns_the_last_good_taken_to_its_place()
    {
        using var game = Play(SampleLevel.Of(LevelKind.Boxes, kinds: 4));
        var board = game.Board;
        var (loose, boxed) = (board.Goods.Front[0], board.Goods.boxBlocks[1][0]);
        // ToList reads the places now. A lazy query would be read after the goods had moved and
        // would compare the end with itself.
        var places = new[] { loose, boxed }.Select(good => board.FindBlockGo(good)!.Owner.ToWorld).ToList();
        game.Tap(loose).Tap(boxed).WaitForBoard();

        board.RevertBlock();
        // The boxed good was taken last and goes back first, so the loose one is still in the
        // tray.
        Assert.Equal([loose], board.Tray.bottomBlocks);
        board.RevertBlock();
        game.Wait(1);

        Assert.Equal(places, new[] { loose, boxed }.Select(good => board.FindBlockGo(good)!.Owner.ToWorld));
        Assert.Equal(GoodView.Home.Rotation, board.FindBlockGo(loose)!.Contaner.LocalRotation);
        Assert.Equal(2, game.Tap(loose).Tap(boxed).Board.Tray.Count);
    }

    [Fact]
    public void The_freeze_lasts_fifteen_uncovered_seconds_while_the_belt_runs_on()
    {
        using var game = Play(SampleLevel.Of(LevelKind.Conveyor));
        var board = game.Board;
        var (left, beltClock) = (board.stopWatchTime, board.gameRunTimeWithForzen);

        board.FreezeStopWatch();
        game.Wait(5).Board.PauseGame();
        game.Wait(5).Board.StopPauseGame();
        // The waits add up to 5 + 12 = 17 seconds outside the pause. The freeze covers 15 of them,
        // so the timer loses 2 while the belt's clock gains all 17.
        game.Wait(12);

        Assert.Equal(left - 2, board.stopWatchTime, tolerance: 0.05f);
        Assert.Equal(beltClock + 17, board.gameRunTimeWithForzen, tolerance: 0.05f);
    }

    [Fact]
    public void A_freeze_is_kept_while_a_continue_is_offered()
    {
        using var game = Play(NineTriples);
        game.Board.FreezeStopWatch();
        var left = game.Board.stopWatchTime;

        // Twenty seconds in the lost level would use up the freeze if it ran on there. After the
        // continue 10 seconds pass frozen, and the 6 below make 16, one more than the freeze
        // lasts.
        game.FillTrayWithUnlikeGoods().Wait(20).Continue().Wait(10);

        Assert.Equal((left, true), (game.Board.stopWatchTime, game.Board.gameStageUI!.IsGameFrozenPlaying()));
        Assert.True(game.Wait(6).Board.stopWatchTime < left);
    }

    [Fact]
    public void Withdrawn_belt_goods_come_back_first_and_in_order()
    {
        using var game = Play(SampleLevel.Of(LevelKind.Conveyor, kinds: 4)).Wait(8);
        var taken = game.TakeableGoods().Where(good => good.IsFromBelt).TakeLast(2).ToList();
        game.Tap(taken[0]).Tap(taken[1]);
        // Copied after the two taps, so that whatever Except leaves below has joined the belt
        // since then. The first two of those must be the withdrawn goods, the last one taken in
        // front.
        var earlier = game.Board.BeltGoods.ToList();

        game.Board.RevertBlock();
        game.Board.RevertBlock();
        game.Wait(4);

        Assert.Equal([taken[1], taken[0]], game.Board.BeltGoods.Except(earlier).Take(2));
    }

    [Fact]
    public void The_shuffle_deals_anew_and_blocks_taps_until_the_goods_have_landed()
    {
        using var game = Play(NineTriples);
        // Keeps each good's place by the good itself, since the shuffle changes ract on the same
        // objects.
        var before = game.Board.Goods.All.ToDictionary(good => good, good => good.ract);

        game.Board.Routines.Start(game.Board.RemapBlock());

        Assert.False(game.Board.CanPropClick());
        // A deal can put a good back where it was, so the test asks for more than 15 moved goods
        // and not for all 27.
        Assert.True(game.Board.Goods.All.Count(good => good.ract != before[good]) > 15);
        Assert.Equal(27, game.Wait(0.5f).TakeableGoods().Count);
    }

    /// <summary>
    /// In "112" the pair of kind 1 is largest and is completed. In "12" both groups have one good,
    /// and the magnet good takes the right one, where the hint would take the left.
    /// </summary>
    [Theory]
    [InlineData("112", "2")]
    [InlineData("12", "1")]
    public void A_magnet_good_collects_the_rightmost_largest_group(string before, string after)
    {
        using var game = ArriveWithRoomForBoosts().StartLevel(magnetBoost: 2).TapKinds(before);

        game.TapKind(Block.MagnetKind);
        Assert.Equal((after, false), (game.TrayKinds(), game.Board.CanPropClick()));

        Assert.Equal(24 + 2, game.WaitForBoard().GoodsInScene().Count);
    }

    [Fact]
    public void A_magnet_that_collects_a_locks_only_triple_opens_that_lock()
    {
        // Nine kinds of one triple each: the first two are the targets, and no other triple of either is left.
        using var game = ArriveWithRoomForBoosts(row => row.conveyorTargetNum = 2)
            .StartLevel(magnetBoost: 2).TapKinds("113");
        var anchors = game.Board.Stage.BottomGameObject;

        // The last good closes up at once, but beside the lock, which is still shut.
        game.TapKind(Block.MagnetKind).Wait(0.3f);
        // Both locks still hang on the first two slots, so the good stands at index 2, the first
        // open one.
        Assert.Equal((2, 2), (anchors.Take(2).Count(slot => slot.Children.Count > 0), AnchorOfTrayGood()));

        game.WaitForBoard();
        Assert.Equal([0, 3], game.Board.GetConveyorTargetNum());
        // One of the seven slots is still locked and one holds the good, which leaves five free.
        Assert.Equal((1, 5), (game.Board.GetUnCollectedGoodNum(), game.Board.FreeSlots));
        Assert.Equal((1, 1), (anchors.Take(2).Count(slot => slot.Children.Count > 0), AnchorOfTrayGood()));

        // Finds the slot whose anchor is nearest in X to the one good the tray still records.
        // Views of collected goods may still be in the container, so they are filtered out by the
        // record, and Single fails if more or fewer than one remain.
        int AnchorOfTrayGood()
        {
            var x = game.Board.Stage.TrayContainer.GetAll<GoodView>()
                .Single(view => game.Board.Tray.bottomBlocks.Contains(view.Good)).Contaner.Position.X;
            return anchors.Index().MinBy(slot => MathF.Abs(slot.Item.Position.X - x)).Index;
        }
    }

    [Fact]
    public void A_win_streak_collects_a_triple_for_each_win()
    {
        using var game = Arrive(NineTriples).StartLevel(winStreak: 3).WaitForBoard();

        // Three wins collect three triples, so 27 - 9 = 18 goods are left in the records and in
        // the scene alike.
        Assert.Equal((18, 18), (game.Board.GetCurrentAllBlockNum(), game.GoodsInScene().Count));
    }

    [Fact]
    public void A_clock_good_adds_ten_seconds_and_holds_the_timer_while_they_are_counted()
    {
        using var game = ArriveWithRoomForBoosts().StartLevel(clockBoost: 2);
        var left = game.Board.stopWatchTime;

        game.TapKind(Block.ClockKind).Wait(2.45f);

        // Ten seconds are added, and of the 2.45 waited only about one is charged, because the
        // timer is held for the rest.
        Assert.Equal(left + 10 - 1, game.Board.stopWatchTime, tolerance: 0.1f);
        Assert.Equal("", game.TrayKinds());
    }

    /// <summary>
    /// The goods hang on a wall, so that the only shelf, and with it every special good, is apart from them.
    /// </summary>
    private static HeadlessGame ArriveWithRoomForBoosts(Action<LevelInfo>? settings = null)
    {
        var map = new BoardSketch()
            .Shelf(1, 1, 27, "333333333").Shelf(1, 9, 27, "333333333").Shelf(1, 17, 27, "333333333")
            .Shelf(1, 25, 27).ToMap();
        // The three filled shelves were added first, so this removes them and keeps the empty one
        // at 25. The goods are already placed in the map and stay.
        map.Shelves.RemoveRange(0, 3);
        return Arrive(new SampleLevel(map) { Settings = settings });
    }
}
