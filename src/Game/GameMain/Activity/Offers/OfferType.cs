namespace Sundries.GameMain.Activities;

/// <summary>What taking an offer does: the values of <see cref="InPurchaseConfig.type"/>.</summary>
public enum OfferType
{
    CoinPack = 1, PiggyBank, NoAds, NoAdBundle, Bundle, NewPlayerBundle, LimitedGift, PassVip, TreasureStep,
}

/// <summary>Finds offers by what they do, and grants them.</summary>
public static class OfferRows
{
    /// <summary>The offers of a type, in table order.</summary>
    public static List<InPurchaseConfig> Rows(this OfferType type) =>
        [.. GameEntry.ConfigManager.inPurchaseConfigDic.Values.Where(offer => offer.type == (int)type)];

    /// <summary>The player has taken the offer.</summary>
    public static void Grant(this InPurchaseConfig offer) =>
        GameEntry.PlayerDataManager.inAppPurchaseInfo.OnInAppPurchase(offer.id, showTips: false, trackEvent: true);
}
