/*
 * Keeps shared definitions under their kind and name, so a style and a colour may have the same
 * name but two colours may not. LayoutStep adds the entries first; expansion and compilation then
 * look them up, and a failed Get is reported at the node that asked.
 */
using Sundries.ContentCompiler.Pictures;

namespace Sundries.ContentCompiler.Layouts;

/// <summary>The colours, styles, motions and templates of all layout files. Each name is known everywhere.</summary>
public sealed class Library(Palette palette)
{
    private static readonly string[] Kinds = ["color", "style", "motion", "template"];

    private readonly Dictionary<(string Kind, string Name), Node> entries = [];

    public static bool Holds(Node node) => Kinds.Contains(node.Element);

    public void Add(Node entry)
    {
        var name = entry.Require("name");
        if (entry.Element == "template" && Vocabulary.Elements.Contains(name))
            throw entry.Mistake($"a template cannot be called \"{name}\": that is an element");
        // TryAdd keeps the first definition; the pattern after it always matches and serves to
        // name that one's place in the message.
        if (!entries.TryAdd((entry.Element, name), entry) && entries[(entry.Element, name)] is var first)
            throw entry.Mistake($"the {entry.Element} \"{name}\" is already defined at {first.File.Path}:{first.Line}");
    }

    public Node? Find(string kind, string name) => entries.GetValueOrDefault((kind, name));

    public Node Get(string kind, string name, Node user) =>
        Find(kind, name) ?? throw user.Unknown(kind, name, Names(kind));

    public IEnumerable<string> Names(string kind) =>
        entries.Keys.Where(key => key.Kind == kind).Select(key => key.Name);

    /// <summary>
    /// Reads a theme or palette colour or "#rrggbb", then any shading such as "-20", then any "/opacity".
    /// </summary>
    public Color ParseColor(string text, Node user)
    {
        var parts = text.Split('/', 2);
        var opacity = parts is [_, var share] ? user.ParseNumber(share) : 1;
        var stem = parts[0].Split('+', '-')[0];
        // With a theme colour "gold" of "#ffcc00", the text "gold-20/0.5" gives the stem "gold",
        // the name "#ffcc00-20" and the opacity 0.5. A stem that is no theme colour stays as
        // written. The theme is asked once, so one theme colour cannot be defined by another's
        // name.
        var name = (Find("color", stem)?.Require("value") ?? stem) + parts[0][stem.Length..];
        try
        {
            return (Color.TryParse(name, out var color) ? color : Color.Parse(palette.Resolve(name))).Faded(opacity);
        }
        catch (FormatException)
        {
            throw user.Mistake($"unknown colour \"{text}\"");
        }
    }
}
