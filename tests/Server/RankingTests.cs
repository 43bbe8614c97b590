using pb.Messages;

namespace Sundries.Tests.Server;

public class RankingTests : IDisposable
{
    private readonly TestServer server;

    public RankingTests()
        : this(onPostgres: false)
    {
    }

    protected RankingTests(bool onPostgres) => server = new(postgres: onPostgres);

    public void Dispose() => server.Dispose();

    [Fact]
    public void Players_and_teams_rank_by_levels_reached_and_seasons_by_levels_won_in_the_month()
    {
        server.Now = new DateTimeOffset(2026, 5, 20, 12, 0, 0, TimeSpan.Zero);
        var (anna, ben) = (server.Join("anna", level: 40), server.Join("ben", level: 25));
        server.Create(anna, "Leaders");
        server.Now += TimeSpan.FromDays(1);
        server.Call<Empty>(Paths.Upload, new Player { Token = ben.Token, Level = 90, Country = "fr" });
        server.Now = new DateTimeOffset(2026, 6, 2, 12, 0, 0, TimeSpan.Zero);
        server.Call<Empty>(Paths.Upload, new Player { Token = anna.Token, Level = 45 });

        var players = server.Call<Rank>(Paths.PlayerRank, new Empty { Token = anna.Token }).Rkas;
        Assert.Equal([(ben.Id, 90L, ""), (anna.Id, 45L, "Leaders")], players.Select(row => (row.Id, row.Level, row.ClubName)));
        Assert.Equal([ben.Id], server.Call<Rank>(Paths.LocalRank, new Empty { Token = ben.Token }).Rkas.Select(row => row.Id));
        Assert.Equal(2, server.Call<Rank>(Paths.LocalRank, new Empty { Token = anna.Token }).Rkas.Count);
        var team = Assert.Single(server.Call<Rank>(Paths.TeamRank, new Empty { Token = anna.Token }).Rkas);
        Assert.Equal(("Leaders", 45L, 3), (team.Name, team.Level, team.ClubPhoto));

        var june = server.Call<Season>(Paths.SeasonRank, new Empty { Token = anna.Token });
        Assert.Equal((18L, 5L), (june.Id, june.SeasonLevel));
        Assert.Equal(new DateTimeOffset(2026, 7, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), june.EndTime.Seconds);
        Assert.Equal((long)TimeSpan.FromDays(28.5).TotalSeconds, june.RemainingSeconds);
        Assert.Equal([(anna.Id, 5L)], june.Rkas.Select(row => (row.Id, row.Level)));

        var past = server.Call<Seasons>(Paths.SeasonsRank, new Empty { Token = anna.Token }).Seasons_;
        Assert.Equal([17L, 16L, 15L], past.Select(season => season.Id));
        Assert.Equal([(ben.Id, 65L)], past[0].Rkas.Select(row => (row.Id, row.Level)));
    }
}

/// <summary>The same, with the server's data in PostgreSQL.</summary>
public sealed class RankingTestsOnPostgres() : RankingTests(onPostgres: true);
