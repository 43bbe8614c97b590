namespace Sundries.CrossPlatform;

/// <summary>The part of a helper that start-up calls first.</summary>
public interface ICrossPlatformHelper
{
    void Init();
}

/// <summary>What the game asks of the ad network.</summary>
public interface IAdInvoker
{
    void InitAdInvoker();
    void InitAD();
    void SetAdUserId(string userId);
    void ShowBannerAd(string eventName);
    void HideBannerAd();
    bool IsInterstitialAdReady();
    void ShowInterstitialAd(string eventName);
    bool IsRewardedAdReady();
    void ShowRewardedAd(string eventName);
}

/// <summary>What the ad network tells the game.</summary>
public interface IAdListener
{
    void OnBannerAdLoadState(string returnCode);
    void OnInterstitialAdLoadState(string returnCode);
    void OnRewardedAdLoadState(string returnCode);
    void OnInterstitialAdDisplay(string returnCode);
    void OnInterstitialAdHidden(string returnCode);
    void OnRewardedAdDisplay(string returnCode);
    void OnRewardedAdComplete(string returnCode);
    void OnRewardedAdHidden(string returnCode);
    void OnUserRewarded(string returnCode);
}

/// <summary>What the game reports to analytics and attribution.</summary>
public interface IAnalysisInvoker
{
    void InitAnalysisInvoker();
    void SetAnalysisUserId(string userId);
    void OnUserProperties(int eventType, string jsonStr);
    void LogEvent(string eventName, string jsonStr);
    void LogSpecialEvent(string eventName, string jsonStr);
    void LogOrbeltEvent(int type, string eventName, string jsonStr);
    void LogAdjustEvent(string eventName, string revenue, string token);
    string GetConversionData();
    string GetAdid();
}

/// <summary>What attribution tells the game.</summary>
public interface IAnalysisListener
{
    void OnReceiveConversionData(string jsonStr);
}

/// <summary>What the game asks of the social account.</summary>
public interface IFacebookInvoker
{
    void InitFacebookInvoker();
    void Login(int type);
    void LogOut();
}

/// <summary>The social account's answers, as JSON.</summary>
public interface IFacebookListener
{
    void OnLoginResult(string returnCode);
    void OnLogoutResult(string returnCode);
}

/// <summary>Schedules the device's local notifications.</summary>
public interface INotificationInvoker
{
    void InitNotificationInvoker();

    int AddNotification(
        int id, string title, string content, int hour, int minute, int second, int timeType, int loop,
        long loopInterval);

    void RemoveNotification(int id);
}

/// <summary>The device itself.</summary>
public interface IPlatformUtilityInvoker
{
    void InitPlatformUtilityInvoker();
    void ClearAllUserData();
    void Vibrator(float duration, int repeat);
    string GetLanguageCode();
    string GetRegionCode();
    string GetAppVersion();
    int GetNotchHeight();
    void GameInitReady();
    void ShowReview();
    string GetUniqueId();
    string GetDeviceId();

    /// <summary>Whole seconds since the device started.</summary>
    long GetElapsedRealtime();

    /// <summary>A text that tells one start of the device from the next; empty when the device cannot say.</summary>
    string GetBootId();

    void OpenNativeUrl(string url);
    void NativeSaveOperate(string keyName, float value);
    float NativeReadOperate(string keyName);
}
