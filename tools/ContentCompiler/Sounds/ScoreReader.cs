/*
 * Turns a file's lines into timed notes in two passes. Read takes the timing from the head line,
 * then ReadLine collects chords into bars and step words under the latest track. Only afterwards
 * does NotesOf expand the tracks, because the length of the music depends on the number of bars.
 * The fields carry state between the passes and are not reset, so a reader serves for one file.
 * For an effect stepsPerBar stays null, and the null spreads through the arithmetic to mean that
 * there is no loop.
 */
namespace Sundries.ContentCompiler.Sounds;

/// <summary>Reads the score format described in docs/content/sounds.md.</summary>
internal sealed class ScoreReader(IReadOnlyDictionary<string, Instrument> instruments)
{
    private const int StepsPerBeat = 2;
    private const double Soft = 0.55;
    private const double Accent = 1.35;

    private readonly List<Track> tracks = [];
    private readonly List<Chord[]> bars = [];
    private double stepSeconds;
    private double swing;
    private int? stepsPerBar;

    public Score Read(SourceFile file)
    {
        var lines = ScoreLine.Read(file).ToList();
        if (lines is not [{ Words: ["music" or "effect"] } head, ..])
            throw file.Mistake(1, "a score starts with \"music\" or \"effect\"");

        if (head.Words[0] == "music")
            stepsPerBar = (int)head.Take("beats", 4) * StepsPerBeat;
        // At tempo 100 a beat lasts 0.6 seconds and a step 60 / 100 / 2 = 0.3.
        stepSeconds = stepsPerBar is null ? head.Take("step", 0.05) : 60 / head.Take("tempo", 100) / StepsPerBeat;
        swing = head.Take("swing", 0);
        var (room, gain) = (head.Take("room", 0.15), head.Take("gain", 0));
        lines.Skip(1).ToList().ForEach(ReadLine);
        // This must follow all the reading, which takes the settings. Lines of chords or notes
        // take none, so a setting there is refused.
        lines.ForEach(line => line.Finish());

        // Two bars of 4 beats make 2 * 8 = 16 steps. Music without chords has 0, so its tracks
        // yield no notes and the check below refuses it.
        var loopSteps = bars.Count * stepsPerBar;
        List<Note> notes = [.. tracks.SelectMany(track => NotesOf(track, loopSteps))];
        return notes.Count > 0
            ? new Score(notes, loopSteps * stepSeconds, room, gain)
            : throw head.Mistake("the score plays nothing; music needs chords as well as tracks");
    }

    private void ReadLine(ScoreLine line)
    {
        if (line.Words[0] == "chords")
        {
            // Each word is a bar and commas divide it, so "C,G Am" is two bars, the first with two
            // chords. Further lines of chords continue the sequence.
            bars.AddRange(line.Words.Skip(1).Select(bar => bar.Split(',').Select(name =>
                Pitches.ChordNamed(name) ?? throw line.Mistake($"\"{name}\" is not a chord")).ToArray()));
        }
        else if (line.Words[0] == "track")
        {
            var instrument = instruments.GetValueOrDefault(line.Argument)
                ?? throw line.Mistake($"there is no instrument \"{line.Argument}\"");
            tracks.Add(new Track(line, instrument, line.Take("volume", 1), line.Take("pan", 0),
                NoteNamed(line.TakeText("from") ?? "C4", line), line.Take("strum", 0)));
        }
        else
        {
            AddSteps(tracks.LastOrDefault() ?? throw line.Mistake("notes belong under a track"), line);
        }
    }

    private void AddSteps(Track track, ScoreLine line)
    {
        foreach (var word in line.Words)
        {
            // A bar line is checked but not stored. With 8 steps to a bar, one after 15 steps
            // fails, as 15 % 8 = 7, and names bar 15 / 8 + 1 = 2. In an effect the comparison with
            // null is false, so a bar line is only decoration.
            if (word != "|")
                track.Steps.Add((word, line));
            else if (track.Steps.Count % stepsPerBar > 0)
                throw line.Mistake($"bar {track.Steps.Count / stepsPerBar + 1} does not have {stepsPerBar} steps");
        }
    }

