/*
 * Feeds the chest chain targets read by id from the level chest table; a missing id gives
 * Unreachable, so AddProgress opens nothing more.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The chests that won levels fill.</summary>
public sealed class ActivityLevelChest() : ActivityProgress(PlayerSettingEnum.ActivityLevelChest)
{
    public override ActivityType GetActivityType() => ActivityType.LevelChect;

    public override int GetMaxCntByID(int chestId) =>
        GameEntry.ConfigManager.activity_LevelChestInoDic.GetValueOrDefault(chestId)?.levelCnt ?? Unreachable;

    public void CheckInfo()
    {
    }
}
