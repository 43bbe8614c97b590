using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Sundries.Server;

/// <summary>
/// The server's UDP port. Each datagram holds one message sealed under the key of a login's session, with its ticket.
/// One that does not is dropped and counted, never thrown; the others go to the relay, and teach the listener where
/// their sender is reached, which an address proves by echoing the challenge it was sent.
/// </summary>
public sealed class DatagramListener : IDisposable
{
    private const int ReceiveBufferBytes = 8 << 20;

    private readonly Socket socket;
    private readonly ConcurrentDictionary<uint, ChatSession> sessions = new();
    private readonly ConcurrentDictionary<long, ChatSession> sessionOf = new();
    private readonly Lock opening = new();
    private static readonly long Started = System.Diagnostics.Stopwatch.GetTimestamp();
    private DropLog? dropLog;
    private RelayLanes? lanes;

    /// <summary>Takes the port at once. Nothing is read before <see cref="Serve"/>; the system keeps it.</summary>
    /// <exception cref="SocketException">The address cannot be used.</exception>
    internal DatagramListener(IPEndPoint at)
    {
        socket = new Socket(at.AddressFamily, SocketType.Dgram, ProtocolType.Udp)
        {
            // Room for a burst of lines from every team while the relay keeps each: the system's default holds only
            // a few hundred, and drops the rest unseen.
            ReceiveBufferSize = ReceiveBufferBytes,
        };
        try
        {
            socket.Bind(at);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        EndPoint = (IPEndPoint)socket.LocalEndPoint!;
    }

    public IPEndPoint EndPoint { get; }

    public DatagramDrops Drops { get; } = new();

    /// <summary>
    /// Where the last message of a player's session came from; null if none has come since his last login. Sessions
    /// live only as long as the server runs, so what was captured before a restart opens nothing after it.
    /// </summary>
    public IPEndPoint? AddressOf(long playerId) => sessionOf.GetValueOrDefault(playerId)?.Address;

    /// <summary>Starts a session for the player's datagrams, which ends the one that his last login started.</summary>
    /// <param name="serial">The session's number among those of the player on every process of the database.</param>
    public ChatPass Open(long playerId, long serial = 0)
    {
        lock (opening)
        {
            ChatSession session;
            do
                session = new ChatSession(playerId, ChatPass.New(RandomId()), serial);
            while (!sessions.TryAdd(session.Seal.Pass.Id, session));
            if (sessionOf.TryGetValue(playerId, out var last))
                sessions.TryRemove(last.Seal.Pass.Id, out _);
            sessionOf[playerId] = session;
            return session.Seal.Pass;
        }
    }

    /// <summary>The players whose sessions are here.</summary>
    internal List<long> PlayersWithSessions() => [.. sessionOf.Keys];

    /// <summary>Whether the player's session is here, rather than on another process or nowhere.</summary>
    public bool HasSession(long playerId) => sessionOf.ContainsKey(playerId);

    /// <summary>Ends the player's session here if it came before the one numbered so, which a login elsewhere began.</summary>
    public void EndBefore(long playerId, long serial)
    {
        lock (opening)
            if (sessionOf.TryGetValue(playerId, out var session) && session.Serial < serial)
            {
                sessions.TryRemove(session.Seal.Pass.Id, out _);
                sessionOf.TryRemove(playerId, out _);
            }
    }

    /// <summary>Seals a message under the player's session and sends it. Safe from any thread once serving.</summary>
    /// <returns>
    /// False when he has no session or no address, it does not fit in a datagram, his address is not proven and has
    /// used up what it may be sent, or the system refused it.
    /// </returns>
    public bool Send(long playerId, Message message) =>
        sessionOf.TryGetValue(playerId, out var session) && Send(session, message);

    internal bool Send(ChatSession session, Message message)
    {
        if (session.Seal.Seal(message) is not { } datagram)
            return false;
        if (session.Spend(datagram.Length) is not { } to)
            return false;
        try
        {
            return socket.SendTo(datagram, to) == datagram.Length;
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            return false;
        }
    }

    private static uint RandomId() => BitConverter.ToUInt32(RandomNumberGenerator.GetBytes(sizeof(uint)));

    internal ChatSession? SessionOf(ReadOnlySpan<byte> datagram) =>
        ChatPass.IdOf(datagram) is { } id ? sessions.GetValueOrDefault(id) : null;

    /// <summary>The "host:port" that players reached at <paramref name="reachedAt"/> are to send to.</summary>
    public string AddressFor(IPAddress? reachedAt) => AddressFor(EndPoint, reachedAt);

    /// <summary>A listener on all addresses is reached at the address that the player reached the server at.</summary>
    public static string AddressFor(IPEndPoint listening, IPAddress? reachedAt)
    {
        var host = listening.Address.Equals(IPAddress.Any) || listening.Address.Equals(IPAddress.IPv6Any)
            ? reachedAt ?? listening.Address
            : listening.Address;
        return new IPEndPoint(host.IsIPv4MappedToIPv6 ? host.MapToIPv4() : host, listening.Port).ToString();
    }

    /// <summary>Closes the port, which ends the thread that reads it.</summary>
    public void Dispose()
    {
        socket.Dispose();
        lanes?.Dispose();
        dropLog?.Flush();
    }

    /// <summary>Starts reading, on a thread of its own.</summary>
    /// <param name="lanes">How many threads the relay has; none relays on the reading thread.</param>
    internal void Serve(IDatagramRelay? relay, Action<string> log, DatagramLimits limits, int lanes = 0)
    {
        dropLog = new DropLog(log, () => System.Diagnostics.Stopwatch.GetElapsedTime(Started), Drops);
        this.lanes = new RelayLanes(lanes);
        var reader = new DatagramReader(this, relay, log, dropLog, limits, this.lanes);
        new Thread(() => reader.Read(socket)) { IsBackground = true, Name = "Datagram listener" }.Start();
    }
}
