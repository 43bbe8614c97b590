using SkiaSharp;

namespace Sundries.Engine.Text;

/// <summary>A glyph as it is wanted on screen, all in pixels.</summary>
/// <param name="Shift">The fraction of a pixel by which it is moved right.</param>
internal readonly record struct GlyphShape(Glyph Glyph, float Size, float Outline, float Shift);

/// <param name="Area">In pixels from the pen's place on the baseline.</param>
internal sealed record GlyphImage(Texture Texture, Rect Uv, Rect Area);

/// <summary>
/// White glyph pictures, drawn on first use and packed in rows. When too many gather it starts afresh.
/// </summary>
internal sealed class GlyphAtlas
{
    private const int PageSize = 1024;
    private const int MostPages = 3;
    private const int Margin = 1;
    private const int BytesPerPixel = 4;

    private readonly Dictionary<GlyphShape, GlyphImage?> images = [];
    private Texture? page;
    private int pages;
    private int penX;
    private int penY;
    private int rowHeight;

    /// <returns>Null for a glyph with no ink.</returns>
    public GlyphImage? Get(in GlyphShape shape)
    {
        if (images.TryGetValue(shape, out var image))
            return image;
        image = Rasterise(shape);
        return images[shape] = image;
    }

    private GlyphImage? Rasterise(in GlyphShape shape)
    {
        using var font = Fonts.Sized(shape.Glyph.Typeface, shape.Size);
        using var path = font.GetGlyphPath(shape.Glyph.Id);
        if (path is null || path.IsEmpty)
            return null;

        var ink = SKRect.Inflate(path.Bounds, shape.Outline + Margin, shape.Outline + Margin);
        ink.Offset(shape.Shift, 0);
        var bounds = SKRectI.Ceiling(ink, outwards: true);
        var (width, height) = (Math.Min(bounds.Width, PageSize), Math.Min(bounds.Height, PageSize));
        var (texture, x, y) = Reserve(width, height);
        Paint(texture, SKRectI.Create(x, y, width, height), path, new SKPoint(shape.Shift - bounds.Left, -bounds.Top),
            shape.Outline);

        const float texel = 1f / PageSize;
        return new GlyphImage(texture, new Rect(x * texel, y * texel, width * texel, height * texel),
            new Rect(bounds.Left, bounds.Top, width, height));
    }

    private static unsafe void Paint(Texture texture, SKRectI cell, SKPath path, SKPoint pen, float outline)
    {
        using var paint = new SKPaint
        {
            Color = SKColors.White,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2 * outline,
            StrokeJoin = SKStrokeJoin.Round,
        };
        fixed (byte* corner = &texture.ReadPixels()[(cell.Top * PageSize + cell.Left) * BytesPerPixel])
        {
            var info = new SKImageInfo(cell.Width, cell.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, (nint)corner, PageSize * BytesPerPixel);
            surface.Canvas.Translate(pen);
            if (outline > 0)
                surface.Canvas.DrawPath(path, paint);
            paint.Style = SKPaintStyle.Fill;
            surface.Canvas.DrawPath(path, paint);
        }
        texture.MarkChanged();
    }

    private (Texture Page, int X, int Y) Reserve(int width, int height)
    {
        if (penX + width > PageSize)
            (penX, penY, rowHeight) = (0, penY + rowHeight, 0);
        if (page is null || penY + height > PageSize)
            page = NewPage();
        rowHeight = Math.Max(rowHeight, height);
        penX += width;
        return (page, penX - width, penY);
    }

    // Old pages are dropped, never drawn over: quads of the frame being built may still point at them.
    private Texture NewPage()
    {
        if (pages++ % MostPages == 0)
            images.Clear();
        (penX, penY, rowHeight) = (0, 0, 0);
        return new Texture(PageSize, PageSize, new byte[PageSize * PageSize * BytesPerPixel]);
    }
}
