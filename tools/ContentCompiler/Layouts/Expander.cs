/*
 * Rewrites a tree of elements in two passes. The first, Expand, fills in parameters, drops
 * elements by their conditions, unrolls repeats and replaces uses of templates, calling itself
 * with a Setting that holds the values in scope, the use being expanded, its slot and the depth.
 * The second, Styled, merges the styles into the attributes, and runs last so that it also sees
 * styles that templates and parameters brought in.
 */
using System.Text.RegularExpressions;

namespace Sundries.ContentCompiler.Layouts;

/// <summary>
/// Replaces templates, repeats, conditions, parameters and styles by the plain elements they stand for.
/// </summary>
public sealed partial class Expander(Library library)
{
    /// <summary>
    /// Limits templates within templates and styles within styles, so that one which leads back to
    /// itself ends in a mistake rather than a stack overflow.
    /// </summary>
    private const int DeepestNesting = 24;

    /// <summary>
    /// A bare name is tried before a sum, so "${title}" inserts any text as it stands, while
    /// "${i*2}" is worked out as a number.
    /// </summary>
    [GeneratedRegex(@"\$(?:(?<name>[A-Za-z]\w*)|\{(?<name>[A-Za-z]\w*)\}|\{(?<sum>[^}]*)\})")]
    private static partial Regex Parameter { get; }

    public List<Node> Expand(Node node) => [.. Expand(node, new Setting([], null, null, 0)).Select(Styled)];

    private static bool IsTrue(string value) => value is not ("" or "false" or "0");

    private static string ValueOf(string name, Node node, Setting setting) =>
        setting.Values.GetValueOrDefault(name) ?? throw node.Unknown("parameter", name, setting.Values.Keys);

    private static string Substitute(string text, Node node, Setting setting) => Parameter.Replace(text, match =>
        match.Groups["name"].Success
            ? ValueOf(match.Groups["name"].Value, node, setting)
            : new Arithmetic(match.Groups["sum"].Value, node, name => ValueOf(name, node, setting)).Evaluate());

    private List<Node> Expand(Node source, Setting setting)
    {
        // Inside a template, mistakes point at the use. That use already carries the place of the
        // one around it, so nested templates lead back to the outermost.
        var node = setting.Use is not { } use ? source
            : source with { File = use.File, Line = use.Line, Template = $"{source.File.Path}:{source.Line}" };
        var attributes = new Dictionary<string, string>();
        foreach (var (name, text) in source.Attributes)
            attributes[name] = Substitute(text, node, setting);
        // Tested before the children are expanded, so nothing inside a dropped element can fail.
        if ((attributes.Remove("if", out var wanted) && !IsTrue(wanted))
            || (attributes.Remove("unless", out var unwanted) && IsTrue(unwanted)))
            return [];
        node = node with { Attributes = attributes };

        // Comes before the children are expanded, since they need the values of each round.
        if (node.Element == "repeat")
            return Repeat(node, setting);
        if (node.Element == "slot")
            return setting.Slot?.Take() ?? throw node.Mistake("<slot> belongs in a template");
        // The children of a use are expanded here with the caller's values; they do not see the
        // template's parameters.
        node = node with { Children = [.. source.Children.SelectMany(child => Expand(child, setting))] };
        return library.Find("template", node.Element) is { } template ? Apply(template, node, setting) : [node];
    }

    private List<Node> Repeat(Node node, Setting setting)
    {
        node.AllowOnly("count", "from", "values", "as", "columns");
        // Either the listed words or a run of numbers: from 2 with count 3 gives 2, 3, 4. A
        // negative count gives none.
        var values = node["values"]?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [.. Enumerable
            .Range((int)node.Number("from", 0), Math.Max((int)node.ParseNumber(node.Require("count")), 0))
            .Select(number => $"{number}")];
        var columns = Math.Max((int)node.Number("columns", 1), 1);
        // Each round works on a copy of the values, so its names end with it. With 3 columns,
        // index 4 is col 1, row 1.
        return [.. values.SelectMany((value, index) => node.Children.SelectMany(child => Expand(child, setting with
        {
            Values = new(setting.Values)
            {
                ["index"] = $"{index}", ["col"] = $"{index % columns}", ["row"] = $"{index / columns}",
                [node["as"] ?? "i"] = value,
            },
        })))];
    }

    /// <summary>
    /// What the use gives beyond the template's parameters and slot goes to the first element it makes.
    /// </summary>
    private List<Node> Apply(Node template, Node use, Setting outer)
    {
        if (outer.Depth > DeepestNesting)
            throw use.Mistake($"the template \"{use.Element}\" contains itself");
        // The attributes of <defaults> are the template's whole list of parameters; the use's
        // value goes before the default.
        var values = template.Elements("defaults").SelectMany(defaults => defaults.Attributes)
            .ToDictionary(pair => pair.Key, pair => use[pair.Key] ?? pair.Value);
        var slot = new Slot(use.Children);
        var setting = new Setting(values, use, slot, outer.Depth + 1);
        List<Node> made = [.. template.Children.Where(child => child.Element != "defaults")
            .SelectMany(child => Expand(child, setting))];
        if (made is not [var first, ..])
            return made;

        // Expand gave this element its own attributes and children, so adding to them leaves the
        // library's template as it was. The use's styles go after the element's, and so win over
        // them.
        foreach (var (name, value) in use.Attributes.Where(pair => !values.ContainsKey(pair.Key) && pair.Value != ""))
            first.Attributes[name] = name == "style" ? $"{first["style"]} {value}" : value;
        // A slot counts as taken only once it is expanded, so one dropped by a condition sends the
        // children here.
        if (!slot.IsTaken)
            first.Children.AddRange(use.Children);
        return made;
    }

    /// <summary>Works in the styles, and drops empty attributes so that a parameter left out sets nothing.</summary>
    private Node Styled(Node node) => node with
    {
        Attributes = WithStyles(node, node, 0),
        Children = [.. node.Children.Select(Styled)],
    };

    private Dictionary<string, string> WithStyles(Node node, Node user, int depth)
    {
        if (depth > DeepestNesting)
            throw user.Mistake($"the style \"{node["name"]}\" builds on itself");
        var inherited = Node.Words(node["style"])
            .SelectMany(name => WithStyles(library.Get("style", name, user), user, depth + 1))
            .Where(pair => pair.Key != "name");
        var merged = new Dictionary<string, string>();
        var own = node.Attributes.Where(pair => pair.Key != "style" && pair.Value != "");
        // The last value wins: a later style beats an earlier one, and the element's own
        // attributes beat both.
        foreach (var (name, value) in inherited.Concat(own))
            merged[name] = value;
        return merged;
    }

    /// <param name="Use">The element that called the template being expanded.</param>
    private sealed record Setting(Dictionary<string, string> Values, Node? Use, Slot? Slot, int Depth);

    /// <summary>The children of a template's use.</summary>
    private sealed class Slot(List<Node> children)
    {
        public bool IsTaken { get; private set; }

        public List<Node> Take()
        {
            IsTaken = true;
            return children;
        }
    }
}
