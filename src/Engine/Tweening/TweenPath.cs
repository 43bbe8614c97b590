namespace Sundries.Engine.Tweening;

/// <summary>A curve in the plane, travelled at an even speed.</summary>
public sealed class TweenPath
{
    private const int Samples = 48;

    private readonly Func<float, Vector2> curve;
    private readonly float[] distances = new float[Samples + 1];

    private TweenPath(Func<float, Vector2> curve)
    {
        this.curve = curve;
        for (var i = 1; i <= Samples; i++)
            distances[i] = distances[i - 1] + Vector2.Distance(curve((i - 1f) / Samples), curve((float)i / Samples));
    }

    public float Length => distances[^1];

    /// <summary>A Bézier curve from the first point to the last, pulled towards those between.</summary>
    public static TweenPath Bezier(params Vector2[] points) => new(t =>
    {
        Span<Vector2> blend = stackalloc Vector2[points.Length];
        points.CopyTo(blend);
        for (var count = blend.Length - 1; count > 0; count--)
        {
            for (var i = 0; i < count; i++)
                blend[i] = Vector2.Lerp(blend[i], blend[i + 1], t);
        }
        return blend[0];
    });

    /// <summary>A Catmull-Rom spline through every point.</summary>
    public static TweenPath Through(params Vector2[] points) => new(t =>
    {
        var along = t * (points.Length - 1);
        var span = (int)along;
        var u = along - span;
        Vector2 Point(int offset) => points[Math.Clamp(span + offset, 0, points.Length - 1)];
        var (a, b, c, d) = (Point(-1), Point(0), Point(1), Point(2));
        return b + u / 2 * (c - a + u * (2 * a - 5 * b + 4 * c - d + u * (3 * (b - c) + d - a)));
    });

    /// <summary>The point at a share of the length, held within 0 and 1.</summary>
    public Vector2 At(float share)
    {
        if (share is <= 0 or >= 1 || Length == 0)
            return curve(Math.Clamp(share, 0, 1));
        var distance = share * Length;
        var found = Array.BinarySearch(distances, distance);
        if (found >= 0)
            return curve((float)found / Samples);
        var before = ~found - 1;
        var between = (distance - distances[before]) / (distances[before + 1] - distances[before]);
        return curve((before + between) / Samples);
    }
}
