using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using pb.Messages;

namespace Sundries.Playtest;

/// <summary>
/// The server alone, as an operator runs it, in a process of its own on loopback: started, stopped, killed and started
/// again on the same folder and ports, so that players who knew it find it again.
/// </summary>
internal sealed class ServerProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly IPEndPoint api = FreeEndPoint(SocketType.Stream), datagrams = FreeEndPoint(SocketType.Dgram);
    private readonly ConcurrentQueue<string> said = new();
    private Process? process;
    private int linesSaid;

    /// <param name="folder">The server's data folder, which the caller owns.</param>
    /// <param name="databaseUrl">A PostgreSQL database that it keeps its data in, in place of SQLite in its folder.</param>
    public ServerProcess(string folder, string? keyText = null, string? databaseUrl = null)
    {
        Folder = folder;
        DatabaseUrl = databaseUrl;
        KeyText = keyText ?? ServerKey.NewText();
        Key = ServerKey.Parse(KeyText)!;
    }

    public string Folder { get; }
    public string? DatabaseUrl { get; }
    public string KeyText { get; }
    public ServerKey Key { get; }
    public Uri Api => new($"http://{api}");
    public IPEndPoint Datagrams => datagrams;
    public string Database => Path.Combine(Folder, "server.db");
    public string GoodCopy => Path.Combine(Folder, "server.good.db");

    /// <summary>Lines of output, the log among them, since the process was first started.</summary>
    public int LinesSaid => Volatile.Read(ref linesSaid);

    public bool IsRunning => process is { HasExited: false };

    public int Id => process?.Id ?? 0;

    /// <summary>The last lines that the server wrote, for a verdict that needs to say why.</summary>
    public string LastWords => string.Join(" | ", said.Distinct().TakeLast(3));

    public static string Program => Path.Combine(Path.GetDirectoryName(typeof(ServerProcess).Assembly.Location)!,
        "..", "..", "Server", "release", "Sundries.Server.dll");

    /// <returns>Whether it started serving; false when it ended first, as a server does that refuses its database.</returns>
    public bool Start()
    {
        process = Process.Start(new ProcessStartInfo("dotnet",
            [Program, "--listen", $"{api}", "--datagrams", $"{datagrams}", "--data-dir", Folder])
        {
            Environment = { [ServerKey.TextVariable] = KeyText, ["SUNDRIES_DATABASE"] = DatabaseUrl },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var serving = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
            {
                serving.TrySetResult(false);
                return;
            }
            Hear(line.Data);
            if (line.Data.StartsWith("Serving", StringComparison.Ordinal))
                serving.TrySetResult(true);
        };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
                Hear(line.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return serving.Task.Wait(Patience) && serving.Task.Result;
    }

    public void StartOrThrow()
    {
        if (!Start())
            throw new PlaytestException($"The server did not start: {LastWords}");
    }

    /// <summary>
    /// Waits until a new server has planted its computer teams: that holds its database for a while at the first tick,
    /// which would otherwise fall on whatever comes first.
    /// </summary>
    public void AwaitComputers()
    {
        var wire = new WireClient(Api, Key);
        var looker = wire.Login("looker");
        var clock = Stopwatch.StartNew();
        while (wire.Call<Rank>(Paths.TeamRank, new Empty { Token = looker.Token }).Reply is not { Rkas.Count: > 0 })
        {
            if (clock.Elapsed > Patience)
                throw new PlaytestException("The server never planted its computer teams.");
            Thread.Sleep(200);
        }
    }

    /// <summary>Asks it to stop, as a service manager does, and waits until it has.</summary>
    public void Stop()
    {
        if (process is null)
            return;
        if (!process.HasExited)
        {
            using var signal = System.Diagnostics.Process.Start("kill", ["-TERM", $"{process.Id}"]);
            signal.WaitForExit();
            if (!process.WaitForExit(Patience))
                process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
        process.Dispose();
        process = null;
    }

    /// <summary>Ends it at once, as a crash or a power cut would.</summary>
    public void Kill()
    {
        if (process is null)
            return;
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        process = null;
    }

    /// <summary>The memory that the process holds now, in MB.</summary>
    public double ResidentMegabytes => StatusFigure("VmRSS:") / 1024.0;

    /// <summary>The processor time that the process has spent so far.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            process!.Refresh();
            return process.TotalProcessorTime;
        }
    }

    public void Dispose() => Kill();

    private double StatusFigure(string name)
    {
        var line = File.ReadLines($"/proc/{Id}/status").First(line => line.StartsWith(name, StringComparison.Ordinal));
        return double.Parse(line[name.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
    }

    private void Hear(string line)
    {
        Interlocked.Increment(ref linesSaid);
        said.Enqueue(line);
        while (said.Count > 50)
            said.TryDequeue(out _);
    }

    private static IPEndPoint FreeEndPoint(SocketType type)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, type,
            type == SocketType.Stream ? ProtocolType.Tcp : ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return (IPEndPoint)socket.LocalEndPoint!;
    }
}
