/*
 * Builds surfaces of revolution as lists of patches. Each shape makes a Lathe, which settles the
 * axis, sides, ribs and stripes, and then gives it points of radius and height. Loop turns one
 * such point into a closed ring of vertices, and Join fills the band between two rings. Profile
 * and Cylinder go through Turn, which takes normals from the profile's edges, while Ball and Ring
 * know their normals and join the loops themselves.
 */
namespace Sundries.ContentCompiler.Meshes;

/// <summary>Shapes made by turning a profile about an axis: lathes, balls, cylinders, discs and rings.</summary>
internal sealed class Lathe
{
    public static readonly string[] Options = ["sides", "ribs", "stripes", "axis"];

    /// <summary>
    /// Three sides put one vertex in the groove and two near the crest: 12 ribs make 36 sides.
    /// </summary>
    private const int SidesPerRib = 3;
    private const int MinBallRings = 5;
    private const float GrooveLight = 0.8f;
    private const float DefaultRound = 0.08f;

    /// <summary>Circles seen edge on make no outline, so they get by with the facets of a smaller one.</summary>
    public const float EdgeOnShare = 0.6f;

    private readonly int sides;
    private readonly int ribs;
    private readonly float ribDepth;
    private readonly string axis;
    private readonly Coat[] stripes;

    private Lathe(Statement statement, Scope scope, float radius, string defaultAxis = "y")
    {
        axis = statement.Text("axis") ?? defaultAxis;
        if (axis is not ("x" or "y" or "z"))
            throw statement.Error("'axis' must be x, y or z");
        if (statement.Text("ribs") is { } text)
        {
            float[] numbers = statement.Numbers(text, 2, 2);
            (ribs, ribDepth) = ((int)numbers[0], numbers[1]);
        }

        float seenRadius = axis == "z" ? radius : radius * EdgeOnShare;
        sides = ribs > 0 && !statement.Has("sides") ? ribs * SidesPerRib : scope.SidesFor(statement, seenRadius);
        stripes = [.. statement.Text("stripes")?.Split(',').Select(word => scope.Coat(statement, word)) ?? []];
    }

    public static List<Patch> Profile(Statement statement, Scope scope)
    {
        var written = new WrittenPoints(statement, scope, 1, flat: true);
        var profile = written.Trace(closed: false, scope.Tolerance).ConvertAll(k => (k.Flat, written.CoatAt(k)));
        if (!statement.Has("open"))
        {
            // Caps both ends with a point on the axis at the same height. If the profile already
            // meets the axis there, this repeats a point, which Turn drops.
            profile.Insert(0, (profile[0].Flat with { X = 0 }, profile[0].Item2));
            profile.Add((profile[^1].Flat with { X = 0 }, profile[^1].Item2));
        }

        return new Lathe(statement, scope, profile.Max(point => point.Flat.X)).Turn(profile);
    }

    public static List<Patch> Ball(Statement statement, Scope scope)
    {
        var radii = statement.Size(statement.Word(1, "a size")) / 2;
        var lathe = new Lathe(statement, scope, Math.Max(radii.X, radii.Z));
        // SidesFor counts a whole circle, but a ball's profile is the half from pole to pole.
        int rings = Math.Max(MinBallRings, scope.SidesFor(Math.Max(radii.X, radii.Y)) / 2);
        var coat = scope.Coat(statement);
        var patches = new List<Patch>();
        Vertex[] Loop(int ring)
        {
            var (sin, cos) = float.SinCosPi((float)ring / rings);
            return lathe.Loop(new Vector2(sin, -cos), new Vector2(sin, -cos));
        }

        for (int ring = 0; ring < rings; ring++)
            lathe.Join(patches, coat, Loop(ring), Loop(ring + 1));
        // The loops describe a ball of radius 1. Stretching it afterwards also corrects the
        // normals and takes the canvas along.
        patches.ForEach(patch => patch.Stretch(Matrix4x4.CreateScale(radii)));
        return patches;
    }

    /// <summary>A cylinder centred on the origin; a disc is one that faces the viewer.</summary>
    public static List<Patch> Cylinder(Statement statement, Scope scope)
    {
        var half = statement.Size(statement.Word(1, "a diameter and a length")) / 2;
        float round = statement.Number("round", DefaultRound), top = half.X * statement.Number("taper", 1);
        // Runs from the axis out along the bottom, up the side and back to the axis. The middle
        // two corners are the rims, which alone get rounded below.
        Vector3[] corners = [new(0, -half.Y, 0), new(half.X, -half.Y, 0), new(top, half.Y, 0), new(0, half.Y, 0)];
        var coat = scope.Coat(statement);
        var profile = Curve.Rounded(corners, [0, round, round, 0], closed: false, scope.Tolerance);
        var lathe = new Lathe(statement, scope, Math.Max(half.X, top), statement.Keyword == "disc" ? "z" : "y");
        return lathe.Turn(profile.ConvertAll(knot => (knot.Flat, coat)));
    }

