using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;

namespace Sundries.Engine.Assets;

/// <summary>
/// The stored form of a bundle: a SHA-256 of the rest, a format version, then each entry's kind, name and bytes. The
/// first <see cref="MaskedBytes"/> of the file are masked.
/// </summary>
public static class BundleFile
{
    public const int MaskedBytes = 200;
    private const int Version = 2;
    private const int HashBytes = SHA256.HashSizeInBytes;
    private const int HeadBytes = HashBytes + sizeof(int);
    private const int LongestHeaderBytes = 1024;
    private const int BlockBytes = 64 * 1024;

    /// <summary>Masks or unmasks the head of a file in place; the transform is its own inverse.</summary>
    /// <param name="position">Where in the file the bytes lie.</param>
    public static void ToggleMask(Span<byte> bytes, long position = 0)
    {
        for (var i = 0; i < bytes.Length && position + i < MaskedBytes; i++)
            bytes[i] ^= (byte)(0x80 | (position + i) * 37 + 11);
    }

    public static byte[] Encode(IEnumerable<KeyValuePair<AssetKey, byte[]>> entries)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(new byte[HashBytes]);
        writer.Write(Version);
        var ordered = entries.OrderBy(entry => $"{entry.Key.Kind}/{entry.Key.Name}", StringComparer.Ordinal);
        foreach (var (key, data) in ordered)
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

    /// <summary>
    /// Checks a file and lists its entries. Each is read only when asked for, so an open bundle costs next to no
    /// memory; the file stays open for as long as any of them can be.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a whole, undamaged bundle.</exception>
    public static Dictionary<AssetKey, Func<byte[]>> Index(string path)
    {
        var file = File.OpenHandle(path, share: FileShare.Read | FileShare.Delete);
        try
        {
            return Index(file, RandomAccess.GetLength(file));
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private static Dictionary<AssetKey, Func<byte[]>> Index(SafeFileHandle file, long fileLength)
    {
        if (fileLength < HeadBytes || !Read(file, 0, HashBytes).AsSpan().SequenceEqual(HashOfRest(file)))
            throw new InvalidDataException("The bundle is damaged.");
        if (BitConverter.ToInt32(Read(file, HashBytes, sizeof(int))) != Version)
            throw new InvalidDataException("The bundle was made for another version of the game.");

        var entries = new Dictionary<AssetKey, Func<byte[]>>();
        var header = new byte[LongestHeaderBytes];
        using var reader = new BinaryReader(new MemoryStream(header));
        for (long position = HeadBytes; position < fileLength;)
        {
            ReadInto(file, position, header);
            reader.BaseStream.Position = 0;
            var key = new AssetKey(reader.ReadString(), reader.ReadString());
            var length = reader.ReadInt32();
            var start = position + reader.BaseStream.Position;
            entries[key] = () => Read(file, start, length);
            position = start + length;
        }
        return entries;
    }

    private static byte[] HashOfRest(SafeFileHandle file)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var block = new byte[BlockBytes];
        for (long position = HashBytes; ReadInto(file, position, block) is > 0 and var count; position += count)
            hash.AppendData(block, 0, count);
        return hash.GetHashAndReset();
    }

    private static byte[] Read(SafeFileHandle file, long position, int length)
    {
        var bytes = GC.AllocateUninitializedArray<byte>(length);
        return ReadInto(file, position, bytes) == length
            ? bytes
            : throw new InvalidDataException("The bundle is cut short.");
    }

    private static int ReadInto(SafeFileHandle file, long position, Span<byte> buffer)
    {
        var count = RandomAccess.Read(file, buffer, position);
        ToggleMask(buffer[..count], position);
        return count;
    }
}
