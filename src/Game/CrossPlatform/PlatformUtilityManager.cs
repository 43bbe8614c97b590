/*
 * Forwards the game's device requests to the bridge registered for the run, adding the player's
 * vibration setting and a uniform case for codes. The bridge is looked up on each call, so a call
 * made before SetPlatformUtilityInvoker throws. Only IsVibrator works without it, since it reads
 * and writes the player's settings.
 */
namespace Sundries.CrossPlatform;

/// <summary>What the game needs of the device it runs on.</summary>
public static class PlatformUtilityManager
{
    public static bool IsVibrator
    {
        get => GameEntry.PlayerSettingComponent.ReadBool(PlayerSettingEnum.IsVibrationOn);
        set => GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.IsVibrationOn, value);
    }

    private static IPlatformUtilityInvoker Device => Invoker<IPlatformUtilityInvoker>.Current;

    public static void SetPlatformUtilityInvoker(IPlatformUtilityInvoker platformUtilityHelper) =>
        Invoker<IPlatformUtilityInvoker>.Current = platformUtilityHelper;

    /// <summary>Buzzes if the player allows it. The defaults give the game's one short buzz.</summary>
    public static void Vibrator(float duration = 0.001f, int repeat = -1)
    {
        // The setting is read at each buzz, so a change applies at once, and with vibration off
        // the bridge is not even looked up.
        if (IsVibrator)
            Device.Vibrator(duration, repeat);
    }

    public static void GameInitReady() => Device.GameInitReady();
    public static void ShowReview() => Device.ShowReview();
    public static void ClearAllUserData() => Device.ClearAllUserData();
    public static void OpenNativeUrl(string url) => Device.OpenNativeUrl(url);
    /// <summary>
    /// Upper case lets callers compare codes without regard to how a platform spells them: the
    /// desktop's "en" becomes "EN". The invariant culture keeps the result the same under every
    /// system language, and an empty answer stays empty.
    /// </summary>
    public static string GetLanguageCode() => Device.GetLanguageCode().ToUpperInvariant();
    public static string GetRegionCode() => Device.GetRegionCode().ToUpperInvariant();
    public static string GetAppVersion() => Device.GetAppVersion();
    public static int GetNotchHeight() => Device.GetNotchHeight();
    public static string GetDeviceId() => Device.GetDeviceId();
    public static long GetElapsedRealtime() => Device.GetElapsedRealtime();
    public static string GetBootId() => Device.GetBootId();
    public static void NativeSaveOperate(string keyName, float value) => Device.NativeSaveOperate(keyName, value);
    public static float NativeReadOperate(string keyName) => Device.NativeReadOperate(keyName);
}
