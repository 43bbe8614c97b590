namespace Sundries.Engine.Routines;

/// <summary>
/// What a routine yields: when it wants to go on. Yielding a <see cref="Routine"/> waits for its end.
/// </summary>
public readonly struct Wait
{
    private Wait(int steps, object? subject) => (Steps, Subject) = (steps, subject);

    public static Wait Frame => new(1, null);

    internal int Steps { get; }
    internal object? Subject { get; }

    /// <summary>Waits that long, and at least one frame.</summary>
    public static Wait Seconds(float seconds) => new(Math.Max(1, Time.StepsIn(seconds)), null);

    /// <summary>Goes on as soon as the condition holds, testing it now and then once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(0, condition);

    /// <summary>Runs <paramref name="steps"/> as part of this routine, so they stop with it.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(0, steps);

    public static implicit operator Wait(Routine routine) => new(0, routine);
}
