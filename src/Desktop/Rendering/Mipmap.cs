using System.Runtime.CompilerServices;

namespace Sundries.Desktop.Rendering;

/// <summary>Makes a texture's smaller copies. Asking a software driver for them costs a tenth of a second.</summary>
internal static class Mipmap
{
    private const uint EvenChannels = 0x00ff00ff;
    private const uint Rounding = 0x00020002;

    /// <summary>Shrinks premultiplied pixels in place to half their size, and gives that size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (int Width, int Height) Halve(Span<uint> pixels, int width, int height)
    {
        var (halfWidth, halfHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var (right, below) = (width > 1 ? 1 : 0, height > 1 ? width : 0);
        for (var y = 0; y < halfHeight; y++)
        {
            for (var x = 0; x < halfWidth; x++)
            {
                var at = 2 * (y * width + x);
                var (a, b, c, d) = (pixels[at], pixels[at + right], pixels[at + below], pixels[at + below + right]);
                pixels[y * halfWidth + x] = Mean(a, b, c, d) | Mean(a >> 8, b >> 8, c >> 8, d >> 8) << 8;
            }
        }
        return (halfWidth, halfHeight);
    }

    /// <summary>Averages two channels at once: the empty byte above each holds its carry.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Mean(uint a, uint b, uint c, uint d) =>
        (((a & EvenChannels) + (b & EvenChannels) + (c & EvenChannels) + (d & EvenChannels) + Rounding) >> 2)
        & EvenChannels;
}
