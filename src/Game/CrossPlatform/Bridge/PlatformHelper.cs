/*
 * Carries traffic both ways between the game's static facades and a platform. Outward, a facade
 * calls the helper registered with it by the matching Init method, and the call lands on a virtual
 * method that does nothing or answers false, zero or an empty string unless a subclass overrides
 * it. Inward, the callbacks take the platform's answer as text, turn it into a value where the
 * facade needs one, and pass it on. Ad answers go through Hear, which traces them first;
 * conversion data and login and logout answers go straight to their facade.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Sundries.CrossPlatform;

/// <summary>
/// A bridge to a platform that offers nothing: calls are dropped and queries answer empty. Each platform's helper
/// overrides what it has; the answers that come back are handled alike on all of them.
/// </summary>
public abstract class PlatformHelper : Component, IAdInvoker, IAdListener, IAnalysisInvoker, IAnalysisListener,
    IFacebookInvoker, IFacebookListener, INotificationInvoker, ICrossPlatformHelper, IPlatformUtilityInvoker
{
    public virtual void Init() { }

    public void InitAdInvoker() => AdManager.SetAdInvoker(this);
    public void InitAnalysisInvoker() => AnalysisManager.SetAnalysisInvoker(this);
    public void InitFacebookInvoker() => FacebookManager.SetFacebookInvoker(this);
    public void InitNotificationInvoker() => NotificationManager.SetNotificationInvoker(this);
    public void InitPlatformUtilityInvoker() => PlatformUtilityManager.SetPlatformUtilityInvoker(this);

    public virtual void InitAD() { }
    public virtual void SetAdUserId(string userId) { }
    public virtual void ShowBannerAd(string eventName) { }
    public virtual void HideBannerAd() { }
    public virtual bool IsInterstitialAdReady() => false;
    public virtual void ShowInterstitialAd(string eventName) { }
    public virtual bool IsRewardedAdReady() => false;
    public virtual void ShowRewardedAd(string eventName) { }

    public virtual void SetAnalysisUserId(string userId) { }
    public virtual void OnUserProperties(int eventType, string jsonStr) { }
    public virtual void LogEvent(string eventName, string jsonStr) { }
    public virtual void LogSpecialEvent(string eventName, string jsonStr) { }
    public virtual void LogOrbeltEvent(int type, string eventName, string jsonStr) { }
    public virtual void LogAdjustEvent(string eventName, string revenue, string token) { }
    public virtual string GetConversionData() => "";
    public virtual string GetAdid() => "";

    public virtual void Login(int type) { }
    public virtual void LogOut() { }

    /// <summary>
    /// NotificationManager ignores this answer and returns the id it passed in, so its callers do
    /// not see the 0.
    /// </summary>
    public virtual int AddNotification(
        int id, string title, string content, int hour, int minute, int second, int timeType, int loop,
        long loopInterval) => 0;

    public virtual void RemoveNotification(int id) { }

    public virtual void ClearAllUserData() { }
    public virtual void Vibrator(float duration, int repeat) { }
    public virtual string GetLanguageCode() => "";
    public virtual string GetRegionCode() => "";
    public virtual string GetAppVersion() => "";
    public virtual int GetNotchHeight() => 0;
    public virtual void GameInitReady() { }
    public virtual void ShowReview() { }
    public virtual string GetUniqueId() => "";
    public virtual string GetDeviceId() => "";
    public virtual long GetElapsedRealtime() => 0;
    public virtual string GetBootId() => "";
    public virtual void OpenNativeUrl(string url) { }
    public virtual void NativeSaveOperate(string keyName, float value) { }
    public virtual float NativeReadOperate(string keyName) => 0;

    public void OnBannerAdLoadState(string returnCode) => Hear(() => AdManager.OnBannerAdLoadState(returnCode));

    public void OnInterstitialAdLoadState(string returnCode) =>
        Hear(() => AdManager.OnInterstitialAdLoadState(returnCode));

    public void OnRewardedAdLoadState(string returnCode) => Hear(() => AdManager.OnRewardedAdLoadState(returnCode));

    /// <summary>
    /// Overridable because a bridge may get the revenue another way: the desktop one reports a
    /// fixed 0.03 and does not read the text. An override that calls the facade itself, as that one
    /// does, is not traced.
    /// </summary>
    public virtual void OnInterstitialAdDisplay(string returnCode) =>
        Hear(() => AdManager.OnInterstitialAdDisplay(Revenue(returnCode)));

    public void OnInterstitialAdHidden(string returnCode) => Hear(AdManager.OnInterstitialAdHidden);

    public virtual void OnRewardedAdDisplay(string returnCode) =>
        Hear(() => AdManager.OnRewardedAdDisplay(Revenue(returnCode)));

    public void OnRewardedAdComplete(string returnCode) => Hear(AdManager.OnRewardedAdComplete);
    public void OnRewardedAdHidden(string returnCode) => Hear(() => AdManager.OnRewardedAdHidden(returnCode));
    public void OnUserRewarded(string returnCode) => Hear(AdManager.OnUserRewarded);

    public void OnReceiveConversionData(string jsonStr) => AnalysisManager.OnReceiveConversionData(jsonStr);

    public void OnLoginResult(string returnCode) =>
        FacebookManager.OnLoginResult(Parse<FacebookLoginResultPram>(returnCode));

    public void OnLogoutResult(string returnCode) =>
        FacebookManager.OnLogoutResult(Parse<FacebookLogoutResultPram>(returnCode));

    /// <summary>Called with the name of each ad callback before it is handled.</summary>
    protected virtual void TraceCallback(string name) { }

    /// <summary>
    /// Traces before handling, so a callback is named even if its handler throws. The compiler
    /// fills in the name of the method that calls Hear, such as OnRewardedAdHidden; a call routed
    /// through another method would report that method's name instead.
    /// </summary>
    private void Hear(Action handle, [CallerMemberName] string callback = "")
    {
        TraceCallback(callback);
        handle();
    }

    /// <summary>
    /// Runs before the facade is entered, so an answer that reads as null throws and leaves the
    /// login state and the waiting screen as they were.
    /// </summary>
    private static T Parse<T>(string json) =>
        RecordJson.Read<T>(json) ?? throw new InvalidDataException("The platform sent an empty answer.");

    /// <summary>
    /// Expects a point as the decimal separator whatever the device's culture: "0.03" gives 0.03
    /// and "1e-3" gives 0.001. Text that does not parse, such as an empty string or "1,234", counts
    /// as 0, so the display is still reported.
    /// </summary>
    private static double Revenue(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var revenue) ? revenue : 0;
}
