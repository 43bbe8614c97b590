namespace Sundries.GameMain.Activities;

/// <summary>The gifts for coming back each day.</summary>
public sealed class ActivitySignIn() : Activity(PlayerSettingEnum.ActivitySignIn)
{
    public override ActivityType GetActivityType() => ActivityType.SignIn;
}
