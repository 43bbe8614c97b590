using System.Globalization;
using System.Text.RegularExpressions;

namespace Sundries.GameMain.Core;

/// <summary>Small helpers that many screens share.</summary>
public static partial class GameUtils
{
    /// <summary>
    /// Maps <paramref name="reference"/> through a table of points onto 0 to 1, as a share of the last destination
    /// value. Gives -1 when the two lists differ in length.
    /// </summary>
    public static float Remap(IReadOnlyList<float> source, IReadOnlyList<float> destination, float reference)
    {
        if (source.Count != destination.Count)
            return -1;
        if (reference < source[0])
            return 0;
        if (reference > source[^1])
            return 1;
        for (var i = 0; i + 1 < source.Count; i++)
        {
            if (source[i] < reference && reference <= source[i + 1])
            {
                var along = (reference - source[i]) / (source[i + 1] - source[i]);
                return float.Lerp(destination[i], destination[i + 1], along) / destination[^1];
            }
        }
        return destination[0] / destination[^1];
    }

    public static int DaySince1970(DateTime date) => (date - DateTime.UnixEpoch).Days;

    /// <summary>Replaces each \uXXXX escape by its character.</summary>
    public static string UnicodeToString(string text) => UnicodeEscape().Replace(
        text, static escape => $"{(char)int.Parse(escape.Groups[1].ValueSpan, NumberStyles.HexNumber)}");

    /// <summary>Does nothing: every material already uses the one lit shader.</summary>
    public static void ResetShader(SceneObject target)
    {
    }

    [GeneratedRegex(@"(?i)\\[uU]([0-9a-f]{4})")]
    private static partial Regex UnicodeEscape();
}
