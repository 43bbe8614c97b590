namespace Sundries.CrossPlatform;

/// <summary>Decides from the <see cref="ADConfig"/> table whether an ad slot may play, and makes the offers.</summary>
public static class AdHelper
{
    private static Cooldowns Stamps => Runtime.Current.Get<Cooldowns>();

    public static bool CanPlayAD(int id)
    {
        if (RowOf(id) is not { } slot)
            return true;

        var data = GameEntry.DataManager;
        var level = data.LevelData.levelIndex;
        var secondsPlayed = TimeComponent.Ts - data.AnalysisData.RegisterTs;
        var isReady = slot.type
            ? AdManager.IsInterstitialAdReady() && !data.PlayerGameData.NoAd
            : AdManager.IsRewardedAdReady();
        return isReady
            && slot.open
            && (slot.level == 0 || level >= slot.level)
            && (slot.endLevel == 0 || level <= slot.endLevel)
            && (slot.downTime == 0 || secondsPlayed >= slot.downTime * TimeSpan.SecondsPerHour)
            && (slot.playCd <= 0 || GetCDTime(id) <= 0);
    }

    /// <summary>The seconds until a slot may play again. A grouped slot counts from its group's last play.</summary>
    public static int GetCDTime(int id)
    {
        if (RowOf(id) is not { } slot)
            return 0;
        var (stamps, key) = slot.group > 0 ? (Stamps.groupDic, slot.group) : (Stamps.cdDic, id);
        return stamps.TryGetValue(key, out var played) ? (int)Math.Max(0, slot.playCd + played - TimeComponent.Ts) : 0;
    }

    /// <summary>Starts a slot's cooldown.</summary>
    public static void OnPlayAD(int id)
    {
        if (RowOf(id) is not { } slot)
            return;
        if (slot.group > 0)
            Stamps.groupDic[slot.group] = TimeComponent.Ts;
        Stamps.cdDic[id] = TimeComponent.Ts;
    }

    /// <summary>Plays a rewarded ad for <paramref name="reward"/>, or tells the player that none is ready.</summary>
    /// <returns>Whether the slot could play.</returns>
    public static bool OfferRewarded(int slot, string placement, Action reward)
    {
        if (!CanPlayAD(slot))
        {
            TipUI_UIView.Say("广告正在加载提示");
            return false;
        }
        AnalysisHelper.TraceEventWithData("ads_request", EventFields(AdManager.RewardedType, placement));
        OnPlayAD(slot);
        Show(AdManager.ShowRewardedAd, reward, placement);
        return true;
    }

    /// <summary>Plays one interstitial if any of the slots may, then goes on with <paramref name="next"/>.</summary>
    public static void OfferInterstitial(string placement, Action? next, params int[] slots)
    {
        var allowed = Array.FindAll(slots, CanPlayAD);
        if (allowed.Length == 0)
        {
            next?.Invoke();
            return;
        }
        AnalysisHelper.TraceEventWithData("ads_request", EventFields(AdManager.InterstitialType, placement));
        Show(AdManager.ShowInterstitialAd, next, placement);
        foreach (var slot in allowed)
            OnPlayAD(slot);
    }

    internal static Dictionary<string, object> EventFields(string adType, string placement) => new()
    {
        ["ad_type"] = adType,
        ["ad_positon"] = placement,
        ["total_amount"] = GameEntry.DataManager.InPurchaseData.InPurchaseMoneyCnt,
    };

    // A broken ad must not hold the player up. A fault in the continuation itself must not run it a second time.
    private static void Show(Action<Action?, string, string> show, Action? next, string placement)
    {
        var hasContinued = false;
        try
        {
            show(Continue, placement, "");
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            AdManager.Abandon();
            Continue();
        }

        void Continue()
        {
            if (hasContinued)
                return;
            hasContinued = true;
            next?.Invoke();
        }
    }

    private static ADConfig? RowOf(int id) => GameEntry.ConfigManager.adConfigInfo.GetValueOrDefault(id);

    /// <summary>When each slot and group last played, in Unix seconds. A relaunch forgets them.</summary>
    private sealed class Cooldowns
    {
        public readonly Dictionary<int, long> cdDic = [];
        public readonly Dictionary<int, long> groupDic = [];
    }
}
