namespace Sundries.Engine.Assets;

/// <summary>
/// Where a picture is opaque, one bit to a cell of a coarse grid: enough to tell which of two overlapping pictures a
/// finger is on, without the pixels, which a game without a window never unpacks.
/// </summary>
/// <param name="Width">The picture's width in pixels.</param>
/// <param name="Height">The picture's height in pixels.</param>
/// <param name="CellSide">The side of a cell in pixels; the last column and row may stick out of the picture.</param>
/// <param name="Bits">Row after row, the lowest bit of each byte first.</param>
public sealed record AlphaMask(int Width, int Height, int CellSide, byte[] Bits)
{
    /// <summary>A cell is never smaller than this many pixels a side: finer than a finger needs.</summary>
    public const int LeastCellPixels = 4;

    /// <summary>Nor are there more cells than this a side, so that a mask takes at most 512 bytes.</summary>
    public const int MostCells = 64;

    /// <summary>A cell is opaque if any of its pixels is at least this opaque.</summary>
    private const byte OpaqueAlpha = 128;

    private const int BytesPerPixel = 4;

    private int Columns => (Width + CellSide - 1) / CellSide;

    /// <summary>Masks are alike by what they hold, so that two readings of one sprite are alike too.</summary>
    public bool Equals(AlphaMask? other) =>
        other is not null && (Width, Height, CellSide) == (other.Width, other.Height, other.CellSide)
        && Bits.AsSpan().SequenceEqual(other.Bits);

    public override int GetHashCode() => HashCode.Combine(Width, Height, CellSide, Bits.Length);

    /// <summary>Whether the picture is opaque at a point given as a share of its width and height.</summary>
    public bool Covers(Vector2 share)
    {
        if (share.X is not (>= 0 and < 1) || share.Y is not (>= 0 and < 1))
            return false;
        var bit = (int)(share.Y * Height) / CellSide * Columns + (int)(share.X * Width) / CellSide;
        return (Bits[bit / 8] & (1 << (bit % 8))) != 0;
    }

    /// <summary>The mask of the part of a texture that a sprite shows.</summary>
    /// <param name="uv">The part, from 0 to 1 with the origin at the top left.</param>
    public static AlphaMask Of(Texture texture, Rect uv)
    {
        var left = (int)MathF.Round(uv.X * texture.Width);
        var top = (int)MathF.Round(uv.Y * texture.Height);
        var width = Math.Max(1, (int)MathF.Round(uv.XMax * texture.Width) - left);
        var height = Math.Max(1, (int)MathF.Round(uv.YMax * texture.Height) - top);
        return Of(texture.ReadPixels(), texture.Width, left, top, width, height);
    }

    /// <summary>The mask of a rectangle of premultiplied RGBA pixels.</summary>
    /// <param name="stride">The pixels in a row of <paramref name="rgba"/>.</param>
    public static AlphaMask Of(ReadOnlySpan<byte> rgba, int stride, int left, int top, int width, int height)
    {
        var side = Math.Max(LeastCellPixels, (Math.Max(width, height) + MostCells - 1) / MostCells);
        var (columns, rows) = ((width + side - 1) / side, (height + side - 1) / side);
        var bits = new byte[(columns * rows + 7) / 8];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(((top + y) * stride + left) * BytesPerPixel, width * BytesPerPixel);
            for (var x = 0; x < width; x++)
            {
                if (row[x * BytesPerPixel + 3] < OpaqueAlpha)
                    continue;
                var bit = y / side * columns + x / side;
                bits[bit / 8] |= (byte)(1 << (bit % 8));
            }
        }
        return new AlphaMask(width, height, side, bits);
    }
}
