namespace Sundries.GameMain.Activities;

/// <summary>The player's record of one live activity.</summary>
public abstract class Activity(PlayerSettingEnum setting) : PlayerRecord(setting)
{
    public int CurrentChestID;
    public int CurrentProgress;

    /// <summary>With <see cref="ShowingProgress"/>, the position that the screens last showed.</summary>
    public int ShowingChestID;

    public int ShowingProgress;

    public abstract ActivityType GetActivityType();

    public virtual bool ActivityCanShow() =>
        GameEntry.ActivityManager.CurrentActivityTimeInfo.ContainsKey(GetActivityType());
}
