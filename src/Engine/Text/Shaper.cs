using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Sundries.Engine.Text;

/// <summary>
/// Turns a text into glyphs in the order it is written, each with its bidirectional level. Text in the scripts that
/// need no shaping is looked up a character at a time, as the game's own texts always were; the rest is cut into runs
/// of one font and one direction, and each run is shaped by HarfBuzz.
/// </summary>
internal static class Shaper
{
    /// <param name="rightToLeft">Every paragraph's direction; without it, each takes that of its first strong letter.</param>
    public static void Read(string text, FontWeight weight, List<Letter> letters, bool? rightToLeft = null)
    {
        letters.Clear();
        if (IsPlain(text))
        {
            ReadPlain(text, 0, text.Length, weight, 0, letters);
            return;
        }
        var (levels, paragraphs) = (new byte[text.Length], new byte[text.Length]);
        ResolveLevels(text, levels, paragraphs, rightToLeft);
        foreach (var run in Runs(text, weight, levels))
        {
            if (run.IsPlain)
                ReadPlain(text, run.Start, run.End, weight, run.Level, letters);
            else
                Shape(text, run, weight, letters);
        }
        for (var i = 0; i < letters.Count; i++)
            letters[i] = letters[i] with { InRightToLeftParagraph = paragraphs[letters[i].Index] == 1 };
    }

    /// <summary>Whether a character is drawn as nothing, yet may take room.</summary>
    public static bool IsInvisible(Rune rune) => Rune.IsControl(rune) || rune.Value == TextLayout.PictureGap
        || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format;

