using System.Security.Cryptography;

namespace Sundries.Engine.Assets;

/// <summary>
/// The stored form of a bundle: a SHA-256 of the rest, a format version, then each entry's kind, name and bytes. The
/// first <see cref="MaskedBytes"/> of the file are masked.
/// </summary>
public static class BundleFile
{
    public const int MaskedBytes = 200;
    private const int Version = 1;
    private const int HashBytes = SHA256.HashSizeInBytes;

    /// <summary>Masks or unmasks the head of a file in place; the transform is its own inverse.</summary>
    public static void ToggleMask(Span<byte> file)
    {
        for (var i = 0; i < Math.Min(file.Length, MaskedBytes); i++)
            file[i] ^= (byte)(0x80 | i * 37 + 11);
    }

    public static byte[] Encode(IEnumerable<KeyValuePair<AssetKey, byte[]>> entries)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(new byte[HashBytes]);
        writer.Write(Version);
        foreach (var (key, data) in entries.OrderBy(entry => $"{entry.Key.Kind}/{entry.Key.Name}", StringComparer.Ordinal))
        {
            writer.Write(key.Kind);
            writer.Write(key.Name);
            writer.Write(data.Length);
            writer.Write(data);
        }
        var file = stream.ToArray();
        SHA256.HashData(file.AsSpan(HashBytes), file);
        ToggleMask(file);
        return file;
    }

    /// <summary>Unmasks <paramref name="file"/> in place and indexes it; the entries point into it.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole, undamaged bundle.</exception>
    public static Dictionary<AssetKey, ReadOnlyMemory<byte>> Decode(byte[] file)
    {
        ToggleMask(file);
        if (file.Length < HashBytes + sizeof(int) || !file.AsSpan().StartsWith(SHA256.HashData(file.AsSpan(HashBytes))))
            throw new InvalidDataException("The bundle is damaged.");

        using var reader = new BinaryReader(new MemoryStream(file) { Position = HashBytes });
        if (reader.ReadInt32() != Version)
            throw new InvalidDataException("The bundle was made for another version of the game.");

        var entries = new Dictionary<AssetKey, ReadOnlyMemory<byte>>();
        while (reader.BaseStream.Position < file.Length)
        {
            var key = new AssetKey(reader.ReadString(), reader.ReadString());
            var length = reader.ReadInt32();
            entries[key] = file.AsMemory((int)reader.BaseStream.Position, length);
            reader.BaseStream.Position += length;
        }
        return entries;
    }
}
