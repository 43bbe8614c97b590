namespace Sundries.GameMain.UI;

/// <summary>What windows need of the level's HUD, which may or may not be behind them.</summary>
internal static class LevelHud
{
    /// <summary>Whether the player is in a level, even one that is over.</summary>
    public static bool IsShowing => Showing is not null;

    public static GameStageUI_UIView? Showing => GameEntry.UIManager.GetShowingUI<GameStageUI_UIView>();

    /// <param name="levelId">The level whose difficulty colours the curtain; 0 for the plain one.</param>
    public static void LeaveForMenu(int levelId = 0) => Showing?.CloseGame(null, levelId);

    public static void LeaveForCalendar() =>
        Showing?.CloseGame(() => GameEntry.UIManager.OpenUI<DailyActivityUI_UIView>(), 0);
}
