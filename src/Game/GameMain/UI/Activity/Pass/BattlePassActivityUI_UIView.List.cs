/*
 * Builds the ladder as a virtual list: AwakeList picks a layout by row index, and RenderItem fills
 * the row according to the layout it gets. Index 0 is the header, so tier t sits at index t + 1.
 * Rendering also leaves things behind for the rest of the class: the measured heights that
 * GetMidPosYByChestID needs, the highlight widgets that ProgressChange animates, and in each
 * bubble the card that now shows it.
 */
using UIBattlePass;

namespace Sundries.GameMain.UI;

// The ladder: a header, a row for each tier, and the final chest last.
public sealed partial class BattlePassActivityUI_UIView
{
    /// <summary>The page of a reward cell for one kind with its amount, and for a picture alone.</summary>
    private const int SingleCell = 1, PictureCell = 2;

    // The heights as designed, until the list has rendered a row of each kind.
    public float AboveItemHeight = 150, ItemHeight = 260, BottomItemHeight = 480;

    /// <summary>The highlight of the tier being filled, and the gold line of the tier before it.</summary>
    private Widget? HighLightBG, HeadLine, bottomLine;

    private static int Number(bool isOn) => isOn ? 1 : 0;

    /// <summary>
    /// Each tier has two neighbouring bubbles, the free one first: tier 3 has them at 6 and 7.
    /// </summary>
    private BigBubbleInfo BubbleOf(int tierId, bool isVip) => BigBubbleInfoList[tierId * 2 + Number(isVip)];

    private void AwakeList()
    {
        if (!gList.IsVirtual)
            gList.MakeVirtual();
        gList.ItemChooser = index => index == 0 ? UI_BattlePassListItemAboveCom.URL
            : ActivityBattlePass.BattlePassInfoDic[index - 1].ColumnType == 1 ? UI_BattlePassListItemBottomCom.URL
            : UI_BattlePassListItemCom.URL;
        gList.ItemRenderer = RenderItem;
    }

    /// <summary>The scroll position that puts a tier's row in the middle of the list.</summary>
    private float GetMidPosYByChestID(int tierId)
    {
        // With the designed heights, a list 1000 high and a progress panel 100 high, ordinary tier
        // 10 gives 150 + 2600 + 130 - 500 - 50 = 2330. The clamp holds tiers near either end
        // inside the scroll range, so those rows stay off the middle.
        var rowHeight = IsFinalTier(tierId) ? BottomItemHeight : ItemHeight;
        var middle = AboveItemHeight + ItemHeight * tierId + rowHeight * 0.5f - gList.Height * 0.5f
            - uiCom.m_ProgressInfoBG.Height * 0.5f;
        return Math.Clamp(middle, 0, gList.MaxScroll);
    }

    private void RenderItem(int index, Panel item)
    {
        switch (item)
        {
            case UI_BattlePassListItemAboveCom header:
                header.m_Btn_Vip.Clicked.Set(OpenVipOffer);
                GameUtils.SetLang(header.m_Text_Free, nameof(UIBattlePass));
                GameUtils.SetLang(header.m_Btn_Vip.m_Text_Vip, nameof(UIBattlePass));
                AboveItemHeight = header.Height;
                break;
            case UI_BattlePassListItemCom row:
                RenderTier(row, index - 1);
                break;
            case UI_BattlePassListItemBottomCom final:
                RenderFinalTier(final, index - 1);
                break;
        }
    }

    /// <summary>A pooled row may come back from an animation that moved or faded its marks.</summary>
    private static void ResetMarks(params Widget[] marks)
    {
        foreach (var mark in marks)
            (mark.X, mark.Alpha, mark.Visible) = (0, 1, true);
    }

