/*
 * Reads a closed figure as a Skia path and turns paths into lists of corners. Read tells the three
 * ways of writing a figure apart by its first word, and Through makes a path of traced knots, open
 * ones included. Flatten goes the other way, sampling each segment with PointOn and thinning the
 * samples to a tolerance.
 */
using SkiaSharp;

namespace Sundries.ContentCompiler.Meshes;

/// <summary>Closed flat figures: a list of points, SVG path data, or a named outline stretched to a size.</summary>
internal static class Outline
{
    public static readonly string[] Options = ["size", "smooth", "corner"];

    private const int SamplesPerCurve = 12;

    /// <summary>The figure that a statement gives from <paramref name="firstWord"/> on.</summary>
    public static SKPath Read(Statement statement, Scope scope, int firstWord, float tolerance)
    {
        string word = statement.Word(firstWord, "an outline");
        // Points and path data stay where they are written; just a named outline is centred and
        // sized. A space marks path data, so data without one is looked up as a name.
        if (WrittenPoints.IsPoint(word))
            return Through(new WrittenPoints(statement, scope, firstWord, flat: true).Trace(true, tolerance), true);
        if (word.Contains(' '))
            return ParsePath(statement, word);

        var definition = scope.Recipe.Find(statement, "outline", word);
        var path = ParsePath(definition, definition.Word(1, "SVG path data"));
        var size = statement.Size(statement.Text("size") ?? "1");
        var bounds = path.TightBounds;
        // Centring comes first because scaling works about the origin. An outline from 10 to 30
        // across, at size 2, moves to -10 to 10 and then shrinks to -1 to 1.
        path.Transform(SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY));
        path.Transform(SKMatrix.CreateScale(size.X / bounds.Width, size.Y / bounds.Height));
        return path;
    }

    public static SKPath Through(List<Knot> knots, bool closed)
    {
        using var path = new SKPathBuilder();
        path.AddPoly([.. knots.Select(knot => new SKPoint(knot.Point.X, knot.Point.Y))], closed);
        return path.Detach();
    }

    /// <summary>The corners of a path's first contour, anticlockwise.</summary>
    public static List<Vector2> Flatten(SKPath path, float tolerance)
    {
        var knots = new List<Knot>();
        var p = new SKPoint[4];
        using var steps = path.CreateRawIterator();
        for (var verb = steps.Next(p); verb is not (SKPathVerb.Done or SKPathVerb.Close); verb = steps.Next(p))
        {
            Vector3[] control = [.. p.Select(point => new Vector3(point.X, point.Y, 0))];
            float weight = verb == SKPathVerb.Conic ? steps.ConicWeight() : 1;
            // Twelve steps give thirteen points, both ends included. A segment starts where the
            // one before it ended, and WithoutRepeats removes the doubled points afterwards.
            var span = Enumerable.Range(0, SamplesPerCurve + 1)
                .Select(step => new Knot(PointOn(verb, control, weight, step / (float)SamplesPerCurve), 0));
            knots.AddRange(Curve.Simplify([.. span], tolerance));
        }

        var corners = Curve.WithoutRepeats(knots, closed: true).ConvertAll(knot => knot.Flat);
        // A negative area means that the corners run clockwise.
        if (Polygon.SignedArea(corners) < 0)
            corners.Reverse();
        return corners;
    }

    private static Vector3 PointOn(SKPathVerb verb, Vector3[] control, float weight, float t)
    {
        // Quadratics and conics share the last case below; with weight 1 its divisor is 1. A conic
        // of weight 0.7071 from (1, 0) by (1, 1) to (0, 1) gives (0.7071, 0.7071) at t = 0.5,
        // which lies on the unit circle.
        float s = 1 - t, pull = 2 * s * t * weight;
        return verb switch
        {
            SKPathVerb.Move => control[0],
            SKPathVerb.Line => Vector3.Lerp(control[0], control[1], t),
            SKPathVerb.Cubic => Curve.Bezier(control[0], control[1], control[2], control[3], t),
            _ => (s * s * control[0] + pull * control[1] + t * t * control[2]) / (s * s + pull + t * t),
        };
    }

    /// <summary>
    /// The pattern turns down both null and a path with nothing in it.
    /// </summary>
    private static SKPath ParsePath(Statement statement, string data) =>
        SKPath.ParseSvgPathData(data) is { IsEmpty: false } path
            ? path
            : throw statement.Error($"'{data}' is not SVG path data");
}
