using System.Net;
using System.Net.Sockets;

namespace Sundries.Playtest;

/// <summary>
/// A network that a test plays, with no socket in it. Games that share one reach each other's links and the peers
/// that the test stands in for, such as a chat server; a datagram arrives when the receiving game next steps.
/// </summary>
public sealed class ScriptedDatagrams : IDatagramNetwork
{
    private const int FirstPort = 40_000;

    private readonly Lock gate = new();
    private readonly Dictionary<IPEndPoint, Action<ReceivedDatagram>> listeners = [];
    private int nextPort = FirstPort;

    public IDatagramLink Open(AddressFamily family, Action<ReceivedDatagram> receive)
    {
        var inbox = new DatagramInbox(receive);
        var link = new ScriptedLink(this, NewEndPoint(family), inbox);
        Listen(link.LocalEndPoint, inbox.Deliver);
        return link;
    }

    /// <summary>A peer at <paramref name="at"/> whose every move the test makes.</summary>
    public ScriptedPeer Peer(IPEndPoint at)
    {
        var peer = new ScriptedPeer(this, at);
        Listen(at, peer.Hear);
        return peer;
    }

    /// <summary>Carries a datagram from any address, as a stranger could. With nobody at the end, it is lost.</summary>
    public void Carry(IPEndPoint from, IPEndPoint to, ReadOnlySpan<byte> datagram)
    {
        Action<ReceivedDatagram>? listener;
        lock (gate)
            listeners.TryGetValue(to, out listener);
        listener?.Invoke(new ReceivedDatagram(from, datagram.ToArray()));
    }

    internal void Forget(IPEndPoint at)
    {
        lock (gate)
            listeners.Remove(at);
    }

    private void Listen(IPEndPoint at, Action<ReceivedDatagram> listener)
    {
        lock (gate)
        {
            if (!listeners.TryAdd(at, listener))
                throw new InvalidOperationException($"{at} is taken.");
        }
    }

    private IPEndPoint NewEndPoint(AddressFamily family)
    {
        lock (gate)
            return new IPEndPoint(family == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Loopback : IPAddress.Loopback,
                nextPort++);
    }
}
