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

    private void Receive()
    {
        var buffer = new byte[SealedDatagram.ReceiveBufferBytes];
        var anyAddress =
            LocalEndPoint.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any;
        while (!inbox.IsClosed)
        {
            try
            {
                EndPoint from = new IPEndPoint(anyAddress, 0);
                var length = socket.ReceiveFrom(buffer, ref from);
                inbox.Deliver(new ReceivedDatagram((IPEndPoint)from, buffer[..length]));
            }
            catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionReset)
            {
                // The refusal that an unreachable port sends back belongs to one datagram, not to the socket.
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                // Closing the socket wakes the wait with an error, and so ends the thread.
                return;
            }
        }
    }
}
