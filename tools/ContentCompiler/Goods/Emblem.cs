/*
 * Draws three goods as one 420 by 300 picture, two smaller ones leaning outwards and a larger one
 * upright between them. Draw expects at least three goods, in the order left, middle, right; Stand
 * renders each model as a portrait and sets it on the shared canvas.
 */
using SkiaSharp;
using Sundries.ContentCompiler.Meshes;

namespace Sundries.ContentCompiler.Goods;

/// <summary>A series' picture in the collection: three of its goods in a huddle.</summary>
internal static class Emblem
{
    public const int Width = 420;
    public const int Height = 300;

    private const int MiddlePixels = 284;
    private const int SidePixels = 196;
    private const float SideOffsetPixels = 108;
    private const float SideLeanDegrees = 9;
    private const float FloorPixels = Height - 12;

    public static Texture Draw(IReadOnlyList<Good> goods)
    {
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        // The middle good comes last so that it covers the edges of its neighbours: it spans x 68
        // to 352, and they span 4 to 200 and 220 to 416 before leaning.
        Stand(canvas, goods[0], SidePixels, side: -1);
        Stand(canvas, goods[2], SidePixels, side: 1);
        Stand(canvas, goods[1], MiddlePixels, side: 0);
        return new Texture(Width, Height, bitmap.Bytes);
    }

    private static void Stand(SKCanvas canvas, Good good, int size, int side)
    {
        using var portrait = Portrait.Draw(good.Build(), size);
        using var image = SKImage.FromBitmap(portrait);
        using var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 5, 4, 4, 0x602a1d52) };
        canvas.Save();
        canvas.Translate(Width / 2f + side * SideOffsetPixels, FloorPixels - size / 2f);
        // The origin is already at the portrait's centre, so the good leans about its own middle.
        canvas.RotateDegrees(side * SideLeanDegrees);
        canvas.DrawImage(image, -size / 2f, -size / 2f, new SKSamplingOptions(SKCubicResampler.CatmullRom), shadow);
        canvas.Restore();
    }
}
