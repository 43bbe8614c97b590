using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Sundries.Playtest;

/// <summary>A process of the duet, a game or the server, its output read line by line.</summary>
internal sealed class DuetProcess : IDisposable
{
    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private const int LinesRemembered = 12;

    private readonly Process process;
    private readonly BlockingCollection<string[]> output = [];
    private readonly ConcurrentDictionary<string, long> shown = new();
    private readonly ConcurrentQueue<string> lastLines = new();
    private bool isGone;

    public DuetProcess(string name, string[] command, string keyText)
    {
        Name = name;
        process = Process.Start(new ProcessStartInfo(command[0], command[1..])
        {
            Environment = { [ServerKey.TextVariable] = keyText, ["WAYLAND_DISPLAY"] = "none" },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        process.OutputDataReceived += (_, line) => Take(line.Data);
        process.ErrorDataReceived += (_, line) => Remember(line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Name { get; }
    public string Id { get; set; } = "";

    /// <summary>Gives an order and waits for its answer: the words after "ok" and the order's verb.</summary>
    public string[] Order(params string[] words)
    {
        var verb = words[0];
        process.StandardInput.WriteLine(string.Join(DuetPlayer.Separator, words));
        process.StandardInput.Flush();
        var answer = Await(line => line is ["ok" or "failed", var answered, ..] && answered == verb,
            string.Join(' ', words));
        if (answer[0] == "failed")
            throw new PlaytestException($"{Name} could not: {string.Join(' ', words)}. {string.Join(' ', answer[2..])}");
        return answer[2..];
    }

    /// <summary>The first line of output that is wanted, in words; those before it are passed over.</summary>
    public string[] Await(Func<string[], bool> wanted, string what)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < Patience)
        {
            if (output.TryTake(out var line, TimeSpan.FromSeconds(1)) && wanted(line))
                return line;
            if (process.HasExited)
                break;
        }
        throw new PlaytestException($"{Name} did not answer in time: {what}. {this}");
    }

    /// <summary>When a chat line first showed on this player's chat rows, in Unix milliseconds.</summary>
    public long AwaitShown(string text)
    {
        var waited = Stopwatch.StartNew();
        while (!shown.ContainsKey(text))
        {
            if (waited.Elapsed > Patience)
                throw new PlaytestException($"{Name} never showed \"{text}\". {this}");
            Thread.Sleep(1);
        }
        return shown[text];
    }

    /// <summary>Tells a game to close its window as a player would, and waits for it to have saved and gone.</summary>
    public void Quit()
    {
        process.StandardInput.WriteLine("quit");
        process.StandardInput.Flush();
        if (!process.WaitForExit(Patience))
            throw new PlaytestException($"{Name} did not close. {this}");
        Dispose();
    }

    /// <summary>Asks the process to end, as a service manager does, and waits for it to have gone.</summary>
    public void Terminate()
    {
        using (var signal = Process.Start("kill", ["-TERM", $"{process.Id}"]))
            signal.WaitForExit();
        if (!process.WaitForExit(Patience))
            throw new PlaytestException($"{Name} did not stop. {this}");
        Dispose();
    }

    public override string ToString() => $"{Name} said last: {string.Join(" | ", lastLines)}";

    /// <summary>Ends the process, as a crash would, unless it has ended; a second call does nothing.</summary>
    public void Dispose()
    {
        if (isGone)
            return;
        isGone = true;
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    private void Take(string? line)
    {
        if (line is null)
            return;
        Remember(line);
        var words = line.Split(DuetPlayer.Separator);
        if (words is ["shows", var at, var text])
            shown.TryAdd(text, long.Parse(at, CultureInfo.InvariantCulture));
        else
            output.Add(words);
    }

    private void Remember(string? line)
    {
        if (line is null)
            return;
        lastLines.Enqueue(line);
        while (lastLines.Count > LinesRemembered)
            lastLines.TryDequeue(out _);
    }
}
