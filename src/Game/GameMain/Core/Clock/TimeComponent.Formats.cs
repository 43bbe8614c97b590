using System.Globalization;

namespace Sundries.GameMain.Core;

// Times as screens show them.
public sealed partial class TimeComponent
{
    private const int Minute = 60;
    private const int Hour = 60 * Minute;
    private const int Day = 24 * Hour;

    private static readonly string[] MonthKeys =
        ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec"];

    /// <summary>The short name of the date's month in the player's language.</summary>
    public static string RetMonthString(DateTime date) =>
        GameEntry.LanguageData.GetLocalization(MonthKeys[date.Month - 1]);

    /// <summary>Time left as "1d 2h", "1h 02m 05s" or "1m 05s", in the units of the player's language.</summary>
    public static string GetTimeStringLimitTime(double seconds) => Math.Max(0, (int)seconds) switch
    {
        >= Day and var left => DaysAndHours(left),
        >= Hour and var left => InUnits("time.hours-minutes-seconds", left / Hour, TwoDigits(left % Hour / Minute),
            TwoDigits(left % Minute)),
        var left => InUnits("time.minutes-seconds", left / Minute, TwoDigits(left % Minute)),
    };

    /// <summary>Time left as "1d 2h" (in the player's units), "1:02:05" or "1:05".</summary>
    public static string GetTimeStringInfiniteTime(double seconds) => Math.Max(0, (int)seconds) switch
    {
        >= Day and var left => DaysAndHours(left),
        >= Hour and var left => $"{left / Hour}:{left % Hour / Minute:00}:{left % Minute:00}",
        var left => $"{left / Minute}:{left % Minute:00}",
    };

    /// <summary>The same as <see cref="GetTimeStringLimitTime"/>, up to a moment in Unix seconds.</summary>
    public static string TimeLeftUntil(long end) => GetTimeStringLimitTime(end - Ts);

    /// <summary>A level's time as "01:15".</summary>
    public static string LevelClock(float seconds) => $"{(int)seconds / Minute:00}:{(int)seconds % Minute:00}";

    private static string DaysAndHours(int seconds) => InUnits("time.days-hours", seconds / Day, seconds % Day / Hour);

    private static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    private static string InUnits(string key, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, GameEntry.LanguageData.GetLocalization(key), values);
}
