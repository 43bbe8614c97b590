using System.Runtime.InteropServices;
using SkiaSharp;

namespace Sundries.ContentCompiler.Pictures;

/// <summary>One texture's worth of pictures, laid out in rows.</summary>
public sealed class AtlasPage
{
    /// <summary>
    /// A whole page is unpacked and kept for any one of its pictures. At 2048 that stalled a frame for 80 ms and took
    /// 20 MB; the draw calls that small pages add cost far less.
    /// </summary>
    public const int SidePixels = 512;

    /// <summary>
    /// Each picture's edge is drawn out this far and its cell starts on a multiple of it, so down to an eighth of
    /// the size no mipmap mixes two pictures.
    /// </summary>
    public const int Gutter = 8;

    private const int LargestSharedArea = SidePixels * SidePixels / 3;
    private const int BytesPerPixel = 4;

    private readonly List<(Picture Picture, SKPointI Corner)> members = [];
    private SKPointI next;

    public IReadOnlyList<(Picture Picture, SKPointI Corner)> Members => members;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Fills as many pages as the pictures need. A big picture gets a page of its own.</summary>
    public static List<AtlasPage> Pack(IEnumerable<Picture> pictures)
    {
        List<AtlasPage> pages = [];
        AtlasPage? filling = null;
        foreach (var picture in pictures.OrderByDescending(picture => picture.Pixels.Height))
        {
            if (IsBig(picture))
            {
                pages.Add(Alone(picture));
            }
            else if (filling?.TryAdd(picture) != true)
            {
                pages.Add(filling = new AtlasPage());
                filling.TryAdd(picture);
            }
        }
        return pages;
    }

    public static AtlasPage Alone(Picture picture) =>
        new() { Width = picture.Pixels.Width, Height = picture.Pixels.Height, members = { (picture, SKPointI.Empty) } };

    public Texture Compose(Func<Picture, byte[]> render)
    {
        var page = new byte[Width * Height * BytesPerPixel];
        Parallel.ForEach(members, member =>
            CopyWithGutter(render(member.Picture), member.Picture.Pixels, member.Corner, page));
        return new Texture(Width, Height, page);
    }

    private static bool IsBig(Picture picture) =>
        picture.Pixels.Width * picture.Pixels.Height > LargestSharedArea
        || CellSide(Math.Max(picture.Pixels.Width, picture.Pixels.Height)) > SidePixels;

    private static int CellSide(int pixels) => (pixels + Gutter - 1) / Gutter * Gutter + 2 * Gutter;

    private bool TryAdd(Picture picture)
    {
        var (width, height) = (CellSide(picture.Pixels.Width), CellSide(picture.Pixels.Height));
        var cell = next.X + width <= SidePixels ? next : new SKPointI(0, Height);
        if (cell.Y + height > SidePixels)
            return false;

        members.Add((picture, new SKPointI(cell.X + Gutter, cell.Y + Gutter)));
        next = new SKPointI(cell.X + width, cell.Y);
        (Width, Height) = (Math.Max(Width, next.X), Math.Max(Height, cell.Y + height));
        return true;
    }

    private void CopyWithGutter(byte[] picture, SKSizeI size, SKPointI corner, byte[] page)
    {
        var from = MemoryMarshal.Cast<byte, uint>(picture.AsSpan());
        var to = MemoryMarshal.Cast<byte, uint>(page.AsSpan());
        var (left, right) = (Math.Max(0, corner.X - Gutter), Math.Min(Width, corner.X + size.Width + Gutter));
        for (var y = Math.Max(0, corner.Y - Gutter); y < Math.Min(Height, corner.Y + size.Height + Gutter); y++)
        {
            var source = from.Slice(Math.Clamp(y - corner.Y, 0, size.Height - 1) * size.Width, size.Width);
            var row = to.Slice(y * Width, Width);
            row[left..corner.X].Fill(source[0]);
            source.CopyTo(row[corner.X..]);
            row[(corner.X + size.Width)..right].Fill(source[^1]);
        }
    }
}
