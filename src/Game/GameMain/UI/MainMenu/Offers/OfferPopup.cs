namespace Sundries.GameMain.UI;

/// <summary>A popup whose button takes an offer. Each opening accepts one take, and no tap at all after it.</summary>
public abstract class OfferPopup<TLayout> : BaseUIView<TLayout> where TLayout : Panel
{
    /// <summary>Whether this opening has granted its offer or begun to close.</summary>
    private bool isSettled;

    protected static DataManager Player => GameEntry.DataManager;

    public override void OnStage(Panel layout)
    {
        base.OnStage(layout);
        isSettled = false;
    }

    /// <param name="isOnOffer">False when the offer ran out while the popup stood open: it says so and closes.</param>
    protected void Take(bool isOnOffer, params IReadOnlyList<InPurchaseConfig> offers)
    {
        if (!Settle())
            return;
        if (!isOnOffer || offers.Count == 0)
        {
            TipUI_UIView.Say("offer.over");
            Close();
            return;
        }
        foreach (var offer in offers)
            offer.Grant();
    }

    /// <summary>Closes a layout whose way in and out are transitions of its own.</summary>
    protected void CloseAfter(Transition opening, Transition closing)
    {
        if (closing.IsPlaying)
            return;
        Settle();
        opening.Stop();
        closing.Play(Close);
    }

    /// <summary>Has the menu drop the icons of the offers that are gone.</summary>
    protected void AnnounceChange() => GameEntry.Event.Fire(this, UIInfoUpdatedEventArg.Create(""));

    /// <returns>False if the popup was settled already.</returns>
    protected bool Settle()
    {
        if (isSettled)
            return false;
        uiCom.LockButtons();
        return isSettled = true;
    }
}
