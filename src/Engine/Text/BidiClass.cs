using System.Globalization;
using System.Text;

namespace Sundries.Engine.Text;

/// <summary>
/// A character's part in ordering mixed text: left to right, right to left, Arabic letter, European or Arabic
/// number, number separators and terminators, mark, ignorable, paragraph break, segment break, blank, other neutral.
/// </summary>
internal enum BidiClass : byte { L, R, AL, EN, ES, ET, AN, CS, NSM, BN, B, S, WS, ON }

internal static class BidiClasses
{
    private const int LeftMark = 0x200E;
    private const int RightMark = 0x200F;
    private const int ArabicMark = 0x061C;

    /// <summary>
    /// The class of a character, from its block and category. The explicit embeddings, overrides and isolates count as
    /// ignorable, so that a name someone typed cannot turn the rest of a line round.
    /// </summary>
    public static BidiClass Of(Rune rune)
    {
        var value = rune.Value;
        switch (value)
        {
            case '\n' or '\r' or 0x1C or 0x1D or 0x1E or 0x85 or 0x2029: return BidiClass.B;
            case '\t' or 0x0B or 0x1F: return BidiClass.S;
            case ' ' or 0x0C or 0x1680 or (>= 0x2000 and <= 0x200A) or 0x2028 or 0x205F or 0x3000: return BidiClass.WS;
            case (>= '0' and <= '9') or 0xB2 or 0xB3 or 0xB9 or (>= 0x2070 and <= 0x2079) or (>= 0x06F0 and <= 0x06F9)
                or (>= 0xFF10 and <= 0xFF19):
                return BidiClass.EN;
            case (>= 0x0660 and <= 0x0669) or 0x066B or 0x066C or (>= 0x0600 and <= 0x0605) or 0x06DD:
                return BidiClass.AN;
            case '+' or '-' or 0x2212 or 0xFF0B or 0xFF0D: return BidiClass.ES;
            case '#' or '$' or '%' or (>= 0xA2 and <= 0xA5) or 0xB0 or 0xB1 or (>= 0x2030 and <= 0x2034)
                or (>= 0x20A0 and <= 0x20CF) or 0x066A:
                return BidiClass.ET;
            case ',' or '.' or '/' or ':' or 0xA0 or 0x060C or 0x202F or 0x2044 or 0xFF0C or 0xFF0E or 0xFF0F
                or 0xFF1A:
                return BidiClass.CS;
            case LeftMark: return BidiClass.L;
            case RightMark: return BidiClass.R;
            case ArabicMark: return BidiClass.AL;
        }
        var category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
            return BidiClass.NSM;
        if (category is UnicodeCategory.Format or UnicodeCategory.Control)
            return BidiClass.BN;
        return Scripts.Of(value) switch
        {
            Script.Hebrew => BidiClass.R,
            Script.Arabic => BidiClass.AL,
            _ when value is >= 0x07C0 and <= 0x085F or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EDFF =>
                BidiClass.R,
            _ when value is >= 0x0700 and <= 0x074F or >= 0x0780 and <= 0x07BF or >= 0x0860 and <= 0x089F
                or >= 0x1EE00 and <= 0x1EEFF => BidiClass.AL,
            _ => IsStrong(category) ? BidiClass.L : BidiClass.ON,
        };
    }

    private static bool IsStrong(UnicodeCategory category) => category is UnicodeCategory.UppercaseLetter
        or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter
        or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.DecimalDigitNumber
        or UnicodeCategory.LetterNumber or UnicodeCategory.OtherNumber or UnicodeCategory.PrivateUse;
}
