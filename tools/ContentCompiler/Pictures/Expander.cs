/*
 * Expands a drawing's shorthand into plain SVG text for one picture. ToSvg makes an Expander and
 * calls Body, which opens the drawing and passes its shapes to Expand. Expand fills in parameters,
 * goes down through the children, hands each element to Place, Repeat, Mirror or Shape, and then
 * adds blur, shadow, transform and opacity. Place calls Body again for the drawing it places.
 * Definitions gathers the gradients and filters on the way, and Volume paints the shapes.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;
using static System.FormattableString;

namespace Sundries.ContentCompiler.Pictures;

/// <summary>Rewrites one picture from our shorthand (see docs/content/pictures.md) into plain SVG.</summary>
internal sealed partial class Expander
{
    private static readonly string[] Outlines = ["path", "rect", "circle", "ellipse", "line", "polygon", "polyline"];
    private static readonly string[] Paints = ["fill", "stroke", "stop-color", "flood-color"];
    /// <summary>
    /// Attributes that CheckGeometry requires to be numbers, with or without a percent sign.
    /// </summary>
    private static readonly string[] Lengths =
        ["x", "y", "width", "height", "cx", "cy", "r", "rx", "ry", "stroke-width"];
    private static readonly string[] Containers =
        ["g", "defs", "use", "clipPath", "mask", "pattern", "linearGradient", "radialGradient", "stop", "filter"];

    private readonly ArtFolder art;
    private readonly Definitions definitions;
    private readonly Volume volume;
    /// <summary>
    /// The drawings being expanded, innermost on top. The top one gives the file for mistakes, the
    /// place where Find starts and the default axis of Mirror.
    /// </summary>
    private readonly Stack<Drawing> open = [];

    private Expander(ArtFolder art)
    {
        this.art = art;
        definitions = new Definitions(art.Palette);
        volume = new Volume(definitions);
    }

    public static string ToSvg(ArtFolder art, Drawing drawing, Dictionary<string, string> values, string? layer)
    {
        var expander = new Expander(art);
        // Must come before the text below is put together, because expanding the body is what
        // fills definitions.Element.
        var body = expander.Body(drawing, values, layer);
        if (drawing.Root.Attribute("shadow") is { } drop)
        {
            body = expander.volume.OverShadow(body, Markup.Number(drop.Value));
        }

        var box = drawing.Box;
        // Elements lost their namespace on loading, so they print without one and take on that of
        // this outer tag.
        return Invariant($"""
            <svg xmlns="http://www.w3.org/2000/svg" width="{box.Width}" height="{box.Height}"
                 viewBox="{box.Left} {box.Top} {box.Width} {box.Height}">{expander.definitions.Element}
            <g stroke-linejoin="round" stroke-linecap="round">{body}</g></svg>
            """);
    }

    private XElement Body(Drawing drawing, Dictionary<string, string> values, string? layer = null)
    {
        // Without this check, two drawings that place each other would recurse until the stack
        // overflowed.
        if (open.Contains(drawing))
        {
            throw new FormatException($"'{drawing.File.Name}' would be placed inside itself");
        }

        open.Push(drawing);
        var pen = drawing.Root.Read(drawing.File, () => new Pen().Within(Fill(drawing.Root, values)));
        var body = new XElement("g", Expand(drawing.Shapes(layer), values, pen));
        open.Pop();
        return body;
    }

    /// <summary>
    /// Filled at once rather than lazily, since Repeat and Mirror go through the children more than
    /// once.
    /// </summary>
    private List<XElement> Expand(IEnumerable<XElement> sources, Dictionary<string, string> values, Pen pen) =>
        [.. sources.Select(source => source.Read(open.Peek().File, () => Expand(source, values, pen)))];

    private XElement Expand(XElement source, Dictionary<string, string> values, Pen pen)
    {
        var element = Fill(source, values);
        // Checked after filling, so a variant can hide a part through a parameter. The children of
        // a hidden element are not expanded, so mistakes in them go unreported.
        if (element.Take("display") == "none")
        {
            return new XElement("g");
        }

        // Drawing.Shapes has already used it, and Place would take it for a parameter.
        element.Take("layer");

        // A placed drawing has its own pen, so there "line" and "edge" are parameters like any other.
        pen = element.Name == "place" ? pen : pen.Within(element);
        // These come off before the switch, as Place would pass them on as parameters, and go back
        // on the finished result.
        var (transform, opacity) = (element.Take("transform"), element.TakeNumber("opacity"));
        var (blur, shadow) = (element.TakeNumber("blur"), element.TakeNumber("shadow"));
        // The children are read from source because Fill copies only attributes.
        var children = Expand(source.Elements(), values, pen);
        var drawn = element.Name.LocalName switch
        {
            "place" => Place(element),
            "repeat" => Repeat(element, children),
            "mirror" => Mirror(element, children),
            _ => Shape(element, children, pen),
        };
        drawn = blur is null ? drawn : Markup.Group("filter", definitions.Blur(blur.Value), drawn);
        // The shadow is cast by the blurred result. Transform and opacity are set last, on the
        // outermost element, so they act on the shape and its shadow together.
        drawn = shadow is null ? drawn : volume.OverShadow(drawn, shadow.Value);
        drawn.SetAttributeValue("transform", transform);
        drawn.SetAttributeValue("opacity", opacity);
        return drawn;
    }

    private XElement Shape(XElement element, List<XElement> children, Pen pen)
    {
        foreach (var paint in element.Attributes().Where(attribute => Paints.Contains(attribute.Name.LocalName)))
        {
            paint.Value = definitions.Paint(paint.Value);
        }

        var name = element.Name.LocalName;
        if (Outlines.Contains(name))
        {
            CheckGeometry(element);
            return volume.Paint(element, children, pen);
        }

        if (!Containers.Contains(name) && !name.StartsWith("fe", StringComparison.Ordinal))
        {
            throw new FormatException($"<{name}> is not an element that pictures may use");
        }

        // A container keeps its children inside it, while an outline's are handed to Volume
        // separately.
        element.Add(children);
        return volume.Paint(element, [], pen);
    }

    /// <summary>The renderer skips what it cannot read, which would leave a hole and no message.</summary>
    private static void CheckGeometry(XElement shape)
    {
        foreach (var length in shape.Attributes().Where(attribute => Lengths.Contains(attribute.Name.LocalName)))
        {
            Markup.Number(length.Value.TrimEnd('%'));
        }

        if (shape.Name == "path")
        {
            // A missing d becomes "?", which does not parse, so it gives the same message as a
            // broken path.
            using var path = SKPath.ParseSvgPathData((string?)shape.Attribute("d") ?? "?")
                ?? throw new FormatException("the path's d cannot be read");
        }
    }

    /// <summary>A childless copy of the element with its <c>$parameters</c> filled in.</summary>
    private static XElement Fill(XElement source, Dictionary<string, string> values)
    {
        // A kept xmlns would clash with the element's namespace-free name when the element is
        // written out.
        var attributes = source.Attributes().Where(attribute => !attribute.IsNamespaceDeclaration);
        return new XElement(source.Name, attributes.Select(attribute =>
            new XAttribute(attribute.Name, Parameter().Replace(attribute.Value, Value))));

        string Value(Match use) => values.GetValueOrDefault(use.Groups[1].Value)
            ?? throw new FormatException($"{use.Value} is not among the <defaults>");
    }

    /// <summary>
    /// Takes the longest run of small letters: "$cx" is the parameter cx, while "$c-36" is c
    /// followed by "-36".
    /// </summary>
    [GeneratedRegex(@"\$([a-z]+)")]
    private static partial Regex Parameter();
}
