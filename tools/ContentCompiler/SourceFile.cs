namespace Sundries.ContentCompiler;

/// <summary>A file people edit.</summary>
/// <param name="Path">From the repository's root, for messages.</param>
/// <param name="Name">From the folder it was listed in, without its extension, such as "icon/clock".</param>
public sealed record SourceFile(string Path, string Name, string Text)
{
    public ContentException Mistake(int line, string message) => new(Path, line, message);

    /// <summary>The trimmed lines with their numbers, without the blank ones and those that begin with "#".</summary>
    public IEnumerable<(int Number, string Text)> MeaningfulLines() => Text.Split('\n')
        .Select((line, index) => (Number: index + 1, Text: line.Trim()))
        .Where(line => line.Text is not ("" or ['#', ..]));
}

/// <summary>A mistake in a source file, reported with its place.</summary>
public sealed class ContentException(string file, int line, string message) : Exception(message)
{
    public string File { get; } = file;
    public int Line { get; } = line;
}
