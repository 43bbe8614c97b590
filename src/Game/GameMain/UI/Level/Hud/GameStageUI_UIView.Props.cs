namespace Sundries.GameMain.UI;

// The four prop buttons. A tap on an empty one buys the prop and uses it on the spot.
public sealed partial class GameStageUI_UIView
{
    private UI_PropBtn[] propButtons = [];

    private static PlayerGameData Purse => Player.PlayerGameData;

    /// <summary>A prop's price in coins; 0 for an index that is no prop's.</summary>
    public static int GetPropCost(int propIndex) => Prop.All.ElementAtOrDefault(propIndex)?.Price ?? 0;

    public void RefreshProp()
    {
        foreach (var (index, button) in propButtons.Index())
            InitPropBtn(button, Prop.All[index].Stock(Purse), index);
    }

    /// <summary>The developer's key for the hint.</summary>
    public void EditorUseTipProp() => TipPropClick();

    /// <summary>Lets the unlocked buttons take taps, or keeps taps from all of them.</summary>
    public void LockAllProp(bool isUnlock)
    {
        foreach (var button in propButtons)
            button.Touchable = isUnlock && !IsLocked(button);
    }

    private static bool IsLocked(UI_PropBtn button) => button.m_IsLock.SelectedIndex == 1;

    private static void InitPropBtn(UI_PropBtn button, int num, int index)
    {
        button.m_title.Text = $"{num}";
        button.m_IsZero.PageName = num <= 0 ? "True" : "False";
        button.m_cost.Text = $"{GetPropCost(index)}";
    }

    private static void TracePurchase(int propIndex, int cost)
    {
        Report.CoinsSpent($"buy_prop{propIndex}_ingame{Board.Kind.PurchaseSuffix}", cost);
    }

    private void InitProps()
    {
        propButtons = [mainUI.m_Prop1, mainUI.m_Prop2, mainUI.m_Prop3, mainUI.m_Prop4];
        RefreshProp();
        mainUI.m_Prop1.Clicked.Add(TipPropClick);
        mainUI.m_Prop2.Clicked.Add(RevertPropClick);
        mainUI.m_Prop3.Clicked.Add(RefreshPropClick);
        mainUI.m_Prop4.Clicked.Add(StopTimePropClick);
    }

    /// <summary>Locks the props that are taught at a later level than this one.</summary>
    public void LockPropsAbove(int level)
    {
        foreach (var (prop, button) in Prop.All.Zip(propButtons))
        {
            var unlockLevel = prop.UnlockLevel(Player.GameConfigData);
            button.m_IsLock.SelectedIndex = level < unlockLevel ? 1 : 0;
            button.Child<Label>("UnlockLevel").Text = LevelTitle(unlockLevel);
        }
        LockAllProp(isUnlock: true);
    }

    private void TipPropClick() => PropClick(0);

    private void RevertPropClick() => PropClick(1);

    private void RefreshPropClick() => PropClick(2);

    private void StopTimePropClick() => PropClick(3);

    private void PropClick(int propIndex)
    {
        var prop = Prop.All[propIndex];
        if (IsLocked(propButtons[propIndex]) || (prop == Prop.Freeze && IsGameFrozenPlaying()))
            return;
        if (prop.Stock(Purse) <= 0)
            ButProp(propIndex);
        else
            UseProp(prop);
    }

    private void UseProp(Prop prop)
    {
        if (!Board.CanPropClick())
            return;
        if (!prop.CanHelp(Board))
        {
            TipUI_UIView.Say("Can't be used now");
            return;
        }

        prop.Apply(Board);
        prop.SpendOne(Purse);
        RefreshProp();
        if (prop.Sound is { } sound)
            GameEntry.SoundComponent.PlaySound(sound);
    }

    /// <summary>Buys one prop and uses it. One that cannot be used now stays in stock.</summary>
    private void ButProp(int propIndex)
    {
        var prop = Prop.All[propIndex];
        if (!Purse.CostGold(prop.Price))
        {
            MoreCoins.Offer(MoreCoins.ForLevel);
            return;
        }

        TracePurchase(propIndex, prop.Price);
        prop.AddOne(Purse);
        RefreshProp();
        UseProp(prop);
    }
}
