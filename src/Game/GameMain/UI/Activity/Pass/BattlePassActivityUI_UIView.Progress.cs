/*
 * Plays the climb from TempChestID, the tier still shown, to CurrentChestID, the tier reached.
 * ProgressChange fills the bar, then runs three stages in turn: the old marks leave, the ladder
 * scrolls, the new marks arrive. During the scroll, ScrollToNewTier and PBDicTween run side by
 * side and meet in pbDic: one adds the track of a row it passes, the other fills and removes it,
 * and the removal lets a waiting scroll go on. Input is off until ProgressChange reaches one of
 * its two ends.
 */
using UIBattlePass;

namespace Sundries.GameMain.UI;

// What was won since the last visit: the bar fills tier by tier, and the ladder scrolls down to the new tier.
public sealed partial class BattlePassActivityUI_UIView
{
    private const float BarSeconds = 0.5f;
    private const float LeaveSeconds = 0.5f;
    private const float ArriveSeconds = 0.7f;
    private const int CoinBursts = 3;

    /// <summary>Scroll units a step, so that the ladder moves at the same pace on every machine.</summary>
    private const float ScrollPerStep = 10;

    /// <summary>The tracks of the tiers passed, by tier id, waiting for the fill to reach them.</summary>
    private readonly Dictionary<int, UI_PB_BattlePassVerticalReal> pbDic = [];

    /// <summary>
    /// The new tier's marks, found during the scroll, as against HeadLine, bottomLine and
    /// HighLightBG, which rendering took from the tier shown before. Null means not found yet in
    /// this climb.
    /// </summary>
    private Widget? RealHeadLine, RealBottomLine;
    private List<Widget> RealHighLightBG = [];
    private Routine? fill;

    /// <summary>
    /// PBDicTween loops without end, so it has to be stopped from outside.
    /// </summary>
    private void StopAnimations() => StopCoroutine(fill);

    private IEnumerator<Wait> ProgressChange()
    {
        var pass = ActivityBattlePass;
        UIRoot.Current.Touchable = false;
        // A local count, because rendering and ScrollToNewTier still read the old tier from
        // TempChestID. From 2 to 4, the bar fills for tiers 2 and 3, then starts at zero for tier
        // 4 and fills to the current progress.
        var chestId = TempChestID;
        while (chestId < pass.CurrentChestID)
        {
            yield return dataProgressBar.FillTo(pass.GetMaxCntByID(chestId), BarSeconds);
            chestId++;
            var jewel = dataProgressBar.m_JewlCom;
            jewel.m_Text_Index.Text = $"{chestId}";
            if (IsFinalTier(chestId))
                jewel.m_type.PageName = "final";
            // The final tier borrows the size of the tier before it, and its bar is then filled to
            // the full instead of to CurrentProgress.
            var nextSize = IsFinalTier(chestId) ? pass.GetMaxCntByID(chestId - 1) : pass.GetMaxCntByID(chestId);
            (dataProgressBar.Value, dataProgressBar.Max) = (0, nextSize);
            for (var burst = 0; burst < CoinBursts; burst++)
                GameUtils.InitParticalSystem(jewel.m_PrefabPivot, CoinFXScript.EffectName);
        }
        var target = IsFinalTier(pass.CurrentChestID) ? dataProgressBar.Max : pass.CurrentProgress;
        yield return dataProgressBar.FillTo((int)target, BarSeconds);

        if (pass.CurrentChestID == TempChestID)
        {
            yield return Wait.Frame;
            UIRoot.Current.Touchable = true;
            yield break;
        }

        yield return Wait.For(LeaveHighlight());
        // Has to be running before the scroll starts, since ScrollToNewTier can wait for
        // PBDicTween to take a track out of pbDic.
        fill = StartCoroutine(PBDicTween());
        yield return Wait.For(ScrollToNewTier(pass.CurrentChestID));
        StopCoroutine(fill);
        yield return Wait.For(ArriveHighlight());
        yield return Wait.Frame;
        UIRoot.Current.Touchable = true;
    }

    private IEnumerator<Wait> LeaveHighlight()
    {
        var tweens = new List<Tween>();
        // The upper line leaves to the left and the lower one to the right. In a climb of one tier
        // the old lower line is also the new upper line, so it goes out on the right and comes
        // back in from the left.
        if (HeadLine is { } head)
        {
            head.X = 0;
            tweens.Add(head.AnimateX(-head.Width, LeaveSeconds).Then(() => (head.X, head.Visible) = (0, false)));
        }
        if (bottomLine is { } bottom)
        {
            bottom.X = 0;
            tweens.Add(bottom.AnimateX(bottom.Width, LeaveSeconds));
        }
        if (HighLightBG is { } light)
            tweens.Add(light.AnimateAlpha(0, LeaveSeconds).Then(() => (light.X, light.Visible) = (0, false)));
        yield return Wait.Until(() => tweens.TrueForAll(tween => !tween.IsRunning));
    }

