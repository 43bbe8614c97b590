/*
 * Checks what a win or a reward does to progress: the level reached, the rewards pending for
 * activities, the return to the main menu, and the collection of models and backgrounds. The tests
 * announce starts and wins through the DataMoves helpers, which run a step of the game, then read
 * the records. Many first replace or edit table rows in memory, so that their expected numbers do
 * not depend on the shipped tables.
 */
using Sundries.Tests.Activities;

namespace Sundries.Tests.Data;

public sealed class ProgressTests
{
    [Fact]
    public void A_win_moves_to_the_next_level_and_leaves_rewards_pending_for_the_running_activities()
    {
        using var game =
            StartWithRunning(ActivityType.StarChest, ActivityType.LevelChect, ActivityType.ActivityCollect);
        var pending = game.Data.RewardGetData;

        game.AnnounceStarts(1).AnnounceWin(stars: 2, goldenGoods: 9);
        // Once the activity is complete, the second win's 6 golden goods are not counted, so the
        // pending count stays at 9. Stars still add up, 2 and 3 to 5.
        game.Data.ActivityCollect.ActivityComplete = true;
        game.AnnounceStarts(2).AnnounceWin(stars: 3, goldenGoods: 6);

        Assert.Equal("""
            {"CoinGet":0,"CollectActivityCnt":9,"StarChestCnt":5,"LevelChestCnt":2,"BattlePassCnt":0,"flowerCnt":2}
            """, pending.DataToString());
        var levels = game.Relaunch().Data.LevelData;
        // Two wins move level 1 to 3. The game count is also 3, but from the three starts, one of
        // which was not won.
        Assert.Equal((3, 3, 3), (levels.levelIndex, levels.showingLevelIndex, levels.totalGameCnt));
    }

    [Fact]
    public void A_chest_about_to_open_leads_back_to_the_main_menu()
    {
        using var game = StartWithRunning(ActivityType.StarChest);
        // With the chest at 5 stars, the first win's 3 fall short and the second win's 2 reach it
        // exactly.
        GameEntry.ConfigManager.activity_StarChestInoDic[1] = new Activity_StarChestInfo { id = 1, StarCnt = 5 };

        Assert.False(game.AnnounceWin(stars: 3).Data.RewardGetData.NeedReturnToMainMenu());
        Assert.True(game.AnnounceWin(stars: 2).Data.RewardGetData.NeedReturnToMainMenu());
    }

    [Fact]
    public void The_win_that_unlocks_the_level_pass_leads_back_to_the_main_menu()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithEvents());
        GameEntry.ConfigManager.activityUnlockInfoDic[(int)ActivityType.BattlePass].level = 3;
        // Starting at level 1, the wins lead to levels 2, 3 and 4. Only the one that arrives at
        // the unlock level leads back. Each win happens as ToList walks the sequence.
        var leadsBack = Enumerable.Range(0, 3)
            .Select(_ => game.AnnounceWin().Data.RewardGetData.NeedReturnToMainMenu());
        Assert.Equal([false, true, false], leadsBack.ToList());
    }

    [Fact]
    public void A_dungeon_win_pays_from_the_table_and_pass_points_lapse_with_the_pass()
    {
        using var game = RuleGame.Start(ActivityType.BattlePass);
        var (pending, config) = (game.Data.RewardGetData, game.Data.GameConfigData);
        pending.SetBattlePassCnt(4);

        pending.CountDungeonWin();
        // The end of another activity must leave the pass points alone.
        game.Announce(ActivityEndEventArg.Create(ActivityType.Race));
        // With zero in the table, the coin check below would pass even if nothing were paid.
        Assert.NotEqual(0, config.DungeonAddCoinNum);
        Assert.Equal((config.DungeonAddCoinNum, config.DungeonAddFlowerNum), (pending.CoinGet, pending.flowerCnt));
        Assert.Equal(4 + config.DungeonAddBattlePassNum, pending.BattlePassCnt);

        game.Announce(ActivityEndEventArg.Create(ActivityType.BattlePass));
        Assert.Equal(0, pending.BattlePassCnt);
    }

    [Fact]
    public void Levels_won_and_rewards_fill_the_collection()
    {
        using var game = RuleGame.Start(new GameSetup { Level = 2 });
        var collection = game.Data.CollectionData;
        // Model 90 is named twice here and 91 comes again through GetActivityModels, yet each must
        // be listed once.
        game.Data.AddProp(new RewardSetInfo { ModelUnlock = [90, 91, 90] }, "等级宝箱");
        collection.GetActivityModels([91]);
        GameEntry.ConfigManager.unlockModesInfoDic.ReplaceRows(
            new() { id = 1, unlockModes = [10] }, new() { id = 2 }, new() { id = 3, unlockModes = [30], unlockBG = 2 });
        GameEntry.ConfigManager.modelCollectionInfoDic.ReplaceRows(
            new() { id = 1, modeSeries = [10, 30] }, new() { id = 2, modeSeries = [90] });

        game.AnnounceWin();
        // Winning level 2 puts rows 1 and 2 in effect. Row 2 unlocks nothing, so no unlock level
        // is noted; row 3 comes with the next win.
        Assert.Equal([10, 90, 91], collection.GetUnlockModelIds());
        Assert.Equal((0, 0), (collection.UnlockLevelId, collection.GetUnlockBGIds().Count));

        game.AnnounceWin();
        Assert.Equal([10, 30, 90, 91], collection.GetUnlockModelIds());
        Assert.Equal((3, 2), (collection.UnlockLevelId, collection.GetUnlockBGIds().Single()));
        // Each series appears once, in the order its first model is asked for: 90 belongs to
        // series 2, 30 and 10 to series 1.
        Assert.Equal([2, 1], collection.GetUnlockModelSerious([90, 30, 10]));

        collection.Save();
        var restarted = game.Restart().Data.CollectionData;
        // The unlock level is not kept over a restart, but the models not yet seen are. Model 10
        // is not among them: its level was passed before this game began.
        Assert.Equal(0, restarted.UnlockLevelId);
        Assert.Equal([90, 91, 30], restarted.GetNewModelIds());
    }

    [Fact]
    public void A_series_pays_once_and_an_unknown_one_never()
    {
        using var game = HeadlessGame.Start(coins: 0);
        GameEntry.ConfigManager.modelCollectionInfoDic[77] = new ModelCollectionInfo { id = 77, reward = 105 };

        foreach (var series in new[] { 77, 77, 78 })
            game.Data.CollectionData.OnGetCollectAward(series);

        // The game starts without coins, so the balance is exactly one payment. The second claim
        // of 77 and the claim of 78, which has no row, add nothing.
        Assert.Equal(game.Data.GetGoldCntByRewardSetId(105), game.Data.PlayerGameData.GoldCnt);
        Assert.Equal("""{"ActivityModels":[],"awardLists":[77]}""", game.Data.CollectionData.DataToString());
    }

    /// <summary>
    /// Writes the activities' times into the store before the game reads it. The window runs from 1
    /// to int.MaxValue, so the game's clock falls inside it and they are running from the first
    /// launch.
    /// </summary>
    private static HeadlessGame StartWithRunning(params ActivityType[] activities) => HeadlessGame.Start(new GameSetup
    {
        Prepare = store => store.SetString(nameof(PlayerSettingEnum.ActivityTimeInfos), RecordJson.Write(
            activities.Select(type => new { ActivityType = type, StartTime = 1, EndTime = int.MaxValue }))),
    });
}
