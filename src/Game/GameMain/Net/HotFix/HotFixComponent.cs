using static Sundries.GameMain.Net.HotFixFiles;

namespace Sundries.GameMain.Net;

/// <summary>Keeps the downloaded tables, levels and bundles up to date, and serves their text.</summary>
public sealed partial class HotFixComponent : RegisteredComponent
{
    private const float TableBudgetSeconds = 15;

    /// <summary>The versions in force for this run.</summary>
    public HotFixInfo? hotfixInfo { get; private set; }

    /// <summary>Seconds left for the table update; below 0 it is over.</summary>
    public float tableHotfixTimer { get; private set; }

    /// <summary>Reads a table or level: its downloaded copy if there is a usable one, else the packaged one.</summary>
    /// <param name="read">Makes the text into what it describes, and throws if it cannot.</param>
    /// <param name="vet">Throws if what was read from a download is not fit for use.</param>
    /// <returns>Null when there is no such file.</returns>
    public T? LoadHotFixRes<T>(string pathPattern, string name, Func<string, T> read, Action<T>? vet = null)
        where T : class
    {
        var downloaded = Path.Combine(TableFolder, name + ".txt");
        var (builtIn, packaged) = (GameEntry.Resource.BuiltIn, string.Format(pathPattern, name));
        if (GameEntry.NetManager.HotfixSwitch && File.Exists(downloaded))
        {
            try
            {
                Log.Info($"read file in hotfix:{name}");
                var content = read(File.ReadAllText(downloaded));
                vet?.Invoke(content);
                return content;
            }
            catch (Exception error) when (builtIn.Has<StoredText>(packaged))
            {
                Log.Warning($"The downloaded {name} is unusable, so the packaged one is read: {error.Message}");
            }
        }
        Log.Info($"read file in package:{name}");
        return builtIn.Load<StoredText>(packaged) is { } file ? read(file.Text) : null;
    }

    /// <summary>Forgets every download, so that a first launch over old data starts clean.</summary>
    public void Clear()
    {
        ClearOutOfDateConfig();
        Delete(BundleFolder);
        Delete(Local(ListFile));
        if (ReadPackagedInfo() is { } packaged)
            WriteHotFixVerInfo(packaged);
        Log.Info("HotFixComponent Clear == end");
    }

    public void ClearOutOfDateConfig()
    {
        if (!Directory.Exists(TableFolder))
            return;
        Delete(TableFolder);
        OnTablesChanged();
    }

    /// <summary>Checks the versions, then gives the server a limited time to deliver newer tables.</summary>
    public IEnumerator<Wait> HotFixTables()
    {
        yield return Wait.For(GetHotFixVerInfo());
        yield return Wait.Frame;
        if (hotfixInfo is not { version: not "" } info)
        {
            Log.Info("HotFixComponent start HitFix == error not get ver info");
            yield break;
        }

        Log.Info($"HotFixComponent start HitFix =={info}");
        tableHotfixTimer = TableBudgetSeconds;
        var update = Routines.Start(GameEntry.NetManager.HotFixIEnum(info.version, info.verName));
        for (; update.IsRunning && tableHotfixTimer >= 0; tableHotfixTimer -= Time.Delta)
            yield return Wait.Frame;
        var net = GameEntry.NetManager;
        if (update.IsRunning && (net.syncTimeState == RequestState.Pending || !net.getHotFixUrlEnd))
            net.NoteNoAnswer($"no answer within {TableBudgetSeconds} s");
        update.Stop();
        tableHotfixTimer = -1;
    }

    /// <summary>Ends the table update.</summary>
    public void OnHotFixFailed() => tableHotfixTimer = -1;

    /// <summary>Where a table package is downloaded to. It is deleted once it has been installed or refused.</summary>
    public static string TablePackageFile => Local("HotFix.download");

    /// <param name="package">The file of the gzipped table package, or null when the tables are current.</param>
    public void OnHotFixResult(string version, string? package)
    {
        if (tableHotfixTimer > 0 && package is null)
            LogResult(" is latest");
        else if (tableHotfixTimer > 0)
            Attempt("the table package", () => Install(version, package!));
        if (package is not null)
            Delete(package);
        tableHotfixTimer = -1;
    }

    public void WriteHotFixVerInfo(HotFixInfo info)
    {
        hotfixInfo = info;
        Log.Info("HotFixComponent WriteHotFixVerInfo == start");
        Log.Info($"HotFixComponent WriteHotFixVerInfo =={Local(VersionFile)}");
        if (WriteJson(Local(VersionFile), info))
            Log.Info($"HotFixComponent WriteHotFixVerInfo Content : {RecordJson.Write(info)}");
    }

    private void Install(string version, string package)
    {
        var tar = package + ".tar";
        try
        {
            LogResult("start GZip DeCompress");
            using (var gzip = File.OpenRead(package))
            using (var inflated = File.Create(tar))
                HttpUtils.GZipDeCompress(gzip, inflated, TablePackage.LargestBytes);
            LogResult("end GZip DeCompress");
            if (!Directory.Exists(TableFolder))
                LogResult("create hotfix file path");
            LogResult("start tar DeCompress");
            using var archive = File.OpenRead(tar);
            TablePackage.Install(archive, TableFolder);
        }
        finally
        {
            Delete(tar);
        }
        OnTablesChanged();
        LogResult("end tar DeCompress");
        LogResult("start Write HotFix VerInfo");
        WriteHotFixVerInfo(hotfixInfo! with { version = version });
        LogResult("end Write HotFix VerInfo");
    }

    // The texts are the one table that is read before the update, for the loading screen.
    private static void OnTablesChanged() => GameEntry.LanguageData.ForgetTexts();

    private static void LogResult(string progress) => Log.Info($"HotFixComponent OnHotFixResult == {progress}");

    private IEnumerator<Wait> GetHotFixVerInfo()
    {
        var localPath = Local(VersionFile);
        Log.Info($"HotFixComponent updateVersionFilePath =={localPath}     redOnlyPath={Packaged(VersionFile)}");
        var packaged = ReadPackagedInfo();
        Log.Info($"HotFixComponent GetHotFixVerInfo persistentDataPath =={localPath}");
        hotfixInfo = ReadJson<HotFixInfo>(localPath);
        Log.Info($"HotFixComponent GetHotFixVerInfo end =={hotfixInfo}");

        // Without a readable version nobody knows how old the local files are, so they count as out of date.
        if (packaged is null || (hotfixInfo is not null && !packaged.Supersedes(hotfixInfo)))
            yield break;
        Log.Info($"HotFixComponent OnUpdateverName == {packaged}");
        ClearOutOfDateConfig();
        yield return Wait.For(CombineBundles());
        WriteHotFixVerInfo(packaged);
    }

    private static HotFixInfo? ReadPackagedInfo()
    {
        var path = Packaged(VersionFile);
        Log.Info($"HotFixComponent GetHotFixVerInfo streamingAssetsPath =={path}");
        var info = ReadJson<HotFixInfo>(path);
        Log.Info(info is null
            ? $"HotFixComponent request fail path{path}"
            : $"HotFixComponent GetHotFixVerInfo end =={info}");
        return info;
    }
}
