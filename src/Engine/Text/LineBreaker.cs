namespace Sundries.Engine.Text;

/// <summary>One character of a text being set.</summary>
/// <param name="Index">Its place in the text, in UTF-16 units.</param>
/// <param name="Glyph">Null when it draws nothing.</param>
/// <param name="Advance">Its width in font sizes.</param>
internal readonly record struct Letter(int CodePoint, int Index, Glyph? Glyph, float Advance, Color? Color);

/// <summary>The letters from <paramref name="Start"/> up to <paramref name="End"/>.</summary>
/// <param name="Width">In font sizes.</param>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>Breaks at blanks and hyphens, and between Japanese characters where their rules allow.</summary>
internal static class LineBreaker
{
    private const string NeverFirst = "、。，．！？：；）」』】・ー～…々ぁぃぅぇぉっゃゅょァィゥェォッャュョ!?,.:;)%";
    private const string NeverLast = "（「『【(";

    /// <param name="maxWidth">In font sizes.</param>
    /// <returns>False if a word had to be split.</returns>
    public static bool Break(List<Letter> letters, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var wordsAreWhole = true;
        var (start, lastChance, width) = (0, 0, 0f);
        for (var i = 0; i < letters.Count; i++)
        {
            var letter = letters[i];
            if (letter.CodePoint == '\n')
            {
                lines.Add(new TextLine(start, i, width));
                (start, width) = (i + 1, 0);
                continue;
            }
            if (i > start && MayBreakBetween(letters[i - 1].CodePoint, letter.CodePoint))
                lastChance = i;
            if (i > start && letter.CodePoint != ' ' && width + letter.Advance > maxWidth)
            {
                wordsAreWhole &= lastChance > start;
                var end = lastChance > start ? lastChance : i;
                lines.Add(new TextLine(start, end, Width(letters, start, WithoutBlanks(letters, start, end))));
                (start, width) = (end, Width(letters, end, i));
            }
            width += letter.Advance;
        }
        var tail = width > maxWidth ? WithoutBlanks(letters, start, letters.Count) : letters.Count;
        lines.Add(new TextLine(start, letters.Count, Width(letters, start, tail)));
        return wordsAreWhole;
    }

    public static float Width(List<Letter> letters, int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += letters[i].Advance;
        return width;
    }

    private static int WithoutBlanks(List<Letter> letters, int start, int end)
    {
        while (end > start && letters[end - 1].CodePoint == ' ')
            end--;
        return end;
    }

    private static bool MayBreakBetween(int before, int after) =>
        after != ' ' && !IsOneOf(after, NeverFirst) && !IsOneOf(before, NeverLast)
        && (before is ' ' or '-' || IsIdeographic(before) || IsIdeographic(after));

    private static bool IsOneOf(int codePoint, string set) =>
        codePoint <= char.MaxValue && set.Contains((char)codePoint);

    // Hangul is left out: Korean breaks at blanks.
    private static bool IsIdeographic(int codePoint) =>
        codePoint is (>= 0x3000 and <= 0x30FF) or (>= 0x3400 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFF60);
}
