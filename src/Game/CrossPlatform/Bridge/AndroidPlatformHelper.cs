/*
 * Passes the game's requests to a Java activity by method name and brings the activity's callbacks
 * back by handler name. Init fetches the activity and must come before any request that is to
 * reach it. Requests go through Call when nothing is returned and through Ask or AskText when
 * there is an answer; these hold the fallback for a missing activity. Receive goes the other way,
 * picking an inherited handler and running it under the logger's guard.
 */
namespace Sundries.CrossPlatform;

/// <summary>The bridge on Android: each call is one method of the activity. Without one, calls are dropped.</summary>
/// <param name="readStaticField">Fetches an object from a Java class name and the name of its static field.</param>
public sealed class AndroidPlatformHelper(Func<string, string, IJavaActivity> readStaticField) : PlatformHelper
{
    /// <summary>
    /// Stays null until Init succeeds. Reach it through Call, Ask or AskText, which check for that.
    /// </summary>
    private IJavaActivity? activity;

    public override void Init()
    {
        // A failure to fetch the activity is logged and not passed on, so start-up continues with
        // requests dropped and questions answered by defaults.
        try
        {
            activity = readStaticField("sdk.SdkActivity", "activity");
            Log.Info("AndroidPlatformHelper:Init");
        }
        catch (Exception exception)
        {
            Log.Error($"AndroidPlatformHelper:Init error! {exception.Message}");
        }
    }

    /// <summary>Takes a callback from the activity. It must be called on the game's thread.</summary>
    public void Receive(string callback, string text)
    {
        // The activity must send these names exactly, including case. They come from nameof, so
        // renaming a handler also changes the name expected from Java, and a new callback needs
        // its own arm here.
        Action<string>? handle = callback switch
        {
            nameof(OnBannerAdLoadState) => OnBannerAdLoadState,
            nameof(OnInterstitialAdLoadState) => OnInterstitialAdLoadState,
            nameof(OnRewardedAdLoadState) => OnRewardedAdLoadState,
            nameof(OnInterstitialAdDisplay) => OnInterstitialAdDisplay,
            nameof(OnInterstitialAdHidden) => OnInterstitialAdHidden,
            nameof(OnRewardedAdDisplay) => OnRewardedAdDisplay,
            nameof(OnRewardedAdComplete) => OnRewardedAdComplete,
            nameof(OnRewardedAdHidden) => OnRewardedAdHidden,
            nameof(OnUserRewarded) => OnUserRewarded,
            nameof(OnReceiveConversionData) => OnReceiveConversionData,
            nameof(OnLoginResult) => OnLoginResult,
            nameof(OnLogoutResult) => OnLogoutResult,
            _ => null,
        };
        if (handle is null)
            Log.Error($"The activity called {callback}, which the game does not have.");
        else
            Runtime.Current.Logger.Guard(text, handle);
    }

    public override void InitAD()
    {
        Log.Info(nameof(InitAD));
        Call("initAD");
    }

    public override void SetAdUserId(string userId) => Call(Traced("setAdUserId"), userId);
    public override void ShowBannerAd(string eventName) => Call(Traced("showBannerAd"), eventName);
    public override void HideBannerAd() => Call(Traced("hideBannerAd"));
    /// <summary>
    /// False without an activity, so AdManager.ShowInterstitialAd runs its callback at once and the
    /// player is not held up.
    /// </summary>
    public override bool IsInterstitialAdReady() => Ask<bool>(Traced("isInterstitialAdReady"));
    public override void ShowInterstitialAd(string eventName) => Call(Traced("showInterstitialAd"), eventName);
    public override bool IsRewardedAdReady() => Ask<bool>(Traced("isRewardedAdReady"));
    public override void ShowRewardedAd(string eventName) => Call(Traced("showRewardedAd"), eventName);

