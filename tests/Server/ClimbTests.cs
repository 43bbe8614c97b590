using Microsoft.Data.Sqlite;
using pb.Messages;
using static Sundries.Tests.Team.TeamGames;

namespace Sundries.Tests.Server;

/// <summary>Levels that were never played, uploaded to climb the rankings or open the team's boxes.</summary>
public sealed class ClimbTests : IDisposable
{
    /// <summary>A day inside a window of the team event.</summary>
    private static readonly DateTimeOffset InTheEvent = new(2026, 1, 24, 12, 0, 0, TimeSpan.Zero);

    private readonly TestServer server = new() { Now = InTheEvent };

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_climb_faster_than_levels_can_be_played_is_refused_and_counts_nowhere()
    {
        var (cheat, mate) = (server.Join("cheat", level: 30), server.Join("mate", level: 30));
        server.Enter(mate, server.Create(cheat, "Shortcut").Id);
        server.Now += TimeSpan.FromMinutes(1);

        Assert.Equal(400, Upload(cheat, 90));
        Assert.Equal(400, Upload(cheat, int.MaxValue));
        Assert.Equal(400, Upload(cheat, LevelRules.LastLevel + 1));
        Assert.Contains(server.Logged, line => line.Contains($"Player {cheat.Id} climbed 60 levels in 60 s"));

        var treasure = server.Call<Treasure>(Paths.Treasure, new Treasure { Token = cheat.Token });
        Assert.Equal((0L, RewardStatus.Locked), (treasure.Level, treasure.RewardStatus[0]));
        Assert.All(Rankings(mate), level => Assert.Equal(30, level));
        Assert.Equal(0, server.Call<Season>(Paths.SeasonRank, new Empty { Token = cheat.Token }).SeasonLevel);

        // Played at the fastest pace, the same climb is taken, and a refused one left nothing owed.
        server.Now += LevelRules.FastestLevel * 60;
        Assert.Equal(200, Upload(cheat, 90));
        Assert.Equal(400, Upload(cheat, 90 + LevelRules.ClimbAllowance + 1));
        Assert.Equal(60, server.Call<Treasure>(Paths.Treasure, new Treasure { Token = mate.Token }).Level);
    }

    [Fact]
    public void The_first_upload_brings_what_was_won_before_and_the_allowance_is_not_given_again_each_upload()
    {
        // A device that played alone, or a player the server knew before it counted climbs.
        var veteran = server.LogIn("veteran");
        Assert.Equal(200, Upload(veteran, 2500));
        Assert.Equal(2500, LevelOf(veteran));

        // Short first levels fit in the allowance, but one upload after another cannot each take it.
        var climbed = 2500;
        for (var upload = 0; upload < 20 && Upload(veteran, climbed + 3) == 200; upload++)
        {
            climbed += 3;
            server.Now += TimeSpan.FromSeconds(1);
        }
        Assert.InRange(climbed, 2500 + LevelRules.ClimbAllowance - 2, 2500 + LevelRules.ClimbAllowance + 3);
        Assert.Equal(climbed, LevelOf(veteran));
    }

    [Fact]
    public void A_player_known_before_climbs_were_counted_wins_nothing_with_his_first_climb()
    {
        var (veteran, mate) = (server.Join("veteran", level: 30), server.Join("mate", level: 30));
        server.Enter(mate, server.Create(veteran, "Old hands").Id);
        // As in a database from before the server counted climbs: the levels are there, and no climb of them.
        var database = Path.Combine(server.Folder, "server.db");
        using (var connection = new SqliteConnection($"Data Source={database};Pooling=false"))
        {
            connection.Open();
            using var forget = new SqliteCommand("DELETE FROM climbs", connection);
            forget.ExecuteNonQuery();
        }

        Assert.Equal(200, Upload(veteran, LevelRules.LastLevel));
        Assert.Equal(LevelRules.LastLevel, LevelOf(veteran));
        Assert.Equal(0, server.Call<Treasure>(Paths.Treasure, new Treasure { Token = mate.Token }).Level);
        Assert.Equal(0, server.Call<Season>(Paths.SeasonRank, new Empty { Token = veteran.Token }).SeasonLevel);
        Assert.Equal(400, Upload(veteran, LevelRules.LastLevel + 1));
    }

    [Fact]
    public void A_game_whose_climb_is_refused_keeps_its_levels_asks_no_more_and_is_heard_once_the_time_has_passed()
    {
        using var game = StartOn(server, "ann");
        long OnServer() => server.Call<Player>(Paths.Login, new Player { Token = UserInfo.UserToken }).Level;

        game.Data.LevelData.SetLevelIndex(Level + 100);
        game.Wait(5);
        Assert.Equal((Level, Level + 100), (OnServer(), game.Data.LevelData.levelIndex));
        Assert.Single(game.Log.Lines, line => line.Contains("Upload failed"));

        server.Now += LevelRules.FastestLevel * 100;
        var uploaded = false;
        GameEntry.NetManager.AsyncUploadPlayerLevel(() => uploaded = true);
        game.WaitUntil(() => uploaded);
        Assert.Equal(Level + 100, OnServer());
    }

    private int Upload(Player player, long level)
    {
        var (status, _) = server.Send(Paths.ApiRoot + Paths.Upload,
            server.Seal(new Player { Token = player.Token, Level = level }));
        return status;
    }

    private long LevelOf(Player player) => server.Call<Player>(Paths.Login, new Player { Token = player.Token }).Level;

    private IEnumerable<long> Rankings(Player viewer) =>
    [
        .. server.Call<Rank>(Paths.PlayerRank, new Empty { Token = viewer.Token }).Rkas.Select(row => row.Level),
        .. server.Call<Rank>(Paths.LocalRank, new Empty { Token = viewer.Token }).Rkas.Select(row => row.Level),
        .. server.Call<Rank>(Paths.TeamRank, new Empty { Token = viewer.Token }).Rkas.Select(row => row.Level / 2),
    ];
}
