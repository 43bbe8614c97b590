namespace Sundries.GameMain.Board;

/// <summary>
/// The level's timer: the seconds left and counted, the warning of its last seconds, and the freeze and the clock
/// good that hold it. It counts down only when nothing holds it (<see cref="TimerHold"/>), and runs on the board's
/// routines, so that it stops when the level is left.
/// </summary>
public sealed class LevelClock(LevelLife life, RoutineOwner routines, ILevelScreens told)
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

    /// <summary>
    /// A step of play has passed for the belt: the timer counted it, or an effect held the timer in a level that no
    /// window covered.
    /// </summary>
    public event Action? Ticked;

    /// <summary>The time is up.</summary>
    public event Action? RanOut;

    /// <summary>Seconds left.</summary>
    public float stopWatchTime { get; private set; }

    /// <summary>Seconds counted down so far.</summary>
    public float passWatchTime { get; private set; }

    /// <summary>Whether a freeze, a clock good or the conveyor's guide holds the timer. Taps and props go on.</summary>
    public bool isGamePause => (life.Holds & EffectHolds) != TimerHold.None;

    /// <summary>Whether the tutorial holds the timer.</summary>
    public bool isStopCountTime => life.Holds.HasFlag(TimerHold.Tutorial);

    private bool IsTimerHeld => life.Holds != TimerHold.None;

    /// <summary>A new level is built: nothing has been counted yet.</summary>
    public void Clear() => passWatchTime = 0;

    /// <summary>Starts the countdown from so many seconds, in place of any that runs.</summary>
    public void Start(float seconds) => Restart(ref stopWatchCoroutine, StopWatch(seconds));

    /// <summary>Holds the timer under the frost for so many seconds of uncovered play.</summary>
    public void Freeze(float seconds) => Restart(ref pauseStopWatchCoroutine, PauseStopWatch(seconds));

    public void AddGameTime(float seconds) => stopWatchTime += seconds;

    /// <summary>Holds the timer while a clock good is counted.</summary>
    /// <param name="isDelay">Holds it a little longer, so that the new time can be read.</param>
    public void PauseGameCanPlayFunction(float time, bool isDelay) =>
        Restart(ref PauseGameCoroutine, HoldTimer(TimerHold.ClockGood, isDelay ? time + HoldDelaySeconds : time));

    /// <summary>Counts the HUD's clock from one value to another in steps.</summary>
    public void TweenTextValueFunction(float time, int count, float startTime, float endTime) =>
        Restart(ref TweenTextValueCoroutine, TweenTextValue(time, count, startTime, endTime));

    private void Restart(ref Routine? routine, IEnumerator<Wait> steps)
    {
        routine?.Stop();
        routine = routines.Start(steps);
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
                told.Hud.PlayStopWatchAnimation(WarningAnimationSeconds);
            }
            else if (stopWatchTime >= WarningAnimationSeconds && hasAnimated)
            {
                // A clock good has put the end off, so the warning waits for the new last seconds.
                hasAnimated = false;
                told.Hud.StopPlayStopWatchAnimation();
            }
            if (stopWatchTime < WarningSoundSeconds && !hasSounded)
            {
                hasSounded = true;
                told.PlaySound(SoundType.time);
            }
        }
        while (stopWatchTime > 0);

        RanOut?.Invoke();
    }

    private void CountDown()
    {
        stopWatchTime = Math.Max(0, stopWatchTime - Time.Delta);
        passWatchTime += Time.Delta;
        Ticked?.Invoke();
        told.Hud.RefreshTimeCom(stopWatchTime);
    }

    /// <summary>
    /// Holds the timer for so many seconds of uncovered play, and gives the hold back however it ends. The belt runs
    /// on.
    /// </summary>
    private IEnumerator<Wait> HoldTimer(TimerHold hold, float time)
    {
        life.Hold(hold);
        try
        {
            for (var steps = Time.StepsIn(time); steps > 0;)
            {
                yield return Wait.Frame;
                if (life.Pauses != PauseReason.None)
                    continue;
                steps--;
                Ticked?.Invoke();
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
        told.Hud.PlayFrostAnimation();
        yield return Wait.For(HoldTimer(TimerHold.Freeze, time));

        if (stopWatchTime < WarningAnimationSeconds && !life.HasEnded)
            told.Hud.PlayStopWatchAnimation(stopWatchTime);
    }

    private IEnumerator<Wait> TweenTextValue(float time, int count, float startTime, float endTime)
    {
        for (var step = 1; step <= count; step++)
        {
            told.Hud.RefreshTimeCom(float.Lerp(startTime, endTime, (float)step / count));
            yield return Wait.Seconds(time / count);
        }
    }
}
