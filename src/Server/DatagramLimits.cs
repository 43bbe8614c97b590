using System.Net;

namespace Sundries.Server;

/// <summary>How often a sender may be heard: so many datagrams a second on average, and a burst of so many at once.</summary>
public sealed record DatagramLimit(double PerSecond, int Burst)
{
    /// <summary>A person types a few lines a second at most, and a few more are sent at once when a link comes back.</summary>
    public static readonly DatagramLimit ChatLines = new(PerSecond: 2, Burst: 10);

    /// <summary>
    /// LATEST and PING: a game asks for the latest lines when it connects, again every few seconds while they do not
    /// come, and pings every half minute.
    /// </summary>
    public static readonly DatagramLimit Queries = new(PerSecond: 0.5, Burst: 6);

    /// <summary>
    /// Everything from one address, whatever it holds, so that a flood costs no more than this to open. Many players may
    /// share an address, as behind a router, or on the machine of a game's own server.
    /// </summary>
    public static readonly DatagramLimit PerAddress = new(PerSecond: 500, Burst: 1000);
}

/// <summary>The limits of the datagrams that the listener hears, kept on its one thread.</summary>
internal sealed class DatagramLimits(ServerOptions options)
{
    private static readonly long Started = System.Diagnostics.Stopwatch.GetTimestamp();

    private readonly RateLimiter<IPAddress> addresses = new(options.DatagramsPerAddress);
    private readonly RateLimiter<uint> provenSessions = new(options.DatagramsPerAddress);
    private readonly RateLimiter<long> lines = new(options.ChatLines);
    private readonly RateLimiter<long> queries = new(options.ChatQueries);

    /// <summary>
    /// Asked before the datagram is opened, which costs more than the asking. What names a session and comes from
    /// exactly where its player was proven to be counts against the session's own share rather than the address's:
    /// anybody can put another's address on a flood, but not his port and session, short of watching his network.
    /// </summary>
    public bool AllowsFrom(IPEndPoint from, ChatSession? session) => session is not null && session.IsProvenAt(from)
        ? provenSessions.Allows(session.Seal.Pass.Id, Now)
        : addresses.Allows(from.Address, Now);

    public bool AllowsFrom(long playerId, Message message) =>
        (message.Type == Message.Types.Type.Chat ? lines : queries).Allows(playerId, Now);

    private static TimeSpan Now => System.Diagnostics.Stopwatch.GetElapsedTime(Started);
}
