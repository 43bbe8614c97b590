/*
 * Checks how the team service turns ranking replies into the lists and places it shows. The first
 * test asks a real server, the second feeds hand-made replies to the handlers, and the third mixes
 * both to see that a bad reply changes nothing. The player's place counts from 1 and is found by
 * UserInfo.PlayerId, so that id must be set before a reply is handled.
 */
using pb.Messages;
using Sundries.Tests.Server;
using static Sundries.Tests.Team.TeamGames;

namespace Sundries.Tests.Team;

/// <summary>The rankings, against the real server and against replies that lack what they should hold.</summary>
public sealed class RankingServiceTests : IDisposable
{
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void Every_ranking_holds_the_player_at_his_place()
    {
        var leader = server.Join("leader", level: 90);
        // Level 90 puts the leader ahead of ann in the player ranking, while country "fr" keeps
        // him out of her local one.
        server.Call<Empty>(Paths.Upload, new Player { Token = leader.Token, Level = 90, Country = "fr" });
        server.Create(leader, "Ahead");
        using var game = StartOn(server, "ann", country: "DE");
        var team = game.Team();

        game.Succeeds(team.PlayerRank).Succeeds(team.LocalRank).Succeeds(team.TeamRank).Succeeds(team.SeasonRank)
            .Succeeds(team.SeasonsRank);

        Assert.Equal([leader.Id, UserInfo.PlayerId], team.PlayerRankInfo.RankInfoList.Select(row => row.Id));
        Assert.Equal((2L, "Ahead"), (team.PlayerRankInfo.PlayerRank, team.PlayerRankInfo.RankInfoList[0].TeamName));
        // The local ranking is of the player's own country.
        Assert.Equal([UserInfo.PlayerId], team.LocalRankInfo.RankInfoList.Select(row => row.Id));
        Assert.Equal(1L, team.LocalRankInfo.PlayerRank);
        // The team's score of 90 equals the level of its sole member.
        Assert.Equal(("Ahead", 90L), (Assert.Single(team.TeamRankInfoList).PlayerName, team.TeamRankInfoList[0].Score));
        Assert.True(team.SeasonInfo.endTime > team.SeasonInfo.startTime);
        Assert.True(team.SeasonsRankInfoList.Count >= 3);
    }

    [Fact]
    public void A_place_is_found_by_id_so_that_a_namesake_is_not_taken_for_the_player()
    {
        using var game = HeadlessGame.Start();
        // This game starts without the test server, so the id is set by hand.
        UserInfo.PlayerId = 7;
        // The namesake comes first with id 3 and the player second with id 7: a search by name
        // would give place 1, by id it gives 2.
        var rows = new Rank { Rkas = { new Rankable { Id = 3, Name = UserInfo.PlayerName }, new Rankable { Id = 7 } } };

        GameEntry.Team.HandlePlayerRankInfo(rows);
        GameEntry.Team.HandleSeasonRankInfo(new Season { Id = 1, Rkas = { rows.Rkas } });

        Assert.Equal((2L, 2L), (GameEntry.Team.PlayerRankInfo.PlayerRank, GameEntry.Team.SeasonInfo.PlayerSeasonRank));
        // The season reply sets no times, so they are expected to read as zero.
        Assert.Equal((0L, 0L), (GameEntry.Team.SeasonInfo.startTime, GameEntry.Team.SeasonInfo.endTime));
    }

    [Fact]
    public void A_ranking_that_fails_or_comes_back_empty_keeps_what_was_shown()
    {
        using var game = StartOn(server, "ann");
        var team = game.Team();
        game.Succeeds(team.PlayerRank).Succeeds(team.SeasonRank);
        // The objects themselves are kept, so the checks at the end notice even a replacement with
        // equal contents.
        var (players, season) = (team.PlayerRankInfo, team.SeasonInfo);

        team.HandlePlayerRankInfo(null);
        team.HandleSeasonRankInfo(null);
        // With the server gone the request must report failure, and still leave the ranking alone.
        server.Dispose();
        Assert.False(game.Answers(team.PlayerRank));

        Assert.Same(players, team.PlayerRankInfo);
        Assert.Same(season, team.SeasonInfo);
    }
}
