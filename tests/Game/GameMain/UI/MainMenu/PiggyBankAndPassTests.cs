/*
 * Checks the piggy bank, in its plain and its video-paid form, and the battle pass offer.
 * WithOffers switches the activity on, the open helpers fill the bank to a given number of coins
 * and show its window, and the tests then compare texts, marks and tappable buttons with the
 * activity's record. Payouts are read from the purse, which starts at 100 coins. For the video
 * bank, FakeActivity plays the phone's side by sending the ad callbacks.
 */
using Sundries.Tests.Board;
using Sundries.Tests.CrossPlatform;
using static Sundries.Tests.UI.GiftAndBundleTests;

namespace Sundries.Tests.UI;

public sealed class PiggyBankAndPassTests
{
    /// <summary>
    /// With marks at 1000 and 3000, 800 reaches neither, 1000 reaches the first exactly, and 3000
    /// reaches both, so a mark counts as soon as it is met.
    /// </summary>
    [Theory]
    [InlineData(800, false, false)]
    [InlineData(1000, true, false)]
    [InlineData(3000, true, true)]
    public void The_bank_shows_how_far_it_has_filled_and_can_be_taken_from_its_first_mark(
        int coins, bool takeable, bool full)
    {
        // The marks are set before the window opens, so the expected share is simple to follow:
        // 800 of 3000 is about 0.27.
        using var game = HeadlessGame.Start(new GameSetup().WithOffers(ActivityType.LittlePig));
        (game.Data.ActivityLittlePig.EnableShopCnt, game.Data.ActivityLittlePig.CurrentMax) = (1000, 3000);

        var bank = game.OpenPiggyBank(coins);
        game.Wait(1);

        Assert.Equal(($"{coins}", coins / 3000f), (game.TextOf("Text_CoinLeft"), bank.m_PB_CoinNum.Share));
        Assert.Equal((280, 690), (bank.m_MidAimGrp.X, bank.m_LastAimGrp.X));
        // At each mark the tick and the number replace one another, so exactly one of the two is
        // shown.
        Assert.Equal((takeable, !takeable), (bank.m_MidYes.IsShown, bank.m_Text_MiddleCoinNum.IsShown));
        Assert.Equal((full, !full), (bank.m_RightYes.IsShown, bank.m_Text_RightCoinNum.IsShown));
        Assert.Equal((takeable, false), (game.CanTap("Btn_Full"), bank.m_CountGrp.IsShown));
        // Case is ignored because .NET writes a bool as True while JSON writes true.
        Assert.Equal("true", $"{game.EventsNamed("piggy_click").Last()["if_proactive"]}", ignoreCase: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Below_its_first_mark_a_bank_shows_a_not_yet_that_takes_no_tap(bool paysByVideo)
    {
        using var game = HeadlessGame.Start(new GameSetup().WithOffers(ActivityType.LittlePig));
        // The two windows have unrelated button types, so the variable is typed as their shared
        // base, Panel.
        Panel notYet = paysByVideo ? game.OpenVideoPiggyBank(100).m_Btn_NotFull : game.OpenPiggyBank(100).m_Btn_NotFull;
        game.Wait(1);

        Assert.True(notYet.IsShown);
        Assert.False(game.CanTap("Btn_NotFull"));
    }

    [Fact]
    public void Taking_the_bank_empties_it_into_the_coins_once()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithOffers(ActivityType.LittlePig));
        game.OpenPiggyBank(510);

        // The second tap lands on a button already used. Only one payout may follow: 100 + 510 =
        // 610, with one event.
        game.TapAndMash("Btn_Full", "Btn_Full");

        AssertClosesWithCoins<PiggyBankUIWin_UIView>(game, 610);
        Assert.Single(game.EventsNamed("piggy_bank"));
        Assert.Equal(0, game.Data.ActivityLittlePig.CurrentProgress);
    }

    [Fact]
    public void A_full_bank_that_waits_shows_its_time_running_out()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithOffers(ActivityType.LittlePig));
        game.Data.ActivityLittlePig.SetCurrentProgress(0, GameConfig.LittlePigMax);
        // The launch comes a minute after the bank's full time has passed, which leaves just under
        // a day on the countdown.
        game.Relaunch(TimeSpan.FromSeconds(ActivityLittlePig.fullTime + 60)).Wait(2);

        game.OpenPiggyBank(GameConfig.LittlePigMax);
        var before = game.Wait(1).TextOf("Text_TimeCountDown");

        // Only hours and minutes are compared, as the seconds depend on how long the steps above
        // took.
        Assert.StartsWith("23:59:", before);
        Assert.NotEqual(before, game.Wait(2).TextOf("Text_TimeCountDown"));
    }

    [Fact]
    public void The_video_bank_pays_its_surplus_only_for_a_video_watched_to_its_end()
    {
        using var game = HeadlessGame.Start(new FakeActivity().Setup.WithOffers(ActivityType.LittlePig));
        game.OpenVideoPiggyBank(300);
        // 300 coins lie below the part the bank keeps, so there is no surplus to take. At 600 the
        // surplus is 120, which puts the kept part at 480.
        Assert.Equal(("0", false), (game.Wait(1).TextOf("Text_CoinLeft"), game.CanTap("Btn_Full")));
        game.Tap("Btn_Cancel").WaitForClosing<PiggyBankFreeUIWin_UIView>().OpenVideoPiggyBank(600);
        Assert.Equal("120", game.TextOf("Text_CoinLeft"));

        game.Tap("Btn_Full");
        // The ad closes without a reward callback, as when a video is broken off, so the purse
        // stays at 100.
        FakeActivity.Send("OnRewardedAdHidden");
        Assert.Equal(100, game.Wait(5).Purse().Coins);

        game.Tap("Btn_Full");
        // The reward callback comes before the ad is hidden, and now the 120 is paid: 100 + 120 =
        // 220. The kept part stays in the bank.
        FakeActivity.Send("OnUserRewarded");
        FakeActivity.Send("OnRewardedAdHidden");
        AssertClosesWithCoins<PiggyBankFreeUIWin_UIView>(game, 220);
        Assert.Equal(GameConfig.LittlePigPurchaseCnt, game.Data.ActivityLittlePig.CurrentProgress);
    }

    [Fact]
    public void The_pass_offer_opens_the_vip_column_once_and_then_only_shows_it()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithOffers(ActivityType.BattlePass));
        var grants = 0;
        // Subscribed before the purchase, so a second grant caused by the repeated tap would be
        // counted.
        GameEntry.Event.Subscribe(PurchaseEventArg.EventId, (_, _) => grants++);
        game.Screens.OpenUI<PurchaseBattlePassCom_UIView>();

        game.TapAndMash("Btn_Buy", "Btn_Buy", "Btn_Close").WaitForClosing<PurchaseBattlePassCom_UIView>();
        Assert.Equal((1, true), (grants, game.Data.ActivityBattlePass.HasBuyVip()));

        game.Screens.OpenUI<PurchaseBattlePassCom_UIView>();
        // Once the pass is bought the offer still opens, but its buy button takes no tap and only
        // closing remains.
        Assert.False(game.Wait(1).CanTap("Btn_Buy"));
        Assert.Equal(("6d 11h", "7h"), (game.TextOf("TimeText"), game.TextOf("com01/NumText2")));
        game.Tap("Btn_Close").WaitForClosing<PurchaseBattlePassCom_UIView>();
    }
}
