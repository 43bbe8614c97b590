/*
 * Checks when routines resume and how they end. Routines are iterators that yield waits; the
 * runtime's steps drive them, and Mark records a name with the frame number in the shared trace,
 * so the expected strings pin both order and timing. Guarded wraps a wait in try and finally to
 * show whether a routine finished or was cut off. Sixty frames make a second here.
 */
namespace Sundries.Tests.Engine;

public sealed class RoutineTests : IDisposable
{
    private readonly BareRuntime run = new();
    private readonly RoutineOwner owner = new();
    private readonly List<string> trace = [];

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_routine_starts_at_once_and_waits_for_frames_seconds_routines_and_conditions()
    {
        IEnumerator<Wait> Steps()
        {
            Mark("start");
            yield return Wait.Frame;
            Mark("frame");
            yield return Wait.Seconds(0.1f);
            Mark("seconds");
            yield return Wait.For(Sleep("nested", 0.5f));
            yield return Wait.Until(() => Time.Frame >= 50);
            Mark("until");
            yield return owner.Start(Sleep("other", 0.1f));
            Mark("end");
        }

        var routine = owner.Start(Steps());
        run.Pass(2);

        // Start runs up to the first yield in frame 0. From frame 1, 0.1 s is 6 frames, giving 7,
        // and the nested 0.5 s is 30 more, giving 37. A routine started on its own ends at 56, and
        // the one waiting for it goes on a frame later, at 57.
        Assert.Equal(["start 0", "frame 1", "seconds 7", "nested 37", "until 50", "other 56", "end 57"], trace);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("iterator")]
    [InlineData("owner")]
    [InlineData("destroyed object")]
    public void A_stopped_routine_cleans_up_and_spares_others(string stoppedBy)
    {
        var host = new SceneObject("Host").Add<BoxCollider>();
        var steps = Guarded(Wait.For(Sleep("late", 1)));
        var routine = host.Routines.Start(steps);
        owner.Start(Sleep("bystander", 1));

        Action stop = stoppedBy switch
        {
            "handle" => routine.Stop,
            "iterator" => () => host.Routines.Stop(steps),
            "owner" => host.Routines.StopAll,
            _ => host.Owner.Destroy,
        };
        stop();
        run.Pass(2);

        // The finally block runs at the moment of stopping, in frame 0, and neither "finished" nor
        // the nested "late" is ever marked.
        Assert.Equal(["finally 0", "bystander 60"], trace);
    }

    [Fact]
    public void A_routine_that_stops_its_owner_runs_on_to_its_next_yield()
    {
        IEnumerator<Wait> Steps()
        {
            owner.StopAll();
            // Started after StopAll, so it must survive although its owner has just been stopped.
            owner.Start(Sleep("successor", 0.1f));
            Mark("still running");
            yield return Wait.Frame;
            Mark("never");
        }

        owner.Start(Guarded(Wait.For(Steps())));
        run.Pass(1);

        Assert.Equal(["still running 0", "finally 0", "successor 6"], trace);
    }

    [Fact]
    public void A_failure_is_logged_and_ends_only_that_routine()
    {
        // The condition is false in frame 0 and throws in frame 1, so the failure happens during a
        // step and not inside Start.
        owner.Start(Guarded(Wait.Until(() => Time.Frame > 0 ? throw new InvalidOperationException("broken") : false)));
        owner.Start(Sleep("bystander", 0.1f));
        run.Pass(1);

        Assert.Contains("broken", Assert.Single(run.TakeErrors()));
        Assert.Equal(["finally 1", "bystander 6"], trace);
    }

    private void Mark(string what) => trace.Add($"{what} {Time.Frame}");

    private IEnumerator<Wait> Sleep(string name, float seconds)
    {
        yield return Wait.Seconds(seconds);
        Mark(name);
    }

    /// <summary>
    /// Disposing an iterator that is suspended at its yield runs the finally block but not the line
    /// after the yield, so "finally" without "finished" means that the routine was cut off.
    /// </summary>
    private IEnumerator<Wait> Guarded(Wait wait)
    {
        try
        {
            yield return wait;
            Mark("finished");
        }
        finally
        {
            Mark("finally");
        }
    }
}
