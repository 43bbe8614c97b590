using System.Diagnostics;

namespace Sundries.Playtest;

/// <summary>A running <see cref="Victim"/> as its killer sees it.</summary>
internal sealed class VictimProcess : IDisposable
{
    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Process process;
    private readonly Task<string> complaints;
    private readonly TaskCompletionSource loaded = new();

    /// <param name="display">Null is this process's own.</param>
    public VictimProcess(string dataFolder, string savedDigest, string? display)
    {
        History = new SaveHistory(savedDigest);
        var command = CrashCommand.VictimCommand(dataFolder);
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (display is not null)
            (start.Environment["DISPLAY"], start.Environment["WAYLAND_DISPLAY"]) = (display, "none");
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => Hear(line.Data);
        process.BeginOutputReadLine();
        complaints = process.StandardError.ReadToEndAsync();
    }

    public SaveHistory History { get; }
    public List<string> Deeds { get; } = [];
    public bool HasLoaded => loaded.Task.IsCompleted;

    /// <exception cref="PlaytestException">The game did not load.</exception>
    public void WaitForLoading()
    {
        Task.WaitAny([loaded.Task, complaints], Patience);
        if (HasLoaded)
            return;
        Kill();
        throw new PlaytestException("The game did not load.");
    }

    /// <summary>Sends SIGKILL, and tells when.</summary>
    /// <exception cref="PlaytestException">The game had ended by itself, or logged a warning or worse.</exception>
    public long Kill()
    {
        var hadEnded = process.HasExited;
        process.Kill();
        var killedAt = Stopwatch.GetTimestamp();
        process.WaitForExit();
        string[] marks = [$"[{LogLevel.Warning}]", $"[{LogLevel.Error}]"];
        if (hadEnded)
            throw new PlaytestException($"The game ended by itself: {complaints.Result}");
        if (marks.Any(complaints.Result.Contains))
            throw new PlaytestException($"The game complained: {complaints.Result}");
        return killedAt;
    }

    public void Dispose()
    {
        process.Kill();
        process.Dispose();
    }

    private void Hear(string? line)
    {
        if (line?.Split(' ') is [Victim.State, var timestamp, var digest])
            History.Add(long.Parse(timestamp), digest);
        else if (line?.Split(' ') is [Victim.Did, var deed])
            Deeds.Add(deed);
        else if (line == Victim.Loaded)
            loaded.SetResult();
    }
}
