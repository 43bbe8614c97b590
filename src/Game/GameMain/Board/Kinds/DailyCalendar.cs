using System.Globalization;

namespace Sundries.GameMain.Board;

/// <summary>The calendar of daily levels, from the daily table, and the player's record of each date.</summary>
public sealed class DailyCalendar(DataManager player, ConfigManager tables)
{
    private ActivityDailyChallenge Daily => player.ActivityDailyChallenge;

    public static readonly CultureInfo TableCulture = CultureInfo.GetCultureInfo("en-GB");

    /// <summary>The daily table's dates by their text, as day numbers, as the calendar asks often.</summary>
    private readonly Dictionary<string, int> parsedDays = [];

    public static bool IsSameDay(DateTime one, DateTime other) => one.Date == other.Date;

    /// <summary>A month's English name; empty for a number that is no month.</summary>
    public static string GetMonthString(int month) =>
        month is >= 1 and <= 12 ? CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(month) : "";

    /// <summary>The text key of a month's short name; empty for a number that is no month.</summary>
    public static string GetMonthStringInGame(int month) =>
        GetMonthString(month) is [_, ..] name ? name[..3] + "短" : "";

    /// <summary>A copy of a date's record. A date not met before is entered with a blank one.</summary>
    public DailyLevelRecord GetDailyRecordByDay(DateTime date)
    {
        if (DailyRecord.Read(Daily.Books.DailyRecordString).TryGetValue(date, out var record))
            return record;
        record = new DailyLevelRecord();
        SaveDailyRecordByDay(date, record);
        return record;
    }

    /// <summary>
    /// Copies of the records of several dates, as <see cref="GetDailyRecordByDay"/> gives them one by one, for a
    /// reading and at most a writing of the whole history in place of one or two each.
    /// </summary>
    public DailyLevelRecord[] GetDailyRecordsByDay(DateTime[] dates)
    {
        var days = DailyRecord.Read(Daily.Books.DailyRecordString);
        var known = days.Count;
        var records = new DailyLevelRecord[dates.Length];
        for (var i = 0; i < dates.Length; i++)
            records[i] = days.TryGetValue(dates[i], out var day) ? day : days[dates[i]] = new();
        if (days.Count > known)
            Daily.SaveDailyRecord(DailyRecord.Write(days));
        return records;
    }

    public void SaveDailyRecordByDay(DateTime date, DailyLevelRecord record)
    {
        var days = DailyRecord.Read(Daily.Books.DailyRecordString);
        days[date] = record;
        Daily.SaveDailyRecord(DailyRecord.Write(days));
    }

    /// <summary>The id of a date's row in the daily table; 0 if it has none.</summary>
    public int GetLevelId(DateTime date) => DailyRowOf(date)?.id ?? 0;

    /// <summary>A date's row in the daily table, if it has one.</summary>
    public DailyLevelInfo? DailyRowOf(DateTime date) =>
        DailyRows(date).FirstOrDefault(row => DayOf(row) == DateOnly.FromDateTime(date).DayNumber);

    /// <summary>The dates of a month that have a daily level, in table order.</summary>
    /// <remarks>Plain loops and arrays, so that the calendar's first opening compiles no collection of dates.</remarks>
    public DateTime[] GetThisMonthDays(DateTime date)
    {
        List<int> days = [];
        foreach (var row in DailyRows(date))
        {
            var day = DayOf(row);
            if (DateOnly.FromDayNumber(day) is var dated && dated.Year == date.Year && dated.Month == date.Month)
                days.Add(day);
        }
        var dates = new DateTime[days.Count];
        for (var i = 0; i < dates.Length; i++)
            dates[i] = DateOnly.FromDayNumber(days[i]).ToDateTime(TimeOnly.MinValue);
        return dates;
    }

    /// <summary>Rows of the daily table that include those of a date's month.</summary>
    private IEnumerable<DailyLevelInfo> DailyRows(DateTime date) =>
        tables.RowsOfMonth<DailyLevelInfo>(date);

    private int DayOf(DailyLevelInfo row) => parsedDays.TryGetValue(row.Day, out var day)
        ? day
        : parsedDays[row.Day] = ParseDay(row.Day).DayNumber;

    /// <summary>
    /// A date of the daily table, which is written year first, as in 2026-06-17. Any other form is read as a British
    /// date. The framework's parsing, even of an exact form, spends some ten milliseconds readying itself on its first
    /// use, which the calendar's first opening would wait for.
    /// </summary>
    private static DateOnly ParseDay(string text) =>
        text is [_, _, _, _, '-', _, _, '-', _, _]
        && int.TryParse(text.AsSpan(0, 4), NumberStyles.None, CultureInfo.InvariantCulture, out var year)
        && int.TryParse(text.AsSpan(5, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var month)
        && int.TryParse(text.AsSpan(8, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var day)
        && year >= 1 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            ? new DateOnly(year, month, day)
            : DateOnly.FromDateTime(DateTime.Parse(text, TableCulture));
}
