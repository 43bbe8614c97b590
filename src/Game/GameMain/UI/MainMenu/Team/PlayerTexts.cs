using System.Globalization;

namespace Sundries.GameMain.UI;

/// <summary>
/// How long the texts that players write may be, as the server counts them (in UTF-16 units), and the cut that keeps
/// a longer one from running out of its box. A cut never splits a character as the player sees it.
/// </summary>
internal static class PlayerTexts
{
    public const int LongestTeamName = TeamRules.LongestName;

    /// <summary>A name may be typed this long, and is then refused with a reason rather than cut unseen.</summary>
    public const int TypedTeamName = 20;

    public const int LongestMotto = TeamRules.LongestMotto;
    public const int LongestChatLine = TeamRules.LongestChatLine;
    public const int LongestPlayerName = 64;

    /// <summary>
    /// As much of a name as a chat row shows, which keeps to the left like any other text whichever way it reads.
    /// </summary>
    public const int LongestChatName = 24;

    /// <summary>
    /// What the player is told of a name or motto that the server would refuse for what it holds, or null when it
    /// holds nothing wrong; its length has a reason of its own on each form.
    /// </summary>
    public static string? FaultKey(TextFault fault) => fault switch
    {
        TextFault.Blank => "text.blank",
        TextFault.Hidden => "text.hidden",
        _ => null,
    };

    /// <summary>The text, or as many of its first characters as fit in <paramref name="most"/> units.</summary>
    public static string Bound(string? text, int most)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        if (text.Length <= most)
            return text;
        var end = 0;
        foreach (var start in StringInfo.ParseCombiningCharacters(text).Append(text.Length))
        {
            if (start > most)
                break;
            end = start;
        }
        return text[..end];
    }

    /// <summary>Shows what a player wrote, literally and bounded.</summary>
    public static void Show(Label label, string? text, int most) => label.ShowPlayerText(Bound(text, most));
}
