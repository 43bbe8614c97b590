namespace Sundries.GameMain.Core;

/// <summary>Shows what the player has just received, and takes them to where they can get more.</summary>
public sealed partial class UIController : FrameworkComponent
{
    private bool retryIsPending;

    /// <summary>Whether a restart of the current level is waiting, for instance for a life.</summary>
    public static bool isRetrying
    {
        get => GameEntry.UIController.retryIsPending;
        set => GameEntry.UIController.retryIsPending = value;
    }

    public static void OpenHpWinUI() { }

    public void ShopUIBuyOver(RewardSetInfo rewardSetInfo) { }
}
