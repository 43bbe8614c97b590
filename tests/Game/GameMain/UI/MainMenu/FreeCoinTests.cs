/*
 * Checks the offer of free coins for a video: what it pays, how often it can be used in a day, and
 * where the player goes after accepting or declining. The offer is reached from the coin counter,
 * from refilling lives and from a booster that has run out, and the way back depends on that
 * start. Most tests use a video that succeeds, and the last one scripts the phone's answers
 * through FakeActivity.
 */
using Sundries.Tests.CrossPlatform;
using static Sundries.Tests.UI.MenuMoves;
using static Sundries.Tests.UI.WindowGame;

namespace Sundries.Tests.UI;

public sealed class FreeCoinTests
{
    private const int Reward = 60;

    [Fact]
    public void Each_video_pays_once_and_twenty_a_day_are_all()
    {
        using var game = QuietMenu(new GameSetup { Level = 12, Coins = 0 }.WithEvents());
        for (var left = 20; left > 0; left--)
        {
            Assert.Equal($"Left today: {left}/20", game.Tap("Btn_PlayerGold").Wait(0.5f).TextOf("LeftCount"));
            // The button is tapped twice in quick succession, yet the count may fall by one only
            // and a single reward be paid.
            game.TapAndMash("BtnVideo", "BtnVideo").WaitForClosing<FreeCoinWin_UIView>().AssertCountersMatchRecords();
        }
        Assert.Equal((20 * Reward, MenuPage.Home), (game.Data.PlayerGameData.GoldCnt, game.Menu().curPage));

        game.Relaunch().Tap("Btn_PlayerGold");
        // The used-up count survives the relaunch, so the coin button now leads straight to the
        // shop until the day changes.
        Assert.Equal((null, MenuPage.Shop), (game.Showing<FreeCoinWin_UIView>(), game.Menu().curPage));
        game.MoveClock(TimeSpan.FromDays(1)).Wait(2).Tap("Btn_PlayerGold").Wait(0.5f);
        Assert.Equal("Left today: 20/20", game.TextOf("LeftCount"));
    }

    [Theory]
    [InlineData(false, "BtnClose", false)]
    [InlineData(false, "CloseMask", false)]
    [InlineData(true, "BtnClose", false)]
    [InlineData(true, "BtnVideo", true)]
    public void Declining_leads_to_the_shop_and_watching_back_to_the_lives(
        bool isForLives, string answer, bool showsLives)
    {
        // With no coins and one life, a refill is possible but cannot be paid for, which brings up
        // the offer.
        using var game = AtHome().KeepLives(1);
        if (isForLives)
            game.Tap("Btn_PlayerHp").Tap("Btn_Refill");
        else
            game.Tap("Btn_PlayerGold");

        game.Wait(1).Tap(answer).Wait(2);

        Assert.Equal(showsLives, game.Showing<PurchaseLivesUIWin_UIView>() is not null);
        Assert.Equal(
            showsLives ? (Reward, MenuPage.Home) : (0, MenuPage.Shop), (game.Purse().Coins, game.Menu().curPage));
    }

    [Theory]
    [InlineData("BtnVideo", false)]
    [InlineData("BtnClose", true)]
    public void In_a_level_the_clock_stands_still_for_the_offer_and_the_shop(string answer, bool endsInShop)
    {
        using var game = AtHome().OpenBoosters().TapPlay();
        // With no boosters of this kind left and no coins to buy one, tapping it opens the offer.
        game.Data.PlayerGameData.RefreshCnt = 0;
        game.Wait(1).Tap("Prop3").WaitFor<FreeCoinWin_UIView>();
        Assert.True(game.Board.isUIPause);

        game.Tap(answer).Wait(2);

        // Watching the video returns to the board and lets the clock run, while declining opens
        // the shop, which keeps it stopped.
        Assert.Equal((endsInShop, endsInShop), (game.Showing<ShopUI_UIView>() is not null, game.Board.isUIPause));
    }

    [Fact]
    public void A_video_that_is_not_ready_or_not_finished_pays_nothing_and_leaves_the_offer_open()
    {
        var phone = new FakeActivity { Answers = { ["isRewardedAdReady"] = false } };
        using var game = QuietMenu((phone.Setup with { Level = 12, Coins = 0 }).WithEvents());

        game.Tap("Btn_PlayerGold").Tap("BtnVideo").WaitFor<TipUI_UIView>();
        phone.Answers["isRewardedAdReady"] = true;
        game.Tap("BtnVideo");
        // The video is reported as closed without any word of a reward, as when the player leaves
        // it early.
        FakeActivity.Send("OnRewardedAdHidden");

        Assert.True(game.Wait(1).CanTap("BtnVideo"));
        // Neither failed attempt uses up one of the day's 20 videos.
        Assert.Equal((0, 20), (game.Purse().Coins, game.Data.PlayerGameData.LeftFreeCoinCount));
    }
}
