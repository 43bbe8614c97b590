using System.Globalization;

namespace Sundries.GameMain.UI;

/// <summary>
/// The rules of the level a team asks of those who join, which the team form and the edit window share: from 0 to
/// the player's own level.
/// </summary>
internal static class RequiredLevel
{
    private static int PlayerLevel => GameEntry.DataManager.LevelData.levelIndex;

    /// <summary>What a typed text sets: a level out of bounds is 0, and a text that is no number changes nothing.</summary>
    public static int Typed(string text, int current) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            ? level <= PlayerLevel ? level : 0
            : current;

    public static int Fewer(int level) => level >= 1 ? level - 1 : level;

    /// <returns>False, changing nothing, when the level is already the player's own.</returns>
    public static bool TryMore(ref int level)
    {
        if (level >= PlayerLevel)
            return false;
        level++;
        return true;
    }

    /// <summary>Keeps a level input and the level it edits together.</summary>
    public static void Show(InputField input, int level) => input.Text = level.ToString(CultureInfo.InvariantCulture);
}
