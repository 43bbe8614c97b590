namespace Sundries.GameMain.Board;

// The ads on the way into and out of a level.
public sealed partial class GameController
{
    private const int DailyEntrySlot = 4;
    private const string DailyEntryPlacement = "开启每日";

    private static readonly int[] LevelEndSlots = [1, 5];
    private static readonly int[] DungeonEndSlots = [7];

    /// <summary>Shows the ad that follows a level, if one is due, and then goes on.</summary>
    public void StartLevelInterstitialAd(Action callback)
    {
        var placement = gameMode switch
        {
            GameMode.normal => "结算",
            GameMode.daily => "每日结算",
            _ => "",
        };
        ShowInterstitial(LevelEndSlots, placement, callback);
    }

    private static void StartDungeonLevelInterstitialAd(Action callback) =>
        ShowInterstitial(DungeonEndSlots, "副本结算", callback);

    private static void ShowInterstitial(int[] slots, string placement, Action callback)
    {
        var due = Array.FindAll(slots, AdHelper.CanPlayAD);
        if (due.Length == 0)
            callback();
        else
            ShowAd(AdManager.ShowInterstitialAd, "ads_inter", placement, due, callback);
    }

    /// <summary>Shows the ad that opens another day's level. The callback runs only if it is watched to its end.</summary>
    private static void OnOpenDailyWatchVideo(Action callback)
    {
        if (AdHelper.CanPlayAD(DailyEntrySlot))
            ShowAd(AdManager.ShowRewardedAd, "ads_reward", DailyEntryPlacement, [DailyEntrySlot], callback);
        else
            Toast("广告正在加载提示");
    }

    /// <summary>An ad that fails must not hold the player up, so the callback then runs at once, but never twice.</summary>
    private static void ShowAd(Action<Action, string, string> show, string type, string placement, int[] slots, Action callback)
    {
        TraceAdRequest(type, placement);
        var hasRun = false;
        try
        {
            show(RunOnce, placement, "");
            Array.ForEach(slots, AdHelper.OnPlayAD);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            RunOnce();
        }

        void RunOnce()
        {
            if (hasRun)
                return;
            hasRun = true;
            callback();
        }
    }
}
