namespace Sundries.GameMain.Activities;

/// <summary>The part of <see cref="ActivityBattlePass"/> that the server keeps.</summary>
public sealed class ActivityBattlePassServerData
{
    public int CurrentChestID;
    public int CurrentProgress;
    public int ShowingChestID;
    public int ShowingProgress;
    public long ActivityStartTime;
    public long ActivityEndTime;
    public int CurTotalRewardCnt;
    public int CurTotalLevelCompleteCnt;
    public long VipPurchaseTime;
    public List<int> RewardGetList = [];
    public bool ActivityComplete;
    public bool BattlePassTipPropted;
    public bool hasPopWindow;
    public bool HasGotFinalReward;
    public int OverwriteFlag;
}
