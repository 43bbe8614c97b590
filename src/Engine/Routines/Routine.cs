namespace Sundries.Engine.Routines;

/// <summary>
/// A running iterator. However it ends (finished, stopped or failed) its <c>finally</c> blocks run; a failure is
/// logged and ends only this routine.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> nested = new();
    private long wakeFrame;
    private object? awaited;
    private bool isExecuting;

    internal Routine(RoutineOwner owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
        nested.Push(steps);
    }

    public bool IsRunning { get; private set; } = true;

    internal RoutineOwner Owner { get; }
    internal IEnumerator<Wait> Steps { get; }

    /// <summary>Ends the routine. From inside itself, it runs on to its next yield and ends there.</summary>
    public void Stop()
    {
        IsRunning = false;
        if (isExecuting)
            return;
        while (nested.TryPop(out var steps))
            Runtime.Current.Logger.Guard(steps, static iterator => iterator.Dispose());
    }

    internal void Resume(long frame)
    {
        if (!IsRunning || frame < wakeFrame)
            return;
        isExecuting = true;
        try
        {
            while (IsRunning && frame >= wakeFrame && IsWaitOver())
                Advance(frame);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            IsRunning = false;
        }
        isExecuting = false;
        if (!IsRunning)
            Stop();
    }

    private bool IsWaitOver() => awaited switch
    {
        Routine other => !other.IsRunning,
        Func<bool> condition => condition(),
        _ => true,
    };

    private void Advance(long frame)
    {
        var steps = nested.Peek();
        awaited = null;
        if (!steps.MoveNext())
        {
            nested.Pop().Dispose();
            IsRunning &= nested.Count > 0;
        }
        else if (steps.Current.Subject is IEnumerator<Wait> inner)
        {
            nested.Push(inner);
        }
        else
        {
            awaited = steps.Current.Subject;
            wakeFrame = frame + (awaited is null ? Math.Max(1, steps.Current.Steps) : 0);
        }
    }
}
