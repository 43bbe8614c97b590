/*
 * Checks what the player gains and spends: reward sets, coins, flowers, offers with purchase
 * limits, and the daily free coins. Most tests start a game, change its records through game.Data
 * and compare balances, sometimes after a relaunch to prove that they were saved. A
 * ListeningDevice stands in where the reports sent to the platform matter, and the event bus where
 * a purchase is announced. The last test reads the shipped tables instead, and holds them to what
 * the granting code supports.
 */
using Sundries.Tests.Activities;
using Sundries.Tests.Server;

namespace Sundries.Tests.Data;

public sealed class EconomyTests
{
    [Fact]
    public void A_reward_set_puts_each_column_where_it_belongs_and_all_of_it_survives_a_relaunch()
    {
        using var game = HeadlessGame.Start();
        // The prop counts all differ, as do the times, so a column credited to the wrong prop
        // shows up in the totals.
        game.Data.AddProp(new RewardSetInfo
        {
            GoldCnt = 50,
            InfiniteHpTime = 60,
            AutoClearCnt = 1,
            AutoClearTime = 120,
            ClockCnt = 2,
            ClockTime = 180,
            RevertCnt = 3,
            RefreshCnt = 4,
            TipCnt = 5,
            StopTimeCnt = 6,
            DoubleCollectTime = 7,
            NoAd = 1,
        }, "签到奖励");

        game.Relaunch(TimeSpan.FromMinutes(9.5));

        var owned = game.Data.PlayerGameData;
        // A new player has 100 coins and 2 flowers, hence 150 and an unchanged 2. The six props
        // start at 3 each, so counts of 1 to 6 become 4 to 9.
        Assert.Equal((150, 2, true), (owned.GoldCnt, owned.FlowerCnt, owned.NoAd));
        Assert.Equal(
            [4, 5, 6, 7, 8, 9],
            [owned.AutoClearCnt, owned.ClockCnt, owned.RevertCnt, owned.RefreshCnt, owned.TipCnt, owned.StopTimeCnt]);
        // The columns are in minutes and the records in seconds. After 9.5 minutes away, 60
        // minutes leave 50.5, which whole division makes 50; the spare half minute absorbs the
        // time that the launch takes.
        Assert.Equal(
            [50, 110, 170],
            [game.Data.PlayerHpData.infiniteHpTime / 60, owned.AutoClearTime / 60, owned.ClockTime / 60]);
    }

    [Fact]
    public void Coins_granted_are_reported_with_their_reason()
    {
        var device = new ListeningDevice();
        using var game = device.Start();

        game.Data.AddProp(new RewardSetInfo { GoldCnt = 50, TipCnt = 1 }, "签到奖励");

        // Single also proves that the tip granted with the coins sends no event of its own.
        var (name, json) = Assert.Single(device.Events);
        Assert.Equal("coin_get", name);
        Assert.EndsWith("""
            "change_reason":"签到奖励","change_amount":50,"amount_after":150}
            """, json);
    }

    [Fact]
    public void Single_lives_are_not_granted_but_asked_of_the_server()
    {
        using var server = new TestServer();
        using var game = HeadlessGame.Start(server.Player(level: 5)).AnnounceStarts(1);
        game.Data.AddProp(new RewardSetInfo { HpCnt = 5 }, "签到奖励");
        // The start took one of five lives. Granting five more leaves 4, so HpCnt does not touch
        // the balance here.
        Assert.Equal((4, false), (game.Data.PlayerHpData.hp, game.Data.PlayerHpData.UpdateHp));
        Assert.Single(game.Wait(1).Log.Lines, line => line.StartsWith("开箱获得体力"));
    }

    [Fact]
    public void A_taken_offer_is_announced_with_its_coins_which_for_the_piggy_bank_are_those_saved_up()
    {
        using var game = RuleGame.Start(ActivityType.LittlePig);
        List<int> announced = [];
        GameEntry.Event.Subscribe(
            PurchaseEventArg.EventId, (_, e) => announced.Add(((PurchaseEventArg)e).InPurchaseGoldCnt));
        var pack = OfferType.CoinPack.Rows()[0];
        game.Data.ActivityLittlePig.CurrentProgress = 510;

        game.Take(pack.id).Take(OfferType.PiggyBank.Rows()[0].id);

        Assert.Equal([RuleGame.CoinsOf(pack.RewardSetID), 510], announced);
        // The balance equals the announced sum, so the coins announced are those really credited.
        Assert.Equal(announced.Sum(), game.Coins());
    }

