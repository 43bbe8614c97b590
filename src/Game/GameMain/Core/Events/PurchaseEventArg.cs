/*
 * Builds the pooled record that announces a purchase, combining the caller's status and flags with
 * a coin amount worked out from the offer's configuration.
 */
namespace Sundries.GameMain.Core;

/// <summary>The player has taken an offer, which is about to be granted.</summary>
public sealed class PurchaseEventArg : GameEvent<PurchaseEventArg>
{
    public int statusCode { get; set; }
    public int InPurchaseConfigID { get; set; }

    /// <summary>The coins the offer holds.</summary>
    public int InPurchaseGoldCnt { get; set; }

    public bool showTips { get; set; }
    public bool trackEvent { get; set; }

    public static PurchaseEventArg Create(int statusCode, int inPurchaseConfigId, bool showTips, bool trackEvent)
    {
        // Looked up before a record is taken, so a failed lookup takes nothing from the pool.
        var offer = GameEntry.ConfigManager.inPurchaseConfigDic[inPurchaseConfigId];
        var record = Acquire();
        record.statusCode = statusCode;
        record.InPurchaseConfigID = inPurchaseConfigId;
        record.showTips = showTips;
        record.trackEvent = trackEvent;
        // A piggy bank's coins are its progress at this moment; other offers take theirs from
        // their reward set.
        record.InPurchaseGoldCnt = offer.type == (int)OfferType.PiggyBank
            ? GameEntry.DataManager.ActivityLittlePig.CurrentProgress
            : GameEntry.DataManager.GetGoldCntByRewardSetId(offer.RewardSetID);
        return record;
    }
}
