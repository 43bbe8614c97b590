/*
 * Runs the tour command in a process of its own against a virtual display, then judges it from
 * outside by exit code, printed text and picture files. Tour starts the process and gathers its
 * output, and SizeOf reads a picture's size. Pictures and save both go into one temporary folder,
 * which Dispose deletes with all it holds.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Sundries.Tests.Desktop;

namespace Sundries.Tests.Playtest;

public sealed class TourTests : IDisposable
{
    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(6);

    private readonly string folder = Directory.CreateTempSubdirectory("sundries-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_new_game_is_played_through_the_x_server_and_photographed_at_each_screen()
    {
        using var display = new VirtualDisplay();
        var pictures = Path.Combine(folder, "pictures");

        var (exitCode, output) = Tour(display, "--pictures", pictures, "--to-level", "3", "--days", "0",
            "--data-dir", Path.Combine(folder, "save"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("level 3 reached", output);
        var files = Directory.GetFiles(pictures).Select(Path.GetFileName).Order().ToList();
        // The first four characters of each name must differ, so they alone settle the sorted
        // order, and the last name below is one definite picture.
        Assert.Equal(files.Count, files.Select(file => file![..4]).Distinct().Count());
        foreach (var screen in (string[])["LoadingUI_UIView", "GameStageUI_UIView", "LevelSuccessUIWin_UIView"])
        {
            Assert.Contains(files, file => file!.Contains($"-{screen}-mid.png"));
            Assert.Contains(files, file => file!.EndsWith($"-{screen}.png", StringComparison.Ordinal));
        }
        Assert.Equal((540, 960), SizeOf(Path.Combine(pictures, files[^1]!)));
    }

    private static (int ExitCode, string Output) Tour(VirtualDisplay display, params string[] options)
    {
        string[] arguments = [typeof(TourCommand).Assembly.Location, "tour", .. options];
        using var tour = Process.Start(new ProcessStartInfo("dotnet", arguments)
        {
            Environment = { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = "none" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // Both pipes are read from before the wait: a child that fills a pipe which nobody empties
        // would block and never exit.
        var errors = tour.StandardError.ReadToEndAsync();
        var output = tour.StandardOutput.ReadToEndAsync();
        Assert.True(tour.WaitForExit(Patience), "The tour did not end.");
        return (tour.ExitCode, output.Result + errors.Result);
    }

    /// <summary>A PNG file's width and height, which its header holds at a fixed place.</summary>
    private static (int Width, int Height) SizeOf(string png)
    {
        const int WidthOffset = 16;
        // A PNG begins with 8 bytes of signature, then 4 of chunk length and 4 of chunk type, so
        // the width is at 16 to 19 and the height at 20 to 23, both big-endian. A file under 24
        // bytes throws here.
        var header = File.ReadAllBytes(png).AsSpan(0, WidthOffset + 8);
        return (BinaryPrimitives.ReadInt32BigEndian(header[WidthOffset..]),
            BinaryPrimitives.ReadInt32BigEndian(header[(WidthOffset + 4)..]));
    }
}
