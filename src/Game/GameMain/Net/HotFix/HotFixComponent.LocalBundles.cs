using static Sundries.GameMain.Net.HotFixFiles;

namespace Sundries.GameMain.Net;

// The writable copies of the bundles, and "res.txt", which lists only those that were stored whole.
public sealed partial class HotFixComponent
{
    public Dictionary<string, ResHashInfo> hashInfos { get; private set; } = [];

    public static string AppResPath => Runtime.Current.Host.Folders.Packaged;

    /// <summary>Whether the bundle is on this device.</summary>
    public bool ContainRes(string name) => hashInfos.ContainsKey(name);

    /// <summary>Reads the local list. A missing or damaged one is rebuilt from the package.</summary>
    public IEnumerator<Wait> PrepareLocal()
    {
        if (GetContainRes() is { } local)
            hashInfos = local;
        else if (GameEntry.NetManager.DownloadsUpdates)
            yield return Wait.For(CopyRes());
        else
            IndexPackageInPlace();
    }

    /// <summary>The ending of a bundle's file while it is being downloaded.</summary>
    public const string DownloadEnding = ".download";

    /// <summary>Stores a downloaded bundle. One whose name is not a plain file name is passed over.</summary>
    /// <param name="downloaded">The file that holds it, which is moved into place or else deleted.</param>
    /// <returns>False if it is not what <paramref name="hash"/> promised, or could not be written.</returns>
    public bool UpgradeARes(string name, string hash, string downloaded)
    {
        try
        {
            if (!IsPlainName(name))
                return true;
            if (!Attempt(name, () => StoreDownload(new ResHashInfo(name, hash), downloaded)) || !WriteList())
                return false;
            Log.Info("end Upgrade ARes res.txt");
            return true;
        }
        finally
        {
            Delete(downloaded);
        }
    }

    private static bool IsUpdatable(string name) => GameConfig.AB_package_Hotfx.Contains(name) || IsRoom(name);

    private static bool IsRoom(string name) => name.Contains(GameConfig.AB_placegroup);

    private static Dictionary<string, ResHashInfo>? GetContainRes()
    {
        var path = Local(ListFile);
        Log.Info(File.Exists(path)
            ? $"HotFixComponent GetContainRes =={path}"
            : "HotFixComponent GetResPath == not exist");
        var list = ReadList(path);
        if (list is not null)
            Log.Info($"HotFixComponent GetContainRes end =={RecordJson.Write(list.Values)}");
        return list;
    }

    private Dictionary<string, ResHashInfo>? ReadPackagedList()
    {
        var list = ReadList(Packaged(ListFile));
        if (list is null)
            LogLoadError(Owner.Name, $"the packaged {ListFile} cannot be read");
        else
            Log.Info($"package hash data{RecordJson.Write(list.Values)}");
        return list;
    }

    private static Dictionary<string, ResHashInfo>? ReadList(string path) =>
        ReadJson<List<ResHashInfo>>(path) is { } list
        && list.TrueForAll(entry => entry is { name: not null, hash: not null })
            ? list.GroupBy(entry => entry.name).ToDictionary(same => same.Key, same => same.Last())
            : null;

    // Where nothing is ever downloaded, writable copies would only take up room.
    private void IndexPackageInPlace()
    {
        Delete(BundleFolder);
        hashInfos = ReadPackagedList() ?? [];
    }

    private IEnumerator<Wait> CopyRes()
    {
        Delete(BundleFolder);
        hashInfos = [];
        Log.Info($"create path[{BundleFolder}]");
        yield return Wait.For(TakeFromPackage("copy"));
    }

    /// <summary>Brings a newer package's bundles in, and keeps the downloaded ones that it does not have.</summary>
    private IEnumerator<Wait> CombineBundles()
    {
        if (GetContainRes() is not { } local)
            yield break;
        hashInfos = local;
        yield return Wait.For(TakeFromPackage("combine"));
    }

    private IEnumerator<Wait> TakeFromPackage(string verb)
    {
        if (ReadPackagedList() is not { } package)
            yield break;
        Log.Info($"start {verb} res");
        foreach (var entry in package.Values.Where(entry => IsUpdatable(entry.name) || ContainRes(entry.name)))
        {
            if (hashInfos.GetValueOrDefault(entry.name) == entry)
                continue;

            // The old copy goes first: should the new one fail, the packaged bundle is used rather than a stale one.
            hashInfos.Remove(entry.name);
            Delete(Path.Combine(BundleFolder, entry.name));
            if (Attempt(entry.name, () => Store(entry, File.ReadAllBytes(Packaged(entry.name)))))
                Log.Info($"{verb} assetbundle [{entry.name}]  end");
            yield return Wait.Frame;
        }
        Log.Info($"end {verb} res");
        if (WriteList())
            Log.Info("end create res.txt");
    }

    private void Store(ResHashInfo entry, byte[] bytes)
    {
        if (!ResHashInfo.HashOf(bytes).Equals(entry.hash, StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException("Its content does not match its hash.");
        Replace(Path.Combine(BundleFolder, entry.name), bytes);
        hashInfos[entry.name] = entry;
    }

    private void StoreDownload(ResHashInfo entry, string downloaded)
    {
        using (var file = File.OpenRead(downloaded))
        {
            if (!ResHashInfo.HashOf(file).Equals(entry.hash, StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException("Its content does not match its hash.");
        }
        DurableFile.Replace(downloaded, Path.Combine(BundleFolder, entry.name));
        hashInfos[entry.name] = entry;
    }

    private bool WriteList() => WriteJson(Local(ListFile), hashInfos.Values);
}
