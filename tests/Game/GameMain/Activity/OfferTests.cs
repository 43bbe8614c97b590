/*
 * Checks what purchases grant and when offers appear, hide and return: shop goods, limited gifts,
 * the starter bundle, the no-ads bundle and the endless treasure. Take stands for a completed
 * purchase, while Sleep, Restart and AnnounceWin move time, launches and levels on. Some checks
 * call a method twice or in sequence because popping a window changes what the next call answers.
 */
using Sundries.Tests.Data;
using static Sundries.GameMain.Activities.ActivityNewPlayerBundle;
using static Sundries.GameMain.Activities.ActivityType;

namespace Sundries.Tests.Activities;

public sealed class OfferTests
{
    private const int Bundle = 101, CoinPack = 111, PlainNoAds = 202, SecondNoAdBundle = 204, Starter = 206;
    private const int FirstGift = 301, SecondGift = 302, OtherRunsGift = 303, TreasureOffer = 401;

    [Fact]
    public void Shop_offers_are_granted_and_count_towards_their_limit_only_when_tracked()
    {
        using var game = RuleGame.Start();
        var shop = game.Data.InPurchaseData;

        // Both bundles pay 50 coins and the pack 40, but the untracked one is not counted. One
        // tracked purchase leaves the bundle on sale, and the second, below, reaches its limit.
        game.Take(Bundle).Take(Bundle, trackEvent: false).Take(CoinPack).Take(PlainNoAds);
        Assert.Equal((2 * 50 + 40, true), (game.Coins(), game.Data.PlayerGameData.NoAd));
        Assert.True(shop.CanShowLimitGood(Bundle));
        Assert.False(game.Take(Bundle).Restart().Data.InPurchaseData.CanShowLimitGood(Bundle));
    }

    [Fact]
    public void An_unknown_offer_a_stray_gift_and_a_taken_one_change_nothing()
    {
        using var game = RuleGame.Start(LimitedGifts).Take(FirstGift);
        // The snapshot and the subscription both come after the first gift is taken, so its own
        // changes and announcement do not count against the three takes that follow.
        var (before, announced) = (Snapshot(), 0);
        GameEntry.Event.Subscribe(PurchaseEventArg.EventId, (_, _) => announced++);

        game.ExpectError("no offer 9999").Take(9999).Take(OtherRunsGift).Take(FirstGift);

        Assert.Equal((before, 0), (Snapshot(), announced));

        string Snapshot() => RecordJson.Write(
            new object[] { game.Data.PlayerGameData, game.Data.InPurchaseData, game.Data.ActivityLimitedGifts });
    }

