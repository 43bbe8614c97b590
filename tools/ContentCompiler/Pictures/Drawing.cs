using System.Xml;
using System.Xml.Linq;
using SkiaSharp;

namespace Sundries.ContentCompiler.Pictures;

/// <summary>One SVG source file as its author wrote it.</summary>
internal sealed class Drawing
{
    private static readonly string[] Declarations = ["defaults", "variant", "series"];

    private Drawing(SourceFile file, XElement root)
    {
        File = file;
        Root = root;
        var viewBox = (string?)root.Attribute("viewBox") ?? throw file.Mistake(1, "<svg> needs a viewBox");
        var box = root.Read(file, () => Markup.Numbers(viewBox, 4));
        Box = SKRect.Create(box[0], box[1], box[2], box[3]);
    }

    public SourceFile File { get; }

    public XElement Root { get; }

    public SKRect Box { get; }

    /// <summary>The names of the layers, each of which is also a picture by itself.</summary>
    public IEnumerable<string?> Layers => Root.Elements().Attributes("layer").Select(layer => layer.Value).Distinct();

    /// <summary>What one layer draws, or with none named, everything.</summary>
    public IEnumerable<XElement> Shapes(string? layer) => Root.Elements().Where(child =>
        !Declarations.Contains(child.Name.LocalName) && (layer is null || (string?)child.Attribute("layer") == layer));

    public static Drawing Load(SourceFile file)
    {
        try
        {
            var root = XElement.Parse(file.Text, LoadOptions.SetLineInfo);
            foreach (var element in root.DescendantsAndSelf())
            {
                element.Name = element.Name.LocalName;
            }

            return new Drawing(file, root);
        }
        catch (XmlException mistake)
        {
            throw file.Mistake(Math.Max(1, mistake.LineNumber), mistake.Message);
        }
    }

    /// <summary>The values of the drawing's parameters: its defaults, overridden by the arguments.</summary>
    public Dictionary<string, string> Bind(IEnumerable<XAttribute> arguments)
    {
        var values = Root.Elements("defaults").Attributes()
            .ToDictionary(value => value.Name.LocalName, value => value.Value);
        foreach (var argument in arguments)
        {
            var name = argument.Name.LocalName;
            values[name] = values.ContainsKey(name)
                ? argument.Value
                : throw new FormatException($"'{File.Name}' has no parameter '{name}'");
        }

        return values;
    }
}
