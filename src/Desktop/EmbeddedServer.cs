using System.Globalization;
using System.Net.Sockets;
using Sundries.Server;

namespace Sundries.Desktop;

/// <summary>The game server inside the game's own process, reachable only from this machine.</summary>
public sealed class EmbeddedServer : IDisposable
{
    /// <summary>The round-trip format, which keeps the offset and every tick.</summary>
    private const string TimeFormat = "O";

    private const string FolderName = "server", KeyFileName = "server.key";

    private readonly GameServer server;

    private EmbeddedServer(string folder, IClock clock, Logger log)
    {
        var keyPath = Path.Combine(folder, KeyFileName);
        var key = ServerKey.Parse(OwnerOnlyFile.ReadOrCreate(keyPath, ServerKey.NewText)) ?? ReplaceKey(keyPath);
        var bootTime = BootTime(Path.Combine(folder, "boot.txt"), clock);
        server = new GameServer(new ServerOptions(folder, key)
        {
            // It holds only a copy of the save, and a server that stayed down would hold up every launch.
            IsDatabaseExpendable = true,
            Now = () => bootTime + clock.Uptime,
            Log = line => log.Write(LogLevel.Info, $"Server: {line}"),
            Warn = line => log.Write(LogLevel.Warning, $"Server: {line}"),
        });
        server.Started.ContinueWith(
            start => log.Write(
                LogLevel.Error, $"The server did not start: {start.Exception!.GetBaseException().Message}"),
            TaskContinuationOptions.OnlyOnFaulted);
        Settings = new ServerSettings(server.Address, key);
    }

    public ServerSettings Settings { get; }

    /// <summary>Done once the server answers requests.</summary>
    public Task Started => server.Started;

    /// <summary>How many datagrams the chat relay has let go, for whatever reason.</summary>
    public int DatagramsDropped => server.Datagrams.Drops.Total;

    /// <summary>Where the server of a data folder keeps its key, which another program on this machine may be given.</summary>
    public static string KeyFileIn(string dataFolder) => Path.Combine(dataFolder, FolderName, KeyFileName);

    /// <returns>Null, with the reason logged, if it cannot run; the game then plays offline.</returns>
    public static EmbeddedServer? TryStart(string dataFolder, IClock clock, Logger log)
    {
        try
        {
            return new EmbeddedServer(Path.Combine(dataFolder, FolderName), clock, log);
        }
        catch (Exception error) when (error is SocketException or IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"The game plays offline, as its server cannot start: {error.Message}");
            return null;
        }
    }

    public void Dispose() => server.Dispose();

    // Nothing is stored under the key, so a damaged one is simply replaced.
    private static ServerKey ReplaceKey(string path)
    {
        var text = ServerKey.NewText();
        OwnerOnlyFile.Write(path, text);
        return ServerKey.Parse(text)!;
    }

    /// <summary>
    /// When the machine started, as first seen in this boot. The game trusts its server's time, so reading the wall
    /// clock each launch would let a changed system date refill lives.
    /// </summary>
    private static DateTimeOffset BootTime(string path, IClock clock)
    {
        // Read in the one format it is written in: a first parse in any format spent 12 ms of every launch readying
        // the culture's calendar.
        if (File.Exists(path) && File.ReadAllLines(path) is [var bootId, var time] && bootId == clock.BootId
            && DateTimeOffset.TryParseExact(time, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None,
                out var known))
            return known;
        var bootTime = clock.UtcNow - clock.Uptime;
        OwnerOnlyFile.Write(path, $"{clock.BootId}\n{bootTime.ToString(TimeFormat, CultureInfo.InvariantCulture)}");
        return bootTime;
    }
}
