/*
 * Checks the easing curves, the life of a tween from delay to completion, and the spacing of
 * points on a path. Tweens advance as the run field passes time, so a test sets them up, calls
 * Pass and then looks at what they wrote. The test framework makes a new instance for each case,
 * which gives each its own runtime.
 */
namespace Sundries.Tests.Engine;

public sealed class TweenTests : IDisposable
{
    private readonly BareRuntime run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// OutSine at 1/3 is the sine of 30 degrees, 0.5. The Back and Elastic cases leave the range 0
    /// to 1, so code that uses a curve must not count on that range.
    /// </summary>
    [Theory]
    [InlineData(Ease.Smooth, 0.25f, 0.15625f)]
    [InlineData(Ease.OutSine, 1 / 3f, 0.5f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InOutElastic, 0.4f, -0.1174616f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Curves_have_their_classic_values(Ease ease, float x, float expected) =>
        Assert.Equal(expected, ease.At(x), 0.0001f);

    [Fact]
    public void A_tween_waits_goes_there_and_back_and_then_completes_once()
    {
        var (value, completions) = (-1f, 0);
        Tween.To(0, 10, 1, x => value = x).Eased(Ease.Linear).Delayed(1).Repeated(1, backAndForth: true)
            .Then(() => completions++);

        // Select is lazy: the passes run when ToList reads them below, so completions has to be
        // checked after that.
        var seen = Enumerable.Range(0, 7).Select(_ =>
        {
            run.Pass(0.5f);
            return value;
        });

        // The delay takes the first two passes and writes nothing, so -1 stays. Then come 5 and 10
        // on the way out, 5 and 0 on the way back, and the last pass changes nothing.
        Assert.Equal([-1, -1, 5, 10, 5, 0, 0], seen.ToList());
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_dies_silently_with_its_target_but_can_be_killed_to_its_end()
    {
        var (doomed, hurried) = (new SceneObject("Doomed"), new SceneObject("Hurried"));
        var completed = new List<SceneObject>();
        foreach (var target in (SceneObject[])[doomed, hurried])
            Tween.To(Vector3.Zero, Vector3.One, 1, p => target.Position = p).For(target)
                .Then(() => completed.Add(target));

        doomed.Destroy();
        Tween.StopAll(hurried, complete: true);
        // Time passes after both tweens have ended, so one that still ran would move doomed or add
        // a second entry to completed.
        run.Pass(2);

        Assert.Equal([hurried], completed);
        Assert.Equal((Vector3.Zero, Vector3.One), (doomed.Position, hurried.Position));
    }

    [Fact]
    public void A_path_passes_through_its_points_at_an_even_speed()
    {
        var path = TweenPath.Through(new(0, 0), new(100, 60), new(400, 0));
        var points = Enumerable.Range(0, 101).Select(i => path.At(i / 100f)).ToList();

        Assert.Equal((new Vector2(0, 0), new Vector2(400, 0)), (points[0], points[^1]));
        // Even straight lines through the points measure about 422, so samples lie more than 4
        // apart and the nearest one may miss the middle point by over 2.
        Assert.Contains(points, point => Vector2.Distance(point, new(100, 60)) < 3);
        Assert.All(points.Zip(points.Skip(1), Vector2.Distance), step => Assert.Equal(path.Length / 100, step, 0.3f));
    }
}
