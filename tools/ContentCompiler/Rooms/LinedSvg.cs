using System.Text;
using System.Xml.Linq;

namespace Sundries.ContentCompiler.Rooms;

/// <summary>
/// Writes a drawing taken from a room file as SVG in which each element stands on the line it has in the room file.
/// The picture step reports a mistake at the line of its source, which is then the room file's real line.
/// </summary>
internal sealed class LinedSvg
{
    private readonly StringBuilder text = new();
    private int line = 1;

    /// <param name="shell">The outermost element, with what it holds before the drawing: written on the line given.</param>
    /// <param name="wrapper">An element of our own that the drawing goes inside, or none.</param>
    /// <param name="drawing">Elements of the room file, whose lines are kept.</param>
    public static string Write(XElement shell, int at, XElement? wrapper, IEnumerable<XElement> drawing)
    {
        var writer = new LinedSvg();
        writer.Open(shell, at, empty: false);
        foreach (var made in shell.Elements())
            writer.Element(made);
        if (wrapper is not null)
            writer.Open(wrapper, 0, empty: false);
        foreach (var element in drawing)
            writer.Element(element);
        if (wrapper is not null)
            writer.Close(wrapper);
        writer.Close(shell);
        return writer.text.ToString();
    }

    private void Element(XElement element)
    {
        var empty = !element.Nodes().Any();
        Open(element, RoomReader.LineOf(element), empty);
        if (empty)
            return;
        foreach (var node in element.Nodes())
        {
            if (node is XElement child)
                Element(child);
            else if (node is XText { Value: var words } && !string.IsNullOrWhiteSpace(words))
                text.Append(new XText(words.ReplaceLineEndings(" ")));
        }
        Close(element);
    }

    /// <summary>Starts the element on its line, or where the text has got to if that is further or it has none.</summary>
    private void Open(XElement element, int at, bool empty)
    {
        for (; line < at; line++)
            text.Append('\n');
        text.Append('<').Append(element.Name.LocalName);
        foreach (var attribute in element.Attributes().Where(attribute => !attribute.IsNamespaceDeclaration))
            text.Append(' ').Append(new XAttribute(attribute.Name.LocalName, attribute.Value));
        text.Append(empty ? "/>" : ">");
    }

    private void Close(XElement element) => text.Append("</").Append(element.Name.LocalName).Append('>');
}
