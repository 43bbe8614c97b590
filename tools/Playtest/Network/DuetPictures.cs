/*
 * Joins the windows of two players into one PNG for each step of a run. Take orders each player to
 * save its own picture into the shared folder, draws the two beside each other on one bitmap, then
 * deletes the halves. The count in the file name rises with each call, so the files sort in the
 * order taken.
 */
using SkiaSharp;

namespace Sundries.Playtest;

/// <summary>A picture of both windows at each step of the duet, side by side, numbered in the order taken.</summary>
internal sealed class DuetPictures
{
    /// <summary>Between the two windows, in pixels.</summary>
    private const int Gap = 24;

    private static readonly SKColor Backdrop = SKColor.Parse("#1b1433");

    private readonly string folder;
    private int taken;

    /// <summary>
    /// Made absolute because the players are handed paths under it, which must not hang on their
    /// working directory.
    /// </summary>
    public DuetPictures(string folder) => this.folder = Directory.CreateDirectory(Path.GetFullPath(folder)).FullName;

    public void Take(string step, DuetProcess left, DuetProcess right)
    {
        // The first call, with step "join", gives "01-join".
        var name = $"{++taken:00}-{step}";
        var halves = new[] { left, right }.Select(player =>
        {
            var path = Path.Combine(folder, $"{name}-{player.Name}.png");
            player.Order("picture", path);
            return path;
        }).ToList();
        // Read straight after the orders, so both files must be complete once Order returns.
        using var first = SKImage.FromEncodedData(halves[0]);
        using var second = SKImage.FromEncodedData(halves[1]);
        using var both = new SKBitmap(first.Width + Gap + second.Width, Math.Max(first.Height, second.Height));
        using (var canvas = new SKCanvas(both))
        {
            canvas.Clear(Backdrop);
            canvas.DrawImage(first, 0, 0, SKSamplingOptions.Default);
            canvas.DrawImage(second, first.Width + Gap, 0, SKSamplingOptions.Default);
        }
        using var png = both.Encode(SKEncodedImageFormat.Png, quality: 100);
        File.WriteAllBytes(Path.Combine(folder, $"{name}.png"), png.ToArray());
        halves.ForEach(File.Delete);
    }
}
