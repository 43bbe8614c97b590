using System.Net;
using System.Net.Sockets;

namespace Sundries.Server;

/// <summary>The listener's thread: it waits for each datagram, checks it, and hands it to the relay.</summary>
internal sealed class DatagramReader(
    DatagramListener listener, ServerKey key, Func<string, long?> identify, IDatagramRelay? relay, Action<string> log,
    ReplayGuard replays)
{
    public void Read(Socket socket) => DatagramSocket.ReceiveUntilClosed(socket, Take);

    private void Take(IPEndPoint from, ReadOnlySpan<byte> datagram)
    {
        try
        {
            var fault = SealedDatagram.TryOpen(key.RequestKey, datagram, out var message);
            var player = fault is null ? identify(message.Token) : null;
            if (fault is null && player is null)
                fault = DatagramFault.Stranger;
            // Checked only once the datagram is known to be sealed, so that garbage cannot crowd the good ones out.
            if (fault is null && !replays.IsFirst(datagram))
                fault = DatagramFault.Replayed;
            if (fault is { } reason)
            {
                listener.Drops.Count(reason);
                log($"A datagram of {datagram.Length} bytes from {from} was dropped: {reason}");
                return;
            }

            var arrival = new DatagramArrival(player!.Value, from, message);
            listener.Learn(arrival);
            relay?.Relay(arrival, listener);
        }
        catch (Exception error)
        {
            // As an HTTP request that fails is answered and the server goes on, so one datagram stops only itself.
            log($"A datagram from {from} failed: {error}");
        }
    }
}
