using System.Text.RegularExpressions;

namespace Sundries.ContentCompiler.Sounds;

/// <summary>A chord's root within the octave, and its tones in semitones above that.</summary>
internal sealed record Chord(int Root, int[] Tones);

/// <summary>Note and chord names. A pitch counts semitones, with middle C ("C4") at 60.</summary>
internal static partial class Pitches
{
    public const int Octave = 12;

    private const string Letters = "C.D.EF.G.A.B";
    private const int ConcertA = 69;
    private const double ConcertHertz = 440;

    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["6"] = [0, 4, 7, 9],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["sus"] = [0, 5, 7],
    };

    public static double Hertz(double pitch) => ConcertHertz * Math.Pow(2, (pitch - ConcertA) / Octave);

    public static int? NoteNamed(string name) =>
        Split(name) is (var root, [>= '0' and <= '9' and var octave]) ? root + (octave - '0' + 1) * Octave : null;

    public static Chord? ChordNamed(string name) =>
        Split(name) is var (root, quality) && Qualities.TryGetValue(quality, out var tones)
            ? new Chord(root, tones)
            : null;

    /// <summary>The pitch of the same name that lies in the octave starting at <paramref name="lowest"/>.</summary>
    public static int Fold(int pitch, int lowest) => lowest + ((pitch - lowest) % Octave + Octave) % Octave;

    private static (int Root, string Suffix)? Split(string name)
    {
        if (Name().Match(name) is not { Success: true, Groups: var groups })
            return null;
        var accidental = groups[2].Value switch { "#" => 1, "b" => -1, _ => 0 };
        return (Letters.IndexOf(groups[1].Value[0]) + accidental, groups[3].Value);
    }

    [GeneratedRegex("^([A-G])([#b]?)(.*)$")]
    private static partial Regex Name();
}
