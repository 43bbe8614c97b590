namespace XlsxInfo;

/// <summary>Things that are granted together. Times are minutes.</summary>
public class RewardSetInfo : KeyedRow
{
    public int GoldCnt;
    public int HpCnt;
    public int InfiniteHpTime;

    /// <summary>Magnet boosts.</summary>
    public int AutoClearCnt;

    public int AutoClearTime;
    public int ClockCnt;
    public int ClockTime;

    /// <summary>Withdraw props.</summary>
    public int RevertCnt;

    /// <summary>Shuffle props.</summary>
    public int RefreshCnt;

    /// <summary>Hint props.</summary>
    public int TipCnt;

    /// <summary>Freeze props.</summary>
    public int StopTimeCnt;

    public int DoubleCollectTime;

    /// <summary>1 removes the ads.</summary>
    public int NoAd;

    [RowOf(typeof(GoodModelInfo))]
    public List<int> ModelUnlock = [];
}

/// <summary>The variant of the reward sets.</summary>
public sealed class RewardSetInfo2 : RewardSetInfo;

/// <summary>A shop pack or an offer.</summary>
public sealed class InPurchaseConfig : KeyedRow
{
    /// <summary>
    /// What taking it does: 1 and 5 a reward set, 2 the piggy bank, 3 no ads, 4 the no-ads bundle, 6 the new-player
    /// bundle, 7 a limited gift, 8 the level pass's second column, 9 a step of the endless treasure.
    /// </summary>
    public int type;

    public string price = "";
    public string productId = "";
    public string appstoreProductId = "";

    [RowOf(typeof(RewardSetInfo), Optional = true)]
    public int RewardSetID;

    [TextKey]
    public string tag = "";

    [Picture("gamestage")]
    public string icon = "";

    /// <summary>The offer's name.</summary>
    [TextKey]
    public string dsc = "";

    /// <summary>How often it can be taken; -1 for no limit.</summary>
    public int limitBuy;
}

/// <summary>A prop and its picture.</summary>
public sealed class PropInfo : KeyedRow
{
    public int type;

    [Picture("gamestage")]
    public string icon = "";
}
