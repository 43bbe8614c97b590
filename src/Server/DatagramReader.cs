using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Sundries.Server;

/// <summary>The listener's thread: it waits for each datagram, checks it, and hands it to the relay.</summary>
/// <param name="lanes">Where the relay takes each message.</param>
internal sealed class DatagramReader(
    DatagramListener listener, IDatagramRelay? relay, Action<string> log, DropLog drops, DatagramLimits limits,
    RelayLanes lanes)
{
    public void Read(Socket socket) => DatagramSocket.ReceiveUntilClosed(socket, Take);

    private void Take(IPEndPoint from, ReadOnlySpan<byte> datagram)
    {
        try
        {
            var session = listener.SessionOf(datagram);
            var message = new Message();
            var fault = !limits.AllowsFrom(from, session) ? DatagramFault.Throttled
                : datagram.Length < SealedDatagram.ShortestBytes ? DatagramFault.Short
                : datagram.Length > SealedDatagram.LargestBytes ? DatagramFault.Oversized
                : session is null ? DatagramFault.Stranger
                : session.Seal.TryOpen(datagram, out message);
            if (fault is null && !IsTicketOf(session!, message.Token))
                fault = DatagramFault.Stranger;
            // After the copies, so that copies of a player's datagrams do not use up what he may send.
            if (fault is null && !limits.AllowsFrom(session!.PlayerId, message))
                fault = DatagramFault.Throttled;
            if (fault is { } reason)
            {
                var length = datagram.Length;
                drops.Drop(reason, () => $"A datagram of {length} bytes from {from}");
                return;
            }

            var challenge = session!.Heard(from, datagram.Length);
            if (message.Type == Message.Types.Type.Ack)
            {
                if (session.Echoed(from, message.Content) && session.OwesLatest)
                {
                    session.OwesLatest = false;
                    Pass(new DatagramArrival(session.PlayerId, from, new Message { Type = Message.Types.Type.Latest }));
                }
                return;
            }
            if (challenge is not null)
                listener.Send(session, new Message { Type = Message.Types.Type.Pong, Content = challenge });
            Pass(new DatagramArrival(session.PlayerId, from, message));
        }
        catch (Exception error)
        {
            // As an HTTP request that fails is answered and the server goes on, so one datagram stops only itself.
            log($"A datagram from {from} failed: {error}");
        }
    }

    private void Pass(DatagramArrival arrival)
    {
        if (relay is null)
            return;
        lanes.Run(arrival.PlayerId, () =>
        {
            try
            {
                relay.Relay(arrival, listener);
            }
            catch (Exception error)
            {
                log($"A datagram from {arrival.From} failed: {error}");
            }
        });
    }

    private static bool IsTicketOf(ChatSession session, string ticket) =>
        CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(ticket), Encoding.UTF8.GetBytes(session.Seal.Pass.Ticket));
}
