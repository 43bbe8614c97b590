/*
 * Saves the piggy bank's record through CheckInfo, which both a return to focus and the one-step
 * countdown reach.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The piggy bank; its progress is the coins inside.</summary>
public sealed class ActivityLittlePig() : Activity(PlayerSettingEnum.ActivityLittlePig), ITime
{
    public override ActivityType GetActivityType() => ActivityType.LittlePig;

    public void OnReFocus(object? sender, GameEventArgs e) => CheckInfo();

    public void CheckInfo() => SaveToLocal();

    public IEnumerator<Wait> TimeCountDown()
    {
        // An iterator body is lazy, so this waits for the first MoveNext.
        CheckInfo();
        yield break;
    }

    public bool hasShowFullAni;
}
