/*
 * Checks what the level screen shows during play: clock, title, opening flights, layout around
 * banners and notches, time warning, target counters and passing effects. The tests drive a
 * headless game and read named widgets, mostly through Hud, beside the board's own numbers. Timing
 * matters in many of them, so waits are set just before or after the moment when a state should
 * change. Places and Watch turn a layout and a changing value into lists that can be compared.
 */
using Sundries.Tests.Board;
using Sundries.Tests.CrossPlatform;
using static Sundries.Tests.Board.BoardGame;

namespace Sundries.Tests.UI;

public sealed class HudTests
{
    private const int AllPropsOpen = 10;

    private static SampleLevel TwoLocks => NineTriples.With(row => row.conveyorTargetNum = 2);

    [Fact]
    public void The_countdown_is_cut_to_whole_seconds()
    {
        using var game = Play(NineTriples);
        (float Left, string Text)[] cases =
            [(75.9f, "01:15"), (9.99f, "00:09"), (60, "01:00"), (600, "10:00"), (6000, "100:00"), (-0.01f, "00:00")];

        // Fractions are dropped, not rounded: 75.9 gives 01:15. Minutes go on past 99 without
        // turning into hours, and a clock slightly below zero still reads 00:00.
        foreach (var (left, text) in cases)
        {
            game.Board.gameStageUI!.RefreshTimeCom(left);
            Assert.Equal(text, game.TextOf("TimeCom/Title"));
        }
    }

    [Theory]
    [InlineData(GameMode.normal, 1, "Lv.2", "Hard")]
    [InlineData(GameMode.normal, 2, "Lv.2", "Super Hard")]
    [InlineData(GameMode.daily, 0, "Jun 1", "")]
    [InlineData(GameMode.dungeon, 0, "Lv.1", "")]
    public void A_level_starts_under_its_title_with_all_its_time(
        GameMode mode, int hard, string title, string difficulty)
    {
        using var game = Play(NineTriples.With(row => row.levelHard = hard) with { Mode = mode });

        var plaque = game.Hud().m_LevelCom;
        Assert.Equal((title, difficulty), (plaque.m_Title.Text, plaque.m_HardText.Text));
        // The tolerance allows for the few frames that pass between the start of play and this
        // reading.
        Assert.Equal(game.Board.levelInfo.gameTime, game.Board.stopWatchTime, tolerance: 0.1f);
        Assert.Equal(mode == GameMode.daily, game.Hud().m_DailyTopBg.IsShown);
    }

    /// <summary>
    /// With two targets the opening takes 2.1 seconds instead of 0.5, as the targets have to reach
    /// their places too.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(2, 2.1f)]
    public void Play_starts_when_the_parts_are_home_even_if_the_window_changes_on_their_way(int targets, float seconds)
    {
        var level = NineTriples.With(row => row.conveyorTargetNum = targets);
        using var game = Arrive(level, AllPropsOpen);
        // The level is opened directly so that the test can look into the opening, before play has
        // started.
        game.Board.OpenGame(isFailUI: false, isReOpen: false, id: 0, 0, 0, 0);
        game.WaitForClosing<ChangeSceneUI_UIView>();
        Assert.False(game.CanTap("PauseBtn") || game.CanTap("Prop1"));

        game.Runtime.Resize(new Viewport(450, 1000));
        // The two waits bracket the start within 0.1 seconds on either side. For 0.5 seconds, play
        // has not begun at 0.4 and has at 0.6, so the resize neither delays nor hastens it.
        Assert.False(game.Wait(seconds - 0.1f).Board.HasPlayStarted);
        Assert.True(game.Wait(0.2f).Board.HasPlayStarted);

        // Taken before the level is started again at the new size. That second start has no resize
        // in it, so its places are the ones the disturbed opening should have reached.
        var afterResize = Places(game);
        Assert.Equal(Places(game.StartLevel(level).Wait(0.2f)), afterResize);
        Assert.True(game.CanTap("PauseBtn") && game.CanTap("Prop1"));
    }

