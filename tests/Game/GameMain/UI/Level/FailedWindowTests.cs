/*
 * Plays a headless game into defeat, by a tray full of goods that don't match or by a clock that
 * runs out, and checks what the window shown after the loss offers. Each test sets coins, streak
 * or mode, loses, taps buttons by name, and then reads the purse, the payments, the reported
 * events or the board. Payment lines have the form reason, price, balance left. A pair from Purse
 * holds coins first and lives second.
 */
using Sundries.Tests.Board;
using static Sundries.Tests.UI.WindowGame;

namespace Sundries.Tests.UI;

public sealed class FailedWindowTests
{
    /// <summary>
    /// Five seconds of play, so a test that starts this level and leaves the board alone soon loses
    /// by time rather than by a full tray.
    /// </summary>
    private static readonly SampleLevel Brief = BoardGame.NineTriples.With(row => row.gameTime = 5);

    [Fact]
    public void Each_continue_costs_more_up_to_a_limit_until_the_next_attempt()
    {
        // 1300 coins cover all six continues, which cost 60 + 120 + 180 + 240 + 300 + 300 = 1200
        // and leave 100.
        using var game = AtHome(coins: 1300).OpenBoosters().TapPlay();

        for (var loss = 0; loss < 6; loss++)
        {
            game.FillTrayWithUnlikeGoods().Tap("Btn_Pay").WaitForClosing<LevelFailedUIWin_UIView>().WaitForBoard();
            Assert.Equal(3, game.Board.FreeSlots);
        }

        // The price rises by 60 with each continue and stops at 300, so the fifth and the sixth
        // cost the same. The reason is cut away to leave price and balance.
        Assert.Equal(
            ["60 1240", "120 1120", "180 940", "240 700", "300 400", "300 100"],
            game.Payments().Select(payment => payment.Replace("主线超格复活 ", "")));
        Assert.Equal((100, 4), game.Purse());
        Assert.Equal("0 1 2 3 4 5", string.Join(' ', game.EventsNamed("end_space").Select(loss => loss["retry"])));
        // Giving up and playing again begins a new attempt. That takes one more life (4 to 3) and
        // brings the price back to 60.
        game.FillTrayWithUnlikeGoods().Tap("GiveUpBtn").TapPlay().FillTrayWithUnlikeGoods();
        Assert.Equal(("60", (100, 3)), (game.TextOf("Btn_Pay/Text_Num"), game.Purse()));
    }

    [Theory]
    [InlineData(GameMode.normal, "主线超时复活")]
    [InlineData(GameMode.daily, "每日超时复活")]
    public void Paying_for_time_gives_a_minute_and_locks_the_window(GameMode mode, string reason)
    {
        using var game = AtHome(coins: 200).StartLevel(Brief with { Mode = mode });

        // The extra taps land while the window is closing. A second payment or a give-up getting
        // through would show in the payments or on the board.
        game.TapAndMash("Btn_Pay", "Btn_Pay", "GiveUpBtn").Wait(2);

        Assert.Equal([$"{reason} 60 140"], game.Payments());
        // The minute is added to a clock at zero, and two seconds of play then leave about 58.
        Assert.InRange(game.Board.stopWatchTime, 57, 59);
        Assert.Equal(1, game.Tap(game.TakeableGoods()[0]).Board.Tray.Count);
    }