    /// <summary>The character at an index; half of a pair, which a text cut short may end in, reads as U+FFFD.</summary>
    private static Rune RuneAt(string text, int index)
    {
        Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _);
        return rune;
    }

    private static bool IsPlain(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Scripts.IsPlain(rune.Value) && !Rune.IsControl(rune) && rune.Value != TextLayout.PictureGap)
                return false;
        }
        return true;
    }

    private static void ReadPlain(string text, int start, int end, FontWeight weight, byte level, List<Letter> letters)
    {
        for (var index = start; index < end;)
        {
            var rune = RuneAt(text, index);
            var glyph = IsInvisible(rune) ? null : Fonts.Get(weight, rune.Value);
            var advance = glyph is { IsMissing: true } ? Glyph.BoxAdvance : glyph?.Advance ?? 0;
            letters.Add(new Letter(rune.Value, index, glyph, advance, null) { Level = level });
            index += rune.Utf16SequenceLength;
        }
    }

    /// <summary>Levels for every UTF-16 unit, and those of their paragraphs, one paragraph at a time.</summary>
    private static void ResolveLevels(string text, byte[] levels, byte[] paragraphs, bool? rightToLeft)
    {
        var classes = new BidiClass[text.Length];
        for (var i = 0; i < text.Length; i++)
        {
            classes[i] = char.IsLowSurrogate(text[i]) ? BidiClass.BN
                : Rune.TryGetRuneAt(text, i, out var rune) ? BidiClasses.Of(rune) : BidiClass.ON;
        }
        for (var start = 0; start <= text.Length;)
        {
            var end = text.IndexOf('\n', start);
            end = end < 0 ? text.Length : end;
            var paragraph = classes.AsSpan(start, end - start);
            var level = rightToLeft is { } given ? (byte)(given ? 1 : 0) : Bidi.ParagraphLevel(paragraph);
            Bidi.Resolve(text.AsSpan(start, end - start), paragraph, level, levels.AsSpan(start, end - start));
            paragraphs.AsSpan(start, Math.Min(end + 1, text.Length) - start).Fill(level);
            if (end < text.Length)
                levels[end] = level;
            start = end + 1;
        }
    }

    /// <summary>A stretch of text in one typeface and direction.</summary>
    private readonly record struct Run(int Start, int End, byte Level, SkiaSharp.SKTypeface? Face, bool IsPlain);

    private static List<Run> Runs(string text, FontWeight weight, byte[] levels)
    {
        var runs = new List<Run>();
        for (var start = 0; start < text.Length;)
        {
            var length = StringInfo.GetNextTextElementLength(text, start);
            var cluster = text.AsSpan(start, length);
            var first = RuneAt(text, start);
            var (level, last) = (levels[start], runs.Count > 0 ? runs[^1] : default);
            var isEmoji = Scripts.IsEmoji(cluster);
            var face = isEmoji ? Fonts.GetEmoji(weight, first.Value).Typeface
                : StaysInRun(first, last, level) ? last.Face
                : IsInvisible(first) ? null
                : Fonts.Get(weight, first.Value).Typeface;
            var isPlain = level % 2 == 0 && !isEmoji && IsPlain(cluster);
            if (runs.Count > 0 && last.End == start && last.Level == level && last.Face == face
                && last.IsPlain == isPlain)
                runs[^1] = last with { End = start + length };
            else
                runs.Add(new Run(start, start + length, level, face, isPlain));
            start += length;
        }
        return runs;
    }

    /// <summary>
    /// A joiner, blank, digit or mark of punctuation inside a run of another script stays in that run's font, if it
    /// has one, so that the run is shaped whole.
    /// </summary>
    private static bool StaysInRun(Rune rune, Run last, byte level) =>
        last is { IsPlain: false, Face: { } face } && last.Level == level
        && (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format
            || Scripts.Of(rune.Value) == Script.Other && !Rune.IsLetter(rune) && !Rune.IsControl(rune)
            && ShapingFonts.Has(face, rune.Value));

    private static void Shape(string text, Run run, FontWeight weight, List<Letter> letters)
    {
        if (run.Face is not { } face)
        {
            ReadPlain(text, run.Start, run.End, weight, run.Level, letters);
            return;
        }
        using var buffer = new Buffer();
        buffer.AddUtf16(text, run.Start, run.End - run.Start);
        buffer.Direction = run.Level % 2 == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Flags = BufferFlags.RemoveDefaultIgnorables;
        buffer.GuessSegmentProperties();
        ShapingFonts.ShaperOf(face).Shape(buffer);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var missing = MissingClusters(infos);
        const float unit = 1f / ShapingFonts.Scale;
        var previous = -1;
        for (var k = 0; k < infos.Length; k++)
        {
            // HarfBuzz gives a right-to-left run in the order it is seen; the letters keep the order it is written.
            var g = run.Level % 2 == 1 ? infos.Length - 1 - k : k;
            var cluster = (int)infos[g].Cluster;
            var continues = cluster == previous;
            previous = cluster;
            var codePoint = RuneAt(text, cluster).Value;
            if (missing.Contains(cluster))
            {
                if (!continues)
                    ReadLacking(text, cluster, ClusterEnd(text, cluster, run.End), face, weight, run.Level, letters);
                continue;
            }
            var advance = positions[g].XAdvance * unit;
            letters.Add(new Letter(codePoint, cluster, new Glyph(face, (ushort)infos[g].Codepoint, advance), advance,
                null)
            {
                Continues = continues,
                Offset = new Vector2(positions[g].XOffset, -positions[g].YOffset) * unit,
                Level = run.Level,
            });
        }
    }

    /// <summary>
    /// A cluster with a character that the font lacks. When that is its letter, the cluster is one box; otherwise the
    /// letter keeps the marks that the font has, placed as the font places them, and each other mark comes from a font
    /// that has it, on the same spot. A mark that no font has is left out, so a letter is never lost for its marks.
    /// </summary>
    private static void ReadLacking(string text, int start, int end, SkiaSharp.SKTypeface face, FontWeight weight, byte level,
        List<Letter> letters)
    {
        var letter = RuneAt(text, start);
        if (!ShapingFonts.Has(face, letter.Value))
        {
            letters.Add(new Letter(letter.Value, start, new Glyph(face, 0, Glyph.BoxAdvance), Glyph.BoxAdvance, null)
            { Level = level });
            return;
        }
        var kept = new StringBuilder();
        var strays = new List<Rune>();
        foreach (var rune in text.AsSpan(start, end - start).EnumerateRunes())
        {
            if (ShapingFonts.Has(face, rune.Value))
                kept.Append(rune.ToString());
            else if (!IsInvisible(rune))
                strays.Add(rune);
        }

        using var buffer = new Buffer();
        buffer.AddUtf16(kept.ToString());
        buffer.Direction = level % 2 == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Flags = BufferFlags.RemoveDefaultIgnorables;
        buffer.GuessSegmentProperties();
        ShapingFonts.ShaperOf(face).Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        const float unit = 1f / ShapingFonts.Scale;
        for (var k = 0; k < infos.Length; k++)
        {
            var g = level % 2 == 1 ? infos.Length - 1 - k : k;
            var advance = positions[g].XAdvance * unit;
            letters.Add(new Letter(letter.Value, start, new Glyph(face, (ushort)infos[g].Codepoint, advance), advance,
                null)
            {
                Continues = k > 0,
                Offset = new Vector2(positions[g].XOffset, -positions[g].YOffset) * unit,
                Level = level,
            });
        }
        foreach (var mark in strays)
        {
            if (Fonts.Get(weight, mark.Value) is { IsMissing: false } glyph)
                letters.Add(new Letter(mark.Value, start, glyph with { Advance = 0 }, 0, null) { Continues = true, Level = level });
        }
    }

    /// <summary>Where the cluster that starts at an index ends, within its run.</summary>
    private static int ClusterEnd(string text, int start, int runEnd) =>
        Math.Min(runEnd, start + StringInfo.GetNextTextElementLength(text, start));

    /// <summary>The clusters with a glyph that the font lacks.</summary>
    private static HashSet<int> MissingClusters(ReadOnlySpan<GlyphInfo> infos)
    {
        var missing = new HashSet<int>();
        foreach (var info in infos)
        {
            if (info.Codepoint == 0)
                missing.Add((int)info.Cluster);
        }
        return missing;
    }
}
