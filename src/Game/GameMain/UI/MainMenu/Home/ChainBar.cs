namespace Sundries.GameMain.UI;

/// <summary>The bars of chest chains. A chain with no icon has no bar, and filling that takes no time.</summary>
internal static class ChainBar
{
    /// <summary>Puts the bar where the player last saw the chain.</summary>
    public static void ShowChain(this ProgressBar bar, ActivityProgress chain) =>
        (bar.Max, bar.Value) = (chain.GetMaxCntByID(chain.ShowingChestID), chain.ShowingProgress);

    /// <summary>Starts the bar over for a chest of that size, and fills it up to <paramref name="value"/>.</summary>
    public static Wait Refill(this ProgressBar? bar, int size, int value, float seconds)
    {
        if (bar is not null)
            (bar.Max, bar.Value) = (size, 0);
        return bar.FillTo(value, seconds);
    }

    /// <summary>Starts filling at once; the result waits for the end.</summary>
    public static Wait FillTo(this ProgressBar? bar, int value, float seconds)
    {
        var tween = bar?.AnimateValue(value, seconds);
        return Wait.Until(() => tween is not { IsRunning: true });
    }
}
