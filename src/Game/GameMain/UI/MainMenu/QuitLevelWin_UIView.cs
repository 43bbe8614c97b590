namespace Sundries.GameMain.UI;

/// <summary>
/// Tells the player, at the launch after the game closed in the middle of a level, that the level was not won and what
/// became of the life it took. A main level can be tried again from here, as from the home page.
/// </summary>
public sealed class QuitLevelWin_UIView : BaseUIView<UI_QuitLevelWin>
{
    private UnfinishedLevel level = new();

    private LevelMode kind = null!;

    public UI_QuitLevelWin mainUI => uiCom;

    private UI_QuitLevel Window => uiCom.m_QuitLevelCom;

    /// <param name="param">The <see cref="UnfinishedLevel"/>.</param>
    public override void Awake(object? param)
    {
        level = (UnfinishedLevel)param!;
        kind = GameEntry.GameController.KindOf(level.Mode);
        Window.m_mode.PageName = kind.NoticePage;
        Window.m_life.PageName = (level.TookLife, kind.TakesLife) switch
        {
            (true, _) => "spent",
            (_, false) => "free",
            _ => "unlimited",
        };
        Window.m_Text_Level.SetVariable("level", level.Level);
        Window.m_Btn_Cancel.Clicked.Set(Close);
        Window.m_Btn_TryAgain.Clicked.Set(OnTryAgain);
    }

    private void OnTryAgain()
    {
        Close();
        kind.TryAgainFromNotice();
    }
}
