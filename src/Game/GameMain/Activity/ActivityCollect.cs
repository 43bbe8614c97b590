/*
 * Gives the chest chain its targets from the collect table, and saves the record on a return to
 * focus and when the countdown starts.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The day's chain of chests that golden goods fill.</summary>
public sealed class ActivityCollect() : ActivityProgress(PlayerSettingEnum.ActivityCollect), ITime
{
    public override ActivityType GetActivityType() => ActivityType.ActivityCollect;

    /// <summary>
    /// An id outside the table gives Unreachable, which ends the AddProgress loop.
    /// </summary>
    public override int GetMaxCntByID(int chestId) =>
        GameEntry.ConfigManager.activity_CollectInfoDic.GetValueOrDefault(chestId)?.CollectCnt ?? Unreachable;

    public void OnDataReLoad()
    {
    }

    public void OnReFocus(object? sender, GameEventArgs e) => CheckInfo();

    public void CheckInfo() => SaveToLocal();

    public IEnumerator<Wait> TimeCountDown()
    {
        CheckInfo();
        yield break;
    }
}
