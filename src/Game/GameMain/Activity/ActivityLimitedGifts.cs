/*
 * Saves the gifts' record on a return to focus and once per countdown, which ends without waiting.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The gifts on offer for a limited time.</summary>
public sealed class ActivityLimitedGifts() : Activity(PlayerSettingEnum.ActivityLimitGifts), ITime
{
    public override ActivityType GetActivityType() => ActivityType.LimitedGifts;

    public bool IsSameGiftCount() => true;

    public void OnReFocus(object? sender, GameEventArgs e) => CheckInfo();

    public void CheckInfo() => SaveToLocal();

    public IEnumerator<Wait> TimeCountDown()
    {
        // Runs at the first MoveNext, not when TimeCountDown is called.
        CheckInfo();
        yield break;
    }
}
