/*
 * Plays the golden goods earned in levels as one step of the menu queue. Play clears the pending
 * count, books the progress, flies the goods to the goal bar and fills it. If that finished the
 * step, HandOver lends the bar's reward widget to a popup and takes it back, and the bar refills
 * for the next step. The credit lies before the first wait, so stopping the queue later cuts off
 * only the show.
 */
namespace Sundries.GameMain.UI;

/// <summary>Golden goods fly to the goal bar. A step that they complete hands its reward over in a popup.</summary>
internal sealed class CollectProgress(AutoPopQueue queue) : QueueSteps(queue)
{
    private const float FlightPhaseSeconds = 0.5f;
    private const float FillSeconds = 0.75f;

    private static ActivityCollect Collect => Player.ActivityCollect;

    public IEnumerator<Wait> Play()
    {
        if (Pending.CollectActivityCnt is not (> 0 and var count))
            yield break;
        // Cleared before the event is checked, so goods for an event that is closed or complete
        // are dropped without credit.
        Pending.SetCollectActivityCnt(0);
        if (!Collect.ActivityCanShow() || Collect.ActivityComplete)
            yield break;

        // Read before AddProgress, which can move the activity on to another step, while the
        // flight, the fill and the popup need the old one.
        var step = Collect.GetCurrentShowingInfo();
        Collect.AddProgress(count);
        Collect.SyncShowingData();
        var isCompleted = Collect.CurrentChestID != step.id || Collect.ActivityComplete;

        var (home, bar) = (Menu.Home.homeUI, Menu.Home.GoalBar);
        GameEntry.SoundComponent.PlaySound(SoundType.bullion1);
        yield return Wait.For(GameEntry.AnimationController.InitSingleItemThenFly(
            step.CollectItemIcon, count, Menu.uiCom, home.m_ItemPivot, home.m_ItemPivot3, home.m_ItemPivot4,
            bar.m_CollectedItem, FlightPhaseSeconds, FlightPhaseSeconds, FlightPhaseSeconds));
        GameUtils.InitParticalSystem(bar.m_PrefabPivot, CoinFXScript.EffectName);
        bar.m_Ef_Scale.Play();
        // A finished step fills to its own size, since CurrentProgress may already belong to the
        // next: at 8 of 10 with 5 more, the bar goes to 10 and Refill shows what follows.
        yield return bar.FillTo(isCompleted ? step.CollectCnt : Collect.CurrentProgress, FillSeconds);

        if (isCompleted)
        {
            yield return Wait.For(HandOver(step, bar));
            var nextSize = Collect.GetMaxCntByID(Collect.ShowingChestID);
            yield return bar.Refill(nextSize, Collect.ShowingProgress, FillSeconds);
        }
        Menu.Home.UpdateCollectCompleteType();
    }

    private static Wait Carry(Panel stage, Widget item, Widget to) =>
        Wait.For(GameEntry.AnimationController.MoveExistedItem(
            stage, item, to, to.Scale * to.Size / item.Size, Ease.InQuad, GameConfig.CollectItemScaleTime,
            GameConfig.CollectItemFlyTime));

    /// <summary>
    /// Returns the reward widget from the popup's stage to the bar, unless either is disposed. Its
    /// tweens are stopped first, so that none moves it after the reset.
    /// </summary>
    private static void PutBack(UI_PlayerGoalPB bar, bool isVisible)
    {
        var item = bar.m_RewardItem;
        if (bar.IsDisposed || item.IsDisposed)
            return;
        Tween.StopAll(item);
        bar.AddChild(item);
        (item.Position, item.Scale, item.Visible) = (bar.m_ItemPivot.Position, Vector2.One, isVisible);
    }

    /// <summary>The bar's reward flies into the popup, and the next step's comes back in its place.</summary>
    private IEnumerator<Wait> HandOver(Activity_CollectInfo step, UI_PlayerGoalPB bar)
    {
        var popup = Queue.Open<GetCollectUI_UIView>();
        var stage = popup.uiCom;
        try
        {
            yield return Carry(stage, bar.m_RewardItem, stage.m_CollectReward);
            popup.OpenEf();
            popup.SetItemInfo(step);
            // Back in the bar but hidden: until the return flight ends, the popup's own widget
            // stands for the reward.
            PutBack(bar, isVisible: false);
            GameUtils.InitParticalSystem(stage.m_PrefabPivot, "BurstOut");

            // The popup releases input by itself, once it has opened.
            yield return Wait.Until(() => popup.uiState != 0 || !popup.IsShowing);
            Queue.BlockInput();
            yield return Carry(stage, stage.m_CollectReward, bar.m_RewardItem);
        }
        finally
        {
            // Also when the queue is stopped: the popup cannot close by itself, and may be holding the bar's part.
            PutBack(bar, isVisible: true);
            popup.CloseNoAni();
        }
        Menu.Home.UpdateCollectActivityUI(updatePBValue: false);
    }
}
