namespace Sundries.Playtest;

/// <summary>
/// A team member's moves in a real window, each made by taps and typing on the widgets a player would use, and each
/// done once the screen shows that it took.
/// </summary>
internal static partial class DuetMoves
{
    /// <summary>How long a move waits for the server or a datagram, in the game's seconds, on a very busy machine.</summary>
    public const float NetworkPatienceSeconds = 90;

    /// <summary>How long a player looks at a page that is not yet as expected before he taps its tab to ask again.</summary>
    private const float LookAgainSeconds = 3;

    /// <summary>How long the menu may take to offer what it pops up by itself on arrival.</summary>
    private const float ArrivalSeconds = 3;

    /// <summary>Closes what the menu pops up by itself on arrival, as a player would who came only for the team.</summary>
    public static HeadlessGame Settle(this HeadlessGame game)
    {
        var menu = game.Menu();
        for (var steps = Time.StepsIn(ArrivalSeconds); steps > 0 || game.PopupsOverMenu().Count > 0; steps--)
        {
            menu.StopAutoPopWindow();
            game.PopupsOverMenu().ForEach(popup => popup.CloseNoAni());
            game.Step();
        }
        return game;
    }

    /// <summary>Gives the name that others see, which the ranking asks for on its first visit.</summary>
    public static HeadlessGame Rename(this HeadlessGame game, string name)
    {
        game.ToPage(MenuPage.Ranking).WaitFor<RenameTipUI_UIView>(NetworkPatienceSeconds);
        game.Type("RenameTipUI/NameInput", name).Tap("RenameTipUI/ConfirmBtn");
        return game.WaitUntil(() => game.Showing<RenameTipUI_UIView>() is null, NetworkPatienceSeconds)
            .ToPage(MenuPage.Home);
    }

    public static HeadlessGame Create(this HeadlessGame game, string name, string motto)
    {
        game.ToTeamPage().TapTeamTab("CreateBtn")
            .Type("CreateCom/TeamNameInput", name).Type("CreateCom/DescriptionInput", motto).Tap("CreateCom/CreateBtn");
        return game.WaitUntil(() => game.TeamName() == name, NetworkPatienceSeconds);
    }

    /// <summary>Searches for teams by a part of their name, and waits until some are listed.</summary>
    public static HeadlessGame Search(this HeadlessGame game, string text)
    {
        game.ToTeamPage().TapTeamTab("SearchBtn").Type("SearchInput", text).Tap("SearchCom/SearchBtn");
        return game.WaitUntil(() => game.FoundTeams().Count > 0, NetworkPatienceSeconds);
    }

    /// <summary>Joins a team that the search lists, from its card.</summary>
    public static HeadlessGame Join(this HeadlessGame game, string name)
    {
        var row = game.Menu().Team.teamUI.m_SearchCom.m_SearchTeamList.Children.OfType<UI_TeamItem>()
            .First(row => row.IsShown && row.m_NameText.ShownText == name);
        game.Tap(row.m_JoinBtn).WaitFor<TeamInfoUI_UIView>(NetworkPatienceSeconds);
        game.Tap("TeamInfoCom/JoinBtn");
        return game.WaitUntil(() => game.TeamName() == name, NetworkPatienceSeconds);
    }

    /// <summary>Chooses the team page, unless it is on show, when its tab does not answer.</summary>
    public static HeadlessGame ToTeamPage(this HeadlessGame game) =>
        game.Menu().curPage == MenuPage.Team ? game : game.OpenTeamPage();

    /// <summary>Chooses a page of the menu by its tab, unless it is on show.</summary>
    public static HeadlessGame ToPage(this HeadlessGame game, MenuPage page) =>
        game.Menu().curPage == page ? game : game.Tap($"Btn_Bottom{(int)page}").Wait(0.5f);

    public static HeadlessGame OpenChat(this HeadlessGame game) => game.ToTeamPage().TapTeamTab("ChatBtn");

    /// <summary>Types a line into the chat's field and sends it with Enter.</summary>
    /// <returns>When Enter went down, in Unix milliseconds.</returns>
    public static long Say(this HeadlessGame game, string line)
    {
        game.Type("MessageBtn/input", line);
        if (game.Find<InputField>("MessageBtn/input").Text != line)
            throw game.Stuck($"The chat's field shows \"{game.Find<InputField>("MessageBtn/input").Text}\"");
        var at = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        game.Press(Key.Enter);
        return at;
    }

