/*
 * Offers lives in three ways: waiting, paying coins, or using gifts from the team's bank. Update
 * redraws the counts only when one of them has changed, and each button closes the window before
 * it acts. Paths that end here finish with UIController.ReturnToRetry, whereas those that lead on
 * to another window, for coins, the bank or a team, do not call it.
 */
namespace Sundries.GameMain.UI;

/// <summary>Shows the wait for the next life, and gives more for coins or from the team's lives bank.</summary>
public sealed class PurchaseLivesUIWin_UIView : BaseUIView<UI_PurchaseLivesUIWin>
{
    /// <summary>
    /// The values last drawn, or null when nothing has been drawn since Awake. Null equals no
    /// tuple, so the first Update after it draws everything.
    /// </summary>
    private (int Lives, int Seconds, int Bank)? shown;

    public UI_PurchaseLivesUI purchaseUI => uiCom.m_PurchaseLivesCom;

    private static PlayerHpData hpData => GameEntry.DataManager.PlayerHpData;
    private static List<LifeInfo> Bank => GameEntry.Team.LivesBankList;

    public override void Awake(object? param)
    {
        purchaseUI.m_Btn_Refill.m_n3.Text = $"{GameConfig.RefillHpGoldCost}";
        purchaseUI.m_Btn_Refill.Clicked.Set(OnClickRefillBtn);
        purchaseUI.m_Btn_FreeLives.Clicked.Set(OnClickFreeLivesBtn);
        purchaseUI.m_Btn_Cancel.Clicked.Set(OnClickCancelBtn);
        shown = null;
        Update();
    }

    public override void OnEnable() => InitFreeBtn();

    public override void Update()
    {
        // A team mate's gift may reach the bank while the window is open.
        if (shown == (hpData.hp, hpData.timeRecover, Bank.Count))
            return;
        shown = (hpData.hp, hpData.timeRecover, Bank.Count);
        purchaseUI.m_Text_LivesCount.Text = $"{hpData.hp}";
        purchaseUI.m_Text_TimeCount.Text = TimeComponent.GetTimeStringInfiniteTime(hpData.timeRecover);
        ShowBank();
    }

    private static void OnUseSuccess()
    {
        Log.Info("OnUseSuccess");
        hpData.AddHp();
        UIController.ReturnToRetry();
    }

    private static void OnUseFailed()
    {
        Log.Info("OnUseFailed");
        TipUI_UIView.Say("使用失败提示");
        UIController.ReturnToRetry();
    }

    /// <summary>Asks for one life from the bank for each that is missing.</summary>
    private static void TakeLivesFromBank()
    {
        // Take yields nothing for zero or a negative count, so full lives use no gift. With a
        // maximum of 5, 3 lives and 4 gifts, two are used. The list is a copy, so the loop stays
        // valid even if UseLife changes the bank.
        var gifts = Bank.Take(GameConfig.HpMax - hpData.hp).ToList();
        foreach (var gift in gifts)
            GameEntry.Team.UseLife(OnUseSuccess, OnUseFailed, gift.HelpId);
        // With gifts, the callbacks of UseLife return to the retry; with none, no callback would
        // come, so it is done here.
        if (gifts.Count == 0)
            UIController.ReturnToRetry();
    }

    private void InitFreeBtn()
    {
        // Free lives come from a team, so the button is withheld along with the teams.
        purchaseUI.FindController("Teams")!.PageName = FeatureSwitches.IsOn(Feature.Teams) ? "True" : "False";

        purchaseUI.m_Btn_FreeLives.m_InGame.PageName = LevelHud.IsShowing ? "True" : "False";
        ShowBank();
    }

    private void ShowBank()
    {
        var button = purchaseUI.m_Btn_FreeLives;
        // The page is "False" only within a level whose bank is empty; outside a level it is
        // "True" even with no gifts.
        purchaseUI.m_HaveLives.PageName = LevelHud.IsShowing && Bank.Count == 0 ? "False" : "True";
        // Within a level the number is capped at the maximum of lives, while the other label shows
        // the whole bank.
        button.m_InGameLivesNum.Text = $"{Math.Min(Bank.Count, GameConfig.HpMax)}";
        button.m_LivesNum.Text = $"{Bank.Count}";
    }

    private void OnClickCancelBtn()
    {
        Close();
        UIController.ReturnToRetry();
    }

    private void OnClickRefillBtn()
    {
        Close();
        // Checked before CostGold, so that no coins are taken when lives are full or endless.
        if (hpData.hp == hpData.hpMax || hpData.infiniteHpTime > 0)
        {
            UIController.ReturnToRetry();
            return;
        }
        // CostGold takes the coins itself when it succeeds, so everything below the branch runs on
        // a paid refill.
        if (!GameEntry.DataManager.PlayerGameData.CostGold(GameConfig.RefillHpGoldCost))
        {
            MoreCoins.Offer(MoreCoins.ForLives);
            GameEntry.UIManager.CloseUI<DailyActivityUI_UIView>();
            return;
        }

        GameEntry.Event.Fire(this, GoldUpdateEventArg.Create());
        Report.CoinsSpent("补充体力", GameConfig.RefillHpGoldCost);
        hpData.RefillHpToFull();
        UIController.ReturnToRetry();
        Report.Click("refill_gold_btn", "花费金币补满体力");
    }

    private void OnClickFreeLivesBtn()
    {
        Close();
        if (LevelHud.IsShowing)
        {
            TakeLivesFromBank();
            return;
        }

        // A player with gifts or a team goes to the bank, even an empty one; only a player with
        // neither, where TeamId is 0, gets the team tip.
        if (Bank.Count > 0 || GameEntry.Team.MyTeamInfo.TeamId != 0)
        {
            GameEntry.UIManager.OpenUI<AcceptLivesUIWin_UIView>();
            Report.Click("go_bank_btn", "点击进入bank");
        }
        else
        {
            GameEntry.UIManager.OpenUI<TeamTipUI_UIView>();
        }
        GameEntry.UIManager.CloseUI<DailyActivityUI_UIView>();
    }
}
