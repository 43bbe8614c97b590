/*
 * Saves the bundle's record on refocus and countdown; showing follows the schedule, not
 * ActivityAvailable, and while it shows GetCurrentActivities leaves out NoAd.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The bundle that removes the ads.</summary>
public sealed class ActivityNoAdBundle() : Activity(PlayerSettingEnum.ActivityNoAdBundle), ITime
{
    public override ActivityType GetActivityType() => ActivityType.NoAdBundle;

    public bool ActivityAvailable() => false;

    public void OnReFocus(object? sender, GameEventArgs e) => CheckInfo();

    public void CheckInfo() => SaveToLocal();

    public IEnumerator<Wait> TimeCountDown()
    {
        CheckInfo();
        yield break;
    }
}
