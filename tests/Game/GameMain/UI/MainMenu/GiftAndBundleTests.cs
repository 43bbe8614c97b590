/*
 * Buys, refuses or closes the paid offers of the main menu by taps in a headless game, and checks
 * that each purchase is paid once. A test sets up which offers run, opens the popup, reads the
 * amounts it shows, and then taps its buttons, often several in a row to provoke a double payment.
 * Most checks end in AssertClosesWithCoins, which waits for the popup to go and compares the purse
 * with a total worked out from a start of 100 coins. Time limits are tested by moving the game's
 * clock close to an offer's end and letting the last seconds run.
 */
namespace Sundries.Tests.UI;

public sealed class GiftAndBundleTests
{
    [Fact]
    public void Each_gift_pays_once_and_the_last_takes_the_icon_with_it()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithGifts(look: 1, 301, 302));
        OpenGifts(game);
        Assert.Equal("60", game.TextOf("GiftGoldText2"));
        Assert.Equal(["1h", "×1", "×1"],
            game.FindAll("GiftList2/NumText").Reverse().Select(text => ((Label)text).ShownText));

        // Of these taps only the first may count. Paying the second gift twice would make the
        // purse 220 instead of 160, and buying the first gift as well would add its 30 coins too
        // early.
        game.TapAndMash("BuyBtn2", "BuyBtn2", "BuyBtn1", "CloseBtn").Wait(0.5f);
        // The coins come first, then the same three goods that the gift listed before the
        // purchase.
        Assert.Equal(["60", "1h", "×1", "×1"], game.Showing<LimitGiftUI_UIView>()!.uiCom.m_CloseRewardList.Children
            .Select(item => ((UI_ReturnPropItem)item).m_NumText.ShownText));
        AssertClosesWithCoins<LimitGiftUI_UIView>(game, 160);

        var look = OpenGifts(game);
        // A bought gift stays visible but disabled for as long as the other is still for sale.
        Assert.Equal((true, false), (look.m_BuyBtn1.Enabled, look.m_BuyBtn2.Enabled));
        game.Tap("BuyBtn1");
        // 160 coins from before, and 30 from the first gift.
        AssertClosesWithCoins<LimitGiftUI_UIView>(game, 190);
        Assert.Null(game.Menu().Home.GetButtonByType(ActivityType.LimitedGifts));
        Assert.Empty(game.Menu().uiCom.Children.OfType<UI_ReturnPropItem>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_gift_counts_down_and_is_refused_once_its_period_is_over(int periods)
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = 40, Coins = 100 }
            .WithWindows(periods, ActivityType.LimitedGifts));
        // Leaves five seconds. Opening the popup uses up some of them, so the pattern below
        // accepts 3 to 5.
        game.MoveClock(TimeSpan.FromSeconds(game.Data.ActivityLimitedGifts.EndTime - TimeComponent.Ts - 5));
        var look = OpenGifts(game);
        Assert.Matches("^0m 0[345]s$", look.m_TimeText.Text);

        // Eight seconds outlast the remaining five, yet the popup stays open and its text stops at
        // one second. The refusal therefore has to come from the tap itself.
        game.Wait(8);
        Assert.Equal("0m 01s", look.m_TimeText.Text);
        game.Tap("BuyBtn1");

        Assert.NotNull(game.Showing<TipUI_UIView>());
        AssertClosesWithCoins<LimitGiftUI_UIView>(game, 100);
    }

    [Fact]
    public void The_starter_bundle_pays_once_and_leaves()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithOffers(ActivityType.NewPlayerBundle));
        // Read before the purchase, because the bundle's "×2" is checked as a difference.
        var freezes = game.Data.PlayerGameData.StopTimeCnt;
        game.OpenStarterBundle();
        Assert.Equal(("150", "×2", "1h"),
            (game.TextOf("Text_GoldCnt"), game.TextOf("Item00/Text_NumCnt"), game.TextOf("Item04/Text_TimeCnt")));
        Assert.Equal(TimeComponent.Ts, game.Data.ActivityNewPlayerBundle.lastCoinPopTime);

        // A second payment would leave 400 coins and four more freezes, instead of 250 and two.
        game.TapAndMash("Btn_Buy", "Btn_Buy", "Btn_Buy", "Btn_Close");

        AssertClosesWithCoins<NewPlayerBundleUIWin_UIView>(game, 250);
        Assert.Equal(freezes + 2, game.Data.PlayerGameData.StopTimeCnt);
        Assert.Null(game.Menu().Home.GetButtonByType(ActivityType.NewPlayerBundle));
    }

    [Fact]
    public void The_starter_bundle_closes_by_its_button_or_when_its_time_is_up()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithOffers(ActivityType.NewPlayerBundle));
        game.OpenStarterBundle();
        // Closing comes first here, so a buy button tapped while the popup is on its way out must
        // not charge or pay.
        game.TapAndMash("Btn_Close", "Btn_Buy");
        AssertClosesWithCoins<NewPlayerBundleUIWin_UIView>(game, 100);

        var popup = game.OpenStarterBundle();
        game.MoveClock(TimeSpan.FromSeconds(game.Data.ActivityNewPlayerBundle.ActivityEndTime - TimeComponent.Ts - 30));
        GameEntry.Event.Fire(this, UIInfoUpdatedEventArg.Create(ActivityNoAdBundle.TimeUpReason));
        // Of the thirty seconds two have run, hence a number in the twenties. The 31 seconds below
        // then pass the end, and the popup must go without a tap.
        Assert.Matches(@"^0m 2\ds$", game.Wait(2).TextOf("Text_TimeLimit"));

        game.Wait(31);
        Assert.False(popup.IsShowing);
    }

    [Fact]
    public void The_no_ads_bundle_follows_its_stages_and_pays_once()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithOffers(ActivityType.NoAdBundle));
        game.OpenNoAdBundle();
        Assert.Equal("100", game.TextOf("Text_GoldCnt"));
        // One second past the first stage, the open popup must close by itself and pay nothing.
        // Opened again, it offers the next stage's 150 coins instead of 100.
        game.MoveClock(TimeSpan.FromSeconds(GameConfig.NoAdBundleFirstStageLastTime + 1));
        AssertClosesWithCoins<NoAdBundleUIWin_UIView>(game, 100);

        game.OpenNoAdBundle();
        Assert.Equal("150", game.TextOf("Text_GoldCnt"));
        game.TapAndMash("Btn_Buy", "Btn_Buy");

        AssertClosesWithCoins<NoAdBundleUIWin_UIView>(game, 250);
        Assert.True(game.Data.PlayerGameData.NoAd);
        Assert.Null(game.Menu().Home.GetButtonByType(ActivityType.NoAdBundle));
    }

    /// <summary>
    /// Both buttons close the window and leave the purse alone; only the second may set NoAd.
    /// </summary>
    [Theory]
    [InlineData("BtnCancel", false)]
    [InlineData("BtnRemoveAd", true)]
    public void The_plain_offer_removes_the_ads(string button, bool expected)
    {
        using var game = HeadlessGame.Start(new GameSetup().WithOffers());
        game.Screens.OpenUI<RemoveAdWin_UIView>();

        game.Tap(button);

        AssertClosesWithCoins<RemoveAdWin_UIView>(game, 100);
        Assert.Equal(expected, game.Data.PlayerGameData.NoAd);
    }

    /// <summary>The popup goes, the menu takes taps again, and its counter agrees with the record.</summary>
    internal static void AssertClosesWithCoins<T>(HeadlessGame game, int coins) where T : BaseUIView
    {
        // Nothing is read before the popup has gone. The three further seconds let the counter
        // come to rest, since its text must equal the record exactly.
        game.WaitForClosing<T>().Wait(3);
        Assert.Equal((coins, $"{coins}"), (game.Purse().Coins, game.Menu().goldUI.m_Text_Cnt.Text));
        Assert.True(game.CanTap("Main"));
    }

    /// <summary>
    /// The gifts' layout is loaded into the popup as content, so the cast throws if another layout
    /// is loaded there.
    /// </summary>
    private static UI_LimitGiftCom1 OpenGifts(HeadlessGame game) =>
        (UI_LimitGiftCom1)game.OpenOffer<LimitGiftUI_UIView>(ActivityType.LimitedGifts).uiCom.m_LimitGiftCom.Content!;
}
