namespace Sundries.GameMain.UI;

/// <summary>
/// A counter button of the main menu, lent to a popup so that rewards flying to it pass above the popup. Giving it
/// back puts it where it stood among the menu's parts.
/// </summary>
internal abstract class LentMenuButton<TButton> where TButton : Widget
{
    private readonly Panel home;
    private readonly int index;
    private readonly (Vector2? Dock, Vector2 Stretch, Vector2 Offset, Vector2 Position) place;

    protected LentMenuButton(TButton button, Panel popup)
    {
        (Button, home) = (button, button.Parent!);
        (index, place) = (home.IndexOf(button), (button.Dock, button.Stretch, button.Offset, button.Position));
        button.Touchable = false;
        button.Reparent(popup);
    }

    public TButton Button { get; }

    public bool IsBack { get; private set; }

    /// <summary>Gives the button back; a second call does nothing.</summary>
    public void GiveBack()
    {
        if (IsBack)
            return;
        IsBack = true;
        Tween.StopAll(Button);
        home.InsertChild(Math.Min(index, home.Children.Count), Button);
        (Button.Dock, Button.Stretch, Button.Offset, Button.Position) = place;
        Button.Touchable = true;
        Refresh();
    }

    /// <summary>Shows the true count again, whatever a flight left on the button.</summary>
    protected abstract void Refresh();
}

/// <summary>The coin button, for coins that fly over a popup.</summary>
internal sealed class LentCoinButton : LentMenuButton<UI_MainMenuGoldButton>
{
    private LentCoinButton(UI_MainMenuGoldButton button, Panel popup) : base(button, popup)
    {
    }

    /// <summary>Borrows the button of the menu on show; none when no menu shows.</summary>
    public static LentCoinButton? Borrow(Panel popup) =>
        MainMenu_UIView.Showing?.goldUI is { Parent: not null } button ? new(button, popup) : null;

    protected override void Refresh() => Button.m_Text_Cnt.Text = $"{GameEntry.DataManager.PlayerGameData.GoldCnt}";
}

/// <summary>The lives button, for hearts that fly over a popup.</summary>
internal sealed class LentLivesButton : LentMenuButton<UI_MainMenuHPButton>
{
    private LentLivesButton(UI_MainMenuHPButton button, Panel popup) : base(button, popup)
    {
    }

    /// <summary>Borrows the button of the menu on show; none when no menu shows.</summary>
    public static LentLivesButton? Borrow(Panel popup) =>
        MainMenu_UIView.Showing?.playerHPUI is { Parent: not null } button ? new(button, popup) : null;

    protected override void Refresh() => UIController.UpdateTimeUI();
}
