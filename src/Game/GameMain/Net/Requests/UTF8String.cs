using System.Text.RegularExpressions;

namespace Sundries.GameMain.Net;

/// <summary>A text with backslash escapes, such as "\u4E2D".</summary>
public sealed partial class UTF8String(string m_strContent = "")
{
    private const char FirstWithFourDigits = '\u1000';

    /// <summary>Escapes every character whose code has four hexadecimal digits.</summary>
    public static UTF8String ValueOf(string text) =>
        new(string.Concat(text.Select(c => c < FirstWithFourDigits ? $"{c}" : $"\\u{(int)c:X4}")));

    public static char HexStringToChar(string hex) => (char)Convert.ToUInt16(hex, 16);

    public static char HexArrayToChar(char[] digits, int start) => HexStringToChar(new string(digits, start, 4));

    public static char EscapeCharacter(char c) =>
        c switch { 'n' => '\n', 'r' => '\r', 't' => '\t', '0' => '\0', _ => c };

    /// <summary>The content with its escapes decoded. A backslash at the very end stays.</summary>
    public override string ToString() => Escape().Replace(m_strContent, match =>
        $"{(match.Length == 2 ? EscapeCharacter(match.Value[1]) : HexArrayToChar([.. match.Value], 2))}");

    [GeneratedRegex(@"\\(?:[uU][0-9a-fA-F]{4}|.)", RegexOptions.Singleline)]
    private static partial Regex Escape();
}
