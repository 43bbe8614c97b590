namespace Sundries.Engine.Routines;

/// <summary>Resumes every routine of a run once a step, oldest first.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Routine> routines = [];

    public RoutineScheduler(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Schedule(FramePhase.Routines, Step);
    }

    public Routine Start(RoutineOwner owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        routines.Add(routine);
        routine.Resume(runtime.Frame);
        return routine;
    }

    /// <summary>Stops the owner's routine that runs <paramref name="steps"/>, or with null all of them.</summary>
    public void Stop(RoutineOwner owner, IEnumerator<Wait>? steps)
    {
        for (int i = 0, count = routines.Count; i < count; i++)
        {
            if (routines[i].Owner == owner && (steps is null || routines[i].Steps == steps))
                routines[i].Stop();
        }
    }

    private void Step()
    {
        for (int i = 0, count = routines.Count; i < count; i++)
            routines[i].Resume(runtime.Frame);
        routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
