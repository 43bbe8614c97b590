using System.Buffers.Binary;
using System.Security.Cryptography;
using Google.Protobuf;
using pb.Messages;

namespace Sundries.Wire;

/// <summary>
/// One side of a session's datagrams: it seals what this side sends under the session's key, and opens what the other
/// side sent. A datagram's nonce is the session's id followed by the sender's running number, whose highest bit says
/// which side sealed it, so that the two sides never use one nonce and a copy is known by its number.
/// </summary>
/// <param name="isServer">Which side this is.</param>
public sealed class ChatSeal(ChatPass pass, bool isServer)
{
    private const ulong ServerSide = 1UL << 63;

    private readonly ReplayGuard heard = new();
    private long sent;

    public ChatPass Pass => pass;

    /// <returns>Null when the sealed message would not fit in one datagram. Safe from any thread.</returns>
    public byte[]? Seal(Message message)
    {
        var plain = message.ToByteArray();
        if (SealedDatagram.ShortestBytes + plain.Length > SealedDatagram.LargestBytes)
            return null;
        Span<byte> nonce = stackalloc byte[Payload.NonceBytes];
        BinaryPrimitives.WriteUInt32BigEndian(nonce, pass.Id);
        var number = (ulong)Interlocked.Increment(ref sent) | (isServer ? ServerSide : 0);
        BinaryPrimitives.WriteUInt64BigEndian(nonce[sizeof(uint)..], number);
        return Payload.Seal(pass.Key, nonce, plain);
    }

    /// <returns>Why the datagram is not a message that the other side sealed in this session; null when it is.</returns>
    public DatagramFault? TryOpen(ReadOnlySpan<byte> datagram, out Message message)
    {
        message = new Message();
        if (datagram.Length < SealedDatagram.ShortestBytes)
            return DatagramFault.Short;
        if (datagram.Length > SealedDatagram.LargestBytes)
            return DatagramFault.Oversized;
        if (ChatPass.IdOf(datagram) != pass.Id)
            return DatagramFault.Stranger;
        var number = BinaryPrimitives.ReadUInt64BigEndian(datagram[sizeof(uint)..Payload.NonceBytes]);
        if ((number & ServerSide) == (isServer ? ServerSide : 0))
            return DatagramFault.Undecryptable;
        try
        {
            message.MergeFrom(Payload.Open(pass.Key, datagram));
        }
        catch (Exception error) when (error is CryptographicException or InvalidProtocolBufferException)
        {
            return DatagramFault.Undecryptable;
        }
        // Counted only once the datagram is known to be sealed, so that garbage cannot use the numbers up.
        return heard.IsFirst(number & ~ServerSide) ? null : DatagramFault.Replayed;
    }
}
