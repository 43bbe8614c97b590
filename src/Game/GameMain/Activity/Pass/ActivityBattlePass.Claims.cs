using System.Globalization;

namespace Sundries.GameMain.Activities;

// The rewards of the two columns, and the final chest.
public sealed partial class ActivityBattlePass
{
    private const int FreeClaim = 10;
    private const int VipClaim = 1;
    private const int FinalChestLook = 9;

    /// <summary>Rewards claimed this season.</summary>
    public int CurTotalRewardCnt;

    /// <summary>When the VIP column was unlocked; 0 while it is locked.</summary>
    public long VipPurchaseTime;

    /// <summary>By tier id: 10 once the free reward is claimed, plus 1 once the VIP reward is.</summary>
    public List<int> RewardGetList = [];

    public bool HasGotFinalReward;

    public static RewardType GetNormalRewardType(Activity_BattlePassInfo tier) =>
        Records.RewardGetData.GetRewardType(tier.NormalRewardSetID);

    public static RewardType GetVIPRewardType(Activity_BattlePassInfo tier) =>
        Records.RewardGetData.GetRewardType(tier.VIPRewardSetID);

    public bool HasBuyVip() => VipPurchaseTime != 0;

    /// <summary>Unlocks the VIP column for the rest of the season.</summary>
    public void PurchaseBattlePassVip()
    {
        Set(out VipPurchaseTime, Now);
        GameEntry.Event.Fire(this, UpdateBattlePassUIEventArg.Create());
    }

    public bool IsClaimed(int tierId, bool isVip) =>
        (isVip ? RewardGetList[tierId] % FreeClaim : RewardGetList[tierId] / FreeClaim) != 0;

    /// <summary>The rewards of passed tiers that wait to be claimed.</summary>
    public int GetCanClaimCnt() => BattlePassInfoDic.Keys
        .Where(tier => tier < CurrentChestID)
        .Sum(tier => (IsClaimed(tier, false) ? 0 : 1) + (!HasBuyVip() || IsClaimed(tier, true) ? 0 : 1));

    /// <summary>Claims a tier's reward, unless that has been done.</summary>
    /// <param name="leftOrRight">False for the free column, true for the VIP column.</param>
    public void SetHasGetReward(int tierId, bool leftOrRight)
    {
        if (IsClaimed(tierId, leftOrRight))
            return;

        var tier = BattlePassInfoDic[tierId];
        RewardGetList[tierId] += leftOrRight ? VipClaim : FreeClaim;
        Grant(leftOrRight ? tier.VIPRewardSetID : tier.NormalRewardSetID, "通行证活动");
        Add(ref CurTotalRewardCnt, 1);

        var tierText = tierId.ToString(CultureInfo.InvariantCulture);
        AnalysisHelper.TraceEventWithData("act_battlepass", new()
        {
            ["level_id"] = Records.LevelData.levelIndex,
            ["license_vip"] = leftOrRight ? tierText : "",
            ["license_free"] = leftOrRight ? "" : tierText,
            ["license_award"] = CurTotalRewardCnt,
            ["if_buylicense"] = HasBuyVip(),
            ["license_pass"] = CurTotalLevelCompleteCnt,
        });
    }

    public bool CanGetFinalReward() =>
        HasBuyVip() && CurrentChestID == GetFinalBattlePassInfo().id && !HasGotFinalReward;

    public RewardSetInfo GetFinalRewardInfo() => Tables.rewardSetInfoDic[GetFinalBattlePassInfo().VIPRewardSetID];

    /// <summary>Grants and shows the final chest; false when it is not due.</summary>
    public bool OpenFinalRewardChest()
    {
        if (!CanGetFinalReward())
            return false;

        var rewardSetId = GetFinalRewardInfo().id;
        var chest = GameEntry.UIManager.OpenUI<OpenChestUI_UIView>();
        chest.InitRewardById(rewardSetId);
        chest.InitChestType(FinalChestLook);
        Report.ChestOpened(rewardSetId, "通行证");
        SetHasGetReward(CurrentChestID, leftOrRight: true);
        Set(out HasGotFinalReward, true);
        return true;
    }

    private void ClearClaims()
    {
        (CurTotalRewardCnt, VipPurchaseTime, HasGotFinalReward) = (0, 0, false);
        RewardGetList = [];
        FitClaimsToTiers();
    }

    private void FitClaimsToTiers()
    {
        var lastTier = BattlePassInfoDic.Keys.DefaultIfEmpty().Max();
        while (RewardGetList.Count <= lastTier)
            RewardGetList.Add(0);
    }
}
