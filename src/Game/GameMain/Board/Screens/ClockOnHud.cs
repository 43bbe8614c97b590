namespace Sundries.GameMain.Board;

/// <summary>Shows what the level's timer reports on the HUD: the time left, the warning of the last seconds, the frost.</summary>
/// <param name="hud">The running level's HUD.</param>
/// <param name="play">Plays a sound.</param>
public sealed class ClockOnHud(Func<ILevelHud> hud, Action<SoundType> play) : IClockReports
{
    public void TimeLeft(float seconds) => hud().RefreshTimeCom(seconds);

    public void LastSecondsBegun(float seconds) => hud().PlayStopWatchAnimation(seconds);

    public void LastSecondsPutOff() => hud().StopPlayStopWatchAnimation();

    public void LastHalfMinuteBegun() => play(SoundType.time);

    public void Frozen() => hud().PlayFrostAnimation();
}
