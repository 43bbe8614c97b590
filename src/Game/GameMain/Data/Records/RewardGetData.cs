/*
 * Collects what won levels bring until the main menu has dealt with it. CountWin and
 * CountDungeonWin add to the pending counts, leaving out activities that cannot take them, and the
 * Set methods let a caller overwrite a count once it is used. NeedReturnToMainMenu compares the
 * pending counts with the progress held by the activity records, so a win has to be counted before
 * it is asked. DataToString and SyncToLocal exchange the counts with the server's copy through
 * RewardGetServerData.
 */
namespace Sundries.GameMain.Data;

/// <summary>Rewards earned in levels that the main menu has yet to show and credit.</summary>
public sealed class RewardGetData : PlayerRecord, IServerCopy<RewardGetServerData>
{
    public int CoinGet;
    /// <summary>
    /// Grows by the win's goldCollect, and is separate from the coins in CoinGet.
    /// </summary>
    public int CollectActivityCnt;
    /// <summary>
    /// Counts stars towards the chest, not chests.
    /// </summary>
    public int StarChestCnt;
    /// <summary>
    /// Counts main levels won, one for each win, not chests.
    /// </summary>
    public int LevelChestCnt;
    public int BattlePassCnt;
    public int flowerCnt;

    public RewardGetData() : base(PlayerSettingEnum.RewardGetData)
    {
        Subscribe(ActivityEndEventArg.EventId, OnActivityEnd);
    }

    public void AddCoinGet(int count) => Add(ref CoinGet, count);
    public void SetCoinGet(int count) => Set(out CoinGet, count);

    public void AddFlowerCnt(int count) => Add(ref flowerCnt, count);
    public void SetFlowerCnt(int count) => Set(out flowerCnt, count);

    public void AddCollectActivityCnt(int count) => Add(ref CollectActivityCnt, count);
    public void SetCollectActivityCnt(int count) => Set(out CollectActivityCnt, count);

    public void AddStarChestCnt(int count) => Add(ref StarChestCnt, count);
    public void SetStarChestCnt(int count) => Set(out StarChestCnt, count);

    public void AddLevelChestCnt(int count) => Add(ref LevelChestCnt, count);
    public void SetLevelChestCnt(int count) => Set(out LevelChestCnt, count);

    public void AddBattlePassCnt(int count) => Add(ref BattlePassCnt, count);
    public void SetBattlePassCnt(int count) => Set(out BattlePassCnt, count);

    /// <summary>Whether something waits on the main menu, so that a win should lead there and not onward.</summary>
    public bool NeedReturnToMainMenu()
    {
        // The level test is an equality, so the battle pass calls the player back only when the
        // next level is exactly its unlock level. The race is asked last, and only if nothing
        // before it was true.
        var needed = WouldFill(Records.ActivityStarChest, StarChestCnt)
            || WouldFill(Records.ActivityLevelChest, LevelChestCnt)
            || (WouldFill(Records.ActivityCollect, CollectActivityCnt) && !Records.ActivityCollect.ActivityComplete)
            || Records.LevelData.levelIndex == GameEntry.ActivityManager.GetActivityUnlockLevel(ActivityType.BattlePass)
            || Records.ActivityRace.CheckRoundFinish();
        Log.Info($"返回主菜单 {needed}");
        return needed;
    }

    /// <summary>The kind whose icon stands for a reward set: its only kind, or else coins.</summary>
    public RewardType GetRewardType(int rewardSetId)
    {
        var kinds = Records.RewardsOf(rewardSetId).Keys;
        // An empty set also gives coins. A set of hints alone gives TipCnt, while hints with
        // clocks give GoldCnt.
        return kinds.Count == 1 ? kinds.Single() : RewardType.GoldCnt;
    }

    public string DataToString() => new RewardGetServerData().Write(this);

    /// <summary>Takes over the server's copy, if there is one.</summary>
    public void SyncToLocal(string? text) => RecordJson.Read<RewardGetServerData>(text)?.Restore(this);

    /// <summary>
    /// Pending counts are not yet part of the progress, so they are added for the test: progress 8
    /// with 2 pending fills a chest of 10, while 7 with 2 does not.
    /// </summary>
    private static bool WouldFill(ActivityProgress chain, int pending) =>
        chain.CurrentProgress + pending >= chain.GetMaxCntByID(chain.CurrentChestID);

    /// <summary>
    /// The pattern always matches and only names the record. Once the current chest is the final
    /// one, no more points are noted.
    /// </summary>
    private static bool PassTakesPoints() => Records.ActivityBattlePass is var pass
        && pass.ActivityCanShow() && pass.CurrentChestID < pass.GetFinalBattlePassInfo().id;

    /// <summary>Notes what a main level won brings, for the main menu to show and credit.</summary>
    public void CountWin(GameWinData win)
    {
        AddFlowerCnt(GameConfig.FlowerRewardPerLevel);
        AddCoinGet(GameConfig.GoldRewardPerLevel);
        // Activity counts grow only while the activity can be shown, so nothing piles up for one
        // that is not on.
        if (Records.ActivityCollect.ActivityCanShow() && !Records.ActivityCollect.ActivityComplete)
            AddCollectActivityCnt(win.goldCollect);
        if (Records.ActivityStarChest.ActivityCanShow())
            AddStarChestCnt(win.starCount);
        if (Records.ActivityLevelChest.ActivityCanShow())
            AddLevelChestCnt(1);
        if (PassTakesPoints())
            AddBattlePassCnt(1);
    }

    /// <summary>Notes what a dungeon level passed brings.</summary>
    public void CountDungeonWin()
    {
        var config = Records.GameConfigData;
        AddFlowerCnt(config.DungeonAddFlowerNum);
        AddCoinGet(config.DungeonAddCoinNum);
        // The configured amount may be 0, and then no coin gain is reported.
        if (config.DungeonAddCoinNum > 0)
            Report.CoinsGained("副本通关", config.DungeonAddCoinNum);
        if (PassTakesPoints())
            AddBattlePassCnt(config.DungeonAddBattlePassNum);
    }

    private void OnActivityEnd(object? sender, EventRecord e)
    {
        // Only pass points are dropped, so that they do not count towards a later pass; the other
        // pending counts outlive the end of their activity.
        if (((ActivityEndEventArg)e).ActivityType == ActivityType.BattlePass)
            BattlePassCnt = 0;
        SaveToLocal();
    }
}
