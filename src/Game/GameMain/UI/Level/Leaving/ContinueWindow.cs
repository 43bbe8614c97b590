namespace Sundries.GameMain.UI;

/// <summary>
/// What the failed windows of every mode share: the cause of the loss, the price of going on, which rises with each
/// loss of the attempt, and the rule that the first choice the player has made is the last.
/// </summary>
public abstract class ContinueWindow<TLayout> : BaseUIView<TLayout> where TLayout : Panel
{
    /// <summary>The cause of the loss: <see cref="ContinueOffer.OutOfSpace"/> or <see cref="ContinueOffer.OutOfTime"/>.</summary>
    protected int state;

    protected int levelFailedCount;

    /// <summary>Whether the last continue failed for want of coins.</summary>
    public bool isGoldNotEnough { get; protected set; }

    protected static GameController Board => GameEntry.GameController;

    protected abstract Transition Opening { get; }
    protected abstract Transition Closing { get; }
    protected abstract Widget Backdrop { get; }
    protected abstract Widget Window { get; }
    protected abstract UI_Btn_Pay PayButton { get; }

    /// <summary>What analytics calls a paid continue of this window's mode and cause.</summary>
    protected abstract string PayReason { get; }

    /// <summary>Takes the cause, shows the price and fades the window in once the tray has settled.</summary>
    protected void ShowOffer(object? param)
    {
        state = (int)param!;
        levelFailedCount = Board.levelFailedCount;

        // The clock can run out again while the window is still closing after a continue.
        Closing.Stop();
        uiCom.UnlockButtons();

        PayButton.m_Text_Num.Text = $"{GetCostCount()}";
        PayButton.Clicked.Set(RestartGame);
        ContinueOffer.PlayOpening(state, Opening, Backdrop, Window);
    }

    protected int GetCostCount() => ContinueOffer.Price(levelFailedCount);

    /// <summary>
    /// Pays to go on with the same level, after which no button answers. A player short of coins is led to more,
    /// and the window stays.
    /// </summary>
    private void RestartGame()
    {
        isGoldNotEnough = !ContinueOffer.TryBuy(state, GetCostCount(), PayReason);
        if (isGoldNotEnough)
        {
            MoreCoins.Offer(MoreCoins.ForLevel);
            return;
        }
        uiCom.LockButtons();
        Closing.Play(Close);
    }
}
