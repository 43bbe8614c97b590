using SkiaSharp;
using Sundries.Desktop.Rendering;

namespace Sundries.Playtest;

/// <summary>Pictures of a run, drawn by the same renderer as the game's window. Safe from any thread.</summary>
public static class Snapshot
{
    private static readonly Lazy<OffscreenRenderer> Renderer = new();

    /// <summary>Opens the renderer now. Some systems allow that only on the main thread.</summary>
    public static void Prepare() => _ = Renderer.Value;

    public static Texture Take(DrawList list, Viewport size) => Renderer.Value.Draw(list, size);

    public static Texture Take(Runtime runtime)
    {
        var list = new DrawList();
        runtime.Draw(list);
        return Take(list, runtime.Viewport);
    }

    /// <summary>Writes the run's current frame as a PNG file.</summary>
    public static void Save(Runtime runtime, string path) => Save(Take(runtime), path);

    public static void Save(Texture picture, string path)
    {
        var format = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(format, picture.ReadPixels());
        using var png = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.ToArray());
    }
}
