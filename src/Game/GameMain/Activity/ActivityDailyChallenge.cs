namespace Sundries.GameMain.Activities;

/// <summary>The calendar of daily levels.</summary>
public sealed class ActivityDailyChallenge() : Activity(PlayerSettingEnum.ActivityDailyChallenge)
{
    public override ActivityType GetActivityType() => ActivityType.DailyChallenge;

    public void Init()
    {
    }
}
