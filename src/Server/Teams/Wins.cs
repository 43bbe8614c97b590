namespace Sundries.Server;

/// <summary>Levels won, counted for the season and for the team event that run when they were won.</summary>
internal sealed class Wins(Database database, Func<DateTimeOffset> now)
{
    /// <param name="clubId">The player's team at the time, or 0; an event counts a win for that team only.</param>
    public void Count(long playerId, long clubId, long levels, DateTimeOffset? at = null)
    {
        if (levels <= 0)
            return;
        var time = at ?? now();
        database.Execute(
            """
            INSERT INTO wins (season, event, player_id, club_id, levels) VALUES (?1, ?2, ?3, ?4, ?5)
            ON CONFLICT (season, event, player_id, club_id) DO UPDATE SET levels = wins.levels + excluded.levels
            """,
            ServerCalendar.SeasonOf(time), ServerCalendar.RunningEvent(time), playerId, clubId, levels);
    }
}
