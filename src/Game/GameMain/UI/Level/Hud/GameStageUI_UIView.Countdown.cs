namespace Sundries.GameMain.UI;

// The countdown, the seconds added to it, the warning before it runs out, and the frost that holds it.
public sealed partial class GameStageUI_UIView
{
    /// <summary>The length of the warning, which ends as the time runs out.</summary>
    public const float WarningSeconds = LevelClock.WarningSeconds;

    private const float AddedTimeGap = 55;
    private const float FlyingClockScale = 0.5f;

    private int? shownSeconds;

    private Transition Frost => mainUI.m_t0;

    private Transition Warning => mainUI.m_t1;

    public void RefreshTimeCom(float remainTime)
    {
        var seconds = (int)remainTime;
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        mainUI.m_TimeCom.m_Title.Text = mainUI.m_TimeCom.m_AnimationTitle.Text = TimeComponent.LevelClock(seconds);
    }

    /// <summary>A clock flies from a good to the countdown.</summary>
    public void PlayAddTimeAnimation(Vector2 p1, Vector2 p2, float time)
    {
        var clock = AddAt(UI_TimeBreakAnimation.CreateInstance(), MiddleOf(p1, p2) + EffectLift);
        clock.Scale = new Vector2(FlyingClockScale);
        clock.AnimatePosition(mainUI.m_TimeCom.m_Title.CenterIn(mainUI), time).Eased(Ease.Linear).Then(clock.Dispose);
    }

    /// <summary>The countdown takes in so many seconds.</summary>
    public void PlayTimeAddAnimation(int num)
    {
        var countdown = mainUI.m_TimeCom;
        countdown.m_t0.Play();
        var beside = countdown.Position + new Vector2(countdown.Width + AddedTimeGap, 0);
        var label = AddAt(UI_GameStageNumFloat.CreateInstance(), beside);
        label.m_Text_Num.Text = $"+{num}s";
        label.m_Ef_Float.Play(label.Dispose);
    }

    /// <summary>Plays so much of the warning that it ends when the time runs out.</summary>
    /// <param name="startTime">The seconds left.</param>
    public void PlayStopWatchAnimation(float startTime) =>
        Warning.PlayRange(WarningSeconds - startTime, WarningSeconds);

    public void StopPlayStopWatchAnimation() => Warning.Stop();

    public void PauseStopWatchAnimation() => Warning.Paused = true;

    public void StopPauseStopWatchAnimation() => Warning.Paused = false;

    public void PlayFrostAnimation()
    {
        Warning.Stop();
        Frost.Play();
    }

    public void StopFrostAnimation()
    {
        Frost.Stop();
        mainUI.m_Frost.Visible = false;
    }

    public void PauseForstAnimation() => Frost.Paused = true;

    public void StopPauseForstAnimation() => Frost.Paused = false;

    /// <summary>Does nothing: the frost has no effects apart from its transition.</summary>
    public void PauseForstEffectAnimation() { }

    /// <inheritdoc cref="PauseForstEffectAnimation"/>
    public void StopPauseForstEffectAnimation() { }

    public bool IsGameFrozenPlaying() => Frost.IsPlaying;
}