    [Theory]
    [InlineData(false, 140)]
    [InlineData(true, 0)]
    public void The_props_make_room_for_a_banner(bool ownsNoAds, float lift)
    {
        using var game = Play(NineTriples);
        // Read before the banner is switched on, as the position to compare with. The level is
        // then started again to lay the screen out anew.
        var usual = game.Hud().m_Prop4.RootCenter.Y;
        (game.Data.GameConfigData.BannerSwitch, game.Data.PlayerGameData.NoAd) = (1, ownsNoAds);

        game.StartLevel(NineTriples);

        // Y grows downwards, so a lift of 140 is subtracted. A player who owns NoAd gets no
        // banner, and the prop stays put.
        Assert.Equal(usual - lift, game.Hud().m_Prop4.RootCenter.Y, tolerance: 0.1f);
    }

    [Fact]
    public void The_controls_keep_clear_of_a_notch_and_the_backdrops_reach_under_it()
    {
        // The faked phone reports a notch 40 high.
        var phone = new FakeActivity { Answers = { ["getNotchHeight"] = 40 } };
        using var game = phone.Start().StartLevel(NineTriples);
        game.Runtime.Resize(new Viewport(540, 1200));

        var hud = game.Step().Hud();

        Assert.True(hud.m_PauseBtn.ScreenBounds.Y >= 40);
        // The backdrops must fill the whole viewport from its top edge, or a bare strip would show
        // beside the notch.
        Assert.All(
            new Widget[] { hud.m_Mask, hud.m_CountTime, hud.m_Frost, hud.m_GuideMask },
            backdrop => Assert.Equal(new Rect(0, 0, 540, 1200), backdrop.ScreenBounds));
    }

    [Fact]
    public void The_warning_waits_for_a_freeze_and_a_pause_and_ends_with_the_time()
    {
        // 11 seconds start without the warning, and after 4 seconds of play, at about 7, it is
        // running.
        using var game = Play(NineTriples.With(row => row.gameTime = 11), AllPropsOpen);
        var hud = game.Hud();
        Assert.False(hud.m_t1.IsPlaying);
        Assert.True(game.Wait(4).Hud().m_t1.IsPlaying);

        // The freeze stops the warning m_t1 and runs m_t0 in its place.
        game.Tap("Prop4").Wait(5);
        Assert.Equal((true, false), (hud.m_t0.IsPlaying, hud.m_t1.IsPlaying));
        // The pause of 30 seconds is longer than the freeze. If the freeze went on during it, or
        // the clock did, the 7 seconds expected below would not be left.
        game.Tap("PauseBtn").Wait(30).Tap("Btn_Resume");

        game.WaitUntil(() => !hud.m_t0.IsPlaying);
        Assert.Equal(7, game.Board.stopWatchTime, tolerance: 0.2f);
        // A second pause, now during the warning, must not use up time either: the warning has to
        // end together with the clock, at zero.
        game.Wait(1).Tap("PauseBtn").Wait(30).Tap("Btn_Resume");
        game.WaitUntil(() => !hud.m_t1.IsPlaying);
        Assert.Equal(0, game.Board.stopWatchTime, tolerance: 0.2f);
    }

    [Fact]
    public void A_clock_good_puts_the_warning_off()
    {
        using var game = Arrive(SampleLevel.Rows("333", "333").With(row => row.gameTime = 10), AllPropsOpen);
        game.StartLevel(clockBoost: 1).Wait(4);

        // About 6 seconds are left when the clock good is taken. Its 10 seconds lift the time out
        // of the warning, which comes back when the clock runs low again.
        game.Tap(game.TakeableGoods().First(good => good.blockType == BlockType.timeBlock)).Wait(1.2f);

        Assert.Equal(("+10s", "00:15"), (game.TextOf("Text_Num"), game.TextOf("TimeCom/Title")));
        Assert.False(game.Hud().m_t1.IsPlaying);
        Assert.True(game.WaitUntil(() => game.Board.stopWatchTime < 1).Hud().m_t1.IsPlaying);
    }

