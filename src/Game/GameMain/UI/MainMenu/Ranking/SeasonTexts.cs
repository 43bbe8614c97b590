using System.Globalization;

namespace Sundries.GameMain.UI;

/// <summary>How a season's time left, dates and title read. A season ends at its end's first second.</summary>
public static class SeasonTexts
{
    private const long Day = 24 * 3600;
    private const long Hour = 3600;

    /// <summary>Whole days while a day or more is left; else the hours, rounded up so that the last one shows 1.</summary>
    public static (long Days, long Hours) TimeLeft(long remainingSeconds) => remainingSeconds >= Day
        ? (remainingSeconds / Day, 0)
        : (0, Math.Max(0, remainingSeconds) / Hour + 1);

    /// <summary>The first and last day in the short dates of the player's language; nothing for a season of no times.</summary>
    public static string Dates(long start, long end, string culture)
    {
        if (start <= 0 || end <= start)
            return "";
        var format = CultureOf(culture);
        return $"{Local(start).ToString("d", format)} - {Local(end - 1).ToString("d", format)}";
    }

    /// <summary>"S7.Jan - Feb 2026", or with both years when the season runs into the next one.</summary>
    public static string Title(long id, long start, long end, Func<DateTime, string> monthName)
    {
        if (start <= 0 || end <= start)
            return $"S{id}";
        var (first, last) = (TimeComponent.GetUniversalDateTime(start), TimeComponent.GetUniversalDateTime(end - 1));
        return first.Year == last.Year
            ? $"S{id}.{monthName(first)} - {monthName(last)} {last.Year}"
            : $"S{id}.{monthName(first)} {first.Year} - {monthName(last)} {last.Year}";
    }

    private static DateTime Local(long seconds) => TimeComponent.GetDateTime(seconds);

    // English is written the British way.
    private static CultureInfo CultureOf(string name) =>
        CultureInfo.GetCultureInfo(name == "EN" ? "en-GB" : name.ToLowerInvariant());
}
