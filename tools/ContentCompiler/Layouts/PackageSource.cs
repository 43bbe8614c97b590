using Sundries.Engine.UI;

namespace Sundries.ContentCompiler.Layouts;

/// <summary>A folder of "content/ui", described by its "package.xml".</summary>
public sealed class PackageSource
{
    private const int IdLength = 8;

    public PackageSource(string name, Node description)
    {
        description.AllowOnly("id", "bundle", "uses", "classes");
        Name = name;
        Id = description["id"] ?? IdFor(name);
        if (Id.Length != IdLength)
            throw description.Mistake($"a package's id has {IdLength} characters");
        BundleName = description.Require("bundle");
        Bundles = [.. Node.Words(description["uses"]).Prepend(BundleName).Append(Bundle.BuiltIn).Distinct()];
        HasClasses = description.Flag("classes", true);
    }

    public string Name { get; }
    public string Id { get; }
    public string BundleName { get; }

    /// <summary>The bundles that are loaded whenever this package is, and that it may therefore draw on.</summary>
    public IReadOnlyList<string> Bundles { get; }

    public bool HasClasses { get; }
    public Dictionary<string, ComponentSource> Components { get; } = [];
    public Dictionary<string, Node> Aliases { get; } = [];

    /// <summary>An id for something that was given none; it lasts as long as the name does.</summary>
    public static string IdFor(string name) => ContentCache.Hash([name])[..IdLength];

    public void Add(Node node)
    {
        if (node.Element != "alias" && !Vocabulary.Components.Contains(node.Element))
            throw node.Unknown("element at the top of a file", node.Element, [.. Vocabulary.Components, "alias"]);
        var name = node.Require("name");
        if ((Components.GetValueOrDefault(name)?.Node ?? Aliases.GetValueOrDefault(name)) is { } first)
            throw node.Mistake($"\"{name}\" is already defined at {first.File.Path}:{first.Line}");
        if (node.Element == "alias")
        {
            Aliases[name] = node;
            return;
        }

        var component = new ComponentSource(this, node);
        if (Components.Values.FirstOrDefault(other => other.Url == component.Url) is { } twin)
            throw node.Mistake($"\"{twin.Name}\" has the id \"{node["id"]}\" too");
        Components[name] = component;
    }
}

/// <summary>A component as it is written, with templates and styles worked in.</summary>
public sealed class ComponentSource(PackageSource package, Node node)
{
    public PackageSource Package => package;
    public Node Node => node;
    public string Name => node.Label;
    public string Url { get; } = $"{UIPackages.Scheme}{package.Id}{node["id"] ?? PackageSource.IdFor(node.Label)}";
    public WidgetKind Kind => Vocabulary.Widgets[node.Element];
    public Scope Scope { get; } = new(node, null, package);

    /// <summary>Null for a component that code does not touch.</summary>
    public string? ClassName { get; } =
        node.Flag("class", package.HasClasses) ? LayoutCode.Identifier("UI_", node) : null;
}
