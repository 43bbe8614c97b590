/*
 * Looks up each step's target in the battle pass table and leaves the position to
 * ActivityProgress; a return to focus and the countdown both end in CheckInfo, which just saves.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The level pass of the season.</summary>
public sealed class ActivityBattlePass() : ActivityProgress(PlayerSettingEnum.ActivityBattlePass), ITime, IServerCopy<object>
{
    public string DataToString() => "";

    public void SyncToLocal(string? text) { }

    public override ActivityType GetActivityType() => ActivityType.BattlePass;

    /// <summary>
    /// An id outside the table gives Unreachable, so AddProgress stops opening steps there.
    /// </summary>
    public override int GetMaxCntByID(int chestId) =>
        GameEntry.ConfigManager.activity_BattlePassInfoDic.GetValueOrDefault(chestId)?.TargetCnt ?? Unreachable;

    /// <summary>
    /// Throws when no row has ColumnType 1, so the table must hold one.
    /// </summary>
    public Activity_BattlePassInfo GetFinalBattlePassInfo() =>
        GameEntry.ConfigManager.activity_BattlePassInfoDic.Values.First(step => step.ColumnType == 1);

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
