namespace Sundries.Engine.Assets;

/// <summary>
/// A picture as premultiplied RGBA bytes, top row first. One read from a bundle stays packed until a renderer asks
/// for its pixels, so a game without a window never unpacks any.
/// </summary>
public sealed class Texture : IAsset<Texture>
{
    private const int HeaderBytes = 2 * sizeof(int);

    private readonly byte[]? pixels;
    private readonly BulkyBytes? stored;
    private Task<byte[]>? unpacking;

    /// <summary>Wraps <paramref name="pixels"/>. After writing to them, call <see cref="MarkChanged"/>.</summary>
    public Texture(int width, int height, byte[] pixels) => (Width, Height, this.pixels) = (width, height, pixels);

    private Texture(ReadOnlyMemory<byte> data, Func<byte[]>? readAgain)
    {
        Width = BitConverter.ToInt32(data.Span);
        Height = BitConverter.ToInt32(data.Span[sizeof(int)..]);
        stored = new BulkyBytes(data, readAgain);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Grows whenever the pixels change, which tells a renderer to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the pixels are made at run time, at the size they are shown, and may change.</summary>
    public bool IsDynamic => pixels is not null;

    private ReadOnlySpan<byte> Packed => stored!.Get().Span[HeaderBytes..];

    public static Texture Read(string name, ReadOnlyMemory<byte> data, Bundle bundle) =>
        new(data, bundle.ReaderOf<Texture>(name));

    public byte[] ReadPixels() => pixels ?? Packing.Unpack(Packed);

    /// <summary>Like <see cref="ReadPixels()"/>, but leaves no large array behind for the collector.</summary>
    public void ReadPixels(Span<byte> destination)
    {
        if (pixels is null)
            Packing.Unpack(Packed, destination);
        else
            pixels.CopyTo(destination);
    }

    /// <summary>
    /// Starts unpacking the pixels on a worker, for the renderer's next upload to take in place of unpacking them
    /// itself. Meant for a large picture that is about to be shown: until then its pixels take memory.
    /// </summary>
    /// <remarks>Call it from the thread that owns the texture, or before handing the texture over.</remarks>
    public void UnpackAhead()
    {
        if (pixels is null)
            unpacking ??= Task.Run(() => Packing.Unpack(Packed));
    }

    /// <summary>The pixels unpacked ahead, waiting for them if need be; null if none were, or were taken.</summary>
    /// <exception cref="InvalidDataException">The packed data is damaged.</exception>
    public byte[]? TakeUnpacked()
    {
        var unpacked = unpacking;
        unpacking = null;
        return unpacked?.GetAwaiter().GetResult();
    }

    public void MarkChanged() => Version++;

    public byte[] ToBytes() =>
        [.. BitConverter.GetBytes(Width), .. BitConverter.GetBytes(Height), .. Packing.Pack(ReadPixels())];
}
