namespace Sundries.ContentCompiler.Sounds;

/// <summary>A sine wave, or a band of noise, at a multiple of the note's frequency.</summary>
/// <param name="Decay">Seconds to fall to about a third; infinite holds the level.</param>
/// <param name="Resonance">For noise, how narrow the band is; null for a sine wave.</param>
internal sealed record Partial(double Ratio, double Level, double Decay, double? Resonance);

/// <summary>A timbre: partials under one envelope. Times are in seconds, pitches in semitones.</summary>
/// <param name="Bend">How far from its pitch a note starts, settling over <paramref name="BendTime"/>.</param>
internal sealed record Instrument(double Attack, double Release, double Vibrato, double Bend, double BendTime)
{
    public List<Partial> Partials { get; } = [];

    public static Dictionary<string, Instrument> ReadAll(SourceFile file)
    {
        var instruments = new Dictionary<string, Instrument>();
        Instrument? current = null;
        foreach (var line in ScoreLine.Read(file))
        {
            if (line.Words[0] == "instrument")
            {
                instruments[line.Argument] = current = new Instrument(
                    line.Take("attack", 0.003), line.Take("release", 0.15), line.Take("vibrato", 0),
                    line.Take("bend", 0), line.Take("bendTime", 0.03));
            }
            else if (line.Words[0] is "tone" or "noise" && current is not null)
            {
                current.Partials.Add(new Partial(
                    line.Number(line.Argument), line.Take("level", 1), line.Take("decay", double.PositiveInfinity),
                    line.Words[0] == "noise" ? line.Take("resonance", 1) : null));
            }
            else
            {
                throw line.Mistake("expected \"instrument\", or \"tone\" or \"noise\" under one");
            }
            line.Finish();
        }
        return instruments;
    }
}
