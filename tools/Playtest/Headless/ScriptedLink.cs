/*
 * Passes a game's sends to the shared network under its own address until its inbox closes.
 */
using System.Net;

namespace Sundries.Playtest;

/// <summary>A game's socket on a <see cref="ScriptedDatagrams"/> network.</summary>
internal sealed class ScriptedLink(ScriptedDatagrams network, IPEndPoint at, DatagramInbox inbox) : IDatagramLink
{
    public IPEndPoint LocalEndPoint => at;

    public bool Send(IPEndPoint to, ReadOnlySpan<byte> datagram)
    {
        if (inbox.IsClosed)
            return false;
        network.Carry(at, to, datagram);
        // True even when nobody listens at the address, where Carry loses the datagram.
        return true;
    }

    public void Dispose()
    {
        inbox.Close();
        network.Forget(at);
    }
}