    [Fact]
    public void What_cannot_be_paid_is_refused_and_spending_milestones_are_sent_once()
    {
        var device = new ListeningDevice();
        using var game = device.Start();
        var owned = game.Data.PlayerGameData;

        // Each price is one above the balance. Both calls must return false, and neither may take
        // anything or send an event.
        Assert.False(owned.CostGold(101) || owned.CostFlower(3, "家装"));
        Assert.Equal((100, 2), (owned.GoldCnt, owned.FlowerCnt));
        Assert.Empty(device.Events);

        // The sequence is lazy: the ten payments happen inside ToList, and reading it a second
        // time would try to pay again. Milestones go out with the third, sixth and tenth payment,
        // at 30, 60 and 100 coins spent; a refused payment would show as -1.
        var sentAfterEach = Enumerable.Range(0, 10).Select(_ => owned.CostGold(10) ? device.Attributions.Count : -1);
        Assert.Equal([0, 0, 1, 1, 1, 2, 2, 2, 2, 3], sentAfterEach.ToList());
        Assert.Equal(
            ["consume_75per", "consume_50per", "consume_25per"],
            device.Attributions.Select(sent => sent.Name));
        // A price equal to the whole balance is accepted.
        Assert.True(owned.CostFlower(2, "家装"));
        Assert.Equal((0, 0), (owned.GoldCnt, owned.FlowerCnt));
    }

    [Fact]
    public void The_free_coin_allowance_renews_at_midnight()
    {
        using var game = HeadlessGame.Start();
        game.Data.PlayerGameData.LeftFreeCoinCount = 0;

        // After 11 hours it is still the same day; the next 2 hours cross midnight. Renewal
        // follows the date, not a span since the last use.
        Assert.False(game.MoveClock(TimeSpan.FromHours(11)).Data.PlayerGameData.CanGetFreeCoin());
        Assert.True(game.MoveClock(TimeSpan.FromHours(2)).Data.PlayerGameData.CanGetFreeCoin());
        Assert.Equal(20, game.Data.PlayerGameData.LeftFreeCoinCount);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(-1, true)]
    public void An_offer_taken_twice_shows_only_while_under_its_limit(int limit, bool shows)
    {
        const int Offer = 999_999;
        using var game = HeadlessGame.Start();
        game.Data.InPurchaseData.AddLimitPurchaseCnt(Offer);
        // One purchase is counted before the relaunch and one after, so the total of 2 depends on
        // the saved count. A limit of 2 is then used up, 3 leaves one, and -1 means no limit.
        game.Relaunch().Data.InPurchaseData.AddLimitPurchaseCnt(Offer);
        GameEntry.ConfigManager.inPurchaseConfigDic[Offer] = new InPurchaseConfig { id = Offer, limitBuy = limit };

        Assert.Equal(shows, game.Data.InPurchaseData.CanShowLimitGood(Offer));
    }

    [Fact]
    public void Shipped_reward_sets_promise_only_what_is_granted_and_can_be_shown()
    {
        using var game = HeadlessGame.Start();
        var sets = GameEntry.ConfigManager.rewardSetInfoDic;

        Assert.All(sets.Values.Concat(GameEntry.ConfigManager.rewardSetInfoDic2.Values), set =>
        {
            // Single lives are not credited by AddProp, so no shipped set may promise them. The
            // times must be whole hours, as 60 minutes make one.
            Assert.Equal((0, 0), (set.HpCnt, set.DoubleCollectTime));
            Assert.Equal((0, 0, 0), (set.InfiniteHpTime % 60, set.AutoClearTime % 60, set.ClockTime % 60));
        });
        Assert.NotEmpty(game.Data.GetRewardTypeCnt(sets[101]));
        Assert.Equal([RewardType.GoldCnt], game.Data.GetRewardTypeCnt(sets[105]).Keys);
        Assert.Equal(RewardType.InfiniteHpTime, game.Data.RewardGetData.GetRewardType(106));
    }
}
