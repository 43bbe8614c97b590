namespace Sundries.GameMain.Net;

// The questions that the hot update puts to the server.
public sealed partial class NetManager
{
    private const float RetryWhileLoadingSeconds = 3;
    private const float RetryInBackgroundSeconds = 5;

    /// <summary>Whether there is a server to take updates from, and they are wanted.</summary>
    public bool DownloadsUpdates => HotfixSwitch && IsOnline;

    private static HotFixComponent HotFix => GameEntry.HotFixComponent;

    /// <summary>Asks for a newer table package and hands it to the hot update. It ends early on any failure.</summary>
    public IEnumerator<Wait> HotFixIEnum(string version, string verName)
    {
        if (!DownloadsUpdates)
            yield break;
        HotFixUrlInfo? offer = null;
        yield return Wait.For(Ask<HotFixUrlInfo>(GameUrl.hotFix, version, verName, null, reply => offer = reply));
        if (offer is null)
            yield break;

        if (string.IsNullOrEmpty(offer.Url))
            HotFix.OnHotFixResult($"{offer.Ver}", null);
        else
            yield return Wait.For(HotFixDownload(offer));
    }

    /// <summary>Asks which bundles to fetch, again and again until the server says.</summary>
    public IEnumerator<Wait> GetHotfixResDescIEnum(string version, string verName, string localList)
    {
        List<HotFixResUrlInfo>? list = DownloadsUpdates ? null : [];
        while (list is null)
        {
            yield return Wait.For(Ask<List<HotFixResUrlInfo>>(GameUrl.hotFixRes, version, verName, localList, reply =>
                list = reply.FindAll(entry => entry is { name: not null, hash: not null, url: not null })));
            if (list is not null)
                break;
            var isAwaited = GameEntry.UIManager.GetShowingUI<LoadingUI_UIView>() is not null && !HotFix.PrincipalHotfixFinish();
            yield return Wait.Seconds(isAwaited ? RetryWhileLoadingSeconds : RetryInBackgroundSeconds);
        }
        HotFix.UpgradeHotFixInfo(list);
    }

    /// <summary>Fetches the time, then sends a signed query: a POST of <paramref name="body"/>, or else a GET.</summary>
    private IEnumerator<Wait> Ask<T>(string endpoint, string version, string verName, string? body, Action<T> answered)
        where T : class
    {
        GetUnixTime(null, null);
        yield return Wait.Until(() => syncTimeState != RequestState.Pending);
        Log.Info($"NetManager syncTimeState{(int)syncTimeState}");

        var (isOver, reply) = (false, default(T));
        var task = DoTask(endpoint + SignedQuery(version, verName), OnReply, encrypt: false);
        task.body = body ?? "";
        if (body is null)
            task.SendGet();
        else
            task.SendPost();
        Log.Info($"NetManager HotFix{endpoint}");
        yield return Wait.Until(() => isOver);
        if (reply is not null)
            answered(reply);

        void OnReply(HttpTask finished)
        {
            (isOver, reply) = (true, finished.Read<T>());
            LogOutcome("GetHotFixUrl", reply is not null, finished.webRequest);
        }
    }

    private IEnumerator<Wait> HotFixDownload(HotFixUrlInfo offer)
    {
        Log.Info($"NetManager HotFixDownload:{offer.Url!.Split('?')[0]}");
        yield return Wait.For(Requests.Exchange(HttpMethod.Get, offer.Url, null, reply =>
        {
            LogOutcome("HotFixDownload", reply.IsOk, reply);
            if (reply.IsOk)
                HotFix.OnHotFixResult($"{offer.Ver}", reply.Body);
        }));
    }

    // Being without a network is ordinary; only a server that answers wrongly is an error.
    private static void LogOutcome(string request, bool succeeded, WebReply reply)
    {
        if (succeeded)
            Log.Info($"NetManager {request} success:{reply.Body.Length}");
        else if (reply.Status == 0)
            Log.Info($"NetManager {request} failed:0");
        else
            Log.Error($"NetManager {request} failed:{reply.Status}");
    }

    private static string SignedQuery(string version, string verName)
    {
        var (deviceId, ts) = (PlatformUtilityManager.GetDeviceId(), $"{UserInfo.SyncTs}");
        var sign = ServerSettings.Current!.Key.Sign(deviceId, ts, version, verName);
        return $"DeviceId={Uri.EscapeDataString(deviceId)}&Ts={ts}&Ver={Uri.EscapeDataString(version)}"
            + $"&VerName={Uri.EscapeDataString(verName)}&Sign={sign}";
    }
}
