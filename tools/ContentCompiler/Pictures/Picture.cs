using SkiaSharp;
using Svg.Skia;

namespace Sundries.ContentCompiler.Pictures;

/// <summary>One picture ready to render: plain SVG, and how the game will know it.</summary>
/// <param name="Path">The bundle, then the picture's name within it.</param>
/// <param name="Aliases">Further names in the same bundle.</param>
/// <param name="Size">In design units.</param>
/// <param name="Scale">Pixels rendered per design unit.</param>
public sealed record Picture(
    SourceFile File, string Path, string[] Aliases, string Svg, SKSize Size, float Scale, Insets? Slice)
{
    public string Bundle => Path[..Path.IndexOf('/')];

    public string Name => Path[(Bundle.Length + 1)..];

    public string Folder => Path[..Path.LastIndexOf('/')];

    public SKSizeI Pixels => new((int)MathF.Round(Size.Width * Scale), (int)MathF.Round(Size.Height * Scale));

    public SKImageInfo Format => new(Pixels.Width, Pixels.Height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>Premultiplied RGBA bytes, top row first.</summary>
    public byte[] Render()
    {
        using var svg = new SKSvg();
        var recorded = svg.FromSvg(Svg) ?? throw File.Mistake(1, "the picture cannot be rendered");
        using var bitmap = new SKBitmap(Format);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(Pixels.Width / recorded.CullRect.Width, Pixels.Height / recorded.CullRect.Height);
        canvas.DrawPicture(recorded);
        return bitmap.Bytes;
    }
}
