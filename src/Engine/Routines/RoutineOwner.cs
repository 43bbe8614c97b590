namespace Sundries.Engine.Routines;

/// <summary>
/// A set of routines that can be stopped together. Every component has one; anything else may make one.
/// </summary>
public sealed class RoutineOwner
{
    /// <summary>Starts a routine and runs its first step inside this call.</summary>
    public Routine Start(IEnumerator<Wait> steps) => Runtime.Current.Routines.Start(this, steps);

    /// <summary>Calls <paramref name="action"/> after a delay, unless stopped first.</summary>
    public Routine After(float seconds, Action action) => Start(Delayed(seconds, action));

    public void Stop(IEnumerator<Wait>? steps)
    {
        if (steps is not null)
            Runtime.Current.Routines.Stop(this, steps);
    }

    public void StopAll() => Runtime.Current.Routines.Stop(this, null);

    private static IEnumerator<Wait> Delayed(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
