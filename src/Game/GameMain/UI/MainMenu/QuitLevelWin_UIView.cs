namespace Sundries.GameMain.UI;

/// <summary>
/// Tells the player, at the launch after the game closed in the middle of a level, that the level was not won and what
/// became of the life it took. A main level can be tried again from here, as from the home page.
/// </summary>
public sealed class QuitLevelWin_UIView : BaseUIView<UI_QuitLevelWin>
{
    private UnfinishedLevel level = new();

    public UI_QuitLevelWin mainUI => uiCom;

    private UI_QuitLevel Window => uiCom.m_QuitLevelCom;

    /// <param name="param">The <see cref="UnfinishedLevel"/>.</param>
    public override void Awake(object? param)
    {
        level = (UnfinishedLevel)param!;
        Window.m_mode.PageName = level.Mode == GameMode.normal ? "main" : level.Mode.ToString();
        Window.m_life.PageName = (level.TookLife, level.Mode) switch
        {
            (true, _) => "spent",
            (false, GameMode.dungeon) => "free",
            _ => "unlimited",
        };
        Window.m_Text_Level.SetVariable("level", level.Level);
        Window.m_Btn_Cancel.Clicked.Set(Close);
        Window.m_Btn_TryAgain.Clicked.Set(OnTryAgain);
    }

    private void OnTryAgain()
    {
        Close();
        if (level.Mode == GameMode.normal)
            GameEntry.UIManager.OpenUI<GainUI_UIView>(GainUI_UIView.FromMenu);
    }
}
