namespace Sundries.GameMain.Board;

// What lies over a level and pauses it: the curtain, a window, the pause window. A pause holds the timer, the taps and
// the props, the countdowns of a freeze and of a clock good, and the HUD's frost and warning. A level in play also
// pauses while the player has turned from the game's window.
public sealed partial class GameController
{
    /// <summary>Whether the window is minimised, hidden, covered or without the keyboard's focus.</summary>
    private bool isWindowAway;
    /// <summary>Whether a window covers the level.</summary>
    public bool isUIPause => life.Pauses != PauseReason.None;

    /// <summary>A window has come to cover the level.</summary>
    public void PauseGame() => Pause(PauseReason.Window);

    /// <summary>A window that covered the level has gone. A pause that waits to be resumed stays.</summary>
    public void StopPauseGame() => Unpause(PauseReason.Window);

    /// <summary>A pause that outlasts other windows: only <see cref="Resume"/> or the next level ends it.</summary>
    public void PauseUntilResumed() => Pause(PauseReason.UntilResumed);

    /// <summary>The player goes on: no window is left over the level.</summary>
    public void Resume() => Unpause(PauseReason.UntilResumed | PauseReason.Window);

    private void Pause(PauseReason reason)
    {
        life.Pause(reason);
        Told.Paused();
    }

    private void Unpause(PauseReason reason)
    {
        if (!life.Unpause(reason))
            return;
        Told.Unpaused();
    }

    protected override void OnFocus(bool focused)
    {
        isWindowAway = !focused;
        PauseWhileAway();
    }

    /// <summary>
    /// Pauses a level in play as its pause button does while the window is away, so that the pause window waits for
    /// the player's return. A level that starts meanwhile, as the curtain opens by itself, pauses at its start.
    /// </summary>
    private void PauseWhileAway()
    {
        if (isWindowAway && Phase == LevelPhase.Playing)
            Told.OpenPauseWindow();
    }
}