    public static List<Patch> Ring(Statement statement, Scope scope)
    {
        // The diameter is measured between the middles of the thickness: 4 and 1 give a centre
        // line of radius 2, a tube of radius 0.5 and an outer radius of 2.5.
        var radii = statement.Size(statement.Word(1, "a diameter and a thickness")) / 2;
        var lathe = new Lathe(statement, scope, radii.X + radii.Y, "z");
        int steps = scope.SidesFor(radii.Y);
        var coat = scope.Coat(statement);
        var patches = new List<Patch>();
        Vertex[] Loop(int step)
        {
            var (sin, cos) = float.SinCosPi(2f * step / steps);
            return lathe.Loop(new Vector2(radii.X + radii.Y * cos, radii.Y * sin), new Vector2(cos, sin));
        }

        for (int step = 0; step < steps; step++)
            lathe.Join(patches, coat, Loop(step), Loop(step + 1));
        return patches;
    }

    private List<Patch> Turn(List<(Vector2 Point, Coat Coat)> written)
    {
        // A repeated point would make an edge without direction. The last of the equals stays, and
        // its coat with it, since an edge takes the coat of the point it starts from.
        var profile = written.Where((step, i) => i == written.Count - 1 || step.Point != written[i + 1].Point).ToList();
        var edges = profile.Zip(profile.Skip(1), (from, to) => to.Point - from.Point).ToList();
        var patches = new List<Patch>();
        for (int i = 0; i < edges.Count; i++)
        {
            // An end edge serves as its own neighbour. Each edge makes both of its loops afresh,
            // because the normal at a shared point depends on which edge it belongs to.
            Vector2 before = edges[Math.Max(i - 1, 0)], after = edges[Math.Min(i + 1, edges.Count - 1)];
            var from = Loop(profile[i].Point, Polygon.NormalBeside(edges[i], before));
            var to = Loop(profile[i + 1].Point, Polygon.NormalBeside(edges[i], after));
            Join(patches, profile[i].Coat, from, to);
        }

        return patches;
    }

    private void Join(List<Patch> patches, Coat coat, Vertex[] from, Vertex[] to)
    {
        if (stripes.Length == 0)
        {
            Patch.Continue(patches, coat).Bridge(from, to);
            return;
        }

        // Stripes replace the coat passed in, and each is two sides wide: with three of them,
        // sides 0 and 1 take the first, 4 and 5 the third, and 6 the first again. Later bands find
        // their patch by index, so the list must hold just these patches in this order.
        if (patches.Count == 0)
            patches.AddRange(stripes.Select(stripe => new Patch(stripe)));
        for (int side = 0; side < sides; side++)
        {
            int next = (side + 1) % sides;
            var patch = patches[side / 2 % stripes.Length];
            patch.Add(from[side], from[next], to[next]);
            patch.Add(from[side], to[next], to[side]);
        }
    }

    private Vertex[] Loop(Vector2 point, Vector2 normal) =>
        [.. Enumerable.Range(0, sides).Select(side => VertexAt(point, normal, side * MathF.Tau / sides))];

    private Vertex VertexAt(Vector2 point, Vector2 profileNormal, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        Vector3 outwards = new(cos, 0, sin), onwards = new(-sin, 0, cos);
        // Goes from 1 - ribDepth in a groove, as at angle 0, up to 1 on a crest. Without ribs it
        // stays 1.
        float swell = 1 - ribDepth * (1 + MathF.Cos(ribs * angle)) / 2;
        // The rate at which swell changes with the angle. It leans the normal towards the side
        // where the surface falls away.
        float slope = ribDepth * ribs * MathF.Sin(ribs * angle) / 2;
        var p = outwards * point.X * swell + Vector3.UnitY * point.Y;
        var n = Vector3.Normalize((outwards - onwards * slope) * profileNormal.X + Vector3.UnitY * profileNormal.Y);
        // Swapping two axes mirrors the shape, but Patch.Add winds triangles by their normals, so
        // they still face outwards. On an upright shape of radius 1 the canvas runs from -pi / 2
        // at the left through 0 at the front to pi / 2 at the right.
        var vertex = axis switch
        {
            "x" => new Vertex(new Vector3(p.Y, p.X, p.Z), new Vector3(n.Y, n.X, n.Z)),
            "z" => new Vertex(new Vector3(p.X, p.Z, p.Y), new Vector3(n.X, n.Z, n.Y)),

            // Marks wrap round an upright shape like a paper label, and show again on its back.
            _ => new Vertex(p, n, new Vector2(point.X * MathF.Atan2(cos, MathF.Abs(sin)), p.Y)),
        };
        // Darkens what lies more than halfway down a groove. Points on the axis belong to no
        // groove and stay light.
        return vertex with { Light = point.X > 0 && swell < 1 - ribDepth / 2 ? GrooveLight : 1 };
    }
}
