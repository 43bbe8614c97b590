namespace Sundries.Engine.Text;

/// <summary>One glyph of a text being set, in the order the text is written.</summary>
/// <param name="CodePoint">The first character of the cluster the glyph belongs to.</param>
/// <param name="Index">Where that cluster starts in the text, in UTF-16 units.</param>
/// <param name="Glyph">Null when it draws nothing.</param>
/// <param name="Advance">Its width in font sizes.</param>
internal readonly record struct Letter(int CodePoint, int Index, Glyph? Glyph, float Advance, Color? Color)
{
    /// <summary>Whether it is not the first glyph of its cluster, so that a line never breaks before it.</summary>
    public bool Continues { get; init; }

    /// <summary>How far the glyph is moved from its pen position, in font sizes, downwards positive.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>Its bidirectional level: odd runs right to left.</summary>
    public byte Level { get; init; }

    /// <summary>Its left edge, from the start of its line, in font sizes; set once lines are known.</summary>
    public float X { get; init; }

    /// <summary>Whether the paragraph it is in reads right to left, so that its lines start at the right.</summary>
    public bool InRightToLeftParagraph { get; init; }

    public bool IsRightToLeft => Level % 2 == 1;
}

/// <summary>The letters from <paramref name="Start"/> up to <paramref name="End"/>.</summary>
/// <param name="Width">In font sizes.</param>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>
/// Breaks at blanks and hyphens, between Japanese characters where their rules allow, and between Thai syllables,
/// which are written without blanks. A cluster of glyphs is never split.
/// </summary>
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
            if (i > start && !letter.Continues && MayBreakBetween(letters[i - 1].CodePoint, letter.CodePoint))
                lastChance = i;
            if (i > start && !letter.Continues && letter.CodePoint != ' ' && width + ClusterWidth(letters, i) > maxWidth)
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

    /// <summary>The width of the cluster that starts at <paramref name="first"/>.</summary>
    private static float ClusterWidth(List<Letter> letters, int first)
    {
        var width = letters[first].Advance;
        for (var i = first + 1; i < letters.Count && letters[i].Continues; i++)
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
        && (before is ' ' or '-' || IsIdeographic(before) || IsIdeographic(after) || StartsThaiSyllable(before, after));

    private static bool IsOneOf(int codePoint, string set) =>
        codePoint <= char.MaxValue && set.Contains((char)codePoint);

    // Hangul is left out: Korean breaks at blanks.
    private static bool IsIdeographic(int codePoint) =>
        codePoint is (>= 0x3000 and <= 0x30FF) or (>= 0x3400 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFF60);

    /// <summary>
    /// Thai has no blanks between words. A line may break before a consonant or a vowel written before one, as long
    /// as no such vowel precedes the break: so a syllable keeps its vowels and marks.
    /// </summary>
    private static bool StartsThaiSyllable(int before, int after) =>
        before is >= 0x0E01 and <= 0x0E4F and not (>= 0x0E40 and <= 0x0E44)
        && after is (>= 0x0E01 and <= 0x0E2E) or (>= 0x0E40 and <= 0x0E44);
}
