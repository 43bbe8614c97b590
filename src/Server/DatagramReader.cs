using System.Net;
using System.Net.Sockets;

namespace Sundries.Server;

/// <summary>The listener's thread: it waits for each datagram, checks it, and hands it to the relay.</summary>
internal sealed class DatagramReader(
    DatagramListener listener, ServerKey key, Func<string, long?> identify, IDatagramRelay? relay, Action<string> log,
    ReplayGuard replays, DropLog drops, DatagramLimits limits)
{
    public void Read(Socket socket) => DatagramSocket.ReceiveUntilClosed(socket, Take);

    private void Take(IPEndPoint from, ReadOnlySpan<byte> datagram)
    {
        try
        {
            var message = new Message();
            var fault = !limits.AllowsFrom(from.Address) ? DatagramFault.Throttled
                : SealedDatagram.TryOpen(key.RequestKey, datagram, out message);
            var player = fault is null ? identify(message.Token) : null;
            if (fault is null && player is null)
                fault = DatagramFault.Stranger;
            // Checked only once the datagram is known to be sealed, so that garbage cannot crowd the good ones out.
            if (fault is null && !replays.IsFirst(datagram))
                fault = DatagramFault.Replayed;
            // After the copies, so that copies of a player's datagrams do not use up what he may send.
            if (fault is null && !limits.AllowsFrom(player!.Value, message))
                fault = DatagramFault.Throttled;
            if (fault is { } reason)
            {
                var length = datagram.Length;
                drops.Drop(reason, () => $"A datagram of {length} bytes from {from}");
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
