using System.Text;
using System.Xml.Linq;

namespace Sundries.ContentCompiler.Rooms;

/// <summary>
/// Writes markup made from a room file so that each element taken from it stands on the line it has there. The
/// steps that compile pictures and layouts report a mistake at the line of their source, which is then the room
/// file's real line.
/// </summary>
internal sealed class LinedXml
{
    private readonly StringBuilder text = new();
    private int line = 1;

    /// <summary>A copy of an element of the room file that remembers the lines of all it holds.</summary>
    public static XElement Copy(XElement original)
    {
        var copy = new XElement(original);
        foreach (var (from, to) in original.DescendantsAndSelf().Zip(copy.DescendantsAndSelf()))
            to.AddAnnotation(new SourceLine(RoomReader.LineOf(from)));
        return copy;
    }

    /// <summary>Places what is made, rather than copied, on the given line of the room file.</summary>
    public static XElement At(int line, XElement made)
    {
        made.AddAnnotation(new SourceLine(line));
        return made;
    }

    /// <summary>
    /// The markup, with each element on its line of the room file, or where the text has got to if that is further
    /// or it has none.
    /// </summary>
    public static string Write(XElement root)
    {
        var writer = new LinedXml();
        writer.Element(root);
        return writer.text.ToString();
    }

    private void Element(XElement element)
    {
        for (var at = element.Annotation<SourceLine>()?.Number ?? 0; line < at; line++)
            text.Append('\n');
        text.Append('<').Append(element.Name.LocalName);
        foreach (var attribute in element.Attributes().Where(attribute => !attribute.IsNamespaceDeclaration))
            text.Append(' ').Append(new XAttribute(attribute.Name.LocalName, attribute.Value));
        if (!element.Nodes().Any())
        {
            text.Append("/>");
            return;
        }

        text.Append('>');
        foreach (var node in element.Nodes())
        {
            if (node is XElement child)
                Element(child);
            else if (node is XText { Value: var words } && !string.IsNullOrWhiteSpace(words))
                text.Append(new XText(words.ReplaceLineEndings(" ")));
        }
        text.Append("</").Append(element.Name.LocalName).Append('>');
    }

    private sealed record SourceLine(int Number);
}
