using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Sundries.Engine.Scene;
using Sundries.Engine.UI;

namespace Sundries.Engine.Assets;

/// <summary>Something the content compiler writes into a bundle and the game reads back.</summary>
public interface IAsset<TSelf> where TSelf : class, IAsset<TSelf>
{
    /// <param name="bundle">The asset's own bundle, for the assets it names.</param>
    static abstract TSelf Read(string name, ReadOnlyMemory<byte> data, Bundle bundle);

    byte[] ToBytes();
}

/// <summary>The stored form of small structured assets.</summary>
public static class AssetJson
{
    public static byte[] Write<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, InfoOf<T>());

    public static T Read<T>(ReadOnlyMemory<byte> data) =>
        JsonSerializer.Deserialize(data.Span, InfoOf<T>()) ?? throw new InvalidDataException("The asset is empty.");

    private static JsonTypeInfo<T> InfoOf<T>() => (JsonTypeInfo<T>?)AssetJsonContext.Default.GetTypeInfo(typeof(T))
        ?? throw new InvalidOperationException($"{typeof(T).Name} is not a kind in {nameof(AssetJsonContext)}.");
}

/// <summary>
/// How each kind of asset is read, written out at build time. Reading by reflection first spent tens of milliseconds
/// on each new kind, and layouts are read on the frame that first opens a screen.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(Layout))]
[JsonSerializable(typeof(PackageContents))]
[JsonSerializable(typeof(Material))]
[JsonSerializable(typeof(SceneTemplate))]
[JsonSerializable(typeof(Sprite))]
internal sealed partial class AssetJsonContext : JsonSerializerContext;

/// <summary>The stored form of bulky assets: their length, then their Brotli stream.</summary>
public static class Packing
{
    private const int Quality = 4;
    private const int WindowBits = 22;

    public static byte[] Pack(ReadOnlySpan<byte> data)
    {
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(data.Length)];
        if (!BrotliEncoder.TryCompress(data, packed, out var length, Quality, WindowBits))
            throw new InvalidOperationException("The data could not be packed.");
        return [.. BitConverter.GetBytes(data.Length), .. packed.AsSpan(0, length)];
    }

    public static byte[] Unpack(ReadOnlySpan<byte> packed)
    {
        var data = GC.AllocateUninitializedArray<byte>(BitConverter.ToInt32(packed));
        Unpack(packed, data);
        return data;
    }

    public static void Unpack(ReadOnlySpan<byte> packed, Span<byte> data)
    {
        if (!BrotliDecoder.TryDecompress(packed[sizeof(int)..], data, out var length) || length != data.Length)
            throw new InvalidDataException("The packed data is damaged.");
    }
}
