/*
 * Turns an offer id into its effect on the player's records. OnInAppPurchase looks the offer up,
 * turns away an unknown id or a limited gift that is not on offer, fires the purchase event, and
 * then has Grant pass the reward to the record or activity that handles that type. The upload
 * comes last, so it follows the grant. The class keeps no state of its own.
 */
namespace Sundries.GameMain.Activities;

/// <summary>Grants the offers that the player takes. Nothing is paid: taking an offer is all there is to it.</summary>
public sealed class InAppPurchaseInfo : Component
{
    private const int Granted = 1;

    /// <summary>
    /// Indexed by curNoAdBundleStage, which counts from 0, so stage 1 sends "noads2_buy".
    /// </summary>
    private static readonly string[] NoAdStageEvents = ["noads1_buy", "noads2_buy", "noads3_buy"];

    private static DataManager Records => GameEntry.DataManager;

    /// <param name="showTips">Only passed on with the event.</param>
    /// <param name="trackEvent">Whether the offer counts for analytics and towards its limit.</param>
    public void OnInAppPurchase(int offerId, bool showTips, bool trackEvent)
    {
        if (!GameEntry.ConfigManager.inPurchaseConfigDic.TryGetValue(offerId, out var offer))
        {
            Log.Error($"There is no offer {offerId}.");
            return;
        }
        // Checked before the event and the count, so a refused gift leaves no trace.
        if (offer.type == (int)OfferType.LimitedGift && !Records.ActivityLimitedGifts.CheckIsOnOffer(RewardsOf(offer)))
            return;

        GameEntry.Event.Fire(this, PurchaseEventArg.Create(Granted, offerId, showTips, trackEvent));
        if (trackEvent)
            Records.InPurchaseData.AddLimitPurchaseCnt(offerId);
        Grant(offer, trackEvent);
        GameEntry.NetManager.AsyncUploadPlayerData();
    }

    /// <summary>
    /// Throws if the reward set is missing; types that never call this, such as PiggyBank, need
    /// none.
    /// </summary>
    private static RewardSetInfo RewardsOf(InPurchaseConfig offer) =>
        GameEntry.ConfigManager.rewardSetInfoDic[offer.RewardSetID];

    private static void Grant(InPurchaseConfig offer, bool trackEvent)
    {
        // A new OfferType needs a case here, since an unmatched type grants nothing and raises no
        // error.
        switch ((OfferType)offer.type)
        {
            case OfferType.CoinPack:
                if (trackEvent && RewardsOf(offer).NoAd == 1)
                    AnalysisHelper.TraceEventWithDataLevelCoinInpurNoadJoinTeam("shop_noads");
                Records.InPurchaseData.ShopItem(RewardsOf(offer));
                break;
            case OfferType.PiggyBank:
                // The amount is the bank's current progress, not a reward set.
                Records.ActivityLittlePig.TakeGold();
                break;
            case OfferType.NoAds:
                Records.PlayerGameData.SetNoAd(true);
                break;
            case OfferType.NoAdBundle:
                Records.ActivityNoAdBundle.ShopItem(RewardsOf(offer));
                var stage = Records.ActivityNoAdBundle.curNoAdBundleStage;
                // A stage outside 0 to 2 yields null, which skips the event instead of throwing.
                if (trackEvent && NoAdStageEvents.ElementAtOrDefault(stage) is { } name)
                    AnalysisHelper.TraceEventWithDataLevelCoinInpurNoadJoinTeam(name);
                break;
            case OfferType.Bundle:
                Records.InPurchaseData.ShopItem(RewardsOf(offer));
                break;
            case OfferType.NewPlayerBundle:
                Records.ActivityNewPlayerBundle.ShopItem(RewardsOf(offer));
                break;
            case OfferType.LimitedGift:
                Records.ActivityLimitedGifts.ShopItem(RewardsOf(offer));
                break;
            case OfferType.PassVip:
                Records.ActivityBattlePass.PurchaseBattlePassVip();
                break;
            case OfferType.TreasureStep:
                Records.ActivityEndlessTreasure.ShopItem(RewardsOf(offer));
                break;
        }
    }
}
