/*
 * Ties the weekday record to its activity type; its server text is empty, and reading one back
 * changes nothing.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The task of each weekday.</summary>
public sealed class ActivityDayOfWeek() : Activity(PlayerSettingEnum.ActivityDayOfWeek), IServerCopy<object>
{
    public string DataToString() => "";

    public void SyncToLocal(string? text) { }

    public override ActivityType GetActivityType() => ActivityType.DayOfWeek;

    public void UpdatePlayerProgress(int count) { }
}
