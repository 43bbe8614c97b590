/*
 * Turns the SVG sources of the art folder into pictures ready to render. Pictures goes through the
 * chosen sources in parallel, loads each drawing through a cache, and calls Describe for each
 * variant and layer. Describe has Expander write plain SVG, then settles size, scale and slice.
 * Expander calls back into Find and Palette meanwhile, so threads share the caches here and a
 * cached drawing must not be changed.
 */
using System.Collections.Concurrent;
using System.Xml.Linq;
using SkiaSharp;

namespace Sundries.ContentCompiler.Pictures;

/// <summary>The folder content/art: its palette, its drawings and the pictures they stand for.</summary>
public sealed class ArtFolder(ContentBuild build)
{
    /// <summary>Holds drawings that are only placed in others. It is no bundle.</summary>
    public const string SharedFolder = "shared/";

    private const int LargestSidePixels = 4096;

    /// <summary>Pictures up to this size are often shown enlarged, so by default they get twice the pixels.</summary>
    private const float SmallPictureSide = 256;

    private readonly Dictionary<string, SourceFile> sources =
        build.Files("art", "*.svg").ToDictionary(file => file.Name);
    /// <summary>
    /// Two threads may both parse a file, but GetOrAdd gives both the same stored Drawing. Expander
    /// relies on that when it looks for a drawing among the open ones by reference.
    /// </summary>
    private readonly ConcurrentDictionary<string, Drawing> drawings = new();
    private readonly Lazy<Palette> palette = new(() => Palette.Read(build.Files("art", "palette.txt").FirstOrDefault()
        ?? throw new ContentException("content/art/palette.txt", 1, "the palette is missing")));

    public Palette Palette => palette.Value;

    /// <summary>The pictures of the chosen sources, by path. Mistakes are reported to the build.</summary>
    public List<Picture> Pictures(Func<string, bool> chosen)
    {
        var pictures = new ConcurrentBag<Picture>();
        build.ForEach(sources.Keys.Where(chosen), name =>
        {
            var drawing = Load(name);
            foreach (var (declaration, variant) in Variants(drawing))
            {
                // Null stands for the whole picture, so two variants with two layers give 2 x 3 =
                // 6 pictures. Each gets a fresh copy of the variant, because Describe takes
                // attributes off it.
                foreach (var layer in drawing.Layers.Prepend(null))
                    pictures.Add(declaration.Read(drawing.File, () => Describe(drawing, new XElement(variant), layer)));
            }
        });
        return [.. pictures.OrderBy(picture => picture.Path, StringComparer.Ordinal)];
    }

    /// <summary>Looks beside the placing drawing, then in each folder above it, then in the shared one.</summary>
    internal Drawing Find(string source, Drawing from)
    {
        var folders = from.File.Name.Split('/')[..^1];
        // From 'hall/icons/door', 'knob' is sought as hall/icons/knob, hall/knob, knob and
        // shared/knob. The placing drawing's own name is passed over, so it may place a namesake
        // from higher up.
        var name = Enumerable.Range(0, folders.Length + 1)
            .Select(up => string.Join('/', [.. folders[..^up], source]))
            .Append(SharedFolder + source)
            .FirstOrDefault(candidate => candidate != from.File.Name && sources.ContainsKey(candidate));
        return Load(name ?? throw new FormatException($"there is no other drawing named '{source}'"));
    }

    private Drawing Load(string name) => drawings.GetOrAdd(name, _ => Drawing.Load(sources[name]));

    /// <summary>Each picture that a drawing stands for, and the element that declares it.</summary>
    private static List<(XElement Declaration, XElement Variant)> Variants(Drawing drawing)
    {
        var (root, stem) = (drawing.Root, Path.GetFileName(drawing.File.Name));
        // On a drawing 'gem', the colours "red blue" give gem-red and gem-blue with c set to each
        // colour, so its defaults must declare c.
        var variants = ((string?)root.Attribute("colours") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(colour => (root, new XElement("variant").With(("name", $"{stem}-{colour}"), ("c", colour))))
            .Concat(root.Elements("variant").Select(variant => (variant, variant)))
            .Concat(root.Elements("series").SelectMany(series =>
                series.Read(drawing.File, () => Series.Expand(series).ToList()).Select(variant => (series, variant))))
            .ToList();
        // Used only if nothing was declared: a drawing with variants makes no picture under its
        // bare name.
        var itself = new XElement("variant", new XAttribute("name", stem), root.Attribute("also"));
        return variants.Count > 0 ? variants : [(root, itself)];
    }

    private Picture Describe(Drawing drawing, XElement variant, string? layer)
    {
        var folder = drawing.File.Name[..(drawing.File.Name.LastIndexOf('/') + 1)];
        if (folder.Length == 0)
            throw new FormatException("a picture belongs in the folder of its bundle");

        var name = variant.Take("name") ?? throw new FormatException("<variant> needs a name");
        var aliases = variant.Take("also")?.Split(';', StringSplitOptions.TrimEntries) ?? [];
        if (layer is not null)
            (name, aliases) = ($"{name}-{layer}", []);
        // The name and aliases must be taken off before this, since Bind treats what is left as
        // arguments and refuses any that has no default.
        var svg = Expander.ToSvg(this, drawing, drawing.Bind(variant.Attributes()), layer);

        // A copy, because the root belongs to the cached drawing and the Take calls would strip it
        // for the other variants.
        var header = new XElement(drawing.Root);
        var width = header.TakeNumber("width") ?? drawing.Box.Width;
        // A 100 by 50 viewBox with width 200 comes to 200 by 100, and by default to scale 2, as
        // 200 is within SmallPictureSide.
        var size = new SKSize(width, width * drawing.Box.Height / drawing.Box.Width);
        var scale = header.TakeNumber("scale") ?? (Math.Max(size.Width, size.Height) <= SmallPictureSide ? 2 : 1);
        var slice = header.Take("slice") is { } insets ? ReadSlice(insets, size) : (Insets?)null;
        var picture = new Picture(drawing.File, folder + name, aliases, svg, size, scale, slice);
        return picture.Pixels is { Width: > 0 and <= LargestSidePixels, Height: > 0 and <= LargestSidePixels }
            ? picture
            : throw new FormatException($"each side must come to between 1 and {LargestSidePixels} pixels");
    }

    private static Insets ReadSlice(string text, SKSize size)
    {
        var sides = Markup.Numbers(text, 4);
        var slice = new Insets(sides[0], sides[1], sides[2], sides[3]);
        // Some middle must remain: left 20 and right 20 are refused at a width of 40.
        return sides.Min() >= 0 && slice.Left + slice.Right < size.Width && slice.Top + slice.Bottom < size.Height
            ? slice
            : throw new FormatException("the slice insets leave no middle to stretch");
    }
}
