/*
 * Reads translated texts in two passes. Read first gathers labelled lines into blocks, with Split
 * checking and cleaning each line; a "key:" line opens a block and the language lines after it
 * join that block. ToRow then checks each finished block for missing languages and for
 * placeholders that differ from the English, and makes a row of it. Line numbers are kept for
 * every entry, so that a late check can still point to the right line.
 */
using System.Text.RegularExpressions;
using XlsxInfo;

namespace Sundries.ContentCompiler.Texts;

/// <summary>Reads a file of texts: blocks of a "key:" line and one line for each language.</summary>
public static partial class TextFile
{
    private const string KeyLabel = "key";

    /// <summary>
    /// These are both the labels a line may have and the languages each text must have. ToRow names
    /// each of them again, so a change here needs one there.
    /// </summary>
    private static readonly string[] Languages = ["en", "fr", "de", "ja", "ko", "ru", "it"];

    /// <summary>The texts, each with the line of its key.</summary>
    public static List<(LanguageInfo Text, int Line)> Read(SourceFile file)
    {
        List<Block> blocks = [];
        foreach (var (number, line) in file.MeaningfulLines())
        {
            var (label, value) = Split(file, number, line);
            if (label == KeyLabel)
                blocks.Add(new Block(value, number));
            else if (blocks.Count == 0)
                throw file.Mistake(number, "a text must begin with its \"key:\" line");
            else if (!blocks[^1].Texts.TryAdd(label, (value, number)))
                throw file.Mistake(number, $"\"{blocks[^1].Key}\" has two \"{label}:\" lines");
        }
        return [.. blocks.Select(block => (ToRow(file, block), block.Line))];
    }

    private static (string Label, string Value) Split(SourceFile file, int number, string line)
    {
        // Only the first colon divides, so the text itself may contain more.
        if (line.Split(':', 2) is not [var label, var rest] || (label != KeyLabel && !Languages.Contains(label)))
            throw file.Mistake(number, $"a line must begin with one of {KeyLabel}: {string.Join(": ", Languages)}:");

        var value = rest.Trim();
        // Outer quotes protect spaces at the ends of a text, which Trim would remove. If there are
        // quotes inside as well, as in "Yes" or "No", all of them belong to the text and stay.
        if (value is ['"', .. var quoted, '"'] && !quoted.Contains('"'))
            value = quoted;
        // Tested after the quotes are off, so a pair of quotes with nothing between them is
        // refused too.
        if (value.Length == 0)
            throw file.Mistake(number, $"\"{label}:\" is empty");
        // A text fills one line of the file, so a backslash and an "n" stand for a line break.
        return (label, value.Replace("\\n", "\n"));
    }

    private static LanguageInfo ToRow(SourceFile file, Block block)
    {
        // This has to come first, because the block's indexer throws for a language that is
        // absent.
        if (Languages.Except(block.Texts.Keys).ToList() is [_, ..] missing)
            throw file.Mistake(block.Line, $"\"{block.Key}\" lacks {string.Join(", ", missing)}");

        var expected = PlaceholdersOf(block["en"]);
        foreach (var (language, (text, line)) in block.Texts)
        {
            // The joined names are compared as one string. Order, repeats and format are left out
            // of it, so "{n:N0}" in one language matches "{n}" in another.
            if (PlaceholdersOf(text) is var found && found != expected)
                throw file.Mistake(line, $"{language} has the placeholders [{found}] but en has [{expected}]");
        }

        return new LanguageInfo
        {
            Key = block.Key,
            English = block["en"],
            French = block["fr"],
            German = block["de"],
            Japanese = block["ja"],
            Korean = block["ko"],
            Russian = block["ru"],
            Italian = block["it"],
        };
    }

    /// <summary>In a fixed order, since a translation may turn them round. A stray brace counts as one.</summary>
    private static string PlaceholdersOf(string text) => string.Join(' ', Placeholder().Matches(text)
        .Select(match => match.Groups["name"].Success ? $"{{{match.Groups["name"]}}}" : match.Value)
        .Distinct()
        .Order(StringComparer.Ordinal));

    /// <summary>
    /// The whole placeholder is tried before the single brace. "{count:N0} of {max}" gives {count}
    /// and {max}, while "{ max}" gives two stray braces, as a name must follow the brace directly.
    /// </summary>
    [GeneratedRegex(@"\{(?<name>\w+)[^{}]*\}|[{}]")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Line is where the key stands, and a missing language is reported there, having no line of
    /// its own.
    /// </summary>
    private sealed record Block(string Key, int Line)
    {
        public Dictionary<string, (string Text, int Line)> Texts { get; } = [];

        public string this[string language] => Texts[language].Text;
    }
}
