namespace Sundries.GameMain.Activities;

/// <summary>The race for the goods of one series.</summary>
public sealed class ActivityModeRace() : Activity(PlayerSettingEnum.ActivityModeRace)
{
    public override ActivityType GetActivityType() => ActivityType.ActivityModeRace;
}
