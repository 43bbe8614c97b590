using System.Text.RegularExpressions;
using Sundries.Tests.Desktop;

namespace Sundries.Tests.Playtest;

public sealed partial class TracedFactAttribute : FactAttribute
{
    public TracedFactAttribute() => Skip = PowerCutTests.CanTrace() ? null : "Needs strace, allowed to trace.";
}

/// <summary>
/// A power cut loses whatever the system had not yet written to the disk, in any order. A file replaced by a rename
/// survives it only when its content was flushed before the rename and its folder after, so the real game, with its
/// server, is traced through a first launch, play and a closing, and every rename is held to that.
/// </summary>
public sealed partial class PowerCutTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>Each kind of file that the game replaces on a first launch, minutes of play and a closing.</summary>
    private static readonly string[] Replaced =
        ["save.db", "save.good.db", "save.key", "device-id", "server.key", "server.good.db", "ver.txt", "res.txt"];

    private readonly string folder = Directory.CreateTempSubdirectory("sundries-").FullName;
    private readonly string trace = Path.GetTempFileName();

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        File.Delete(trace);
    }

    public static bool CanTrace()
    {
        try
        {
            using var tracer = ChildProcess.Start("strace", "-qq", "-o", "/dev/null", "true");
            return tracer.WaitForExit(Patience) && tracer.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [TracedFact]
    public void Every_file_the_game_replaces_is_flushed_before_its_rename_and_its_folder_after()
    {
        using var display = new VirtualDisplay();
        const string Calls = "trace=fsync,fdatasync,rename,renameat,renameat2";
        string[] tracer = ["strace", "-f", "-qq", "-y", "-e", Calls, "-o", trace];
        var empty = SaveHistory.DigestOf(new Dictionary<string, string>());
        using (var game = new VictimProcess(folder, empty, seed: 1, display.Name, tracer))
        {
            game.WaitForLoading();
            game.WaitForPlay(seconds: 180);
            game.AskToClose();
            Assert.True(game.WaitForEnd(Patience));
        }

        var calls = File.ReadLines(trace).Select(Call).OfType<(string Name, string[] Paths)>().ToList();
        var faults = new List<string>();
        var renamed = new HashSet<string>();
        foreach (var (index, (name, paths)) in calls.Index())
        {
            if (!IsRename((name, paths)) || paths is not [var draft, var target] || !IsKept(target))
                continue;
            renamed.Add(Path.GetFileName(target));
            // Since the draft was last made: a flush of an earlier draft of the same name does not count.
            var since = calls.Take(index).Reverse().TakeWhile(call => !IsRename(call) || !call.Paths.Contains(draft));
            if (!since.Any(call => Flushes(call, draft)))
                faults.Add($"{Path.GetFileName(target)} took the place of an unflushed {Path.GetFileName(draft)}");
            if (!calls.Skip(index + 1).Any(call => Flushes(call, Path.GetDirectoryName(target)!)))
                faults.Add($"The folder of {Path.GetFileName(target)} was not flushed after its rename");
        }

        Assert.Empty(faults);
        Assert.Subset(renamed, Replaced.ToHashSet());
    }

    private static bool IsRename((string Name, string[] Paths) call) => call.Name.StartsWith("rename");

    private static bool Flushes((string Name, string[] Paths) call, string path) =>
        call is { Name: "fsync" or "fdatasync", Paths: [var flushed] } && flushed == path;

    /// <summary>The log is not kept for the player, and may lose its last lines.</summary>
    private bool IsKept(string path) =>
        Path.GetDirectoryName(path)!.StartsWith(folder, StringComparison.Ordinal) && !path.Contains("log");

    /// <summary>A traced call's name and the paths it names, whether by name or by a descriptor.</summary>
    private static (string Name, string[] Paths)? Call(string line)
    {
        if (TracedCall().Match(line) is not { Success: true } call)
            return null;
        var paths = QuotedOrDescribed().Matches(call.Groups["arguments"].Value)
            .Select(path => (path.Groups["quoted"].Success ? path.Groups["quoted"] : path.Groups["described"]).Value);
        return (call.Groups["name"].Value, [.. paths]);
    }

    [GeneratedRegex(@"^\d+\s+(?<name>\w+)\((?<arguments>.*)")]
    private static partial Regex TracedCall();

    [GeneratedRegex("\"(?<quoted>[^\"]*)\"|<(?<described>/[^>]*)>")]
    private static partial Regex QuotedOrDescribed();
}
