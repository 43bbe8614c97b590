namespace Sundries.GameMain.UI;

/// <summary>
/// The lives bank: the lives that team mates gave and rewards left, each taken with a tap. A life taken is added when
/// the server agrees, and a heart then flies to the menu's counter to show it.
/// </summary>
public sealed partial class AcceptLivesUIWin_UIView : BaseUIView<UI_AcceptLivesUIWin>
{
    private const int ListPage = 0, EmptyTeamPage = 1;
    private const int Online = 0, Offline = 1;

    /// <summary>The use buttons of the rows drawn, which all wait together while one life is being taken.</summary>
    private HashSet<UI_GreenWithBrownBorderButton> AddBtnSet = [];

    /// <summary>The row whose button was tapped last, where the heart sets off.</summary>
    private UI_AcceptLivesItem? acceptLivesItem;

    private LentLivesButton? mainMenuHPButton;
    private bool isUsing;

    private UI_AcceptLivesUI Bank => uiCom.m_AcceptLivesCom;

    private static TeamManager Team => GameEntry.Team;
    private static PlayerHpData Lives => GameEntry.DataManager.PlayerHpData;

    public override void Awake(object? param)
    {
        AddBtnSet = [];
        isUsing = false;
        Bank.m_LivesItemList.ItemCount = 0;
        Bank.m_Btn_Cancel.Clicked.Set(OnClickCancelBtn);
        Bank.m_Request.Clicked.Set(OnClickRequestBtn);

        ChoosePage();
        Team.PostLivesBankInfo(OnGetBankInfoSuccess, OnGetBankInfoFailed);
    }

    public override void OnEnable() => mainMenuHPButton = null;

    public override void OnLanguage()
    {
        base.OnLanguage();
        Bank.m_LivesItemList.ItemCount = 0;
        Bank.m_LivesItemList.ItemCount = Team.LivesBankList.Count;
        Bank.m_Text_TotalLivesNum.Text = $"{Team.LivesBankList.Count}";
    }

    public override void OnDisable()
    {
        mainMenuHPButton?.GiveBack();
        mainMenuHPButton = null;
    }

    public void OnGetBankInfoSuccess()
    {
        Log.Info("OnGetBankInfoSuccess");
        Bank.m_Net.SelectedIndex = Online;
        ChoosePage();
        InitAcceptLivesUI();
    }

    /// <summary>
    /// A member with an empty bank is shown how to ask; anyone else, the list. Chosen again on the server's answer,
    /// since gifts may have come since the login, and a bank that holds lives must never read as empty.
    /// </summary>
    private void ChoosePage() => Bank.m_Team.SelectedIndex =
        Team.MyTeamInfo.TeamId != 0 && Team.LivesBankList.Count == 0 ? EmptyTeamPage : ListPage;

    public void OnGetBankInfoFailed()
    {
        Log.Info("OnGetBankInfoFailed");
        Bank.m_Net.SelectedIndex = Offline;
    }

    public void InitAcceptLivesUI()
    {
        var list = Bank.m_LivesItemList;
        list.ItemRenderer = LivesItemListRenderer;
        list.ItemCount = 0;
        list.ItemCount = Team.LivesBankList.Count;
        Bank.m_Text_TotalLivesNum.Text = $"{Team.LivesBankList.Count}";
    }

    public void LivesItemListRenderer(int index, Panel item)
    {
        var row = (UI_AcceptLivesItem)item;
        var life = Team.LivesBankList[index];
        if (life.HelpName.Length == 0)
            row.m_OriginText.Text = GetLang("免费体力");
        else
        {
            // The name goes in as a variable: it is never read as markup, and the line keeps the language's direction.
            row.m_OriginText.Text = "{helper} " + GetLang("送给你");
            row.m_OriginText.SetVariable("helper", life.HelpName);
        }
        var button = row.m_Btn_Add;
        button.Clicked.Set(() => OnClickUseLife(row, life.HelpId));
        AddBtnSet.Add(button);
    }

    public void OnClickUseLife(UI_AcceptLivesItem row, long helpId)
    {
        if (isUsing)
        {
            OnClickUseTip();
            return;
        }
        if (Lives.hp >= GameConfig.HpMax)
        {
            TipUI_UIView.Say("体力已达最大值，无法使用");
            return;
        }
        isUsing = true;
        acceptLivesItem = row;
        Team.PostUseLife(OnUseSuccess, OnUseFailed, helpId);
        AnalysisHelper.TraceEventWithDataAF("bank_ueslives", new()
        {
            ["level"] = GameEntry.DataManager.LevelData.levelIndex,
            ["coins"] = GameEntry.DataManager.PlayerGameData.GoldCnt,
            ["inpur"] = GameEntry.DataManager.InPurchaseData.InPurchaseMoneyCnt,
            ["jointeam"] = UserInfo.TeamId != 0 ? 1 : 0,
        });
    }

    public static void OnClickUseTip() => TipUI_UIView.Say("操作频繁");

    public void OnUseSuccess()
    {
        // Credited before anything moves, so that closing the game during the flight loses nothing.
        Lives.UpdateHp = false;
        Lives.AddHp();
        if (IsShowing && MainMenu_UIView.Showing is not null && acceptLivesItem is { } row)
            StartCoroutine(FlyHeart(row));
        else
            UIController.UpdateTimeUI();
        UIController.ReturnToRetry();

        Log.Info("OnUseSuccess");
        isUsing = false;
        if (IsShowing)
            InitAcceptLivesUI();
    }

    public void OnUseFailed()
    {
        isUsing = false;
        Log.Info("OnUseFailed");
        TipUI_UIView.Say("使用失败提示");
    }

    private void OnClickCancelBtn() => Close();

    private void OnClickRequestBtn()
    {
        Close();
        // The team page, where the player can ask his team for lives.
        if (!LevelHud.IsShowing)
            MainMenu_UIView.Showing?.JumpToTeamUI();
    }
}
