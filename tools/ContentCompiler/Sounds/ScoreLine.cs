/*
 * Splits each line of a file at its spaces into words and settings, and keeps the line's number so
 * that a mistake can point to it. Read skips lines with nothing before their comment. The caller
 * then asks for settings through Take or TakeText, which remove what they return, and last calls
 * Finish, which refuses whatever remains. A second request for the same setting therefore finds
 * nothing.
 */
using System.Globalization;

namespace Sundries.ContentCompiler.Sounds;

/// <summary>One line of a score or of the instrument file: plain words, then "name=value" settings.</summary>
internal sealed class ScoreLine
{
    private readonly SourceFile file;
    private readonly int number;
    private readonly Dictionary<string, string> settings = [];

    private ScoreLine(SourceFile file, int number, string[] tokens)
    {
        (this.file, this.number) = (file, number);
        Words = [.. tokens.Where(token => !token.Contains('='))];
        // Only the first "=" divides, so "a=b=c" sets a to "b=c". If a name comes twice, the later
        // value wins.
        foreach (var pair in tokens.Where(token => token.Contains('=')).Select(token => token.Split('=', 2)))
            settings[pair[0]] = pair[1];
        // Readers index Words[0] without a check, which this makes valid.
        if (Words.Length == 0)
            throw Mistake("the line has only settings");
    }

    public string[] Words { get; }

    public string Argument => Words.Length > 1 ? Words[1] : throw Mistake($"\"{Words[0]}\" needs a value");

    /// <summary>The lines that say something. A comment starts at a "#" that begins a word.</summary>
    public static IEnumerable<ScoreLine> Read(SourceFile file) =>
        from line in file.Text.Split('\n').Index()
        let tokens = line.Item.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .TakeWhile(token => token[0] != '#').ToArray()
        where tokens.Length > 0
        select new ScoreLine(file, line.Index + 1, tokens);

    public ContentException Mistake(string message) => file.Mistake(number, message);

    public double Number(string text) => double.TryParse(text, CultureInfo.InvariantCulture, out var value)
        ? value
        : throw Mistake($"\"{text}\" is not a number");

    public string? TakeText(string name) => settings.Remove(name, out var text) ? text : null;

    public double Take(string name, double fallback) => TakeText(name) is { } text ? Number(text) : fallback;

    /// <summary>Refuses settings that nobody took.</summary>
    public void Finish()
    {
        if (settings.Count > 0)
            throw Mistake($"\"{settings.Keys.First()}\" is not a setting here");
    }
}
