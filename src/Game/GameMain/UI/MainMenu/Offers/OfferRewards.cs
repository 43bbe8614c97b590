namespace Sundries.GameMain.UI;

/// <summary>What the shop and the offer popups do with an offer's rewards.</summary>
internal static class OfferRewards
{
    /// <summary>The kinds and amounts of a reward set, in the order of <see cref="RewardType"/>.</summary>
    public static Dictionary<RewardType, int> Of(int rewardSetId) =>
        GameEntry.DataManager.GetRewardTypeCnt(GameEntry.ConfigManager.rewardSetInfoDic[rewardSetId]);

    public static void Grant(this InPurchaseConfig offer) =>
        GameEntry.PlayerDataManager.inAppPurchaseInfo.OnInAppPurchase(offer.id, showTips: false, trackEvent: true);

    /// <summary>Unlimited lives read in whole hours; every other kind as it is stored.</summary>
    public static void ShowAmount(this Label label, RewardType kind, int amount) =>
        label.SetVariable("count", kind == RewardType.InfiniteHpTime ? amount / TimeSpan.MinutesPerHour : amount);
}
