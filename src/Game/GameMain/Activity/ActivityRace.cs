namespace Sundries.GameMain.Activities;

/// <summary>The race for stars against computer players.</summary>
public sealed class ActivityRace() : Activity(PlayerSettingEnum.ActivityRace)
{
    public override ActivityType GetActivityType() => ActivityType.Race;

    public bool CheckRoundFinish() => false;
}
