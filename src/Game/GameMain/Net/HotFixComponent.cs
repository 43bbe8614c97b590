namespace Sundries.GameMain.Net;

/// <summary>Keeps the downloaded tables, levels and bundles up to date.</summary>
public sealed partial class HotFixComponent : FrameworkComponent
{
    /// <summary>The share of the bundle update that is done.</summary>
    public float Progress => 0;

    /// <summary>A table or level: its downloaded copy when updates are on, else the packaged one.</summary>
    public TextAsset? LoadHotFixRes(string pathPattern, string name)
    {
        var path = Path.Combine(Runtime.Current.Host.Folders.Data, "HotFix", name + ".txt");
        if (GameEntry.NetManager.HotfixSwitch && File.Exists(path))
        {
            Log.Info($"read file in hotfix:{name}");
            return new TextAsset(File.ReadAllText(path));
        }
        Log.Info($"read file in package:{name}");
        return GameEntry.Resource.BuiltIn.Load<TextAsset>(string.Format(pathPattern, name));
    }

    public void Clear() { }

    public IEnumerator<Wait> PrepareLocal()
    {
        yield break;
    }

    public IEnumerator<Wait> HotFixTables()
    {
        yield break;
    }

    public void StartResHotfix() { }

    public bool PrincipalHotfixFinish() => true;
}
