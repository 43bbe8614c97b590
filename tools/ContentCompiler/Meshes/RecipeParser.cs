/*
 * Splits the text into lines and each line into tokens, then hangs every statement under the
 * nearest earlier one that is indented less. Parse keeps the open ancestors on a stack, while
 * ParseLine sorts tokens into words and options and reports errors through the statement, which
 * carries its file and line.
 */
using System.Text.RegularExpressions;

namespace Sundries.ContentCompiler.Meshes;

/// <summary>Turns recipe text into a tree of statements, nested by indentation.</summary>
public static partial class RecipeParser
{
    /// <summary>Options that are written without a value.</summary>
    private static readonly HashSet<string> Flags = ["mirror", "smooth", "open", "closed"];

    public static List<Statement> Parse(string file, string text)
    {
        var roots = new List<Statement>();
        var parents = new Stack<(int Indent, Statement Statement)>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (ParseLine(file, i + 1, lines[i]) is not { } statement)
                continue;
            int indent = lines[i].Length - lines[i].TrimStart().Length;
            // Indents of 0, 2, 2 put both later lines under the first, since an equal indent
            // closes the previous sibling.
            while (parents.Count > 0 && parents.Peek().Indent >= indent)
                parents.Pop();
            (parents.Count > 0 ? parents.Peek().Statement.Children : roots).Add(statement);
            parents.Push((indent, statement));
        }

        return roots;
    }

    private static Statement? ParseLine(string file, int line, string text)
    {
        var tokens = Token().Matches(text).Select(match => match.Value)
            .TakeWhile(token => !token.StartsWith("//", StringComparison.Ordinal)).ToList();
        if (tokens.Count == 0)
            return null;

        var statement = new Statement(file, line, tokens[0]);
        foreach (string token in tokens.Skip(1))
        {
            // An unclosed quotation mark still matches as an ordinary character, so an odd count
            // reveals it.
            if (token.Count(letter => letter == '"') % 2 != 0)
                throw statement.Error("a quotation mark is not closed");
            string[] pair = token.Split('=', 2);
            // A token that opens with a quotation mark is a word even if it contains '='; a bare
            // token is an option only if listed in Flags.
            if (token[0] == '"' || (pair.Length == 1 && !Flags.Contains(token)))
                statement.Words.Add(token.Trim('"'));
            else if (!statement.Options.TryAdd(pair[0], pair.Length > 1 ? pair[1].Trim('"') : ""))
                throw statement.Error($"'{pair[0]}' is given twice");
        }

        return statement;
    }

    [GeneratedRegex("""(?:"[^"]*"|\S)+""")]
    private static partial Regex Token();
}
