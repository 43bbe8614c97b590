using System.Security.Cryptography;

namespace Sundries.Server;

/// <summary>
/// Puts the computer teams and players on a server that has none, with levels and past seasons of their own, so that
/// rankings and the hall of fame are full from the start. Their accounts have a random device hash, so that no device
/// id opens one, and no token.
/// </summary>
internal sealed class ComputerSeed(Database database, TeamStore teams, Wins wins, Func<DateTimeOffset> now)
{
    private const int LowestLevel = 20;
    private const int HighestLevel = 900;
    /// <summary>What the keenest player wins in an average month.</summary>
    private const int MostLevelsInASeason = 150;

    public void PlantUnlessThere(ComputerCast cast) => database.InTransaction(() =>
    {
        if (database.Query("SELECT count(*) FROM computers", row => row.GetInt32(0)).Single() > 0)
            return;
        var chance = new Random(Seed);
        foreach (var language in cast.Languages)
            Plant(language, chance);
    });

    /// <summary>The same every time, so that two fresh servers begin alike.</summary>
    private const int Seed = 20260101;

    private void Plant(ComputerLanguage language, Random chance)
    {
        var clubs = new List<long>();
        foreach (var (index, team) in language.Teams.Index())
        {
            // A team that a player has already named keeps its name; the computers go without it.
            if (teams.IsNameTaken(team.Name))
                continue;
            clubs.Add(teams.Found(
                team.Name, team.Photo, team.Motto, team.EntryLevel, leaderId: 0, now() - TimeSpan.FromDays(90 + index)));
        }
        if (clubs.Count == 0)
            return;

        foreach (var (index, name) in language.Players.Index())
        {
            var club = clubs[index % clubs.Count];
            var entry = teams.Find(club, withMembers: false)!.EntryLevel;
            var level = chance.Next((int)Math.Max(LowestLevel, entry), HighestLevel);
            var id = database.Change(
                """
                INSERT INTO players (id, device_hash, name, level, created) VALUES (?1, ?2, ?3, ?4, ?5) RETURNING id
                """,
                row => row.GetInt64(0), FreeId(chance),
                RandomNumberGenerator.GetBytes(32), name, level, (now() - TimeSpan.FromDays(60)).ToUnixTimeSeconds())
                .Single();
            database.Execute(
                "INSERT INTO computers (player_id, language, next_act) VALUES (?1, ?2, ?3)", id, language.Name,
                (now() + TimeSpan.FromSeconds(chance.Next(60, 600))).ToUnixTimeSeconds());
            database.Execute("INSERT INTO countries (player_id, country) VALUES (?1, ?2)", id, language.Country);
            teams.AddMember(id, club);
            database.Execute("UPDATE clubs SET leader_id = ?2 WHERE id = ?1 AND leader_id = 0", club, id);
            PlantSeasons(id, club, chance);
        }
    }

    private long FreeId(Random chance)
    {
        long id;
        do
            id = chance.Next(PlayerStore.LowestId, int.MaxValue);
        while (database.Query("SELECT 1 FROM players WHERE id = ?1", _ => true, id).Count > 0);
        return id;
    }

    /// <summary>
    /// Levels won in the three months before this one and so far in this one. Some players are keener than others,
    /// and few are very keen, and each month goes better or worse for each, so that every season has its own first
    /// three, well apart from the rest.
    /// </summary>
    private void PlantSeasons(long id, long club, Random chance)
    {
        var keenness = Math.Pow(chance.NextDouble(), 2);
        var start = ServerCalendar.SeasonStart(ServerCalendar.SeasonOf(now()));
        for (var monthsAgo = RankingService.FewestPastSeasons; monthsAgo >= 0; monthsAgo--)
        {
            var month = start.AddMonths(-monthsAgo);
            var passed = monthsAgo == 0 ? (now() - month) / (month.AddMonths(1) - month) : 1;
            var levels = 1 + (int)(MostLevelsInASeason * keenness * (0.5 + chance.NextDouble()) * passed);
            // A win in the middle of the month, or of what has passed of this one.
            var at = monthsAgo == 0 ? month + (now() - month) / 2 : month.AddDays(14);
            wins.Count(id, club, levels, at);
        }
    }
}
