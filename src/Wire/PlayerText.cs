using System.Globalization;
using System.Text;

namespace Sundries.Wire;

/// <summary>What is wrong with a name or motto that a player wrote, if anything.</summary>
public enum TextFault
{
    None,
    TooShort,
    TooLong,

    /// <summary>Nothing in it can be seen: blanks, or characters that draw as nothing.</summary>
    Blank,

    /// <summary>It holds a character that is not drawn but changes what is: a control, a direction override, a line
    /// or paragraph separator, or a zero-width character.</summary>
    Hidden,
}

/// <summary>
/// The check of a team's name and motto and of a player's name, the same in the game and on the server. Such text is
/// shown to others in lists and searched for, so a character that hides, reorders or breaks what is around it is
/// refused, as is text that shows nothing at all. Lengths count UTF-16 units.
/// </summary>
public static class PlayerText
{
    /// <summary>Hangul fillers and the blank braille cell are letters that draw as nothing.</summary>
    private static readonly int[] BlankLetters = [0x115F, 0x1160, 0x2800, 0x3164, 0xFFA0];

    public static TextFault FaultOf(string text, int shortest, int longest)
    {
        if (text.Length > longest)
            return TextFault.TooLong;
        var (visible, index) = (false, 0);
        while (index < text.Length)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out var length) != System.Buffers.OperationStatus.Done
                || IsHidden(rune))
                return TextFault.Hidden;
            visible |= IsVisible(rune);
            index += length;
        }
        if (text.Length < shortest)
            return TextFault.TooShort;
        return visible || text.Length == 0 ? TextFault.None : TextFault.Blank;
    }

    /// <summary>Controls, format characters (direction marks and overrides, zero-width ones) and separators.</summary>
    private static bool IsHidden(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    /// <summary>A character with ink of its own: not a blank, nor a mark that needs a letter to sit on.</summary>
    private static bool IsVisible(Rune rune) =>
        !Rune.IsWhiteSpace(rune) && Array.IndexOf(BlankLetters, rune.Value) < 0
        && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.SpacingCombiningMark);
}
