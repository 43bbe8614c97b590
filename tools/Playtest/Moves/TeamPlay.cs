namespace Sundries.Playtest;

/// <summary>Moves of a player in a team, on a game that plays on a <see cref="TeamWorld"/>.</summary>
public static class TeamPlay
{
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

    /// <summary>Wins levels for the team by moving on as many, which the server hears with the next upload.</summary>
    public static HeadlessGame WinForTeam(this HeadlessGame game, int levels)
    {
        var level = game.Data.LevelData;
        level.SetLevelIndex(level.levelIndex + levels);
        return game.Wait(1);
    }

    /// <summary>Taps the team shopping event's icon and waits for its invitation, unless the menu has shown it.</summary>
    public static HeadlessGame OpenTeamShopping(this HeadlessGame game)
    {
        if (game.Wait(1).Showing<OpenTeamShoppingUI_View>() is not null)
            return game;
        var icon = game.WaitUntil(() => game.Menu().GetButtonByType(ActivityType.ActivityTeamShopping) is not null)
            .Menu().GetButtonByType(ActivityType.ActivityTeamShopping)!;
        game.Tap(icon).WaitFor<OpenTeamShoppingUI_View>();
        return game;
    }
}
