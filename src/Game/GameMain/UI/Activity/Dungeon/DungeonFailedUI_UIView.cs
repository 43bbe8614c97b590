namespace Sundries.GameMain.UI;

/// <summary>
/// Offers to continue a lost dungeon level for coins, or to go back to the map; neither costs a life. It opens with
/// the cause of the loss, as the level's own failed window does.
/// </summary>
public sealed class DungeonFailedUI_UIView : BaseUIView<UI_DungeonFailedUI>
{
    private int state;
    private int levelFailedCount;

    public UI_DungeonFailedUI mainUI => uiCom;

    /// <summary>Whether the last continue failed for want of coins.</summary>
    public bool isGoldNotEnough { get; private set; }

    private static GameController Board => GameEntry.GameController;

    private UI_DungeonFailedUICom Window => mainUI.m_LevelFailedCom;

    public override void Awake(object? param)
    {
        state = (int)param!;
        levelFailedCount = Board.levelFailedCount;

        // The clock can run out again while the window is still closing after a continue.
        mainUI.m_MyClose.Stop();
        mainUI.UnlockButtons();

        InitCostUI();
        Window.m_Controller.SelectedIndex = state;
        DungeonLooks.ShowLook(Window.m_DungeonType);
        Window.m_Btn_Pay.Clicked.Set(RestartGame);
        Window.m_Btn_Cancel.Visible = false;
        Window.m_GiveUpBtn.Clicked.Set(() =>
        {
            isGoldNotEnough = false;
            RealCloseGame();
        });
        PlayOpenAnimation();
    }

    private int GetCostCount() => ContinueOffer.Price(levelFailedCount);

    private void InitCostUI() => Window.m_Btn_Pay.m_Text_Num.Text = $"{GetCostCount()}";

    private void PlayOpenAnimation() => ContinueOffer.PlayOpening(state, mainUI.m_MyOpen, mainUI.m_BG, Window);

    /// <summary>Pays to go on with the same level. Once paid, neither button answers again.</summary>
    private void RestartGame()
    {
        var reason = state == ContinueOffer.OutOfSpace ? "超格复活-副本" : "超时复活-副本";
        isGoldNotEnough = !ContinueOffer.TryBuy(state, GetCostCount(), reason);
        if (isGoldNotEnough)
        {
            CloseGame();
            return;
        }
        mainUI.LockButtons();
        mainUI.m_MyClose.Play(Close);
    }

    /// <summary>After a failed payment: free coins if some are left today, else the shop. The window stays.</summary>
    private static void CloseGame() => MoreCoins.Offer(MoreCoins.ForLevel);

    /// <summary>Gives the level up and goes back to the map. Once chosen, neither button answers again.</summary>
    private void RealCloseGame()
    {
        mainUI.LockButtons();
        Board.CloseDungeonGame(isQuit: false);
        mainUI.m_MyClose.Play(Close);
    }
}
