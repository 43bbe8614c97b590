using System.Collections.Concurrent;
using SkiaSharp;

namespace Sundries.Engine.Text;

/// <summary>One character of one typeface.</summary>
/// <param name="Advance">Its width in font sizes.</param>
internal sealed record Glyph(SKTypeface Typeface, ushort Id, float Advance)
{
    /// <summary>No installed font has the character; it is drawn as a box.</summary>
    public bool IsMissing => Id == 0;
}

/// <summary>Finds glyphs in the game's own font, then in the system's. Shared by every run in the process.</summary>
internal static class Fonts
{
    /// <summary>The height of a capital in font sizes. Lines are centred on it, so labels look centred.</summary>
    public const float CapHeight = 0.714f;

    private const float MeasuringSize = 256;

    private static readonly string[] FallbackLanguages = ["ko", "ja"];
    private static readonly ConcurrentDictionary<(FontWeight Weight, int CodePoint), Glyph> Glyphs = new();
    private static readonly Dictionary<FontWeight, SKTypeface> Own = [];
    private static readonly List<SKTypeface> Fallbacks = [];
    private static readonly Lock Gate = new();

    public static Glyph Get(FontWeight weight, int codePoint) =>
        Glyphs.GetOrAdd((weight, codePoint), static key => Find(key.Weight, key.CodePoint));

    public static SKFont Sized(SKTypeface typeface, float size) =>
        new(typeface, size) { Hinting = SKFontHinting.None, Subpixel = true, LinearMetrics = true };

    private static Glyph Find(FontWeight weight, int codePoint)
    {
        lock (Gate)
        {
            var own = Measure(OwnTypeface(weight), codePoint);
            if (!own.IsMissing)
                return own;
            var candidates = Fallbacks.Select(face => Measure(face, codePoint));
            if (candidates.FirstOrDefault(glyph => !glyph.IsMissing) is { } known)
                return known;
            if (SKFontManager.Default.MatchCharacter("sans-serif", SKFontStyle.Bold, FallbackLanguages, codePoint)
                is not { } system)
                return own;
            Fallbacks.Add(system);
            return Measure(system, codePoint);
        }
    }

    private static Glyph Measure(SKTypeface typeface, int codePoint)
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
