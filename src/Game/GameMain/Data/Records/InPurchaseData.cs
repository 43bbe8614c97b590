using System.Globalization;

namespace Sundries.GameMain.Data;

/// <summary>Counters of the offers that the player took.</summary>
public sealed class InPurchaseData() : PlayerRecord(PlayerSettingEnum.InPurchaseData)
{
    private const int NoLimit = -1;

    public int InPurchaseAttemptCnt;
    public int InPurchaseCnt;
    public float InPurchaseMoneyCnt;

    /// <summary>How often each offer was taken, by offer id; both as decimal text.</summary>
    public Dictionary<string, string> LimitPurchasedDic = [];

    /// <summary>Grants a shop pack and shows it.</summary>
    public void ShopItem(RewardSetInfo rewards)
    {
        Records.AddProp(rewards, "内购获得");
        GameEntry.UIController.ShopUIBuyOver(rewards);
        GameEntry.Event.Fire(this, UIInfoUpdatedEventArg.Create(""));
    }

    public void AddLimitPurchaseCnt(int offerId)
    {
        LimitPurchasedDic[Decimal(offerId)] = Decimal(TimesTaken(offerId) + 1);
        SaveToLocal();
    }

    /// <summary>Whether an offer can still be taken.</summary>
    public bool CanShowLimitGood(int offerId)
    {
        if (!LimitPurchasedDic.ContainsKey(Decimal(offerId)))
            return true;

        var limit = GameEntry.ConfigManager.inPurchaseConfigDic[offerId].limitBuy;
        return limit == NoLimit || TimesTaken(offerId) < limit;
    }

    public void AddInPurchaseAttemptCnt(int count) => Add(ref InPurchaseAttemptCnt, count);
    public void AddInPurchaseCnt(int count) => Add(ref InPurchaseCnt, count);
    public void SetInPurchaseCnt(int count) => Set(out InPurchaseCnt, count);
    public void AddInPurchaseMoneyCnt(float amount) => Add(ref InPurchaseMoneyCnt, amount);

    private static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);

    private int TimesTaken(int offerId) =>
        int.Parse(LimitPurchasedDic.GetValueOrDefault(Decimal(offerId), "0"), CultureInfo.InvariantCulture);
}
