using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Sundries.ContentCompiler.Layouts;

/// <summary>An element of a layout file that remembers where it was written.</summary>
/// <param name="Template">
/// Where it stands in the template it came out of, if it did; the line is then the use's.
/// </param>
public sealed record Node(
    string Element, Dictionary<string, string> Attributes, List<Node> Children, SourceFile File, int Line,
    string? Template = null)
{
    public string? this[string attribute] => Attributes.GetValueOrDefault(attribute);

    /// <summary>
    /// What code and other parts call it: its name, which makes a member, or its tag, which does not.
    /// </summary>
    public string Label => this["name"] ?? this["tag"] ?? "";

    public static Node Read(SourceFile file)
    {
        try
        {
            return From(XDocument.Parse(file.Text, LoadOptions.SetLineInfo).Root!, file);
        }
        catch (XmlException broken)
        {
            throw file.Mistake(Math.Max(broken.LineNumber, 1), broken.Message);
        }
    }

    /// <summary>The words of a value that lists several, separated by blanks or commas.</summary>
    public static string[] Words(string? list) => (list ?? "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);

    public ContentException Mistake(string message) =>
        File.Mistake(Line, Template is null ? message : $"{message} (in the template at {Template})");

    /// <summary>The mistake of naming something that is not there, with the nearest things that are.</summary>
    public ContentException Unknown(string what, string name, IEnumerable<string> known)
    {
        const int mostHints = 5;
        var hints = known.Distinct().OrderByDescending(candidate => Likeness(name, candidate))
            .ThenBy(candidate => candidate, StringComparer.Ordinal).Take(mostHints).ToList();
        return Mistake(
            $"unknown {what} \"{name}\"" + (hints.Count == 0 ? "" : $"; perhaps {string.Join(", ", hints)}"));
    }

    public string Require(string attribute) => this[attribute] ?? throw Mistake($"<{Element}> needs \"{attribute}\"");

    public float Number(string attribute, float fallback) => this[attribute] is { } text ? ParseNumber(text) : fallback;

    public float ParseNumber(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw Mistake($"\"{text}\" is not a number");

    public bool Flag(string attribute, bool fallback) => this[attribute] is { } text ? ParseFlag(text) : fallback;

    public bool ParseFlag(string text) =>
        text is "true" or "false" ? text == "true" : throw Mistake($"\"{text}\" is neither true nor false");

    public void AllowOnly(params string[] attributes)
    {
        if (Attributes.Keys.FirstOrDefault(name => !attributes.Contains(name)) is { } stranger)
            throw Unknown($"attribute of <{Element}>", stranger, attributes);
    }

    public IEnumerable<Node> Elements(string element) => Children.Where(child => child.Element == element);

    private static int Likeness(string a, string b) =>
        Enumerable.Range(0, Math.Max(a.Length - 1, 0))
            .Count(i => b.Contains(a.Substring(i, 2), StringComparison.OrdinalIgnoreCase)) * 4
        - Math.Abs(a.Length - b.Length);

    private static Node From(XElement element, SourceFile file)
    {
        var node = new Node(
            element.Name.LocalName, element.Attributes().ToDictionary(pair => pair.Name.LocalName, pair => pair.Value),
            [.. element.Elements().Select(child => From(child, file))], file, ((IXmlLineInfo)element).LineNumber);
        var stray = string.Concat(element.Nodes().OfType<XText>().Select(text => text.Value.Trim()));
        return stray.Length == 0 ? node : throw node.Mistake($"stray text \"{stray}\"");
    }
}
