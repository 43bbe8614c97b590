namespace Sundries.GameMain.Activities;

/// <summary>The schedule of the live activities.</summary>
public sealed partial class ActivityManager : FrameworkComponent
{
    /// <summary>The activities that are running.</summary>
    public Dictionary<ActivityType, ActivityTimeInfo> CurrentActivityTimeInfo { get; } = [];

    public void InitActivity()
    {
        var settings = GameEntry.PlayerSettingComponent;
        foreach (var run in settings.ReadJson<List<ActivityTimeInfo>>(PlayerSettingEnum.ActivityTimeInfos) ?? [])
            CurrentActivityTimeInfo[run.ActivityType] = run;
    }

    public void OnServerAsync() => InitActivity();

    public int GetActivityUnlockLevel(ActivityType type) => int.MaxValue;
}

/// <summary>One run of an activity, in Unix seconds.</summary>
public sealed class ActivityTimeInfo
{
    public ActivityType ActivityType;
    public long StartTime;
    public long EndTime;
}
