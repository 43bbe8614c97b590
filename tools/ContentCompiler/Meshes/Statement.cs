using System.Globalization;

namespace Sundries.ContentCompiler.Meshes;

/// <summary>One line of a recipe: a keyword, plain words, name=value options and the lines indented under it.</summary>
public sealed class Statement(string file, int line, string keyword)
{
    public string File => file;
    public int Line => line;
    public string Keyword => keyword;
    public List<string> Words { get; } = [];
    public Dictionary<string, string> Options { get; } = [];
    public List<Statement> Children { get; } = [];

    public ContentException Error(string message) => new(file, line, message);

    public string Word(int index, string meaning) =>
        index < Words.Count ? Words[index] : throw Error($"'{keyword}' needs {meaning}");

    public bool Has(string option) => Options.ContainsKey(option);

    public string? Text(string option) => Options.GetValueOrDefault(option);

    public float Number(string option, float fallback) =>
        Text(option) is { } text ? Numbers(text, 1, 1)[0] : fallback;

    /// <summary>Reads a comma-separated list of <paramref name="least"/> to <paramref name="most"/> numbers.</summary>
    public float[] Numbers(string text, int least, int most)
    {
        var numbers = Array.ConvertAll(text.Split(','), ParseNumber);
        if (numbers.Length < least || numbers.Length > most)
        {
            string expected = least == most ? $"{least}" : $"{least} to {most}";
            throw Error($"'{text}' should be {expected} numbers");
        }

        return numbers;
    }

    /// <summary>Reads x,y or x,y,z.</summary>
    public Vector3 Point(string text)
    {
        float[] n = Numbers(text, 2, 3);
        return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0);
    }

    /// <summary>Reads width,height,depth. One number stands for all three; the depth defaults to the width.</summary>
    public Vector3 Size(string text)
    {
        float[] n = Numbers(text, 1, 3);
        if (n.Any(number => number <= 0))
            throw Error($"the size '{text}' must be above zero");
        return new Vector3(n[0], n.Length > 1 ? n[1] : n[0], n.Length > 2 ? n[2] : n[0]);
    }

    /// <summary>Fails on a misspelt option, which would otherwise do nothing without a word.</summary>
    public void AllowOnly(params string[] options)
    {
        if (Options.Keys.FirstOrDefault(option => !options.Contains(option)) is { } unknown)
            throw Error($"'{keyword}' has no option '{unknown}'");
    }

    /// <summary>The statement and all under it as one text that ignores line numbers, for cache keys.</summary>
    public override string ToString() =>
        $"{keyword} {string.Join(' ', Words)} {string.Join(' ', Options)} {{{string.Join(';', Children)}}}";

    private float ParseNumber(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw Error($"'{text}' is not a number");
}
