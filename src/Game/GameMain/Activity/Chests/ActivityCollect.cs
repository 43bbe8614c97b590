/*
 * Runs one day's chest chain on its own copy of the collect table. AddProgress counts the goods
 * and lets the base loop call ToNextLevel for each chest filled. Focus changes and the countdown
 * compare ActivityEndTime with the clock, and once it has passed StartOver reports the day's
 * totals and InitActivity builds a new chain. A record read from the save needs OnDataReLoad
 * before its chests are looked up.
 */
using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>The day's chain of chests that golden goods fill. It starts over at local midnight.</summary>
public sealed class ActivityCollect : ActivityProgress, ITime
{
    public long ActivityStartTime;
    public long ActivityEndTime;

    /// <summary>Golden goods added today.</summary>
    public int TotalGold;

    /// <summary>Chests granted today.</summary>
    public int TotalReward;

    /// <summary>Levels won today.</summary>
    public int CurTotalLevelCompleteCnt;

    /// <summary>The version of the table that today's chain was built from.</summary>
    public int OverwriteFlag;

    /// <summary>Today's copy of the table, as it is saved.</summary>
    public Dictionary<string, Activity_CollectInfo> CollectInfoDicString = [];

    public ActivityCollect() : base(PlayerSettingEnum.ActivityCollect)
    {
        Subscribe(ReFocusEventArg.EventId, OnReFocus);
        InitActivity();
    }

    /// <summary>Today's chests by id.</summary>
    [JsonIgnore]
    public Dictionary<int, Activity_CollectInfo> CollectInfoDic { get; private set; } = [];

    /// <summary>
    /// The version is read from the first chest's row; without that row it is 0.
    /// </summary>
    private static int TableVersion => Tables.activity_CollectInfoDic.GetValueOrDefault(FirstChest)?.OverwriteFlag ?? 0;

    public static RewardType GetRewardType(Activity_CollectInfo chest) =>
        Records.RewardGetData.GetRewardType(chest.RewardSetID);

    public override ActivityType GetActivityType() => ActivityType.ActivityCollect;

    public Activity_CollectInfo GetCurrentInfo() => CollectInfoDic[CurrentChestID];

    public Activity_CollectInfo GetCurrentShowingInfo() => CollectInfoDic[ShowingChestID];

    public Activity_CollectInfo GetInfoByChestId(int chestId) => CollectInfoDic[chestId];

    public Dictionary<int, Activity_CollectInfo> AllCollectInfoDic() => CollectInfoDic;

    public override int GetMaxCntByID(int chestId) =>
        CollectInfoDic.GetValueOrDefault(chestId)?.CollectCnt ?? Unreachable;

    public override int GetRewardIDByID(int chestId) => CollectInfoDic[chestId].RewardSetID;

    /// <summary>Builds today's chain.</summary>
    public void InitActivity()
    {
        // A separate dictionary keeps today's set of chests apart from the table's, though both
        // share the row objects.
        CollectInfoDic = new(Tables.activity_CollectInfoDic);
        CollectInfoDicString = TableCopy.ByText(CollectInfoDic);
        MoveTo(FirstChest, 0);
        (ActivityStartTime, ActivityEndTime) = (Now, TimeComponent.GetTimeStampOfNextDay());
        TotalGold = TotalReward = CurTotalLevelCompleteCnt = 0;
        ActivityComplete = false;
        OverwriteFlag = TableVersion;
        AnnounceChange();
    }

    /// <summary>Completes a record that was read from the save.</summary>
    public void OnDataReLoad()
    {
        // CollectInfoDic is left out of the save, so it is rebuilt from the copy with text keys.
        CollectInfoDic = TableCopy.ById(CollectInfoDicString);
        // A changed table version ends the saved day early, whatever its end time.
        if (OverwriteFlag != TableVersion)
            StartOver();
    }

    public override void AddProgress(int count)
    {
        // Goods that arrive after the last chest are not counted in TotalGold either.
        if (!ActivityCanShow() || ActivityComplete)
            return;

        TotalGold += count;
        base.AddProgress(count);
    }

    /// <summary>
    /// The base loop has already taken off the target. With targets 5 and 8, adding 10 to 4 makes
    /// 14: chest 1 leaves 9, chest 2 leaves 1, and as there is no chest 3 progress is set to 8,
    /// shown full, and the chain is complete.
    /// </summary>
    public override void ToNextLevel()
    {
        // Must come before the id moves, since the reward is that of the current chest.
        Grant(GetRewardIDByID(CurrentChestID), "金皮活动");
        if (CollectInfoDic.ContainsKey(CurrentChestID + 1))
            CurrentChestID++;
        else
            (CurrentProgress, ActivityComplete) = (GetMaxCntByID(CurrentChestID), true);
        Add(ref TotalReward, 1);
    }

    public void OnReFocus(object? sender, EventRecord e) => CheckInfo();

    public void CheckInfo()
    {
        if (ActivityEndTime < Now)
            StartOver();
        // Also stores a chain that StartOver has just built, as InitActivity makes no save call.
        SaveToLocal();
    }

    public IEnumerator<Wait> TimeCountDown() => EverySecond(CheckInfo, () =>
    {
        // Unlike CheckInfo, the tick starts over only while the activity can show.
        if (ActivityEndTime < Now && ActivityCanShow())
            StartOver();
    });

    /// <summary>Counts a main level won while the event shows.</summary>
    public void CountWin() => Add(ref CurTotalLevelCompleteCnt, ActivityCanShow() ? 1 : 0);

    private void StartOver()
    {
        // Reported first, because InitActivity clears these totals and moves the end time.
        AnalysisHelper.TraceEventWithData("act_goldskin", new()
        {
            ["level_id"] = Records.LevelData.levelIndex,
            ["gold_reward"] = TotalReward,
            ["gold_amount"] = TotalGold,
            ["gold_pass"] = CurTotalLevelCompleteCnt,
            ["gold_end"] = DateText.DayFirst.Write(TimeComponent.GetDateTime(ActivityEndTime)),
        });
        InitActivity();
    }
}
