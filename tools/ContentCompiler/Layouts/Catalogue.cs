using System.Collections.Concurrent;
using Sundries.ContentCompiler.Texts;
using Sundries.Engine.UI;

namespace Sundries.ContentCompiler.Layouts;

/// <summary>A widget as it is written, with what is known of it.</summary>
/// <param name="Outer">The component it is a part of; null for a component itself.</param>
/// <param name="Inner">Its own names, if it is a component or an instance of one.</param>
public sealed record Subject(Node Node, WidgetKind Kind, Scope? Outer, Scope? Inner, ComponentSource? InstanceOf = null)
{
    /// <summary>The component whose controllers the widget's pages and whose parts its attributes name.</summary>
    public Scope Near => InstanceOf is null ? Inner ?? Outer! : Outer!;
}

/// <summary>Everything a layout may name: components, pictures, texts and the library.</summary>
public sealed class Catalogue(ContentBuild build, Library library, IReadOnlyList<PackageSource> packages)
{
    private readonly ConcurrentDictionary<string, HashSet<string>> pictures = new();

    public Library Library => library;

    /// <summary>Finds "Name", first in the package itself and then in those it uses, or "Package/Name".</summary>
    public ComponentSource Component(string reference, PackageSource from, Node user)
    {
        var (packageName, name) = reference.Split('/', 2) is [var first, var second]
            ? (first, second)
            : (null, reference);
        var searched = packages
            .Where(package => from.Bundles.Contains(package.BundleName)
                && (packageName ?? package.Name) == package.Name)
            .OrderBy(package => package != from).ToList();
        return searched.Select(package => package.Components.GetValueOrDefault(name))
            .FirstOrDefault(found => found is not null)
            ?? throw user.Unknown("component", reference, searched.SelectMany(package => package.Components.Keys));
    }

    public string Picture(string path, PackageSource from, Node user)
    {
        var usable =
            from.Bundles.Select(bundle => pictures.GetOrAdd(bundle, _ => [.. build.Open(bundle).NamesOf<Sprite>()]));
        return usable.Any(paths => paths.Contains(path))
            ? path
            : throw user.Unknown("picture", path, usable.SelectMany(paths => paths));
    }

    public string TextKey(string key, Node user) =>
        build.Shared<TextKeys>().Has(key)
            ? key
            : throw user.Mistake($"unknown text key \"{key}\": add it to content/texts");

    public Subject Describe(Node part, Scope outer)
    {
        if (part.Element == Vocabulary.Instance)
        {
            var component = Component(part.Require("of"), outer.Package, part);
            return new Subject(part, component.Kind, outer, component.Scope, component);
        }
        var isComponent = Vocabulary.Components.Contains(part.Element) && !Vocabulary.SharesChildren(part);
        var inner = isComponent ? new Scope(part, outer, outer.Package) : null;
        return new Subject(part, Vocabulary.Widgets[part.Element], outer, inner);
    }

    /// <summary>The part at a path such as "Chest/lid"; the empty path is the component itself.</summary>
    public Subject PartAt(string path, Subject component, Node user)
    {
        var subject = component;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var scope = subject.Inner
                ?? throw user.Mistake($"\"{subject.Node.Label}\" is no component, so it has no part \"{name}\"");
            subject = Describe(scope.Part(name, user), scope);
        }
        return subject;
    }
}