    /// <summary>Closes the popups over the menu with their own buttons, the topmost first.</summary>
    public static HeadlessGame CloseAll(this HeadlessGame game)
    {
        while (game.PopupsOverMenu().Count > 0)
        {
            var popups = game.PopupsOverMenu().Count;
            game.Tap(game.FindAll("Btn_Cancel").Concat(game.FindAll("CloseBtn")).First())
                .WaitUntil(() => game.PopupsOverMenu().Count < popups);
        }
        return game.Wait(0.3f);
    }

    /// <summary>Opens the card of the player's own team from the members page.</summary>
    public static HeadlessGame OpenCard(this HeadlessGame game)
    {
        game.OpenMembers().Tap("DetailsBtn").WaitFor<TeamInfoUI_UIView>();
        return game.WaitUntil(() => game.Showing<WaitNetUI_UIView>() is null, NetworkPatienceSeconds);
    }

    /// <summary>Writes the team's motto anew on its card, as its leader may.</summary>
    public static HeadlessGame Edit(this HeadlessGame game, string motto)
    {
        game.OpenCard().Tap("TeamInfoCom/EditBtn").WaitFor<EditTeamUI_UIView>();
        game.Type("DescriptionInput", motto).Tap("SaveBtn");
        return game.WaitUntil(() => game.Showing<EditTeamUI_UIView>() is null && game.Showing<TeamInfoUI_UIView>() is null,
            NetworkPatienceSeconds);
    }

    /// <summary>Hands the lead to a member, from the leader's menu on the member's row.</summary>
    public static HeadlessGame HandLead(this HeadlessGame game, string member) =>
        game.ChooseOnRow(member, "TransferBtn").SeeMembers(shown => shown.Contains((member, true)));

    public static HeadlessGame Expel(this HeadlessGame game, string member) =>
        game.ChooseOnRow(member, "RemoveBtn").SeeMembers(shown => shown.All(row => row.Name != member));

    public static HeadlessGame OpenMembers(this HeadlessGame game) => game.ToTeamPage().TapTeamTab("MyTeamBtn");

    /// <summary>Waits until the members page shows what is wanted, looking at it afresh now and then.</summary>
    public static HeadlessGame SeeMembers(this HeadlessGame game, Func<List<(string Name, bool IsLeader)>, bool> wanted)
    {
        game.OpenMembers();
        var looks = (int)(NetworkPatienceSeconds / LookAgainSeconds);
        for (var look = 0; !wanted(game.Members()); look++)
        {
            if (look == looks)
                throw game.Stuck($"The members page shows {string.Join(", ", game.Members())}");
            if (!Within(game, () => wanted(game.Members()), LookAgainSeconds))
                game.TapTeamTab("MyTeamBtn");
        }
        return game;
    }

    /// <summary>Opens the ranking of all players and waits until it lists every one of these names.</summary>
    public static HeadlessGame SeeRanked(this HeadlessGame game, IReadOnlyCollection<string> names)
    {
        game.ToPage(MenuPage.Ranking).Tap("Mid2Btn");
        return game.WaitUntil(() => names.All(game.RankedNames().Contains), NetworkPatienceSeconds);
    }

    private static HeadlessGame ChooseOnRow(this HeadlessGame game, string member, string choice)
    {
        game.SeeMembers(shown => shown.Any(row => row.Name == member));
        var row = game.Menu().Team.teamUI.m_MemberCom.m_MemberList.Children.OfType<UI_MemberItem>()
            .First(row => row.IsShown && row.m_NameText.ShownText == member);
        game.Tap(row).Tap(choice).Tap("TeamConfirmCom/YesBtn").WaitForClosing<TeamConfirmUI_UIView>();
        return game;
    }

    /// <summary>Steps until the condition holds or the time is up, and tells which.</summary>
    private static bool Within(HeadlessGame game, Func<bool> condition, float seconds)
    {
        for (var steps = Time.StepsIn(seconds); !condition(); steps--)
        {
            if (steps == 0)
                return false;
            game.Step();
        }
        return true;
    }
}
