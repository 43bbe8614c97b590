/*
 * Turns the text of an attribute into a PropertyValue, which holds four numbers and an optional
 * text. A caller finds the property by Property, or by Changeable if it is to be driven later, and
 * passes it to Read, which picks the parser by the property's kind. Names of parts, controllers
 * and pages are checked against the scopes of the subject, pictures and components through the
 * catalogue. Text that does not fit becomes a mistake at the node that holds it.
 */
using System.Text.RegularExpressions;
using Sundries.Engine.UI;

namespace Sundries.ContentCompiler.Layouts;

/// <summary>Reads and checks the values that an element gives to the properties of a widget.</summary>
/// <param name="node">The element on which the values are written.</param>
/// <param name="package">The package in which they are written.</param>
public sealed partial class ValueReader(Catalogue catalogue, PackageSource package, Subject subject, Node node)
{
    /// <summary>
    /// Shares of the width and height, counted from the top left corner.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Places = new()
    {
        ["top-left"] = new(0, 0),
        ["top"] = new(0.5f, 0),
        ["top-right"] = new(1, 0),
        ["left"] = new(0, 0.5f),
        ["center"] = new(0.5f, 0.5f),
        ["right"] = new(1, 0.5f),
        ["bottom-left"] = new(0, 1),
        ["bottom"] = new(0.5f, 1),
        ["bottom-right"] = new(1, 1),
    };

    /// <summary>
    /// Matches "*", "50%", "*-20" and "50%+8". A plain number does not match, which is how Length
    /// tells a fixed size from a share.
    /// </summary>
    [GeneratedRegex(@"^(?:\*|(?<percent>[\d.]+)%)(?<extra>[+-][\d.]+)?$")]
    private static partial Regex RelativeLength { get; }

    /// <summary>
    /// The name matches as little as it can, so a signed number at the end goes to the margin:
    /// "title-4" is the part "title" with -4.
    /// </summary>
    [GeneratedRegex(@"^(?<name>.+?)(?<extra>[+-][\d.]+)?$")]
    private static partial Regex PartAndMargin { get; }

    /// <summary>
    /// These throw when they are read and not in the constructor, so a subject that lacks one of
    /// the scopes can still have its other properties read.
    /// </summary>
    private Scope Outer => subject.Outer ?? throw node.Mistake("a component has no controllers around it");
    private Scope Inner => subject.Inner ?? throw node.Mistake($"<{subject.Node.Element}> has no controllers");

    public WidgetProperty Property(string name)
    {
        var type = WidgetProperties.TypeOf(subject.Kind);
        return WidgetProperties.Find(type, name) ?? throw node.Unknown(
            $"attribute of <{subject.Node.Element}>", name,
            WidgetProperties.Of(type).Select(property => property.Name));
    }

    /// <summary>A property that pages and transitions may drive.</summary>
    public WidgetProperty Changeable(string name) => Property(name) is { Get: not null } property
        ? property
        : throw node.Mistake($"\"{name}\" cannot change once the widget is built");

    /// <summary>
    /// Single numbers, flags and indices go into X, pairs into X and Y, and names or addresses into
    /// the text. For a page of the widget's own controller, the controller's name is what follows
    /// the prefix in the property's name.
    /// </summary>
    public PropertyValue Read(WidgetProperty property, string text) => property.Kind switch
    {
        ValueKind.Number => Numbers(node.ParseNumber(text)),
        ValueKind.Pair => Numbers(Pair(text)),
        ValueKind.Place => Numbers(Place(text)),
        ValueKind.Size => Size(text),
        ValueKind.Insets => new(Insets(text)),
        ValueKind.Color => PropertyValue.Of(catalogue.Library.ParseColor(text, node)),
        ValueKind.Flag => Numbers(node.ParseFlag(text) ? 1 : 0),
        ValueKind.Choice => Numbers(Choice(property, text)),
        ValueKind.LanguageKey => Words(catalogue.TextKey(text, node)),
        ValueKind.Picture => Words(Picture(text)),
        ValueKind.Pictures => Words(string.Join(' ', Node.Words(text).Select(Picture))),
        ValueKind.Component => Words(catalogue.Component(text, package, node).Url),
        ValueKind.Part => Part(text),
        ValueKind.Controller => Words(OuterController(text)),
        ValueKind.OuterPage => OuterPage(text),
        ValueKind.OwnPage => Numbers(OwnPage(property.Name[WidgetProperties.PagePrefix.Length..], text)),
        ValueKind.Links => Words(string.Join(' ', Node.Words(text).Select(Link))),
        _ => Words(text.Replace("\\n", "\n")),
    };

