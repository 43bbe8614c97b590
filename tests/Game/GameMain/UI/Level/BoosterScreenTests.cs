/*
 * Tests the window in which boosts are chosen before a level: what goes into the level, what is
 * spent, what can be bought, and how the guide and the win streak behave. Most tests start at home
 * through the WindowGame helpers, open the window, tap selectors and press play. They then compare
 * Boosts, a pair of magnets and clocks, and Purse, whose first number is the coins. In
 * magnetState, 0 is not chosen, 1 a counted magnet and 2 an unlimited one.
 */
using Sundries.Tests.Board;
using static Sundries.Tests.UI.WindowGame;

namespace Sundries.Tests.UI;

public sealed class BoosterScreenTests
{
    /// <summary>
    /// The player starts with three of each, and a chosen counted boost costs one. A second tap on
    /// the same selector takes the choice back, as in the third row, and an unlimited magnet is
    /// used without being chosen or counted.
    /// </summary>
    [Theory]
    [InlineData("", false, 3, 3, "")]
    [InlineData("Magnet Time", false, 2, 2, "if_magnet if_watch")]
    [InlineData("Magnet Time Magnet", false, 3, 2, "if_watch")]
    [InlineData("Magnet Time", true, 3, 2, "if_supermagnet if_watch")]
    public void The_chosen_boosts_go_into_the_level_and_only_counted_ones_are_spent(
        string taps, bool hasUnlimitedMagnet, int magnets, int clocks, string boostsInLevel)
    {
        using var game = AtHome();
        if (hasUnlimitedMagnet)
            game.Data.PlayerGameData.AddAutoClearTime(seconds: 600);
        game.OpenBoosters().Wait(0.5f);
        foreach (var boost in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            game.Tap($"{boost}Selector");

        // Play is pressed repeatedly, and the single level_start event below shows that only one
        // level began.
        game.TapAndMash("PlayBtn", "PlayBtn").WaitForPlay();

        var start = Assert.Single(game.EventsNamed("level_start"));
        // The order of these flags sets the order of the names in the expected text.
        string[] flags = ["if_supermagnet", "if_magnet", "if_watch"];
        Assert.Equal(boostsInLevel, string.Join(' ', flags.Where(flag => (bool)start[flag]!)));
        Assert.Equal(((magnets, clocks), (0, 4)), (game.Boosts(), game.Purse()));
    }

    /// <summary>
    /// When the time runs out the selector falls back to what the level allows: locked at level 5,
    /// open to a tap at StreakLevel.
    /// </summary>
    [Theory]
    [InlineData(5, "locked")]
    [InlineData(StreakLevel, "open")]
    public void An_unlimited_boost_that_runs_out_is_no_longer_chosen(int level, string look)
    {
        using var game = AtHome(level: level);
        game.Data.PlayerGameData.AddAutoClearTime(seconds: 10);
        var screen = game.OpenBoosters().WaitFor<GainUI_UIView>();
        Assert.Equal(2, screen.magnetState);

        // Twelve seconds outlast the ten granted while the window stays open, so it has to notice
        // by itself.
        game.Wait(12);

        var selector = game.Find<UI_BossterSelector>("MagnetSelector");
        Assert.Equal((0, look), (screen.magnetState, selector.m_State.PageName));
        Assert.Equal(look == "open", game.CanTap("MagnetSelector"));
    }

    /// <summary>
    /// The pack costs 180, so 400 coins become 220 however often the button is pressed.
    /// </summary>
    [Fact]
    public void A_bought_pack_is_paid_once_and_chosen()
    {
        using var game = AtHome(coins: 400);
        game.Data.PlayerGameData.SetClockCnt(0);

        game.OpenBoosters().Tap("TimeSelector").TapAndMash("Btn_Purchase", "Btn_Purchase").Wait(1);
        Assert.Equal(["购买局前道具 180 220"], game.Payments());
        Assert.Equal("3", game.TextOf("TimeSelector/Num"));

        // The selector is not tapped again after the purchase. The clocks still go from 3 to 2, so
        // the purchase itself made the choice.
        game.TapPlay();
        Assert.Equal(((3, 2), (220, 4)), (game.Boosts(), game.Purse()));
    }

    /// <summary>
    /// 179 coins are one short of the pack's 180. In a level both windows stay for the player to
    /// return to, while at home both are gone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Too_few_coins_for_a_pack_lead_to_free_coins_and_keep_the_windows_only_in_a_level(bool isInLevel)
    {
        using var game = AtHome(coins: 179);
        game.Data.PlayerGameData.SetAutoClearCnt(0);
        _ = isInLevel ? game.StartLevel().RetryFromPause() : game.OpenBoosters();

        game.Tap("MagnetSelector").Tap("Btn_Purchase").Wait(1).WaitFor<FreeCoinWin_UIView>();

        Assert.Equal((179, 0), (game.Purse().Coins, game.Boosts().Magnets));
        Assert.Equal(isInLevel, game.Showing<GainUI_UIView>() is not null);
        Assert.Equal(isInLevel, game.Showing<PurchasePropUIWin_UIView>() is not null);
    }

    /// <summary>
    /// The first number after the selector is the magnet's expected state and the second the
    /// clock's, so each guide chooses its own boost only.
    /// </summary>
    [Theory]
    [InlineData(12, "MagnetSelector", 1, 0)]
    [InlineData(15, "TimeSelector", 0, 1)]
    public void The_guide_holds_the_player_until_the_new_boost_is_chosen_for_good(
        int level, string selector, int magnet, int clock)
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = level }.WithEvents());
        var screen = game.OpenBoosters().Wait(1).WaitFor<GainUI_UIView>();
        // A tap in the corner neither closes the window nor ends the guide.
        Assert.False(game.Tap(Vector2.One).CanTap("PlayBtn"));

        game.Tap(selector).Wait(2);

        Assert.Equal((magnet, clock), (screen.magnetState, screen.timeState));
        // The selector is blocked once it is chosen, so the player cannot undo what the guide
        // asked for.
        Assert.Equal((true, false), (game.CanTap("PlayBtn"), game.CanTap(selector)));
    }

    /// <summary>
    /// With an unlimited magnet there is nothing to choose, so a tap on the mask is as good as one
    /// on the selector. The count stays at 3 because the unlimited one is used.
    /// </summary>
    [Theory]
    [InlineData("MagnetSelector")]
    [InlineData("GuideMask")]
    public void Any_tap_ends_the_guide_of_an_unlimited_boost(string tapped)
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = 12 }.WithEvents());
        game.Data.PlayerGameData.AddAutoClearTime(seconds: 600);
        Assert.False(game.OpenBoosters().Wait(3).CanTap("PlayBtn"));

        game.Tap(tapped).TapPlay();

        Assert.Equal(3, game.Boosts().Magnets);
    }

    [Fact]
    public void A_new_step_of_the_streak_is_celebrated_once_and_goes_into_the_level()
    {
        using var game = AtHome();
        (game.Data.WinStreakCount, game.Data.IsWinStreakPlayed) = (2, false);

        var streak = game.OpenBoosters().Find<UI_WinningStreakCom>("WinningStreakCom");
        // Read just after opening, the bar must still be near the old step and not already at 2.
        Assert.InRange(streak.m_WinningStreakProgress.Value, 1, 1.5);
        game.WaitUntil(() => streak.m_icon2.Scale.X > 1.1f && streak.m_EffectLoader.Hosted is not null);

        // The corner tap closes the window. On the second opening the bar stands at 2 from the
        // start and no effect is loaded.
        streak = game.Tap(Vector2.One).OpenBoosters().Find<UI_WinningStreakCom>("WinningStreakCom");
        Assert.Equal(2, streak.m_WinningStreakProgress.Value);
        Assert.Null(game.Wait(0.7f).Find<Shape>("WinningStreakCom/EffectLoader").Hosted);
        Assert.Equal(2, game.TapPlay().Board.winStreakCount);
    }

    /// <summary>
    /// The streak shows from level 25 on, not at 24. The difficulty comes from levelHard alone, and
    /// 3 has no text.
    /// </summary>
    [Theory]
    [InlineData(24, 1, false, "Hard")]
    [InlineData(25, 2, true, "Super Hard")]
    [InlineData(25, 3, true, null)]
    public void The_look_follows_the_level(int level, int hard, bool showsStreak, string? difficulty)
    {
        using var game = AtHome(level: level, next: BoardGame.NineTriples.With(row => row.levelHard = hard));

        var window = game.OpenBoosters().Find<UI_GainUICom>("GainUICom");

        Assert.Equal(($"Level {level}", showsStreak), (window.m_Title.Text, window.m_WinningStreakCom.IsShown));
        // A hidden label counts as null, so text left in it cannot pass for a shown difficulty.
        Assert.Equal(difficulty, window.m_DifficultyLevelText.IsShown ? window.m_DifficultyLevelText.ShownText : null);
    }
}
