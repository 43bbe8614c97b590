namespace Sundries.Engine.UI;

/// <summary>What a widget inherits from those around it when it is drawn.</summary>
internal readonly record struct Brush(
    Matrix3x2 ToScreen, float Alpha = 1, float Grey = 0, float Brightness = 0, float Contrast = 0)
{
    /// <summary>The viewport pixels that one design pixel covers.</summary>
    public float PixelScale => MathF.Sqrt(MathF.Abs(ToScreen.GetDeterminant()));

    /// <summary>The smallest upright rectangle that holds a transformed one.</summary>
    public static Rect Bound(Rect box, in Matrix3x2 transform)
    {
        var centre = Vector2.Transform(box.Center, transform);
        var reach = (Vector2.Abs(transform.X) * box.Width + Vector2.Abs(transform.Y) * box.Height) / 2;
        return Rect.Between(centre - reach, centre + reach);
    }

    /// <summary>
    /// The brush of something inside, whose own filter acts first: the outer contrast then spreads the inner
    /// brightness too, so that the two together are what one filter after the other would give.
    /// </summary>
    public Brush Within(in Matrix3x2 toParent, float alpha, bool isGray, float brightness, float contrast) => new(
        toParent * ToScreen, Alpha * alpha, isGray ? 1 : Grey, Brightness + brightness * (1 + Contrast),
        (1 + Contrast) * (1 + contrast) - 1);

    public Paint PaintOf(Color tint, Blend blend = Blend.Normal) =>
        new(tint.Faded(Alpha), Grey, Brightness, blend, Contrast);

    public QuadVertex Vertex(Vector2 point, Vector2 uv, Color color) =>
        new(Vector2.Transform(point, ToScreen), uv, color.Faded(Alpha).Pack(), Grey, Brightness, Contrast);
}
