namespace Sundries.Engine.UI;

/// <summary>A named set of components, together with the pictures of the bundle it came in.</summary>
public sealed class UIPackage
{
    private readonly PackageContents index;

    internal UIPackage(string name, Bundle bundle) =>
        (Name, Bundle, index) = (name, bundle, bundle.Get<PackageContents>(name));

    public string Name { get; }
    public Bundle Bundle { get; }

    /// <summary>The address of each component, by name.</summary>
    public IReadOnlyDictionary<string, string> Components => index.Components;

    /// <summary>Picture paths by file name. Of several with one name, the one in the fewest folders counts.</summary>
    private Dictionary<string, string> PathsByFileName => field ??= Bundle.NamesOf<Sprite>()
        .OrderBy(path => path.Count('/')).ThenBy(path => path, StringComparer.Ordinal)
        .DistinctBy(FileNameOf).ToDictionary(FileNameOf);

    internal Layout LayoutOf(string component) => Bundle.Get<Layout>($"{Name}/{component}");

    /// <summary>The path of the picture that an alias, a path or a bare file name stands for.</summary>
    internal string? PictureNamed(string item) =>
        index.Aliases.GetValueOrDefault(item)
            ?? (Bundle.Has<Sprite>(item) ? item : PathsByFileName.GetValueOrDefault(item));

    private static string FileNameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
