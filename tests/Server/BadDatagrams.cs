using Google.Protobuf;
using pb.Messages;

namespace Sundries.Tests.Server;

/// <summary>Datagrams that any receiver must drop, whichever way they travel.</summary>
internal static class BadDatagrams
{
    private static readonly (string Kind, DatagramFault Fault)[] Kinds =
    [
        ("empty", DatagramFault.Short),
        ("short", DatagramFault.Short),
        ("oversized", DatagramFault.Oversized),
        ("sealed the other way", DatagramFault.Undecryptable),
        ("one bit flipped", DatagramFault.Undecryptable),
        ("not a message", DatagramFault.Undecryptable),
    ];

    /// <summary>Each kind with the fault that it is dropped for, and the caller's own kinds after them.</summary>
    public static TheoryData<string, DatagramFault> With(params (string Kind, DatagramFault Fault)[] more)
    {
        var cases = new TheoryData<string, DatagramFault>();
        foreach (var (kind, fault) in Kinds.Concat(more))
            cases.Add(kind, fault);
        return cases;
    }

    /// <param name="key">What the receiver opens with.</param>
    /// <param name="otherKey">What it would send with.</param>
    /// <returns>Null for a kind of the caller's own.</returns>
    public static byte[]? Make(string kind, byte[] key, byte[] otherKey, Message good)
    {
        var sealedGood = Payload.Seal(key, good.ToByteArray());
        return kind switch
        {
            "empty" => [],
            "short" => sealedGood[..(SealedDatagram.ShortestBytes - 1)],
            "oversized" => Payload.Seal(key, new byte[SealedDatagram.LargestBytes]),
            "sealed the other way" => Payload.Seal(otherKey, good.ToByteArray()),
            "one bit flipped" => [.. sealedGood[..^1], (byte)(sealedGood[^1] ^ 1)],
            "not a message" => Payload.Seal(key, [0x0a, 0x7f, 1]),
            _ => null,
        };
    }
}
