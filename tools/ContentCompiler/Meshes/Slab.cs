/*
 * Turns a flat outline into a solid centred on z = 0: a side wall, a bevel at the front and back,
 * and two flat faces. The rim list describes the wall's loop and the inset list the smaller
 * outline of the faces; both refer to corners by index, so the triangles cut from the outline also
 * fit the faces.
 */
namespace Sundries.ContentCompiler.Meshes;

/// <summary>An outline given thickness towards the viewer, with bevelled edges.</summary>
internal static class Slab
{
    private const float DefaultRound = 0.1f;

    /// <summary>Keeps the bevel of a sharp corner from reaching across the face.</summary>
    private const float MinMitre = 0.5f;

    public static List<Patch> Build(Statement statement, Scope scope)
    {
        float half = statement.Size(statement.Word(1, "a thickness")).X / 2;
        float round = Math.Clamp(statement.Number("round", DefaultRound), 0, half);
        using var path = Outline.Read(statement, scope, 2, scope.Tolerance);
        var corners = Outline.Flatten(path, scope.Tolerance);
        if (Polygon.Triangulate(corners) is not { Count: > 0 } face)
            throw statement.Error("the outline must enclose an area and not cross itself");

        var edges = corners.Select((corner, i) => corners[(i + 1) % corners.Count] - corner).ToList();
        var inset = new List<Vector2>();
        var rim = new List<(int Corner, Vector3 Normal)>();
        for (int i = 0; i < corners.Count; i++)
        {
            Vector2 before = edges[(i + edges.Count - 1) % edges.Count], after = edges[i];
            Vector2 first = Polygon.Normal(before), second = Polygon.Normal(after);
            // Moves the corner inwards so that both edges recede by the rounding. At a right angle
            // the divisor is 1 and on a straight run it is 2; the limit takes over for turns
            // beyond 120 degrees.
            inset.Add(corners[i] - (first + second) * round / Math.Max(MinMitre, 1 + Vector2.Dot(first, second)));
            rim.Add((i, new Vector3(Polygon.NormalBeside(before, after), 0)));
            // A sharp corner enters the rim twice, once with each edge's normal, so that shading
            // breaks there.
            if (Polygon.IsCrease(before, after))
                rim.Add((i, new Vector3(second, 0)));
        }

        Vertex OnFace(int corner, float side) => new(new Vector3(inset[corner], half * side), Vector3.UnitZ * side);
        List<Vertex> Edge(float side) =>
            rim.ConvertAll(at => new Vertex(new Vector3(corners[at.Corner], (half - round) * side), at.Normal));

        var patch = new Patch(scope.Coat(statement));
        patch.Bridge(Edge(-1), Edge(1));
        foreach (float side in new[] { -1, 1 })
        {
            patch.Bridge(Edge(side), rim.ConvertAll(point => OnFace(point.Corner, side)));
            foreach (var (a, b, c) in face)
                patch.Add(OnFace(a, side), OnFace(b, side), OnFace(c, side));
        }

        return [patch];
    }
}
