/*
 * Checks the guides laid over the level screen: a hand that shows where to tap, a tip with text,
 * and a mask with a hole. The tests start a game at a level or with a special good that brings up
 * a guide, follow it with TapHand, and compare screen rectangles or the set of buttons that
 * respond. Hand and tip are animated or moved by a resize, so several tests step the game before
 * they measure. Tappable and AssertGuideIsOver hold the checks shared between tests.
 */
using Sundries.Tests.Board;

namespace Sundries.Tests.UI;

public sealed class HudGuideTests
{
    [Theory]
    [InlineData(960)]
    [InlineData(1200)]
    public void A_new_player_wins_by_following_the_hand_which_the_tip_never_covers(int heightAfterFirstTap)
    {
        using var game = HeadlessGame.Start(GameSetup.NewPlayer).WaitForPlay().TapHand();
        // Resizing after the first tap forces a new layout in the middle of the guide. With 1200
        // the later hand and tip positions have to fit a taller screen than the earlier ones.
        game.Runtime.Resize(new Viewport(540, heightAfterFirstTap));

        // Each round steps one frame, checks the tip against the goods that can be taken, and taps
        // where the hand points. The loop ends once no hand is shown, which must leave the level
        // finished with no block on the board.
        while (game.Step().HandPoint() is not null)
        {
            var tip = game.Find<Panel>("GuideTipCom").ScreenBounds;
            Assert.DoesNotContain(game.TakeableGoods(), good => tip.Contains(game.FindTapPoint(good)!.Value));
            game.TapHand();
        }

        game.WaitUntil(() => game.Board.isGameOver);
        Assert.Equal(0, game.Board.GetCurrentAllBlockNum());
        Assert.Empty(game.FindAll("GuideTipCom"));
    }

    /// <summary>
    /// Levels 3, 5, 7 and 9 each introduce one prop, in button order.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 3)]
    [InlineData(9, 4)]
    public void A_new_prop_is_all_that_can_be_tapped_until_it_has_been_tried(int level, int prop)
    {
        using var game = HeadlessGame.Start(level).StartLevel().Wait(1);
        Assert.Equal([$"Prop{prop}"], Tappable(game));

        game.TapHand();

        // The guided tap spends one of the stock, leaving 2 on the button.
        Assert.Equal("2", game.TextOf($"Prop{prop}/title"));
        // After the trial the pause button and the props introduced so far respond. At level 7
        // these are PauseBtn, Prop1, Prop2 and Prop3.
        Assert.Equal(["PauseBtn", .. Enumerable.Range(1, prop).Select(i => $"Prop{i}")], Tappable(game));
        Assert.Null(game.HandPoint());
    }

