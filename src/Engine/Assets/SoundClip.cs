using System.Runtime.InteropServices;

namespace Sundries.Engine.Assets;

/// <summary>A sound as 16-bit samples at <see cref="SampleRate"/>, channels interleaved.</summary>
public sealed class SoundClip : IAsset<SoundClip>
{
    public const int SampleRate = 32000;

    private readonly ReadOnlyMemory<byte> data;

    public SoundClip(string name, int channels, ReadOnlySpan<short> samples)
        : this(name, (byte[])[.. BitConverter.GetBytes(channels), .. MemoryMarshal.AsBytes(samples)])
    {
    }

    private SoundClip(string name, ReadOnlyMemory<byte> data) => (Name, this.data) = (name, data);

    public string Name { get; }
    public int Channels => BitConverter.ToInt32(data.Span);
    public ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(data.Span[sizeof(int)..]);
    public float Seconds => (float)Samples.Length / Channels / SampleRate;

    public static SoundClip Read(string name, ReadOnlyMemory<byte> data, Bundle bundle) => new(name, data);

    public byte[] ToBytes() => data.ToArray();
}
