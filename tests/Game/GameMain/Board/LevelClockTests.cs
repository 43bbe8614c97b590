using System.Reflection;

namespace Sundries.Tests.Board;

/// <summary>The level's timer alone, with no board or HUD: it tells a recorder what it would show.</summary>
public sealed class LevelClockTests : IDisposable
{
    private readonly BareRuntime run = new();
    private readonly LevelLife life = new();
    private readonly Recorder told = new();
    private readonly LevelClock clock;
    private int ticks;
    private int timesUp;

    public LevelClockTests()
    {
        // The clock counts only while the level's life is in play, so life is opened and started
        // here. Each test then starts the clock with its own time.
        clock = new LevelClock(life, new RoutineOwner(), told);
        clock.Ticked += () => ticks++;
        clock.RanOut += () => timesUp++;
        life.Open(isLesson: false);
        life.Start();
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void It_counts_down_warns_once_of_the_last_seconds_and_says_when_the_time_is_up()
    {
        clock.Start(12);
        run.Pass(3);

        Assert.Equal(9, clock.stopWatchTime, tolerance: 0.01f);
        // The warning falls somewhere between 12 and 9 seconds left. The refreshes of the display
        // are left out, as they would drown it.
        Assert.Equal(["sound time", "PlayStopWatchAnimation"], told.Said.Where(said => !said.StartsWith("Refresh")));

        // Thirteen seconds have now passed against a limit of twelve. The clock must stop at zero,
        // report the end once and not count the extra second as played.
        run.Pass(10);

        // A step's length is not exact in a float, so the last one may go past.
        Assert.Equal((0f, 1), (clock.stopWatchTime, timesUp));
        Assert.InRange(ticks, Time.StepsIn(12), Time.StepsIn(12) + 1);
        Assert.Equal(12, clock.passWatchTime, tolerance: 0.02f);
        Assert.Single(told.Said, "PlayStopWatchAnimation");
    }

    [Fact]
    public void A_freeze_holds_the_time_but_not_the_belt_and_waits_while_a_window_covers_the_level()
    {
        clock.Start(100);
        clock.Freeze(1);
        life.Pause(PauseReason.Window);
        run.Pass(2);

        // The window holds the freeze as well, so two seconds under it use up none of the
        // one-second freeze, and no tick reaches the belt.
        Assert.Equal((100f, 0, true), (clock.stopWatchTime, ticks, clock.isGamePause));

        life.Unpause(PauseReason.Window);
        run.Pass(1);

        // The freeze is spent in this second: the belt gets its ticks while the time stays at 100.
        Assert.Equal((100f, Time.StepsIn(1)), (clock.stopWatchTime, ticks));

        run.Pass(1);

        Assert.False(clock.isGamePause);
        Assert.Equal(99, clock.stopWatchTime, tolerance: 0.05f);
        Assert.Equal(["PlayFrostAnimation"], told.Said.Where(said => said.Contains("Frost")));
    }

    [Fact]
    public void Time_added_in_the_last_seconds_puts_the_warning_off_until_they_come_again()
    {
        clock.Start(5);
        // Five seconds are already few enough for the warning, so it goes out within these steps.
        run.Step(2);
        clock.AddGameTime(10);
        run.Step(1);
        // About 5 + 10 seconds were left. Six fewer bring the clock near 9 and the warning back.
        run.Pass(6);

        Assert.Equal(
            ["PlayStopWatchAnimation", "StopPlayStopWatchAnimation", "PlayStopWatchAnimation"],
            told.Said.Where(said => said.Contains("StopWatch")));
        Assert.Equal(0, timesUp);
    }

    /// <summary>Notes what the level tells its screens and HUD, by name.</summary>
    private sealed class Recorder : ILevelScreens
    {
        public Recorder()
        {
            // The proxy made here is both an ILevelHud and a HudRecorder, but the compiler sees
            // only the interface, hence the cast through object. Sharing one list keeps sounds and
            // HUD calls in the order they came.
            var hud = DispatchProxy.Create<ILevelHud, HudRecorder>();
            ((HudRecorder)(object)hud).Said = Said;
            Hud = hud;
        }

        public List<string> Said { get; } = [];

        public ILevelHud Hud { get; }

        public ILevelHud? ShownHud => Hud;

        public void PlaySound(SoundType sound) => Said.Add($"sound {sound}");

        public void OpenPauseWindow() => Said.Add("pause window");

        public void ClosePauseWindow() => Said.Add("no pause window");
    }

    /// <summary>
    /// DispatchProxy derives a class from this one at run time, so it has to stay unsealed and keep
    /// a constructor without parameters.
    /// </summary>
    public class HudRecorder : DispatchProxy
    {
        public List<string> Said { get; set; } = [];

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            Said.Add(targetMethod!.Name);
            // A method that returns a bool needs a real value to unbox, while null will do for
            // void and for references.
            return targetMethod.ReturnType == typeof(bool) ? false : null;
        }
    }
}
