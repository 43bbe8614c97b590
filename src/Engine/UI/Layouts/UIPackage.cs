namespace Sundries.Engine.UI;

/// <summary>A named set of components, together with the pictures of the bundle it came in.</summary>
public sealed class UIPackage
{
    private readonly PackageContents index;

    /// <summary>Each component's layout, read at most once, by whichever thread wants it first.</summary>
    private readonly Dictionary<string, Lazy<Layout>> layouts;

    internal UIPackage(string name, Bundle bundle)
    {
        (Name, Bundle, index) = (name, bundle, bundle.Get<PackageContents>(name));
        layouts = index.Components.Keys.ToDictionary(component => component,
            component => new Lazy<Layout>(() => Read(component), LazyThreadSafetyMode.ExecutionAndPublication));
    }

    public string Name { get; }
    public Bundle Bundle { get; }

    /// <summary>The address of each component, by name.</summary>
    public IReadOnlyDictionary<string, string> Components => index.Components;

    /// <summary>Picture paths by file name. Of several with one name, the one in the fewest folders counts.</summary>
    private Dictionary<string, string> PathsByFileName => field ??= Bundle.NamesOf<Sprite>()
        .OrderBy(path => path.Count('/')).ThenBy(path => path, StringComparer.Ordinal)
        .DistinctBy(FileNameOf).ToDictionary(FileNameOf);

    internal Layout LayoutOf(string component) => layouts[component].Value;

    /// <summary>
    /// Reads every layout on a worker thread, so that the first opening of a large screen does not spend a frame on
    /// it. A layout that fails to read fails again where it is built, and is reported there. The thread is not one of
    /// the pool's: a package takes a while to read, and the requests and the embedded server must not wait behind it.
    /// </summary>
    internal void ReadAhead(CancellationToken ended) => Task.Factory.StartNew(
        () =>
        {
            foreach (var layout in layouts.Values)
            {
                if (ended.IsCancellationRequested)
                    return;
                _ = layout.Value;
            }
        },
        ended, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>The path of the picture that an alias, a path or a bare file name stands for.</summary>
    internal string? PictureNamed(string item) =>
        index.Aliases.GetValueOrDefault(item)
            ?? (Bundle.Has<Sprite>(item) ? item : PathsByFileName.GetValueOrDefault(item));

    private Layout Read(string component)
    {
        var path = $"{Name}/{component}";
        return Bundle.ReadAfresh<Layout>(path)
            ?? throw new InvalidDataException($"The bundle \"{Bundle.Name}\" has no layout \"{path}\".");
    }

    private static string FileNameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
