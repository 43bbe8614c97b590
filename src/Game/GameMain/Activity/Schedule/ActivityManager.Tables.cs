namespace Sundries.GameMain.Activities;

// Reading the calendar and the unlock levels. A faulty entry is reported once and left out.
public sealed partial class ActivityManager
{
    private readonly Dictionary<ActivityType, ActivityUnlockInfo> ActivityUnlockInfo = [];
    private readonly List<(ActivityType Type, TimeWindow Window)> todayWindows = [];

    /// <summary>The UTC date that <see cref="TodayOpenInfo"/> was looked up for.</summary>
    private DateTime today;

    /// <summary>Null on a date outside the calendar.</summary>
    private ActivityOpenInfo? TodayOpenInfo;

    /// <summary>The Unix seconds of "year,month,day,hour", read as UTC.</summary>
    public static long CfgStrToTimeStamp(string text) =>
        TimeWindow.TryParseMoment(text) ?? throw new FormatException($"\"{text}\" is not year,month,day,hour.");

    /// <summary>The level from which an activity may start; out of reach for one without an unlock row.</summary>
    public int GetActivityUnlockLevel(ActivityType activityType) =>
        ActivityUnlockInfo.GetValueOrDefault(activityType)?.level ?? int.MaxValue;

    private bool FinishesByItself(ActivityType type) => ActivityUnlockInfo.GetValueOrDefault(type)?.autoFinish ?? true;

    private void ReadUnlockTable()
    {
        foreach (var row in GameEntry.ConfigManager.activityUnlockInfoDic.Values)
        {
            if (!Enum.TryParse<ActivityType>(row.name, out var type) || !ActivityUnlockInfo.TryAdd(type, row))
                Log.Error($"ActivityUnlockInfo {row.id}: \"{row.name}\" is no activity, or stands twice.");
        }
    }

    private void GetTodayOpenInfo()
    {
        today = TimeComponent.UTCNow.Date;
        TodayOpenInfo = GameEntry.ConfigManager.GetActivityOpenInfo(today);
        todayWindows.Clear();
        if (TodayOpenInfo is null)
            return;

        foreach (var type in Enum.GetValues<ActivityType>())
        {
            var column = typeof(ActivityOpenInfo).GetField(type.ToString());
            if (column?.GetValue(TodayOpenInfo) is not string { Length: > 0 } cell)
                continue;
            if (TimeWindow.TryParse(cell) is { } window)
                todayWindows.Add((type, window));
            else
                Log.Error($"ActivityOpenInfo {TodayOpenInfo.id}: {type} \"{cell}\" is not a time range.");
        }
    }
}
