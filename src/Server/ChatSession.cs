using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Sundries.Server;

/// <summary>
/// One login's datagrams: the pass that seals them, and where the player is reached. An address is only where a
/// datagram of the session came from, which anybody can pretend to be, so until it has echoed a challenge that only
/// the real one can read, it is sent at most three times the bytes that came from it.
/// </summary>
/// <param name="serial">Orders the sessions of one player across the processes that share a database.</param>
internal sealed class ChatSession(long playerId, ChatPass pass, long serial = 0)
{
    public const int Amplification = 3;

    private readonly Lock gate = new();
    private IPEndPoint? address;
    private bool isProven;
    private long received, sent;
    private string challenge = "";
    private bool owesLatest;

    public long PlayerId => playerId;

    public long Serial => serial;

    public ChatSeal Seal { get; } = new(pass, isServer: true);

    /// <summary>Whether the budget of an unproven address held something back, such as a LATEST it asked for.</summary>
    public bool OwesLatest { get => Volatile.Read(ref owesLatest); set => Volatile.Write(ref owesLatest, value); }

    /// <summary>Where the player is reached, proven or not; null until a datagram of the session came.</summary>
    public IPEndPoint? Address
    {
        get
        {
            lock (gate)
                return address;
        }
    }

    /// <summary>Whether the address is where the player was proven to be, port and all.</summary>
    public bool IsProvenAt(IPEndPoint from)
    {
        lock (gate)
            return isProven && from.Equals(address);
    }

    /// <summary>Takes in a datagram of the session that came from an address.</summary>
    /// <returns>The challenge to send it, while it is not proven.</returns>
    public string? Heard(IPEndPoint from, int bytes)
    {
        lock (gate)
        {
            if (!from.Equals(address))
                (address, isProven, received, sent, challenge) =
                    (from, false, 0, 0, RandomNumberGenerator.GetHexString(32, lowercase: true));
            received += bytes;
            return isProven ? null : challenge;
        }
    }

    /// <returns>True when this proves the address for the first time.</returns>
    public bool Echoed(IPEndPoint from, string echo)
    {
        lock (gate)
        {
            if (isProven || !from.Equals(address)
                || !CryptographicOperations.FixedTimeEquals(
                    Encoding.UTF8.GetBytes(echo), Encoding.UTF8.GetBytes(challenge)))
                return false;
            return isProven = true;
        }
    }

    /// <summary>Where to send a datagram of that many bytes, counted as sent; null when it may not go.</summary>
    public IPEndPoint? Spend(int bytes)
    {
        lock (gate)
        {
            if (address is null)
                return null;
            if (!isProven && sent + bytes > Amplification * received)
            {
                // What is held back reaches the player with the team's last lines, once his address is proven.
                OwesLatest = true;
                return null;
            }
            sent += bytes;
            return address;
        }
    }
}