    [Fact]
    public void A_loss_while_the_window_is_closing_opens_it_again()
    {
        using var game = AtHome(coins: 200).StartLevel(Brief).FillTray();
        game.WaitUntil(() => game.CanTap("Btn_Pay"));
        // The tray loss is about to be paid for, but the clock gets only 0.08 seconds, so time
        // runs out while the window is still on its way out. Reflection writes the value straight
        // into the clock.
        typeof(LevelClock).GetProperty(nameof(LevelClock.stopWatchTime))!.SetValue(game.Board.Rules.Clock, 0.08f);

        game.Tap("Btn_Pay").Wait(2).Tap("Btn_Pay");

        // Both kinds of loss share one rising price: 200 - 60 = 140, then 140 - 120 = 20.
        Assert.Equal(["主线超格复活 60 140", "主线超时复活 120 20"], game.Payments());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_player_who_lacks_coins_can_fetch_some_and_then_pay(int freeOffersLeft)
    {
        // 59 coins are one short of the first price, 60.
        using var game = AtHome(coins: 59).StartLevel(Brief);
        game.Data.PlayerGameData.LeftFreeCoinCount = freeOffersLeft;

        game.Tap("Btn_Pay").Wait(1);
        BaseUIView coins = freeOffersLeft > 0 ? game.WaitFor<FreeCoinWin_UIView>() : game.WaitFor<ShopUI_UIView>();
        Assert.Equal((59, true), (game.Purse().Coins, game.Board.isGameOver));

        if (coins is FreeCoinWin_UIView)
        {
            game.Tap("BtnVideo");
        }
        else
        {
            game.Data.PlayerGameData.AddGold(GameConfig.FreeCoinRewardCount);
            coins.Close();
        }
        game.Tap("Btn_Pay");
        // The reward equals the price, so 59 + 60 - 60 gives 59 again, and the cleared isGameOver
        // shows that the payment went through.
        Assert.Equal((59, false), (game.Purse().Coins, game.Board.isGameOver));
    }

    [Fact]
    public void Giving_up_ends_the_streak_and_offers_a_restart_that_only_its_buttons_leave()
    {
        using var game = AtHome(coins: 200, next: Brief);
        game.Data.WinStreakCount = 2;

        // The tap at Vector2.One hits a corner outside the window. The restart window has to
        // survive it, since its title is read next.
        game.OpenBoosters().TapPlay().TapAndMash("GiveUpBtn", "Btn_Pay").Wait(1).Tap(Vector2.One).Wait(1);
        Assert.Equal((0, "Try Again"), (game.Data.WinStreakCount, game.TextOf("PlayBtn/title")));

        game.Tap("CloseBtn").WaitFor<MainMenu_UIView>();
        // All 200 coins are still there, so the mashed Btn_Pay bought nothing, and the attempt
        // cost one life.
        Assert.Equal((200, 4), game.Purse());
    }

    [Fact]
    public void Giving_up_a_daily_level_keeps_the_streak_and_leads_to_the_calendar()
    {
        using var game = AtHome();
        game.Data.WinStreakCount = 2;

        game.StartLevel(Brief with { Mode = GameMode.daily }).Tap("GiveUpBtn").WaitFor<DailyActivityUI_UIView>();

        Assert.Equal(2, game.Data.WinStreakCount);
        Assert.Null(game.Screens.GetUI<GainUI_UIView>());
    }

    /// <summary>
    /// The first entry is the life, which drops out when lives are unlimited. The second is the
    /// streak, listed with its length when there is one.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "x1")]
    [InlineData(false, 2, "x1 x2")]
    [InlineData(true, 0, "")]
    public void The_losses_are_listed_with_their_pictures(bool hasUnlimitedLives, int streak, string losses)
    {
        using var game = AtHome(next: Brief);
        if (hasUnlimitedLives)
            game.Data.PlayerHpData.AddInfiniteTime(seconds: 600);

        var window = game.StartLevel(streak).WaitFor<LevelFailedUIWin_UIView>().mainUI.m_LevelFailedCom;

        var items = window.m_LoseResList.Children.Cast<UI_LoseResCom>().ToList();
        Assert.Equal(losses, string.Join(' ', items.Select(item => item.m_NumText.Text)));
        Assert.All(items, item => Assert.NotNull(item.m_Icon.Url));
        Assert.Equal(losses == "" ? "none" : "some", window.m_loseRes.PageName);
    }
}
