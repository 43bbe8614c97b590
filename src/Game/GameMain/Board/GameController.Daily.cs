using System.Globalization;

namespace Sundries.GameMain.Board;

// The calendar of daily levels and the player's record of them.
public sealed partial class GameController
{
    private static readonly CultureInfo TableCulture = CultureInfo.GetCultureInfo("en-GB");

    /// <summary>The daily table's dates by their text, as the calendar asks often.</summary>
    private readonly Dictionary<string, DateTime> parsedDays = [];

    /// <summary>The date whose daily level was opened last.</summary>
    public DateTime currentDateTime { get; private set; }


    public static bool IsSameDay(DateTime one, DateTime other) => one.Date == other.Date;

    /// <summary>A month's English name; empty for a number that is no month.</summary>
    public static string GetMonthString(int month) =>
        month is >= 1 and <= 12 ? CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(month) : "";

    /// <summary>The text key of a month's short name; empty for a number that is no month.</summary>
    public static string GetMonthStringInGame(int month) =>
        GetMonthString(month) is [_, ..] name ? name[..3] + "短" : "";

    /// <summary>A copy of a date's record. A date not met before is entered with a blank one.</summary>
    public static DailyLevelRecord GetDailyRecordByDay(DateTime date)
    {
        if (DailyRecord.Read(Player.ActivityDailyChallenge.Books.DailyRecordString).TryGetValue(date, out var record))
            return record;
        record = new DailyLevelRecord();
        SaveDailyRecordByDay(date, record);
        return record;
    }

    /// <summary>
    /// Copies of the records of several dates, as <see cref="GetDailyRecordByDay"/> gives them one by one, for a
    /// reading and at most a writing of the whole history in place of one or two each.
    /// </summary>
    public static List<DailyLevelRecord> GetDailyRecordsByDay(IEnumerable<DateTime> dates)
    {
        var days = DailyRecord.Read(Player.ActivityDailyChallenge.Books.DailyRecordString);
        var known = days.Count;
        var records = dates.Select(date => days.TryGetValue(date, out var day) ? day : days[date] = new()).ToList();
        if (days.Count > known)
            Player.ActivityDailyChallenge.SaveDailyRecord(DailyRecord.Write(days));
        return records;
    }

    public static void SaveDailyRecordByDay(DateTime date, DailyLevelRecord record)
    {
        var days = DailyRecord.Read(Player.ActivityDailyChallenge.Books.DailyRecordString);
        days[date] = record;
        Player.ActivityDailyChallenge.SaveDailyRecord(DailyRecord.Write(days));
    }

    /// <summary>The id of a date's row in the daily table; 0 if it has none.</summary>
    public int GetLevelId(DateTime date) => DailyRowOf(date)?.id ?? 0;

    /// <summary>A date's row in the daily table, if it has one.</summary>
    public DailyLevelInfo? DailyRowOf(DateTime date) => DailyRows(date).FirstOrDefault(row => DateOf(row) == date);

    /// <summary>The dates of a month that have a daily level.</summary>
    public List<DateTime> GetThisMonthDays(DateTime date) =>
        [.. DailyRows(date).Select(DateOf).Where(day => day.Year == date.Year && day.Month == date.Month)];

    /// <summary>Rows of the daily table that include those of a date's month.</summary>
    private static IEnumerable<DailyLevelInfo> DailyRows(DateTime date) =>
        GameEntry.ConfigManager.RowsOfMonth<DailyLevelInfo>(date);

    private DateTime DateOf(DailyLevelInfo row) => parsedDays.TryGetValue(row.Day, out var date)
        ? date
        : parsedDays[row.Day] = DateTime.Parse(row.Day, TableCulture);
}
