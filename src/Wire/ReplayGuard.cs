using System.Buffers.Binary;

namespace Sundries.Wire;

/// <summary>
/// Remembers the nonces of the sealed messages taken lately. Every message is sealed with a fresh random nonce, so one
/// that comes again was copied on the way: taken twice, it could repeat a chat line or bring back an older upload.
/// Safe from any thread.
/// </summary>
/// <param name="remembered">How many nonces are kept; the oldest is forgotten first.</param>
public sealed class ReplayGuard(int remembered = ReplayGuard.ServerRemembers)
{
    /// <summary>Some minutes of a busy server's requests and datagrams, in a few megabytes.</summary>
    public const int ServerRemembers = 200_000;

    private readonly HashSet<(ulong, uint)> seen = [];
    private readonly Queue<(ulong, uint)> order = new();
    private readonly Lock gate = new();

    /// <returns>False when a message sealed with the same nonce was taken before.</returns>
    public bool IsFirst(ReadOnlySpan<byte> sealedMessage)
    {
        var nonce = (BinaryPrimitives.ReadUInt64LittleEndian(sealedMessage),
            BinaryPrimitives.ReadUInt32LittleEndian(sealedMessage[sizeof(ulong)..Payload.NonceBytes]));
        lock (gate)
        {
            if (!seen.Add(nonce))
                return false;
            order.Enqueue(nonce);
            if (order.Count > remembered)
                seen.Remove(order.Dequeue());
            return true;
        }
    }
}
