namespace Sundries.Playtest;

/// <summary>
/// Counts the places that a game comes to as it is played: every screen by its class, the main menu's pages and the
/// team page's tabs, and the few deeds that show no screen of their own. A place counts each time it is come to anew.
/// </summary>
public sealed class Sights
{
    /// <summary>What a run with every feature on must come to, in the words of <see cref="Counts"/>.</summary>
    public static readonly IReadOnlyList<string> Expected =
    [
        "Team page: teams to join", "Team page: create", "Team page: search", "Team page: chat", "Team page: members",
        nameof(TeamInfoUI_UIView), nameof(SelectBadgeUI_UIView), InOthersTeam, ChatLineSent, "Ranking page",
        nameof(PlaceUI_UIView), nameof(DecorateGuideUI_UIView), nameof(ChangeDecUI_UIView),
        nameof(PlaceCollecUI_UIView), nameof(PlaceSavedUI_UIView), ColourBought,
        nameof(BattlePassActivityUI_UIView), nameof(RaceUI_UIView), nameof(ModeRaceUI_UIView),
        nameof(DungeonUI_UIView), nameof(DailyActivityUI_UIView), nameof(DayOfWeekActivityUI_UIView),
        nameof(CollectActivityUI_UIView), nameof(EndlessTreasureUI_UIView), nameof(LevelChestUIWin_UIView),
        nameof(StarChestUIWin_UIView), nameof(OpenChestUI_UIView), nameof(SignInUI_UIView),
        nameof(PiggyBankUIWin_UIView), nameof(LimitGiftUI_UIView), nameof(OpenTeamShoppingUI_View),
        nameof(TeamShoppingUI_UIView),
    ];

    private const string InOthersTeam = "In a team with others";
    private const string ChatLineSent = "Chat line sent";
    private const string ColourBought = "Room colour bought";

    /// <summary>The team page's states and tabs, as the menu numbers them.</summary>
    private static readonly string[][] TeamTabs =
    [
        ["locked"], ["teams to join", "create", "search"], ["chat", "members", "search"],
    ];

    private readonly HeadlessGame game;
    private readonly Dictionary<string, int> counts = [];
    private HashSet<string> here = [];
    private HashSet<string> wasHere = [];
    private long messages;
    private int flowers;

    public Sights(HeadlessGame game)
    {
        this.game = game;
        game.Stepped += Look;
    }

    /// <summary>How often each place was come to, by its name.</summary>
    public IReadOnlyDictionary<string, int> Counts => counts;

    private void Look()
    {
        if (!game.IsLoaded)
            return;
        (wasHere, here) = (here, wasHere);
        here.Clear();
        foreach (var screen in game.Screens.Screens.Where(screen => screen.IsShowing))
            here.Add(screen.GetType().Name);
        if (game.Showing<MainMenu_UIView>() is { curPage: { } page } menu)
            here.Add(PageName(menu, page));
        if (UserInfo.TeamId != 0 && GameEntry.Team.MyTeamInfo.MembersNumber > 1)
            here.Add(InOthersTeam);
        foreach (var place in here.Where(place => !wasHere.Contains(place)))
            Count(place);

        var player = game.Data;
        if (player.AnalysisData.Counters.TotalMessage > messages)
            Count(ChatLineSent);
        if (player.PlayerGameData.FlowerCnt < flowers)
            Count(ColourBought);
        (messages, flowers) = (player.AnalysisData.Counters.TotalMessage, player.PlayerGameData.FlowerCnt);
    }

    private static string PageName(MainMenu_UIView menu, MenuPage page)
    {
        if (page != MenuPage.Team)
            return $"{page} page";
        var tabs = TeamTabs[Math.Clamp(menu.Team.teamUI.m_team.SelectedIndex, 0, TeamTabs.Length - 1)];
        return $"Team page: {tabs[Math.Clamp(menu.Team.teamUI.m_content.SelectedIndex, 0, tabs.Length - 1)]}";
    }

    private void Count(string place) => counts[place] = counts.GetValueOrDefault(place) + 1;
}
