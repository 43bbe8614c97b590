using System.Diagnostics;
using System.Text.Json;

namespace Sundries.Playtest;

/// <summary>A server's clock as its time service tells it, run on by this machine's, which stamps requests.</summary>
public sealed class ServerClock
{
    private readonly long told;
    private readonly Stopwatch since = Stopwatch.StartNew();

    private ServerClock(long told) => this.told = told;

    /// <summary>The server's time in milliseconds.</summary>
    public long Now => told + since.ElapsedMilliseconds;

    public static ServerClock Ask(HttpClient http, Uri server)
    {
        using var response = http.PostAsync(new Uri(server, Paths.Time), null).Result;
        var time = JsonSerializer.Deserialize<ServerTimeInfo>(response.Content.ReadAsStringAsync().Result)
            ?? throw new PlaytestException("The server did not tell the time.");
        return new ServerClock(time.Now * TimeSpan.MillisecondsPerSecond);
    }
}
