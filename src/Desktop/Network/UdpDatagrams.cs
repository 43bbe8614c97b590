/*
 * Gives each call a new UDP socket, whose datagrams reach the receiver through their own inbox.
 */
using System.Net;
using System.Net.Sockets;

namespace Sundries.Desktop;

/// <summary>The machine's own UDP sockets.</summary>
public sealed class UdpDatagrams : IDatagramNetwork
{
    public IDatagramLink Open(AddressFamily family, Action<ReceivedDatagram> receive) =>
        new UdpLink(family, new DatagramInbox(receive));
}
