/*
 * Checks a full-screen shader effect by what reaches the draw list. A test shows an effect, lets
 * the runtime pass time, and calls Drawn, which draws a frame and returns the effect's parameter
 * values, or null if the frame has no effect. Tweens advance with the runtime's steps, so Pass has
 * to come before a tweened value is read.
 */
namespace Sundries.Tests.Engine;

public sealed class ScreenEffectTests : IDisposable
{
    private readonly BareRuntime run = new(100, 100);
    private readonly DrawList list = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void An_effect_covers_the_whole_frame_while_it_shows_and_its_tweens_run_without_a_window()
    {
        var sweep = new ScreenEffect(ScreenShader.Sweep) { ["_Light"] = 1.5f };
        UIRoot.Current.AddChild(new Shape { Size = new(10), Color = Color.White });
        sweep.Show();
        sweep.Animate("_Rate", 0.4f, 0.5f).Eased(Ease.Linear);
        // The delay puts this tween between 0.8 s and 1.3 s, and the two passes below add up to
        // 1.35 s, just past its end. The linear tween before it is halfway, at 0.2, after the
        // first 0.25 s.
        sweep.Animate("_Rate", 0, 0.5f).Delayed(0.8f);

        run.Pass(0.25f);
        Assert.Equal(0.2f, sweep["_Rate"], tolerance: 0.01f);
        Assert.Equal([0, 0, 0, 0, 1.5f, sweep["_Rate"]], Drawn()!);
        Assert.Equal(DrawKind.Quads, list.Commands[0].Kind);

        run.Pass(1.1f);
        Assert.Equal(0, sweep["_Rate"]);
        sweep.Hide();
        Assert.False(sweep.IsShown);
        Assert.Null(Drawn());
    }

    [Fact]
    public void Showing_an_effect_hides_the_one_before_and_a_wrong_parameter_is_refused()
    {
        var (first, second) = (new ScreenEffect(ScreenShader.Sweep), new ScreenEffect(ScreenShader.Sweep));
        first.Show();
        second.Show();
        // Hiding an effect that has already been replaced must leave its successor on the screen.
        first.Hide();

        Assert.Equal((false, true), (first.IsShown, second.IsShown));
        Assert.NotNull(Drawn());
        Assert.Throws<ArgumentException>(() => first["_Radious"] = 1);
        Assert.Throws<ArgumentException>(() => first.Animate("radius", 1, 1));
    }

    /// <summary>The values of the frame's effect, which must come last, if it has one.</summary>
    private float[]? Drawn()
    {
        run.Runtime.Draw(list);
        if (!list.HasEffect)
            return null;
        var effect = list.Commands[^1];
        Assert.Equal((DrawKind.Effect, ScreenShader.Sweep), (effect.Kind, effect.Effect));
        return list.EffectValues.Slice(effect.First, effect.Count).ToArray();
    }
}
