namespace Sundries.GameMain.UI;

/// <summary>The paid way on from a lost level, in every mode.</summary>
public static class ContinueOffer
{
    // The open parameters of the failed windows.
    public const int OutOfSpace = 0;
    public const int OutOfTime = 1;

    private const int PriceStep = 60;
    private const int DearestStep = 5;

    /// <param name="failures">The losses of this attempt, the latest included.</param>
    public static int Price(int failures) => PriceStep * (failures is > 0 and < DearestStep ? failures : DearestStep);

    /// <summary>Takes the coins and lets the level go on; a player who lacks them is told so, and gets false.</summary>
    /// <param name="reason">What analytics calls the payment.</param>
    public static bool TryBuy(int cause, int price, string reason)
    {
        if (!GameEntry.DataManager.PlayerGameData.CostGold(price))
        {
            TipUI_UIView.Say("金币数不够");
            return false;
        }

        Report.CoinsSpent(reason, price);
        if (cause == OutOfSpace)
            GameEntry.GameController.RevertThreeBlock();
        else
            GameEntry.GameController.RestartGame();
        return true;
    }

    /// <summary>Opens a failed window, after the good that filled the tray has landed.</summary>
    public static void PlayOpening(int cause, Transition opening, Widget backdrop, Widget window)
    {
        window.Touchable = false;
        backdrop.Alpha = window.Alpha = 0;
        opening.Play(1, cause == OutOfSpace ? GameController.time3 : 0, () => window.Touchable = true);
    }
}
