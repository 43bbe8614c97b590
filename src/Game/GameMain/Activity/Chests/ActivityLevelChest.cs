namespace Sundries.GameMain.Activities;

/// <summary>The chests that won levels fill.</summary>
public sealed class ActivityLevelChest : ActivityChestLoop
{
    /// <summary>The count of won levels at which the current chest opens.</summary>
    public int CurrentTotalLevel;

    private readonly Dictionary<int, Activity_LevelChestInfo> infoDic = Tables.activity_LevelChestInoDic;

    public ActivityLevelChest() : base(PlayerSettingEnum.ActivityLevelChest, GameConfig.LevelChestLoopStartID, "等级宝箱")
    {
        ActivityComplete = !HasChest(FirstChest);
        CurrentTotalLevel = ActivityComplete ? 0 : GetMaxCntByID(FirstChest);
    }

    public override ActivityType GetActivityType() => ActivityType.LevelChect;

    public override int GetMaxCntByID(int chestId) => infoDic.GetValueOrDefault(chestId)?.levelCnt ?? Unreachable;

    public override int GetRewardIDByID(int chestId) => infoDic[chestId].RewardSetID;

    public override void InitActivityByID(int chestId)
    {
        base.InitActivityByID(chestId);
        CurrentTotalLevel += infoDic[chestId].levelCnt;
    }

    /// <summary>Works the total out from the player's level, since the server keeps only the position.</summary>
    public void RecountTotalLevel()
    {
        if (!HasChest(CurrentChestID))
            return;

        var levelsCounted = Records.LevelData.levelIndex - 1 - Records.RewardGetData.LevelChestCnt;
        Set(out CurrentTotalLevel, levelsCounted - CurrentProgress + GetMaxCntByID(CurrentChestID));
    }
}
