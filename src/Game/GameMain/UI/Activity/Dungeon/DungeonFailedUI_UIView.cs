namespace Sundries.GameMain.UI;

/// <summary>
/// Offers to continue a lost dungeon level for coins, or to go back to the map; neither costs a life. It opens with
/// the cause of the loss, as the level's own failed window does.
/// </summary>
public sealed class DungeonFailedUI_UIView : ContinueWindow<UI_DungeonFailedUI>
{
    public UI_DungeonFailedUI mainUI => uiCom;

    protected override Transition Opening => mainUI.m_MyOpen;
    protected override Transition Closing => mainUI.m_MyClose;
    protected override Widget Backdrop => mainUI.m_BG;
    protected override Widget Window => Com;
    protected override UI_Btn_Pay PayButton => Com.m_Btn_Pay;
    protected override string PayReason => state == ContinueOffer.OutOfSpace ? "超格复活-副本" : "超时复活-副本";

    private UI_DungeonFailedUICom Com => mainUI.m_LevelFailedCom;

    public override void Awake(object? param)
    {
        ShowOffer(param);
        Com.m_Controller.SelectedIndex = state;
        DungeonLooks.ShowLook(Com.m_DungeonType);
        Com.m_Btn_Cancel.Visible = false;
        Com.m_GiveUpBtn.Clicked.Set(() =>
        {
            isGoldNotEnough = false;
            RealCloseGame();
        });
    }

    /// <summary>Gives the level up and goes back to the map. Once chosen, neither button answers again.</summary>
    private void RealCloseGame()
    {
        mainUI.LockButtons();
        Board.CloseDungeonGame(isQuit: false);
        mainUI.m_MyClose.Play(Close);
    }
}
