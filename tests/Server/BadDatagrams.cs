using Google.Protobuf;
using System.Buffers.Binary;
using pb.Messages;

namespace Sundries.Tests.Server;

/// <summary>Datagrams of a session that any receiver must drop, whichever way they travel.</summary>
internal static class BadDatagrams
{
    private static readonly (string Kind, DatagramFault Fault)[] Kinds =
    [
        ("empty", DatagramFault.Short),
        ("short", DatagramFault.Short),
        ("oversized", DatagramFault.Oversized),
        ("sealed the other way", DatagramFault.Undecryptable),
        ("under the shared key", DatagramFault.Stranger),
        ("one bit flipped", DatagramFault.Undecryptable),
        ("not a message", DatagramFault.Undecryptable),
        ("of another session", DatagramFault.Stranger),
    ];

    /// <summary>Each kind with the fault that it is dropped for, and the caller's own kinds after them.</summary>
    public static TheoryData<string, DatagramFault> With(params (string Kind, DatagramFault Fault)[] more)
    {
        var cases = new TheoryData<string, DatagramFault>();
        foreach (var (kind, fault) in Kinds.Concat(more))
            cases.Add(kind, fault);
        return cases;
    }

    /// <param name="pass">The session that the receiver opens with.</param>
    /// <param name="byServer">Whether the good message would be the server's.</param>
    /// <param name="shared">The key that every player holds.</param>
    /// <returns>Null for a kind of the caller's own.</returns>
    public static byte[]? Make(string kind, ChatPass pass, bool byServer, Message good, ServerKey shared)
    {
        // A number far beyond any that the sender used, so that only the fault itself can be why it is dropped.
        var nonce = new byte[Payload.NonceBytes];
        BinaryPrimitives.WriteUInt32BigEndian(nonce, pass.Id);
        BinaryPrimitives.WriteUInt64BigEndian(nonce.AsSpan(4), (byServer ? 1UL << 63 : 0) | 1_000_000);
        var sealedGood = Payload.Seal(pass.Key, nonce, good.ToByteArray());
        return kind switch
        {
            "empty" => [],
            "short" => sealedGood[..(SealedDatagram.ShortestBytes - 1)],
            "oversized" => Payload.Seal(pass.Key, nonce, new byte[SealedDatagram.LargestBytes]),
            "sealed the other way" => new ChatSeal(pass, isServer: !byServer).Seal(good),
            "under the shared key" => Payload.Seal(byServer ? shared.ReplyKey : shared.RequestKey, good.ToByteArray()),
            "one bit flipped" => [.. sealedGood[..^1], (byte)(sealedGood[^1] ^ 1)],
            "not a message" => Payload.Seal(pass.Key, nonce, [0x0a, 0x7f, 1]),
            "of another session" => new ChatSeal(ChatPass.New(pass.Id + 1), byServer).Seal(good),
            _ => null,
        };
    }
}
