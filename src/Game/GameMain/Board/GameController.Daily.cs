namespace Sundries.GameMain.Board;

// The calendar of daily levels and the player's record of them, which the daily levels' kind keeps.
public sealed partial class GameController
{
    /// <summary>The date whose daily level was opened last.</summary>
    public DateTime currentDateTime { get; internal set; }

    public DailyCalendar Calendar => Daily.Calendar;

    public static bool IsSameDay(DateTime one, DateTime other) => DailyCalendar.IsSameDay(one, other);

    /// <summary>A month's English name; empty for a number that is no month.</summary>
    public static string GetMonthString(int month) => DailyCalendar.GetMonthString(month);

    /// <summary>The text key of a month's short name; empty for a number that is no month.</summary>
    public static string GetMonthStringInGame(int month) => DailyCalendar.GetMonthStringInGame(month);

    /// <summary>A copy of a date's record. A date not met before is entered with a blank one.</summary>
    public static DailyLevelRecord GetDailyRecordByDay(DateTime date) =>
        GameEntry.GameController.Calendar.GetDailyRecordByDay(date);

    /// <inheritdoc cref="DailyCalendar.GetDailyRecordsByDay"/>
    public static DailyLevelRecord[] GetDailyRecordsByDay(DateTime[] dates) =>
        GameEntry.GameController.Calendar.GetDailyRecordsByDay(dates);

    public static void SaveDailyRecordByDay(DateTime date, DailyLevelRecord record) =>
        GameEntry.GameController.Calendar.SaveDailyRecordByDay(date, record);

    /// <summary>The id of a date's row in the daily table; 0 if it has none.</summary>
    public int GetLevelId(DateTime date) => Calendar.GetLevelId(date);

    /// <summary>A date's row in the daily table, if it has one.</summary>
    public DailyLevelInfo? DailyRowOf(DateTime date) => Calendar.DailyRowOf(date);

    /// <inheritdoc cref="DailyCalendar.GetThisMonthDays"/>
    public DateTime[] GetThisMonthDays(DateTime date) => Calendar.GetThisMonthDays(date);
}
