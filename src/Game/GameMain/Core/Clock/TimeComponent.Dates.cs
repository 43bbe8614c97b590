namespace Sundries.GameMain.Core;

// Between Unix seconds and calendar dates. "Local" is the host's time zone.
public sealed partial class TimeComponent
{
    /// <summary>Stamps from here on can only be milliseconds.</summary>
    private const long FirstMillisecondStamp = 10_000_000_000;

    /// <summary>The game clock as a local date and time.</summary>
    public static DateTime Now => GetDateTime(Ts);

    public static DateTime UTCNow => GetUniversalDateTime(Ts);

    /// <summary>The machine's own local date and time, which the player can set. No timer may rest on it.</summary>
    public static DateTime DeviceNow => TimeZoneInfo.ConvertTime(Clock.UtcNow, Clock.TimeZone).DateTime;

    private static IClock Clock => Runtime.Current.Host.Clock;

    /// <summary>The machine's own clock in Unix seconds.</summary>
    public static long GetUnixTimeStamp() => GetUnixTimeStamp(Clock.UtcNow);

    public static long GetUnixTimeStamp(DateTimeOffset moment) => moment.ToUnixTimeSeconds();

    public static DateTime GetDateTime(long timeStamp) =>
        TimeZoneInfo.ConvertTime(new DateTimeOffset(GetUniversalDateTime(timeStamp)), Clock.TimeZone).DateTime;

    public static DateTime GetUniversalDateTime(long timeStamp)
    {
        var seconds = timeStamp >= FirstMillisecondStamp ? timeStamp / 1000 : timeStamp;
        return DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;
    }

    /// <summary>The Unix seconds of a date, which is read as local unless it is marked as UTC.</summary>
    public static long GetDateStamp(DateTime date)
    {
        var plain = DateTime.SpecifyKind(date, DateTimeKind.Unspecified);
        var offset = date.Kind == DateTimeKind.Utc ? TimeSpan.Zero : Clock.TimeZone.GetUtcOffset(plain);
        return (plain.Ticks - offset.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
    }

    /// <summary>The whole days from 1970 to the last local midnight.</summary>
    /// <remarks>Midnight is taken in standard time, or in London two days of each spring would share a stamp.</remarks>
    public static long GetDayStamp() => GameUtils.DaySince1970(Now.Date - Clock.TimeZone.BaseUtcOffset);

    /// <summary>The next local midnight in Unix seconds.</summary>
    public static long GetTimeStampOfNextDay() => GetDateStamp(Now.Date.AddDays(1));
}
