namespace Sundries.GameMain.Activities;

/// <summary>The ladder of rewards taken one after another.</summary>
public sealed class ActivityEndlessTreasure() : Activity(PlayerSettingEnum.ActivityEndlessTreasure)
{
    public override ActivityType GetActivityType() => ActivityType.EndlessTreasure;

    public void CheckInitActivity()
    {
    }
}
