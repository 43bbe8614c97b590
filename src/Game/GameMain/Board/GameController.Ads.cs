namespace Sundries.GameMain.Board;

// The ads on the way into and out of a level.
public sealed partial class GameController
{
    private const int DailyEntrySlot = 4;
    private const int DungeonEndSlot = 7;

    private static readonly int[] LevelEndSlots = [1, 5];

    /// <summary>Shows the ad that follows a level, if one is due, and then goes on.</summary>
    public void StartLevelInterstitialAd(Action? callback)
    {
        var placement = gameMode switch
        {
            GameMode.normal => "结算",
            GameMode.daily => "每日结算",
            _ => "",
        };
        AdHelper.OfferInterstitial(placement, callback, LevelEndSlots);
    }

    private static void StartDungeonLevelInterstitialAd(Action callback) =>
        AdHelper.OfferInterstitial("副本结算", callback, DungeonEndSlot);

    /// <summary>
    /// Shows the ad that opens another day's level. The callback runs only if it is watched to its end.
    /// </summary>
    private static void OnOpenDailyWatchVideo(Action callback) =>
        AdHelper.OfferRewarded(DailyEntrySlot, "开启每日", callback);
}
