namespace Sundries.GameMain.Board;

/// <summary>
/// The life of one level: its phase, what pauses it and what holds its timer. It keeps the state and refuses a move
/// that the state does not allow; what each move shows and opens is the board's.
/// </summary>
public sealed class LevelLife
{
    /// <summary>The holds that the board's effects and guides take and give back themselves.</summary>
    private const TimerHold Taken = TimerHold.Freeze | TimerHold.ClockGood | TimerHold.BeltGuide | TimerHold.Tutorial;

    /// <summary>The phase, never <see cref="LevelPhase.Paused"/>: a pause lies over the phase and does not end it.</summary>
    private LevelPhase stage;

    /// <summary>The phase that an end or the leaving cut short, and that a continue goes back to.</summary>
    private LevelPhase cutShort;

    private TimerHold taken;
    private bool isLesson;

    public LevelPhase Phase => stage == LevelPhase.Playing && Pauses != PauseReason.None ? LevelPhase.Paused : stage;

    public PauseReason Pauses { get; private set; }

    public TimerHold Holds => taken
        | (HasEnded ? TimerHold.Ended : TimerHold.None)
        | (Pauses != PauseReason.None ? TimerHold.Paused : TimerHold.None)
        | (isLesson ? TimerHold.Lesson : TimerHold.None);

    /// <summary>Whether a level has been built and not yet left.</summary>
    public bool IsRunning => stage is not (LevelPhase.None or LevelPhase.Leaving);

    /// <summary>Whether the curtain has opened on the level and it has not been left, be it over or not.</summary>
    public bool HasStarted => stage == LevelPhase.Playing || (IsEnd(stage) && cutShort == LevelPhase.Playing);

    /// <summary>Whether the level has been won or lost and not continued. Leaving it changes nothing.</summary>
    public bool HasEnded => IsEnd(stage) || (stage == LevelPhase.Leaving && IsEnd(cutShort));

    /// <summary>A new level is being built: nothing of the last one is left.</summary>
    public void Clear()
    {
        (stage, cutShort, isLesson) = (LevelPhase.None, LevelPhase.None, false);
        (Pauses, taken) = (PauseReason.None, TimerHold.None);
    }

    /// <param name="isLesson">Whether the level's timer never counts.</param>
    public void Open(bool isLesson)
    {
        Require(LevelPhase.None, "open");
        (stage, this.isLesson) = (LevelPhase.Opening, isLesson);
    }

    /// <summary>
    /// The curtain has opened. A level can end before that, if its time is nil, and a continue then goes on playing.
    /// </summary>
    public void Start()
    {
        if (stage == LevelPhase.Opening)
            stage = LevelPhase.Playing;
        else if (IsEnd(stage) && cutShort == LevelPhase.Opening)
            cutShort = LevelPhase.Playing;
        else
            throw Refused("start");
    }

    public void Win() => End(LevelPhase.Resolving);

    public void Lose() => End(LevelPhase.Lost);

    /// <summary>The win has been celebrated, and its result is given.</summary>
    public void GiveResult()
    {
        Require(LevelPhase.Resolving, "give a result");
        stage = LevelPhase.Won;
    }

    /// <summary>The player has paid to take the loss back, and the level goes on where it stood.</summary>
    public void Continue()
    {
        Require(LevelPhase.Lost, "continue");
        (stage, cutShort) = (cutShort, LevelPhase.None);
    }

    /// <summary>The player or the end leaves the level. Leaving one that is not running changes nothing.</summary>
    public void Leave()
    {
        if (IsRunning)
            (stage, cutShort) = (LevelPhase.Leaving, stage);
    }

    public void Pause(PauseReason reason) => Pauses |= reason;

    /// <returns>Whether nothing pauses the level any more.</returns>
    public bool Unpause(PauseReason reason)
    {
        Pauses &= ~reason;
        return Pauses == PauseReason.None;
    }

    /// <exception cref="ArgumentException">The hold is one that the life itself derives.</exception>
    public void Hold(TimerHold hold) => taken |= Checked(hold);

    public void Release(TimerHold hold) => taken &= ~Checked(hold);

    private static bool IsEnd(LevelPhase phase) => phase is LevelPhase.Resolving or LevelPhase.Won or LevelPhase.Lost;

    private static TimerHold Checked(TimerHold hold) => (hold & ~Taken) == TimerHold.None
        ? hold
        : throw new ArgumentException($"The timer hold {hold} is not one to take.", nameof(hold));

    private void End(LevelPhase end)
    {
        if (stage is not (LevelPhase.Opening or LevelPhase.Playing))
            throw Refused(end == LevelPhase.Lost ? "be lost" : "be won");
        (stage, cutShort) = (end, stage);
    }

    private void Require(LevelPhase phase, string move)
    {
        if (stage != phase)
            throw Refused(move);
    }

    private InvalidOperationException Refused(string move) => new($"A level that is {Phase} cannot {move}.");
}
