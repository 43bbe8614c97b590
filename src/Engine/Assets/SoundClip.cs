/*
 * Keeps a sound as one block of bytes, a four-byte channel count and then the samples, so that a
 * clip made from samples and one read from a bundle go through the same constructor, and saving
 * copies the block out unchanged.
 */
using System.Runtime.InteropServices;

namespace Sundries.Engine.Assets;

/// <summary>A sound as 16-bit samples at <see cref="SampleRate"/>, channels interleaved.</summary>
public sealed class SoundClip : IAsset<SoundClip>
{
    public const int SampleRate = 32000;

    private const int HeaderBytes = sizeof(int);

    private readonly BulkyBytes stored;

    public SoundClip(string name, int channels, ReadOnlySpan<short> samples)
        : this(name, (byte[])[.. BitConverter.GetBytes(channels), .. MemoryMarshal.AsBytes(samples)], null)
    {
    }

    private SoundClip(string name, ReadOnlyMemory<byte> data, Func<byte[]>? readAgain)
    {
        Name = name;
        Channels = BitConverter.ToInt32(data.Span);
        // The header is left out, then bytes become samples, samples per channel and seconds:
        // 256,004 bytes in stereo give 128,000 samples, 64,000 per channel, so 2 seconds.
        Seconds = (float)(data.Length - HeaderBytes) / sizeof(short) / Channels / SampleRate;
        stored = new BulkyBytes(data, readAgain);
    }

    public string Name { get; }
    public int Channels { get; }
    public float Seconds { get; }
    public ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(ReadSampleBytes().Span);

    public static SoundClip Read(string name, ReadOnlyMemory<byte> data, Bundle bundle) =>
        new(name, data, bundle.ReaderOf<SoundClip>(name));

    /// <summary>This may read the bundle, so whatever plays the sound asks once and keeps the answer.</summary>
    public ReadOnlyMemory<byte> ReadSampleBytes() => stored.Get()[HeaderBytes..];

    public byte[] ToBytes() => stored.Get().ToArray();
}
