namespace Sundries.GameMain.Board;

// The ad that follows a level. Each kind of level names its placement, and the daily and dungeon levels have ads of
// their own on the way in and out.
public sealed partial class GameController
{
    private static readonly int[] LevelEndSlots = [1, 5];

    /// <summary>Shows the ad that follows a level, if one is due, and then goes on.</summary>
    public void StartLevelInterstitialAd(Action? callback) =>
        AdHelper.OfferInterstitial(Kind.EndAdPlacement, callback, LevelEndSlots);
}