    [Theory]
    [InlineData(3, 960)]
    [InlineData(5, 960)]
    [InlineData(7, 960)]
    [InlineData(9, 960)]
    [InlineData(9, 1200)]
    public void A_new_props_tip_lies_on_the_tray_between_the_shelves_and_the_hand(int level, int height)
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = level, Size = new Viewport(540, height) });
        var (board, hud) = (game.StartLevel().Wait(1).Board, game.Hud());
        var tip = hud.m_GuideTipCom.ScreenBounds;

        // Goods without a view on the board are dropped by OfType, so only those on display are
        // measured.
        var goods = board.Goods.blocks.SelectMany(layer => layer).Select(board.FindBlockGo).OfType<GoodView>();
        // Screen Y grows downwards, so the largest LeftDown.Y is the lowest edge of the goods, and
        // the tip must begin at or below it.
        Assert.InRange(goods.Max(view => view.LeftDown.Y), 0, tip.Y);
        var (trayTop, trayBottom) = (board.Stage.ToScreen(board.Stage.Top).Y, board.Stage.ToScreen(board.Stage.Bottom).Y);
        Assert.InRange((trayTop + trayBottom) / 2, tip.Y, tip.YMax);
        var hand = hud.Children.OfType<UI_GuideHandAniCom>().Single();
        // One hand's width above the hand's position is taken as the upper limit of the hand, and
        // the tip must end before it.
        Assert.InRange(tip.YMax, 0, hud.ToScreenPoint(hand.Position - new Vector2(0, hand.Width)).Y);
    }

    [Fact]
    public void The_hand_and_the_hole_stay_on_a_special_good_through_a_resize()
    {
        using var game = HeadlessGame.Start(new GameConfigData().AutoAddTimeLevel);
        game.Install(SampleLevel.Rows("333", "333")).StartLevel(clockBoost: 1);

        game.Runtime.Resize(new Viewport(360, 800));
        // The step lets the guide follow the new size before the hand is read.
        var hand = game.Step().HandPoint()!.Value;

        Assert.Equal(BlockType.timeBlock, game.Board.FindGoodAt(hand)?.Good.blockType);
        // No widget is hit at the hand, so the tap passes through the hole in the mask and reaches
        // the board.
        Assert.Null(game.Root.HitTest(hand));
        Assert.False(game.TapHand().Hud().m_GuideMask.IsShown);
    }

    [Fact]
    public void The_conveyors_guide_ends_with_a_tap_anywhere()
    {
        using var game = HeadlessGame.Start(new GameConfigData().ConveyorLevel).StartLevel();
        // The guide pauses the board, which marks the moment its first hand can be tapped. The
        // arrow is the next stage and appears after that tap.
        game.WaitUntil(() => game.Board.isGamePause).TapHand().Wait(2);
        Assert.True(game.Hud().m_GuideArrowAniCom.IsShown);

        game.Tap(new Vector2(270, 900));

        AssertGuideIsOver(game);
    }

    [Fact]
    public void The_locks_guide_takes_two_taps_even_in_its_hole()
    {
        using var game = HeadlessGame.Start(new GameSetup().InDungeon(look: 2));
        var hud = game.StartLevel(SampleLevel.Of(LevelKind.Dungeon)).Hud();
        // A later child is drawn over an earlier one, so the tip must follow the mask or it would
        // be darkened by it.
        Assert.True(hud.IndexOf(hud.m_GuideTipCom) > hud.IndexOf(hud.m_GuideMask));

        // A tap in the hole only moves the guide on to its second text. The next tap ends it.
        game.Tap(hud.m_GuideMask.Mask!.ScreenBounds.Center);
        Assert.Equal(BaseUIView.GetLang("下方锁指引2"), hud.m_GuideTipCom.m_n1.Text);
        game.TapHand();

        AssertGuideIsOver(game);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_locks_guides_hand_points_at_the_locks_whole_within_the_screen(int locks)
    {
        using var game = HeadlessGame.Start(new GameSetup().InDungeon(look: 2));
        var hud = game.StartLevel(SampleLevel.Of(LevelKind.Dungeon).With(row => row.conveyorTargetNum = locks)).Hud();
        var (screen, band) = (game.Root.ScreenBounds, hud.m_GuideMask.Mask!.ScreenBounds);

        // The hand is animated, so its picture is checked over 60 frames. A single frame could
        // miss the moment when it reaches furthest.
        foreach (var _ in Enumerable.Range(0, 60))
        {
            var hand = game.Step().Hud().Children.OfType<UI_GuideHandAniCom>().Single().m_n0.ScreenBounds;
            Assert.True(hand.X >= screen.X && hand.XMax <= screen.XMax, $"The hand reaches from {hand.X} to {hand.XMax}");
        }
        Assert.InRange(game.HandPoint()!.Value.X, band.X, band.XMax);
    }

    [Fact]
    public void The_tip_of_a_special_good_on_the_lowest_shelf_lies_clear_of_the_hand()
    {
        using var game = HeadlessGame.Start(new GameConfigData().AutoMagnetLevel);
        game.Install(SampleLevel.Rows("444")).StartLevel(magnetBoost: 1).Wait(1);

        // Both the hand and the tip are read anew in each of 60 frames, because an overlap might
        // last for just part of the animation.
        foreach (var _ in Enumerable.Range(0, 60))
        {
            var hud = game.Step().Hud();
            var hand = hud.Children.OfType<UI_GuideHandAniCom>().Single().m_n0.ScreenBounds;
            Assert.False(hand.Overlaps(hud.m_GuideTipCom.m_n1.ScreenBounds));
        }
        Assert.Equal(BlockType.magnetBlock, game.Board.FindGoodAt(game.HandPoint()!.Value)?.Good.blockType);
    }

    /// <summary>
    /// The result keeps the order of this list, so expected arrays must name the pause button first
    /// and the props by number.
    /// </summary>
    private static string[] Tappable(HeadlessGame game) =>
        [.. new[] { "PauseBtn", "Prop1", "Prop2", "Prop3", "Prop4" }.Where(game.CanTap)];

    /// <summary>
    /// Besides the hidden guide parts, this needs a level where all four props are open, as it
    /// expects five buttons to respond. The last check takes a good, which proves that the board
    /// accepts taps again, and so leaves that good in the tray.
    /// </summary>
    private static void AssertGuideIsOver(HeadlessGame game)
    {
        var hud = game.Hud();
        Assert.False(hud.m_GuideMask.IsShown || hud.m_GuideTipCom.IsShown || hud.m_GuideArrowAniCom.IsShown);
        Assert.Null(game.HandPoint());
        Assert.Equal(5, Tappable(game).Length);
        Assert.Single(game.Tap(game.TakeableGoods()[0]).TrayKinds());
    }
}
