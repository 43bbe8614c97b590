/*
 * Fills two lists of teams, one recommended and one searched for, and opens the card of the team
 * whose row button is tapped. For each, an Init method empties the list and resets the panel; the
 * recommendations are requested at once, while a search waits for the button or a submitted input.
 * The team manager keeps the results in RecommendList and SearchList, and the success callbacks
 * draw rows from them by index. Take must supply the panels first, and replies that come after it
 * has forgotten them change nothing on screen.
 */
using static Sundries.GameMain.UI.TeamPanels;

namespace Sundries.GameMain.UI;

/// <summary>
/// The teams a player without one is shown, and the search that both kinds of player have. A row opens the team's
/// card, where joining happens.
/// </summary>
public sealed class JoinPanel(TeamManager team, UIManager screens)
{
    /// <summary>The recommended teams while the team page is set up; otherwise null.</summary>
    internal UI_RecommendCom? recommendCom { get; private set; }

    /// <summary>The search while the team page is set up; otherwise null.</summary>
    internal UI_SearchCom? searchCom { get; private set; }

    private TeamManager Team => team;

    /// <summary>Takes the panels as the team page is set up, or forgets them with null.</summary>
    internal void Take(UI_RecommendCom? recommend, UI_SearchCom? search) =>
        (recommendCom, searchCom) = (recommend, search);

    public void InitRecommendLanguage() => RefreshRows(recommendCom?.m_RecommendedTeamList);

    public void InitSearchLanguage() => RefreshRows(searchCom?.m_SearchTeamList);

    internal void InitRecommendTeam()
    {
        if (recommendCom is not { } recommend)
            return;
        InitRecommendLanguage();
        recommend.m_net.SelectedIndex = Shown;
        // The rows go before the data, so that no row is left drawn for an entry that has been
        // cleared.
        recommend.m_RecommendedTeamList.ItemCount = 0;
        Team.RecommendList.Clear();
        Team.RecommendTeam(RecommendSuccess, RecommendFailed);
    }

    private void RecommendSuccess()
    {
        if (recommendCom is not { } recommend)
            return;
        recommend.m_net.SelectedIndex = Shown;
        // The renderer looks teams up by row index, so the row count has to be the list's own.
        ShowTeams(recommend.m_RecommendedTeamList, TeamsListItemRenderer, Team.RecommendList.Count);
        recommend.m_RecommendedTeamList.PulledDown.Set(OnPullUpRelease);
    }

    private void RecommendFailed() => recommendCom?.m_net.SelectedIndex = Offline;

    private static void OnPullUpRelease() => Log.Info("team list pulled");

    internal void InitSearchTeam()
    {
        if (searchCom is not { } search)
            return;
        InitSearchLanguage();
        search.m_net.SelectedIndex = Shown;
        search.m_SearchTeamList.ItemCount = 0;
        search.m_NoResultTipText.Visible = false;
        // Shown until a search finds something; OnSearchSuccess hides it once there are rows and
        // brings it back, with the no-result text, when there are none.
        search.m_Group.Visible = true;
        Team.SearchList.Clear();
        search.m_SearchInput.MaxLength = TeamRules.LongestSearch;
        search.m_SearchInput.Submitted.Set(OnClickSearchTeam);
        search.m_SearchBtn.Clicked.Set(OnClickSearchTeam);
    }

    private void OnClickSearchTeam()
    {
        // A missing panel gives an empty name too, so one check covers both cases, and spaces
        // alone never reach the server.
        var name = searchCom?.m_SearchInput.Text.Trim() ?? "";
        if (name.Length == 0)
        {
            Log.Info("请输入关键字");
            return;
        }
        Team.SearchTeam(OnSearchSuccess, OnSearchFailed, name);
    }

    private void OnSearchSuccess()
    {
        if (searchCom is not { } search)
            return;
        search.m_net.SelectedIndex = Shown;
        ShowTeams(search.m_SearchTeamList, SearchListItemRenderer, Team.SearchList.Count);
        search.m_NoResultTipText.Visible = Team.SearchList.Count == 0;
        search.m_Group.Visible = Team.SearchList.Count == 0;
        var values = TeamReport.Standing();
        // The text as it stands in the box when the answer arrives, untrimmed.
        values["search"] = search.m_SearchInput.Text;
        values["amount"] = Team.SearchList.Count;
        AnalysisHelper.TraceEventWithDataAF("team_search", values);
    }

    private void OnSearchFailed() => searchCom?.m_net.SelectedIndex = Offline;

    private void TeamsListItemRenderer(int index, Panel item) =>
        RenderTeamRow((UI_TeamItem)item, Team.RecommendList[index], index, OnClickJoinRecommendTeam);

    private void SearchListItemRenderer(int index, Panel item) =>
        RenderTeamRow((UI_TeamItem)item, Team.SearchList[index], index, OnClickJoinSearchTeam);

    /// <summary>
    /// Shared by both lists, which differ only in the handler passed as open. That handler must
    /// read the same list the team came from, because the row passes on nothing but its index.
    /// </summary>
    private static void RenderTeamRow(UI_TeamItem row, TeamInfo team, int index, Action<UIEventArgs> open)
    {
        TeamBadges.Show(row.m_BadgeLoader, team.BadgeId);
        PlayerTexts.Show(row.m_NameText, team.Name, PlayerTexts.LongestTeamName);
        row.m_MembersNumberText.Text = $"{team.MembersNumber}/{TeamInfo.MaxMembers}";
        // OpenTeamCard reads the index back from here to learn which row was tapped.
        row.m_JoinBtn.m_title.Data = index;
        row.m_JoinBtn.Clicked.Set(open);
    }

    private void OnClickJoinRecommendTeam(UIEventArgs args) => OpenTeamCard(args, Team.RecommendList);

    private void OnClickJoinSearchTeam(UIEventArgs args) => OpenTeamCard(args, Team.SearchList);

    private void OpenTeamCard(UIEventArgs args, List<TeamInfo> teams)
    {
        // The list may have been cleared or refilled since the row was drawn, so the index is
        // checked against its present length: with 3 teams, a row tagged 3 opens nothing.
        if (args.Sender is not UI_GreenWithBrownBorderButton { m_title.Data: int index } || index >= teams.Count)
            return;
        Log.Info($"click index is {index}");
        screens.OpenUI<TeamInfoUI_UIView>(teams[index]);
    }
}
