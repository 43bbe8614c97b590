/*
 * Checks the ranking page against a game server run inside the test. Tapping a view's button sends
 * a request, the answer lands in GameEntry.Team, and the matching list fills from it, so the tests
 * wait for list items or for the network overlay to go before they read rows. The first two tests
 * share the TeamWorld field, one puts a scripted proxy in front of a server to empty chosen
 * answers, and the last runs with no server set up.
 */
using Sundries.Tests.Net;
using Sundries.Tests.Server;
using static Sundries.Tests.Team.TeamGames;

namespace Sundries.Tests.UI;

public sealed class RankingTests : IDisposable
{
    /// <summary>
    /// Built with the default setup's own clock, so that server and game agree on the date and thus
    /// on the running season. xUnit creates the class anew for each test, so no world is shared
    /// between tests.
    /// </summary>
    private readonly TeamWorld world = new(new GameSetup().Now);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_view_shows_the_servers_ranking_and_the_own_row_finds_the_player_by_id_beside_a_namesake()
    {
        using var game = HeadlessGame.Start(world.Player(new GameSetup { Level = 45 }, "ranking-player"))
            .JoinAComputerTeam().Offer(Feature.Ranking);
        game.Tap("Btn_Bottom4").WaitFor<RenameTipUI_UIView>();
        // The name of the leader can be read only after the season's answer has arrived.
        game.WaitUntil(() => GameEntry.Team.SeasonInfo.SeasonRankInfoList.Count > 0);
        var best = GameEntry.Team.SeasonInfo.SeasonRankInfoList[0].PlayerName;
        // Taking the leader's name makes two players look alike. A row found by name would show
        // rank 1; the player's own must show 1000+.
        game.Type("RenameTipUI/NameInput", best).Tap("RenameTipUI/ConfirmBtn").WaitForClosing<RenameTipUI_UIView>();

        var rank = game.Menu().Ranking.rankUI;
        Assert.Equal(best, game.Wait(0.5f).Menu().Ranking.rankUI.m_SelfRankItem.m_PlayerNameText.ShownText);
        List<(string View, string First, string Own)> seen = [];
        foreach (var (button, view, list) in new[]
                 {
                     ("LeftBtn", "season", rank.m_SeasonRankList), ("MidBtn", "local", rank.m_LocalRankList),
                     ("Mid2Btn", "all", rank.m_PlayerRankList), ("TeamBtn", "teams", rank.m_TeamRankList),
                 })
        {
            // The list is filled by a later answer, so an item count above zero marks the moment
            // it can be read.
            game.Tap(button).WaitUntil(() => list.ItemCount > 0);
            var first = (UI_RankItem)list.ItemAt(0)!;
            // The first row shows a rank picture, and the fourth, at index 3, shows its rank as
            // plain text.
            Assert.True(first.m_RankLoader.IsShown && ((UI_RankItem)list.ItemAt(3)!).m_RankText.ShownText == "4");
            seen.Add((view, first.m_PlayerNameText.ShownText, rank.m_SelfRankItem.m_RankText.ShownText));
        }

        var team = GameEntry.Team;
        Assert.Equal(best, UserInfo.PlayerName);
        // The first rows come from four separate records, so a view that filled from the wrong
        // answer would show here, as long as the names differ.
        Assert.Equal(
            [
                ("season", best, "1000+"),
                ("local", team.LocalRankInfo.RankInfoList[0].PlayerName, "1000+"),
                ("all", team.PlayerRankInfo.RankInfoList[0].PlayerName, "1000+"),
                ("teams", team.TeamRankInfoList[0].PlayerName, "1000+"),
            ],
            seen);
        Assert.True(team.TeamRankInfoList.Count > 3);
        Assert.Equal(100, rank.m_PlayerRankList.ItemCount);
        Assert.Equal(team.MyTeamInfo.Name, rank.m_SelfRankItem.m_TeamNameText.ShownText);
    }

