namespace Sundries.Wire;

/// <summary>
/// One <see cref="pb.Messages.Message"/> a datagram, sealed as a request or a reply is over HTTP but under the key of
/// the player's session (<see cref="ChatSeal"/>). There is no header, length or fragment: a datagram is read whole, or
/// not at all.
/// </summary>
public static class SealedDatagram
{
    /// <summary>An empty message, sealed.</summary>
    public const int ShortestBytes = Payload.NonceBytes + Payload.TagBytes;

    /// <summary>
    /// Room for a team's whole list of latest messages, well inside the 65,507 bytes of one UDP datagram over IPv4.
    /// Anything longer is taken for garbage rather than read.
    /// </summary>
    public const int LargestBytes = 32 << 10;
}
