/*
 * Traces the written points into knots, sets a circular section at each knot and joins
 * neighbouring sections into a skin. An open path gets a dome at each end, while a closed one
 * joins its last section to the first. The first dome is made before the skin and the last after
 * it, so each goes with the colour at its own end.
 */
namespace Sundries.ContentCompiler.Meshes;

/// <summary>A round section swept along a path, with domed ends.</summary>
internal static class Tube
{
    public static List<Patch> Build(Statement statement, Scope scope)
    {
        float[] widths = statement.Numbers(statement.Word(1, "a thickness"), 1, int.MaxValue);
        if (widths.Any(width => width <= 0))
            throw statement.Error("a thickness must be above zero");
        bool closed = statement.Has("closed");
        var written = new WrittenPoints(statement, scope, 2, flat: false);
        var knots = written.Trace(closed, scope.Tolerance);
        var points = knots.ConvertAll(knot => knot.Point);
        // The widest section sets the count for all of them, so that every loop has the same
        // number of vertices and can be bridged to the next.
        int sides = scope.SidesFor(statement, widths.Max() / 2 * Lathe.EdgeOnShare);

        var sections = new List<Section>();
        // The starting bearing must not be parallel to the path, or nothing would be left of it
        // once the part along the heading is removed.
        var across = Math.Abs(Curve.Heading(points, 0, closed).Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        for (int i = 0; i < knots.Count; i++)
        {
            // Each section takes its bearing from the one before, so the tube does not twist.
            var heading = Curve.Heading(points, i, closed);
            across = Vector3.Normalize(across - heading * Vector3.Dot(across, heading));
            // Along runs in units of written points: with four points, a knot at 1.5 lies halfway
            // through the list of widths.
            float radius = Sample(widths, knots[i].Along / (written.Count - 1)) / 2;
            sections.Add(new Section(points[i], heading, across, radius, sides));
        }

        var patches = new List<Patch>();
        if (!closed)
            sections[0].Dome(Patch.Continue(patches, written.CoatAt(knots[0])), -1);
        // A closed path of five knots needs five bridges and an open one four.
        for (int i = 0; i < (closed ? knots.Count : knots.Count - 1); i++)
        {
            var next = sections[(i + 1) % knots.Count];
            Patch.Continue(patches, written.CoatAt(knots[i])).Bridge(sections[i].Loop(), next.Loop());
        }

        if (!closed)
            sections[^1].Dome(patches[^1], 1);
        return patches;
    }

    private static float Sample(float[] values, float fraction)
    {
        // Fractions above 1 take the last value. Three values at 0.75 give place 1.5, midway
        // between the second and third.
        float place = Math.Min(fraction, 1) * (values.Length - 1);
        return float.Lerp(values[(int)place], values[Math.Min((int)place + 1, values.Length - 1)], place % 1);
    }

    /// <summary>
    /// Heading and Across must be perpendicular unit vectors, or the loops would not be round.
    /// </summary>
    private readonly record struct Section(Vector3 Centre, Vector3 Heading, Vector3 Across, float Radius, int Sides)
    {
        /// <summary>A circle of latitude on the ball that has this section for its equator.</summary>
        public Vertex[] Loop(float level = 1, float ahead = 0)
        {
            var loop = new Vertex[Sides];
            for (int side = 0; side < Sides; side++)
            {
                var (sin, cos) = float.SinCosPi(2f * side / Sides);
                var normal = (Across * sin + Vector3.Cross(Heading, Across) * cos) * level + Heading * ahead;
                loop[side] = new Vertex(Centre + normal * Radius, normal);
            }

            return loop;
        }

        public void Dome(Patch patch, float direction)
        {
            int rings = Math.Max(1, (Sides + 1) / 4);
            var previous = Loop();
            for (int ring = 1; ring <= rings; ring++)
            {
                // Goes from the equator to the pole in equal angles: three rings lie at 30, 60 and
                // 90 degrees. The last has level 0, so it shrinks to a point and closes the end.
                var (ahead, level) = float.SinCosPi(0.5f * ring / rings);
                var next = Loop(level, ahead * direction);
                patch.Bridge(previous, next);
                previous = next;
            }
        }
    }
}
