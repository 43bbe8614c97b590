using Sundries.ContentCompiler.Meshes;

namespace Sundries.ContentCompiler.Scenery;

/// <summary>Kinds of value that scenery and effects read from a recipe.</summary>
internal static class Readings
{
    /// <summary>The plain words from <paramref name="firstWord"/> on, each of which must be a known one.</summary>
    public static List<string> Switches(this Statement statement, int firstWord, params string[] known)
    {
        var words = statement.Words.Skip(firstWord).ToList();
        return words.Find(word => !known.Contains(word)) is { } unknown
            ? throw statement.Error($"'{statement.Keyword}' knows no '{unknown}'")
            : words;
    }

    /// <summary>Reads x,y, or one number for both.</summary>
    public static Vector2 Pair(this Statement statement, string option, Vector2 fallback)
    {
        if (statement.Text(option) is not { } text)
            return fallback;
        var numbers = statement.Numbers(text, 1, 2);
        return new Vector2(numbers[0], numbers[^1]);
    }

    public static Color Color(this Scope scope, Statement statement, string word)
    {
        var rgb = scope.Coat(statement, word).Top;
        return new Color(rgb.X, rgb.Y, rgb.Z);
    }
}
