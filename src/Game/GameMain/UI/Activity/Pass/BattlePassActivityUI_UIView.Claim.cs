/*
 * Pays out a reward claimed on the ladder. OnGetReward lays a flight panel over the card,
 * FillFlight sets up its six cells unseen, and hooks in the flight's animation call Pop to reveal
 * them beat by beat. The claim is recorded at once, without waiting for either animation. When the
 * card's own animation ends, ClaimOver releases the guide that may be waiting in PointAtReward.
 */
using UIBattlePass;

namespace Sundries.GameMain.UI;

// A claim: the card is stamped, what it grants rises from it, and the record pays it once.
public sealed partial class BattlePassActivityUI_UIView
{
    private const int FlightCell = 4;

    private void OnGetReward(BigBubbleInfo bubble)
    {
        // Needs a live card and an open claim; canClaim turns false below, so a second tap during
        // the animation stops here.
        if (bubble.BigBubble is not { IsDisposed: false } card || !bubble.canClaim)
            return;

        var fly = GameUtils.CreateItem<UI_BattlePassRewardGetFlyCom>(uiCom);
        fly.SortingOrder = 2;
        GameUtils.SetTargetPos(fly, card);
        (fly.X, fly.Y) = (fly.X + card.Width * 0.5f - fly.Width * 0.5f, fly.Y - fly.Height * 0.5f);

        card.m_complete.SelectedIndex = 1;
        card.m_Ef_Claim.Play(ClaimOver);
        FillFlight(fly, bubble, (UI_RewardItemCom)card.m_RewardItem);

        var cells = Cells(fly);
        // Both cells share the first beat because FillFlight shows just one of them: cell 0 for a
        // single entry, cell 1 as the first of several. The others follow, from cell 2 on play2 to
        // cell 5 on play5.
        UI_RewardItemCom[] first = [cells[0], cells[1]];
        var rest = cells[2..];
        fly.m_Ef.AtHook("play1", () => Array.ForEach(first, Pop));
        foreach (var (index, cell) in rest.Index())
            fly.m_Ef.AtHook($"play{index + 2}", () => Pop(cell));
        fly.m_Ef.Play(fly.Dispose);

        ActivityBattlePass.SetHasGetReward(bubble.ActivityInfoId, bubble.IsVip);
        (bubble.completed, bubble.canClaim) = (true, false);
        (card.m_complete.SelectedIndex, card.m_CanClaim.SelectedIndex) = (1, 0);
        gList.Refresh();
    }

    /// <summary>The cell for a single reward, then the five for several.</summary>
    private static UI_RewardItemCom[] Cells(UI_BattlePassRewardGetFlyCom fly) =>
        [.. new[] { fly.m_com1_1, fly.m_com2_1, fly.m_com2_2, fly.m_com2_3, fly.m_com2_4, fly.m_com2_5 }
            .Cast<UI_RewardItemCom>()];

    private static void Pop(UI_RewardItemCom cell)
    {
        // FillFlight leaves used cells visible at alpha 0, so Visible tells used from unused here.
        if (!cell.Visible)
            return;
        cell.Alpha = 1;
        cell.m_Ef_Pop.Play();
    }

    private static void FillFlight(UI_BattlePassRewardGetFlyCom fly, BigBubbleInfo bubble, UI_RewardItemCom shown)
    {
        var cells = Cells(fly);
        foreach (var cell in cells)
            cell.Visible = false;

        if (bubble.EntryCount == 1)
        {
            var single = cells[0];
            (single.Visible, single.Alpha) = (true, 0);
            single.m_icon.Url = GetItemUrlBattlePass(bubble.RewardIcon);
            single.m_ComType.SelectedIndex = FlightCell;
            if (bubble.ModelList.Count > 0)
            {
                single.m_Text_NumCnt04.Text = single.m_Text_TimeCnt04.Text = "";
                return;
            }
            single.m_ItemType.SelectedIndex = shown.m_ItemType.SelectedIndex;
            single.m_CntType.SelectedIndex = shown.m_CntType.SelectedIndex;
            var (kind, amount) = bubble.RewardTypeCntDic.First();
            single.ShowReward(kind, amount);
            single.m_icon.Url = GetItemUrlBattlePass(bubble.RewardIcon);
            return;
        }
        // Zip stops at the shorter side: three kinds fill cells 1 to 3, while 4 and 5 stay hidden
        // and their beats show nothing.
        foreach (var ((kind, amount), cell) in bubble.RewardTypeCntDic.Zip(cells[1..]))
        {
            (cell.Visible, cell.Alpha) = (true, 0);
            cell.ShowReward(kind, amount);
            cell.m_ComType.SelectedIndex = FlightCell;
        }
    }

    private void ClaimOver() => guideNeedClaimReward = false;
}
