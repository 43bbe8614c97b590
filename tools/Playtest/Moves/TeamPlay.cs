namespace Sundries.Playtest;

/// <summary>The team page and its windows as a player reaches them, and the moves of a player in a team.</summary>
public static class TeamPlay
{
    public const string TeamTab = "Btn_Bottom3";

    /// <summary>Chooses the team tab, and waits while the page asks the server.</summary>
    public static HeadlessGame OpenTeamPage(this HeadlessGame game) =>
        game.Tap(TeamTab).WaitUntil(() => game.Showing<WaitNetUI_UIView>() is null).Wait(0.5f);

    /// <summary>Taps a tab of the team page: "TeamsBtn", "ChatBtn", "CreateBtn", "MyTeamBtn" or "SearchBtn".</summary>
    public static HeadlessGame TapTeamTab(this HeadlessGame game, string tab) => game
        .Tap(game.FindAll(tab).OfType<UI_TeamTabButton>().First())
        .WaitUntil(() => game.Showing<WaitNetUI_UIView>() is null)
        .Wait(0.3f);

    /// <summary>Waits for the login, and tells the server the player's level, which decides the teams he may join.</summary>
    public static HeadlessGame LogInWithLevel(this HeadlessGame game)
    {
        game.WaitUntil(() => GameEntry.NetManager.loginState == RequestState.Succeeded);
        var uploaded = false;
        GameEntry.NetManager.AsyncUploadPlayerLevel(() => uploaded = true);
        return game.WaitUntil(() => uploaded);
    }

    /// <summary>Adds what the chat server would have said to the chat, as it arrives.</summary>
    public static HeadlessGame Say(this HeadlessGame game, params ChatInfo[] lines)
    {
        game.Runtime.MakeCurrent();
        GameEntry.Team.ChatInfoList.AddRange(lines);
        GameEntry.Event.Fire(null, UpdateChatEventArg.Create(true));
        return game.Step();
    }

    /// <summary>
    /// Steps at the pace of a real second while datagrams cross a real network, which they do in the machine's time.
    /// </summary>
    public static HeadlessGame WaitAcrossNetwork(this HeadlessGame game, Func<bool> condition, float seconds = 20)
    {
        for (var steps = (int)(seconds * Time.StepsPerSecond); !condition(); steps--)
        {
            if (steps == 0)
                throw new PlaytestException($"Waited {seconds} s in vain for a datagram");
            game.Step();
            Thread.Sleep(1000 / Time.StepsPerSecond);
        }
        return game;
    }

    /// <summary>Joins the first team that the server recommends, as the team page would.</summary>
    public static HeadlessGame JoinAComputerTeam(this HeadlessGame game)
    {
        var team = GameEntry.Team;
        var asked = false;
        team.RecommendTeam(() => asked = true, () => throw new PlaytestException("No team was recommended."));
        game.WaitUntil(() => asked);
        var joined = false;
        team.JoinTeam(() => joined = true, () => throw new PlaytestException("The team was not joined."),
            team.RecommendList[0].TeamId);
        return game.WaitUntil(() => joined && UserInfo.TeamId != 0);
    }

    /// <summary>Offers features that the build withholds, and opens the menu again to show them.</summary>
    public static HeadlessGame Offer(this HeadlessGame game, params Feature[] features)
    {
        foreach (var feature in features)
            game.Switch(feature, true);
        game.Screens.CloseUI<MainMenu_UIView>();
        game.Screens.OpenUI<MainMenu_UIView>();
        return game.SkipMenuPopups();
    }

    /// <summary>
    /// Wins levels for the team by moving on as many, which the server hears with the next upload. The server's clock
    /// moves on as if they were played at the fastest pace, which is as fast as the server believes a climb.
    /// </summary>
    public static HeadlessGame WinForTeam(this HeadlessGame game, TeamWorld world, int levels)
    {
        world.Now += LevelRules.FastestLevel * levels;
        var level = game.Data.LevelData;
        level.SetLevelIndex(level.levelIndex + levels);
        return game.Wait(1);
    }

    /// <summary>Taps the team shopping event's icon and waits for its invitation, unless the menu has shown it.</summary>
    public static HeadlessGame OpenTeamShopping(this HeadlessGame game)
    {
        if (game.Wait(1).Showing<OpenTeamShoppingUI_View>() is not null)
            return game;
        var icon = game.WaitUntil(() => game.Menu().Home.GetButtonByType(ActivityType.ActivityTeamShopping) is not null)
            .Menu().Home.GetButtonByType(ActivityType.ActivityTeamShopping)!;
        game.Tap(icon).WaitFor<OpenTeamShoppingUI_View>();
        return game;
    }
}
