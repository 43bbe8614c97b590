namespace Sundries.CrossPlatform;

/// <summary>
/// The bridge on every desktop system. Ads, analytics, social login and notifications are simulated: an ad is over
/// as soon as it is asked for, and nothing leaves the machine.
/// </summary>
public class WindowsPlatformHelper : PlatformHelper
{
    public const string DeviceIdFile = "device-id";

    private const float LoginSeconds = 3;
    private const float LogOutSeconds = 1;
    private const float StoreRetrySeconds = 1;
    private const double InterstitialRevenue = 0.03;
    private const string NoConnectionKey = "网络错误提示";
    private const string SimulatedAccountId = "test_facebook_id";

    private int curLoginType;
    private string? deviceId;

    private static Host Host => Runtime.Current.Host;

    public override bool IsInterstitialAdReady() => true;
    public override bool IsRewardedAdReady() => true;
    public override void ShowInterstitialAd(string eventName) => OnInterstitialAdHidden("");

    public override void ShowRewardedAd(string eventName)
    {
        OnRewardedAdComplete("");
        OnRewardedAdHidden("");
        OnUserRewarded("");
    }

    public override void OnInterstitialAdDisplay(string returnCode) =>
        AdManager.OnInterstitialAdDisplay(InterstitialRevenue);

    public override void OnRewardedAdDisplay(string returnCode) => AdManager.OnRewardedAdDisplay(double.NaN);

    public override string GetAdid() => "00000000-0000-4000-8000-000000000001";

    public override void Login(int type)
    {
        curLoginType = type;
        Routines.After(LoginSeconds, DelayLogin);
    }

    public override void LogOut() => Routines.After(LogOutSeconds, DelayLogOut);

    public override void ClearAllUserData() => SettingsStore.Of(Runtime.Current).DeleteAll();

    public override string GetAppVersion() => typeof(GameEntry).Assembly.GetName().Version!.ToString(3);
    public override string GetLanguageCode() => "en";
    public override string GetRegionCode() => GameOptions.Current.Country ?? "";
    public override string GetUniqueId() => GetDeviceId();
    public override long GetElapsedRealtime() => (long)Host.Clock.Uptime.TotalSeconds;
    public override string GetBootId() => Host.Clock.BootId;

    // The id logs a player in to the server, so it is as secret as a password and never comes from the seeded Rng.
    public override string GetDeviceId() => deviceId ??= GameOptions.Current.DeviceId ?? StoredDeviceId();

    public override void OpenNativeUrl(string url) => WebPages.Open(url);

    /// <summary>A new id that cannot be stored yet, as on a full disk, is used now and stored later.</summary>
    private string StoredDeviceId()
    {
        var (path, id) = (Path.Combine(Host.Folders.Data, DeviceIdFile), $"{Guid.NewGuid():N}");
        if (TryReadOrStore() is not { } failure)
            return id;
        Log.Warning($"The device id cannot be stored yet: {failure.Message}");
        Routines.Start(KeepTrying());
        return id;

        IOException? TryReadOrStore()
        {
            try
            {
                id = OwnerOnlyFile.ReadOrCreate(path, () => id);
                return null;
            }
            catch (IOException error)
            {
                return error;
            }
        }

        IEnumerator<Wait> KeepTrying()
        {
            do
                yield return Wait.Seconds(StoreRetrySeconds);
            while (TryReadOrStore() is not null);
        }
    }

    /// <summary>
    /// A login the player asks for needs the network, so offline, or while the game plays offline because its server
    /// gives no answer, it fails with the reason in his language; the silent one only renews the account this device
    /// already holds.
    /// </summary>
    private void DelayLogin()
    {
        var net = GameEntry.NetManager;
        var failed = curLoginType != FacebookManager.SilentLogin && (!net.IsOnline || net.IsPlayingOffline);
        FacebookManager.OnLoginResult(new FacebookLoginResultPram
        {
            errorMsg = failed ? GameEntry.LanguageData.GetLocalization(NoConnectionKey) : "",
            playerId = failed ? "" : SimulatedAccountId,
            loginType = curLoginType,
        });
    }

    private static void DelayLogOut() =>
        FacebookManager.OnLogoutResult(new FacebookLogoutResultPram { playerId = "" });
}
