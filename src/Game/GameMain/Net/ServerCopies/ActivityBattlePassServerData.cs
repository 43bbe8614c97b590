namespace Sundries.GameMain.Net;

/// <summary>The part of <see cref="ActivityBattlePass"/> that the server keeps.</summary>
[CopyOrder(
    nameof(ActivityBattlePass.CurrentChestID), nameof(ActivityBattlePass.CurrentProgress),
    nameof(ActivityBattlePass.ShowingChestID), nameof(ActivityBattlePass.ShowingProgress),
    nameof(ActivityBattlePass.ActivityStartTime), nameof(ActivityBattlePass.ActivityEndTime),
    nameof(ActivityBattlePass.CurTotalRewardCnt), nameof(ActivityBattlePass.CurTotalLevelCompleteCnt),
    nameof(ActivityBattlePass.VipPurchaseTime), nameof(ActivityBattlePass.RewardGetList),
    nameof(ActivityBattlePass.ActivityComplete), nameof(ActivityBattlePass.BattlePassTipPropted),
    nameof(ActivityBattlePass.hasPopWindow), nameof(ActivityBattlePass.HasGotFinalReward),
    nameof(ActivityBattlePass.OverwriteFlag))]
public sealed class ActivityBattlePassServerData : ServerData<ActivityBattlePass>;
