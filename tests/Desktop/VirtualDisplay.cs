using System.Buffers.Binary;
using System.Diagnostics;

namespace Sundries.Tests.Desktop;

/// <summary>A test that needs X11's tools, and so runs on Linux only.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Needs Xvfb and xdotool.";
}

/// <summary>An X server of the test's own, so that the real mouse is left alone.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    public static readonly Viewport Size = new(1280, 1024);

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("sundries-");
    private readonly Process server;

    public VirtualDisplay(params string[] options)
    {
        var screen = $"{Size.Width}x{Size.Height}x24";
        string[] arguments = ["-displayfd", "1", "-noreset", "-screen", "0", screen, "-fbdir", folder.FullName];
        server = Process.Start(new ProcessStartInfo("Xvfb", [.. arguments, .. options])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        server.BeginErrorReadLine();
        Name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    public string Name { get; }

    /// <summary>Runs xdotool.</summary>
    public void Do(string command) => Run("xdotool", command);

    /// <summary>Presses Return in the window of that title, if there is one, as a player closes a message.</summary>
    /// <returns>Whether there was one.</returns>
    public bool Answer(string title)
    {
        var line = ListWindows().Split('\n').FirstOrDefault(line => line.Contains($"\"{title}\""));
        if (line?.Trim().Split(' ')[0] is not { } window)
            return false;
        Do($"windowfocus {window} key Return");
        return true;
    }

    /// <summary>
    /// Every window, a line each. A window that goes while the tree is listed fails the listing with an X error; the
    /// next listing no longer holds it.
    /// </summary>
    private string ListWindows()
    {
        const int Listings = 5;
        for (var listing = 1; ; listing++)
        {
            var (exitCode, tree, error) = Start("xwininfo", "-root -tree", readOutput: true);
            if (exitCode == 0)
                return tree;
            if (listing == Listings || !error.Contains("X Error", StringComparison.Ordinal))
                Assert.Fail($"xwininfo -root -tree: {error}");
        }
    }

    public void UseKeyboard(string layout) => Run("setxkbmap", layout);

    /// <summary>Puts a text on the clipboard. The program that holds it there ends with the display.</summary>
    public void Copy(string text)
    {
        var file = Path.Combine(folder.FullName, "clipboard");
        File.WriteAllText(file, text);
        Run("xclip", $"-selection clipboard \"{file}\"");
    }

    /// <summary>What the screen shows. Xvfb keeps it in a file: a header, a palette, then BGRX pixels.</summary>
    public Texture Capture()
    {
        const int PaletteCountOffset = 76, PaletteEntryBytes = 12;
        var file = File.ReadAllBytes(Path.Combine(folder.FullName, "Xvfb_screen0"));
        var start = BinaryPrimitives.ReadInt32BigEndian(file)
            + BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(PaletteCountOffset)) * PaletteEntryBytes;
        var pixels = file[start..];
        for (var i = 0; i + 3 < pixels.Length; i += 4)
            (pixels[i], pixels[i + 2]) = (pixels[i + 2], pixels[i]);
        return new Texture(Size.Width, Size.Height, pixels);
    }

    public void Dispose()
    {
        RealGame.Terminate(server);
        server.Dispose();
        folder.Delete(recursive: true);
    }

    private void Run(string program, string arguments)
    {
        var (exitCode, _, error) = Start(program, arguments, readOutput: false);
        if (exitCode != 0)
            Assert.Fail($"{program} {arguments}: {error}");
    }

    /// <param name="readOutput">
    /// Only for a program that leaves nothing behind: xclip stays to hold the clipboard, and keeps its output open.
    /// </param>
    private (int ExitCode, string Output, string Error) Start(string program, string arguments, bool readOutput)
    {
        using var tool = Process.Start(new ProcessStartInfo(program, arguments)
        {
            Environment = { ["DISPLAY"] = Name },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var output = readOutput ? tool.StandardOutput.ReadToEnd() : "";
        tool.WaitForExit();
        return (tool.ExitCode, output, tool.ExitCode == 0 ? "" : tool.StandardError.ReadToEnd());
    }
}
