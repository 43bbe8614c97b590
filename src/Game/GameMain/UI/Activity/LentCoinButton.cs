namespace Sundries.GameMain.UI;

/// <summary>
/// The main menu's coin button, lent to a popup so that coins flying to it pass above the popup. Giving it back puts
/// it where it stood among the menu's parts.
/// </summary>
internal sealed class LentCoinButton
{
    private readonly Panel home;
    private readonly int index;
    private readonly (Vector2? Dock, Vector2 Stretch, Vector2 Offset, Vector2 Position) place;

    private LentCoinButton(UI_MainMenuGoldButton button, Panel popup)
    {
        (Button, home) = (button, button.Parent!);
        (index, place) = (home.IndexOf(button), (button.Dock, button.Stretch, button.Offset, button.Position));
        button.Touchable = false;
        button.Reparent(popup);
    }

    public UI_MainMenuGoldButton Button { get; }

    public bool IsBack { get; private set; }

    /// <summary>Borrows the button of the menu on show; none when no menu shows.</summary>
    public static LentCoinButton? Borrow(Panel popup) =>
        MainMenu_UIView.Showing?.goldUI is { Parent: not null } button ? new(button, popup) : null;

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
        Button.m_Text_Cnt.Text = $"{GameEntry.DataManager.PlayerGameData.GoldCnt}";
    }
}
