namespace Sundries.Engine.UI;

/// <summary>
/// The packages of a run and the classes registered for their components. A component's address is "ui://" with the
/// package's id and its own; any item can also be addressed as "ui://package/item".
/// </summary>
public sealed class UIPackages : IDisposable
{
    public const string Scheme = "ui://";

    private readonly CancellationTokenSource ended = new();
    private readonly List<UIPackage> packages = [];
    private readonly Dictionary<string, (UIPackage Package, string Name)> components = [];
    private readonly Dictionary<string, Func<Panel>> classes = [];

    public static UIPackages Current => Runtime.Current.Get<UIPackages>();

    public IReadOnlyList<UIPackage> All => packages;

    /// <summary>Makes every loader of a layout, so that a game can teach them its own addresses.</summary>
    public Func<Loader> MakeLoader { get; set; } = () => new Loader();

    /// <summary>Adds the packages a bundle holds, in place of any of the same name, and returns them.</summary>
    public IReadOnlyList<UIPackage> Add(Bundle bundle)
    {
        List<UIPackage> added = [.. bundle.NamesOf<PackageContents>().Select(name => new UIPackage(name, bundle))];
        foreach (var package in added)
        {
            Forget(package.Name);
            packages.Add(package);
            foreach (var (name, url) in package.Components)
                components[url] = (package, name);
            package.ReadAhead(ended.Token);
        }
        return added;
    }

    public void Dispose()
    {
        ended.Cancel();
        ended.Dispose();
    }

    /// <summary>Removes a package, and unloads its bundle unless another package came in it.</summary>
    public void Remove(string packageName)
    {
        if (Forget(packageName) is { } removed && !packages.Exists(package => package.Bundle == removed.Bundle))
            removed.Bundle.Unload();
    }

    public UIPackage? Find(string packageName) => packages.Find(package => package.Name == packageName);

    /// <summary>Has the component at an address built as a layout class from now on, wherever it appears.</summary>
    public void Register(string url, Func<Panel> create) => classes[url] = create;

    /// <summary>The address of a component or picture; null if the package is not added or has no such item.</summary>
    public string? GetItemUrl(string packageName, string itemName) => Find(packageName) is not { } package ? null
        : package.Components.GetValueOrDefault(itemName)
            ?? (package.PictureNamed(itemName) is null ? null : $"{Scheme}{packageName}/{itemName}");

    public bool HasComponent(string url) => components.ContainsKey(Normalised(url));

    /// <summary>Builds a component. If there is none of that name, that is logged and the result is null.</summary>
    public Panel? Create(string packageName, string componentName) => Create($"{Scheme}{packageName}/{componentName}");

    /// <inheritdoc cref="Create(string, string)"/>
    public Panel? Create(string url)
    {
        url = Normalised(url);
        if (!components.TryGetValue(url, out var component))
        {
            Log.Error($"No added package has a component at \"{url}\".");
            return null;
        }
        var spec = component.Package.LayoutOf(component.Name).Root;
        var panel = classes.GetValueOrDefault(url)?.Invoke() ?? (Panel)CreatePlain(spec.Kind);
        (panel.Name, panel.LayoutUrl) = (component.Name, url);
        new LayoutBuilder(this).Build(panel, spec);
        return panel;
    }

    /// <summary>The picture at an item address, or at a path in the bundle of any package.</summary>
    public Sprite? FindSprite(string source)
    {
        if (SplitAddress(source) is var (package, item))
            return package.PictureNamed(item) is { } path
                ? package.Bundle.Load<Sprite>(path) ?? FindSprite(path)
                : null;
        foreach (var candidate in packages)
        {
            if (candidate.Bundle.Load<Sprite>(source) is { } sprite)
                return sprite;
        }
        return null;
    }

    internal static bool IsExternal(string url) =>
        url.Contains(':') && !url.StartsWith(Scheme, StringComparison.Ordinal);

    internal Widget CreatePlain(WidgetKind kind) => kind switch
    {
        WidgetKind.Button => new Button(),
        WidgetKind.ProgressBar => new ProgressBar(),
        WidgetKind.ScrollPanel => new ScrollPanel(),
        WidgetKind.ListView => new ListView(),
        WidgetKind.Group => new Group(),
        WidgetKind.Picture => new Picture(),
        WidgetKind.Loader => MakeLoader(),
        WidgetKind.Flipbook => new Flipbook(),
        WidgetKind.Shape => new Shape(),
        WidgetKind.Label => new Label(),
        WidgetKind.RichLabel => new RichLabel(),
        WidgetKind.InputField => new InputField(),
        _ => new Panel(),
    };

    private string Normalised(string url) =>
        SplitAddress(url) is var (package, item) ? package.Components.GetValueOrDefault(item, url) : url;

    private (UIPackage Package, string Item)? SplitAddress(string url) =>
        url.StartsWith(Scheme, StringComparison.Ordinal) && url.IndexOf('/', Scheme.Length) is > 0 and var slash
        && Find(url[Scheme.Length..slash]) is { } package
            ? (package, url[(slash + 1)..])
            : null;

    private UIPackage? Forget(string packageName)
    {
        if (Find(packageName) is not { } package)
            return null;
        packages.Remove(package);
        foreach (var url in package.Components.Values)
            components.Remove(url);
        return package;
    }
}
