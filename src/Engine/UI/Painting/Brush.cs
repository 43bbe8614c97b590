namespace Sundries.Engine.UI;

/// <summary>What a widget inherits from those around it when it is drawn.</summary>
internal readonly record struct Brush(Matrix3x2 ToScreen, float Alpha = 1, float Grey = 0, float Brightness = 0)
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

    public Paint PaintOf(Color tint, Blend blend = Blend.Normal) => new(tint.Faded(Alpha), Grey, Brightness, blend);

    public QuadVertex Vertex(Vector2 point, Vector2 uv, Color color) =>
        new(Vector2.Transform(point, ToScreen), uv, color.Faded(Alpha).Pack(), Grey, Brightness);
}
