using SkiaSharp;

namespace Sundries.Engine.Text;

/// <summary>A glyph as it is wanted on screen, all in pixels.</summary>
/// <param name="Shift">The fraction of a pixel by which it is moved right.</param>
internal readonly record struct GlyphShape(Glyph Glyph, float Size, float Outline, float Shift);

/// <param name="Area">In pixels from the pen's place on the baseline.</param>
/// <param name="IsColour">Whether it is drawn in its own colours, as emoji are, rather than white to be tinted.</param>
internal sealed record GlyphImage(Texture Texture, Rect Uv, Rect Area, bool IsColour = false);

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
        using var path = shape.Glyph.IsMissing ? Box(shape.Size) : font.GetGlyphPath(shape.Glyph.Id);
        if (path is null || path.IsEmpty)
            return RasteriseColour(font, shape);

        var ink = SKRect.Inflate(path.Bounds, shape.Outline + Margin, shape.Outline + Margin);
        ink.Offset(shape.Shift, 0);
        var bounds = SKRectI.Ceiling(ink, outwards: true);
        var (texture, cell) = Reserve(bounds);
        var (pen, outline) = (new SKPoint(shape.Shift - bounds.Left, -bounds.Top), shape.Outline);
        Paint(texture, cell, canvas => Fill(canvas, path, outline), pen);
        return ImageOf(texture, cell, bounds, isColour: false);
    }

    /// <summary>A glyph with no outline may be a picture, as colour emoji are. Null if it has no ink at all.</summary>
    private GlyphImage? RasteriseColour(SKFont font, in GlyphShape shape)
    {
        ushort[] ids = [shape.Glyph.Id];
        font.MeasureText(ids, out var extent);
        if (extent.IsEmpty)
            return null;
        var ink = SKRect.Inflate(extent, Margin, Margin);
        ink.Offset(shape.Shift, 0);
        var bounds = SKRectI.Ceiling(ink, outwards: true);
        var (texture, cell) = Reserve(bounds);
        using var builder = new SKTextBlobBuilder();
        builder.AddRun(ids, font);
        using var blob = builder.Build();
        using var paint = new SKPaint { IsAntialias = true };
        var pen = new SKPoint(shape.Shift - bounds.Left, -bounds.Top);
        Paint(texture, cell, canvas => canvas.DrawText(blob, 0, 0, paint), pen);
        return ImageOf(texture, cell, bounds, isColour: true);
    }

    /// <summary>What stands for a character that no font has: an outlined box as high as a capital.</summary>
    private static SKPath Box(float size)
    {
        const float inset = 0.08f;
        const float line = 0.07f;
        var outer = SKRect.Create(inset * size, -Fonts.CapHeight * size, (Glyph.BoxAdvance - 2 * inset) * size,
            Fonts.CapHeight * size);
        using var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.AddRect(outer, SKPathDirection.Clockwise);
        path.AddRect(SKRect.Inflate(outer, -line * size, -line * size), SKPathDirection.Clockwise);
        return path.Detach();
    }

    private (Texture Page, SKRectI Cell) Reserve(SKRectI bounds)
    {
        var (width, height) = (Math.Min(bounds.Width, PageSize), Math.Min(bounds.Height, PageSize));
        var (texture, x, y) = Reserve(width, height);
        return (texture, SKRectI.Create(x, y, width, height));
    }

    private static GlyphImage ImageOf(Texture texture, SKRectI cell, SKRectI bounds, bool isColour)
    {
        const float texel = 1f / PageSize;
        return new GlyphImage(texture, new Rect(cell.Left * texel, cell.Top * texel, cell.Width * texel,
            cell.Height * texel), new Rect(bounds.Left, bounds.Top, cell.Width, cell.Height), isColour);
    }

    private static void Fill(SKCanvas canvas, SKPath path, float outline)
    {
        using var paint = new SKPaint
        {
            Color = SKColors.White,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2 * outline,
            StrokeJoin = SKStrokeJoin.Round,
        };
        if (outline > 0)
            canvas.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Fill;
        canvas.DrawPath(path, paint);
    }

    private static unsafe void Paint(Texture texture, SKRectI cell, Action<SKCanvas> draw, SKPoint pen)
    {
        fixed (byte* corner = &texture.ReadPixels()[(cell.Top * PageSize + cell.Left) * BytesPerPixel])
        {
            var info = new SKImageInfo(cell.Width, cell.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, (nint)corner, PageSize * BytesPerPixel);
            surface.Canvas.Translate(pen);
            draw(surface.Canvas);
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
