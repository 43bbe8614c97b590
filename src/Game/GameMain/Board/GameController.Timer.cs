namespace Sundries.GameMain.Board;

// The level timer and everything that holds it.
public sealed partial class GameController
{
    private const float WarningSoundSeconds = 30;
    private const float WarningAnimationSeconds = GameStageUI_UIView.WarningSeconds;
    private const float HoldDelaySeconds = 0.5f;

    /// <summary>The holds that the board's effects take, which leave the taps and the props alone.</summary>
    private const TimerHold EffectHolds = TimerHold.Freeze | TimerHold.ClockGood | TimerHold.BeltGuide;

    private Routine? stopWatchCoroutine;
    private Routine? pauseStopWatchCoroutine;
    private Routine? PauseGameCoroutine;
    private Routine? TweenTextValueCoroutine;

    /// <summary>Seconds left.</summary>
    public float stopWatchTime { get; private set; }

    /// <summary>Seconds counted down so far.</summary>
    public float passWatchTime { get; private set; }

    /// <summary>Whether a freeze, a clock good or the conveyor's guide holds the timer. Taps and props go on.</summary>
    public bool isGamePause => (life.Holds & EffectHolds) != TimerHold.None;

    /// <summary>Whether the tutorial holds the timer.</summary>
    public bool isStopCountTime => life.Holds.HasFlag(TimerHold.Tutorial);

    private bool IsTimerHeld => life.Holds != TimerHold.None;

    private void Restart(ref Routine? routine, IEnumerator<Wait> steps)
    {
        routine?.Stop();
        routine = Routines.Start(steps);
    }

    private IEnumerator<Wait> StopWatch(float time)
    {
        stopWatchTime = time;
        var (hasAnimated, hasSounded) = (false, false);
        do
        {
            yield return Wait.Frame;
            if (!IsTimerHeld)
                CountDown();

            if (stopWatchTime < WarningAnimationSeconds && !hasAnimated)
            {
                hasAnimated = true;
                Hud.PlayStopWatchAnimation(WarningAnimationSeconds);
            }
            else if (stopWatchTime >= WarningAnimationSeconds && hasAnimated)
            {
                // A clock good has put the end off, so the warning waits for the new last seconds.
                hasAnimated = false;
                Hud.StopPlayStopWatchAnimation();
            }
            if (stopWatchTime < WarningSoundSeconds && !hasSounded)
            {
                hasSounded = true;
                Told.PlaySound(SoundType.time);
            }
        }
        while (stopWatchTime > 0);

        // A cleared board wins, even if its last triple is still in the air.
        if (GetCurrentAllBlockNum() > 0)
            Lose(EndReason.out_of_time);
    }

    private void AddGameTime(float seconds) => stopWatchTime += seconds;

    private void CountDown()
    {
        stopWatchTime = Math.Max(0, stopWatchTime - Time.Delta);
        passWatchTime += Time.Delta;
        AdvanceConveyorClock();
        Hud.RefreshTimeCom(stopWatchTime);
    }

    /// <summary>
    /// Holds the timer for so many seconds of uncovered play, and gives the hold back however it ends. The belt runs on.
    /// </summary>
    private IEnumerator<Wait> HoldTimer(TimerHold hold, float time)
    {
        life.Hold(hold);
        try
        {
            for (var steps = Time.StepsIn(time); steps > 0;)
            {
                yield return Wait.Frame;
                if (isUIPause)
                    continue;
                steps--;
                AdvanceConveyorClock();
            }
        }
        finally
        {
            life.Release(hold);
        }
    }

    /// <summary>Holds the timer under the frost, and then takes up the warning where it stood.</summary>
    private IEnumerator<Wait> PauseStopWatch(float time)
    {
        Hud.PlayFrostAnimation();
        yield return Wait.For(HoldTimer(TimerHold.Freeze, time));

        if (stopWatchTime < WarningAnimationSeconds && !isGameOver)
            Hud.PlayStopWatchAnimation(stopWatchTime);
    }

    /// <summary>Holds the timer while a clock good is counted.</summary>
    /// <param name="isDelay">Holds it a little longer, so that the new time can be read.</param>
    private void PauseGameCanPlayFunction(float time, bool isDelay) =>
        Restart(ref PauseGameCoroutine, HoldTimer(TimerHold.ClockGood, isDelay ? time + HoldDelaySeconds : time));

    /// <summary>Counts the HUD's clock from one value to another in steps.</summary>
    private void TweenTextValueFunction(float time, int count, float startTime, float endTime) =>
        Restart(ref TweenTextValueCoroutine, TweenTextValue(time, count, startTime, endTime));

    private IEnumerator<Wait> TweenTextValue(float time, int count, float startTime, float endTime)
    {
        for (var step = 1; step <= count; step++)
        {
            Hud.RefreshTimeCom(float.Lerp(startTime, endTime, (float)step / count));
            yield return Wait.Seconds(time / count);
        }
    }
}
