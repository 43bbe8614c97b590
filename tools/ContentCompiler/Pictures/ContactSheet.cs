/*
 * Renders the pictures of the sources that match some prefixes into one PNG grid. Run lets
 * Compiler and RoomPreview write first, then has ArtFolder collect the pictures. Save renders them
 * all, derives the grid from their number and shape, and has DrawCell fill one cell for each.
 */
using SkiaSharp;

namespace Sundries.ContentCompiler.Pictures;

/// <summary>Draws pictures side by side with their names and sizes, for an author to judge.</summary>
public static class ContactSheet
{
    private const int SheetWidth = 1800;
    private const int Margin = 8;
    private const int CaptionHeight = 18;
    private const int SmallestCell = 150;
    private const int LargestCell = 600;
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);
    private static readonly SKColor[] Backdrops = [new(0x3f, 0x7f, 0x96), new(0x48, 0x8a, 0xa0)];

    /// <param name="prefixes">Folders or pictures, such as "gamestage/icon".</param>
    /// <returns>The mistakes found. The sheet shows the pictures that have none.</returns>
    public static IReadOnlyList<ContentException> Run(string root, string file, string[] prefixes)
    {
        var build = new ContentBuild(root);
        Compiler.WriteSources(build);
        build.ForEach([build], Rooms.RoomPreview.Write);
        // ArtFolder lists its files on construction, so it is made only after the writing steps.
        // ForEach over this single item lets a mistake thrown inside reach build.Mistakes.
        build.ForEach([new ArtFolder(build)], art =>
        {
            // Prefixes are compared with the names of source files, so one variant of a drawing
            // cannot be picked out by its own name.
            var pictures = art.Pictures(name =>
                prefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal)));
            // Save must not get an empty list, as Average would throw on it.
            if (pictures.Count == 0)
                throw new ContentException("content/art", 1, "no picture matches");
            Save(pictures, file);
        });
        return build.Mistakes;
    }

    private static void Save(List<Picture> pictures, string file)
    {
        // AsOrdered keeps renders[index] in step with pictures[index], which the drawing loop
        // depends on.
        var renders = pictures.AsParallel().AsOrdered().Select(picture => picture.Render()).ToList();
        var tallness = Math.Clamp(pictures.Average(picture => picture.Size.Height / picture.Size.Width), 1, 2.3f);
        // Twenty square pictures give the root of 20 x 1 x 1.5, rounded up to 6 columns. Cells are
        // then 300 by 318, and 4 rows make the sheet 1272 high. The clamp keeps between 3 and 12
        // columns.
        var squareColumns = (int)Math.Ceiling(Math.Sqrt(pictures.Count * tallness * 1.5));
        var columns = Math.Clamp(squareColumns, SheetWidth / LargestCell, SheetWidth / SmallestCell);
        var cell = new SKSizeI(SheetWidth / columns, (int)(SheetWidth / columns * tallness) + CaptionHeight);
        using var sheet = new SKBitmap(SheetWidth, (pictures.Count + columns - 1) / columns * cell.Height);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Backdrops[0]);
        foreach (var (index, picture) in pictures.Index())
        {
            var (row, column) = Math.DivRem(index, columns);
            var area = SKRect.Create(column * cell.Width, row * cell.Height, cell.Width, cell.Height);
            using var image = SKImage.FromPixelCopy(picture.Format, renders[index]);
            DrawCell(canvas, area, Backdrops[(row + column) % 2], picture, image);
        }

        using var stream = File.Create(file);
        sheet.Encode(stream, SKEncodedImageFormat.Png, 100);
    }

    private static void DrawCell(SKCanvas canvas, SKRect area, SKColor backdrop, Picture picture, SKImage image)
    {
        using var paint = new SKPaint { Color = backdrop, IsAntialias = true };
        canvas.DrawRect(area, paint);

        var room = new SKRect(area.Left + Margin, area.Top + Margin, area.Right - Margin, area.Bottom - CaptionHeight);
        canvas.DrawImage(image, room.AspectFit(picture.Size), Smooth);

        paint.Color = SKColors.White;
        using var font = new SKFont(SKTypeface.Default, CaptionHeight * 0.7f);
        var caption = $"{Path.GetFileName(picture.Path)} {picture.Size.Width:0}x{picture.Size.Height:0}";
        canvas.DrawText(caption, area.MidX, area.Bottom - Margin / 2f, SKTextAlign.Center, font, paint);
    }
}
