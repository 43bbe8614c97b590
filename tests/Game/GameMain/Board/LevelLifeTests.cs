/*
 * Drives one LevelLife through sequences of moves and checks its phase, its flags and the holds on
 * its timer. The theories spell a sequence as words, and Make turns each word into one call on the
 * same object, so a result depends on the moves before it. Playing builds the opened and started
 * level from which the pause and hold tests set out.
 */
namespace Sundries.Tests.Board;

public sealed class LevelLifeTests
{
    /// <summary>
    /// A continue goes back to the phase that the loss interrupted, as a loss while Paused returns
    /// to Paused. A start or a result that arrives too early is remembered: in "open lose start
    /// continue" the start leaves the phase at Lost, and the continue then leads to Playing instead
    /// of Opening.
    /// </summary>
    [Theory]
    [InlineData("open start", "Opening Playing")]
    [InlineData("open start win result leave clear", "Opening Playing Resolving Won Leaving None")]
    [InlineData("open start lose continue lose leave", "Opening Playing Lost Playing Lost Leaving")]
    [InlineData("open start pause lose continue", "Opening Playing Paused Lost Paused")]
    [InlineData("open lose start continue", "Opening Lost Lost Playing")]
    [InlineData("open lose continue start", "Opening Lost Opening Playing")]
    [InlineData("open win start result", "Opening Resolving Resolving Won")]
    [InlineData("leave open leave leave", "None Opening Leaving Leaving")]
    public void A_level_moves_through_its_phases(string moves, string phases)
    {
        var life = new LevelLife();

        // The selection is lazy and Join walks it once in order, so each phase is read right after
        // its own move and before the next one is made.
        Assert.Equal(phases, string.Join(' ', moves.Split(' ').Select(move => Make(life, move).Phase)));
    }

    [Theory]
    [InlineData("open", true, false, false)]
    [InlineData("open start", true, true, false)]
    [InlineData("open start lose", true, true, true)]
    [InlineData("open lose", true, false, true)]
    [InlineData("open lose start", true, true, true)]
    [InlineData("open start win result leave", false, false, true)]
    [InlineData("open start leave", false, false, false)]
    [InlineData("open start lose leave clear", false, false, false)]
    public void An_end_outlasts_the_leaving_and_only_a_continue_or_the_next_build_takes_it_back(
        string moves, bool isRunning, bool hasStarted, bool hasEnded)
    {
        var life = new LevelLife();
        foreach (var move in moves.Split(' '))
            Make(life, move);

        Assert.Equal((isRunning, hasStarted, hasEnded), (life.IsRunning, life.HasStarted, life.HasEnded));
    }

    [Theory]
    [InlineData("start")]
    [InlineData("open open")]
    [InlineData("open start start")]
    [InlineData("open start continue")]
    [InlineData("open start result")]
    [InlineData("open start lose lose")]
    [InlineData("open start win lose")]
    [InlineData("open start lose win")]
    [InlineData("open start leave win")]
    [InlineData("open start leave start")]
    [InlineData("open start leave open")]
    public void A_move_that_the_phase_does_not_allow_is_refused(string moves)
    {
        var life = new LevelLife();
        var steps = moves.Split(' ');
        // The moves before the last must be accepted. They run outside Assert.Throws, so a refusal
        // here fails the test instead of passing it.
        foreach (var move in steps[..^1])
            Make(life, move);
        var before = life.Phase;

        Assert.Throws<InvalidOperationException>(() => Make(life, steps[^1]));
        Assert.Equal(before, life.Phase);
    }

    [Fact]
    public void A_pause_that_waits_to_be_resumed_outlasts_the_windows_over_it()
    {
        var life = Playing(isLesson: false);

        life.Pause(PauseReason.UntilResumed);
        life.Pause(PauseReason.Window);
        // Unpause returns true only when no reason to pause is left. UntilResumed still stands
        // here, so the phase and the hold both stay Paused.
        Assert.False(life.Unpause(PauseReason.Window));
        Assert.Equal((LevelPhase.Paused, TimerHold.Paused), (life.Phase, life.Holds));

        Assert.True(life.Unpause(PauseReason.UntilResumed));
        Assert.Equal((LevelPhase.Playing, TimerHold.None), (life.Phase, life.Holds));
    }

    [Fact]
    public void The_timer_is_held_by_each_hold_until_that_one_is_given_back()
    {
        var life = Playing(isLesson: true);
        life.Hold(TimerHold.Freeze);
        life.Hold(TimerHold.ClockGood);

        life.Release(TimerHold.Freeze);
        life.Lose();

        // Lesson comes from opening with isLesson and Ended from the loss. Freeze is gone because
        // it alone was released.
        Assert.Equal(TimerHold.ClockGood | TimerHold.Lesson | TimerHold.Ended, life.Holds);
        // Ended follows from the level's own moves and cannot be asked for through Hold.
        Assert.Throws<ArgumentException>(() => life.Hold(TimerHold.Ended));
        life.Clear();
        Assert.Equal((LevelPhase.None, TimerHold.None), (life.Phase, life.Holds));
    }

    private static LevelLife Playing(bool isLesson)
    {
        var life = new LevelLife();
        life.Open(isLesson);
        life.Start();
        return life;
    }

    private static LevelLife Make(LevelLife life, string move)
    {
        // The switch only chooses the call, which runs below. An unknown word throws
        // ArgumentException, which the refusal test does not accept because Assert.Throws wants
        // exactly InvalidOperationException.
        Action act = move switch
        {
            "open" => () => life.Open(isLesson: false),
            "start" => life.Start,
            "win" => life.Win,
            "result" => life.GiveResult,
            "lose" => life.Lose,
            "continue" => life.Continue,
            "leave" => life.Leave,
            "clear" => life.Clear,
            "pause" => () => life.Pause(PauseReason.Window),
            _ => throw new ArgumentException($"No move is called {move}.", nameof(move)),
        };
        act();
        return life;
    }
}
