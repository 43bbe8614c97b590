namespace Sundries.Engine.UI;

/// <summary>Draws a sprite over an area: whole, in nine slices or tiled, and trimmed by up to two cuts.</summary>
internal readonly struct SpritePainter(DrawList list, Sprite sprite, Brush brush, Color tint, Blend blend)
{
    private const int MostCorners = 6;

    /// <summary>A sprite with no more than this between its top and bottom borders has fully round ends.</summary>
    private const float PillMiddle = 4;

    public Cut FirstCut { get; init; }
    public Cut SecondCut { get; init; }

    public void Stretch(Rect area)
    {
        if (sprite.Slice is null)
        {
            Patch(area, new Rect(0, 0, 1, 1));
            return;
        }

        var lines = SliceLines.Of(sprite, area);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                Patch(
                    Rect.Between(new(lines.Xs[column], lines.Ys[row]), new(lines.Xs[column + 1], lines.Ys[row + 1])),
                    Rect.Between(new(lines.Us[column], lines.Vs[row]), new(lines.Us[column + 1], lines.Vs[row + 1])));
            }
        }
    }

    public void Tile(Rect area)
    {
        for (var y = area.Y; y < area.YMax; y += sprite.Size.Y)
        {
            for (var x = area.X; x < area.XMax; x += sprite.Size.X)
            {
                var tile = new Rect(x, y, sprite.Size.X, sprite.Size.Y).Intersect(area);
                Patch(tile, Rect.Between(Vector2.Zero, tile.Size / sprite.Size));
            }
        }
    }

    /// <summary>The point of the sprite, as a share of its size, that shows at a point of an area it covers.</summary>
    public static Vector2 ShareAt(Sprite sprite, Rect area, Vector2 point, bool tiled)
    {
        if (tiled)
        {
            var tiles = (point - area.Min) / sprite.Size;
            return tiles - new Vector2(MathF.Floor(tiles.X), MathF.Floor(tiles.Y));
        }
        if (sprite.Slice is null)
            return (point - area.Min) / area.Size;
        var lines = SliceLines.Of(sprite, area);
        return new(Across(lines.Xs, lines.Us, point.X), Across(lines.Ys, lines.Vs, point.Y));

        static float Across(Vector4 at, Vector4 shares, float value)
        {
            var slice = value < at[1] ? 0 : value < at[2] ? 1 : 2;
            var length = at[slice + 1] - at[slice];
            var along = length > 0 ? (value - at[slice]) / length : 0;
            return float.Lerp(shares[slice], shares[slice + 1], along);
        }
    }

    /// <param name="share">The part of the sprite to show, from 0 to 1.</param>
    private void Patch(Rect area, Rect share)
    {
        if (area.IsEmpty)
            return;
        Span<Vector2> corners = stackalloc Vector2[MostCorners];
        Span<Vector2> halfCut = stackalloc Vector2[MostCorners];
        var count = FirstCut.Apply([area.Min, new(area.XMax, area.Y), area.Max, new(area.X, area.YMax)], halfCut);
        count = SecondCut.Apply(halfCut[..count], corners);

        Span<QuadVertex> fan = stackalloc QuadVertex[MostCorners];
        for (var i = 0; i < count; i++)
        {
            var inSprite = share.Min + (corners[i] - area.Min) / area.Size * share.Size;
            fan[i] = brush.Vertex(corners[i], sprite.Uv.Min + inSprite * sprite.Uv.Size, tint);
        }
        for (var i = 1; i + 1 < count; i += 2)
            list.AddQuad(sprite.Texture, blend, [fan[0], fan[i], fan[i + 1], fan[Math.Min(i + 2, count - 1)]]);
    }

    /// <summary>Where the nine slices of a sprite part, on the screen and in the sprite, drawn over an area.</summary>
    private readonly record struct SliceLines(Vector4 Xs, Vector4 Ys, Vector4 Us, Vector4 Vs)
    {
        public static SliceLines Of(Sprite sprite, Rect area)
        {
            var slice = sprite.Slice!.Value;
            var scale = BorderScale(sprite, slice, area.Size);
            return new(
                new(area.X, area.X + slice.Left * scale, area.XMax - slice.Right * scale, area.XMax),
                new(area.Y, area.Y + slice.Top * scale, area.YMax - slice.Bottom * scale, area.YMax),
                new(0, slice.Left / sprite.Size.X, 1 - slice.Right / sprite.Size.X, 1),
                new(0, slice.Top / sprite.Size.Y, 1 - slice.Bottom / sprite.Size.Y, 1));
        }

        /// <summary>
        /// Borders shrink together when they do not fit, and the caps of a pill or of a strip sliced one way only
        /// follow its thickness, so that round corners stay round.
        /// </summary>
        private static float BorderScale(Sprite sprite, Insets slice, Vector2 size)
        {
            var borders = new Vector2(slice.Left + slice.Right, slice.Top + slice.Bottom);
            var isLevelStrip = borders.Y == 0 || sprite.Size.Y - borders.Y <= PillMiddle;
            var wanted = isLevelStrip ? size.Y / sprite.Size.Y : borders.X == 0 ? size.X / sprite.Size.X : 1;
            var fitting = size / Vector2.Max(borders, Vector2.Epsilon);
            return MathF.Min(wanted, MathF.Min(fitting.X, fitting.Y));
        }
    }
}
