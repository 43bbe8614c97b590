/*
 * Covers how goods are taken by pointer, how the tray groups, collects and unlocks, and how the
 * board reacts to gold coats, developer keys and a resize. The tests tap goods through screen
 * points as a player would, then read the tray's record, which is ahead of the picture. What the
 * scene shows is checked only after WaitForBoard, when flights and collected triples are done.
 */
using static Sundries.Tests.Board.BoardGame;

namespace Sundries.Tests.Board;

public sealed class TapAndTrayTests
{
    [Fact]
    public void Equal_goods_stand_together_and_a_triple_leaves_nothing_behind()
    {
        using var game = Play(NineTriples).TapKinds("12132");
        // A good is put beside its equals and not at the end, so 1, 2, 1, 3, 2 is kept as 11223.
        Assert.Equal("11223", game.TrayKinds());

        game.TapKind(2);
        Assert.Equal("113", game.TrayKinds());

        game.WaitForBoard().WaitForBoard();
        var inTray = game.Board.Stage.TrayContainer.GetAll<GoodView>().OrderBy(view => view.Owner.Position.X).ToList();
        Assert.Equal(24, game.GoodsInScene().Count);
        Assert.Equal([1, 1, 3], inTray.Select(view => view.Good.blockId));
        // The 3 stood in the fifth place and must have closed up to the third slot, index 2, where
        // the pair of 2s was.
        Assert.Equal(game.Board.Stage.BottomGameObject[2].Position.X, inTray[2].Contaner.Position.X, tolerance: 0.01f);
    }

    [Fact]
    public void A_triple_flies_in_front_of_the_tray_and_stays_whole_until_it_bursts()
    {
        // The first two must land before the third is tapped, so that the views are fetched while
        // the finished triple is in flight.
        using var game = Play(NineTriples).TapKind(1, times: 2).WaitForBoard().TapKind(1);
        var triple = game.Board.Stage.TrayContainer.GetAll<GoodView>().Select(view => view.Owner).ToList();
        Assert.Equal(Tray.Triple, triple.Count);
        Assert.All(triple, good => Assert.True(good.LocalPosition.Z < 0));

        // The wait ends as soon as one of the three is destroyed. The others must be gone at that
        // same moment, or the triple would have come apart.
        game.WaitUntil(() => triple.Exists(good => good.IsDestroyed));
        Assert.All(triple, good => Assert.True(good.IsDestroyed));
    }

    [Fact]
    public void Only_a_press_and_release_on_the_same_front_good_takes_it()
    {
        using var game = Play(new SampleLevel(new BoardSketch().Shelf(1, 1, 27, "3333", "...........33").ToMap()));
        var (one, other) = (game.Board.Goods.Front[0], game.Board.Goods.Front[1]);

        // Three attempts follow that must take nothing: a drag from one good to another, a tap on
        // a good behind, and a tap during a pause.
        game.Drag(game.FindTapPoint(one)!.Value, game.FindTapPoint(other)!.Value).WaitForBoard();
        game.Tap(game.GoodsBehind().Single().Good);
        game.Board.PauseGame();
        game.Tap(one);

        Assert.Equal("", game.TrayKinds());
        // A press that took nothing must not leave the good at another size.
        Assert.Equal(Vector3.One, game.Board.FindBlockGo(one)!.Contaner.LocalScale);
    }

    [Fact]
    public void Taps_that_arrive_all_at_once_are_all_taken()
    {
        using var game = Play(NineTriples);
        // Sorted by kind, each three taps in a row make a triple, so the tray never fills up. The
        // points are all found before the first tap moves anything.
        var points = game.TakeableGoods()
            .OrderBy(good => good.blockId).Select(good => game.FindTapPoint(good)!.Value).ToList();

        foreach (var point in points)
        {
            game.Runtime.Input.Push(new InputEvent(InputKind.Press, point));
            game.Runtime.Input.Push(new InputEvent(InputKind.Release, point));
        }
        // There are 27 presses and 27 releases, and the 54 steps allow one for each event.
        game.Step(2 * points.Count);

        Assert.Equal(0, game.Board.GetCurrentAllBlockNum());
    }

