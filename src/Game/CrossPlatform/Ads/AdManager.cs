/*
 * Carries ad traffic both ways: the game's requests go out through the bridge, and the ad
 * network's answers come back through the On handlers. Showing an ad first stores its callback,
 * placement and playing flag in the runtime's Ads object, then calls the bridge. The display
 * handler reads the placement back for its reports. An interstitial's callback runs when the ad is
 * hidden, while a rewarded ad's runs from OnUserRewarded, apart from its closing.
 */
using System.Globalization;

namespace Sundries.CrossPlatform;

/// <summary>Shows ads through the bridge, keeps what is to happen after each, and reports those shown.</summary>
public static class AdManager
{
    internal const string InterstitialType = "ads_inter";
    internal const string RewardedType = "ads_reward";

    public static event Action? OnBannerFirstLoaded
    {
        add => State.BannerFirstLoaded += value;
        remove => State.BannerFirstLoaded -= value;
    }

    private static Ads State => Runtime.Current.Get<Ads>();
    private static IAdInvoker Bridge => Invoker<IAdInvoker>.Current;
    private static bool HasNoAds => GameEntry.DataManager.PlayerGameData.NoAd;

    public static void SetAdInvoker(IAdInvoker adInvoker) => Invoker<IAdInvoker>.Current = adInvoker;
    public static void InitAD() => Bridge.InitAD();
    public static void SetAdUserId(string userId) => Bridge.SetAdUserId(userId);

    public static bool IsBannerAdReady() => State.isBannerLoaded;
    public static bool IsInterstitialAdReady() => Bridge.IsInterstitialAdReady();
    public static bool IsInterstitialAdPlaying() => State.isInterstitialAdPlaying;
    /// <summary>
    /// The playing flag keeps a second request from replacing the callback and placement of the
    /// rewarded ad still on screen.
    /// </summary>
    public static bool IsRewardedAdReady() => Bridge.IsRewardedAdReady() && !State.isRewardAdPlaying;
    public static bool IsRewardedAdPlaying() => State.isRewardAdPlaying;

    public static void ShowBannerAd(string eventName)
    {
        if (!HasNoAds)
            Bridge.ShowBannerAd(eventName);
    }

    public static void HideBannerAd() => Bridge.HideBannerAd();

    public static void ShowInterstitialAd(string reason = "") => ShowInterstitialAd(null, reason);

    /// <summary>Shows an interstitial and then runs the callback; at once when there is none to show.</summary>
    public static void ShowInterstitialAd(Action? callback, string placement, string eventName = "")
    {
        if (!IsInterstitialAdReady())
        {
            // The caller's flow hangs on this callback, so it runs before the method returns, and
            // the stored state stays untouched.
            callback?.Invoke();
            return;
        }
        // These must be set before the branch below: without ads, OnInterstitialAdHidden runs
        // inside this call and reads the callback.
        State.WatchInterstitialCompletedAction = callback;
        State.isInterstitialAdPlaying = true;
        State.interstitialPlacement = placement;
        // A player without ads takes the normal ending at once: the flag drops and the callback
        // runs, but nothing is displayed or reported.
        if (HasNoAds)
            OnInterstitialAdHidden();
        else
            Bridge.ShowInterstitialAd(eventName);
    }

    public static void ShowRewardedAd(string reason = "") => ShowRewardedAd(null, reason);

    /// <summary>Shows a rewarded ad if one is ready. The callback runs only if the player earns the reward.</summary>
    public static void ShowRewardedAd(Action? callback, string placement, string eventName = "")
    {
        // When no ad is ready the callback is neither kept nor run, unlike an interstitial's,
        // because running it would grant the reward.
        if (!IsRewardedAdReady())
            return;
        RegisterRewardAdCallback(callback, placement);
        State.isRewardAdPlaying = true;
        Bridge.ShowRewardedAd(eventName);
    }

    /// <summary>
    /// Callback and placement change together. A null callback leaves both alone, so
    /// ShowRewardedAd(reason) uses the pair registered before it.
    /// </summary>
    public static void RegisterRewardAdCallback(Action? callback, string placement)
    {
        if (callback is not null)
            (State.WatchVideoCompletedAction, State.videoPlacement) = (callback, placement);
    }

    public static void OnBannerAdLoadState(string returnCode)
    {
        // Only the first text that parses as true counts, in any letter case; "false", "1" or null
        // change nothing.
        if (State.isBannerLoaded || !bool.TryParse(returnCode, out var loaded) || !loaded)
            return;
        // Set before the event, so a handler that asks IsBannerAdReady gets true.
        State.isBannerLoaded = true;
        State.BannerFirstLoaded?.Invoke();
    }

    // Readiness is asked for when it matters, and only OnUserRewarded grants, so these three change nothing.
    public static void OnInterstitialAdLoadState(string returnCode) { }
    public static void OnRewardedAdLoadState(string returnCode) { }
    public static void OnRewardedAdComplete() { }

    public static void OnInterstitialAdDisplay(double revenue) =>
        OnDisplay(InterstitialType, State.interstitialPlacement, revenue);

    public static void OnRewardedAdDisplay(double revenue) => OnDisplay(RewardedType, State.videoPlacement, revenue);

    public static void OnInterstitialAdHidden()
    {
        // The flag drops before the callback runs, so a callback that starts another interstitial
        // does not have its new flag cleared.
        State.isInterstitialAdPlaying = false;
        GameEntry.SoundComponent.MuteMusic(false);
        State.WatchInterstitialCompletedAction?.Invoke();
    }

    public static void OnRewardedAdHidden(string returnCode)
    {
        // Closing grants nothing; it only lets IsRewardedAdReady be true again.
        State.isRewardAdPlaying = false;
        GameEntry.SoundComponent.MuteMusic(false);
    }

    /// <summary>
    /// Leaves the playing flag set, so no other rewarded ad can start until OnRewardedAdHidden.
    /// </summary>
    public static void OnUserRewarded()
    {
        GameEntry.SoundComponent.MuteMusic(false);
        State.WatchVideoCompletedAction?.Invoke();
    }

    /// <summary>Forgets an ad that failed to start, which would otherwise block all later ones.</summary>
    internal static void Abandon() => State.isInterstitialAdPlaying = State.isRewardAdPlaying = false;

    private static void OnDisplay(string adType, string placement, double revenue)
    {
        GameEntry.SoundComponent.MuteMusic(true);

        var data = GameEntry.DataManager;
        // The invariant culture keeps the decimal point: 0.05 is sent as "0.05" even where the
        // device's language would write "0,05".
        var revenueText = revenue.ToString(CultureInfo.InvariantCulture);
        var fields = AdHelper.EventFields(adType, placement);
        fields["zi_ad_revenue"] = revenueText;
        AnalysisHelper.TraceEventWithData("ads_show", fields);
        AnalysisManager.LogAndroidEvent("zi_ad_revenue", value: revenueText);
        AnalysisManager.LogAndroidEvent(adType);
        data.AnalysisData.SaveAccAdTimes();
        Report.Property("acc_ad_times", data.AnalysisData.Counters.AccAdTimes);
    }

    private sealed class Ads
    {
        public bool isBannerLoaded;
        public bool isInterstitialAdPlaying;
        public bool isRewardAdPlaying;
        /// <summary>
        /// The display callbacks bring only a revenue, so the placements wait here from the show
        /// call until the report.
        /// </summary>
        public string interstitialPlacement = "";
        public string videoPlacement = "";
        public Action? BannerFirstLoaded;
        public Action? WatchInterstitialCompletedAction;
        public Action? WatchVideoCompletedAction;
    }
}
