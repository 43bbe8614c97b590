using UIBattlePass;

namespace Sundries.GameMain.UI;

/// <summary>One reward of a tier, in the free or the VIP column, as the pass screen shows it.</summary>
public sealed class BigBubbleInfo
{
    /// <summary>Whether the tier has been passed.</summary>
    public bool progressAvailable;

    public bool canClaim;

    /// <summary>A VIP reward while the VIP column is closed.</summary>
    public bool locked;

    public bool completed;

    /// <summary>The tier's id.</summary>
    public int ActivityInfoId;

    /// <summary>0 for the free column, 1 for the VIP one.</summary>
    public int leftOrRight;

    public RewardSetInfo rewardSetInfo = null!;
    public Dictionary<RewardType, int> RewardTypeCntDic = [];
    public List<int> ModelList = [];
    public string RewardIcon = "";

    /// <summary>The card that shows it, while its row is on show.</summary>
    public UI_BattlePassBlockCom? BigBubble;

    /// <summary>The final chest, for the VIP reward of the last tier.</summary>
    public UI_BattlePassFinalReward? FinalBubble;

    public bool IsVip => leftOrRight == 1;

    /// <summary>Reward kinds and models together.</summary>
    public int EntryCount => RewardTypeCntDic.Count + ModelList.Count;

    public static BigBubbleInfo Of(ActivityBattlePass pass, Activity_BattlePassInfo tier, bool isVip, int shownTier)
    {
        // The final tier has no free reward.
        var setId = isVip ? tier.VIPRewardSetID : tier.NormalRewardSetID;
        var rewards = GameEntry.ConfigManager.rewardSetInfoDic.GetValueOrDefault(setId) ?? new RewardSetInfo();
        var claims = pass.RewardGetList[tier.id];
        var reached = tier.id < shownTier;
        var locked = isVip && !pass.HasBuyVip();
        var (claimable, claimed) = isVip ? (claims % 10 == 0, claims % 10 == 1) : (claims / 10 == 0, claims / 10 == 1);
        return new()
        {
            progressAvailable = reached,
            locked = locked,
            canClaim = reached && !locked && claimable,
            completed = claimed,
            ActivityInfoId = tier.id,
            leftOrRight = isVip ? 1 : 0,
            rewardSetInfo = rewards,
            RewardTypeCntDic = GameEntry.DataManager.GetRewardTypeCnt(rewards),
            ModelList = rewards.ModelUnlock,
            RewardIcon = isVip ? tier.VIPRewardIcon : tier.NormalRewardIcon,
        };
    }

    /// <summary>Which tip a tap shows, or -1 for none; 5 claims instead.</summary>
    public int GetTipType() => (progressAvailable, locked, completed, canClaim) switch
    {
        (true, true, _, _) => TipType.ReachedLocked,
        (true, false, true, _) => TipType.Claimed,
        (true, false, false, true) => TipType.Claim,
        (true, _, _, _) => TipType.None,
        _ when EntryCount > 1 => FinalBubble is not null ? TipType.Final : TipType.Several,
        _ => locked ? TipType.SingleLocked : TipType.Single,
    };

    /// <summary>The kinds of tip, numbered as the tip's pages are.</summary>
    public static class TipType
    {
        public const int None = -1;
        public const int Claimed = 0;
        public const int ReachedLocked = 1;
        public const int Single = 2;
        public const int SingleLocked = 3;
        public const int Several = 4;
        public const int Claim = 5;
        public const int Final = 6;
    }
}
