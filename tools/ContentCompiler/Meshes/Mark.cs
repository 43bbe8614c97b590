/*
 * Turns the statements under a shape into marks, each a bounding box and a delegate that draws on
 * a Skia canvas later. ReadAll has Read build a statement's marks once, then wraps them in a Moved
 * mark for each placement; a group leads back into ReadAll, so its moves nest. Figures become
 * filled paths with a brush made from their coat, while an svg keeps its own colours.
 */
using SkiaSharp;
using Svg.Skia;

namespace Sundries.ContentCompiler.Meshes;

/// <summary>Something painted on a shape: the area of its canvas that it covers, and how to draw it.</summary>
internal sealed record Mark(SKRect Bounds, Action<SKCanvas> Draw)
{
    /// <summary>Marks end up as pixels, so their curves cost nothing.</summary>
    private const float CurveTolerance = 0.002f;

    /// <summary>
    /// How far a band reaches to either side of the middle, since its statement gives two heights
    /// but no width.
    /// </summary>
    private const float BandWidth = 1000;

    /// <summary>Reads the statements that stand under a shape.</summary>
    public static IEnumerable<Mark> ReadAll(List<Statement> statements, Scope scope) =>
        from statement in statements
        let marks = Read(statement, scope).ToList()
        from copy in Placement.Copies(statement)
        from mark in marks
        select mark.Moved(Placement.Scale(statement) * copy);

    /// <summary>A brush whose gradient, if it has one, runs between two heights.</summary>
    public static SKPaint Brush(Coat coat, float bottom, float top)
    {
        static SKColorF Colour(Vector3 rgb) => new(rgb.X, rgb.Y, rgb.Z);
        // Clamp carries the end colours on beyond the two heights, which is what colours the
        // margin of a label cell. The paint keeps its own reference to the shader, so this one can
        // be disposed on return.
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, bottom), new SKPoint(0, top), [(SKColor)Colour(coat.Bottom), (SKColor)Colour(coat.Top)],
            SKShaderTileMode.Clamp);
        return new SKPaint { IsAntialias = true, Shader = shader };
    }

    private static IEnumerable<Mark> Read(Statement statement, Scope scope)
    {
        if (statement.Keyword is "group" or "use")
        {
            var (statements, inner) = scope.Open(statement);
            return ReadAll(statements, inner);
        }

        if (statement.Children.Count > 0)
            throw statement.Children[0].Error($"nothing can stand under '{statement.Keyword}'");
        return statement.Keyword == "svg"
            ? [Picture(statement)]
            : [Filled(Figure(statement, scope), scope.Coat(statement))];
    }

    private static SKPath Figure(Statement statement, Scope scope)
    {
        using var path = new SKPathBuilder();
        switch (statement.Keyword)
        {
            case "spot":
                statement.AllowOnly(Placement.Options);
                path.AddOval(Centred(statement.Size(statement.Word(1, "a size"))));
                return path.Detach();
            case "plate":
                statement.AllowOnly([.. Placement.Options, "round"]);
                float round = statement.Number("round", 0);
                path.AddRoundRect(Centred(statement.Size(statement.Word(1, "a size"))), round, round);
                return path.Detach();
            case "band":
                statement.AllowOnly(Placement.Options);
                float[] heights = statement.Numbers(statement.Word(1, "two heights"), 2, 2);
                // The two heights may be written in either order, but the rectangle needs the
                // lower one first.
                path.AddRect(new SKRect(-BandWidth, heights.Min(), BandWidth, heights.Max()));
                return path.Detach();
            case "paint":
                statement.AllowOnly([.. Placement.Options, .. Outline.Options]);
                return Outline.Read(statement, scope, 1, CurveTolerance);
            case "line":
                statement.AllowOnly([.. Placement.Options, "smooth", "corner", "closed"]);
                return Stroke(statement, scope);
            default:
                throw statement.Error(
                    $"'{statement.Keyword}' is not a mark: use spot, plate, band, paint, line or svg");
        }
    }

    private static SKPath Stroke(Statement statement, Scope scope)
    {
        bool closed = statement.Has("closed");
        using var pen = new SKPaint { IsStroke = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        pen.StrokeWidth = statement.Size(statement.Word(1, "a thickness")).X;
        var knots = new WrittenPoints(statement, scope, 2, flat: true).Trace(closed, CurveTolerance);
        using var path = Outline.Through(knots, closed);
        // Turns the stroke into the outline of the area it covers, so that a line is filled like
        // the other figures and its gradient spans the round ends too. The second argument is a
        // resolution scale, here 500.
        return pen.GetFillPath(path, 1 / CurveTolerance);
    }

    /// <summary>
    /// The delegate keeps the path and can run many times, so the path must stay undisposed. The
    /// gradient spans the figure's height before placement, so it turns and scales along with each
    /// copy.
    /// </summary>
    private static Mark Filled(SKPath path, Coat coat) => new(path.TightBounds, canvas =>
    {
        using var brush = Brush(coat, path.TightBounds.Top, path.TightBounds.Bottom);
        canvas.DrawPath(path, brush);
    });

    private static Mark Picture(Statement statement)
    {
        statement.AllowOnly(Placement.Options);
        var size = statement.Size(statement.Word(1, "a size"));
        var svg = new SKSvg();
        try
        {
            svg.Load(Recipe.FileNamedBy(statement));
        }
        catch (System.Xml.XmlException error)
        {
            throw statement.Error($"the picture is not valid SVG: {error.Message}");
        }

        var page = svg.Picture?.CullRect ?? throw statement.Error("the picture is empty");
        return new Mark(Centred(size), canvas =>
        {
            // SVG counts y downwards and the canvas upwards, hence the minus. A page of 200 by 100
            // shown at 2 by 1 has its middle moved to the origin and is scaled by 0.01 and -0.01.
            // The canvas stays changed afterwards and relies on Moved to restore it.
            canvas.Scale(size.X / page.Width, -size.Y / page.Height);
            canvas.DrawPicture(svg.Picture, -page.MidX, -page.MidY);
        });
    }

    private static SKRect Centred(Vector3 size) => SKRect.Create(-size.X / 2, -size.Y / 2, size.X, size.Y);

    private Mark Moved(Matrix4x4 m)
    {
        // Matrix4x4 multiplies row vectors and SKMatrix column vectors, so the entries are
        // transposed. Depth is dropped: a mark turned about y is just squeezed sideways.
        var matrix = new SKMatrix(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0, 0, 1);
        // MapRect returns an upright box, so the bounds of a turned mark can be larger than what
        // it covers.
        return new Mark(matrix.MapRect(Bounds), canvas =>
        {
            canvas.Save();
            canvas.Concat(matrix);
            Draw(canvas);
            canvas.Restore();
        });
    }
}
