/*
 * Saves the bundle's record on a return to focus and at the countdown's first step; showing
 * follows the schedule, not activityAvailable.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The bundle offered once to a new player.</summary>
public sealed class ActivityNewPlayerBundle() : Activity(PlayerSettingEnum.ActivityNewPlayerBundle), ITime
{
    public bool activityAvailable;

    public override ActivityType GetActivityType() => ActivityType.NewPlayerBundle;

    public void OnReFocus(object? sender, GameEventArgs e) => CheckInfo();

    public void CheckInfo() => SaveToLocal();

    public IEnumerator<Wait> TimeCountDown()
    {
        CheckInfo();
        yield break;
    }
}
