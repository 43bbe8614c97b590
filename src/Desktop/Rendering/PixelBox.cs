namespace Sundries.Desktop.Rendering;

/// <summary>A rectangle of whole pixels, counted from the top left; Right and Bottom lie just outside it.</summary>
public readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    // Far beyond any screen, yet safe to add and multiply.
    private const float Limit = 1 << 14;

    public int Width => Right - Left;
    public int Height => Bottom - Top;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public int Area => IsEmpty ? 0 : Width * Height;

    public static PixelBox Of(Viewport size) => new(0, 0, size.Width, size.Height);

    /// <summary>The pixels whose centres lie inside <paramref name="area"/>.</summary>
    public static PixelBox Nearest(Rect area) => Whole(Vector2.Round(area.Min), Vector2.Round(area.Max));

    /// <summary>Every pixel that something between two corners can touch.</summary>
    public static PixelBox Around(Vector2 min, Vector2 max) => Whole(min - Vector2.One, max + new Vector2(2));

    public PixelBox Intersect(PixelBox other) => new(
        Math.Max(Left, other.Left), Math.Max(Top, other.Top),
        Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

    public PixelBox Union(PixelBox other)
    {
        if (IsEmpty || other.IsEmpty)
            return IsEmpty ? other : this;
        return new PixelBox(
            Math.Min(Left, other.Left), Math.Min(Top, other.Top),
            Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));
    }

    public bool Overlaps(PixelBox other) => !Intersect(other).IsEmpty;

    private static PixelBox Whole(Vector2 min, Vector2 max) =>
        new(Bound(min.X), Bound(min.Y), Bound(max.X), Bound(max.Y));

    private static int Bound(float value) => (int)Math.Clamp(value, -Limit, Limit);
}
