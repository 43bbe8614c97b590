using static Sundries.GameMain.Net.HotFixFiles;

namespace Sundries.GameMain.Net;

// The bundle update. Loading waits a while for the main bundles; rooms and stragglers arrive in the background.
public sealed partial class HotFixComponent
{
    private const float LoadingBudgetSeconds = 30;
    private const float BackgroundBudgetSeconds = 480;
    private const float RetrySeconds = 3;
    private const int StageWithoutList = 2;

    /// <summary>What to fetch; null until the server has said.</summary>
    public List<HotFixResUrlInfo>? hotFixUrlListInfo { get; private set; }

    /// <summary>Seconds that loading will still wait; below 0 the download goes on behind the game.</summary>
    public float resHotfixTimer { get; private set; }

    /// <summary>The share of the main bundles that is done.</summary>
    public float Progress => hotFixUrlListInfo?.FindAll(entry => !IsRoom(entry.name)) is { Count: > 0 } main
        ? (float)main.Count(entry => entry.stage < 0) / main.Count
        : 0;

    public void StartResHotfix() => GameEntry.Instance.Routines.Start(HotfixTimer());

    /// <summary>Whether loading may stop waiting for bundles.</summary>
    /// <remarks>A server that does not answer is not waited for; its bundles may come in the background.</remarks>
    public bool PrincipalHotfixFinish() =>
        GetHotFixStage() < 0 || resHotfixTimer <= 0 || GameEntry.NetManager.IsPlayingOffline;

    /// <summary>The stage of the first main bundle that waits; negative when none does.</summary>
    public int GetHotFixStage() => hotFixUrlListInfo is null
        ? StageWithoutList
        : GetFirstHotFixResUrlInfo(all: false)?.stage ?? HotFixResUrlInfo.Stored;

    public void UpgradeHotFixInfo(List<HotFixResUrlInfo> list) => hotFixUrlListInfo = list;

    /// <summary>The next main bundle that waits or, with <paramref name="all"/> and none left, the next room.</summary>
    public HotFixResUrlInfo? GetFirstHotFixResUrlInfo(bool all)
    {
        var waiting = hotFixUrlListInfo?.FindAll(entry => entry.stage != HotFixResUrlInfo.Stored) ?? [];
        return waiting.Find(entry => !IsRoom(entry.name)) ?? (all ? waiting.FirstOrDefault() : null);
    }

    private IEnumerator<Wait> HotfixTimer()
    {
        resHotfixTimer = LoadingBudgetSeconds;
        var download = GameEntry.Instance.Routines.Start(ResHotFix());
        for (; resHotfixTimer >= -BackgroundBudgetSeconds; resHotfixTimer -= Time.Delta)
            yield return Wait.Frame;
        download.Stop();
    }

    private IEnumerator<Wait> ResHotFix()
    {
        yield return Wait.For(PrepareLocal());
        var folder = new DirectoryInfo(BundleFolder);
        foreach (var left in folder.Exists ? folder.GetFiles("*" + DownloadEnding) : [])
            Delete(left.FullName);
        Log.Info("HotFixComponent GetContainRes == todo check res code");
        var (net, info) = (GameEntry.NetManager, hotfixInfo ?? new HotFixInfo());
        var localList = RecordJson.Write(hashInfos.Values);
        yield return Wait.For(net.GetHotfixResDescIEnum(info.version, info.verName, localList));
        yield return Wait.Frame;

        while (GetFirstHotFixResUrlInfo(all: true) is { } entry)
        {
            // A name that leads elsewhere is passed over, and counts as stored.
            if (!IsPlainName(entry.name))
            {
                entry.stage = HotFixResUrlInfo.Stored;
                continue;
            }
            var file = Path.Combine(BundleFolder, entry.name + DownloadEnding);
            yield return Wait.For(net.Requests.Exchange(
                HttpMethod.Get, entry.url, null, reply => Receive(entry, reply), ReplyLimits.Bundle, file));
            if (entry.stage == HotFixResUrlInfo.Stored)
                continue;
            if (net.IsPlayingOffline)
                yield return Wait.Until(() => !net.IsPlayingOffline);
            else
                yield return Wait.Seconds(RetrySeconds);
        }
    }

    private void Receive(HotFixResUrlInfo entry, WebReply reply)
    {
        if (!reply.IsOk)
        {
            if (reply.File is not null)
                Delete(reply.File);
            LogLoadError(Owner.Name, reply.Error);
            if (NetManager.NoServerIn(reply) is { } why)
                GameEntry.NetManager.NoteNoAnswer(why);
            return;
        }
        var file = reply.File!;
        Log.Info($"HotFixComponent DownLoadRes == {entry.name}length:{new FileInfo(file).Length}");
        if (UpgradeARes(entry.name, entry.hash, file))
            entry.stage = HotFixResUrlInfo.Stored;
    }
}
