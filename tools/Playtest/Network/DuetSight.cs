namespace Sundries.Playtest;

/// <summary>
/// What a team member's window shows, read from the widgets on show as a player reads the screen: nothing here looks
/// at the team service's records.
/// </summary>
internal static class DuetSight
{
    /// <summary>The chat lines that the chat's rows show, top to bottom.</summary>
    public static List<string> ChatLines(this HeadlessGame game) =>
        [.. ChatRows(game).Where(row => row.m_group.SelectedIndex == ChatInfo.Line && row.m_ChatText.IsShown)
            .Select(row => row.m_ChatText.ShownText)];

    /// <summary>The rows of asks for lives, with the asker's name on each.</summary>
    public static IEnumerable<UI_ChatItem> AskRows(this HeadlessGame game) =>
        ChatRows(game).Where(row => row.m_group.SelectedIndex == ChatInfo.LivesAsk && row.m_AskNameText.IsShown);

    /// <summary>The names that the members page lists, each with whether a crown is beside it.</summary>
    public static List<(string Name, bool IsLeader)> Members(this HeadlessGame game) =>
        game.Showing<MainMenu_UIView>() is { Team.teamUI.m_MemberCom: { IsShown: true } page }
            ? [.. page.m_MemberList.Children.OfType<UI_MemberItem>().Where(row => row.IsShown)
                .Select(row => (row.m_NameText.ShownText, row.m_LeaderIcon.IsShown))]
            : [];

    /// <summary>The team's name on the chat page, or null while the page shows no team of the player's.</summary>
    public static string? TeamName(this HeadlessGame game) =>
        game.Showing<MainMenu_UIView>() is { Team.teamUI.m_ChatCom: { IsShown: true } chat }
            ? chat.m_TeamNameText.ShownText
            : null;

    /// <summary>Whether the team page offers teams to join, as to a player in none.</summary>
    public static bool ShowsNoTeam(this HeadlessGame game) =>
        game.Showing<MainMenu_UIView>() is { Team.teamUI.m_RecommendCom.IsShown: true } && game.TeamName() is null;

    /// <summary>The names of the teams that the search found, as listed.</summary>
    public static List<string> FoundTeams(this HeadlessGame game) =>
        game.Showing<MainMenu_UIView>() is { Team.teamUI.m_SearchCom: { IsShown: true } page }
            ? [.. page.m_SearchTeamList.Children.OfType<UI_TeamItem>().Where(row => row.IsShown)
                .Select(row => row.m_NameText.ShownText)]
            : [];

    /// <summary>The lives bank's rows, each naming who gave the life.</summary>
    public static List<string> BankRows(this HeadlessGame game) =>
        game.Showing<AcceptLivesUIWin_UIView>() is null
            ? []
            : [.. game.Root.Descendants().OfType<UI_AcceptLivesItem>().Where(row => row.IsShown)
                .Select(row => row.m_OriginText.ShownText)];

    /// <summary>The lives that the menu's counter shows.</summary>
    public static string LivesShown(this HeadlessGame game) => game.Menu().playerHPUI.m_Text_HpLeftCnt.ShownText;

    /// <summary>The coins that the menu's counter shows.</summary>
    public static string CoinsShown(this HeadlessGame game) => game.Menu().goldUI.m_Text_Cnt.ShownText;

    /// <summary>The names on the rows of the ranking of all players, not counting the player's own row below it.</summary>
    public static List<string> RankedNames(this HeadlessGame game) =>
        game.Showing<MainMenu_UIView>() is { Ranking.rankUI.m_PlayerRankList: { IsShown: true } list }
            ? [.. list.Children.OfType<UI_RankItem>().Where(row => row.IsShown)
                .Select(row => row.m_PlayerNameText.ShownText)]
            : [];

    /// <summary>The motto on the card of a team that is open.</summary>
    public static string? Motto(this HeadlessGame game) =>
        game.Showing<TeamInfoUI_UIView>() is null ? null : game.TextOf("TeamInfoCom/TeamDescriptionText");

    private static IEnumerable<UI_ChatItem> ChatRows(HeadlessGame game) =>
        game.Showing<MainMenu_UIView>() is { Team.teamUI.m_ChatCom: { IsShown: true } chat }
            ? chat.m_ChatList.Children.OfType<UI_ChatItem>().Where(row => row.IsShown)
            : [];
}
