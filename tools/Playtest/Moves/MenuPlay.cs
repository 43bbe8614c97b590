namespace Sundries.Playtest;

/// <summary>Moves on the main menu.</summary>
public static class MenuPlay
{
    public static MainMenu_UIView Menu(this HeadlessGame game) => game.WaitFor<MainMenu_UIView>();

    /// <summary>The screens that lie over the main menu, topmost first.</summary>
    public static List<BaseUIView> PopupsOverMenu(this HeadlessGame game) =>
        [.. game.Screens.Screens.Where(CoversMenu).OrderByDescending(screen => screen.mainCom!.SortingOrder)];

    /// <summary>Stops the menu's queue at the popup it has come to, if any, and closes that unanswered.</summary>
    public static HeadlessGame SkipMenuPopups(this HeadlessGame game)
    {
        if (game.Showing<MainMenu_UIView>() is not { IsAutoPopping: true } menu || game.PopupsOverMenu().Count == 0)
            return game;
        menu.StopAutoPopWindow();
        game.PopupsOverMenu().ForEach(popup => popup.CloseNoAni());
        return game;
    }

    internal static bool CoversMenu(this BaseUIView screen) =>
        screen.IsShowing && screen is not (MainMenu_UIView or TipUI_UIView or LoadingUI_UIView);
}
