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
        if (sprite.Slice is not { } slice)
        {
            Patch(area, new Rect(0, 0, 1, 1));
            return;
        }

        var scale = BorderScale(slice, area.Size);
        Span<float> xs = [area.X, area.X + slice.Left * scale, area.XMax - slice.Right * scale, area.XMax];
        Span<float> ys = [area.Y, area.Y + slice.Top * scale, area.YMax - slice.Bottom * scale, area.YMax];
        Span<float> us = [0, slice.Left / sprite.Size.X, 1 - slice.Right / sprite.Size.X, 1];
        Span<float> vs = [0, slice.Top / sprite.Size.Y, 1 - slice.Bottom / sprite.Size.Y, 1];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                Patch(
                    Rect.Between(new(xs[column], ys[row]), new(xs[column + 1], ys[row + 1])),
                    Rect.Between(new(us[column], vs[row]), new(us[column + 1], vs[row + 1])));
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

    /// <summary>
    /// Borders shrink together when they do not fit, and the caps of a pill or of a strip sliced one way only follow
    /// its thickness, so that round corners stay round.
    /// </summary>
    private float BorderScale(Insets slice, Vector2 size)
    {
        var borders = new Vector2(slice.Left + slice.Right, slice.Top + slice.Bottom);
        var isLevelStrip = borders.Y == 0 || sprite.Size.Y - borders.Y <= PillMiddle;
        var wanted = isLevelStrip ? size.Y / sprite.Size.Y : borders.X == 0 ? size.X / sprite.Size.X : 1;
        var fitting = size / Vector2.Max(borders, Vector2.Epsilon);
        return MathF.Min(wanted, MathF.Min(fitting.X, fitting.Y));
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
}
