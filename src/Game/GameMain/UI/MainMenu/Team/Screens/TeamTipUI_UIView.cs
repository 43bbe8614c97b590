namespace Sundries.GameMain.UI;

/// <summary>Invites a player who has no team to join one, and takes him to the team page.</summary>
public sealed class TeamTipUI_UIView : BaseUIView<UI_TeamTipUI>
{
    public override void Awake(object? param)
    {
        uiCom.m_TeamTipCom.m_CloseBtn.Clicked.Set(OnClose);
        uiCom.m_TeamTipCom.m_JoinBtn.Clicked.Set(OnClickJoin);
    }

    protected override void OnCloseMask() => OnClose();

    private void OnClose()
    {
        Close();
        AnalysisHelper.TraceEventWithData("team_outdoor", TeamReport.Standing());
    }

    private void OnClickJoin()
    {
        Close();
        MainMenu_UIView.Showing?.JumpToTeamUI();
        AnalysisHelper.TraceEventWithDataAF("team_indoor", TeamReport.Standing());
    }
}
