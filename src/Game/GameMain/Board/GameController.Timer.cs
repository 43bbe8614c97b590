namespace Sundries.GameMain.Board;

// The level timer and everything that holds it.
public sealed partial class GameController
{
    private const float WarningSoundSeconds = 30;
    private const float WarningAnimationSeconds = GameStageUI_UIView.WarningSeconds;
    private const float HoldDelaySeconds = 0.5f;

    private Routine? stopWatchCoroutine;
    private Routine? pauseStopWatchCoroutine;
    private Routine? PauseGameCoroutine;
    private Routine? TweenTextValueCoroutine;
    private bool isPausedUntilResumed;

    /// <summary>Seconds left.</summary>
    public float stopWatchTime { get; private set; }

    /// <summary>Seconds counted down so far.</summary>
    public float passWatchTime { get; private set; }

    /// <summary>Whether a freeze, a clock good or the conveyor's guide holds the timer. Taps and props go on.</summary>
    public bool isGamePause { get; private set; }

    /// <summary>Whether the tutorial holds the timer.</summary>
    public bool isStopCountTime { get; private set; }

    private bool IsFrozen => pauseStopWatchCoroutine is { IsRunning: true };

    private bool IsTimerHeld => isGameOver || isGamePause || isUIPause || isStopCountTime || IsFirstLevel;

    /// <summary>A window has come to cover the level.</summary>
    public void PauseGame()
    {
        isUIPause = true;
        gameStageUI?.PauseForstAnimation();
        gameStageUI?.PauseForstEffectAnimation();
        gameStageUI?.PauseStopWatchAnimation();
    }

    /// <summary>A pause that outlasts other windows: only <see cref="Resume"/> or the next level ends it.</summary>
    public void PauseUntilResumed()
    {
        isPausedUntilResumed = true;
        PauseGame();
    }

    public void Resume()
    {
        isPausedUntilResumed = false;
        StopPauseGame();
    }

    public void StopPauseGame()
    {
        if (isPausedUntilResumed)
            return;
        isUIPause = false;
        gameStageUI?.StopPauseForstAnimation();
        gameStageUI?.StopPauseForstEffectAnimation();
        gameStageUI?.StopPauseStopWatchAnimation();
    }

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
                PlaySound(SoundType.time);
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

    /// <summary>Holds the timer for so many seconds of uncovered play. The belt runs on.</summary>
    private IEnumerator<Wait> HoldTimer(float time)
    {
        isGamePause = true;
        for (var steps = Time.StepsIn(time); steps > 0;)
        {
            yield return Wait.Frame;
            if (isUIPause)
                continue;
            steps--;
            AdvanceConveyorClock();
        }
    }

    /// <summary>Holds the timer under the frost, and then takes up the warning where it stood.</summary>
    private IEnumerator<Wait> PauseStopWatch(float time)
    {
        Hud.PlayFrostAnimation();
        yield return Wait.For(HoldTimer(time));

        isGamePause = PauseGameCoroutine is { IsRunning: true };
        if (stopWatchTime < WarningAnimationSeconds && !isGameOver)
            Hud.PlayStopWatchAnimation(stopWatchTime);
    }

    /// <summary>Holds the timer while a clock good is counted.</summary>
    /// <param name="isDelay">Holds it a little longer, so that the new time can be read.</param>
    private void PauseGameCanPlayFunction(float time, bool isDelay) =>
        Restart(ref PauseGameCoroutine, PauseGameCanPlay(isDelay ? time + HoldDelaySeconds : time));

    private IEnumerator<Wait> PauseGameCanPlay(float time)
    {
        yield return Wait.For(HoldTimer(time));
        isGamePause = IsFrozen;
    }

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
