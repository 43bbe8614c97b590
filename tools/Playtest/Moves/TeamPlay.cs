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

    /// <summary>Offers the ranking page, which the menu then shows unlocked.</summary>
    public static HeadlessGame OfferRanking(this HeadlessGame game)
    {
        game.Switch(Feature.Ranking, true).Screens.CloseUI<MainMenu_UIView>();
        game.Screens.OpenUI<MainMenu_UIView>();
        return game.SkipMenuPopups();
    }
}
