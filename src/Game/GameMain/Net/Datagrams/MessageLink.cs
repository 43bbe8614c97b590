using System.Net;
using System.Net.Sockets;
using pb.Messages;

namespace Sundries.GameMain.Net;

/// <summary>
/// Messages to and from one server, each in a datagram of its own and sealed under the key of the session that the
/// login gave, with its ticket. A datagram that is not a message the server sealed in this session, from its address,
/// or that came before, is dropped and counted, never thrown. The server's challenge to a new address, and its answer
/// to a ping, are taken here, and go no further.
/// </summary>
public sealed class MessageLink : IDisposable
{
    private readonly ChatSeal seal;
    private readonly Action<Message> receive;
    private readonly IDatagramLink link;

    private MessageLink(IDatagramNetwork network, ChatSeal seal, IPEndPoint server, Action<Message> receive)
    {
        (this.seal, this.receive, Server) = (seal, receive, server);
        link = network.Open(server.AddressFamily, Read);
    }

    public IPEndPoint Server { get; }

    /// <summary>A flood of garbage from anybody who finds the port is told of once a second, not line by line.</summary>
    private readonly DropLog dropLog = new(line => Log.Info($"recieve error    {line}"), () => Runtime.Current.Host.Clock.Uptime);

    /// <summary>The datagrams that were not taken, by reason.</summary>
    public DatagramDrops Drops => dropLog.Counts;

    /// <summary>How many datagrams of the session have come, the server's answers to pings among them.</summary>
    public int Heard { get; private set; }

    /// <summary>Opens a socket of its own on the run's network.</summary>
    /// <param name="receive">Gets each message from the server, in a later step, and none after closing.</param>
    /// <exception cref="SocketException">There is no network, or no socket to be had.</exception>
    /// <param name="seal">The player's side of the session, which every socket of the session shares.</param>
    public static MessageLink Open(ChatSeal seal, IPEndPoint server, Action<Message> receive) => new(
        Runtime.Current.Host.Datagrams ?? throw new SocketException((int)SocketError.NetworkDown),
        seal, server, receive);

    /// <summary>Sends the message with the session's ticket in its token.</summary>
    /// <returns>False when the message does not fit in a datagram, or the system refused to send it.</returns>
    public bool Send(Message message)
    {
        message.Token = seal.Pass.Ticket;
        if (seal.Seal(message) is { } datagram)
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
        var fault = !datagram.From.Equals(Server) ? DatagramFault.Stranger : seal.TryOpen(datagram.Bytes, out message);
        if (fault is { } reason)
        {
            dropLog.Drop(reason, () => $"A datagram of {datagram.Bytes.Length} bytes from {datagram.From}");
            return;
        }
        Heard++;
        if (message.Type == Message.Types.Type.Pong)
        {
            // Only this socket could read a challenge, so echoing it shows the server where the player really is.
            if (message.Content != "")
                Send(new Message { Type = Message.Types.Type.Ack, Content = message.Content });
            return;
        }
        receive(message);
    }
}
