namespace Sundries.GameMain.Core;

/// <summary>Opens the game's bundles and loads assets from them, each once.</summary>
public sealed partial class AssetBundleManager : RegisteredComponent
{
    public const string EffectFolder = "particleeffect";

    /// <summary>Where downloaded bundles lie within the data folder.</summary>
    public const string HotFixFolder = "HotFixRes";

    private const string PreloadList = EffectFolder + "/EffectPreloadList";

    private readonly Dictionary<string, Bundle> allBundleDic = [];
    private readonly Dictionary<(Type Kind, string Folder, string Name), object> cache = [];

    /// <summary>The resources that are part of the program, named by their paths.</summary>
    /// <exception cref="InvalidDataException">They cannot be read, so not even a message could be drawn.</exception>
    public Bundle BuiltIn => field ??= OpenPackaged(Bundle.BuiltIn)
        ?? throw new InvalidDataException("its files are missing or damaged");

    /// <summary>Whether <see cref="Load"/> gave up because neither copy of a bundle could be opened.</summary>
    public bool HasFailed { get; private set; }

    private static Folders Folders => Runtime.Current.Host.Folders;

    /// <summary>Starts opening the bundles that stay loaded for the whole run.</summary>
    public void Load() => Routines.Start(LoadAll());

    public bool IsInited() => GameConfig.AB_AlwaysLoadedBundle.All(IsOpen);

    public Bundle GetBundle(string name) => allBundleDic[name];

    /// <summary>Opens a bundle and lets a frame pass, so that the loading bar keeps moving.</summary>
    public IEnumerator<Wait> LoadABAsync(string name)
    {
        Addbundle(name);
        yield return Wait.Frame;
    }

    /// <summary>Opens a bundle unless it is open: its downloaded copy if sound, else the packaged one.</summary>
    public void Addbundle(string name)
    {
        if (!IsOpen(name) && (OpenDownloaded(name) ?? OpenPackaged(name)) is { } bundle)
            allBundleDic[name] = bundle;
    }

    /// <summary>An asset from the built-in resources or else the folder's bundle. A miss is logged.</summary>
    public T? LoadResource<T>(string folder, string name) where T : class, IAsset<T>
    {
        var key = (typeof(T), folder, name);
        if (cache.TryGetValue(key, out var cached))
            return (T)cached;

        var asset = BuiltIn.Load<T>($"{folder}/{name}") ?? LoadGameRes<T>(folder, name);
        if (asset is null)
            Dbg.LogError($"Resource not found {folder}/{name}");
        else
            cache[key] = asset;
        return asset;
    }

    /// <summary>An asset of a bundle, which is opened if need be.</summary>
    public T? LoadGameRes<T>(string bundleName, string name) where T : class, IAsset<T>
    {
        Addbundle(bundleName);
        return allBundleDic.GetValueOrDefault(bundleName)?.Load<T>(name);
    }

    /// <summary>Starts loading the particle effects, one a frame, so that none stalls at its first use.</summary>
    public void PreLoadRes() => Routines.Start(PreloadEffects());

    private IEnumerator<Wait> LoadAll()
    {
        allBundleDic.Clear();
        foreach (var name in GameConfig.AB_AlwaysLoadedBundle)
            yield return Wait.For(LoadABAsync(name));
        HasFailed = !IsInited();
    }

    private IEnumerator<Wait> PreloadEffects()
    {
        yield return Wait.Frame;
        var names = RecordJson.Read<List<string>>(BuiltIn.Load<StoredText>(PreloadList)?.Text ?? "[]") ?? [];
        foreach (var name in names)
        {
            LoadResource<SceneTemplate>(EffectFolder, name);
            yield return Wait.Frame;
        }
        Log.Debug($"AssetbundleManager preload all efects:{names.Count}");
    }

    private bool IsOpen(string name) => allBundleDic.TryGetValue(name, out var bundle) && !bundle.IsUnloaded;

    private static Bundle? OpenDownloaded(string name)
    {
        var path = Path.Combine(Folders.Data, HotFixFolder, name);
        if (!GameEntry.NetManager.HotfixSwitch || !File.Exists(path))
            return null;
        var bundle = TryOpen(Bundle.Open, path, LogLevel.Warning);
        if (bundle is not null)
            Log.Info($"load res in hotfix:{name}");
        return bundle;
    }

    private static Bundle? OpenPackaged(string name) =>
        TryOpen(Runtime.Current.Host.OpenPackaged, Path.Combine(Folders.Packaged, name), LogLevel.Error);

    private static Bundle? TryOpen(Func<string, Bundle> open, string path, LogLevel failure)
    {
        try
        {
            return open(path);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Runtime.Current.Logger.Write(failure, $"Cannot open the bundle {path}: {error.Message}");
            return null;
        }
    }
}
