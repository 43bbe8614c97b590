using System.Diagnostics;

namespace Sundries.Playtest;

/// <summary>A running <see cref="Victim"/> as its killer sees it.</summary>
public sealed class VictimProcess : IDisposable
{
    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly Process process;
    private readonly Task<string> complaints;
    private readonly TaskCompletionSource loaded = new();
    private readonly Lock gate = new();
    private (int Seconds, TaskCompletionSource Reached)? awaitedPlay;
    private int secondsPlayed;

    /// <param name="display">Null is this process's own.</param>
    /// <param name="wrapper">A command that runs the game, such as a tracer, with its arguments.</param>
    public VictimProcess(
        string dataFolder, string savedDigest, int seed, string? display, IReadOnlyList<string>? wrapper = null)
    {
        (DataFolder, History) = (dataFolder, new SaveHistory(savedDigest));
        string[] command = [.. wrapper ?? [], .. CrashCommand.VictimCommand(dataFolder, seed)];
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

    public string DataFolder { get; }
    public SaveHistory History { get; }

    public int SecondsPlayed
    {
        get
        {
            lock (gate)
                return secondsPlayed;
        }
    }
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

    /// <summary>Waits until the game has played that many seconds of its own time since loading.</summary>
    /// <exception cref="PlaytestException">It stopped playing before.</exception>
    public void WaitForPlay(int seconds)
    {
        var reached = new TaskCompletionSource();
        lock (gate)
        {
            if (secondsPlayed >= seconds)
                return;
            awaitedPlay = (seconds, reached);
        }
        if (Task.WaitAny([reached.Task, complaints], Patience) != 0)
        {
            var said = complaints.IsCompleted ? complaints.Result : "nothing, and it still runs";
            throw new PlaytestException($"The game stopped playing at {secondsPlayed} s. It said {said}");
        }
    }

    /// <summary>Asks the game to close as a player closes it.</summary>
    public void AskToClose()
    {
        process.StandardInput.WriteLine(Victim.Close);
        process.StandardInput.Flush();
    }

    /// <summary>Waits for the game to end by itself, as it does when asked to close.</summary>
    /// <returns>Whether it ended in that time.</returns>
    /// <exception cref="PlaytestException">It ended with a failure, or logged a warning or worse.</exception>
    public bool WaitForEnd(TimeSpan patience)
    {
        if (!process.WaitForExit(patience))
            return false;
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new PlaytestException($"The game failed as it closed: {Complaints()}");
        CheckComplaints();
        return true;
    }

    /// <summary>Sends SIGKILL, and tells when.</summary>
    /// <exception cref="PlaytestException">The game had ended by itself, or logged a warning or worse.</exception>
    public long Kill()
    {
        var hadEnded = process.HasExited;
        process.Kill();
        var killedAt = Stopwatch.GetTimestamp();
        process.WaitForExit();
        if (hadEnded)
            throw new PlaytestException($"The game ended by itself: {Complaints()}");
        CheckComplaints();
        return killedAt;
    }

    public void Dispose()
    {
        process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private void CheckComplaints()
    {
        string[] marks = [$"[{LogLevel.Warning}]", $"[{LogLevel.Error}]"];
        if (marks.Any(Complaints().Contains))
            throw new PlaytestException($"The game complained: {Complaints()}");
    }

    /// <summary>All that the game wrote to its error stream; only for a game that has ended.</summary>
    private string Complaints() => complaints.Wait(Patience) ? complaints.Result : "";

    private void Hear(string? line)
    {
        switch (line?.Split(' '))
        {
            case [Victim.State, var timestamp, var digest, var commit]:
                History.Add(long.Parse(timestamp), digest, long.Parse(commit));
                break;
            case [Victim.Written, var commit]:
                History.Confirm(long.Parse(commit));
                break;
            case [Victim.Did, var deed]:
                lock (gate)
                    Deeds.Add(deed);
                break;
            case [Victim.Played, var seconds]:
                lock (gate)
                {
                    secondsPlayed = int.Parse(seconds);
                    if (awaitedPlay is { } awaited && secondsPlayed >= awaited.Seconds)
                        awaited.Reached.TrySetResult();
                }
                break;
            case [Victim.Loaded]:
                loaded.TrySetResult();
                break;
        }
    }
}
