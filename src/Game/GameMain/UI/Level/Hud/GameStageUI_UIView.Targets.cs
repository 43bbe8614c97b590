namespace Sundries.GameMain.UI;

// How far the level has come: the progress bar, or in its place the panel of targets.
public sealed partial class GameStageUI_UIView
{
    private const float ProgressSeconds = 0.4f;
    private const float PanelMargin = 30;
    private const float TargetFlightSeconds = 0.8f;
    private const float TargetFlightSpacingSeconds = 0.2f;

    /// <summary>How far a flying icon swings to the right for each one that follows it.</summary>
    private const float TargetFlightSwing = 50;

    private const float TargetHitScale = 0.1f;

    /// <summary>The targets already cleared in this level.</summary>
    private readonly List<int> targetSoundPlayed = [];

    /// <summary>In the board's order. Each keeps the count it shows as its data.</summary>
    private readonly List<UI_TargetEliminateItem> targetItems = [];

    private UI_TargetEliminateItem? allGoodsItem;
    private int goodsNum;

    /// <param name="targetUrl">The name of each target's picture.</param>
    public void InitConveyorTargetUI(List<string> targetUrl)
    {
        var panel = mainUI.m_TargetEliminateCom;
        mainUI.m_GameStageProgressBar.Visible = false;
        (panel.Visible, panel.Touchable) = (true, false);

        if (Board.IsBottomLockMode())
        {
            allGoodsItem = panel.m_TargetList.AddChild(UI_TargetEliminateItem.CreateInstance());
            allGoodsItem.m_IsAllGoods.SelectedIndex = 1;
        }
        foreach (var name in targetUrl)
        {
            var item = panel.m_TargetList.AddChild(UI_TargetEliminateItem.CreateInstance());
            item.m_Loader.Url = CollectionLook.PictureUrl(name);
            targetItems.Add(item);
        }

        var gap = panel.m_TargetList.Arrangement.Gap.X;
        var itemsWidth = panel.m_TargetList.Children.Sum(item => item.Width + gap) - gap;
        panel.Width = MathF.Max(panel.Width, itemsWidth + 2 * PanelMargin);
    }

    /// <param name="value">The goods left on the board.</param>
    public void RefreshProgressBar(int value)
    {
        mainUI.m_GameStageProgressBar.AnimateValue(goodsNum - value, ProgressSeconds);
        if (allGoodsItem is null)
            return;
        allGoodsItem.m_TargetNum.Text = $"{value}";
        allGoodsItem.m_IsClear.SelectedIndex = value == 0 ? 1 : 0;
        allGoodsItem.m_t1.Play();
    }

    public void PlayShopingCarAnimation() => mainUI.m_GameStageProgressBar.m_t0.Play();

    /// <summary>Shows what is left of each target, and clears those that have reached 0.</summary>
    /// <param name="index">The target just hit, or -1.</param>
    /// <param name="isPlaySound">Makes no difference: a target sounds once, when it is cleared.</param>
    public void RefreshConveyorTarget(List<int> targetNum, int index, bool isPlaySound)
    {
        foreach (var (target, count) in targetNum.Index())
        {
            // Flights overlap, and the counts of the earlier one must not undo those of the later.
            var item = targetItems[target];
            item.Data = item.Data is int shown ? Math.Min(shown, count) : count;
            item.m_TargetNum.Text = $"{item.Data}";
            if (count == 0 && !targetSoundPlayed.Contains(target))
                ClearTarget(target);
        }
        if (index < 0)
            return;
        targetItems[index].m_t0.Play();
        targetItems[index].m_EffectLoader.PlayEffect("ConveyorEffect", TargetHitScale);
    }

    /// <summary>The goods of a triple fly to their target, and each takes one off its count as it lands.</summary>
    /// <param name="targetNum">The counts after the triple.</param>
    public void PlayConveyorEliminateAnimation(Vector2 point, int index, List<int> targetNum)
    {
        var start = ToHud(point);
        for (var i = 0; i < Tray.Triple; i++)
        {
            var following = Tray.Triple - 1 - i;
            List<int> counts = [.. targetNum];
            counts[index] += following;
            Tween.After(i * TargetFlightSpacingSeconds, () => FlyToTarget(start, index, counts, following)).For(mainUI);
        }
    }

    private void InitProgress(int goodNum)
    {
        mainUI.m_GameStageProgressBar.Max = goodsNum = goodNum;
        RefreshProgressBar(goodNum);
        if (targetItems.Count > 0)
            RefreshConveyorTarget(Board.GetConveyorTargetNum(), -1, isPlaySound: false);
    }

    private void FlyToTarget(Vector2 start, int index, List<int> counts, int following)
    {
        var goal = targetItems[index].m_Loader;
        var good = AddAt(UI_RevertAnimation.CreateInstance(), start);
        good.m_Loader.Url = goal.Url;
        Slide(good.m_Loader, new Vector2(following * TargetFlightSwing, 0), TargetFlightSeconds / 2)
            .Repeated(2, backAndForth: true);
        good.AnimatePosition(goal.CenterIn(mainUI), TargetFlightSeconds).Eased(Ease.InBack).Then(() =>
        {
            good.Dispose();
            RefreshConveyorTarget(counts, index, isPlaySound: false);
        });
    }

    private void ClearTarget(int target)
    {
        targetSoundPlayed.Add(target);
        targetItems[target].m_IsClear.SelectedIndex = 1;
        GameEntry.SoundComponent.PlaySound(SoundType.target);
        Board.PlayBottomUnLockAnimation(targetItems[target].RootCenter);
    }
}
