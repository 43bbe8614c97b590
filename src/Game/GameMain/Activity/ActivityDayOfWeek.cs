namespace Sundries.GameMain.Activities;

/// <summary>The task of each weekday.</summary>
public sealed class ActivityDayOfWeek() : Activity(PlayerSettingEnum.ActivityDayOfWeek)
{
    public override ActivityType GetActivityType() => ActivityType.DayOfWeek;

    public void UpdatePlayerProgress(int count) { }
}
