using System.Text;

namespace Sundries.Engine.Text;

/// <summary>Logs each character that no installed font can draw, once a run.</summary>
internal sealed class MissingGlyphReport
{
    private readonly HashSet<int> reported = [];

    /// <returns>True, so that a layout need not ask again.</returns>
    public bool Report(string characters)
    {
        foreach (var rune in characters.EnumerateRunes())
        {
            if (reported.Add(rune.Value))
                Log.Warning($"No installed font has the character U+{rune.Value:X4}; it is drawn as a box.");
        }
        return true;
    }
}
