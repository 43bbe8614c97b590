/*
 * Holds the battle pass values kept on the server and pairs each with the field of the same name
 * in the local record. The fields have no logic of their own; Carry is what ties them to
 * ActivityBattlePass, handing both sides of each pair to a Carrier.
 */
namespace Sundries.GameMain.Activities;

/// <summary>The part of <see cref="ActivityBattlePass"/> that the server keeps.</summary>
public sealed class ActivityBattlePassServerData : ServerData<ActivityBattlePass>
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

    /// <summary>
    /// Both sides go in by reference, so the carrier can assign either one, and one list of pairs
    /// can serve both directions. A new field needs a line here besides its declaration; without
    /// it, this method passes the field over and nothing fails to compile.
    /// </summary>
    protected override void Carry(ActivityBattlePass record, Carrier carry)
    {
        carry.Field(ref CurrentChestID, ref record.CurrentChestID);
        carry.Field(ref CurrentProgress, ref record.CurrentProgress);
        carry.Field(ref ShowingChestID, ref record.ShowingChestID);
        carry.Field(ref ShowingProgress, ref record.ShowingProgress);
        carry.Field(ref ActivityStartTime, ref record.ActivityStartTime);
        carry.Field(ref ActivityEndTime, ref record.ActivityEndTime);
        carry.Field(ref CurTotalRewardCnt, ref record.CurTotalRewardCnt);
        carry.Field(ref CurTotalLevelCompleteCnt, ref record.CurTotalLevelCompleteCnt);
        carry.Field(ref VipPurchaseTime, ref record.VipPurchaseTime);
        carry.Field(ref RewardGetList, ref record.RewardGetList);
        carry.Field(ref ActivityComplete, ref record.ActivityComplete);
        carry.Field(ref BattlePassTipPropted, ref record.BattlePassTipPropted);
        carry.Field(ref hasPopWindow, ref record.hasPopWindow);
        carry.Field(ref HasGotFinalReward, ref record.HasGotFinalReward);
        carry.Field(ref OverwriteFlag, ref record.OverwriteFlag);
    }
}
