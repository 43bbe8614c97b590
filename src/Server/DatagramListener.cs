using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Sundries.Server;

/// <summary>
/// The server's UDP port. Each datagram holds one message sealed as an HTTP request is, with a token that a login
/// issued. One that does not is dropped and counted, never thrown; the others go to the relay, and teach the listener
/// where their sender is reached.
/// </summary>
public sealed class DatagramListener : IDisposable
{
    private const int ReceiveBufferBytes = 8 << 20;

    private readonly Socket socket;
    private readonly ConcurrentDictionary<long, IPEndPoint> senders = new();
    private static readonly long Started = System.Diagnostics.Stopwatch.GetTimestamp();

    private readonly ServerKey key;
    private DropLog? dropLog;

    /// <summary>Takes the port at once. Nothing is read before <see cref="Serve"/>; the system keeps it.</summary>
    /// <exception cref="SocketException">The address cannot be used.</exception>
    internal DatagramListener(IPEndPoint at, ServerKey key)
    {
        this.key = key;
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

    /// <summary>Where a player's last message came from; null if none has come since the server started.</summary>
    public IPEndPoint? AddressOf(long playerId) => senders.GetValueOrDefault(playerId);

    /// <summary>Seals a message as a reply is sealed and sends it. Safe from any thread once serving.</summary>
    /// <returns>False when it does not fit in a datagram or the system refused it.</returns>
    public bool Send(IPEndPoint to, Message message)
    {
        if (SealedDatagram.Seal(key.ReplyKey, message) is not { } datagram)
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
        dropLog?.Flush();
    }

    /// <summary>Starts reading, on a thread of its own.</summary>
    /// <param name="identify">The player whose token it is, or null for a token that no login issued.</param>
    internal void Serve(
        Func<string, long?> identify, IDatagramRelay? relay, Action<string> log, ReplayGuard replays, DatagramLimits limits)
    {
        dropLog = new DropLog(log, () => System.Diagnostics.Stopwatch.GetElapsedTime(Started), Drops);
        var reader = new DatagramReader(this, key, identify, relay, log, replays, dropLog, limits);
        new Thread(() => reader.Read(socket)) { IsBackground = true, Name = "Datagram listener" }.Start();
    }

    /// <summary>Hears where a player is reached, from each message that passes.</summary>
    internal Action<long, IPEndPoint>? Learnt { get; set; }

    /// <summary>Where players were reached before the server started, until their next message says otherwise.</summary>
    internal void Remember(IEnumerable<(long PlayerId, IPEndPoint At)> known)
    {
        foreach (var (playerId, at) in known)
            senders.TryAdd(playerId, at);
    }

    internal void Learn(DatagramArrival arrival)
    {
        senders[arrival.PlayerId] = arrival.From;
        Learnt?.Invoke(arrival.PlayerId, arrival.From);
    }
}
