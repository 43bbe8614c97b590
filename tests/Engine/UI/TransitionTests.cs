/*
 * Checks the playback of transitions: timing, hooks, direction, loops, stopping, nesting and
 * automatic start. xUnit creates the class anew for each test, so the constructor gives them all a
 * fresh screen and a Slide whose three hooks write to Heard. A test starts a transition, advances
 * time with Run.Step or Run.Pass, and then compares widget values and the order of what was heard.
 * Expected numbers follow from Slide lasting one second and moving A linearly from 0 to 100.
 */
namespace Sundries.Tests.Engine;

public sealed class TransitionTests : LayoutTestBase
{
    private readonly Panel screen;
    private readonly Transition slide;

    public TransitionTests()
    {
        // Nest starts the one-second Turn at 0.5 and so lasts 1.5 seconds. Busy has no steps of
        // its own: it uses the shared "grow" motion on C and runs while State is on "busy".
        screen = Show("""
            <controller name="State" pages="calm busy"/>
            <shape name="A"/><shape name="B" alpha="0.5"/><shape name="C"/>
            <instance name="Inner" of="Turner"/>
            <transition name="Slide">
              <animate target="A" at="0,0 > 100,0" time="1" ease="Linear"/>
              <animate target="B" alpha="0 > 1" start="0.5" time="0.5"/>
              <set target="B" rotation="45" start="0.5"/>
              <hook label="Begin"/><hook label="Middle" start="0.5"/><hook label="End" start="1"/>
            </transition>
            <transition name="Nest"><play target="Inner" transition="Turn" start="0.5"/></transition>
            <transition name="Busy" auto="State:busy" use="grow" target="C"/>
            """, """
            <component name="Turner" size="10">
              <transition name="Turn"><animate rotation="0 > 90" time="1" ease="Linear"/></transition>
            </component>
            <motion name="grow" repeat="forever"><animate scale="1 > 3 > 1" time="1" ease="Linear"/></motion>
            """);
        slide = screen.FindTransition("Slide")!;
        foreach (var label in (string[])["Begin", "Middle", "End"])
            slide.AtHook(label, Note(label));
    }

    /// <summary>
    /// Rounding hides the small errors that build up when time is added in float steps, so tests
    /// can compare exactly.
    /// </summary>
    private float X => MathF.Round(Part("A").X, 2);

    [Fact]
    public void A_play_waits_out_its_delay_then_runs_on_time_with_each_hook_once_a_pass()
    {
        slide.Play(2, 0.5f, Note("done"));
        // Half a second is 30 steps, so 29 leave the delay unfinished, and B must still have the
        // alpha from its markup.
        Run.Step(29);
        Assert.True(slide.IsPlaying);
        Assert.Equal(0.5f, Part("B").Alpha);

        Run.Step(1 + 15);
        // 45 steps less the 30 of delay are 15, or 0.25 seconds, so A is at 25. B already has its
        // starting alpha of 0 although its animation begins at 0.5, while the rotation waits for
        // its moment.
        Assert.Equal((25, 0, 0), (X, Part("B").Alpha, Part("B").Rotation));
        // This makes 149 steps in all. The delay and two passes take 30 + 120 = 150, so one more
        // step ends the play.
        Run.Step(104);
        Assert.True(slide.IsPlaying);
        Run.Step();
        Assert.Equal(["Begin", "Middle", "End", "Begin", "Middle", "End", "done"], Heard);
        Assert.Equal((100, 1, 45), (X, Part("B").Alpha, Part("B").Rotation));
    }

    [Fact]
    public void It_runs_backwards_over_a_stretch_and_to_a_single_moment()
    {
        slide.PlayBackwards(Note("done"));
        // The starting pose is applied by the call itself, before any step has run.
        Assert.Equal(100, X);
        Run.Pass(1);
        Assert.Equal(["End", "Middle", "Begin", "done"], Heard);
        Assert.Equal(0, X);

        Heard.Clear();
        // The stretch begins after the Middle hook at 0.5, so only End is passed on the way.
        slide.PlayRange(0.6f, 1, Note("done"));
        Assert.Equal(60, X);
        Run.Pass(0.4f);
        Assert.Equal(["End", "done"], Heard);

        // A range without length still applies its pose, X = 20, and ends within a step.
        slide.PlayRange(0.2f, 0.2f);
        Run.Step();
        Assert.Equal((20, false), (X, slide.IsPlaying));
    }

