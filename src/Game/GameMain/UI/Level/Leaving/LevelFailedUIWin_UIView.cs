/*
 * Shows the loss, its cost and the price of going on, and handles giving up; paying is left to
 * ContinueWindow. Awake calls ShowOffer first, because it sets state and levelFailedCount, which
 * the page, the pay reason and the failure report read.
 */
namespace Sundries.GameMain.UI;

/// <summary>Offers to continue a lost main or daily level. It opens with the cause of the loss.</summary>
public sealed class LevelFailedUIWin_UIView : ContinueWindow<UI_LevelFailedUIWin>
{
    public UI_LevelFailedUIWin mainUI => uiCom;

    protected override Transition Opening => mainUI.m_MyOpen;
    protected override Transition Closing => mainUI.m_MyClose;
    protected override Widget Backdrop => mainUI.m_BG;
    protected override Widget Window => Com;
    protected override UI_Btn_Pay PayButton => Com.m_Btn_Pay;

    protected override string PayReason =>
        Board.Kind.ContinueReason + (state == ContinueOffer.OutOfSpace ? "超格复活" : "超时复活");

    private static DataManager Player => GameEntry.DataManager;

    private UI_LevelFailedUI Com => mainUI.m_LevelFailedCom;

    public override void Awake(object? param)
    {
        ShowOffer(param);
        InitResNum();
        // The cause is also the page number: 0 for out of space, 1 for out of time.
        Com.m_Controller.SelectedIndex = state;
        Com.m_GiveUpBtn.Clicked.Set(GiveUp);
        Com.m_Btn_Cancel.Visible = false;
        TraceFailure();
    }

    private void InitResNum()
    {
        LossList.Fill(Com.m_LoseResList, Com.m_loseRes, mirrorsMagnet: false);
        // Follows LossList, which lists no 体力 when isInfiniteHp is set.
        Com.m_GiveUpBtn.m_n2.Visible = Com.m_GiveUpBtn.m_n3.Visible = !Board.isInfiniteHp;
    }

    /// <summary>
    /// The count includes the loss just suffered, so the first loss reports a retry of 0 and the
    /// third reports 2.
    /// </summary>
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

    private void GiveUp()
    {
        // Clears what an earlier attempt to pay without enough coins may have left set.
        isGoldNotEnough = false;
        mainUI.LockButtons();
        Board.AbandonLevel();
        if (!Board.Kind.OffersBoosters)
        {
            // A mode without boosters goes straight home, with no closing animation, and the
            // winning runs are not ended here.
            Board.Kind.ReturnHome();
            CloseNoAni();
            return;
        }
        Player.EndWinningRuns();
        mainUI.m_MyClose.Play(() =>
        {
            // Opens the next window before this one closes, once the closing animation has played.
            GameEntry.UIManager.OpenUI<GainUI_UIView>(GainUI_UIView.AfterGivingUp);
            Close();
        });
    }
}
