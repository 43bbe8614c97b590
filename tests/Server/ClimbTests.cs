using pb.Messages;
using static Sundries.Tests.Team.TeamGames;

namespace Sundries.Tests.Server;

/// <summary>Levels that were never played, uploaded to climb the rankings or open the team's boxes.</summary>
public class ClimbTests : IDisposable
{
    /// <summary>A day inside a window of the team event.</summary>
    private static readonly DateTimeOffset InTheEvent = new(2026, 1, 24, 12, 0, 0, TimeSpan.Zero);

    private readonly TestServer server;

    public ClimbTests()
        : this(onPostgres: false)
    {
    }

    protected ClimbTests(bool onPostgres) => server = new(postgres: onPostgres) { Now = InTheEvent };

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_climb_faster_than_levels_can_be_played_is_refused_and_counts_nowhere()
    {
        var (cheat, mate) = (server.Join("cheat", level: 30), server.Join("mate", level: 30));
        server.Enter(mate, server.Create(cheat, "Shortcut").Id);
        server.Now += TimeSpan.FromMinutes(1);
        var ranked = Rankings(mate).ToList();

        Assert.Equal(400, Upload(cheat, 90));
        Assert.Equal(400, Upload(cheat, int.MaxValue));
        Assert.Equal(400, Upload(cheat, LevelRules.LastLevel + 1));
        Assert.Contains(server.Logged, line => line.Contains($"Player {cheat.Id} climbed 60 levels in 60 s"));

        var treasure = server.Call<Treasure>(Paths.Treasure, new Treasure { Token = cheat.Token });
        Assert.Equal((0L, RewardStatus.Locked), (treasure.Level, treasure.RewardStatus[0]));
        Assert.Equal(ranked, Rankings(mate));
        Assert.Equal(0, server.Call<Season>(Paths.SeasonRank, new Empty { Token = cheat.Token }).SeasonLevel);

        // Played at the fastest pace, the same climb is taken, and a refused one left nothing owed.
        server.Now += LevelRules.FastestLevel * 60;
        Assert.Equal(200, Upload(cheat, 90));
        Assert.Equal(400, Upload(cheat, 90 + LevelRules.ClimbAllowance + 1));
        Assert.Equal(60, server.Call<Treasure>(Paths.Treasure, new Treasure { Token = mate.Token }).Level);
    }

    [Fact]
    public void Uploads_timed_just_before_each_second_climb_no_faster_than_the_pace()
    {
        var cheat = server.Join("cheat", level: 30);
        // The server keeps the moment of a climb to the second: one made late in a second must not gain the rest of it.
        server.Now = InTheEvent + TimeSpan.FromMilliseconds(990);
        var start = server.Now;
        long level = 30;
        for (var second = 0; second < 900; second++, server.Now += TimeSpan.FromSeconds(1))
            if (Upload(cheat, level + 1) == 200)
                level++;

        var fastest = LevelRules.ClimbAllowance + (long)((server.Now - start) / LevelRules.FastestLevel);
        Assert.InRange(level - 30, fastest - 2, fastest);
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
        server.RunOnDatabase("DELETE FROM climbs");

        Assert.Equal(200, Upload(veteran, LevelRules.LastLevel));
        Assert.Equal(LevelRules.LastLevel, LevelOf(veteran));
        Assert.Equal(0, server.Call<Treasure>(Paths.Treasure, new Treasure { Token = mate.Token }).Level);
        Assert.Equal(0, server.Call<Season>(Paths.SeasonRank, new Empty { Token = veteran.Token }).SeasonLevel);
        Assert.Equal(400, Upload(veteran, LevelRules.LastLevel + 1));
    }

    [Fact]
    public void A_new_account_ranks_only_what_its_age_allows_and_climbs_into_place_as_the_clock_moves()
    {
        var (old, alone) = (server.Join("old", level: 30), server.Join("alone", level: 25));
        server.Create(old, "Old hands");
        var open = server.Create(alone, "Alone");
        server.Now += TimeSpan.FromDays(1);
        var fresh = server.LogIn("fresh");
        server.Now += LevelRules.FastestLevel * 5;

        // His own copy keeps all he uploaded, and lets him into a team; the rankings count what could have been
        // played since he arrived, and so does the sum of his team.
        Assert.Equal(200, Upload(fresh, LevelRules.LastLevel));
        Assert.Equal(LevelRules.LastLevel, LevelOf(fresh));
        server.Enter(fresh, open.Id);
        const long playable = LevelRules.ClimbAllowance + 5;
        Assert.Equal([(old.Id, 30), (alone.Id, 25), (fresh.Id, playable)], Ranked(fresh, Paths.PlayerRank));
        Assert.Equal(Ranked(fresh, Paths.PlayerRank), Ranked(fresh, Paths.LocalRank));
        Assert.Equal([("Alone", 25 + playable), ("Old hands", 30L)], Teams(fresh));

        // A later climb adds as any does, and the first one comes into the rankings at the pace levels are played.
        server.Now += LevelRules.FastestLevel * 60;
        Assert.Equal(200, Upload(old, 80));
        Assert.Equal([(old.Id, 80), (fresh.Id, playable + 60), (alone.Id, 25)], Ranked(old, Paths.PlayerRank));
        Assert.Equal([("Alone", 25 + playable + 60), ("Old hands", 80L)], Teams(old));

        server.Now += LevelRules.FastestLevel * LevelRules.LastLevel;
        Assert.Equal([(fresh.Id, LevelRules.LastLevel), (old.Id, 80), (alone.Id, 25)], Ranked(old, Paths.PlayerRank));
        Assert.Equal([("Alone", 25L + LevelRules.LastLevel), ("Old hands", 80L)], Teams(old));
        server.CallOrNothing<Club>(Paths.TeamJoin, new Club { Token = fresh.Token });
        Assert.Equal([("Old hands", 80L), ("Alone", 25L)], Teams(old));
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

    private List<(long Id, long Level)> Ranked(Player viewer, string path) =>
        [.. server.Call<Rank>(path, new Empty { Token = viewer.Token }).Rkas.Select(row => (row.Id, row.Level))];

    private List<(string Name, long Level)> Teams(Player viewer) =>
        [.. server.Call<Rank>(Paths.TeamRank, new Empty { Token = viewer.Token }).Rkas.Select(row => (row.Name, row.Level))];

    private IEnumerable<long> Rankings(Player viewer) =>
    [
        .. server.Call<Rank>(Paths.PlayerRank, new Empty { Token = viewer.Token }).Rkas.Select(row => row.Level),
        .. server.Call<Rank>(Paths.LocalRank, new Empty { Token = viewer.Token }).Rkas.Select(row => row.Level),
        .. server.Call<Rank>(Paths.TeamRank, new Empty { Token = viewer.Token }).Rkas.Select(row => row.Level / 2),
    ];
}

/// <summary>The same, with the server's data in PostgreSQL.</summary>
public sealed class ClimbTestsOnPostgres() : ClimbTests(onPostgres: true);