    public override string GetAdid() => AskText(Traced("getAdid"));
    public override void SetAnalysisUserId(string userId) => Call("setAnalysisUserId", userId);
    /// <summary>
    /// Not traced, because AnalysisHelper already logs the event with its JSON.
    /// </summary>
    public override void LogEvent(string eventName, string jsonStr) => Call("logEvent", eventName, jsonStr);
    public override string GetConversionData() => AskText("getConversionData");

    public override void OnUserProperties(int eventType, string jsonStr) =>
        Call("onUserProperties", eventType, jsonStr);

    public override void LogSpecialEvent(string eventName, string jsonStr) =>
        Call("logSpecialEvent", eventName, jsonStr);

    public override void LogOrbeltEvent(int type, string eventName, string jsonStr) =>
        Call("logOrbeltEvent", type, eventName, jsonStr);

    /// <summary>
    /// Revenue comes before token here, while AnalysisManager.LogAndroidEvent takes the token
    /// first. All three are strings, so the compiler would not notice a swap.
    /// </summary>
    public override void LogAdjustEvent(string eventName, string revenue, string token) =>
        Call("logAdjustEvent", eventName, revenue, token);

    public override void Login(int type) => Call("login", type);
    public override void LogOut() => Call("logout");

    /// <summary>
    /// The activity receives these by position alone, so their order is part of the agreement with
    /// Java. Without an activity the result is 0.
    /// </summary>
    public override int AddNotification(
        int id, string title, string content, int hour, int minute, int second, int timeType, int loop,
        long loopInterval) =>
        Ask<int>(Traced("addNotification"), id, title, content, hour, minute, second, timeType, loop, loopInterval);

    public override void RemoveNotification(int id) => Call(Traced("removeNotification"), id);

    public override void ClearAllUserData() => Call("clearAllUserData");
    public override void Vibrator(float duration, int repeat) => Call("vibrator", duration, repeat);
    public override string GetAppVersion() => AskText("getAppVersion");
    public override string GetLanguageCode() => AskText("getLanguageCode");
    public override string GetRegionCode() => AskText("getRegionCode");
    public override int GetNotchHeight() => Ask<int>("getNotchHeight");
    public override void GameInitReady() => Call("gameInitReady");
    public override void ShowReview() => Call("showReview");
    public override string GetUniqueId() => AskText("getUniqueId");
    public override string GetDeviceId() => AskText("getDeviceId");
    /// <summary>
    /// Without an activity this is 0, which looks like a device that has just started.
    /// </summary>
    public override long GetElapsedRealtime() => Ask<long>("getElapsedRealtime");
    public override void NativeSaveOperate(string keyName, float value) => Call("nativeSaveOperate", keyName, value);
    public override float NativeReadOperate(string keyName) => Ask<float>("nativeReadOperate", keyName);

    public override void OpenNativeUrl(string url) =>
        throw new NotImplementedException("The Android activity has no way to open a link.");

    protected override void TraceCallback(string name) => Log.Info(name);

    /// <summary>
    /// Logs the name and hands it back, so it can wrap the name inside a call. It runs before the
    /// activity is checked, so a traced line shows that the game asked, not that Java was reached.
    /// Arguments are not logged.
    /// </summary>
    private static string Traced(string method)
    {
        Log.Info(method);
        return method;
    }

    private void Call(string method, params object[] arguments) => activity?.Call(method, arguments);

    /// <summary>
    /// Without an activity the answer is the type's default: false for bool, 0 for numbers and null
    /// for string.
    /// </summary>
    private T? Ask<T>(string method, params object[] arguments) =>
        activity is null ? default : activity.Call<T>(method, arguments);

    /// <summary>
    /// Turns both a missing activity and a null answer into an empty text. Callers rely on that:
    /// AnalysisHelper.S2SReport passes GetAdid to Uri.EscapeDataString, which throws on null.
    /// </summary>
    private string AskText(string method) => Ask<string>(method) ?? "";
}
