/*
 * Keeps channels as floats that arithmetic may push outside 0 to 1, since nothing limits them
 * until Pack clamps each one and rounds it to a byte. Text is first widened to eight hex digits,
 * then split into bytes for FromBytes; Parse turns a failure there into a FormatException.
 */
using System.Globalization;

namespace Sundries.Engine;

/// <summary>An sRGB colour with straight alpha; channels run from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#rgb", "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(string text, out Color color)
    {
        color = default;
        // Short forms gain full alpha, and three digits are doubled: "#f80" becomes "ff8800ff".
        var digits = text switch
        {
            ['#', var r, var g, var b] => $"{r}{r}{g}{g}{b}{b}ff",
            ['#', .. { Length: 6 } rgb] => rgb + "ff",
            ['#', .. { Length: 8 } rgba] => rgba,
            _ => "",
        };
        if (!int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            return false;
        // Eight digits fill the int, so a red of 80 hex or more makes it negative; the mask drops
        // the sign bits that the shift copies in.
        color = FromBytes(bits >> 24 & 255, bits >> 16 & 255, bits >> 8 & 255, bits & 255);
        return true;
    }

    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour.");

    public static Color Lerp(Color from, Color to, float t) => new(
        float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t),
        float.Lerp(from.A, to.A, t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color Faded(float opacity) => this with { A = A * opacity };

    /// <summary>The four channels as bytes in memory order R, G, B, A.</summary>
    public uint Pack() => ToByte(R) | ToByte(G) << 8 | ToByte(B) << 16 | ToByte(A) << 24;

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 gives 127.5, then 128.
    /// </summary>
    private static uint ToByte(float channel) => (uint)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
