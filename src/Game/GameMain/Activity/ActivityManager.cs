namespace Sundries.GameMain.Activities;

/// <summary>The schedule of the live activities.</summary>
public sealed partial class ActivityManager : FrameworkComponent
{
    /// <summary>The activities that are running.</summary>
    public Dictionary<ActivityType, ActivityTimeInfo> CurrentActivityTimeInfo { get; } = [];

    public void InitActivity() => CurrentActivityTimeInfo.Clear();

    public int GetActivityUnlockLevel(ActivityType type) => int.MaxValue;
}

/// <summary>One run of an activity, in Unix seconds.</summary>
public sealed class ActivityTimeInfo
{
    public long StartTime;
}
