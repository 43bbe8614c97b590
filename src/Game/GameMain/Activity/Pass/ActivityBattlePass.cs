using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>The level pass: a season's ladder of tiers that won levels climb.</summary>
public sealed partial class ActivityBattlePass : ActivityProgress, ITime, IServerCopy<ActivityBattlePassServerData>
{
    private const int FinalColumnType = 1;

    /// <summary>The local time at which the one season ended that was saved without a version.</summary>
    private static readonly DateTime UnversionedSeasonEnd = new(2023, 5, 5, 8, 0, 0);

    public long ActivityStartTime;
    public long ActivityEndTime;

    /// <summary>Levels won this season.</summary>
    public int CurTotalLevelCompleteCnt;

    /// <summary>Whether the help was ever shown.</summary>
    public bool BattlePassTipPropted;

    /// <summary>Whether the pass has opened this season.</summary>
    public bool hasPopWindow;

    /// <summary>Whether the pass has opened since the last tier was passed.</summary>
    [DeviceOnly]
    public bool levelUpPop;

    /// <summary>The version of the table that the season was set up from.</summary>
    public int OverwriteFlag;

    // The season's copies of the tables, as they are saved
    [DeviceOnly]
    public Dictionary<string, Activity_BattlePassInfo> BattlePassInfoDicString = [];

    [DeviceOnly]
    public Dictionary<string, Activity_BattlePassPurchaseInfo> BattlePassPurchaseInfoDicString = [];

    public ActivityBattlePass() : base(PlayerSettingEnum.ActivityBattlePass)
    {
        Subscribe(ReFocusEventArg.EventId, OnReFocus);
        InitActivity();
    }

    /// <summary>The season's tiers by id.</summary>
    [JsonIgnore]
    public Dictionary<int, Activity_BattlePassInfo> BattlePassInfoDic { get; private set; } = [];

    /// <summary>What the season's offer lists, by id.</summary>
    [JsonIgnore]
    public Dictionary<int, Activity_BattlePassPurchaseInfo> BattlePassPurchaseInfoDic { get; private set; } = [];

    /// <summary>Points beyond the last tier go on filling it.</summary>
    protected override bool CanFillChest => true;

    private static int TableVersion =>
        Tables.activity_BattlePassInfoDic.GetValueOrDefault(FirstChest)?.OverwriteFlag ?? 0;

    public override ActivityType GetActivityType() => ActivityType.BattlePass;

    public Activity_BattlePassInfo GetCurrentInfo() => BattlePassInfoDic[CurrentChestID];

    public Activity_BattlePassInfo GetCurrentShowingInfo() => BattlePassInfoDic[ShowingChestID];

    public Activity_BattlePassInfo GetInfoByChestId(int tierId) => BattlePassInfoDic[tierId];

    public Activity_BattlePassInfo GetFinalBattlePassInfo() =>
        BattlePassInfoDic.Values.First(tier => tier.ColumnType == FinalColumnType);

    public Dictionary<int, Activity_BattlePassInfo> AllBattlePassInfoDic() => BattlePassInfoDic;

    public Dictionary<int, Activity_BattlePassPurchaseInfo> AllBattlePassPurchaseInfoDic() => BattlePassPurchaseInfoDic;

    public override int GetMaxCntByID(int chestId) =>
        BattlePassInfoDic.GetValueOrDefault(chestId)?.TargetCnt ?? Unreachable;

    /// <summary>Passing a tier grants nothing: its rewards are claimed.</summary>
    public override int GetRewardIDByID(int chestId) => 0;

    /// <summary>Sets up a new season.</summary>
    public void InitActivity()
    {
        BattlePassInfoDic = new(Tables.activity_BattlePassInfoDic);
        BattlePassPurchaseInfoDic = new(Tables.activity_BattlePassPurchaseInfoDic);
        BattlePassInfoDicString = TableCopy.ByText(BattlePassInfoDic);
        BattlePassPurchaseInfoDicString = TableCopy.ByText(BattlePassPurchaseInfoDic);
        MoveTo(FirstChest, 0);
        (ActivityStartTime, ActivityEndTime) = (Now, Run?.EndTime ?? ActivityEndTime);
        CurTotalLevelCompleteCnt = 0;
        ActivityComplete = hasPopWindow = levelUpPop = false;
        OverwriteFlag = TableVersion;
        ClearClaims();
        AnnounceChange();
    }

    /// <summary>Keeps a season read from the save or the server, unless the table has a new version.</summary>
    public void OnDataReLoad()
    {
        var isVersionKnown = OverwriteFlag != 0 || ActivityEndTime == TimeComponent.GetDateStamp(UnversionedSeasonEnd);
        if (!isVersionKnown || OverwriteFlag != TableVersion)
        {
            InitActivity();
            return;
        }
        BattlePassInfoDic = TableCopy.ById(BattlePassInfoDicString);
        BattlePassPurchaseInfoDic = TableCopy.ById(BattlePassPurchaseInfoDicString);
        FitClaimsToTiers();
    }

    public override void ToNextLevel()
    {
        if (BattlePassInfoDic.ContainsKey(CurrentChestID + 1))
            CurrentChestID++;
        else
            ActivityComplete = true;
        Set(out levelUpPop, false);
    }

    /// <summary>Whether the pass should open by itself: once a season, and again after each tier.</summary>
    public bool CanPopWindow() => !hasPopWindow || !levelUpPop;

    public void PopWindow()
    {
        hasPopWindow = levelUpPop = true;
        SaveToLocal();
    }

    public void UpdateTipPropted(bool prompted) => Set(out BattlePassTipPropted, prompted);

    public string DataToString() => new ActivityBattlePassServerData().Write(this);

    public void SyncToLocal(string? text)
    {
        if (RecordJson.Read<ActivityBattlePassServerData>(text) is not { } copy)
            return;

        copy.Restore(this);
        OnDataReLoad();
    }

    public void OnReFocus(object? sender, EventRecord e) => CheckInfo();

    public void CheckInfo()
    {
        if (!HasRunAfter(ActivityEndTime))
            return;

        InitActivity();
        SaveToLocal();
    }

    public IEnumerator<Wait> TimeCountDown() => EverySecond(CheckInfo, CheckInfo);

    /// <summary>Counts a main level won while the season shows.</summary>
    public void CountWin()
    {
        CheckInfo();
        Add(ref CurTotalLevelCompleteCnt, ActivityCanShow() ? 1 : 0);
    }
}