    private void RenderTier(UI_BattlePassListItemCom row, int tierId)
    {
        ResetMarks(row.m_BGCur, row.m_LineBottomGold);
        // TempChestID is the tier the ladder shows as current, which can lag behind CurrentChestID
        // until ProgressChange has played. At 4, row 3 supplies HeadLine while row 4 supplies
        // bottomLine and the highlight, so gold lines frame row 4.
        var shown = TempChestID;
        if (shown == tierId + 1)
            HeadLine = row.m_LineBottomGold;
        if (shown == tierId)
            (bottomLine, HighLightBG) = (row.m_LineBottomGold, row.m_BGCur);
        row.m_HasBottomLine.SelectedIndex = Number(shown == tierId + 1 || shown == tierId);
        row.m_CurrentBlock.SelectedIndex = Number(shown == tierId);
        row.m_PBHasText.SelectedIndex = Number(tierId != 0);

        var track = row.m_PB_MiddleReal;
        // Tiers before the shown one get a full track, the shown one and later ones an empty
        // track; PBDicTween fills those that a climb passes.
        track.m_type.PageName = tierId < shown ? "filled" : "empty";
        track.m_Com_Jewel.m_Text_Index.Text = $"{tierId}";
        track.Value = tierId < shown ? track.Max : 0;

        SetBigBubble(row.m_Com_LeftBubble, BubbleOf(tierId, isVip: false));
        SetBigBubble(row.m_Com_RightBubble, BubbleOf(tierId, isVip: true));
        ItemHeight = row.Height;
    }

    private void RenderFinalTier(UI_BattlePassListItemBottomCom row, int tierId)
    {
        ResetMarks(row.m_BGCur, row.m_BGCur2, row.m_LineBottomGold);
        var shown = TempChestID;
        if (shown == tierId)
            (bottomLine, HighLightBG) = (row.m_LineBottomGold, row.m_BGCur);
        row.m_HasBottomLine.SelectedIndex = Number(shown == tierId + 1 || shown == tierId);
        row.m_CurrentBlock.SelectedIndex = Number(shown == tierId);

        var chest = row.m_FinalReward;
        GameUtils.SetLang(chest.m_Text_Desc, nameof(UIBattlePass));
        GameUtils.SetLang(chest.m_Text_Title, nameof(UIBattlePass));
        // The final tier shows its VIP bubble alone, and its chest goes into FinalBubble, not into
        // BigBubble as an ordinary card does.
        var bubble = BubbleOf(tierId, isVip: true);
        bubble.FinalBubble = chest;
        chest.Clicked.Set(args =>
        {
            args.StopBubbling();
            OnClickBlockBtn(bubble);
        });
        chest.m_locked.SelectedIndex = Number(bubble.locked);
        chest.m_CanClaim.SelectedIndex = Number(bubble.canClaim);
        chest.m_complete.SelectedIndex = Number(bubble.completed);
        BottomItemHeight = row.Height;
    }

    private void SetBigBubble(UI_BattlePassBlockCom card, BigBubbleInfo bubble)
    {
        bubble.BigBubble = card;
        var cell = (UI_RewardItemCom)card.m_RewardItem;
        var isSingle = bubble.RewardTypeCntDic.Count == 1 && bubble.ModelList.Count == 0;
        // Every kind goes through the one cell, but with several the icon is replaced below and
        // the page shows a picture alone.
        foreach (var (kind, amount) in bubble.RewardTypeCntDic)
            cell.ShowReward(kind, amount);
        cell.m_icon.Url = GetItemUrlBattlePass(bubble.RewardIcon);
        cell.m_ComType.SelectedIndex = isSingle ? SingleCell : PictureCell;
        GameUtils.SetLang(((UI_Btn_ClaimReward)card.m_Btn_Claim).m_title);

        card.m_locked.SelectedIndex = Number(bubble.locked);
        card.m_CanClaim.SelectedIndex = Number(bubble.canClaim);
        card.m_complete.SelectedIndex = Number(bubble.completed);
        // The handler captures the bubble, so a reused row needs a new one at each render.
        // Stopping the tap here keeps it from uiCom, whose Clicked the guide uses in PointAtBar.
        card.Clicked.Set(args =>
        {
            args.StopBubbling();
            OnClickBlockBtn(bubble);
        });
    }
}
