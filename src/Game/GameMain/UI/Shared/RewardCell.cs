namespace Sundries.GameMain.UI;

/// <summary>Fills the reward cell that chests, the pass and the collection share.</summary>
public static class RewardCell
{
    private const string Count = "count";
    private const double MinutesPerHour = 60;

    /// <summary>
    /// Shows a kind and its amount in each of the cell's looks. A series' look gives a time in hours.
    /// </summary>
    /// <param name="amount">A count, or minutes.</param>
    public static void ShowReward(this UI_RewardItemCom cell, RewardType kind, int amount)
    {
        cell.m_ItemType.SelectedIndex = (int)kind;
        UIController.SetCntTypeController(cell.m_CntType, kind);
        Label[] labels =
        [
            cell.m_Text_NumCnt, cell.m_Text_TimeCnt, cell.m_Text_NumCnt01, cell.m_Text_TimeCnt01, cell.m_Text_NumCnt03,
            cell.m_Text_TimeCnt03, cell.m_Text_NumCnt04, cell.m_Text_TimeCnt04, cell.m_Text_NumCnt05,
        ];
        foreach (var label in labels)
            label.SetVariable(Count, amount);
        cell.m_Text_TimeCnt05.SetVariable(Count, Math.Round(amount / MinutesPerHour, 2));
    }
}
