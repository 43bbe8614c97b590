/*
 * Sells three of one boost for coins. Awake takes the boost's index, from which the picture, price
 * and stock all follow. A sale is announced by events, which GainUI_UIView listens to; a lack of
 * coins leads to the offer of more.
 */
namespace Sundries.GameMain.UI;

/// <summary>Sells a pack of one boost. It opens with 0 for the magnet and 1 for the clock.</summary>
public sealed class PurchasePropUIWin_UIView : BaseUIView<UI_PurchasePropUIWin>
{
    private const int PackSize = 3;

    private int propIndex;

    public UI_PurchasePropUIWin mainUI => uiCom;

    private UI_PurchasePropUI Window => mainUI.m_PurchasePropCom;
    /// <summary>
    /// An index outside Boost.All gives null, for which the price counts as 0.
    /// </summary>
    private Boost? OnSale => Boost.All.ElementAtOrDefault(propIndex);

    public override void Awake(object? param)
    {
        propIndex = (int)param!;
        Window.m_prop.SelectedIndex = propIndex;
        InitUI();
        Window.m_Btn_Purchase.Clicked.Set(ButProp);
        Window.m_Btn_Cancel.Clicked.Set(Close);
    }

    private void InitUI()
    {
        Window.m_Text_Num.Text = $"×{PackSize}";
        Window.m_Btn_Purchase.m_n1.Text = $"{GetPropCost()}";
    }

    /// <summary>
    /// The price is for the whole pack: a boost at 100 costs 300.
    /// </summary>
    private int GetPropCost() => PackSize * (OnSale?.Price ?? 0);

    /// <summary>Buys the pack, or leads to more coins.</summary>
    private void ButProp()
    {
        var cost = GetPropCost();
        if (GameEntry.DataManager.PlayerGameData.CostGold(cost))
        {
            Report.CoinsSpent("购买局前道具", cost);
            // The stock grows before the events are fired, so that their listeners read the new
            // count.
            OnSale?.AddToStock(PackSize);
            GameEntry.Event.Fire(this, GoldUpdateEventArg.Create());
            GameEntry.Event.Fire(this, UpdateGainCountdownEventArg.Create());
            GameEntry.Event.Fire(this, UpdateGainSelectEventArg.Create(propIndex));
            Close();
            return;
        }

        MoreCoins.Offer(MoreCoins.ForLevel);
        // Within a level this window stays open under the offer; otherwise it closes together with
        // the booster screen.
        if (LevelHud.IsShowing)
            return;
        Close();
        GameEntry.UIManager.CloseUI<GainUI_UIView>();
    }
}
