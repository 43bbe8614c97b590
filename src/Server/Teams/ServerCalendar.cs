namespace Sundries.Server;

/// <summary>
/// The server's seasons and team events. A season is a calendar month in UTC, kept as 202612 and shown to the game by
/// its running number, which counts from the first season, January 2025, as 1. The team event keeps
/// to the windows of the game's own calendar, so that it runs while the game shows it: three days every fourteen from
/// 9 January 2026. After a window the event stays the latest until the next one opens, so that what was won can
/// still be claimed.
/// </summary>
internal static class ServerCalendar
{
    public static readonly DateTimeOffset FirstEvent = new(2026, 1, 9, 0, 0, 0, TimeSpan.Zero);
    public static readonly TimeSpan EventLength = TimeSpan.FromDays(3);
    public static readonly TimeSpan EventEvery = TimeSpan.FromDays(14);

    /// <summary>The month from which seasons are numbered, as the game shows them: "Season 1".</summary>
    public const long FirstSeason = 202501;

    /// <summary>A season's number as the game shows it; a month before the first has none, and reads as 0.</summary>
    public static long NumberOf(long season) =>
        Math.Max(0, (season / 100 - FirstSeason / 100) * 12 + season % 100 - FirstSeason % 100 + 1);

    public static long SeasonOf(DateTimeOffset time) => time.UtcDateTime.Year * 100L + time.UtcDateTime.Month;

    public static DateTimeOffset SeasonStart(long season) => new((int)(season / 100), (int)(season % 100), 1, 0, 0, 0, TimeSpan.Zero);

    public static DateTimeOffset SeasonEnd(long season) => SeasonStart(season).AddMonths(1);

    public static long SeasonBefore(long season) => SeasonOf(SeasonStart(season).AddMonths(-1));

    /// <summary>The latest event that has opened, from 1; 0 before the first.</summary>
    public static long LatestEvent(DateTimeOffset time) =>
        time < FirstEvent ? 0 : (long)((time - FirstEvent) / EventEvery) + 1;

    public static DateTimeOffset EventStart(long eventId) => FirstEvent + (eventId - 1) * EventEvery;

    public static DateTimeOffset EventEnd(long eventId) => EventStart(eventId) + EventLength;

    /// <summary>The event whose window holds the time, or 0 between windows, when wins count for none.</summary>
    public static long RunningEvent(DateTimeOffset time) =>
        LatestEvent(time) is var latest and > 0 && time < EventEnd(latest) ? latest : 0;
}
