using System.Xml.Linq;
using static System.FormattableString;

namespace Sundries.ContentCompiler.Pictures;

/// <summary>The house style in one place: a bare shape and one colour become an outlined, lit, shaded body.</summary>
internal sealed class Volume(Definitions definitions)
{
    /// <summary>The attributes that give volume, and the gradient each one fills its shape with.</summary>
    private static readonly (string Attribute, string Gradient)[] Bodies =
        [("solid", "down"), ("ball", "ball"), ("tube", "across")];

    /// <summary>Paints the shape as its attributes ask; the details are drawn on its surface, clipped to it.</summary>
    public XElement Paint(XElement shape, IReadOnlyList<XElement> details, Pen pen)
    {
        if (shape.Take("rod") is { } rodColour)
        {
            return Rod(shape, rodColour, pen);
        }

        foreach (var (attribute, gradient) in Bodies)
        {
            if (shape.Take(attribute) is { } colour)
            {
                return Body(shape, details, colour, gradient, pen);
            }
        }

        return details.Count == 0 ? shape : new XElement("g", shape, Clipped(shape, details));
    }

    /// <summary>The drawing over the soft shadow of its opaque shapes.</summary>
    public XElement OverShadow(XElement drawn, float drop)
    {
        var silhouette = new XElement(drawn);
        silhouette.Descendants().Where(part => part.Attributes().Any(CastsNoShadow)).Remove();
        return new XElement("g", Markup.Group("filter", definitions.Shadow(drop), silhouette), drawn);

        static bool CastsNoShadow(XAttribute mark) => mark.Name.LocalName is "clip-path" or "filter" or "opacity";
    }

    private XElement Body(XElement shape, IReadOnlyList<XElement> details, string colour, string gradient, Pen pen)
    {
        // The shapes of a group melt into one body, and a gradient would start afresh on each of them.
        var fill = shape.Take("fill") ?? definitions.Paint(shape.Name == "g" ? colour : $"{gradient}({colour})");
        var edge = EdgeColour(colour, pen);
        var outline = pen.Line > 0
            ? shape.With(("fill", edge), ("stroke", edge), ("stroke-width", pen.Line * 2))
            : null;
        var bevel = pen.Depth == 0 ? null : Markup.Group("filter", definitions.Bevel(colour, pen.Depth), shape);
        return new XElement("g", outline, shape.With(("fill", fill)), Clipped(shape, details), bevel);
    }

    /// <summary>A thick line shaded like a round bar, from its outline up to its highlight.</summary>
    private XElement Rod(XElement path, string colour, Pen pen)
    {
        var width = path.TakeNumber("stroke-width") ?? throw new FormatException("a rod needs a stroke-width");
        return new XElement(
            "g",
            pen.Line > 0 ? Stroke(EdgeColour(colour, pen), width + pen.Line * 2, 0) : null,
            Stroke(definitions.Paint(colour + "-16"), width, 0),
            Stroke(definitions.Paint(colour), width * 0.76f, width * 0.1f),
            Stroke(definitions.Paint(colour + "+30"), width * 0.3f, width * 0.22f));

        XElement Stroke(string paint, float thickness, float lift) => path.With(
            ("fill", "none"),
            ("stroke", paint),
            ("stroke-width", thickness),
            ("transform", Invariant($"translate({-lift * 0.6f} {-lift})")));
    }

    private string EdgeColour(string colour, Pen pen) => definitions.Paint(pen.Edge ?? colour + "-58");

    private XElement? Clipped(XElement shape, IReadOnlyList<XElement> details) =>
        details.Count == 0 ? null : Markup.Group("clip-path", definitions.Clip(new XElement(shape)), details);
}

/// <summary>Outline width, bevel depth and outline colour, handed down from an element to those inside it.</summary>
internal sealed record Pen(float Line = 3, float Depth = 4, string? Edge = null)
{
    public Pen Within(XElement element) =>
        new(element.TakeNumber("line") ?? Line, element.TakeNumber("depth") ?? Depth, element.Take("edge") ?? Edge);
}
