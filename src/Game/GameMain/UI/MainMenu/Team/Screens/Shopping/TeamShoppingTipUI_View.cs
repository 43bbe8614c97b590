namespace Sundries.GameMain.UI;

/// <summary>The rules of the team shopping event, with the way straight into a level.</summary>
public sealed class TeamShoppingTipUI_View : BaseUIView<UI_TeamShoppingTipUI>
{
    private UI_TeamShoppingTipCom tipCom = null!;

    public override void Awake(object? param) => tipCom = uiCom.m_TeamShoppingTipCom;

    public override void OnEnable()
    {
        tipCom.m_TimeText.Text = TimeComponent.TimeLeftUntil(GameEntry.DataManager.ActivityTeamShopping.EndTime);
        tipCom.m_Btn_Close.Clicked.Set(OnClickCloseBtn);
        tipCom.m_Btn_Play.Clicked.Set(OnClickPlayBtn);
    }

    public override void OnLanguage()
    {
        GameUtils.SetLang(tipCom.m_TitleText);
        GameUtils.SetLang(tipCom.m_Text_Tip);
        GameUtils.SetLang(((UI_GreenWithBrownBorderButton)tipCom.m_Btn_Play).m_title);
    }

    public void OnClickCloseBtn() => Close();

    /// <summary>The event's window closes by the framework, so the menu still waits for the level's end.</summary>
    public void OnClickPlayBtn()
    {
        Close();
        if (GameEntry.UIManager.GetShowingUI<TeamShoppingUI_UIView>() is not null)
            GameEntry.UIManager.CloseUI<TeamShoppingUI_UIView>();
        GameEntry.UIManager.OpenUI<GainUI_UIView>(0);
    }
}