    /// <summary>
    /// Two locks take two of the seven slots, so the tray is full at five.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(2, 5)]
    public void A_full_tray_takes_nothing_more_and_the_continue_frees_three_slots(int locks, int room)
    {
        using var game = Play(NineTriples.With(row => row.conveyorTargetNum = locks)).FillTray();

        // Neither a tap nor the hint may get a good into a full tray.
        game.Tap(game.TakeableGoods()[0]);
        game.Board.MagnetBlock();
        Assert.Equal(room, game.Board.Tray.Count);

        // The level is continued from the window that offers it, so that window has to be there
        // first.
        game.WaitFor<LevelFailedUIWin_UIView>();
        game.Continue().WaitForBoard();
        Assert.Equal((3, false, 1), (game.Board.FreeSlots, game.Board.isGameOver, game.Board.levelFailedCount));
        Assert.True(game.PlayToEnd());
    }

    [Fact]
    public void A_finished_target_opens_a_lock_and_the_tray_moves_up()
    {
        using var game = Play(NineTriples.With(row => row.conveyorTargetNum = 2)).TapKinds("5111");
        Assert.False(game.Board.CanPropClick());

        game.WaitForBoard().WaitForBoard();

        var slots = game.Board.Stage.BottomGameObject;
        // Locks open from the right: the second slot is free and the first still shut. The
        // left-over 5 then moves to the second slot.
        Assert.Equal([1, 0], slots.Take(2).Select(slot => slot.Children.Count));
        Assert.Equal(
            slots[1].Position.X,
            game.Board.Stage.TrayContainer.GetAll<GoodView>().Single().Contaner.Position.X, 0.01f);
    }

    [Fact]
    public void A_gold_coat_wears_only_while_it_could_be_taken()
    {
        // The sketch holds 7 + 1 + 4 = 12 goods, the same number as goldGoodNum below, so all are
        // coated. With one kind for the width, any three of them make a triple.
        var map = new BoardSketch().Shelf(1, 1, 27, "3333333", "3").Shelf(1, 9, 8).Box(2, 9, "3333")
            .ToMap(kindsPerWidth: 1);
        using var game = Play(new SampleLevel(map).With(row =>
        {
            row.goldGoodNum = 12;
            row.specialMode = [GameEntry.ConfigManager.goodModelInfoDic.Values
                .First(m => m is { modeWidth: 3, isCanGold: 1 }).id];
        }));
        var board = game.Board;
        var (front, behind, box) = (board.Goods.Front.ToList(), board.Goods.blocks[1][0], board.Goods.boxBlocks[0]);

        game.Tap(box[0]);
        // One taken good wears the coat of a free front good from 4 to 3. The covered good keeps
        // its 4.
        Assert.Equal((3, 4, 4), (board.GetGoldHits(front[0]), board.GetGoldHits(behind), board.GetGoldHits(box[0])));

        game.Tap(front[1]).Tap(front[2]).Tap(front[3]).Tap(front[4]);
        // Four more taps bring the front coat from 3 to 0 and not below, while the good behind it
        // is still covered and unworn.
        Assert.Equal((4, 0, 4), (board.collectGoldCount, board.GetGoldHits(front[0]), board.GetGoldHits(behind)));
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    [InlineData(true, false, 1)]
    public void The_developer_keys_need_the_option_a_level_and_nobody_typing(
        bool developer, bool isTyping, int shuffles)
    {
        using var game = HeadlessGame.Start(
            new GameSetup { Level = QuietLevel, Options = new() { Offline = true, Developer = developer } });

        // These presses come before there is a level and must do nothing, which is why the last
        // row expects one shuffle and not two.
        game.Press(Key.R).Press(Key.C).StartLevel(NineTriples);
        if (isTyping)
            game.Root.AddChild(new InputField()).TakeFocus();
        game.Press(Key.R);

        Assert.Equal(shuffles, game.Data.AnalysisData.Counters.TotalMess);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    public void The_board_fills_the_space_between_the_top_bar_and_the_tray_after_a_resize(int width, int height)
    {
        using var game = Play(SampleLevel.Of(LevelKind.Plain));

        game.Runtime.Resize(new Viewport(width, height));

        // Screen Y grows downwards, so the smallest RightTop.Y is the board's upper edge and the
        // largest LeftDown.Y its lower one. The side margins may take up to 8 percent of the
        // width, about 43 of 540.
        var front = game.Board.Goods.Front.Select(good => game.Board.FindBlockGo(good)!).ToList();
        Assert.InRange(front.Min(view => view.LeftDown.X), 0, 0.08f * width);
        Assert.InRange(front.Max(view => view.RightTop.X), 0.92f * width, width);
        Assert.True(front.Min(view => view.RightTop.Y) > 0.25f * width);
        Assert.True(front.Max(view => view.LeftDown.Y) < game.Board.Stage.ToScreen(game.Board.Stage.Top).Y);
    }
}
