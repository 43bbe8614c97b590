using System.Net;
using System.Net.Sockets;

namespace Sundries.Wire;

/// <summary>Takes one datagram, which lives only as long as the call.</summary>
public delegate void DatagramTaker(IPEndPoint from, ReadOnlySpan<byte> datagram);

/// <summary>How both sides wait on a UDP socket.</summary>
public static class DatagramSocket
{
    /// <summary>
    /// Holds any UDP datagram whole, 65,507 bytes over IPv4 and 65,527 over IPv6, so that one too long is seen for
    /// what it is rather than cut short.
    /// </summary>
    private const int ReceiveBufferBytes = 1 << 16;

    /// <summary>Blocks, handing over each datagram in turn, until the socket is closed.</summary>
    public static void ReceiveUntilClosed(Socket socket, DatagramTaker take)
    {
        var buffer = new byte[ReceiveBufferBytes];
        var anyone = socket.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any;
        while (true)
        {
            EndPoint from = new IPEndPoint(anyone, 0);
            int length;
            try
            {
                length = socket.ReceiveFrom(buffer, ref from);
            }
            catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionReset)
            {
                // The refusal that a closed port sends back belongs to one datagram, not to the socket.
                continue;
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                // Closing the socket wakes the wait with an error.
                return;
            }
            take((IPEndPoint)from, buffer.AsSpan(..length));
        }
    }
}
