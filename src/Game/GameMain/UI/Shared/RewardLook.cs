using System.Globalization;

namespace Sundries.GameMain.UI;

/// <summary>How each kind of reward is pictured and counted.</summary>
public static class RewardLook
{
    private const string Count = "count";
    private const double MinutesPerHour = 60;

    /// <summary>The name of the kind's picture in the main package; empty for the kinds that never fly.</summary>
    public static string IconName(this RewardType kind) => kind switch
    {
        RewardType.GoldCnt => "道具-金币-大",
        RewardType.HpCnt => "道具-体力-大",
        RewardType.InfiniteHpTime => "道具-无限体力-大",
        RewardType.AutoClearCnt or RewardType.AutoClearTime => "道具-磁铁-大",
        RewardType.ClockCnt or RewardType.ClockTime => "道具-计时器-大",
        RewardType.RevertCnt => "道具-回退-大",
        RewardType.RefreshCnt => "道具-随机道具-大",
        RewardType.TipCnt => "道具-提示-大",
        RewardType.StopTimeCnt => "道具-冰冻-大",
        _ => "",
    };

    /// <summary>Whether the kind's amount is minutes rather than a count.</summary>
    public static bool IsDuration(this RewardType kind) => kind is RewardType.InfiniteHpTime
        or RewardType.AutoClearTime or RewardType.ClockTime or RewardType.DoubleCollectTime;

    /// <summary>A count as it is, or minutes as hours: 90 reads "1.5h".</summary>
    public static string AmountText(int amount, bool isDuration) =>
        isDuration ? string.Create(CultureInfo.InvariantCulture, $"{amount / MinutesPerHour:G15}h") : $"{amount}";

    /// <summary>Unlimited lives read in whole hours; every other kind as it is stored.</summary>
    public static void ShowAmount(this Label label, RewardType kind, int amount) =>
        label.SetVariable(Count, kind == RewardType.InfiniteHpTime ? amount / TimeSpan.MinutesPerHour : amount);

    /// <summary>Fills the plain cell of the gift popups.</summary>
    public static void ShowReward(this UI_ReturnPropItem cell, RewardType kind, int amount)
    {
        cell.m_ItemType.SelectedIndex = (int)kind;
        cell.m_NumText.ShowAmount(kind, amount);
    }

    /// <summary>Fills the cell of chests and the collection. A series' look gives a time in hours.</summary>
    /// <param name="amount">A count, or minutes.</param>
    public static void ShowReward(this UI_RewardItemCom cell, RewardType kind, int amount)
    {
        cell.m_ItemType.SelectedIndex = (int)kind;
        UIController.SetCntTypeController(cell.m_CntType, kind);
        Label[] labels =
        [
            cell.m_Text_NumCnt, cell.m_Text_TimeCnt, cell.m_Text_NumCnt01, cell.m_Text_TimeCnt01,
            cell.m_Text_NumCnt03, cell.m_Text_TimeCnt03, cell.m_Text_NumCnt04, cell.m_Text_TimeCnt04,
            cell.m_Text_NumCnt05,
        ];
        foreach (var label in labels)
            label.SetVariable(Count, amount);
        cell.m_Text_TimeCnt05.SetVariable(Count, Math.Round(amount / MinutesPerHour, 2));
    }
}
