namespace Sundries.ContentCompiler.Meshes;

/// <summary>Geometry of simple polygons whose corners run anticlockwise.</summary>
internal static class Polygon
{
    /// <summary>Edges that turn by less than 52 degrees are shaded as one curve.</summary>
    private const float SmoothCosine = 0.615f;

    public static float SignedArea(List<Vector2> corners) =>
        corners.Select((corner, i) => Cross(corner, corners[(i + 1) % corners.Count])).Sum() / 2;

    /// <summary>The unit normal on the right of an edge: outwards on an anticlockwise polygon.</summary>
    public static Vector2 Normal(Vector2 edge) => Vector2.Normalize(new Vector2(edge.Y, -edge.X));

    /// <summary>
    /// The normal of an edge where it meets a neighbour. The longer edge counts for more, so that a flat face stays
    /// flat and its bevel takes the whole turn.
    /// </summary>
    public static Vector2 NormalBeside(Vector2 edge, Vector2 neighbour) =>
        IsCrease(edge, neighbour) ? Normal(edge) : Normal(edge + neighbour);

    public static bool IsCrease(Vector2 edge, Vector2 neighbour) =>
        Vector2.Dot(Normal(edge), Normal(neighbour)) < SmoothCosine;

    /// <summary>Cuts a polygon into triangles by clipping ears; null when its edges cross.</summary>
    public static List<(int A, int B, int C)>? Triangulate(List<Vector2> corners)
    {
        var left = Enumerable.Range(0, corners.Count).ToList();
        var triangles = new List<(int, int, int)>();
        (int A, int B, int C) Ear(int i) =>
            (left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]);

        while (left.Count >= 3)
        {
            // The shortest cut first avoids slivers.
            int tip = Enumerable.Range(0, left.Count).Where(i => IsEar(corners, left, Ear(i)))
                .OrderBy(i => Vector2.DistanceSquared(corners[Ear(i).A], corners[Ear(i).C])).FirstOrDefault(-1);
            if (tip < 0)
                return null;
            triangles.Add(Ear(tip));
            left.RemoveAt(tip);
        }

        return triangles;
    }

    private static bool IsEar(List<Vector2> corners, List<int> left, (int A, int B, int C) ear)
    {
        const float Slack = 1e-6f;
        Vector2 a = corners[ear.A], b = corners[ear.B], c = corners[ear.C];
        bool Inside(Vector2 p) =>
            Cross(b - a, p - a) > Slack && Cross(c - b, p - b) > Slack && Cross(a - c, p - c) > -Slack;
        return Cross(b - a, c - b) > -Slack
            && !left.Any(i => i != ear.A && i != ear.B && i != ear.C && Inside(corners[i]));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