    [Fact]
    public void The_hall_of_fame_shows_each_past_season_with_its_first_three_on_their_cups()
    {
        using var game = HeadlessGame.Start(world.Player(new GameSetup { Level = 45 }, "ranking-hall"))
            .Offer(Feature.Ranking);
        // Marks the rename prompt as already seen; otherwise it would open over the page and take
        // the taps.
        game.Data.RenameTipPrompted = true;
        game.Tap("Btn_Bottom4").Tap("RightBtn");
        var seasons = game.Menu().Ranking.rankUI.m_SeasonsRankList;
        game.WaitUntil(() => seasons.ItemCount > 0);

        var past = GameEntry.Team.SeasonsRankInfoList;
        Assert.True(past.Count >= 3);
        var latest = (UI_SeasonItem)seasons.ItemAt(0)!;
        // Gold, silver and bronze must carry ranks one to three of the most recent past season in
        // that order.
        Assert.Equal(
            [.. past[0].SeasonRankInfoList.Take(3).Select(row => row.PlayerName)],
            (string[])[latest.m_GoldTrophy.m_Text_PlayerName.ShownText, latest.m_SilverTrophy.m_Text_PlayerName.ShownText,
                latest.m_BronzeTrophy.m_Text_PlayerName.ShownText]);
        Assert.Equal("S17.May - May 2026", latest.m_Text_SeasonLastTime.ShownText);
    }

    [Fact]
    public void A_view_asked_again_shows_only_what_the_new_answer_holds()
    {
        using var server = new TestServer(computers: true);
        // The proxy's lambda captures this variable, so assigning it changes the answers while the
        // game is running.
        string? emptied = null;
        // Requests whose path ends with the chosen one get an empty body; the others are passed on
        // to the real test server.
        using var proxy = new ScriptedServer((path, body) =>
            emptied is not null && path.EndsWith(emptied, StringComparison.Ordinal) ? [] : server.Send(path, body).Body);
        using var game = StartOn(server, "ranking-again", via: proxy.Address).Offer(Feature.Ranking);
        game.Data.RenameTipPrompted = true;
        var rank = game.Tap("Btn_Bottom4").Menu().Ranking.rankUI;

        foreach (var (button, path, list) in new[]
                 {
                     ("LeftBtn", Paths.SeasonRank, rank.m_SeasonRankList),
                     ("MidBtn", Paths.LocalRank, rank.m_LocalRankList),
                     ("Mid2Btn", Paths.PlayerRank, rank.m_PlayerRankList),
                 })
        {
            emptied = null;
            // The list must hold rows first, or the zero below would not prove that the second
            // answer cleared them.
            game.Tap(button).WaitUntil(() => list.ItemCount > 0);
            emptied = path;
            // The network overlay closing is the sign that the answer has come, as an empty list
            // gives nothing else to wait for.
            game.Tap(button).WaitUntil(() => game.Showing<WaitNetUI_UIView>() is null).Wait(0.5f);
            Assert.Equal(0, list.ItemCount);
        }

        // An empty season is no season running.
        emptied = Paths.SeasonRank;
        game.Tap("LeftBtn").WaitUntil(() => game.Showing<WaitNetUI_UIView>() is null).Wait(0.5f);
        Assert.True(rank.m_NoNetCom.IsShown);
        Assert.Equal(0L, GameEntry.Team.SeasonInfo.SeasonID);
    }

    [Fact]
    public void A_view_whose_request_fails_shows_no_network_in_the_players_language_and_the_rename_prompt_comes_once()
    {
        // No server is given here, so each ranking request fails.
        using var game = HeadlessGame.Start(new GameSetup { Level = 45 }).Offer(Feature.Ranking);
        game.Tap("Btn_Bottom4").WaitFor<RenameTipUI_UIView>();
        game.Tap("RenameTipUI/CloseBtn").WaitForClosing<RenameTipUI_UIView>();
        var rank = game.Menu().Ranking.rankUI;
        Assert.True(rank.m_NoNetCom.IsShown);
        Assert.False(rank.m_SeasonRankList.IsShown);

        // Leaving for another page and coming back would raise the rename prompt again if its
        // showing were not remembered.
        game.Tap("Btn_Bottom2").Tap("Btn_Bottom4").Tap("TeamBtn").Wait(1);
        Assert.Null(game.Showing<RenameTipUI_UIView>());
        Assert.True(rank.m_NoNetCom.IsShown);

        // The language data changes first, because the open screens take their new texts from it
        // when told of the change.
        GameEntry.LanguageData.OnChangeLanguage(Language.French);
        game.Screens.OnChangeLanguage();
        Assert.Equal(["Joueurs", "Pas de connexion"],
            (string[])[rank.m_PlayerBtn.m_title.ShownText, rank.m_NoNetCom.m_TitleText.ShownText]);
    }
}
