namespace Sundries.GameMain.UI;

// Gliding the map to a level or a chest.
public sealed partial class DungeonUI_UIView
{
    private const float FirstVisitGlideSeconds = 2.5f;
    private const float StepGlideSeconds = 0.8f;

    private ScrollPanel View => mainUI.m_DungeonUILoader;

    /// <summary>A first visit shows the top of the map, and then glides down to level 1.</summary>
    private void SetFirstInScrollPosition()
    {
        if (Dungeon.isFirstIn)
            View.ScrollPosition = 0;
    }

    private void PlayFirstInScrollPosition()
    {
        if (!Dungeon.isFirstIn)
            return;
        Dungeon.SetFirstInOver();
        ScrollToTargetPositionFuc(Map.Height, FirstVisitGlideSeconds, null);
    }

    /// <summary>How high on screen level 2 stands when the map is at its bottom end.</summary>
    private float GetScrollOffset() =>
        mainUI.Height - (Map.Height - (playBtns.ElementAtOrDefault(1)?.Y ?? Map.Height));

    /// <summary>Glides to the record's current level; nothing happens when every level is passed.</summary>
    private void ScrollPlayBtn(RecordType record, float seconds, Action? then)
    {
        var current = Dungeon.GetRecoreCurentIndex(record);
        if (current < 0)
            return;
        var target = current == 0 ? Map.Height : playBtns[current].Y - GetScrollOffset();
        ScrollToTargetPositionFuc(target, seconds, then);
    }

    /// <summary>Glides to the chest that the map is about to open.</summary>
    private void ScrollRewardBtn(float seconds, Action? then)
    {
        var chest = Dungeon.GetRewardBtnIndex();
        if (chest < 0 || chest >= rewardBtns.Count)
            return;
        var target = chest == rewardBtns.Count - 1 ? 0 : rewardBtns[chest].Y - GetScrollOffset();
        ScrollToTargetPositionFuc(target, seconds, then);
    }

    private void ScrollToTargetPositionFuc(float target, float seconds, Action? then)
    {
        StopCoroutine(scrolling);
        scrolling = StartCoroutine(ScrollToTargetPositionCoroutine(target, seconds, then));
    }

    private IEnumerator<Wait> ScrollToTargetPositionCoroutine(float target, float seconds, Action? then)
    {
        isAnimation = true;
        var start = View.ScrollPosition;
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.Delta)
        {
            if (Disposed)
                yield break;
            var eased = Math.Clamp(GameController.UseCurve(Curve.smooth, elapsed / seconds), 0, 1);
            View.ScrollPosition = start + eased * (target - start);
            yield return Wait.Frame;
        }
        if (Disposed)
            yield break;
        View.ScrollPosition = target;
        then?.Invoke();
        isAnimation = false;
    }
}