    private IEnumerable<Note> NotesOf(Track track, int? loopSteps)
    {
        var written = track.Steps.Count;
        // A loop of 32 steps can repeat 16 written ones twice, but 12 would leave 8 over. For an
        // effect only the test for an empty track can fail.
        if (written == 0 || loopSteps % written > 0)
            throw track.Line.Mistake($"the track's {written} steps do not repeat evenly");

        for (var step = 0; step < (loopSteps ?? written); step++)
        {
            var (word, line) = track.Steps[step % written];
            if (word is "." or "-")
                continue;
            // In "x - - ." the note is held for 3 steps. The count stops at the end of the written
            // steps, so a note never runs on into the track's next repeat.
            var held = 1 + track.Steps.Skip(step % written + 1).TakeWhile(next => next.Word == "-").Count();
            var volume = track.Volume * word[^1] switch { '?' => Soft, '!' => Accent, _ => 1 };
            foreach (var (order, (pitch, end)) in PitchesOf(word.TrimEnd('?', '!'), step, track, line).Index())
            {
                // The length is a difference of two swung times, so a held note ends just where
                // the following step begins.
                yield return new Note(track.Instrument, TimeOf(step) + order * track.Strum,
                    TimeOf(step + held) - TimeOf(step), pitch, end, volume, track.Pan);
            }
        }
    }

    private IEnumerable<(int Pitch, int End)> PitchesOf(string word, int step, Track track, ScoreLine line)
    {
        if (word is not ("x" or "1" or "3" or "5" or "8"))
        {
            // "C4+E4" sounds two notes together and "C4~G4" glides. A name without "~" is both
            // first and last part, so its pitch stays level.
            return word.Split('+').Select(note => note.Split('~'))
                .Select(glide => (NoteNamed(glide[0], line), NoteNamed(glide[^1], line)));
        }
        if (stepsPerBar is not { } steps)
            throw line.Mistake($"\"{word}\" needs chords, which only music has");

        var bar = bars[step / steps];
        // Multiplying before dividing spreads the chords over the bar in whole numbers: with 8
        // steps and 2 chords, step 3 gives 6 / 8 = 0 and step 4 gives 8 / 8 = 1.
        var chord = bar[step % steps * bar.Length / steps];
        var root = Pitches.Fold(chord.Root, track.Lowest);
        // The single tones rise from the root and may leave the track's octave, while "x" folds
        // every tone back into it. For a G chord from 60 the root is 67: "5" gives 74, but "x"
        // gives 62, 67, 71. The sorting makes a strum run upwards.
        int[] pitches = word switch
        {
            "1" => [root],
            "3" => [root + chord.Tones[1]],
            "5" => [root + chord.Tones[2]],
            "8" => [root + Pitches.Octave],
            _ => [.. chord.Tones.Select(tone => Pitches.Fold(root + tone, track.Lowest)).Order()],
        };
        return pitches.Select(pitch => (pitch, pitch));
    }

    /// <summary>
    /// Swing delays only the odd steps. With 0.3-second steps and a swing of 0.2, step 1 moves from
    /// 0.3 to 0.36 seconds, while step 2 stays at 0.6.
    /// </summary>
    private double TimeOf(int step) => (step + step % StepsPerBeat * swing) * stepSeconds;

    private static int NoteNamed(string name, ScoreLine line) =>
        Pitches.NoteNamed(name) ?? throw line.Mistake($"\"{name}\" is not a note");

    /// <param name="Lowest">The bottom of the octave in which the track voices chords.</param>
    /// <param name="Strum">Seconds between the notes of a chord.</param>
    private sealed record Track(
        ScoreLine Line, Instrument Instrument, double Volume, double Pan, int Lowest, double Strum)
    {
        public List<(string Word, ScoreLine Line)> Steps { get; } = [];
    }
}
