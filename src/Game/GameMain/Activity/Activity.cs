namespace Sundries.GameMain.Activities;

/// <summary>The player's record of one live activity.</summary>
public abstract class Activity(PlayerSettingEnum setting) : PlayerRecord(setting)
{
    public int CurrentChestID;
    public int CurrentProgress;

    /// <summary>With <see cref="ShowingProgress"/>, the position that the screens last showed.</summary>
    public int ShowingChestID;

    public int ShowingProgress;

    /// <summary>The window in which this activity is running; null when the schedule does not run it.</summary>
    public ActivityTimeInfo? Run => GameEntry.ActivityManager.RunOf(GetActivityType());

    protected static ConfigManager Tables => GameEntry.ConfigManager;

    /// <summary>The game clock in Unix seconds.</summary>
    protected static long Now => TimeComponent.Ts;

    /// <summary>The activities that can show, in the order in which the home page goes through them.</summary>
    public static List<ActivityType> GetCurrentActivities()
    {
        var showing = Records.AllActivities
            .Where(activity => activity.ActivityCanShow())
            .Select(activity => activity.GetActivityType())
            .ToList();
        if (showing.Contains(ActivityType.NoAdBundle))
            showing.Remove(ActivityType.NoAd);
        return showing;
    }

    public abstract ActivityType GetActivityType();

    public virtual bool ActivityCanShow() => Run is not null;

    public virtual void ManualFinish() => GameEntry.ActivityManager.ManualFinishActivity(GetActivityType());

    /// <summary>Saves here; a record with a server copy reaches the server with the next upload.</summary>
    public virtual void SaveToLocalAndServer() => SaveToLocal();

    /// <summary>Notes that the screens have caught up with the true position.</summary>
    public void SyncShowingData() => SetCurrentProgress(CurrentChestID, CurrentProgress);

    /// <summary>Whether the screens have a change still to show.</summary>
    public bool IsInfoDiff() => ShowingChestID != CurrentChestID || ShowingProgress != CurrentProgress;

    /// <summary>Moves the true and the shown position together.</summary>
    public void SetCurrentProgress(int chestId, int progress)
    {
        MoveTo(chestId, progress);
        SaveToLocal();
    }

    protected static void Grant(int rewardSetId, string reason) =>
        Records.AddProp(Tables.rewardSetInfoDic[rewardSetId], reason);

    /// <summary>The kinds and amounts of a reward set, in the order of <see cref="RewardType"/>.</summary>
    protected static List<KeyValuePair<RewardType, int>> RewardsOf(int rewardSetId) =>
        [.. Records.RewardsOf(rewardSetId)];

    /// <summary>The body of a countdown: one tick at once, then one a second for ever.</summary>
    protected static IEnumerator<Wait> EverySecond(Action first, Action tick)
    {
        first();
        while (true)
        {
            tick();
            yield return Wait.Seconds(1);
        }
    }

    protected void MoveTo(int chestId, int progress)
    {
        CurrentChestID = ShowingChestID = chestId;
        CurrentProgress = ShowingProgress = progress;
    }

    /// <summary>Whether the window that ended at <paramref name="endTime"/> has been followed by another.</summary>
    protected bool HasRunAfter(long endTime) => endTime < Now && Run?.EndTime > endTime;

    /// <summary>Has the main menu bring its icons up to date.</summary>
    protected void AnnounceChange(string reason = "")
    {
        if (IsHeld)
            GameEntry.Event.Fire(this, UIInfoUpdatedEventArg.Create(reason));
    }
}
