using System.Runtime.InteropServices;

namespace Sundries.Desktop;

/// <summary>Adds up the playing sounds. The game starts them on its thread while the device pulls on another.</summary>
public sealed class Mixer : IAudioDevice
{
    public const int Channels = 2;

    /// <summary>Beyond this many, a new sound ends the oldest effect.</summary>
    private const int MaxVoices = 32;

    /// <summary>A change of volume, a pause or a stop takes 8 ms; at once, it would click.</summary>
    private const float GainPerFrame = 1 / (0.008f * SoundClip.SampleRate);

    /// <summary>The level above which the sum is squeezed, so that sounds which pile up do not crackle.</summary>
    private const float Knee = 0.8f;

    private readonly List<Voice> voices = [];
    private readonly Lock gate = new();

    public IVoice Play(SoundClip clip, float volume, bool loop)
    {
        var voice = new Voice(clip, volume, loop);
        lock (gate)
        {
            if (voices.Count >= MaxVoices)
                voices.Find(playing => playing is { Loops: false, IsStopped: false })?.Stop();
            voices.Add(voice);
        }
        return voice;
    }

    /// <summary>Writes the next samples, left and right interleaved, from -1 to 1.</summary>
    public void Fill(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                if (!voices[i].AddTo(output))
                    voices.RemoveAt(i);
            }
        }
        foreach (ref var sample in output)
        {
            var excess = MathF.Abs(sample) - Knee;
            if (excess > 0)
                sample = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
        }
    }

    private sealed class Voice(SoundClip clip, float volume, bool loops) : IVoice
    {
        private readonly ReadOnlyMemory<byte> sampleBytes = clip.ReadSampleBytes();
        private float? gain;
        private int position;

        public float Volume { get; set; } = volume;
        public bool Paused { get; set; }
        public bool Loops => loops;
        public bool IsStopped { get; private set; }

        public void Stop() => IsStopped = true;

        /// <summary>Whether there is more to come.</summary>
        public bool AddTo(Span<float> output)
        {
            var samples = MemoryMarshal.Cast<byte, short>(sampleBytes.Span);
            var channels = clip.Channels;
            var isHalted = Paused || IsStopped;
            var target = isHalted ? 0 : Volume;
            var level = gain ?? target;
            for (var i = 0; i < output.Length && !(isHalted && level == 0); i += Channels, position += channels)
            {
                if (position >= samples.Length && (!loops || samples.IsEmpty))
                    return false;
                position %= samples.Length;
                level += Math.Clamp(target - level, -GainPerFrame, GainPerFrame);
                output[i] += samples[position] * level / short.MaxValue;
                output[i + 1] += samples[position + channels - 1] * level / short.MaxValue;
            }
            gain = level;
            return !(IsStopped && level == 0);
        }
    }
}
