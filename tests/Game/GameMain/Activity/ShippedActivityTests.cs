/*
 * Holds the tables to the limits that the screens rely on, so that a change to the data fails here
 * and not in front of a player. A game is loaded because some answers need it: reward entries are
 * counted and unlocked models looked up through its data, and texts go through localization. Apart
 * from the dungeon and limited gift rows, which come from EveryEvent, the tests read the tables as
 * loaded and play nothing.
 */
namespace Sundries.Tests.Activities;

/// <summary>The shapes that the screens take for granted in the shipped tables.</summary>
public sealed class ShippedActivityTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one loads its own game and Dispose
    /// closes it afterwards.
    /// </summary>
    private readonly HeadlessGame game = RuleGame.Start(new GameSetup().WithEvents().Then(tables =>
    {
        tables.Replace(EveryEvent.Rows<DungeonInfo>());
        tables.Replace(EveryEvent.Rows<LimitGiftInfo>());
    }));

    private static ConfigManager Tables => GameEntry.ConfigManager;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_reward_fits_the_place_where_it_is_shown()
    {
        var pass = Tables.activity_BattlePassInfoDic.Values;
        var days = Tables.activity_SignInInfo.Values;
        // Gathers the sets that are shown on a chest. From the battle pass only the VIP set of the
        // last tier belongs here.
        int[] onChests =
        [
            .. Tables.activity_StarChestInoDic.Values.Select(chest => chest.RewardSetID),
            .. Tables.activity_LevelChestInoDic.Values.Select(chest => chest.RewardSetID),
            .. Tables.raceAwardDic.Values.Concat<RaceRoundRow>(Tables.modeRaceAwardDic.Values)
                .SelectMany(row => row.RewardSetID),
            .. Tables.dailyActivityRewardDic.Values.SelectMany(month => month.RewardSetID),
            .. Tables.dungeonInfoDic.Values.SelectMany(run => run.rewardId),
            pass.Last().VIPRewardSetID,
        ];

        // A chest can show 1, 2, 3 or 5 entries, so a set of 4 fails. The message names the set to
        // correct.
        Assert.All(onChests.Distinct(), set => Assert.True(EntriesOf(set) is 1 or 2 or 3 or 5, $"Set {set}"));
        // Days 1 to 6 show exactly one entry, and day 7 up to three.
        Assert.All(days, day => Assert.InRange(EntriesOf(day.RewardSetID), 1, day.DayCnt == 7 ? 3 : 1));
        // The days of a group must be complete and stand in the order 1 to 7 in the table itself,
        // as nothing sorts them here.
        Assert.All(days.GroupBy(day => day.Group),
            group => Assert.Equal(Enumerable.Range(1, 7), group.Select(day => day.DayCnt)));
        Assert.All(Tables.dailyActivityRewardDic.Values, month => Assert.Equal(4, month.RewardSetID.Count));
        // The last tier is left out, since its VIP set was checked with the chests. Two entries
        // are fine on a chest but not on a tip of the pass.
        Assert.All(pass.SkipLast(1).SelectMany(tier => new[] { tier.NormalRewardSetID, tier.VIPRewardSetID }),
            set => Assert.True(EntriesOf(set) is 1 or (>= 3 and <= 5), $"Set {set} fits no tip of the pass"));
        // Ids count up from 0 without gaps. The last row must be the only one with ColumnType 1.
        Assert.Equal(Enumerable.Range(0, pass.Count), pass.Select(tier => tier.id));
        Assert.Same(pass.Last(), Assert.Single(pass, tier => tier.ColumnType == 1));
        Assert.NotEqual(0, Tables.activity_BattlePassInfoDic[1].OverwriteFlag);
        Assert.All(new IEnumerable<RaceRoundRow>[] { Tables.raceAwardDic.Values, Tables.modeRaceAwardDic.Values }, rounds =>
        {
            Assert.Equal(Enumerable.Range(1, 5), rounds.Select(round => round.id));
            Assert.All(rounds, round => Assert.Equal(3, round.RewardSetID.Count));
        });
    }

    [Fact]
    public void The_shop_is_rationed_and_offers_say_what_they_hold()
    {
        Assert.All(OfferType.CoinPack.Rows().Concat(OfferType.Bundle.Rows()),
            offer => Assert.InRange(offer.limitBuy, 1, 3));
        // The description of a pack is compared with the coins its reward set pays: a set worth 40
        // coins must read exactly "40".
        Assert.All(OfferType.CoinPack.Rows(), pack =>
            Assert.Equal($"{RuleGame.CoinsOf(pack.RewardSetID)}", GameEntry.LanguageData.GetLocalization(pack.dsc)));
        // Offers are told apart by reward set, so two offers with the same content count as one. A
        // run with lookType 3 holds one content, other runs hold two.
        Assert.All(Tables.limitGiftInfoDic.Values, run => Assert.Equal(
            run.lookType == 3 ? 1 : 2,
            run.giftIDs.DistinctBy(id => Tables.inPurchaseConfigDic[id].RewardSetID).Count()));

        // The text on the purchase has to be changed whenever a VIP set of the pass gains or loses
        // coins.
        var vipCoins = Tables.activity_BattlePassInfoDic.Values.Sum(tier => RuleGame.CoinsOf(tier.VIPRewardSetID));
        Assert.Equal($"{vipCoins}", Tables.activity_BattlePassPurchaseInfoDic[1].RewardText);
    }

    [Fact]
    public void Each_dungeon_is_whole_and_ends_on_a_chest() => Assert.All(Tables.dungeonInfoDic.Values, run =>
    {
        // Both ends are included, so ids 1001 to 1010 make 10 levels.
        var levels = run.levelEndId - run.levelStartId + 1;
        Assert.All(Enumerable.Range(run.levelStartId, levels), id => Assert.Contains(id, Tables.dungeonLevelInfoDic));
        // With autoUI 1 the number of levels must divide by 4; otherwise the dungeon has exactly
        // 10 levels and 2 rewards.
        Assert.True(run.autoUI == 1 ? levels % 4 == 0 : (levels, run.rewardLevel.Count) == (10, 2));
        // Reward levels count from 1 within the dungeon, so the last one equals the number of
        // levels and puts a chest at the end.
        Assert.Equal(levels, run.rewardLevel[^1]);
        Assert.Equal((run.rewardLevel.Count, run.rewardLevel.Count), (run.rewardId.Count, run.rewardUiType.Count));
    });

    [Fact]
    public void Each_treasure_is_in_one_chest_that_does_not_repeat()
    {
        // Chests from the loop start onwards come round again, so a treasure in one of them would
        // not count here.
        var once = Tables.activity_StarChestInoDic.Values.Select(chest => (chest.id, chest.RewardSetID))
            .Concat(Tables.activity_LevelChestInoDic.Values.Select(chest => (chest.id, chest.RewardSetID)))
            .Where(chest => chest.id < GameConfig.StarChestLoopStartID)
            .SelectMany(chest => Tables.rewardSetInfoDic[chest.RewardSetID].ModelUnlock);

        // The six ids 1401 to 1406 must each turn up once. The total of 6 over all reward sets
        // then proves that no other set holds one.
        Assert.Equal(Enumerable.Range(1401, 6), once.Order());
        Assert.Equal(6, Tables.rewardSetInfoDic.Values.Sum(set => set.ModelUnlock.Count));
    }

    [Fact]
    public void The_series_race_asks_for_goods_that_the_levels_hold()
    {
        // The player owns what the levels before the unlock level gave, hence the lookup for one
        // level less. The levels searched run from the unlock level to 2999.
        var from = GameEntry.ActivityManager.GetActivityUnlockLevel(ActivityType.ActivityModeRace);
        var owned = game.Data.CollectionData.GetUnlockModelIds(from - 1);
        var levels = Enumerable.Range(from, 3000 - from).Select(Tables.GetLevelInfoByPlayerLevel).ToList();

        Assert.All(Tables.modeRaceAwardDic.Values, round =>
        {
            Assert.Empty(Tables.modelCollectionInfoDic[round.TargetModesID].modeSeries.Except(owned));
            // The levels are cut into stretches of three, and each must hold one with the wanted
            // series, so a player never goes through a whole stretch without scoring. The last
            // stretch may be shorter and is dropped.
            Assert.All(levels.Chunk(3).SkipLast(1), stretch =>
                Assert.Contains(stretch, level => level.modeSeries.Contains(round.TargetGameModesID)));
        });
    }

    /// <summary>
    /// An entry is one kind of reward or one unlocked model, so a set with two kinds and one model
    /// counts 3.
    /// </summary>
    private int EntriesOf(int rewardSetId)
    {
        var set = Tables.rewardSetInfoDic[rewardSetId];
        return game.Data.GetRewardTypeCnt(set).Count + set.ModelUnlock.Count;
    }
}
