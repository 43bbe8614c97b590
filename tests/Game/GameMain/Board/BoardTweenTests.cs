/*
 * Checks the curve values and the position and scale tweens of the board on a bare runtime, with
 * no level loaded. Each test starts a tween on the one target, lets game time pass through the run
 * field, and then reads the target's place, the callbacks or whether it was destroyed.
 */
namespace Sundries.Tests.Board;

public sealed class BoardTweenTests : IDisposable
{
    private static readonly Vector3 End = new(10, 0, 0);

    private readonly BareRuntime run = new();
    private readonly BoardTweens tweens = new(new RoutineOwner());
    private readonly SceneObject target = new("Good");

    public void Dispose() => run.Dispose();

    /// <summary>
    /// At a quarter, smooth gives 0.25² × (3 − 2 × 0.25) = 0.15625. The numbers 31 and -1 name no
    /// curve and fall back to that same value.
    /// </summary>
    [Theory]
    [InlineData(Curve.smooth, 0.15625f)]
    [InlineData(Curve.easeOutQuint, 0.76270f)]
    [InlineData(Curve.easeInBack, -0.06414f)]
    [InlineData(Curve.easeInOutElastic, 0.01197f)]
    [InlineData(Curve.easeInOutBounce, 0.11719f)]
    [InlineData((Curve)31, 0.15625f)]
    [InlineData((Curve)(-1), 0.15625f)]
    public void A_curve_has_its_value_at_a_quarter(Curve curve, float value) =>
        Assert.Equal(value, GameController.UseCurve(curve, 0.25f), tolerance: 1e-4f);

    [Fact]
    public void A_second_call_for_the_same_end_keeps_the_pace_and_is_still_honoured()
    {
        var calls = new List<string>();
        tweens.TweenPositionFunction(target, End, 1, action: () => calls.Add("first"));
        run.Pass(0.5f);
        // The five seconds asked for here are ignored, because the first tween has half a second
        // left to the same end. Its callback and the destroy flag still join that tween.
        tweens.TweenPositionFunction(target, End, 5, action: () => calls.Add("second"), isDestory: true);
        run.Pass(0.5f);

        Assert.Equal(["first", "second"], calls);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Another_end_starts_afresh_and_no_curve_overshoots()
    {
        tweens.TweenPositionFunction(target, -End, 1, isDestory: true);
        run.Pass(0.5f);
        tweens.TweenPositionFunction(target, End, 1, Curve.easeOutBack);

        // Half of the first tween leaves the target at -5, where the second begins. The destroy
        // flag of the dropped tween must not outlive it.
        for (var frame = 0; frame < Time.StepsPerSecond; frame++)
        {
            run.Step();
            Assert.InRange(target.LocalPosition.X, -5, End.X);
        }
        Assert.Equal(End, target.LocalPosition);
        Assert.False(target.IsDestroyed);
    }

    [Fact]
    public void A_tween_of_no_time_ends_at_once_and_one_whose_object_is_gone_ends_silently()
    {
        var calls = 0;
        tweens.TweenScaleFunction(target, End, 0, action: () => calls++);
        Assert.Equal((End, 1), (target.LocalScale, calls));

        tweens.TweenScaleFunction(target, Vector3.One, 1, action: () => calls++);
        target.Destroy();
        run.Pass(2);
        Assert.Equal(1, calls);
    }
}
