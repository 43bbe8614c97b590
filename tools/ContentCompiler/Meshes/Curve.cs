namespace Sundries.ContentCompiler.Meshes;

/// <summary>A point of a curve.</summary>
/// <param name="Along">Its place among the written points: 1.5 is halfway from the second to the third.</param>
internal readonly record struct Knot(Vector3 Point, float Along)
{
    public Vector2 Flat => new(Point.X, Point.Y);
}

/// <summary>Turns written points into a polyline with no more corners than the tolerance calls for.</summary>
internal static class Curve
{
    private const int SamplesPerSpan = 8;

    /// <summary>Joins the points by straight lines, rounding each corner off by its own radius.</summary>
    public static List<Knot> Rounded(
        IReadOnlyList<Vector3> points, IReadOnlyList<float> radii, bool closed, float tolerance)
    {
        var knots = new List<Knot>();
        for (int i = 0; i < points.Count; i++)
        {
            var corner = points[i];
            Vector3 back = At(points, i - 1, closed) - corner, ahead = At(points, i + 1, closed) - corner;
            float reach = Math.Min(radii[i], Math.Min(back.Length(), ahead.Length()) / 2);
            if (reach <= 0)
            {
                knots.Add(new Knot(corner, i));
                continue;
            }

            Vector3 start = corner + Vector3.Normalize(back) * reach, end = corner + Vector3.Normalize(ahead) * reach;
            var arc = Enumerable.Range(0, SamplesPerSpan + 1).Select(step => step / (float)SamplesPerSpan)
                .Select(t => new Knot(Bezier(start, (start + 2 * corner) / 3, (end + 2 * corner) / 3, end, t), i));
            knots.AddRange(Simplify([.. arc], tolerance));
        }

        return WithoutRepeats(knots, closed);
    }

    /// <summary>A Catmull-Rom spline through the points, all of which stay in the result.</summary>
    public static List<Knot> Smooth(IReadOnlyList<Vector3> points, bool closed, float tolerance)
    {
        var knots = new List<Knot>();
        for (int i = 0; i < (closed ? points.Count : points.Count - 1); i++)
        {
            Vector3 from = points[i], to = At(points, i + 1, closed);
            float length = Vector3.Distance(from, to);
            Vector3 leave = Heading(points, i, closed) * length, arrive = Heading(points, i + 1, closed) * length;
            var span = Enumerable.Range(0, SamplesPerSpan + 1).Select(step => step / (float)SamplesPerSpan)
                .Select(t => new Knot(Bezier(from, from + leave / 3, to - arrive / 3, to, t), i + t));
            knots.AddRange(Simplify([.. span], tolerance));
        }

        return WithoutRepeats(knots, closed);
    }

    public static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float s = 1 - t;
        return s * s * s * a + 3 * s * s * t * b + 3 * s * t * t * c + t * t * t * d;
    }

    /// <summary>Drops the knots that lie within the tolerance of the line without them (Douglas-Peucker).</summary>
    public static List<Knot> Simplify(List<Knot> knots, float tolerance)
    {
        if (knots.Count <= 2)
            return knots;
        float Stray(int i) => DistanceToSegment(knots[i].Point, knots[0].Point, knots[^1].Point);
        int farthest = Enumerable.Range(1, knots.Count - 2).MaxBy(Stray);
        if (Stray(farthest) <= tolerance)
            return [knots[0], knots[^1]];
        return [.. Simplify(knots[..(farthest + 1)], tolerance), .. Simplify(knots[farthest..], tolerance).Skip(1)];
    }

    /// <summary>The unit direction of a polyline as it passes a point.</summary>
    public static Vector3 Heading(IReadOnlyList<Vector3> points, int index, bool closed)
    {
        var here = At(points, index, closed);
        return Unit(Unit(here - At(points, index - 1, closed)) + Unit(At(points, index + 1, closed) - here));
    }

    public static List<Knot> WithoutRepeats(List<Knot> knots, bool closed)
    {
        static bool Same(Knot a, Knot b) => Vector3.DistanceSquared(a.Point, b.Point) < 1e-8f;
        var kept = knots.Where((knot, i) => i == 0 || !Same(knot, knots[i - 1])).ToList();
        if (closed && kept.Count > 1 && Same(kept[0], kept[^1]))
            kept.RemoveAt(kept.Count - 1);
        return kept;
    }

    private static Vector3 Unit(Vector3 vector) => vector == Vector3.Zero ? vector : Vector3.Normalize(vector);

    private static Vector3 At(IReadOnlyList<Vector3> points, int index, bool closed) =>
        points[closed ? (index + points.Count) % points.Count : Math.Clamp(index, 0, points.Count - 1)];

    private static float DistanceToSegment(Vector3 point, Vector3 from, Vector3 to)
    {
        var along = to - from;
        float t = along == Vector3.Zero ? 0 : Vector3.Dot(point - from, along) / along.LengthSquared();
        return Vector3.Distance(point, from + along * Math.Clamp(t, 0, 1));
    }
}
