/*
 * Builds the box as a stack of horizontal loops from bottom to top, joins neighbouring loops into
 * a skin and closes both ends with two triangles. Direction gives the normals of a ball, and
 * Tapered narrows the shape towards the top.
 */
namespace Sundries.ContentCompiler.Meshes;

/// <summary>A box with rounded edges: a ball cut into eighths that are moved out to the corners.</summary>
internal static class RoundedBox
{
    private const float DefaultRound = 0.1f;

    public static List<Patch> Build(Statement statement, Scope scope)
    {
        var half = statement.Size(statement.Word(1, "a size")) / 2;
        float thinnest = Math.Min(half.X, Math.Min(half.Y, half.Z));
        float round = Math.Clamp(statement.Number("round", DefaultRound), 0, thinnest);
        float taper = statement.Number("taper", 1);
        // A quarter circle's share of the facets. With no rounding, one step still gives each
        // corner separate normals for the faces that meet there.
        int steps = round > 0 ? Math.Max(1, scope.SidesFor(round) / 4) : 1;
        var core = half - new Vector3(round);

        // Each quarter has its own first and last vertex, so a loop holds 4 * (steps + 1), and the
        // gaps between quarters become the flat sides.
        Vertex[] Loop(float up, int ring) =>
        [
            .. from quarter in Enumerable.Range(0, 4)
               from step in Enumerable.Range(0, steps + 1)
               let normal = Direction((quarter + (float)step / steps) / 2, (float)ring / steps / 2)
               let corner = new Vector3(quarter is 0 or 3 ? 1 : -1, up, quarter < 2 ? 1 : -1) * core
               select Tapered(corner + normal * round, normal, half, taper),
        ];

        List<Vertex[]> loops =
        [
            .. Enumerable.Range(-steps, steps + 1).Select(ring => Loop(-1, ring)),
            .. Enumerable.Range(0, steps + 1).Select(ring => Loop(1, ring)),
        ];
        var patch = new Patch(scope.Coat(statement));
        for (int i = 1; i < loops.Count; i++)
            patch.Bridge(loops[i - 1], loops[i]);
        // The outermost loops shrink to one point per quarter, so the first vertex of each quarter
        // suffices: 0, 3, 6 and 9 for two steps.
        foreach (var end in new[] { loops[0], loops[^1] })
        {
            patch.Add(end[0], end[steps + 1], end[2 * (steps + 1)]);
            patch.Add(end[0], end[2 * (steps + 1)], end[3 * (steps + 1)]);
        }

        return [patch];
    }

    /// <summary>Both angles are in half turns.</summary>
    private static Vector3 Direction(float longitude, float latitude)
    {
        var (up, level) = float.SinCosPi(latitude);
        var (sin, cos) = float.SinCosPi(longitude);
        return new Vector3(cos * level, up, sin * level);
    }

    private static Vertex Tapered(Vector3 point, Vector3 normal, Vector3 half, float taper)
    {
        float width = float.Lerp(1, taper, (point.Y / half.Y + 1) / 2);
        // Sides that draw in towards the top must face slightly upwards. A taper of 1 gives no
        // lean.
        float lean = (1 - taper) / (2 * half.Y) * (point.X * normal.X + point.Z * normal.Z);
        return new Vertex(point * new Vector3(width, 1, width), Vector3.Normalize(normal + Vector3.UnitY * lean));
    }
}
