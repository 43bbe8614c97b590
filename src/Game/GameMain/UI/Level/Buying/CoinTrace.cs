namespace Sundries.GameMain.UI;

/// <summary>Reports what coins are spent on.</summary>
public static class CoinTrace
{
    /// <summary>Call it once the coins are taken.</summary>
    public static void Spent(string reason, int coins) => AnalysisHelper.TraceEventWithData("coin_consume", new()
    {
        ["change_reason"] = reason,
        ["change_amount"] = coins,
        ["amount_after"] = GameEntry.DataManager.PlayerGameData.GoldCnt,
    });
}
