/*
 * Answers the ranking requests by running SQL over players, clubs and wins, once the token has
 * been authenticated. Every list goes through Rank, which has ReadRankable turn each row into an
 * entry, so all the queries select the same five columns in the same order. Season adds a month's
 * dates and the asking player's own total to such a list, and PastSeasons chooses the months for
 * the list of earlier seasons.
 */
using System.Data.Common;

namespace Sundries.Server;

/// <summary>Rankings of players and teams by the levels they reached, and of seasons by the levels won in them.</summary>
internal sealed class RankingService(PlayerStore players, Database database, Func<DateTimeOffset> now)
{
    /// <summary>A fresh server still has a hall of fame, which the computer players fill.</summary>
    public const int FewestPastSeasons = 3;

    /// <summary>
    /// With FewestPastSeasons this bounds the list of past seasons to between 3 and 12 months.
    /// </summary>
    private const int MostPastSeasons = 12;

    /// <summary>
    /// The {0} takes the column to show as the level, which is SQL text from this class; request
    /// and stored values go in as parameters instead. The left joins keep players without a team,
    /// and coalesce gives them an empty team name and badge 0, as ReadRankable expects no nulls. It
    /// ends after the joins so that callers can append their own.
    /// </summary>
    private const string PlayerRow = """
        SELECT p.id, p.name, {0}, coalesce(c.name, ''), coalesce(c.photo, 0)
        FROM players p LEFT JOIN members m ON m.player_id = p.id LEFT JOIN clubs c ON c.id = m.club_id
        """;

    public void AddTo(Router router)
    {
        router.MapSealed<Empty>(Paths.PlayerRank, request =>
        {
            players.Authenticate(request.Token);
            return Rank(string.Format(PlayerRow, "p.level") + " ORDER BY p.level DESC, p.id LIMIT ?1",
                TeamRules.RankLength);
        });
        router.MapSealed<Empty>(Paths.LocalRank, request => Local(players.Authenticate(request.Token).Id));
        router.MapSealed<Empty>(Paths.TeamRank, request =>
        {
            players.Authenticate(request.Token);
            // The team's name is selected twice, to fill both the entry's name and its team name.
            // Equal sums are ordered by id, which keeps the order steady between requests.
            return Rank(
                """
                SELECT id, name, level_sum, name, photo FROM clubs WHERE member_count > 0
                ORDER BY level_sum DESC, id LIMIT ?1
                """,
                TeamRules.RankLength);
        });
        router.MapSealed<Empty>(Paths.SeasonRank, request =>
            Season(ServerCalendar.SeasonOf(now()), players.Authenticate(request.Token).Id));
        router.MapSealed<Empty>(Paths.SeasonsRank, request =>
        {
            var player = players.Authenticate(request.Token);
            return new Seasons { Seasons_ = { PastSeasons().Select(season => Season(season, player.Id)) } };
        });
    }

    /// <summary>The players of the player's country; one who named none is ranked among all.</summary>
    private Rank Local(long playerId)
    {
        var country = database.Query(
            "SELECT country FROM countries WHERE player_id = ?1", row => row.GetString(0), playerId).SingleOrDefault();
        // The limit stays ?1 in both queries, so the country can follow as ?2 only where it is
        // needed.
        return country is null
            ? Rank(string.Format(PlayerRow, "p.level") + " ORDER BY p.level DESC, p.id LIMIT ?1", TeamRules.RankLength)
            : Rank(string.Format(PlayerRow, "p.level")
                + " JOIN countries k ON k.player_id = p.id WHERE k.country = ?2 ORDER BY p.level DESC, p.id LIMIT ?1",
                TeamRules.RankLength, country);
    }

    private Season Season(long season, long playerId)
    {
        var (start, end) = (ServerCalendar.SeasonStart(season), ServerCalendar.SeasonEnd(season));
        // The space before JOIN in the literal matters, as PlayerRow ends without one. Wins are
        // summed to one row per player before the join, so nobody is listed twice, and players
        // without a win that season drop out.
        var rows = Rank(string.Format(PlayerRow, "w.levels")
            + """
             JOIN (SELECT player_id, sum(levels) AS levels FROM wins WHERE season = ?2 GROUP BY player_id) w
                ON w.player_id = p.id
            ORDER BY w.levels DESC, p.id LIMIT ?1
            """, TeamRules.RankLength, season);
        // RemainingSeconds is 0 for a season that has ended. SeasonLevel has its own query, so a
        // player too low for the list still sees his total, or 0 without wins.
        return new Season
        {
            Id = ServerCalendar.NumberOf(season),
            StartTime = new Time { Seconds = start.ToUnixTimeSeconds() },
            EndTime = new Time { Seconds = end.ToUnixTimeSeconds() },
            RemainingSeconds = Math.Max(0, (long)(end - now()).TotalSeconds),
            SeasonLevel = database.Query(
                "SELECT coalesce(sum(levels), 0) FROM wins WHERE season = ?1 AND player_id = ?2", row => row.GetInt64(0),
                season, playerId).Single(),
            Rkas = { rows.Rkas },
        };
    }

    /// <summary>The months before this one, the latest first, back to the first with a win.</summary>
    private IEnumerable<long> PastSeasons()
    {
        var current = ServerCalendar.SeasonOf(now());
        // On an empty table min still returns one row, holding null; the current season then
        // stands in as the first.
        var first = database.Query("SELECT min(season) FROM wins", row => row.IsDBNull(0) ? current : row.GetInt64(0))
            .Single();
        var season = current;
        for (var count = 0; count < MostPastSeasons; count++)
        {
            season = ServerCalendar.SeasonBefore(season);
            // Seasons compare in time order as year and month. In 202603 with the first win in
            // 202602, this yields 202602, 202601 and 202512, then stops at 202511, which is before
            // the first win and past the minimum of three.
            if (season < first && count >= FewestPastSeasons)
                yield break;
            yield return season;
        }
    }

    private Rank Rank(string sql, params object[] values) =>
        new() { Rkas = { database.Query(sql, ReadRankable, values) } };

    /// <summary>
    /// Reads by position, so a query passed to Rank must select id, name, level, team name and
    /// badge in that order.
    /// </summary>
    private static Rankable ReadRankable(DbDataReader row) => new()
    {
        Id = row.GetInt64(0),
        Name = row.GetString(1),
        Level = row.GetInt64(2),
        ClubName = row.GetString(3),
        ClubPhoto = row.GetInt32(4),
    };
}
