using System.Text.Json;

namespace Sundries.GameMain.Activities;

/// <summary>Turns the day-by-day calendar into the set of activities that are running now.</summary>
public sealed partial class ActivityManager : RegisteredComponent
{
    /// <summary>The running set: runs that have started and have not been removed. It is what gets saved.</summary>
    private readonly OrderedDictionary<ActivityType, ActivityTimeInfo> beforeActivityTimeInfo = [];

    /// <summary>The pending set: windows open now that wait for an earlier run to be finished by hand.</summary>
    private readonly Dictionary<ActivityType, TimeWindow> todayActivityTimeInfo = [];

    /// <summary>A new map of the running activities. <see cref="RunOf"/> reads one without the copy.</summary>
    public Dictionary<ActivityType, ActivityTimeInfo> CurrentActivityTimeInfo =>
        beforeActivityTimeInfo.Where(entry => !entry.Value.ManualFinished).ToDictionary();

    private static long Now => TimeComponent.Ts;

    public ActivityTimeInfo? RunOf(ActivityType activityType) =>
        beforeActivityTimeInfo.TryGetValue(activityType, out var run) && !run.ManualFinished ? run : null;

    /// <summary>Starts the schedule. The player's level must be loaded; the activity records need not be.</summary>
    public void InitActivity()
    {
        GetTodayOpenInfo();
        ReadUnlockTable();
        GetBeforeActivityOpenInfo();
        GetTodayActivityOpenInfo();
        SaveData();
        Routines.Start(OnActivitying());
    }

    /// <summary>Marks a run as finished by hand, and tells whether another window was waiting for that.</summary>
    public bool ManualFinishActivity(ActivityType activityType)
    {
        if (beforeActivityTimeInfo.TryGetValue(activityType, out var run))
        {
            run.ManualFinished = true;
            LogFinished(activityType);
            SaveData(); // else a restart or a new day would bring the run back
        }
        var hasSuccessor = todayActivityTimeInfo.ContainsKey(activityType);
        ArrangeActivity();
        return hasSuccessor;
    }

    /// <summary>Catches up with the level that the server's data has brought.</summary>
    public void OnServerAsync()
    {
        Refresh();
        GameEntry.Event.Fire(this, UIInfoUpdatedEventArg.Create(""));
    }

    private static void LogFinished(ActivityType type) => Log.Debug($"Activity:[{type}] Is finished");

    private IEnumerator<Wait> OnActivitying()
    {
        while (true)
        {
            Refresh();
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>Looks at the schedule again, as after a main level won, which may open events.</summary>
    public void Refresh()
    {
        if (today == TimeComponent.UTCNow.Date)
            GetTodayActivityOpenInfo();
        else
            BeginNewDay();
        ArrangeActivity();
    }

    private void BeginNewDay()
    {
        Log.Debug("ActivityManager:is new day");
        ActivityType[] yesterday = [.. beforeActivityTimeInfo.Keys];
        GetTodayOpenInfo();
        GetBeforeActivityOpenInfo();
        GetTodayActivityOpenInfo();

        // The reload drops what has ended without a word, but the main menu is still showing it.
        foreach (var type in yesterday)
        {
            if (!beforeActivityTimeInfo.ContainsKey(type))
                GameEntry.Event.Fire(this, ActivityEndEventArg.Create(type));
        }
        SaveData();
    }

    /// <summary>Reloads the running set, less the runs that have ended meanwhile.</summary>
    private void GetBeforeActivityOpenInfo()
    {
        beforeActivityTimeInfo.Clear();
        foreach (var run in ReadStoredRuns().OfType<ActivityTimeInfo>())
        {
            if (Now > run.EndTime && FinishesByItself(run.ActivityType))
                LogFinished(run.ActivityType);
            else if (run.ActivityType != ActivityType.Race || TodayOpenInfo is { Race: not "" })
                beforeActivityTimeInfo[run.ActivityType] = run;
        }
    }

    private static List<ActivityTimeInfo?> ReadStoredRuns()
    {
        try
        {
            return GameEntry.PlayerSettingComponent
                .ReadJson<List<ActivityTimeInfo?>>(PlayerSettingEnum.ActivityTimeInfos) ?? [];
        }
        catch (JsonException failure)
        {
            Log.Warning($"The running activities are unreadable, and start again from the calendar: {failure.Message}");
            return [];
        }
    }

    /// <summary>Starts the windows of today that are open to the player.</summary>
    private void GetTodayActivityOpenInfo()
    {
        todayActivityTimeInfo.Clear();
        var (runningBefore, isChanged) = (beforeActivityTimeInfo.Count, false);
        var (now, level) = (Now, GameEntry.DataManager.LevelData.levelIndex);
        foreach (var (type, window) in todayWindows)
        {
            if (level >= GetActivityUnlockLevel(type) && window.IsOpenAt(now))
                isChanged |= Open(type, window);
        }

        if (isChanged)
            SaveData();
        if (IsNewActivityOpen(runningBefore))
        {
            Log.Info("有新活动开启");
            GameEntry.Event.Fire(this, ActivityStartEventArg.Create());
        }
    }

    /// <summary>Runs an open window or has it wait, and tells whether the running set changed.</summary>
    private bool Open(ActivityType type, TimeWindow window)
    {
        if (beforeActivityTimeInfo.TryGetValue(type, out var run))
        {
            if (!FinishesByItself(type))
            {
                if (run.StartTime != window.Start)
                    todayActivityTimeInfo[type] = window;
                return false;
            }
            if (!run.ManualFinished && new TimeWindow(run.StartTime, run.EndTime) == window)
                return false;
        }
        beforeActivityTimeInfo[type] = new ActivityTimeInfo(type, window.Start, window.End);
        return true;
    }

    /// <summary>A window that takes over from a run of its own kind is not new.</summary>
    private bool IsNewActivityOpen(int runningBefore) => beforeActivityTimeInfo.Count > runningBefore;

    /// <summary>Ends the runs whose time is up.</summary>
    private void ArrangeActivity()
    {
        List<ActivityType>? ended = null;
        foreach (var (type, run) in beforeActivityTimeInfo)
        {
            if (run.EndTime < Now && (run.ManualFinished || FinishesByItself(type)))
                (ended ??= []).Add(type);
        }
        if (ended is null)
            return;

        foreach (var type in ended)
            End(type);
        SaveData();
    }

    private void End(ActivityType type)
    {
        if (FinishesByItself(type))
        {
            beforeActivityTimeInfo.Remove(type);
            LogFinished(type);
        }
        else if (todayActivityTimeInfo.Remove(type, out var next))
        {
            beforeActivityTimeInfo[type] = new ActivityTimeInfo(type, next.Start, next.End);
            Log.Debug($"Activity:[{type}] Is Start New");
        }
        else
        {
            // Finished by hand and over, with nothing to follow: kept, it would be ended again at every pass.
            beforeActivityTimeInfo.Remove(type);
        }
        GameEntry.Event.Fire(this, ActivityEndEventArg.Create(type));
    }

    private void SaveData() => GameEntry.PlayerSettingComponent
        .SaveJson(PlayerSettingEnum.ActivityTimeInfos, beforeActivityTimeInfo.Values.ToList());
}
