namespace Sundries.GameMain.Data;

/// <summary>The kinds of reward, named like the columns of <see cref="RewardSetInfo"/>.</summary>
public enum RewardType
{
    GoldCnt = 1, HpCnt, InfiniteHpTime, AutoClearCnt, AutoClearTime, ClockCnt, ClockTime, RevertCnt, RefreshCnt,
    TipCnt, StopTimeCnt, DoubleCollectTime, NoAd,
}
