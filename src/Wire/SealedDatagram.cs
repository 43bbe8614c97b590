using System.Security.Cryptography;
using Google.Protobuf;
using pb.Messages;

namespace Sundries.Wire;

/// <summary>
/// One <see cref="Message"/> a datagram, sealed as a request or a reply is over HTTP. There is no header, length or
/// fragment: a datagram is read whole, or not at all.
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

    /// <returns>Null when the sealed message would not fit in one datagram.</returns>
    public static byte[]? Seal(byte[] key, Message message)
    {
        var sealedMessage = Payload.Seal(key, message.ToByteArray());
        return sealedMessage.Length <= LargestBytes ? sealedMessage : null;
    }

    /// <returns>Why the datagram is not a message sealed under <paramref name="key"/>, or null when it is.</returns>
    public static DatagramFault? TryOpen(byte[] key, ReadOnlySpan<byte> datagram, out Message message)
    {
        message = new Message();
        if (datagram.Length < ShortestBytes)
            return DatagramFault.Short;
        if (datagram.Length > LargestBytes)
            return DatagramFault.Oversized;
        try
        {
            message.MergeFrom(Payload.Open(key, datagram));
            return null;
        }
        catch (Exception error) when (error is CryptographicException or InvalidProtocolBufferException)
        {
            return DatagramFault.Undecryptable;
        }
    }
}
