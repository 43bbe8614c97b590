/*
 * Renders each note, mixes it into one or two channels, adds the room's reverb and scales the
 * whole to a target loudness. Steps depend on their order: the reverb needs the finished mix, and
 * the gain needs the reverb included. A score with a loop length becomes stereo and keeps exactly
 * that length; any other becomes mono and loses its silent end.
 */
namespace Sundries.ContentCompiler.Sounds;

/// <summary>Turns a score into a clip at an even loudness: music as a stereo loop, an effect in mono.</summary>
internal static class Mixer
{
    private const int Rate = SoundClip.SampleRate;
    private const double MusicDecibels = -26;
    private const double EffectDecibels = -19;
    /// <summary>
    /// Highest peak allowed, about 0.63 of full scale.
    /// </summary>
    private const double CeilingDecibels = -4;
    private const double SilenceDecibels = -66;
    private const int EffectWindow = Rate / 10;
    /// <summary>
    /// Passed to the second ear's reverb, while the first gets 0, so the two channels do not ring
    /// alike.
    /// </summary>
    private const int EarDetune = 19;

    public static SoundClip Mix(string name, Score score)
    {
        var loops = score.LoopSeconds is not null;
        // An effect lasts until the latest note has been released, plus the reverb's tail.
        var seconds = score.LoopSeconds
            ?? score.Notes.Max(note => note.Start + note.Length + note.Instrument.Release) + Reverb.TailSeconds;
        var channels = Enumerable.Range(0, loops ? 2 : 1).Select(_ => new float[(int)(seconds * Rate)]).ToArray();

        // The fixed seed gives the same clip on each build. The notes draw from it in turn, so
        // their order affects their noise.
        var noise = new Random(1);
        foreach (var note in score.Notes)
            Add(note, Voice.Render(note, noise), channels);
        foreach (var (ear, channel) in channels.Index())
            AddRoom(channel, new Reverb(ear * EarDetune), (float)score.Room, loops);

        // The louder channel sets one gain for both, which keeps the stereo balance. A loop is
        // measured over its whole length, an effect over its loudest tenth of a second.
        var loudness = channels.Max(channel => Loudness(channel, loops ? channel.Length : EffectWindow));
        // The smaller gain wins, so a clip with sharp peaks stays below its target loudness rather
        // than pass the ceiling.
        var gain = Math.Min(
            Amplitude((loops ? MusicDecibels : EffectDecibels) + score.GainDecibels) / loudness,
            Amplitude(CeilingDecibels) / channels.Max(channel => channel.Max(Math.Abs)));
        // The threshold applies after the gain, to what will be heard. A loop is never trimmed, as
        // that would shift its join.
        var length = loops
            ? channels[0].Length
            : Array.FindLastIndex(channels[0], sample => Math.Abs(sample * gain) > Amplitude(SilenceDecibels)) + 1;
        return new SoundClip(name, channels.Length, Interleave(channels, length, gain));
    }

    // What rings past the end of a loop wraps round to its start.
    private static void Add(Note note, float[] samples, float[][] channels)
    {
        var start = (int)(note.Start * Rate);
        foreach (var (ear, channel) in channels.Index())
        {
            // The squares of the two shares add up to 1, so panning keeps the power even: pan 0
            // gives 0.707 to each ear, pan 1 gives 0 and 1. Pan must lie within -1 to 1, or the
            // root is not a number. Mono ignores it.
            var share = channels.Length == 1 ? 1 : (float)Math.Sqrt((1 + (ear * 2 - 1) * note.Pan) / 2);
            for (var i = 0; i < samples.Length; i++)
                channel[(start + i) % channel.Length] += samples[i] * share;
        }
    }

    private static void AddRoom(float[] channel, Reverb room, float amount, bool loops)
    {
        // A loop starts in a room that still rings with its end.
        foreach (var sample in channel.TakeLast(loops ? (int)(2 * Reverb.TailSeconds * Rate) : 0))
            room.Next(sample);
        // The reverb is fed the dry sample, since the old value is read before the sum replaces
        // it.
        for (var i = 0; i < channel.Length; i++)
            channel[i] += amount * room.Next(channel[i]);
    }

    /// <summary>The root mean square of the loudest stretch of the given length.</summary>
    private static double Loudness(float[] samples, int window)
    {
        double energy = 0, most = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            // Keeps a running sum over the window by adding the newest square and dropping the one
            // that leaves, instead of summing again at each step.
            energy += samples[i] * samples[i] - (i >= window ? samples[i - window] * samples[i - window] : 0);
            most = Math.Max(most, energy);
        }
        return Math.Sqrt(most / window);
    }

    private static short[] Interleave(float[][] channels, int length, double gain)
    {
        var samples = new short[length * channels.Length];
        // The remainder picks the channel and the quotient the moment, so stereo comes out as left
        // 0, right 0, left 1, right 1. The ceiling in the gain keeps values within a short.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)Math.Round(channels[i % channels.Length][i / channels.Length] * gain * short.MaxValue);
        return samples;
    }

    /// <summary>
    /// Decibels of amplitude, hence the 20: 0 gives 1 and -20 gives 0.1.
    /// </summary>
    private static double Amplitude(double decibels) => Math.Pow(10, decibels / 20);
}
