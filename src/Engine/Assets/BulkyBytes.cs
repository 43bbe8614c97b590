using System.Runtime.InteropServices;

namespace Sundries.Engine.Assets;

/// <summary>
/// The stored form of an asset that is large and seldom read, such as a tune or a backdrop. The asset stays cached,
/// while these bytes may be collected and are then read from the bundle again.
/// </summary>
internal sealed class BulkyBytes
{
    /// <summary>Anything smaller is cheaper to keep than to read twice.</summary>
    private const int WorthForgetting = 4 * 1024;

    private readonly ReadOnlyMemory<byte> kept;
    private readonly Func<byte[]>? readAgain;
    private readonly WeakReference<byte[]?> recent = new(null);

    /// <param name="readAgain">Null keeps the bytes for good.</param>
    public BulkyBytes(ReadOnlyMemory<byte> data, Func<byte[]>? readAgain = null)
    {
        if (readAgain is null || data.Length < WorthForgetting)
            kept = data;
        else
            this.readAgain = readAgain;
        if (MemoryMarshal.TryGetArray(data, out var whole))
            recent.SetTarget(whole.Array);
    }

    public ReadOnlyMemory<byte> Get()
    {
        if (readAgain is null)
            return kept;
        if (!recent.TryGetTarget(out var bytes))
            recent.SetTarget(bytes = readAgain());
        return bytes;
    }
}