    /// <summary>Reads "all", "across,down" or "left,top,right,bottom".</summary>
    public Vector4 Insets(string text) => text.Split(',').Select(node.ParseNumber).ToArray() switch
    {
        [var all] => new(all),
        [var across, var down] => new(across, down, across, down),
        [var left, var top, var right, var bottom] => new(left, top, right, bottom),
        _ => throw node.Mistake($"\"{text}\" should be one, two or four numbers"),
    };

    private static PropertyValue Numbers(float number) => Numbers(new Vector2(number, 0));

    private static PropertyValue Numbers(Vector2 pair) => new(new Vector4(pair, 0, 0));

    private static PropertyValue Words(string? text) => new(default, text);

    /// <summary>
    /// One value counts for both halves: "10" is 10 by 10, and the size "*" fills both directions.
    /// </summary>
    private (string X, string Y) Halves(string text) => text.Split(',', StringSplitOptions.TrimEntries) switch
    {
        [var both] => (both, both),
        [var x, var y] => (x, y),
        _ => throw node.Mistake($"\"{text}\" should be one or two numbers"),
    };

    private Vector2 Pair(string text)
    {
        var (x, y) = Halves(text);
        return new Vector2(node.ParseNumber(x), node.ParseNumber(y));
    }

    /// <summary>
    /// A text with letters is taken for a misspelt place, so its mistake can suggest the known ones
    /// instead of complaining about a number.
    /// </summary>
    private Vector2 Place(string text) => Places.TryGetValue(text, out var place) ? place
        : text.Any(char.IsLetter) ? throw node.Unknown("place", text, Places.Keys) : Pair(text);

    private PropertyValue Size(string text)
    {
        var (width, height) = Halves(text);
        var (x, y) = (Length(width), Length(height));
        // Fixed amounts come first, then shares: "50%+8,40" becomes 8, 40, 0.5, 0.
        return new(new Vector4(x.Fixed, y.Fixed, x.Share, y.Share));
    }

    /// <summary>
    /// "*" has no percent group and means the whole, a share of 1.
    /// </summary>
    private (float Fixed, float Share) Length(string text) => RelativeLength.Match(text) is { Success: true } match
        ? (Extra(match), match.Groups["percent"].Success ? node.ParseNumber(match.Groups["percent"].Value) / 100 : 1)
        : (node.ParseNumber(text), 0);

    /// <summary>
    /// The group includes the sign, so "-20" comes out negative.
    /// </summary>
    private float Extra(Match match) =>
        match.Groups["extra"].Success ? node.ParseNumber(match.Groups["extra"].Value) : 0;

    /// <summary>
    /// The value is the position in the property's list of choices, so reordering that list changes
    /// what compiled values mean. Case matters.
    /// </summary>
    private int Choice(WidgetProperty property, string text) =>
        property.Choices.ToList().IndexOf(text) is >= 0 and var index
        ? index
        : throw node.Mistake($"\"{property.Name}\" is one of {string.Join(", ", property.Choices)}, not \"{text}\"");

    /// <summary>A loader's address with a colon is the game's own, and is found only as the game runs.</summary>
    private string? Picture(string path) => path == "none" ? null
        : subject.Kind == WidgetKind.Loader && path.Contains(':') ? path : catalogue.Picture(path, package, node);

    private PropertyValue Part(string text)
    {
        if (text == "none")
            return default;
        var match = PartAndMargin.Match(text);
        // Called for its check alone: it throws if the component has no such part.
        subject.Near.Part(match.Groups["name"].Value, node);
        return new(new Vector4(Extra(match), 0, 0, 0), match.Groups["name"].Value);
    }

    /// <summary>
    /// What counts is that one page remains, not how it was written: on a controller with two
    /// pages, "State:!0" passes too and gives page 1.
    /// </summary>
    private PropertyValue OuterPage(string text) => Outer.Conditions(text, node) is [{ Pages: [var page] } condition]
        ? new(new Vector4(page, 0, 0, 0), condition.Controller)
        : throw node.Mistake($"\"{text}\" should name one page, as controller:page");

    private string OwnController(string name) =>
        Inner.Controllers.ContainsKey(name) ? name : throw node.Unknown("controller", name, Inner.Controllers.Keys);

    /// <summary>
    /// OwnController must come first, because PageIndex also searches the scopes further out and
    /// would accept a controller that is not the widget's own.
    /// </summary>
    private int OwnPage(string controller, string page) => Inner.PageIndex(OwnController(controller), page, node);

    private string OuterController(string name)
    {
        // Called for its check alone; it also finds controllers further out than the nearest
        // scope.
        Outer.PagesOf(name, node);
        return name;
    }

    private string Link(string text)
    {
        // "Mode:State" ties the widget's own "Mode" to the outer "State". A single name is both
        // first and last, so "State" ties two controllers of that name and is written out as
        // "State:State".
        var names = text.Split(':');
        return $"{OwnController(names[0])}:{OuterController(names[^1])}";
    }
}