    [Fact]
    public void A_target_counts_down_as_its_goods_land_and_then_opens_one_lock()
    {
        using var game = Play(TwoLocks);
        var items = game.Hud().m_TargetEliminateCom.m_TargetList.Children.Cast<UI_TargetEliminateItem>().ToList();
        // The first item counts all 27 goods of the nine triples, the other two count one target
        // kind each.
        Assert.Equal(["27", "3", "3"], items.Select(item => item.m_TargetNum.Text));

        // The last target key belongs to the last item in the list, items[2].
        game.TakeTripleOf(game.Board.conveyorTargets.Keys.Last());
        var counts = Watch(game, () => items[2].m_TargetNum.Text, seconds: 3);

        // One step for each good that lands. Had the count followed the taps, or dropped by three
        // at once, the list would differ.
        Assert.Equal(["3", "2", "1", "0"], counts);
        Assert.Equal("24", items[0].m_TargetNum.Text);
        Assert.Equal([0, 0, 1], items.Select(item => item.m_IsClear.SelectedIndex));
        Assert.Single(game.Audio.Names, "target");
        Assert.Equal((6, true), (game.Board.FreeSlots, game.Board.CanPropClick()));
    }

    [Fact]
    public void Overlapping_flights_never_raise_a_count()
    {
        using var game = Play(SampleLevel.Of(LevelKind.Conveyor), AllPropsOpen);
        var item = (UI_TargetEliminateItem)game.Hud().m_TargetEliminateCom.m_TargetList.Children[0];
        var (kind, before) = game.Board.conveyorTargets.First();

        // The second triple is taken without waiting for the first to land, so flights for the
        // same counter overlap.
        game.TakeTripleOf(kind).TakeTripleOf(kind);
        var counts = Watch(game, () => int.Parse(item.m_TargetNum.Text), seconds: 3);

        // Sorting downwards must not change the list, so a count that jumped back up for a moment
        // would be caught.
        Assert.Equal(counts.OrderDescending(), counts);
        Assert.Equal(before - 6, counts[^1]);
    }

    [Fact]
    public void Progress_and_gold_follow_play_and_every_passing_effect_goes()
    {
        using var game = Play(NineTriples.With(row => row.goldGoodNum = 27));
        var parts = game.Hud().Children.Count;

        // Eight of the nine triples are taken, 24 of 27 goods, so the level is still running when
        // the screen is read.
        game.TapKinds("111222333444555666777888").Wait(3);

        Assert.Equal("24/27", game.TextOf("GameStageProgressBar/title"));
        Assert.NotEqual(0, game.Board.collectGoldCount);
        Assert.Equal($"x{game.Board.collectGoldCount}", game.TextOf("TargetCom/Title"));
        // Effects are added to the screen as children. The same count as before play means that
        // all of them have been removed.
        Assert.Equal(parts, game.Hud().Children.Count);
    }

    [Fact]
    public void A_win_ends_the_frost_and_is_celebrated_twice()
    {
        // The level has a single triple, so it is won while the freeze is still running.
        using var game = Play(SampleLevel.Rows("333"), AllPropsOpen).Tap("Prop4");
        var hud = game.Board.gameStageUI!;

        game.TapKinds("111").WaitFor<LevelSuccessUIWin_UIView>();

        Assert.False(hud.IsGameFrozenPlaying() || hud.mainUI.m_Frost.IsShown);
        Assert.NotNull(hud.mainUI.m_RightEffectLoader.Hosted);
        Assert.Equal(2, game.Audio.Names.Count(name => name == "success"));
    }

    /// <summary>
    /// Centres are rounded to whole units so that tiny differences in floating-point layout don't
    /// count.
    /// </summary>
    private static List<Vector2> Places(HeadlessGame game) =>
        [.. new[] { "LevelCom", "PauseBtn", "Prop1", "TargetList" }
            .Select(name => Vector2.Round(game.Hud().FindAll(name).First().RootCenter))];

    /// <summary>Each value that something takes in turn.</summary>
    private static List<T> Watch<T>(HeadlessGame game, Func<T> read, float seconds)
    {
        // The starting value is recorded before any step, and later ones only when they differ
        // from the last. Neighbours in the list therefore differ, and a value that returns is
        // listed again.
        List<T> values = [read()];
        for (var step = 0; step < Time.StepsIn(seconds); step++)
        {
            game.Step();
            if (!Equals(read(), values[^1]))
                values.Add(read());
        }
        return values;
    }
}
