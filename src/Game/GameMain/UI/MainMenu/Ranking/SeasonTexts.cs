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

    /// <summary>
    /// A season's name, by its first and last second: its month, as "June 2026", or its first and last month. A season
    /// of no times has only its number.
    /// </summary>
    public static string Title(long id, long start, long end, Func<DateTime, string> monthOfYear,
        Func<long, string> numbered)
    {
        if (start <= 0 || end <= start)
            return numbered(id);
        var (first, last) = (TimeComponent.GetUniversalDateTime(start), TimeComponent.GetUniversalDateTime(end - 1));
        return (first.Year, first.Month) == (last.Year, last.Month)
            ? monthOfYear(first)
            : $"{monthOfYear(first)} - {monthOfYear(last)}";
    }

    /// <summary>The month's whole name in the player's language, as a title begins it.</summary>
    public static string MonthName(DateTime date, string culture)
    {
        var format = CultureOf(culture);
        var name = format.DateTimeFormat.MonthNames[date.Month - 1];
        return name.Length == 0 ? name : format.TextInfo.ToUpper(name[0]) + name[1..];
    }

    private static DateTime Local(long seconds) => TimeComponent.GetDateTime(seconds);

    // English is written the British way.
    private static CultureInfo CultureOf(string name) =>
        CultureInfo.GetCultureInfo(name == "EN" ? "en-GB" : name.ToLowerInvariant());
}
