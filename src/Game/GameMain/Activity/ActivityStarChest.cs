/*
 * Feeds the chest chain its star targets by id, with Unreachable for an id outside the table.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The chests that the stars of won levels fill.</summary>
public sealed class ActivityStarChest() : ActivityProgress(PlayerSettingEnum.ActivityStarChest)
{
    public override ActivityType GetActivityType() => ActivityType.StarChest;

    public override int GetMaxCntByID(int chestId) =>
        GameEntry.ConfigManager.activity_StarChestInoDic.GetValueOrDefault(chestId)?.StarCnt ?? Unreachable;

    /// <summary>
    /// With chests 1 and 2 needing 10 and 20 stars, 5 stars in chest 3 give 35.
    /// </summary>
    public int GetTotalStar() => CurrentProgress + GameEntry.ConfigManager.activity_StarChestInoDic.Values
        .Where(chest => chest.id < CurrentChestID)
        .Sum(chest => chest.StarCnt);

    public void CheckInfo()
    {
    }
}
