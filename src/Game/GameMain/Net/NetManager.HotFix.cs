namespace Sundries.GameMain.Net;

// The questions that the hot update puts to the server.
public sealed partial class NetManager
{
    private const float RetryWhileLoadingSeconds = 3;
    private const float RetryInBackgroundSeconds = 5;

    /// <summary>Whether there is a server to take updates from, and they are wanted.</summary>
    public bool DownloadsUpdates => HotfixSwitch && IsOnline;

    public bool getHotFixUrlEnd { get; private set; }

    /// <summary>The answer to the last table query; null if it failed.</summary>
    public HotFixUrlInfo? hotFixUrlInfo { get; private set; }

    public bool getHotFixResListEnd { get; private set; }

    /// <summary>The answer to the last bundle query; null if it failed.</summary>
    public List<HotFixResUrlInfo>? hotFixUrlListInfo { get; private set; }

    private static HotFixComponent HotFix => GameEntry.HotFixComponent;

    private static bool IsLoadingWaiting =>
        GameEntry.UIManager.GetShowingUI<LoadingUI_UIView>() is not null && !HotFix.PrincipalHotfixFinish();

    /// <summary>Asks for a newer table package and hands it to the hot update. It ends early on any failure.</summary>
    public IEnumerator<Wait> HotFixIEnum(string version, string verName)
    {
        if (!DownloadsUpdates)
            yield break;
        yield return Wait.For(SyncTime());
        if (IsPlayingOffline)
            yield break;
        GetHotFixUrl(version, verName);
        yield return Wait.Until(() => getHotFixUrlEnd);
        if (hotFixUrlInfo is not { } offer)
            yield break;

        if (string.IsNullOrEmpty(offer.Url))
            HotFix.OnHotFixResult($"{offer.Ver}", null);
        else
            yield return Wait.For(HotFixDownload(offer));
    }

    /// <summary>Asks which bundles to fetch, again and again until the server says.</summary>
    public IEnumerator<Wait> GetHotfixResDescIEnum(string version, string verName, string localList)
    {
        hotFixUrlListInfo = DownloadsUpdates ? null : [];
        while (hotFixUrlListInfo is null)
        {
            yield return Wait.Until(() => !IsPlayingOffline);
            yield return Wait.For(SyncTime());
            if (IsPlayingOffline)
                continue;
            GetResHotFixList(version, verName, localList);
            yield return Wait.Until(() => getHotFixResListEnd);
            if (hotFixUrlListInfo is not null)
                break;
            if (IsPlayingOffline)
                yield return Wait.Until(() => !IsPlayingOffline);
            else
                yield return Wait.Seconds(IsLoadingWaiting ? RetryWhileLoadingSeconds : RetryInBackgroundSeconds);
        }
        HotFix.UpgradeHotFixInfo(hotFixUrlListInfo);
    }

    public void GetHotFixUrl(string version, string verName)
    {
        (hotFixUrlInfo, getHotFixUrlEnd) = (null, false);
        SignedTask<HotFixUrlInfo>(GameUrl.hotFix, version, verName, offer =>
            (hotFixUrlInfo, getHotFixUrlEnd) = (offer, true)).SendGet();
    }

    /// <param name="localList">The JSON of the bundles that this device holds.</param>
    public void GetResHotFixList(string version, string verName, string localList)
    {
        (hotFixUrlListInfo, getHotFixResListEnd) = (null, false);
        var task = SignedTask<List<HotFixResUrlInfo>>(GameUrl.hotFixRes, version, verName, list =>
        {
            hotFixUrlListInfo = list?.FindAll(entry => entry is { name: not null, hash: not null, url: not null });
            getHotFixResListEnd = true;
        });
        task.body = localList;
        task.SendPost();
    }

    private IEnumerator<Wait> SyncTime()
    {
        GetUnixTime(null, null);
        yield return Wait.Until(() => syncTimeState != RequestState.Pending);
        Log.Info($"NetManager syncTimeState{(int)syncTimeState}");
    }

    /// <summary>Makes a signed query for the caller to send. Its answer is null when it fails.</summary>
    private HttpTask SignedTask<T>(string endpoint, string version, string verName, Action<T?> answered) where T : class
    {
        Log.Info($"NetManager HotFix{endpoint}");
        return DoTask(endpoint + SignedQuery(version, verName), OnReply, encrypt: false);

        void OnReply(HttpTask task)
        {
            var answer = task.Read<T>();
            var failure = answer is not null ? null
                : task.webRequest.IsOk ? $"the answer is no {NameOf(typeof(T))}"
                : task.webRequest.Error;
            LogOutcome("GetHotFixUrl", failure, task.webRequest);
            answered(answer);
        }
    }

    private static string NameOf(Type type) =>
        type.IsGenericType ? $"list of {type.GetGenericArguments()[0].Name}" : type.Name;

    private IEnumerator<Wait> HotFixDownload(HotFixUrlInfo offer)
    {
        Log.Info($"NetManager HotFixDownload:{offer.Url!.Split('?')[0]}");
        yield return Wait.For(Requests.Exchange(HttpMethod.Get, offer.Url, null, reply =>
        {
            LogOutcome("HotFixDownload", reply.IsOk ? null : reply.Error, reply);
            if (reply.IsOk)
                HotFix.OnHotFixResult($"{offer.Ver}", reply.File!);
            else if (reply.File is not null)
                File.Delete(reply.File);
        }, ReplyLimits.TablePackage, HotFixComponent.TablePackageFile));
    }

    // Being without a network is ordinary; only a server that answers wrongly is an error.
    private void LogOutcome(string request, string? failure, WebReply reply)
    {
        if (failure is null)
        {
            NoteAnswer();
            var length = reply.File is { } file ? new FileInfo(file).Length : reply.Body.Length;
            Log.Info($"NetManager {request} success:{length}");
            return;
        }
        if (reply.Status == 0)
            Log.Info($"NetManager {request} failed: {failure}");
        else
            Log.Error($"NetManager {request} failed: {failure}");
        if (NoServerIn(reply, isUnreadable: reply.IsOk) is { } why)
            NoteNoAnswer(why);
    }

    /// <remarks>
    /// The device id logs the player in, and an address is seen by proxies and kept in their logs, so the query names
    /// the device by a digest that opens nothing.
    /// </remarks>
    private static string SignedQuery(string version, string verName)
    {
        var (device, ts) = (DeviceDigest(PlatformUtilityManager.GetDeviceId()), $"{UserInfo.SyncTs}");
        var sign = ServerSettings.Current!.Key.Sign(device, ts, version, verName);
        return $"DeviceId={device}&Ts={ts}&Ver={Uri.EscapeDataString(version)}"
            + $"&VerName={Uri.EscapeDataString(verName)}&Sign={sign}";
    }

    public static string DeviceDigest(string deviceId) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(deviceId)));
}
