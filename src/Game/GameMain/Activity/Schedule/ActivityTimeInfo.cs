namespace Sundries.GameMain.Activities;

/// <summary>One run of an activity, in Unix seconds.</summary>
public sealed class ActivityTimeInfo
{
    public ActivityType ActivityType;
    public long StartTime;
    public long EndTime;

    /// <summary>Whether the activity has ended this run itself.</summary>
    public bool ManualFinished;

    public ActivityTimeInfo()
    {
    }

    public ActivityTimeInfo(ActivityType activityType, long startTime, long endTime) =>
        (ActivityType, StartTime, EndTime) = (activityType, startTime, endTime);

    /// <summary>Whether a table's time range names exactly this run.</summary>
    public bool Matches(string timeRange) => TimeWindow.TryParse(timeRange) == new TimeWindow(StartTime, EndTime);
}
