using System.Net;
using System.Net.Sockets;
using pb.Messages;

namespace Sundries.GameMain.Net;

/// <summary>
/// Messages to and from one server, each in a datagram of its own and sealed as requests and replies are over HTTP.
/// A datagram that is not a message sealed by that server, from its address, or that came before, is dropped and
/// counted, never thrown.
/// </summary>
public sealed class MessageLink : IDisposable
{
    /// <summary>Far more than a chat server sends in the minutes that a copy could be held back for.</summary>
    private const int RemembersNonces = 4096;

    private readonly ReplayGuard replays = new(RemembersNonces);
    private readonly ServerKey key;
    private readonly Action<Message> receive;
    private readonly IDatagramLink link;

    private MessageLink(IDatagramNetwork network, ServerKey key, IPEndPoint server, Action<Message> receive)
    {
        (this.key, this.receive, Server) = (key, receive, server);
        link = network.Open(server.AddressFamily, Read);
    }

    public IPEndPoint Server { get; }

    /// <summary>A flood of garbage from anybody who finds the port is told of once a second, not line by line.</summary>
    private readonly DropLog dropLog = new(line => Log.Info($"recieve error    {line}"), () => Runtime.Current.Host.Clock.Uptime);

    /// <summary>The datagrams that were not taken, by reason.</summary>
    public DatagramDrops Drops => dropLog.Counts;

    /// <summary>Opens a socket of its own on the run's network.</summary>
    /// <param name="receive">Gets each message from the server, in a later step, and none after closing.</param>
    /// <exception cref="SocketException">There is no network, or no socket to be had.</exception>
    public static MessageLink Open(ServerKey key, IPEndPoint server, Action<Message> receive) => new(
        Runtime.Current.Host.Datagrams ?? throw new SocketException((int)SocketError.NetworkDown),
        key, server, receive);

    /// <returns>False when the message does not fit in a datagram, or the system refused to send it.</returns>
    public bool Send(Message message)
    {
        if (SealedDatagram.Seal(key.RequestKey, message) is { } datagram)
            return link.Send(Server, datagram);
        Log.Warning($"A {message.Type} message is too large for one datagram, so it was not sent.");
        return false;
    }

    /// <summary>Closes the socket. What came and was not yet read is dropped.</summary>
    public void Dispose()
    {
        link.Dispose();
        dropLog.Flush();
    }

    private void Read(ReceivedDatagram datagram)
    {
        var message = new Message();
        DatagramFault? fault = !datagram.From.Equals(Server) ? DatagramFault.Stranger
            : SealedDatagram.TryOpen(key.ReplyKey, datagram.Bytes, out message) is { } unread ? unread
            : !replays.IsFirst(datagram.Bytes) ? DatagramFault.Replayed
            : null;
        if (fault is { } reason)
        {
            dropLog.Drop(reason, () => $"A datagram of {datagram.Bytes.Length} bytes from {datagram.From}");
            return;
        }
        receive(message);
    }
}
