using System.Net;
using System.Net.Sockets;

namespace Sundries.Desktop;

/// <summary>
/// One UDP socket and the thread that waits on it. That thread only receives: what it gets enters the run through
/// <see cref="Runtime.Post"/>, so the game reads datagrams on its own thread, between steps.
/// </summary>
internal sealed class UdpLink : IDatagramLink
{
    private readonly Socket socket;
    private readonly DatagramInbox inbox;

    public UdpLink(AddressFamily family, DatagramInbox inbox)
    {
        this.inbox = inbox;
        socket = new Socket(family, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            var anyAddress = family == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any;
            socket.Bind(new IPEndPoint(anyAddress, 0));
            LocalEndPoint = (IPEndPoint)socket.LocalEndPoint!;
            new Thread(Receive) { IsBackground = true, Name = "Datagrams" }.Start();
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    public IPEndPoint LocalEndPoint { get; }

    public bool Send(IPEndPoint to, ReadOnlySpan<byte> datagram)
    {
        try
        {
            return !inbox.IsClosed && socket.SendTo(datagram, SocketFlags.None, to) == datagram.Length;
        }
        catch (SocketException error)
        {
            Log.Info($"A datagram to {to} was not sent: {error.SocketErrorCode}");
            return false;
        }
    }

    /// <summary>Wakes the waiting thread with an error, after which it ends by itself.</summary>
    public void Dispose()
    {
        inbox.Close();
        socket.Dispose();
    }

    private void Receive() => DatagramSocket.ReceiveUntilClosed(
        socket, (from, datagram) => inbox.Deliver(new ReceivedDatagram(from, datagram.ToArray())));
}
