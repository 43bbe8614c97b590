namespace Sundries.GameMain.UI;

/// <summary>Offers to continue a lost main or daily level. It opens with the cause of the loss.</summary>
public sealed class LevelFailedUIWin_UIView : BaseUIView<UI_LevelFailedUIWin>
{
    private int state;
    private int levelFailedCount;

    public UI_LevelFailedUIWin mainUI => uiCom;

    /// <summary>Whether the last continue failed for want of coins.</summary>
    public bool isGoldNotEnough { get; private set; }

    private static GameController Board => GameEntry.GameController;
    private static DataManager Player => GameEntry.DataManager;

    private UI_LevelFailedUI Window => mainUI.m_LevelFailedCom;

    public override void Awake(object? param)
    {
        state = (int)param!;
        levelFailedCount = Board.levelFailedCount;

        // The clock can run out while the window is still closing after a continue.
        mainUI.m_MyClose.Stop();
        mainUI.UnlockButtons();

        InitCostUI();
        InitResNum();
        Window.m_Controller.SelectedIndex = state;
        Window.m_Btn_Pay.Clicked.Set(RestartGame);
        Window.m_GiveUpBtn.Clicked.Set(GiveUp);
        Window.m_Btn_Cancel.Visible = false;
        PlayOpenAnimation();
        TraceFailure();
    }

    private int GetCostCount() => ContinueOffer.Price(levelFailedCount);

    private void InitCostUI() => Window.m_Btn_Pay.m_Text_Num.Text = $"{GetCostCount()}";

    private void InitResNum()
    {
        LossList.Fill(Window.m_LoseResList, Window.m_loseRes, mirrorsMagnet: false);
        Window.m_GiveUpBtn.m_n2.Visible = Window.m_GiveUpBtn.m_n3.Visible = !Board.isInfiniteHp;
    }

    private void PlayOpenAnimation() => ContinueOffer.PlayOpening(state, mainUI.m_MyOpen, mainUI.m_BG, Window);

    private void TraceFailure() => AnalysisHelper.TraceEventWithDataAF(
        state == ContinueOffer.OutOfSpace ? "end_space" : "end_time",
        new()
        {
            ["level"] = Player.LevelData.levelIndex,
            ["coins"] = Player.PlayerGameData.GoldCnt,
            ["inpur"] = Player.InPurchaseData.InPurchaseMoneyCnt,
            ["noads"] = Player.PlayerGameData.NoAd,
            ["retry"] = levelFailedCount - 1,
            ["golds"] = Board.collectGoldCount,
        });

    /// <summary>Pays to go on with the same level.</summary>
    private void RestartGame()
    {
        var reason = (Board.IsDailyMode() ? "每日" : "主线") + (state == ContinueOffer.OutOfSpace ? "超格复活" : "超时复活");
        isGoldNotEnough = !ContinueOffer.TryBuy(state, GetCostCount(), reason);
        if (isGoldNotEnough)
        {
            CloseGame();
            return;
        }
        mainUI.LockButtons();
        mainUI.m_MyClose.Play(Close);
    }

    private void GiveUp()
    {
        isGoldNotEnough = false;
        mainUI.LockButtons();
        Board.AbandonLevel();
        if (Board.IsDailyMode())
        {
            CloseDailyGame();
            return;
        }
        Player.EndWinningRuns();
        CloseGame();
    }

    /// <summary>Leads to more coins after a failed payment, and otherwise to the booster screen.</summary>
    private void CloseGame()
    {
        if (isGoldNotEnough)
        {
            MoreCoins.Offer(MoreCoins.ForLevel);
            return;
        }
        mainUI.m_MyClose.Play(() =>
        {
            GameEntry.UIManager.OpenUI<GainUI_UIView>(GainUI_UIView.AfterGivingUp);
            Close();
        });
    }

    private void CloseDailyGame()
    {
        LevelHud.LeaveForCalendar();
        CloseNoAni();
    }
}