    [Fact]
    public void A_loop_and_what_it_starts_move_on_the_idle_pace_and_a_single_play_every_step()
    {
        var inner = Part("Inner");
        slide.Play(Transition.Forever, 0);
        screen.FindTransition("Nest")!.Play(Transition.Forever, 0);
        // Turn begins 0.5 seconds into Nest, so after this wait both A and the inner panel are
        // moving during the samples.
        Run.Pass(0.5f);
        List<(float X, float Rotation, bool IsPoseStep)> loop = [];
        // A sample is taken before the step in the loop header runs, so it pairs the pose with the
        // IsPoseStep flag of the same step.
        for (var step = 0; step < 12; step++, Run.Step())
            loop.Add((X, inner.Rotation, IdlePace.IsPoseStep));
        for (var step = 1; step < loop.Count; step++)
        {
            var moved = loop[step].X != loop[step - 1].X || loop[step].Rotation != loop[step - 1].Rotation;
            Assert.Equal(loop[step].IsPoseStep, moved);
        }
        Assert.Equal(["Begin", "Middle"], Heard);

        slide.Play();
        List<float> single = [];
        for (var step = 0; step < 6; step++, Run.Step())
            single.Add(X);
        // A single play must give a new value on all six steps, with no held poses.
        Assert.Equal(single.Count, single.Distinct().Count());
    }

    [Theory]
    [InlineData(true, true, 100)]
    [InlineData(true, false, 100)]
    [InlineData(false, false, 25)]
    public void A_stop_does_only_what_it_is_told(bool toEnd, bool runCallback, float x)
    {
        slide.Play(Note("done"));
        Run.Pass(0.25f);
        slide.Stop(toEnd, runCallback);
        Run.Pass(2);
        Assert.Equal(x, X);
        // Jumping to the end sets the final pose but doesn't fire the Middle and End hooks that
        // were skipped. The two seconds before this check would expose a play that was still
        // running.
        Assert.Equal(runCallback ? ["Begin", "done"] : ["Begin"], Heard);
    }

    [Fact]
    public void Playing_again_releases_whoever_waited_and_does_not_double_the_speed()
    {
        slide.ForgetHooks();
        slide.Play(Note("first"));
        Run.Pass(0.5f);
        // Starting again calls the first play's callback at once, before any step. The new play
        // lasts one second and its callback starts a third, which is 0.25 seconds in after 1.25,
        // hence X = 25. Two plays running together would not end there.
        slide.Play(() => slide.Play());
        Assert.Equal(["first"], Heard);
        Run.Pass(1.25f);
        Assert.Equal(25, X);
    }

    [Fact]
    public void An_inner_transition_counts_towards_the_length_and_pauses_with_the_outer()
    {
        var nest = screen.FindTransition("Nest")!;
        nest.Play(Note("done"));
        Run.Pass(1);
        nest.Paused = true;
        Run.Pass(5);
        // Turn has run from 0.5 to 1, half of its 90 degrees, and the five paused seconds must add
        // nothing.
        Assert.Equal(45, Part("Inner").Rotation, 0.01f);
        nest.Paused = false;
        Run.Pass(0.5f);
        Assert.Equal(["done"], Heard);
        Assert.Equal(90, Part("Inner").Rotation);
    }

    [Fact]
    public void One_that_plays_by_itself_follows_its_page_and_the_screen()
    {
        var busy = screen.FindTransition("Busy")!;
        Assert.False(busy.IsPlaying);
        screen.FindController("State")!.PageName = "busy";
        // 3.5 seconds is the middle of the fourth repeat, where the scale peaks at 3.
        Run.Pass(3.5f);
        Near(new(3, 3), Part("C").Scale);

        screen.LeaveParent();
        Assert.False(busy.IsPlaying);
        Root.AddChild(screen);
        Assert.True(busy.IsPlaying);
        screen.FindController("State")!.PageName = "calm";
        // Leaving the page stops the loop and also puts back the scale that C had before it.
        Assert.Equal((false, Vector2.One), (busy.IsPlaying, Part("C").Scale));
    }

    [Fact]
    public void A_hook_that_fails_is_logged_and_one_that_disposes_the_screen_ends_the_play_silently()
    {
        // AtHook replaces the note set in the constructor, which is why "Begin" is not heard. The
        // exception is caught and logged, and the play goes on to Middle, where disposing the
        // screen cancels the End hook and the callback.
        slide.AtHook("Begin", () => throw new InvalidOperationException("broken hook"));
        slide.AtHook("Middle", screen.Dispose);
        slide.Play(Note("done"));
        Run.Pass(2);
        Assert.True(screen.IsDisposed);
        Assert.Empty(Heard);
        Assert.Contains("broken hook", Assert.Single(Run.TakeErrors()));
    }
}
