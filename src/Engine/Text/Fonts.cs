using System.Collections.Concurrent;
using SkiaSharp;

namespace Sundries.Engine.Text;

/// <summary>One character of one typeface.</summary>
/// <param name="Advance">Its width in font sizes.</param>
internal sealed record Glyph(SKTypeface Typeface, ushort Id, float Advance)
{
    /// <summary>The share of a font size that a box for a character no font has takes.</summary>
    public const float BoxAdvance = 0.6f;

    /// <summary>No installed font has the character; it is drawn as a box.</summary>
    public bool IsMissing => Id == 0;
}

/// <summary>
/// Finds glyphs in the game's own font, then in the system's, asking for a font made for the character's script.
/// Shared by every run in the process.
/// </summary>
internal static class Fonts
{
    /// <summary>The height of a capital in font sizes. Lines are centred on it, so labels look centred.</summary>
    public const float CapHeight = 0.714f;

    private const float MeasuringSize = 256;

    private static readonly ConcurrentDictionary<(FontWeight Weight, int CodePoint), Glyph> Glyphs = new();
    private static readonly ConcurrentDictionary<(FontWeight Weight, int CodePoint), Glyph> Emoji = new();
    private static readonly Dictionary<FontWeight, SKTypeface> Own = [];
    private static readonly Dictionary<Script, List<SKTypeface>> Fallbacks = [];
    private static readonly Lock Gate = new();

    public static Glyph Get(FontWeight weight, int codePoint) =>
        Glyphs.GetOrAdd((weight, codePoint), static key => Find(key.Weight, key.CodePoint, Scripts.Of(key.CodePoint)));

    /// <summary>The glyph of a character that begins an emoji, from a colour font when there is one.</summary>
    public static Glyph GetEmoji(FontWeight weight, int codePoint) =>
        Emoji.GetOrAdd((weight, codePoint), static key => Find(key.Weight, key.CodePoint, Script.Emoji));

    public static SKFont Sized(SKTypeface typeface, float size) =>
        new(typeface, size) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true };

    private static Glyph Find(FontWeight weight, int codePoint, Script script)
    {
        lock (Gate)
        {
            if (script == Script.Emoji && FromSystem(codePoint, script) is { } emoji)
                return emoji;
            var own = Measure(OwnTypeface(weight), codePoint);
            return own.IsMissing ? FromSystem(codePoint, Scripts.Of(codePoint)) ?? own : own;
        }
    }

    /// <summary>The glyph from a font already found for the script, else from one the system offers for it.</summary>
    private static Glyph? FromSystem(int codePoint, Script script)
    {
        var known = Fallbacks.TryGetValue(script, out var faces) ? faces : Fallbacks[script] = [];
        var candidates = known.Select(face => Measure(face, codePoint));
        if (candidates.FirstOrDefault(glyph => !glyph.IsMissing) is { } found)
            return found;
        var system = SKFontManager.Default.MatchCharacter(
            "sans-serif", SKFontStyle.Bold, Scripts.LanguagesOf(script), codePoint);
        if (system is null || Measure(system, codePoint) is not { IsMissing: false } matched)
            return null;
        known.Add(system);
        return matched;
    }

    internal static Glyph Measure(SKTypeface typeface, int codePoint)
    {
        using var font = Sized(typeface, MeasuringSize);
        var id = font.GetGlyph(codePoint);
        return new Glyph(typeface, id, font.MeasureText([id]) / MeasuringSize);
    }

    private static SKTypeface OwnTypeface(FontWeight weight)
    {
        if (Own.TryGetValue(weight, out var typeface))
            return typeface;
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", $"OpenSans-{weight}.ttf");
        return Own[weight] = SKTypeface.FromFile(path) ?? throw new FileNotFoundException("A font is missing.", path);
    }
}
