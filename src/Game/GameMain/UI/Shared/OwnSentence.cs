namespace Sundries.GameMain.UI;

/// <summary>
/// A sentence of the game's own round what a player wrote. The game's languages all read from the left, but a sentence
/// that begins with a name in Arabic or Hebrew would take the name's direction and stand the game's words on its left.
/// </summary>
public static class OwnSentence
{
    /// <summary>Invisible, and the first letter that decides the direction.</summary>
    private const char LeftToRightMark = '\u200E';

    public static string ReadingFromTheLeft(string sentence) => LeftToRightMark + sentence;
}
