using System.Globalization;

namespace Sundries.GameMain.UI;

/// <summary>Names that players chose, drawn letter for letter and never longer than a row has room for.</summary>
public static class PlayerNames
{
    /// <summary>The server allows 15 letters; a longer name came from elsewhere and is cut.</summary>
    public const int MaxLetters = 20;

    public static void ShowPlayerName(this Label label, string? name) => label.ShowPlayerText(Bounded(name ?? ""));

    /// <summary>The name cut after <see cref="MaxLetters"/> letters, each whole with its marks, and an ellipsis.</summary>
    public static string Bounded(string name)
    {
        var end = 0;
        for (var letters = 0; end < name.Length; letters++)
        {
            if (letters == MaxLetters)
                return name[..end] + "…";
            end += StringInfo.GetNextTextElementLength(name, end);
        }
        return name;
    }
}
