namespace Sundries.GameMain.Activities;

/// <summary>The task of each weekday: so many levels to win for so many coins.</summary>
[DeviceOnly(nameof(CurrentChestID), nameof(CurrentProgress), nameof(ShowingChestID), nameof(ShowingProgress))]
public sealed class ActivityDayOfWeek()
    : Activity(PlayerSettingEnum.ActivityDayOfWeek), IServerCopy<ActivityDayOfWeekServerData>
{
    private const int NoTask = 0;
    private const int SurvivesFailure = 1;

    /// <summary>The local midnight that ends the task.</summary>
    public long LatestActiveEndTime;

    /// <summary>Whether the day has no task, or its reward was taken.</summary>
    public bool LatestActiveIsFinish;

    [CopiedAs("LatestProgress")]
    public int RealProgress;

    /// <summary>The progress that the screen has shown.</summary>
    public int UIProgress;

    /// <summary>The coins' worth of progress that the home page's icon has yet to show.</summary>
    [DeviceOnly]
    public int ShowAddProgress;

    /// <summary>0 no task, 1 a task that survives a failed level, any other a task that one sets back.</summary>
    public int DayOfWeekType;

    public int TargetNum;
    public int RewardCoinNum;
    public int autoPopUpCount;

    public override ActivityType GetActivityType() => ActivityType.DayOfWeek;

    /// <summary>The first call of a day also sets its task up.</summary>
    public override bool ActivityCanShow()
    {
        if (!base.ActivityCanShow())
            return false;

        if (LatestActiveEndTime < Now)
            InitLastestActive();
        return !LatestActiveIsFinish;
    }

    public void UpdatePlayerProgress(int count)
    {
        if (LatestActiveIsFinish)
            return;

        RealProgress += count;
        Add(ref ShowAddProgress, TargetNum == 0 ? 0 : RewardCoinNum / TargetNum);
    }

    /// <summary>Hears of a level that was lost or given up.</summary>
    public void ResetPlayerProgress()
    {
        if (LatestActiveIsFinish || DayOfWeekType == SurvivesFailure)
            return;

        RealProgress = ShowAddProgress = 0;
        SaveToLocal();
    }

    /// <summary>Whether the screen should open now: once a day, and whenever the reward is waiting.</summary>
    public bool AutoPopUp()
    {
        if (!ActivityCanShow() || (autoPopUpCount > 0 && !CheckFinish()))
            return false;

        Add(ref autoPopUpCount, 1);
        return true;
    }

    public bool CheckFinish() => RealProgress >= TargetNum;

    public void SyncUIPassValue() => Set(out UIProgress, RealProgress);

    public void ResetShowProgress() => Set(out ShowAddProgress, 0);

    /// <summary>Closes the day's task. The screen grants the coins.</summary>
    public void SetFinish() => Set(out LatestActiveIsFinish, true);

    public string DataToString() => new ActivityDayOfWeekServerData().Write(this);

    public void SyncToLocal(string? text) => RecordJson.Read<ActivityDayOfWeekServerData>(text)?.Restore(this);

    private void InitLastestActive()
    {
        var weekday = (int)TimeComponent.Now.DayOfWeek;
        var task = Tables.dayOfWeekInfoDic.Values.FirstOrDefault(row => row.dayOfWeekEnum == weekday);
        (DayOfWeekType, TargetNum, RewardCoinNum) =
            task is { type: not NoTask } ? (task.type, task.LevelNum, task.CoinNum) : (NoTask, 0, 0);
        LatestActiveIsFinish = DayOfWeekType == NoTask;
        LatestActiveEndTime = TimeComponent.GetTimeStampOfNextDay();
        RealProgress = UIProgress = autoPopUpCount = 0;
        SaveToLocal();
    }
}
