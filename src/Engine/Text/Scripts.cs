namespace Sundries.Engine.Text;

/// <summary>The groups of characters that look for a font of their own when the game's font lacks them.</summary>
internal enum Script : byte { Other, Arabic, Hebrew, Indic, Thai, Emoji }

/// <summary>What a character needs of the text machinery, decided from its code point alone.</summary>
internal static class Scripts
{
    private const int EmojiStyle = 0xFE0F;
    private const int Keycap = 0x20E3;

    public static Script Of(int codePoint) => codePoint switch
    {
        >= 0x0590 and <= 0x05FF or >= 0xFB1D and <= 0xFB4F => Script.Hebrew,
        >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0x08A0 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF
            or >= 0xFE70 and <= 0xFEFF => Script.Arabic,
        >= 0x0900 and <= 0x0DFF or >= 0xA8E0 and <= 0xA8FF => Script.Indic,
        >= 0x0E00 and <= 0x0E7F => Script.Thai,
        >= 0x1F000 and <= 0x1FAFF => Script.Emoji,
        _ => Script.Other,
    };

    /// <summary>
    /// Whether one character may stand for one glyph, with no shaping: true of Latin, Greek, Cyrillic, CJK and the
    /// like, as long as no mark, joiner or selector sits among them. The game's own texts take this way.
    /// </summary>
    public static bool IsPlain(int codePoint) => codePoint < 0x0300 || codePoint is >= 0x0370 and <= 0x0482
        or >= 0x048A and <= 0x058F or >= 0x1E00 and <= 0x1FFF or >= 0x2010 and <= 0x2027 or >= 0x2030 and <= 0x205E
        or >= 0x2070 and <= 0x20CF or >= 0x2100 and <= 0x25FF or >= 0x2E80 and <= 0x3098 or >= 0x309B and <= 0x9FFF
        or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// <summary>The language tags a font for the script is asked for by. CJK keeps Korean before Japanese.</summary>
    public static string[] LanguagesOf(Script script) => script switch
    {
        Script.Arabic => ["ar"],
        Script.Hebrew => ["he"],
        Script.Indic => ["hi"],
        Script.Thai => ["th"],
        Script.Emoji => ["und-zsye"],
        _ => ["ko", "ja"],
    };

    /// <summary>Whether a character cluster reads as an emoji, so that a colour font is preferred for it.</summary>
    public static bool IsEmoji(ReadOnlySpan<char> cluster)
    {
        foreach (var rune in cluster.EnumerateRunes())
        {
            if (rune.Value is EmojiStyle or Keycap || Of(rune.Value) == Script.Emoji)
                return true;
        }
        return false;
    }
}
