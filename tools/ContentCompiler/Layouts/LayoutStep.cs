/*
 * Turns the XML files under "ui" into packages, compiled components and layout code. Build runs in
 * phases that lean on one another: shared definitions fill the library, package roots make the
 * packages, and the remaining nodes are expanded into them; then components are compiled, checked
 * for loops and published. Up to the expansion, Try reports mistakes item by item, and compiling
 * starts only if there were none. The compilers gather in a concurrent dictionary, which the
 * nesting check and Publish read afterwards.
 */
using System.Collections.Concurrent;
using Sundries.ContentCompiler.Pictures;
using Sundries.Engine.UI;

namespace Sundries.ContentCompiler.Layouts;

/// <summary>
/// Compiles each folder of "content/ui" into a package in a bundle, its layout classes and its binder.
/// </summary>
public sealed class LayoutStep : IContentStep
{
    private const string PackageFile = "package";

    public Stage Stage => Stage.Composition;

    public void Build(ContentBuild build)
    {
        var files = build.Files("ui", "*.xml");
        var roots = new ConcurrentDictionary<SourceFile, Node>();
        var isClean = Try(build, files, file => roots[file] = ReadRoot(file));
        // Follows the order of the files, not of the dictionary, so that decides which of two
        // clashing definitions counts as the first. A file that failed to read has no root and
        // drops out.
        var nodes = files.Where(roots.ContainsKey).Select(file => roots[file]).ToList();

        var library = new Library(build.Files("art", "palette.txt") is [var palette, ..]
            ? Palette.Read(palette)
            : new Palette(new Dictionary<string, SkiaSharp.SKColor>()));
        // The &= runs the work even when an earlier step failed, so the mistakes of both are
        // reported together. The library must be full before expansion, since a file may use what
        // a later one defines.
        isClean &= Try(build, nodes.SelectMany(root => root.Children).Where(Library.Holds), library.Add);

        var packages = new Dictionary<string, PackageSource>();
        isClean &= Try(build, nodes.Where(root => root.Element == PackageFile), root => AddPackage(packages, root));
        // Going on after a file or definition was lost would bury its one mistake under many that follow from it.
        if (!isClean || !Try(build, nodes.SelectMany(root => root.Children).Where(node => !Library.Holds(node)),
            node => new Expander(library).Expand(node).ForEach(PackageOf(node, packages).Add)))
            return;

        var catalogue = new Catalogue(build, library, [.. packages.Values]);
        var compiled = new ConcurrentDictionary<ComponentSource, ComponentCompiler>();
        build.ForEach(packages.Values.SelectMany(package => package.Components.Values), component =>
        {
            var compiler = new ComponentCompiler(build, catalogue, component);
            build.Add(component.Package.BundleName, $"{component.Package.Name}/{component.Name}", compiler.Compile());
            compiled[component] = compiler;
        });
        // Needs a pass of its own, because a loop shows only once the instances of the other
        // components are known.
        build.ForEach(compiled.Keys, component => CheckNesting(component, compiled));
        build.ForEach(packages.Values, package => Publish(build, catalogue, package, compiled));
    }

    private static Node ReadRoot(SourceFile file)
    {
        var root = Node.Read(file);
        // "menu/package" must hold a package element; "menu/main" and the deeper
        // "menu/shop/package" must hold layouts.
        var expected = file.Name.Split('/') is [_, PackageFile] ? PackageFile : "layouts";
        return root.Element == expected ? root : throw root.Mistake($"the outermost element must be <{expected}>");
    }

    private static string FolderOf(Node node) => node.File.Name.Split('/')[0];

    private static void AddPackage(Dictionary<string, PackageSource> packages, Node root)
    {
        var package = new PackageSource(FolderOf(root), root);
        // Component addresses contain the package's id, so two packages must not share one, be it
        // written or derived from the name.
        if (packages.Values.FirstOrDefault(other => other.Id == package.Id) is { } twin)
            throw root.Mistake($"\"{twin.Name}\" has the id \"{package.Id}\" too");
        packages[package.Name] = package;
    }

    private static PackageSource PackageOf(Node node, Dictionary<string, PackageSource> packages) =>
        packages.GetValueOrDefault(FolderOf(node))
        ?? throw node.Mistake($"<{node.Element}> belongs in a folder of content/ui that has a {PackageFile}.xml");

    private static void CheckNesting(
        ComponentSource component, IDictionary<ComponentSource, ComponentCompiler> compiled)
    {
        // The component is not in the set at the start, so it gets there only as an instance: if A
        // holds B and B holds A, the walk from A ends with both. Pushing just what is new to the
        // set ends the walk even in a loop that misses the start.
        var (seen, waiting) = (new HashSet<ComponentSource>(), new Stack<ComponentSource>([component]));
        while (waiting.TryPop(out var outer))
        {
            // A component whose compilation threw has no compiler here and counts as holding
            // nothing.
            var instances = compiled.TryGetValue(outer, out var compiler) ? compiler.Instances : [];
            foreach (var inner in instances.Where(seen.Add))
                waiting.Push(inner);
        }
        if (seen.Contains(component))
            throw component.Node.Mistake($"\"{component.Name}\" contains itself");
    }

    private static void Publish(
        ContentBuild build, Catalogue catalogue, PackageSource package,
        IDictionary<ComponentSource, ComponentCompiler> compiled)
    {
        build.Add(package.BundleName, package.Name, new PackageContents(
            package.Components.ToDictionary(pair => pair.Key, pair => pair.Value.Url),
            package.Aliases.ToDictionary(
                pair => pair.Key, pair => catalogue.Picture(pair.Value.Require("src"), package, pair.Value))));
        if (!package.HasClasses)
            return;
        var classes =
            package.Components.Values.Where(source => source.ClassName is not null && compiled.ContainsKey(source));
        build.AddCode($"{package.Name}.Layouts.cs",
            LayoutCode.Write(package, [.. classes.Select(source => (source, compiled[source].Members))]));
    }

    /// <summary>Works through the items in order and tells whether none held a mistake.</summary>
    private static bool Try<T>(ContentBuild build, IEnumerable<T> items, Action<T> work)
    {
        var isClean = true;
        foreach (var item in items)
        {
            try
            {
                work(item);
            }
            catch (ContentException mistake)
            {
                // The loop goes on, so one run can show the mistakes of several items; exceptions
                // of other types pass through to the caller.
                build.Report(mistake);
                isClean = false;
            }
        }
        return isClean;
    }
}