    [Fact]
    public void Gifts_hide_once_all_are_taken_and_return_with_the_next_run()
    {
        using var game = RuleGame.Start(LimitedGifts);
        var gifts = game.Data.ActivityLimitedGifts;

        game.Take(SecondGift);
        Assert.Equal((true, false, true), (gifts.CheckCanBuy(0), gifts.CheckCanBuy(1), gifts.CanAutoPopUp()));
        // A pop exactly one cooldown old still blocks the next, so the boundary itself belongs to
        // the cooldown.
        game.Data.LastLimitGiftPopUpTime = TimeComponent.Ts - GameConfig.LimitGiftsActivityTipCD;
        Assert.False(gifts.CanAutoPopUp());

        Assert.False(game.Take(FirstGift).Restart().Data.ActivityLimitedGifts.ActivityCanShow());
        Assert.True(game.Sleep(RuleGame.Week).Data.ActivityLimitedGifts.CanAutoPopUp());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_starter_bundle_opens_once_and_keeps_the_gifts_away_until_a_day_after_it_closes(bool isTaken)
    {
        using var game = RuleGame.Start(RuleGame.Setup(NewPlayerBundle, LimitedGifts)
            .Then(tables => tables.activityUnlockInfoDic[(int)NewPlayerBundle].level = RuleGame.Veteran + 1));
        Assert.Equal([LimitedGifts], Activity.GetCurrentActivities());

        var bundle = game.AnnounceWin().Data.ActivityNewPlayerBundle;
        Assert.Equal([NewPlayerBundle], Activity.GetCurrentActivities());
        // The reasons come up in this order, and PopWindow must use one up before CanPopWindow
        // moves to the next. A restart makes the opening pop available again.
        foreach (var reason in new[] { PopReason.OpenGamePop, PopReason.OutOfCoinPop, PopReason.NoPop })
        {
            Assert.Equal(reason, bundle.CanPopWindow());
            bundle.PopWindow(reason);
        }
        Assert.Equal(PopReason.OpenGamePop, game.Restart().Data.ActivityNewPlayerBundle.CanPopWindow());

        _ = isTaken ? game.Take(Starter) : game.Sleep(TimeSpan.FromDays(2));
        // The gifts' wait runs from the moment the bundle closes, by purchase or after its two
        // days. At 23.9 hours a further win must neither reopen the bundle nor show the gifts; at
        // 24.1 hours the gifts are back.
        game.Sleep(TimeSpan.FromHours(23.9)).AnnounceWin();
        Assert.Empty(Activity.GetCurrentActivities());
        game.Sleep(TimeSpan.FromHours(0.2));
        Assert.Equal([LimitedGifts], Activity.GetCurrentActivities());
        Assert.Equal(isTaken, game.Coins() > 0);
    }

    [Fact]
    public void The_no_ads_bundle_goes_through_its_stages_one_at_a_time_however_long_the_absence()
    {
        using var game = RuleGame.Start(new GameSetup { Level = RuleGame.Veteran });
        List<int?> offers = [];

        // Thirty days away is long enough to end a stage, yet each launch moves on by one stage
        // only. Offers alternate with pauses, and nothing follows 205.
        for (var launch = 0; launch < 7; launch++)
        {
            var bundle = game.Restart(TimeSpan.FromDays(30)).Data.ActivityNoAdBundle;
            offers.Add(bundle.ShouldPopNoAdBundleWindow() ? bundle.GetCurNoAdBundleInfo().id : null);
        }

        Assert.Equal([203, null, 204, null, 205, null, null], offers);
    }

    [Fact]
    public void The_no_ads_bundle_pops_again_ten_levels_on_and_never_once_taken()
    {
        var device = new ListeningDevice();
        using var game = RuleGame.Start(
            RuleGame.Setup(NoAdBundle) with { Options = new() { Offline = true, PlatformHelper = () => device } });
        var bundle = game.Data.ActivityNoAdBundle;
        // Three ends of stage lead past the first offer and the pause after it to the second
        // offer, the one taken below.
        for (var stage = 0; stage < 3; stage++)
            bundle.TimeUp();
        bundle.SetNoAdBundleHasBeenShown(true);

        // The last showing is set nine levels back, which is one too few. The next win makes it
        // ten and the bundle pops again.
        bundle.SetNoAdBundleShownLevel(RuleGame.Veteran - 9);
        Assert.False(bundle.ShouldPopNoAdBundleWindow());
        Assert.True(game.AnnounceWin().Data.ActivityNoAdBundle.ShouldPopNoAdBundleWindow());

        Assert.False(game.Take(SecondNoAdBundle).Data.ActivityNoAdBundle.ActivityCanShow());
        Assert.Contains(device.Events, sent => sent.Name == "noads2_buy");
    }

    [Fact]
    public void Treasure_steps_taken_in_a_run_that_opened_during_play_stay_taken()
    {
        using var game = RuleGame.Start(EndlessTreasure);
        var treasure = game.Data.ActivityEndlessTreasure;
        treasure.GetRewardNow();

        game.Sleep(RuleGame.Week);
        Assert.Equal((true, false, 0), (treasure.AutoPopUp(), treasure.AutoPopUp(), treasure.UnlockCount));
        // The fourth call returns false, yet its step is taken too: after the restart the list
        // begins at key 5, not 4.
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => treasure.GetRewardNow()).ToList());

        treasure = game.Restart().Data.ActivityEndlessTreasure;
        Assert.Equal(5, treasure.GetCurrentRewardList()[0].Key);
        // Once the steps run out, buying the treasure offer must pay nothing, which the unchanged
        // coins show.
        while (treasure.ActivityCanShow())
            treasure.GetRewardNow();
        var coins = game.Coins();
        Assert.Equal(coins, game.Take(TreasureOffer).Coins());
    }
}
