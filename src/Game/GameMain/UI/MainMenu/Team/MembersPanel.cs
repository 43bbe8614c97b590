/*
 * Shows the player's team and lets its leader act on a member. InitMember draws what is already
 * known of the team and asks for its details, and GetMyTeamInfoSuccess then fills the list. A
 * leader's tap on a row stores the member in SelectPlayerId and places the one shared menu beside
 * that row. Its buttons ask for confirmation first, and only a yes sends SelectPlayerId to the
 * team manager; success runs InitMember again to redraw the team.
 */
using static Sundries.GameMain.UI.TeamPanels;

namespace Sundries.GameMain.UI;

/// <summary>
/// The player's own team: its members, and for its leader a menu on each member's row to hand over the lead or to
/// put the member out.
/// </summary>
public sealed class MembersPanel(TeamManager team, UIManager screens)
{
    /// <summary>
    /// Pages of the menu's direction controller, chosen by the side of the row on which the menu
    /// opens.
    /// </summary>
    private const int MenuBelow = 0;
    private const int MenuAbove = 1;

    /// <summary>The member the leader last tapped.</summary>
    private int SelectPlayerId;

    /// <summary>The panel while the team page is set up; otherwise null.</summary>
    internal UI_MemberCom? memberCom { get; private set; }

    private TeamManager Team => team;

    /// <summary>Takes the panel as the team page is set up, or forgets it with null.</summary>
    internal void Take(UI_MemberCom? panel) => memberCom = panel;

    public void InitMemberLanguage() => RefreshRows(memberCom?.m_MemberList);

    internal void InitMember()
    {
        if (memberCom is not { } members)
            return;
        InitMemberLanguage();
        members.m_net.SelectedIndex = Shown;
        members.m_DetailsBtn.Clicked.Set(() => screens.OpenUI<TeamInfoUI_UIView>(Team.MyTeamInfo));
        // The menu belongs to a row that is about to be redrawn, so it is put away first.
        members.m_LeaderEditCom.Visible = false;

        var team = Team.MyTeamInfo;
        TeamBadges.Show(members.m_BadgeIcon, team.BadgeId);
        PlayerTexts.Show(members.m_TeamNameText, team.Name, PlayerTexts.LongestTeamName);
        members.m_MemberText.Text = $"{team.MembersData.Length}/{TeamInfo.MaxMembers}";
        members.m_MemberList.ItemCount = 0;
        Team.GetMyTeamInfo(GetMyTeamInfoSuccess, GetMyTeamInfoFailed, refresh: false, wait: true);
    }

    private void GetMyTeamInfoSuccess()
    {
        if (memberCom is not { } members)
            return;
        members.m_net.SelectedIndex = Shown;

        // The reply may have brought a member more or less, so the count follows it.
        members.m_MemberText.Text = $"{Team.MyTeamInfo.MembersData.Length}/{TeamInfo.MaxMembers}";
        InitMemberList(members.m_MemberList);
    }

    private void GetMyTeamInfoFailed() => memberCom?.m_net.SelectedIndex = Offline;

    private void InitMemberList(ListView list)
    {
        ShowTeams(list, MemberListItemRenderer, Team.MyTeamInfo.MembersData.Length);
        Log.Info($"members count is {list.ItemCount}");
        list.Scrolled.Set(OnScrollList);
    }

    private void MemberListItemRenderer(int index, Panel item)
    {
        var members = Team.MyTeamInfo.MembersData;
        // The members are read afresh for each row, so an index past the end of a shorter array is
        // skipped.
        if (index >= members.Length)
            return;
        var row = (UI_MemberItem)item;
        var member = members[index];
        TeamMemberRows.Render(row, member, index);
        // The row carries the player's id rather than its index, so a tap names the right member
        // even if the order has changed.
        row.Data = member.PlayerId;
        if (UserInfo.TeamLeader)
            row.Clicked.Set(OnFocusInMemberItem);
        else
            row.Clicked.Clear();
    }

    private void OnFocusInMemberItem(UIEventArgs args)
    {
        if (memberCom is not { } members || args.Sender is not UI_MemberItem { Data: int playerId } row)
            return;
        var menu = members.m_LeaderEditCom;
        SelectPlayerId = playerId;
        // The leader can't hand the lead to himself or put himself out, so his own row only closes
        // the menu.
        if (playerId == UserInfo.PlayerId)
        {
            menu.Visible = false;
            return;
        }

        var list = members.m_MemberList;
        var (top, height) = (row.PositionIn(members).Y, row.Height);
        // The menu goes below the row unless it would pass the list's bottom edge. With a list
        // from 100 to 700, a row at 560 of height 80 and a menu of height 100, the end would be
        // 740, so the menu goes above, at 460.
        var fitsBelow = top + height + menu.Height <= list.Y + list.Height;
        menu.m_direction.SelectedIndex = fitsBelow ? MenuBelow : MenuAbove;
        menu.Y = fitsBelow ? top + height : top - menu.Height;
        // A second tap on the same row closes the menu, while a tap on another row moves it there.
        // This compares with the member it was last shown for, so it must run before Data is
        // overwritten.
        menu.Visible = !menu.Visible || menu.Data is not int shownFor || shownFor != playerId;
        menu.Data = playerId;
        menu.m_TransferBtn.Clicked.Set(OnClickTransfer);
        menu.m_RemoveBtn.Clicked.Set(OnClickRemove);
    }

    /// <summary>
    /// The menu is placed once, at the tap, and would stay behind while its row scrolls away.
    /// </summary>
    private void OnScrollList() => memberCom?.m_LeaderEditCom.Visible = false;

    /// <summary>A touch anywhere but on the members or the menu turns away from them, and puts the menu away.</summary>
    internal void OnFocusOutMemberItem(UIEventArgs args)
    {
        // Touches on the list are left to the row's own handler, whose toggle depends on whether
        // the menu is still visible.
        if (memberCom is { m_LeaderEditCom: { Visible: true } menu } members
            && !args.Target.IsWithin(members.m_MemberList) && !args.Target.IsWithin(menu))
            menu.Visible = false;
    }

    private void OnClickTransfer() => Confirm("你确定要转让公会吗", OnTransferTeam);

    private void OnClickRemove() => Confirm("你确定要踢掉该成员吗", OnRemoveMember);

    private void Confirm(string question, Action yes)
    {
        screens.OpenUI<TeamConfirmUI_UIView>(
            new TeamConfirmUI_UIView.ConfirmData { tip = BaseUIView.GetLang(question), YseCallback = yes });
        memberCom?.m_LeaderEditCom.Visible = false;
    }

    /// <summary>
    /// The id is read when the player confirms, not when the question opens.
    /// </summary>
    private void OnTransferTeam() => Team.TransferTeam(OnTransferSuccess, OnTransferFailed, SelectPlayerId);

    private void OnTransferSuccess()
    {
        InitMember();
        TeamReport.Changed("leaderchange");
    }

    private static void OnTransferFailed() => Log.Info("transfer failed");

    private void OnRemoveMember() => Team.ExpelTeam(OnRemoveSuccess, OnRemoveFailed, SelectPlayerId);

    private void OnRemoveSuccess()
    {
        InitMember();
        TeamReport.Changed("leaderout");
    }

    private static void OnRemoveFailed() => Log.Info("expel failed");
}
