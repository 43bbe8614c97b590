namespace Sundries.Engine.Assets;

/// <summary>An opened bundle: assets by type and name, each decoded on first use and then shared.</summary>
/// <param name="entries">How to get the stored bytes of each asset.</param>
public sealed class Bundle(string name, IReadOnlyDictionary<AssetKey, Func<byte[]>> entries)
{
    /// <summary>The bundle of resources that are part of the program and never updated on their own.</summary>
    public const string BuiltIn = "builtin";

    private readonly Dictionary<AssetKey, object> loaded = [];

    public static Bundle Empty => new("", new Dictionary<AssetKey, Func<byte[]>>());

    public string Name { get; } = name;
    public bool IsUnloaded { get; private set; }

    /// <summary>Opens a bundle file as it is stored.</summary>
    /// <exception cref="InvalidDataException">The file is not a whole, undamaged bundle.</exception>
    public static Bundle Open(string path) => new(Path.GetFileName(path), BundleFile.Index(path));

    public IEnumerable<string> NamesOf<T>() =>
        entries.Keys.Where(key => key.Kind == typeof(T).Name).Select(key => key.Name);

    public bool Has<T>(string assetName) => entries.ContainsKey(AssetKey.Of<T>(assetName));

    public T? Load<T>(string assetName) where T : class, IAsset<T>
    {
        var key = AssetKey.Of<T>(assetName);
        if (loaded.TryGetValue(key, out var asset))
            return (T)asset;
        return !IsUnloaded && entries.TryGetValue(key, out var read)
            ? (T)(loaded[key] = T.Read(assetName, read(), this))
            : null;
    }

    /// <summary>Like <see cref="Load"/>, for an asset that must be there.</summary>
    public T Get<T>(string assetName) where T : class, IAsset<T> => Load<T>(assetName)
        ?? throw new InvalidDataException($"The bundle \"{Name}\" has no {typeof(T).Name} \"{assetName}\".");

    /// <summary>
    /// Decodes an asset anew, leaving the bundle's own cache, which belongs to the game's thread, alone. Safe on any
    /// thread for a kind whose reading names no other asset, such as a layout.
    /// </summary>
    public T? ReadAfresh<T>(string assetName) where T : class, IAsset<T> =>
        entries.TryGetValue(AssetKey.Of<T>(assetName), out var read) ? T.Read(assetName, read(), this) : null;

    /// <summary>How to read an asset's stored bytes once more; null if it is not of this bundle.</summary>
    internal Func<byte[]>? ReaderOf<T>(string assetName) => entries.GetValueOrDefault(AssetKey.Of<T>(assetName));

    public void Unload()
    {
        loaded.Clear();
        IsUnloaded = true;
    }
}

/// <summary>Identifies an asset within a bundle. Assets of different kinds may share a name.</summary>
public readonly record struct AssetKey(string Kind, string Name)
{
    public static AssetKey Of<T>(string name) => new(typeof(T).Name, name);
}
