using System.Net;

namespace Sundries.Playtest;

/// <summary>
/// Somebody on a <see cref="ScriptedDatagrams"/> network whom the test plays step by step: it reads what has come
/// and sends what it likes.
/// </summary>
public sealed class ScriptedPeer(ScriptedDatagrams network, IPEndPoint at)
{
    private readonly Lock gate = new();
    private readonly Queue<ReceivedDatagram> heard = new();

    public IPEndPoint EndPoint => at;

    /// <summary>What has come and not yet been taken.</summary>
    public int Waiting
    {
        get
        {
            lock (gate)
                return heard.Count;
        }
    }

    /// <summary>The oldest datagram not yet taken.</summary>
    /// <exception cref="PlaytestException">Nothing has come.</exception>
    public ReceivedDatagram Take()
    {
        lock (gate)
            return heard.TryDequeue(out var datagram)
                ? datagram
                : throw new PlaytestException($"Nothing came to {at}.");
    }

    public void Send(IPEndPoint to, ReadOnlySpan<byte> datagram) => network.Carry(at, to, datagram);

    internal void Hear(ReceivedDatagram datagram)
    {
        lock (gate)
            heard.Enqueue(datagram);
    }
}
