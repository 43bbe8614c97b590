using System.Diagnostics;
using System.Runtime.CompilerServices;
using Sundries.Desktop;

namespace Sundries.Tests.Desktop;

/// <summary>The program that players start, in a process of its own.</summary>
internal sealed class RealGame : IDisposable
{
    /// <summary>What the log says when the loading screen is over.</summary>
    public const string Loaded = "finish_loading";

    /// <summary>Starts an xdotool command that works on the game's window.</summary>
    public const string Window = $"search --sync --onlyvisible --name {GameWindow.Title}";

    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly VirtualDisplay? display;
    private readonly Process process;
    private readonly Task<string> errors;
    private readonly string logPath;

    public RealGame(VirtualDisplay? display, string dataFolder, params string[] options)
    {
        this.display = display;
        logPath = Path.Combine(dataFolder, options.Contains("--editor") ? FileLog.EditorFileName : FileLog.FileName);
        string[] arguments = [typeof(CommandLine).Assembly.Location, "--data-dir", dataFolder, .. options];
        process = Process.Start(new ProcessStartInfo("dotnet", arguments)
        {
            Environment =
            {
                ["DISPLAY"] = display?.Name,
                ["WAYLAND_DISPLAY"] = "none",
                ["XDG_RUNTIME_DIR"] = Path.GetTempPath(),
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        process.BeginOutputReadLine();
        errors = process.StandardError.ReadToEndAsync();
    }

    public string[] LogLines => File.Exists(logPath) ? File.ReadAllLines(logPath) : [];

    /// <summary>Asks a process to end, as a system that shuts down does, and waits for it.</summary>
    public static void Terminate(Process process)
    {
        using var signal = Process.Start("sh", ["-c", $"kill {process.Id}"]);
        signal.WaitForExit();
        Assert.True(process.WaitForExit(Patience), "The process did not end.");
    }

    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string awaited = "")
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (process.HasExited || waited.Elapsed > Patience)
                Assert.Fail($"Waited in vain for {awaited}.\n{string.Join('\n', LogLines.TakeLast(20))}");
            Thread.Sleep(50);
        }
    }

    public bool HasLogged(string fragment) => LogLines.Any(line => line.Contains(fragment));

    public void WaitForLog(string fragment) => WaitUntil(() => HasLogged(fragment), fragment);

    /// <summary>Ends the game, which must leave cleanly and have logged no error.</summary>
    public void Quit()
    {
        Terminate(process);
        Assert.Equal(0, process.ExitCode);
        Assert.DoesNotContain(LogLines, line => line.Contains("[Error]") || line.Contains("[Fatal]"));
    }

    /// <summary>Whether the game showed its refusal in a box too, which <see cref="Refusal"/> closed.</summary>
    public bool ShowedBox { get; private set; }

    /// <summary>The one sentence with which the game declined to start.</summary>
    public string Refusal()
    {
        var waited = Stopwatch.StartNew();
        while (!process.WaitForExit(TimeSpan.FromMilliseconds(100)))
        {
            ShowedBox |= display?.Answer(RefusalBox.Title) ?? false;
            Assert.True(waited.Elapsed < Patience, "The game started.");
        }
        Assert.Equal(CommandLine.Failed, process.ExitCode);
        return Assert.Single(errors.Result.Trim().Split('\n'));
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