    /// <summary>Passes row after row, waiting at each that is still below the middle until its track is full.</summary>
    private IEnumerator<Wait> ScrollToNewTier(int newTier)
    {
        var (moveIndex, perMoveDistance) = (TempChestID, 0f);
        var destPosY = GetMidPosYByChestID(newTier);
        while (moveIndex <= newTier)
        {
            if (gList.ItemAt(moveIndex + 1) is not Panel row)
            {
                // Not on show: scroll on until it is, or pass it when the ladder has arrived.
                if (gList.ScrollPosition >= destPosY)
                    moveIndex++;
                gList.ScrollPosition = Math.Min(gList.ScrollPosition + ScrollPerStep, destPosY);
                yield return Wait.Frame;
                continue;
            }
            MarkNewTier(row, moveIndex, newTier);
            if (moveIndex == newTier)
                break;
            if (row is UI_BattlePassListItemCom tier)
                pbDic.TryAdd(moveIndex, tier.m_PB_MiddleReal);

            // A row is reached once the scroll is within half a row of its middle position. A row
            // of 260 then takes 26 steps of 10 before the index moves on. The distance is counted
            // apart from the scroll position, so the index still advances when destPosY holds the
            // scroll.
            if (gList.ScrollPosition >= GetMidPosYByChestID(moveIndex) - row.Height * 0.5f)
            {
                if (perMoveDistance >= row.Height)
                    (perMoveDistance, moveIndex) = (0, moveIndex + 1);
                perMoveDistance += ScrollPerStep;
                gList.ScrollPosition = Math.Min(gList.ScrollPosition + ScrollPerStep, destPosY);
                yield return Wait.Frame;
            }
            else
            {
                var waited = moveIndex;
                yield return Wait.Until(() => !pbDic.ContainsKey(waited));
                moveIndex++;
            }
        }
    }

    private void MarkNewTier(Panel row, int moveIndex, int newTier)
    {
        // Runs on each pass while a row is on show; the null tests let a mark be taken once. Marks
        // start at alpha 0, unseen until ArriveHighlight.
        if (RealHeadLine is null && newTier == moveIndex + 1 && row is UI_BattlePassListItemCom before)
        {
            before.m_HasBottomLine.SelectedIndex = 1;
            RealHeadLine = before.m_LineBottomGold;
            RealHeadLine.Alpha = 0;
        }
        else if (RealBottomLine is null && RealHighLightBG.Count == 0 && moveIndex == newTier)
        {
            var (line, lights) = row switch
            {
                UI_BattlePassListItemCom tier => (tier.m_LineBottomGold, new List<Widget> { tier.m_BGCur }),
                UI_BattlePassListItemBottomCom final => (final.m_LineBottomGold,
                    [final.m_BGCur, final.m_BGCur2]),
                _ => ((Widget?)null, new List<Widget>()),
            };
            if (row.FindController("HasBottomLine") is { } hasLine)
                hasLine.SelectedIndex = 1;
            if (row.FindController("CurrentBlock") is { } current)
                current.SelectedIndex = 1;
            (RealBottomLine, RealHighLightBG) = (line, lights);
            RealBottomLine?.Alpha = 0;
            lights.ForEach(light => light.Alpha = 0);
        }
    }

    private IEnumerator<Wait> ArriveHighlight()
    {
        var tweens = new List<Tween>();
        if (RealHeadLine is { } head)
        {
            (head.Alpha, head.X) = (1, -head.Width);
            tweens.Add(head.AnimateX(0, ArriveSeconds));
        }
        if (RealBottomLine is { } bottom)
        {
            (bottom.Alpha, bottom.X) = (1, bottom.Width);
            tweens.Add(bottom.AnimateX(0, ArriveSeconds));
        }
        // Clearing the fields after the last tween lets MarkNewTier find marks afresh on the next
        // climb.
        tweens.AddRange(RealHighLightBG.Select(light => light.AnimateAlpha(1, ArriveSeconds)));
        yield return Wait.Until(() => tweens.TrueForAll(tween => !tween.IsRunning));
        (RealHeadLine, RealBottomLine, RealHighLightBG) = (null, null, []);
    }

    /// <summary>Fills the passed tracks one after another, each in the time that the ladder takes to pass half a row.</summary>
    private IEnumerator<Wait> PBDicTween()
    {
        while (true)
        {
            if (pbDic.Count == 0)
            {
                // Without this wait, an empty pbDic would keep the loop spinning and never give
                // the frame back.
                yield return Wait.Frame;
                continue;
            }
            var (tierId, track) = pbDic.First();
            // Half a row of 260 is 130, or 13 steps of 10; at a Time.Delta of 0.02 the tween lasts
            // 0.26 seconds.
            var seconds = ItemHeight * 0.5f * Time.Delta / ScrollPerStep;
            var tween = track.AnimateValue(track.Max, seconds).Eased(Ease.Linear);
            while (tween.IsRunning)
            {
                if (track.Value > track.Max * 0.5)
                    track.m_type.PageName = "filled";
                yield return Wait.Frame;
            }
            track.m_type.PageName = "filled";
            // Removed only when full, because the removal is what ends the wait in
            // ScrollToNewTier.
            pbDic.Remove(tierId);
            yield return Wait.Frame;
        }
    }
}
