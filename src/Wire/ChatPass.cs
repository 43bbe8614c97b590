using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Sundries.Wire;

/// <summary>
/// The key and the ticket of one session's datagrams, which a login gives. Only that player and the server hold the
/// key, so what another player captures of his chat reads as noise; the ticket names the session and opens nothing
/// over HTTP.
/// </summary>
public sealed class ChatPass
{
    public const int KeyBytes = 32;

    /// <summary>The ticket's first eight digits are the session's id, which every datagram of it begins with.</summary>
    private const int TicketDigits = 32, IdDigits = 8;

    private ChatPass(string ticket, byte[] key)
    {
        (Ticket, Key) = (ticket, key);
        Id = BinaryPrimitives.ReadUInt32BigEndian(Convert.FromHexString(ticket[..IdDigits]));
    }

    /// <summary>What the token field of every datagram of the session carries.</summary>
    public string Ticket { get; }

    /// <summary>Seals the datagrams both ways, as AES-256.</summary>
    public byte[] Key { get; }

    public uint Id { get; }

    /// <summary>How a login reply carries it: the ticket, a colon and the key's 64 digits.</summary>
    public string Text => $"{Ticket}:{Convert.ToHexStringLower(Key)}";

    /// <summary>A fresh pass for the session of that id.</summary>
    public static ChatPass New(uint id) => new(
        $"{id:x8}{RandomNumberGenerator.GetHexString(TicketDigits - IdDigits, lowercase: true)}",
        RandomNumberGenerator.GetBytes(KeyBytes));

    /// <returns>Null unless the text is a pass as <see cref="Text"/> writes it.</returns>
    public static ChatPass? Parse(string? text) =>
        text?.Split(':') is [{ Length: TicketDigits } ticket, { Length: 2 * KeyBytes } key]
        && ticket.All(char.IsAsciiHexDigitLower) && key.All(char.IsAsciiHexDigitLower)
            ? new(ticket, Convert.FromHexString(key))
            : null;

    /// <summary>The session that a datagram says it belongs to; null when it is too short to say.</summary>
    public static uint? IdOf(ReadOnlySpan<byte> datagram) =>
        datagram.Length < sizeof(uint) ? null : BinaryPrimitives.ReadUInt32BigEndian(datagram);
}
