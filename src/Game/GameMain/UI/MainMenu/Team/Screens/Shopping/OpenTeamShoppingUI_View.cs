namespace Sundries.GameMain.UI;

/// <summary>
/// Announces the team shopping event with the time it has left: a player in a team goes on to its window, one without
/// is led to the team page.
/// </summary>
public sealed class OpenTeamShoppingUI_View : BaseUIView<UI_OpenTeamShoppingUI>
{
    private const int JoinInvitation = 0, GoOn = 1;

    private UI_OpenTeamshoppingCom openCom = null!;

    private static ActivityTeamShopping Shopping => GameEntry.DataManager.ActivityTeamShopping;

    public override void Awake(object? param) => openCom = uiCom.m_OpenTeamShoppingCom;

    public override void OnEnable()
    {
        InitOpenCom();
        InitTeamShoppingTimeInfo();
        openCom.m_Btn_Join.Clicked.Set(OnClickJoinBtn);
        openCom.m_Btn_Continue.Clicked.Set(OnClickContinueBtn);
        openCom.m_Btn_Close.Clicked.Set(OnClickCloseBtn);
    }

    public override void OnLanguage()
    {
        GameUtils.SetLang(openCom.m_TitleText);
        GameUtils.SetLang(openCom.m_Text_TipContinue);
        GameUtils.SetLang(openCom.m_Text_TipJoinClub);
        GameUtils.SetLang(((UI_GreenWithBrownBorderButton)openCom.m_Btn_Continue).m_title);
        GameUtils.SetLang(((UI_GreenWithBrownBorderButton)openCom.m_Btn_Join).m_title);
    }

    public void InitOpenCom() => openCom.m_type.SelectedIndex = UserInfo.TeamId != 0 ? GoOn : JoinInvitation;

    public void InitTeamShoppingTimeInfo() => openCom.m_TimeText.Text = TimeComponent.TimeLeftUntil(Shopping.EndTime);

    public void OnClickJoinBtn()
    {
        Close();
        if (GameEntry.UIManager.GetShowingUI<GameStageUI_UIView>() is null && MainMenu_UIView.Showing is { } menu)
            menu.JumpToTeamUI();
    }

    public void OnClickContinueBtn()
    {
        Close();
        GameEntry.UIManager.OpenUI<TeamShoppingUI_UIView>();
    }

    public void OnClickCloseBtn()
    {
        Close();
        Shopping.isUIPoping = false;
    }

    // The mask is a way out like the close button, so the menu stops waiting for the event.
    protected override void OnCloseMask() => OnClickCloseBtn();
}
