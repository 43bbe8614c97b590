using System.Globalization;
using Sundries.GameMain.Activities;
using XlsxInfo;

namespace Sundries.ContentCompiler.Calendar;

/// <summary>A stretch of whole UTC days, up to but not including its end.</summary>
public readonly record struct Window(DateOnly Start, DateOnly End)
{
    /// <summary>The window as the tables write it.</summary>
    public string TimeRange => string.Create(CultureInfo.InvariantCulture, $"{Start:yyyy,M,d},0/{End:yyyy,M,d},0");

    public IEnumerable<DateOnly> Days =>
        Enumerable.Range(Start.DayNumber, End.DayNumber - Start.DayNumber).Select(DateOnly.FromDayNumber);
}

/// <summary>A line of the calendar's windows: when one activity runs.</summary>
public sealed class WindowRule
{
    /// <summary>The column of <see cref="ActivityOpenInfo"/>.</summary>
    public string activity = "";

    /// <summary>The first day of the first window; empty for one window that never closes.</summary>
    public string first = "";

    public int days;

    /// <summary>Days from the start of one window to the start of the next.</summary>
    public int every;

    private DateOnly? FirstDay =>
        DateOnly.TryParseExact(first, "yyyy-MM-dd", CultureInfo.InvariantCulture, default, out var day) ? day : null;

    /// <summary>What is wrong with the line; null when nothing is.</summary>
    public string? FindFault(Window span)
    {
        if (typeof(ActivityOpenInfo).GetField(activity)?.FieldType != typeof(string)
            || !Enum.TryParse<ActivityType>(activity, out _))
            return $"there is no activity \"{activity}\"";
        if (first == "")
            return (days, every) == (0, 0) ? null : "windows that recur need a first date";
        if (!(FirstDay >= span.Start && FirstDay < span.End))
            return $"\"{first}\" is not a date of the calendar, such as 2026-01-05";
        return days >= 1 && every >= days ? null : "a window lasts a day or more, and ends before the next begins";
    }

    /// <summary>The windows within a span. The last is cut short at its end.</summary>
    public IEnumerable<Window> WindowsIn(Window span)
    {
        if (FirstDay is not { } start)
        {
            yield return span;
            yield break;
        }
        for (; start < span.End; start = start.AddDays(every))
            yield return new Window(start, start.AddDays(Math.Min(days, span.End.DayNumber - start.DayNumber)));
    }
}
