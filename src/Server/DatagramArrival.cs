using System.Net;

namespace Sundries.Server;

/// <summary>A message that a known player sent by datagram.</summary>
/// <param name="PlayerId">The player whose token it carried.</param>
/// <param name="From">Where it came from, which is where that player is now reached.</param>
public sealed record DatagramArrival(long PlayerId, IPEndPoint From, Message Message);

/// <summary>
/// What the server does with the messages that players send by datagram, such as passing chat lines to a team. It is
/// called on the listener's one thread, a message at a time in the order they came, so it needs no lock of its own.
/// </summary>
public interface IDatagramRelay
{
    void Relay(DatagramArrival arrival, DatagramListener listener);
}
