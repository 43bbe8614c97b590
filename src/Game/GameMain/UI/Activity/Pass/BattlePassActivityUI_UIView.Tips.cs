/*
 * Turns a tap on a reward into a claim, the VIP offer or one of three tip panels. OnClickBlockBtn
 * picks the route from the bubble's tip type, and each Show method gets its panel from Tip, which
 * builds it on first use and reuses it after that. PlaceBeside then positions the single and
 * several tips, while the final chest's tip is placed by its own method. OnEnable drops the cached
 * panels and registers CloseTipWindown for touches.
 */
using UIBattlePass;
using TipType = Sundries.GameMain.UI.BigBubbleInfo.TipType;

namespace Sundries.GameMain.UI;

// A tap on a reward claims it, or tells what it is and what it takes.
public sealed partial class BattlePassActivityUI_UIView
{
    /// <summary>How far a tip keeps from the list's foot before it turns to stand above its reward.</summary>
    private const float FootMargin = 450;

    /// <summary>
    /// Added to the side, 0 or 1, when the tip stands above its card, giving 2 or 3.
    /// </summary>
    private const int Above = 2;

    private UI_TipGroup01? bubbleTip;
    private UI_TipGroup02? bubbleTip2;
    private UI_TipGroup03? bubbleTip3;

    private void OnClickBlockBtn(BigBubbleInfo bubble)
    {
        var type = bubble.GetTipType();
        if (type == TipType.Claim)
        {
            OnGetReward(bubble);
            return;
        }
        // The guide's flag is used up here, so a later tap on a reached, locked reward shows its
        // tip instead.
        if (type == TipType.ReachedLocked && guideNeedClickLocked)
        {
            OpenVipOffer();
            guideNeedClickLocked = false;
            return;
        }
        CloseTipWindown();
        if (type == TipType.Final && bubble.FinalBubble is { } chest)
            ShowFinalTip(chest);
        else if (type == TipType.Several && bubble.BigBubble is { } several)
            ShowSeveralTip(several, bubble);
        else if (bubble.BigBubble is { } card)
            ShowSingleTip(card, type);
    }

    private T Tip<T>(ref T? tip, Action<T>? prepare = null) where T : Panel
    {
        // A disposed panel is rebuilt like a missing one. The prepare step runs only on building,
        // so nothing that differs between rewards belongs in it.
        if (tip is null || tip.IsDisposed)
        {
            tip = GameUtils.CreateItem<T>(uiCom);
            (tip.PivotIsOrigin, tip.Pivot) = (true, new(0.5f, 0));
            tip.SortingOrder = 3;
            prepare?.Invoke(tip);
        }
        tip.Visible = true;
        return tip;
    }

    private void ShowSingleTip(UI_BattlePassBlockCom card, int type)
    {
        // All four sides are localised at once, since a later showing may use any of them.
        var tip = Tip(ref bubbleTip, tips =>
        {
            foreach (var side in new[] { tips.m_RightUp, tips.m_RightDown, tips.m_LeftUp, tips.m_LeftDown })
            {
                var words = side.m_Tip;
                Label[] texts = [words.m_Text_HasGet, words.m_Text_NotReach, words.m_Text_NotReachLocked,
                    words.m_Text_ReachedLocked];
                foreach (var text in texts)
                    GameUtils.SetLang(text, nameof(UIBattlePass));
            }
        });
        // TipType's values double as page indexes here, so renumbering them changes the page
        // shown.
        tip.m_type.SelectedIndex = type;
        tip.m_Direction.SelectedIndex = PlaceBeside(tip, card, FootMargin);
        tip.m_Show.Play();
    }

    private void ShowSeveralTip(UI_BattlePassBlockCom card, BigBubbleInfo bubble)
    {
        var tip = Tip(ref bubbleTip2);
        tip.m_RewardCnt.PageName = $"{bubble.RewardTypeCntDic.Count}";
        var direction = PlaceBeside(tip, card, footMargin: 0);
        tip.m_Direction.SelectedIndex = direction;
        UI_TipCom02 side = direction switch
        {
            0 => tip.m_RightUp,
            1 => tip.m_LeftUp,
            2 => tip.m_RightDown,
            _ => tip.m_LeftDown,
        };
        // The panel is shared between rewards, so the chosen side is refilled on every showing.
        foreach (var row in new[] { side.m_Tip, side.m_Tip2 })
            FillTipRow(row, bubble);
        tip.m_Show.Play();
    }

    private static void FillTipRow(UI_Tip02 row, BigBubbleInfo bubble)
    {
        Panel[] cells = bubble.EntryCount switch
        {
            5 => [row.m_com5_1, row.m_com5_2, row.m_com5_3, row.m_com5_4, row.m_com5_5],
            4 => [row.m_com4_1, row.m_com4_2, row.m_com4_3, row.m_com4_4],
            3 => [row.m_com3_1, row.m_com3_2, row.m_com3_3],
            _ => [],
        };
        // Zip stops at the shorter sequence, so a surplus on either side is left alone.
        foreach (var ((kind, amount), cell) in bubble.RewardTypeCntDic.Zip(cells.Cast<UI_RewardItemCom>()))
        {
            cell.ShowReward(kind, amount);
            cell.m_ComType.PageName = "tip";
        }
    }

    private void ShowFinalTip(UI_BattlePassFinalReward chest)
    {
        var tip = Tip(ref bubbleTip3, tips => GameUtils.SetLang(tips.m_TipCom.m_n67, nameof(UIBattlePass)));
        // The top-centre pivot makes X the tip's middle and Y its top, hence half the chest's
        // width and the tip's full height.
        GameUtils.SetTargetPos(tip, chest);
        (tip.X, tip.Y) = (tip.X + chest.Width * 0.5f, tip.Y - tip.Height);
        tip.m_Show.Play();
    }

    /// <summary>
    /// Puts a tip under its reward, or above it near the list's foot, and tells which of its four sides to show. Its
    /// side is chosen against the middle of the layout, in the layout's own units, whatever the window's width.
    /// </summary>
    private int PlaceBeside(Panel tip, UI_BattlePassBlockCom card, float footMargin)
    {
        GameUtils.SetTargetPos(tip, card);
        var direction = tip.X + tip.Width * 0.5f > uiCom.Width * 0.5f ? 1 : 0;
        // With a list from 200, 1500 high, a tip of 300, a card of 200 and a margin of 450, the
        // limit is 750: a card at 800 gets its tip above, at 500. With no margin the limit is 1200
        // and the tip goes below, at 1000.
        var foot = gList.Y + gList.Height - tip.Height - card.Height - footMargin;
        if (tip.Y > foot)
        {
            tip.Y -= tip.Height;
            direction += Above;
        }
        else
        {
            tip.Y += card.Height;
        }
        // Comes after the side is chosen, which is judged from the unshifted X.
        tip.X += card.Width * 0.5f;
        return direction;
    }

    /// <summary>Any touch hides the tips; a tap on a reward then shows its own again.</summary>
    private void CloseTipWindown()
    {
        if (!IsShowing)
            return;
        foreach (var tip in new Panel?[] { bubbleTip, bubbleTip2, bubbleTip3 })
            tip?.Visible = false;
    }
}
