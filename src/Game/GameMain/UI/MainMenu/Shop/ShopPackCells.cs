namespace Sundries.GameMain.UI;

/// <summary>
/// Where a shop pack's fly-out shows each kind that it holds beside its coins. The heart is the unlimited lives'
/// time: single lives arrive through the team's lives bank, not with the pack, so no cell shows them.
/// </summary>
internal static class ShopPackCells
{
    /// <summary>The props leave for the menu first, and the heart after them.</summary>
    private static readonly RewardType[] LeavingOrder =
    [
        RewardType.AutoClearCnt, RewardType.ClockCnt, RewardType.RefreshCnt, RewardType.RevertCnt,
        RewardType.StopTimeCnt, RewardType.TipCnt, RewardType.InfiniteHpTime,
    ];

    /// <summary>Each cell with its kind and the pack's amount of it, in the order of the fly-out's layout.</summary>
    public static (UI_RewardFlyItem Cell, RewardType Kind, int Amount)[] Of(UI_ShopFlyItem flyOut, RewardSetInfo pack)
    {
        var amounts = GameEntry.DataManager.GetRewardTypeCnt(pack);
        (UI_RewardFlyItem Cell, RewardType Kind)[] cells =
        [
            (flyOut.m_Com_Heart, RewardType.InfiniteHpTime),
            (flyOut.m_Com_Tip, RewardType.TipCnt),
            (flyOut.m_Com_Revert, RewardType.RevertCnt),
            (flyOut.m_Com_Clock, RewardType.ClockCnt),
            (flyOut.m_Com_Refresh, RewardType.RefreshCnt),
            (flyOut.m_Com_StopTime, RewardType.StopTimeCnt),
            (flyOut.m_Com_AutoClear, RewardType.AutoClearCnt),
        ];
        return [.. cells.Select(cell => (cell.Cell, cell.Kind, amounts.GetValueOrDefault(cell.Kind)))];
    }

    /// <summary>Like <see cref="Of"/>, in the order in which they leave for the menu.</summary>
    public static IEnumerable<(UI_RewardFlyItem Cell, RewardType Kind, int Amount)> Leaving(
        UI_ShopFlyItem flyOut, RewardSetInfo pack)
    {
        var cells = Of(flyOut, pack);
        return LeavingOrder.Select(kind => cells.Single(cell => cell.Kind == kind));
    }
}
