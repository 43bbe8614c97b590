using pb.Messages;

namespace Sundries.GameMain.UI;

/// <summary>A team's card: its badge, motto, figures and members, and a way to join it, leave it or edit it.</summary>
public sealed class TeamInfoUI_UIView : BaseUIView<UI_TeamInfoUI>
{
    private const int MayJoin = 0;
    private const int IsMember = 1;
    private const int IsLeader = 2;

    private TeamInfo teamInfo = new();
    private TeamInfo? detailInfo;

    private UI_TeamInfoCom Card => uiCom.m_TeamInfoCom;

    public override void Awake(object? param)
    {
        teamInfo = param as TeamInfo ?? new TeamInfo();
        Card.m_CloseBtn.Clicked.Set(Close);
        Card.m_JoinBtn.Clicked.Set(JoinTeam);
        Card.m_LeaveBtn.Clicked.Set(LeaveTeam);
        Card.m_EditBtn.Clicked.Set(EditTeam);
        InitSelect();

        // What the list already knew shows at once, and the server's answer then completes it.
        InitData(teamInfo);
        GetTeamDetailInfo();
    }

    public override void OnLanguage()
    {
        if (Card.m_MemberList is { IsVirtual: true, ItemCount: > 0 } list)
            list.Refresh();
    }

    /// <summary>Decided once, as the card opens: the player's own team is his to leave, or to edit if he leads it.</summary>
    private void InitSelect() => Card.m_team.SelectedIndex =
        UserInfo.TeamId == 0 || UserInfo.TeamId != teamInfo.TeamId ? MayJoin
        : UserInfo.TeamLeader ? IsLeader
        : IsMember;

    private void GetTeamDetailInfo() =>
        GameEntry.Team.GetDetailTeamInfo(OnGetDetailInfoSuccess, OnGetDetailInfoFailed, teamInfo.TeamId);

    private void OnGetDetailInfoSuccess(byte[]? reply)
    {
        // An empty reply is a team that is no more; the card keeps what it showed.
        if (reply is null || Disposed)
        {
            Log.Info($"team {teamInfo.TeamId} has no details");
            return;
        }
        var club = Club.Parser.ParseFrom(reply);
        if (club.Members.FirstOrDefault(member => member.Id == UserInfo.PlayerId) is { } me)
            UserInfo.TeamLeader = me.ClubLeader;
        detailInfo = TeamInfo.Of(club);
        InitData(detailInfo);
    }

    private void OnGetDetailInfoFailed() => Log.Info($"team {teamInfo.TeamId}'s details did not come");

    private void InitData(TeamInfo team)
    {
        PlayerTexts.Show(Card.m_TeamNameText, team.Name, PlayerTexts.LongestTeamName);
        PlayerTexts.Show(Card.m_TeamDescriptionText, team.Description, PlayerTexts.LongestMotto);
        TeamBadges.Show(Card.m_TeamBadgeLoader, team.BadgeId);
        Card.m_MembersText.Text = $"{team.MembersNumber}/{TeamInfo.MaxMembers}";
        Card.m_TeamScoreText.Text = $"{team.Score}";
        Card.m_WeeklyHelpsText.Text = $"{team.HelpCount}";
        Card.m_RequiredLevelText.Text = $"{team.LevelLimit}";

        var list = Card.m_MemberList;
        if (!list.IsVirtual)
            list.MakeVirtual();
        list.ItemRenderer = (index, item) => TeamMemberRows.Render((UI_MemberItem)item, team.MembersData[index], index);
        list.ItemCount = 0;
        list.ItemCount = team.MembersData.Length;
    }

    /// <summary>The button waits for the answer, so that a second tap cannot join twice.</summary>
    private void JoinTeam()
    {
        Card.m_JoinBtn.Enabled = false;
        GameEntry.Team.JoinTeam(OnJoinSuccess, OnJoinFailed, teamInfo.TeamId);
    }

    private void OnJoinSuccess()
    {
        Close();
        TeamReport.FirstTime("first_jteam_time");
        TeamReport.Changed("join");
    }

    private void OnJoinFailed()
    {
        Log.Info($"team {teamInfo.TeamId} did not take the player");
        if (Disposed)
            return;
        Card.m_JoinBtn.Enabled = true;
        TipUI_UIView.Tip(WhyNot(detailInfo ?? teamInfo));
    }

    /// <summary>What the player is told when a team will not have him, from what the card knows of it.</summary>
    private static string WhyNot(TeamInfo team)
    {
        if (team.MembersNumber >= TeamInfo.MaxMembers)
            return GetLang("team.join.full");
        if (GameEntry.DataManager.LevelData.levelIndex < team.LevelLimit)
            return GetLang("team.join.level").Replace("{level}", $"{team.LevelLimit}", StringComparison.Ordinal);
        return GetLang("team.join.failed");
    }

    private void LeaveTeam() => GameEntry.UIManager.OpenUI<TeamConfirmUI_UIView>(new TeamConfirmUI_UIView.ConfirmData
    {
        tip = GetLang("你确定要离开公会吗"),
        YseCallback = OnClickLeaveTeam,
    });

    private void OnClickLeaveTeam() => GameEntry.Team.LeaveTeam(OnLeaveSuccess, OnLeaveFailed);

    private void OnLeaveSuccess()
    {
        Close();
        TeamReport.Changed("leave");
    }

    private static void OnLeaveFailed() => Log.Info("the player could not leave his team");

    private static void EditTeam() => GameEntry.UIManager.OpenUI<EditTeamUI_UIView>();
}
