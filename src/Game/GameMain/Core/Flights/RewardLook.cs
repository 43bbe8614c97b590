using System.Globalization;

namespace Sundries.GameMain.Core;

/// <summary>How each kind of reward is pictured and counted.</summary>
public static class RewardLook
{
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
}
