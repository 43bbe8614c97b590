namespace Sundries.Engine.UI;

/// <summary>Draws a shape as bands between nested outlines; a curved one fades out over its last pixel.</summary>
internal readonly struct ShapePainter(DrawList list, Shape shape, Brush brush)
{
    private const int MostStepsPerCorner = 32;

    private Vector2 Radii => shape.Kind == ShapeKind.Ellipse
        ? shape.Size / 2
        : new Vector2(MathF.Min(shape.CornerRadius, MathF.Min(shape.Width, shape.Height) / 2));

    public void Paint()
    {
        var radii = Radii;
        var pixel = 1 / MathF.Max(brush.PixelScale, 0.01f);
        var steps = Math.Min((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(radii.X, radii.Y) / pixel)), MostStepsPerCorner);
        var fringe = steps > 0 ? pixel : 0;
        // A line thinner than a pixel would come and go with its position.
        var line = shape.LineWidth > 0 ? MathF.Max(shape.LineWidth, pixel) : 0;
        if (shape.Color.A > 0 || shape.BottomColor?.A > 0)
        {
            Fill(steps, fringe / 2);
            if (fringe > 0 && line == 0)
                Band(steps, fringe / 2, -fringe / 2, null, 1, 0);
        }
        if (line == 0)
            return;
        Band(steps, line - fringe / 2, fringe / 2, shape.LineColor, 1, 1);
        if (fringe == 0)
            return;
        Band(steps, line + fringe / 2, line - fringe / 2, shape.LineColor, 0, 1);
        Band(steps, fringe / 2, -fringe / 2, shape.LineColor, 1, 0);
    }

    /// <summary>
    /// Fills the outline with level strips, joining each point of its right side to its twin on the left.
    /// </summary>
    private void Fill(int steps, float inset)
    {
        var last = 4 * (steps + 1) - 1;
        for (var i = 0; i < last / 2; i++)
        {
            list.AddQuad(null, Blend.Normal,
            [
                Vertex(last - i, steps, inset, null, 1), Vertex(i, steps, inset, null, 1),
                Vertex(i + 1, steps, inset, null, 1), Vertex(last - i - 1, steps, inset, null, 1),
            ]);
        }
    }

    private void Band(int steps, float inner, float outer, Color? color, float innerAlpha, float outerAlpha)
    {
        var count = 4 * (steps + 1);
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            list.AddQuad(null, Blend.Normal,
            [
                Vertex(i, steps, inner, color, innerAlpha), Vertex(i, steps, outer, color, outerAlpha),
                Vertex(next, steps, outer, color, outerAlpha), Vertex(next, steps, inner, color, innerAlpha),
            ]);
        }
    }

    /// <summary>
    /// A point of the outline, clockwise from the start of the top right corner; null is the fill colour.
    /// </summary>
    private QuadVertex Vertex(int index, int steps, float inset, Color? color, float alpha)
    {
        var (corner, step) = Math.DivRem(index, steps + 1);
        var side = new Vector2(corner < 2 ? 1 : -1, corner is 1 or 2 ? 1 : -1);
        var radii = Vector2.Max(Radii - new Vector2(inset), Vector2.Zero);
        var centre = shape.Size / 2 + side * (shape.Size / 2 - new Vector2(inset) - radii);
        var (sin, cos) = MathF.SinCos((corner + (float)step / Math.Max(steps, 1)) * MathF.PI / 2);
        var point = centre + new Vector2(sin, -cos) * radii;
        color ??= Color.Lerp(shape.Color, shape.BottomColor ?? shape.Color, point.Y / shape.Height);
        return brush.Vertex(point, Vector2.Zero, color.Value.Faded(alpha));
    }
}
