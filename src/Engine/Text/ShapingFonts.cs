using System.Collections.Concurrent;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using HarfBuzzFont = HarfBuzzSharp.Font;

namespace Sundries.Engine.Text;

/// <summary>
/// What shaping needs of the fonts. Kept apart from <see cref="Fonts"/> so that a game showing only its own texts never
/// loads HarfBuzz, which the first frame would wait for.
/// </summary>
internal static class ShapingFonts
{
    /// <summary>The units of HarfBuzz's positions in one font size.</summary>
    public const int Scale = 1 << 16;

    private static readonly ConcurrentDictionary<SKTypeface, Lazy<HarfBuzzFont>> Shapers = new();
    private static readonly ConcurrentDictionary<(SKTypeface Typeface, int CodePoint), bool> Coverage = new();

    /// <summary>The typeface as HarfBuzz sees it, scaled so that one font size is <see cref="Scale"/>.</summary>
    public static HarfBuzzFont ShaperOf(SKTypeface typeface) =>
        Shapers.GetOrAdd(typeface, static face => new Lazy<HarfBuzzFont>(() => MakeShaper(face))).Value;

    /// <summary>Whether the typeface has a glyph for the character.</summary>
    public static bool Has(SKTypeface typeface, int codePoint) =>
        Coverage.GetOrAdd((typeface, codePoint), static key => !Fonts.Measure(key.Typeface, key.CodePoint).IsMissing);

    private static HarfBuzzFont MakeShaper(SKTypeface typeface)
    {
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new HarfBuzzSharp.Face(blob, index);
        var font = new HarfBuzzFont(face);
        font.SetScale(Scale, Scale);
        return font;
    }
}
