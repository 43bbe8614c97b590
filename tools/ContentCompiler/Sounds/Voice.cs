/*
 * Renders a note by adding up its partials and shaping the sum with an envelope. Render first
 * works out the pitch for each sample, so that all partials follow the same glide, vibrato and
 * bend. Each partial then gets its own oscillator, a sine or a band of noise, as a closure that
 * keeps its state from sample to sample and must be called in order.
 */
namespace Sundries.ContentCompiler.Sounds;

/// <summary>Synthesises one note. Its envelope starts and ends at zero, so no note clicks.</summary>
internal static class Voice
{
    private const double Rate = SoundClip.SampleRate;
    private const double HighestHertz = Rate * 0.42;
    private const double VibratoHertz = 5.2;
    private const double VibratoOnsetSeconds = 0.25;
    private const double Inaudible = 1e-5;

    public static float[] Render(Note note, Random noise)
    {
        // The release comes on top of the note's length, so the sound outlasts the written note.
        var samples = new float[(int)((note.Length + note.Instrument.Release) * Rate)];
        var hertz = new double[samples.Length];
        for (var i = 0; i < hertz.Length; i++)
            hertz[i] = Pitches.Hertz(PitchAt(note, i / Rate));

        foreach (var partial in note.Instrument.Partials)
        {
            var next = partial.Resonance is { } resonance ? NoiseBand(resonance, noise) : Sine();
            // Multiplying by fall at each sample leaves 1/e of the level, about 37%, after Decay
            // seconds.
            var (level, fall) = (partial.Level * note.Volume, Math.Exp(-1 / (partial.Decay * Rate)));
            for (var i = 0; i < samples.Length && level > Inaudible; i++, level *= fall)
                samples[i] += (float)(level * next(hertz[i] * partial.Ratio));
        }
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= (float)Envelope(note, i / Rate);
        return samples;
    }

    private static double PitchAt(Note note, double time)
    {
        var instrument = note.Instrument;
        var glide = double.Lerp(note.Pitch, note.EndPitch, Math.Min(1, time / note.Length));
        var vibrato = instrument.Vibrato * Ramp(time / VibratoOnsetSeconds) * Math.Sin(Math.Tau * VibratoHertz * time);
        // The bend starts at its full size in semitones and dies away, with about 37% left after
        // BendTime.
        return glide + vibrato + instrument.Bend * Math.Exp(-time / instrument.BendTime);
    }

    /// <summary>
    /// Until the note's length is over, the second ramp's argument is at least 1, so only the
    /// attack counts. Halfway through the release the ramp gives 0.5, squared to 0.25.
    /// </summary>
    private static double Envelope(Note note, double time) =>
        Ramp(time / note.Instrument.Attack) * Math.Pow(Ramp(1 - (time - note.Length) / note.Instrument.Release), 2);

    /// <summary>
    /// Clamped to 0 and 1, with no slope at either end, so that a fade has no corner.
    /// </summary>
    private static double Ramp(double x) => x >= 1 ? 1 : x <= 0 ? 0 : x * x * (3 - 2 * x);

    // A partial too high for the sample rate is left out; it would fold back as a wrong note.
    private static Func<double, double> Sine()
    {
        var phase = 0.0;
        // Adding to the phase, rather than computing it from the time, keeps the wave unbroken
        // while the pitch moves.
        return hertz => hertz < HighestHertz ? Math.Sin(phase += Math.Tau * hertz / Rate) : 0;
    }

    // A state-variable band-pass filter, which stays stable while its centre sweeps.
    private static Func<double, double> NoiseBand(double resonance, Random noise)
    {
        double bandState = 0, lowState = 0;
        return hertz =>
        {
            // The tangent shoots up towards half the sample rate, hence the cap on the centre.
            var g = Math.Tan(Math.PI * Math.Min(hertz, HighestHertz) / Rate);
            var band = (bandState + g * (noise.NextDouble() * 2 - 1 - lowState)) / (1 + g * (g + 1 / resonance));
            bandState = 2 * band - bandState;
            lowState += 2 * g * band;
            // The power of the filtered noise grows with g * resonance. Dividing by the root keeps
            // the loudness roughly even during a sweep.
            return band / Math.Sqrt(g * resonance);
        };
    }
}
