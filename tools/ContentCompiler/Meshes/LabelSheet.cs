/*
 * Packs the patches that carry marks into one texture, 256 pixels wide, and tells where a vertex
 * falls on it. The constructor settles the scale, the cells and the height; UvOf and Draw both
 * work from these, so the picture and its coordinates agree. Canvas units become pixels by the one
 * shared scale, offset by the cell's corner and its margin.
 */
using SkiaSharp;

namespace Sundries.ContentCompiler.Meshes;

/// <summary>A model's one texture: a cell for each painted patch, and a white corner for all the others.</summary>
internal sealed class LabelSheet
{
    private const int Width = 256;
    private const int Margin = 3;
    private const int WhiteCorner = 8;
    private const float BestPixelsPerUnit = 56;
    private const float ShrinkPerTry = 0.94f;

    private readonly Dictionary<Patch, SKRectI> cells = [];
    private float pixelsPerUnit = BestPixelsPerUnit;

    public LabelSheet(Statement model, IEnumerable<Patch> painted)
    {
        // With the tallest first, the first patch in a row sets its height and the others waste
        // less room.
        var tallestFirst = painted.OrderByDescending(patch => Extent(patch).Y).ToList();
        while (!TryPack(tallestFirst))
        {
            pixelsPerUnit *= ShrinkPerTry;
            if (pixelsPerUnit < 1)
                throw model.Error("too much is painted to fit on one label");
        }

        Height = (int)BitOperations.RoundUpToPowerOf2((uint)cells.Values.Max(cell => cell.Bottom));
    }

    private int Height { get; }

    public Vector2 UvOf(Patch patch, Vertex vertex)
    {
        var fromCorner = (vertex.Canvas - patch.CanvasBounds().Min) * pixelsPerUnit;
        // A patch without a cell gets pixel (4, 4), inside the white corner, so its vertex colours
        // show unchanged.
        var pixel = cells.TryGetValue(patch, out var cell)
            ? new Vector2(cell.Left + Margin, cell.Top + Margin) + fromCorner
            : new Vector2(WhiteCorner / 2);
        return pixel / new Vector2(Width, Height);
    }

    public Texture Draw()
    {
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        foreach (var (patch, cell) in cells)
        {
            var (min, max) = patch.CanvasBounds();
            canvas.Save();
            canvas.ClipRect(cell);
            canvas.Translate(cell.Left + Margin, cell.Top + Margin);
            canvas.Scale(pixelsPerUnit);
            canvas.Translate(-min.X, -min.Y);
            using var ground = Mark.Brush(patch.Coat, min.Y, max.Y);
            // Fills the whole clip, margin included, so that filtering at a patch's edge meets its
            // own coat and not white.
            canvas.DrawPaint(ground);
            patch.Marks.ForEach(mark => mark.Draw(canvas));
            canvas.Restore();
        }

        return new Texture(Width, Height, bitmap.Bytes);
    }

    private static Vector2 Extent(Patch patch)
    {
        var (min, max) = patch.CanvasBounds();
        return max - min;
    }

    private bool TryPack(List<Patch> patches)
    {
        int x = WhiteCorner, y = 0, rowBottom = WhiteCorner;
        foreach (var patch in patches)
        {
            // The extra 1 makes up for cutting to whole pixels. At 56 pixels a unit, a patch of 2
            // by 1 takes 119 by 63: two fit beside the corner, ending at 246, and a third opens
            // the next row at y = 63.
            var pixels = Extent(patch) * pixelsPerUnit + new Vector2(2 * Margin + 1);
            if (x + (int)pixels.X > Width)
                (x, y) = (0, rowBottom);
            var cell = cells[patch] = SKRectI.Create(x, y, (int)pixels.X, (int)pixels.Y);
            if (cell.Right > Width || cell.Bottom > Width)
                return false;
            (x, rowBottom) = (cell.Right, Math.Max(rowBottom, cell.Bottom));
        }

        return true;
    }
}
