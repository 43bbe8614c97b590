namespace Sundries.Wire;

/// <summary>Why a datagram was dropped.</summary>
public enum DatagramFault
{
    /// <summary>Too short to hold even an empty sealed message.</summary>
    Short,

    /// <summary>Longer than <see cref="SealedDatagram.LargestBytes"/>.</summary>
    Oversized,

    /// <summary>Not sealed under the key, altered on the way, or no message once opened.</summary>
    Undecryptable,

    /// <summary>From an address, or of a session or with a ticket, that the receiver does not know.</summary>
    Stranger,

    /// <summary>A copy of one that came before, or one too far behind the others to be told apart from a copy.</summary>
    Replayed,

    /// <summary>One more than its sender may send so soon.</summary>
    Throttled,
}
