namespace XlsxInfo;

/// <summary>A step of the level pass.</summary>
public sealed class Activity_BattlePassInfo : KeyedRow
{
    /// <summary>The table's version: a running pass starts over when that of row 1 changes.</summary>
    public int OverwriteFlag;

    public int TargetCnt;

    /// <summary>The look of its list item; 1 marks the final step.</summary>
    public int ColumnType;

    [RowOf(typeof(RewardSetInfo), Optional = true)]
    public int NormalRewardSetID;

    [Picture("gamestage", "uibattlepass")]
    public string NormalRewardIcon = "";

    [RowOf(typeof(RewardSetInfo), Optional = true)]
    public int VIPRewardSetID;

    [Picture("gamestage", "uibattlepass")]
    public string VIPRewardIcon = "";
}

/// <summary>One of the things shown as the contents of the level pass's second column.</summary>
public sealed class Activity_BattlePassPurchaseInfo : KeyedRow
{
    [Picture("gamestage", "uibattlepass")]
    public string RewardIcon = "";

    public string RewardText = "";
    public int HasInfiniteIcon;
}

/// <summary>A step of the collect event.</summary>
public sealed class Activity_CollectInfo : KeyedRow
{
    public int CollectItemID;

    [Picture("gamestage")]
    public string CollectItemIcon = "";

    public int CollectCnt;

    [RowOf(typeof(RewardSetInfo))]
    public int RewardSetID;

    [Picture("gamestage")]
    public string RewardIcon = "";

    /// <summary>The table's version: a running event starts over when that of row 1 changes.</summary>
    public int OverwriteFlag;
}

/// <summary>A chest that stars open.</summary>
public sealed class Activity_StarChestInfo : KeyedRow
{
    public int StarCnt;

    [RowOf(typeof(RewardSetInfo))]
    public int RewardSetID;
}

/// <summary>A chest that won levels open.</summary>
public sealed class Activity_LevelChestInfo : KeyedRow
{
    public int levelCnt;

    [RowOf(typeof(RewardSetInfo))]
    public int RewardSetID;
}

/// <summary>A day of the sign-in calendar.</summary>
public class Activity_SignInInfo : KeyedRow
{
    public int Group;
    public int DayCnt;

    [RowOf(typeof(RewardSetInfo))]
    public int RewardSetID;
}

/// <summary>A sign-in day under its shorter name; it has no table.</summary>
public sealed class Activity_SignIn : Activity_SignInInfo;

/// <summary>A step of the endless treasure.</summary>
public sealed class Activity_EndlessTreasureInfo : KeyedRow
{
    /// <summary>1 for a free step; any other step is the offer <see cref="InPurchaseID"/>.</summary>
    public int UnlockType;

    [RowOf(typeof(RewardSetInfo))]
    public int RewardSetID;

    [RowOf(typeof(InPurchaseConfig), Optional = true)]
    public int InPurchaseID;
}
