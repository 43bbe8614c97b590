/*
 * Turns shorthand for paint, clips, blurs, shadows and bevels into SVG definitions and returns the
 * url(#...) text that refers to them. The public methods build an element, directly or through
 * Filter or Gradient, and Define stores it under Element or finds an equal one already there.
 * Expander makes one instance for each picture, so ids need to be unique only within it.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Sundries.ContentCompiler.Pictures;

/// <summary>The gradients, filters and clips that one picture asks for in shorthand, each defined once.</summary>
/// <remarks>
/// The renderer ignores clips and opacity inside a filtered group. So shadows and bevels are filters over a bare
/// silhouette that yield only the effect, and are drawn under or over the real thing.
/// </remarks>
internal sealed partial class Definitions(Palette palette)
{
    /// <summary>
    /// Maps a definition's markup, as it was before it got an id, to its reference.
    /// </summary>
    private readonly Dictionary<string, string> references = [];

    /// <summary>
    /// Grows while a drawing is expanded, so it must be written out only after the body is
    /// complete.
    /// </summary>
    public XElement Element { get; } = new("defs");

    /// <summary>Turns a colour or a gradient such as <c>down(gold, red 0.8)</c> into plain SVG paint.</summary>
    public string Paint(string text)
    {
        // Paint that is already a reference passes through unchanged, so an author may point to a
        // gradient of the drawing's own.
        if (text == "none" || text.StartsWith("url(", StringComparison.Ordinal))
        {
            return text;
        }

        var call = GradientCall().Match(text);
        return call.Success ? Define(Gradient(call.Groups[1].Value, call.Groups[2].Value)) : palette.Resolve(text);
    }

    public string Clip(XElement shape) => Define(new XElement("clipPath", shape));

    public string Blur(float radius) => Filter(100, $"""<feGaussianBlur stdDeviation="{radius}"/>""");

    /// <summary>
    /// Blurs the silhouette, moves it down by drop and fills it with the shadow colour. The shape
    /// itself is not in the result, so the caller has to draw it on top.
    /// </summary>
    public string Shadow(float drop) => Filter(50, $"""
        <feGaussianBlur in="SourceAlpha" stdDeviation="{drop * 0.55f}"/>
        <feOffset dy="{drop}" result="cast"/>
        <feFlood flood-color="{palette.Resolve("shadow")}" flood-opacity="0.38"/>
        <feComposite in2="cast" operator="in"/>
        """);

    /// <summary>Light on a shape's upper edge and shade on its lower; a negative depth makes a hollow.</summary>
    public string Bevel(string colour, float depth) => Filter(25, $"""
        <feOffset in="SourceAlpha" dx="{-Math.Abs(depth) * 0.25f}" dy="{-depth}"/>
        <feGaussianBlur stdDeviation="{Math.Abs(depth) * 0.4f}" result="raised"/>
        <feFlood flood-color="{palette.Resolve(colour + "-36")}" flood-opacity="0.62"/>
        <feComposite in2="raised" operator="out" result="shade"/>
        <feOffset in="SourceAlpha" dx="{Math.Abs(depth) * 0.15f}" dy="{depth * 0.55f}"/>
        <feGaussianBlur stdDeviation="{Math.Abs(depth) * 0.14f}" result="lowered"/>
        <feFlood flood-color="{palette.Resolve(colour + "+72")}" flood-opacity="{(depth > 0 ? 0.8f : 0.25f)}"/>
        <feComposite in2="lowered" operator="out"/>
        <feComposite in2="shade" operator="over"/>
        <feComposite in2="SourceAlpha" operator="in"/>
        """);

    /// <summary>
    /// The steps come as a FormattableString so that Invariant can write their numbers with a
    /// decimal point. A plain string parameter would be formatted in the machine's culture first.
    /// </summary>
    private string Filter(int marginPercent, FormattableString steps)
    {
        // The margin widens the region on each side, or the effect would be cut off at its edge:
        // 50 gives x -50% and width 200%.
        var span = 100 + 2 * marginPercent;
        var region = $"""x="-{marginPercent}%" y="-{marginPercent}%" width="{span}%" height="{span}%" """;
        var body = FormattableString.Invariant(steps);
        // Filters work in linearRGB unless told otherwise, which would shift the colours.
        return Define(XElement.Parse($"""<filter {region} color-interpolation-filters="sRGB">{body}</filter>"""));
    }

    private XElement Gradient(string kind, string colours)
    {
        var (markup, shadesOfOne) = kind switch
        {
            "down" => ("""<linearGradient x2="0" y2="1"/>""", "@+24, @ .5, @-9"),
            "across" => ("<linearGradient/>", "@-10, @+36 .26, @ .55, @-24"),
            "ball" => ("""<radialGradient cx=".38" cy=".28" r=".82"/>""", "@+46, @ .46, @-22"),
            "glow" => ("<radialGradient/>", "@, @/.45 .4, @/.12 .72, @/0"),
            _ => throw new FormatException($"'{kind}' is no gradient: use down, across, ball or glow"),
        };
        // A comma means that the stops are spelled out. Otherwise the one colour replaces each @,
        // so down(gold) becomes "gold+24, gold .5, gold-9".
        var stops = (colours.Contains(',') ? colours : shadesOfOne.Replace("@", colours)).Split(',');
        var gradient = XElement.Parse(markup);
        // Stops without an offset are spread evenly: three fall at 0, 0.5 and 1. Both forms hold a
        // comma, so there are at least two stops and the divisor is not zero.
        gradient.Add(stops.Select((stop, index) => Stop(stop, index / (stops.Length - 1f))));
        return gradient;
    }

    /// <summary>Reads <c>colour[/opacity] [offset]</c>.</summary>
    private XElement Stop(string text, float evenOffset)
    {
        // "gold/.45 .4" reads as gold at opacity 0.45 and offset 0.4.
        var words = text.Trim().Split(' ');
        var colour = words[0].Split('/');
        return new XElement(
            "stop",
            new XAttribute("offset", words.Length > 1 ? Markup.Number(words[1]) : evenOffset),
            new XAttribute("stop-color", palette.Resolve(colour[0])),
            new XAttribute("stop-opacity", colour.Length > 1 ? Markup.Number(colour[1]) : 1));
    }

    private string Define(XElement definition)
    {
        // The key is taken before the id is set, as with the id in it no two definitions would
        // ever match.
        var key = definition.ToString(SaveOptions.DisableFormatting);
        if (!references.TryGetValue(key, out var reference))
        {
            var id = $"def{references.Count}";
            definition.SetAttributeValue("id", id);
            Element.Add(definition);
            references[key] = reference = $"url(#{id})";
        }

        return reference;
    }

    [GeneratedRegex(@"^([a-z]+)\((.+)\)$")]
    private static partial Regex GradientCall();
}
