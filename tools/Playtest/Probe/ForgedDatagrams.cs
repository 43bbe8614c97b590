using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Sundries.Playtest;

/// <summary>
/// UDP datagrams whose source says whatever the sender wants, as anyone on a network can send: built whole, IP header
/// and all, on a raw socket. That needs the right to open one; without it <see cref="TryOpen"/> gives null.
/// </summary>
internal sealed class ForgedDatagrams : IDisposable
{
    private readonly Socket socket;

    private ForgedDatagrams(Socket socket) => this.socket = socket;

    public static ForgedDatagrams? TryOpen()
    {
        try
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Raw, ProtocolType.Udp);
            socket.SetSocketOption(SocketOptionLevel.IP, SocketOptionName.HeaderIncluded, true);
            return new ForgedDatagrams(socket);
        }
        catch (SocketException)
        {
            return null;
        }
    }

    /// <summary>Sends a datagram that seems to come from <paramref name="from"/>. Loopback only.</summary>
    public void Send(IPEndPoint from, IPEndPoint to, ReadOnlySpan<byte> payload)
    {
        if (!IPAddress.IsLoopback(to.Address))
            throw new ArgumentException("Forged datagrams go to this machine alone.", nameof(to));
        const int IpBytes = 20, UdpBytes = 8;
        var packet = new byte[IpBytes + UdpBytes + payload.Length];
        packet[0] = 0x45;
        BinaryPrimitives.WriteUInt16BigEndian(packet.AsSpan(2), (ushort)packet.Length);
        packet[8] = 64;
        packet[9] = (byte)ProtocolType.Udp;
        from.Address.GetAddressBytes().CopyTo(packet, 12);
        to.Address.GetAddressBytes().CopyTo(packet, 16);
        // The system fills in the header's checksum; the datagram's own is optional over IPv4, and left out.
        BinaryPrimitives.WriteUInt16BigEndian(packet.AsSpan(IpBytes), (ushort)from.Port);
        BinaryPrimitives.WriteUInt16BigEndian(packet.AsSpan(IpBytes + 2), (ushort)to.Port);
        BinaryPrimitives.WriteUInt16BigEndian(packet.AsSpan(IpBytes + 4), (ushort)(UdpBytes + payload.Length));
        payload.CopyTo(packet.AsSpan(IpBytes + UdpBytes));
        socket.SendTo(packet, new IPEndPoint(to.Address, 0));
    }

    public void Dispose() => socket.Dispose();
}
