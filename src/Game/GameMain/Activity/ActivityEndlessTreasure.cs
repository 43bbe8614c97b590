/*
 * Links the ladder's record to the schedule, which alone decides whether it shows; its server text
 * is empty and restoring ignores the input.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The ladder of rewards taken one after another.</summary>
public sealed class ActivityEndlessTreasure() : Activity(PlayerSettingEnum.ActivityEndlessTreasure), IServerCopy<object>
{
    public string DataToString() => "";

    public void SyncToLocal(string? text) { }

    public override ActivityType GetActivityType() => ActivityType.EndlessTreasure;

    public void CheckInitActivity()
    {
    }
}
