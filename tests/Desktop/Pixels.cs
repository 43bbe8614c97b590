/*
 * Reads single pixels from a texture's rows of four-byte pixels, leaving out alpha, and measures
 * how far apart two colours are.
 */
namespace Sundries.Tests.Desktop;

internal static class Pixels
{
    public static Color At(this Texture picture, int x, int y)
    {
        var pixel = picture.ReadPixels().AsSpan((y * picture.Width + x) * 4);
        return Color.FromBytes(pixel[0], pixel[1], pixel[2]);
    }

    public static float DistanceTo(this Color color, Color other) =>
        Vector3.Distance(new(color.R, color.G, color.B), new(other.R, other.G, other.B));
}
