using UIBattlePass;

namespace Sundries.GameMain.UI;

// The first visit's guide: the ladder runs from its end to its top, then points at a reward, the bar and the VIP column.
public sealed partial class BattlePassActivityUI_UIView
{
    /// <summary>The pull of the scroll back to the top, in scroll units a step squared.</summary>
    private const float ScrollPull = -1;

    private const float ArrowGap = 100;

    private bool guideNeedClaimReward, guideNeedClickPB, guideNeedClickLocked;

    /// <summary>What the guide has lifted or added, which goes back or away however the guide ends.</summary>
    private readonly List<Action> guideUndo = [];

    private IEnumerator<Wait> GuideStart()
    {
        try
        {
            yield return Wait.For(RunGuide());
        }
        finally
        {
            UndoGuide();
        }
    }

    private IEnumerator<Wait> RunGuide()
    {
        UIRoot.Current.Touchable = false;
        gList.ScrollTo(gList.MaxScroll, animate: false);
        yield return Wait.Seconds(1);
        yield return Wait.For(ScrollToTop());
        yield return Wait.Seconds(0.5f);

        uiCom.m_GuideMask.Visible = true;
        uiCom.m_Ef_MaskFadeIn.Play();
        if (!ActivityBattlePass.IsClaimed(0, false))
            yield return Wait.For(PointAtReward(BubbleOf(0, isVip: false), "通行证指引点击领取奖励",
                () => guideNeedClaimReward = true, () => guideNeedClaimReward));
        yield return Wait.For(PointAtBar());

        UIRoot.Current.Touchable = false;
        Log.Info("准备进入上锁指引");
        if (!ActivityBattlePass.HasBuyVip())
        {
            Log.Info($"Vip购买：{ActivityBattlePass.HasBuyVip()}");
            Log.Info("进入上锁指引");
            yield return Wait.For(PointAtReward(BubbleOf(0, isVip: true), "通行证指引点击上锁奖励",
                () => guideNeedClickLocked = true, () => guideNeedClickLocked));
            UIRoot.Current.Touchable = true;
            yield return Wait.Until(() => GameEntry.UIManager.GetShowingUI<PurchaseBattlePassCom_UIView>() is null);
            UIRoot.Current.Touchable = false;
        }
        uiCom.m_GuideMask.Visible = false;
        UIRoot.Current.Touchable = true;
    }

    /// <summary>Brakes as hard as it sped up, so that the ladder comes to rest at its top.</summary>
    private IEnumerator<Wait> ScrollToTop()
    {
        var start = gList.ScrollPosition;
        int? halfway = null;
        for (var step = 0; gList.ScrollPosition > 0; step++)
        {
            if (halfway is null && gList.ScrollPosition > start * 0.5f)
            {
                gList.ScrollPosition = Math.Max(0, start + ScrollPull * 0.5f * step * step);
            }
            else
            {
                halfway ??= step;
                var since = step - halfway.Value;
                var position = start * 0.5f + ScrollPull * halfway.Value * since - ScrollPull * 0.5f * since * since;
                gList.ScrollPosition = since > 0 && position >= gList.ScrollPosition ? 0 : Math.Max(0, position);
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>Lifts a reward above the mask with an arrow and a tip, until the player has tapped it.</summary>
    private IEnumerator<Wait> PointAtReward(BigBubbleInfo bubble, string key, Action arm, Func<bool> isWaiting)
    {
        if (bubble.BigBubble is not { IsDisposed: false } card)
            yield break;
        var isVip = bubble.IsVip;
        var home = card.Parent!;
        card.Reparent(uiCom);
        card.SortingOrder = 2;
        guideUndo.Add(() =>
        {
            if (!card.IsDisposed && !home.IsDisposed)
                card.Reparent(home);
            card.SortingOrder = 0;
        });

        // The arrow points down; turned a quarter, it points at the card from beside it.
        var arrow = Guide<UI_GuideArrowAniCom>(isVip ? -90 : 90);
        var arrowX = isVip ? card.X - arrow.Height * 0.5f - ArrowGap
            : card.X + card.Width * 0.5f + arrow.Height * 0.5f + ArrowGap;
        (arrow.X, arrow.Y) = (arrowX, card.Y + arrow.Width * 0.5f);
        arrow.m_Ef_FadeIn.Play();
        ShowGuideTip(uiCom.m_GuidePivot, key);

        UIRoot.Current.Touchable = true;
        arm();
        yield return Wait.Until(() => !isWaiting());
        UIRoot.Current.Touchable = false;
        UndoGuide();
    }

    private IEnumerator<Wait> PointAtBar()
    {
        var bar = dataProgressBar;
        bar.SortingOrder = 2;
        uiCom.Clicked.Set(OnClickTip);
        guideUndo.Add(() =>
        {
            uiCom.Clicked.Remove(OnClickTip);
            bar.SortingOrder = 0;
        });
        var arrow = Guide<UI_GuideArrowAniCom>(0);
        (arrow.X, arrow.Y) = (bar.X + bar.Width * 0.5f - arrow.Width * 0.5f, bar.Y - 50 - arrow.Height);
        arrow.m_Ef_FadeIn.Play();
        ShowGuideTip(uiCom.m_GuidePivot2, "通行证指引点击进度条奖励");

        UIRoot.Current.Touchable = true;
        guideNeedClickPB = true;
        yield return Wait.Until(() => !guideNeedClickPB);
        UIRoot.Current.Touchable = false;
        UndoGuide();

        // The dimming stays behind the help, and on to the locked reward where there is one, so that it never blinks.
        uiCom.m_GuideMask.SortingOrder = 1;
        UIRoot.Current.Touchable = true;
        yield return Wait.Until(() => GameEntry.UIManager.GetShowingUI<BattlePassTipUI_UIView>() is null);
    }

    private T Guide<T>(float rotation) where T : Panel
    {
        var part = GameUtils.CreateItem<T>(uiCom);
        (part.Rotation, part.SortingOrder) = (rotation, 2);
        guideUndo.Add(part.Dispose);
        return part;
    }

    private void ShowGuideTip(Widget pivot, string key)
    {
        var tip = Guide<UI_BattlePassGuideTipCom>(0);
        (tip.PivotIsOrigin, tip.Width) = (true, uiCom.Width - 200);
        tip.m_Text_GuideTip.Text = GetLang(key);
        tip.Position = pivot.Position;
        tip.m_Ef_FadeIn.Play();
    }

    private void UndoGuide()
    {
        foreach (var undo in guideUndo)
            undo();
        guideUndo.Clear();
    }
}
