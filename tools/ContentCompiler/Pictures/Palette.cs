/*
 * Turns colour texts such as gold+30 into #rrggbb. Read builds the table of names, and Resolve
 * splits a text into a base colour and signed steps, passing each step to Darken or Lighten. Both
 * work in HSV, with hue in degrees and saturation and value from 0 to 100, and both turn the hue
 * through Drift.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Sundries.ContentCompiler.Pictures;

/// <summary>Named colours and their shades: <c>gold+30</c> is lighter, <c>#2f9bf0-40</c> darker.</summary>
public sealed partial class Palette(IReadOnlyDictionary<string, SKColor> colours)
{
    // Painters' habit: shadows drift towards violet and lights towards yellow, which keeps both from going grey.
    private const float ShadowHue = 262;
    private const float LightHue = 55;
    private const float ShadowDriftDegrees = 30;
    private const float LightDriftDegrees = 14;

    /// <summary>Reads lines of a name and a colour; <c>//</c> starts a comment.</summary>
    public static Palette Read(SourceFile file)
    {
        var colours = new Dictionary<string, SKColor>();
        foreach (var (index, line) in file.Text.Split('\n').Index())
        {
            var words = line.Split("//")[0].Split([' ', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            // TryAdd comes last, so a name is stored only once its colour has parsed, and a name
            // already present fails the line.
            if (words.Length != 2 || !SKColor.TryParse(words[1], out var colour) || !colours.TryAdd(words[0], colour))
            {
                throw file.Mistake(index + 1, "expected a new name and a colour, such as: gold #ffbe1f");
            }
        }

        return new Palette(colours);
    }

    /// <summary>The colour as <c>#rrggbb</c>.</summary>
    /// <exception cref="FormatException">The text names no colour.</exception>
    public string Resolve(string text)
    {
        var match = ShadedColour().Match(text);
        var name = match.Groups["name"].Value;
        var known = name.StartsWith('#')
            ? SKColor.TryParse(name, out var colour)
            : colours.TryGetValue(name, out colour);
        if (!known)
        {
            throw new FormatException($"'{text}' is neither a colour of the palette nor #rrggbb");
        }

        foreach (Capture step in match.Groups["step"].Captures)
        {
            // Steps apply from left to right, each to the result of the one before. Three digits
            // can exceed 100, so +250 is held to 1 and acts as +100.
            var amount = Math.Clamp(int.Parse(step.Value, CultureInfo.InvariantCulture) / 100f, -1, 1);
            colour = amount < 0 ? Darken(colour, -amount) : Lighten(colour, amount);
        }

        return $"#{colour.Red:x2}{colour.Green:x2}{colour.Blue:x2}";
    }

    private static SKColor Darken(SKColor colour, float amount)
    {
        colour.ToHsv(out var hue, out var saturation, out var value);
        // Below a saturation of 14 the gain shrinks in proportion, so a pure grey, at 0, stays
        // grey.
        var colourfulness = Math.Min(1, saturation / 14);
        saturation += (100 - saturation) * amount * colourfulness * 0.8f;
        value *= 1 - amount * 0.85f;
        return SKColor.FromHsv(Drift(hue, ShadowHue, amount * ShadowDriftDegrees), saturation, value);
    }

    private static SKColor Lighten(SKColor colour, float amount)
    {
        colour.ToHsv(out var hue, out var saturation, out var value);
        // Value reaches 100 from an amount of 0.625 on, while saturation keeps falling until 1, so
        // +100 gives white.
        value += (100 - value) * Math.Min(1, amount * 1.6f);
        return SKColor.FromHsv(Drift(hue, LightHue, amount * LightDriftDegrees), saturation * (1 - amount), value);
    }

    private static float Drift(float hue, float target, float degrees)
    {
        // Brings the turn into -180 to 180, the short way round. From hue 10 to 262 it is 792 %
        // 360 - 180 = -108, so a full Darken turns by -30, to 340.
        var shortestTurn = (target - hue + 540) % 360 - 180;
        return (hue + Math.Clamp(shortestTurn, -degrees, degrees) + 360) % 360;
    }

    [GeneratedRegex(@"^(?<name>#[0-9a-fA-F]{3}|#[0-9a-fA-F]{6}|[a-z]+)(?<step>[+-]\d{1,3})*$")]
    private static partial Regex ShadedColour();
}
