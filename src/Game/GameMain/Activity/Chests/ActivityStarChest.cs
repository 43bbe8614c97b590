namespace Sundries.GameMain.Activities;

/// <summary>The chests that the stars of won levels fill.</summary>
public sealed class ActivityStarChest : ActivityChestLoop
{
    private readonly Dictionary<int, Activity_StarChestInfo> infoDic = Tables.activity_StarChestInoDic;

    public ActivityStarChest() : base(PlayerSettingEnum.ActivityStarChest, GameConfig.StarChestLoopStartID, "星星宝箱") =>
        ActivityComplete = !HasChest(FirstChest);

    public override ActivityType GetActivityType() => ActivityType.StarChest;

    public override int GetMaxCntByID(int chestId) => infoDic.GetValueOrDefault(chestId)?.StarCnt ?? Unreachable;

    public override int GetRewardIDByID(int chestId) => infoDic[chestId].RewardSetID;

    /// <summary>The stars in the current chest and in those before it in the table.</summary>
    public int GetTotalStar() =>
        CurrentProgress + infoDic.Values.Where(chest => chest.id < CurrentChestID).Sum(chest => chest.StarCnt);
}
