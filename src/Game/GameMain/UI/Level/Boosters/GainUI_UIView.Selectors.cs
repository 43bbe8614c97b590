namespace Sundries.GameMain.UI;

// The two selectors. What is chosen is read from their pages, so what the player sees is what the board gets.
public sealed partial class GainUI_UIView
{
    // The pages of a selector's State.
    private const int Locked = 0;
    private const int NotChosen = 1;
    private const int Chosen = 2;

    // The pages of its IsInfinety and IsZero.
    private const int No = 0;
    private const int Yes = 1;

    /// <summary>0 for no magnet boost, 1 for one from the stock, 2 while it is unlimited.</summary>
    public int magnetState => StateOf(Boost.Magnet);

    /// <summary>Like <see cref="magnetState"/>, for the clock boost.</summary>
    public int timeState => StateOf(Boost.Clock);

    private UI_BossterSelector SelectorOf(Boost boost) =>
        boost.IsMagnet ? Window.m_MagnetSelector : Window.m_TimeSelector;

    private int StateOf(Boost boost) => SelectorOf(boost) switch
    {
        { m_IsInfinety.SelectedIndex: Yes } => GameController.BoostUnlimited,
        { m_State.SelectedIndex: Chosen, m_IsZero.SelectedIndex: No } => GameController.BoostFromStock,
        _ => 0,
    };

    private void InitSelector(Boost boost)
    {
        var selector = SelectorOf(boost);
        selector.Data = boost.Index;
        selector.m_Icon.Url = GetItemUrl(boost.Icon);
        selector.Enabled = !boost.IsLocked;
        selector.m_State.SelectedIndex = boost.IsLocked ? Locked : NotChosen;
        RefreshSelector(boost);

        // A start that was refused for want of a life comes back with the same choice.
        var refused = boost.IsMagnet ? Board.magnetPropState : Board.timePropState;
        if (LevelHud.IsShowing && refused == GameController.BoostFromStock && boost.Stock > 0)
            selector.m_State.SelectedIndex = Chosen;
    }

    private void RefreshSelector(Boost boost)
    {
        if (boost.IsUnlimited)
        {
            InitInfinety(boost);
            return;
        }

        var selector = SelectorOf(boost);
        if (selector.m_IsInfinety.SelectedIndex == Yes)
            selector.m_State.SelectedIndex = boost.IsLocked ? Locked : NotChosen;
        selector.m_IsInfinety.SelectedIndex = No;
        if (boost.Stock > 0)
            InitHaveProp(boost);
        else
            InitNoProp(boost);
    }

    private void InitInfinety(Boost boost)
    {
        var selector = SelectorOf(boost);
        selector.m_LeftTime.Text = TimeComponent.GetTimeStringLimitTime(boost.UnlimitedSeconds);
        selector.m_IsInfinety.SelectedIndex = Yes;
        selector.m_State.SelectedIndex = Chosen;
        selector.Clicked.Set(DismissGuide);
    }

    private void InitHaveProp(Boost boost)
    {
        var selector = SelectorOf(boost);
        selector.m_Num.Text = $"{boost.Stock}";
        selector.m_IsZero.SelectedIndex = No;
        selector.Clicked.Set(OnClickGain);
    }

    private void InitNoProp(Boost boost)
    {
        var selector = SelectorOf(boost);
        selector.m_IsZero.SelectedIndex = Yes;
        selector.Clicked.Set(OnClickIsZero);
    }

    private void OnClickGain(UIEventArgs tap)
    {
        var choice = ((UI_BossterSelector)tap.Sender).m_State;
        choice.SelectedIndex = choice.SelectedIndex == Chosen && !isGuide ? NotChosen : Chosen;
        if (isGuide)
            FinishGuide();
    }

    private void OnClickIsZero(UIEventArgs tap) =>
        GameEntry.UIManager.OpenUI<PurchasePropUIWin_UIView>(tap.Sender.Data);

    private void OnUpdateGainCountdown(object? sender, EventRecord e)
    {
        RefreshSelector(Boost.Magnet);
        RefreshSelector(Boost.Clock);
    }

    private void OnUpdateGainSelect(object? sender, EventRecord e)
    {
        if (Boost.All.ElementAtOrDefault(((UpdateGainSelectEventArg)e).Type) is { } bought)
            SelectorOf(bought).Click();
    }
}
