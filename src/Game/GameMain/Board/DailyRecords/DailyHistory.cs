using System.Diagnostics.CodeAnalysis;

namespace Sundries.GameMain.Board;

/// <summary>The player's records of daily levels by date, in the order in which their dates were first entered.</summary>
/// <remarks>
/// Dates are kept as day numbers, in collections of numbers and records, whose code the framework brings compiled
/// ahead of time. Collections keyed by dates would have each of their methods compiled on the spot, and the first
/// opening of the calendar waited for that.
/// </remarks>
public sealed class DailyHistory
{
    private readonly Dictionary<int, DailyLevelRecord> byDay = [];
    private readonly List<int> order = [];

    public int Count => order.Count;

    /// <summary>The dates, in order.</summary>
    public IEnumerable<DateTime> Dates
    {
        get
        {
            foreach (var day in order)
                yield return DateOf(day);
        }
    }

    /// <summary>The record of a date, by its day; setting that of a new date enters it last.</summary>
    /// <exception cref="KeyNotFoundException">The date has no record, on reading.</exception>
    public DailyLevelRecord this[DateTime date]
    {
        get => byDay[DayOf(date)];
        set
        {
            if (byDay.TryAdd(DayOf(date), value))
                order.Add(DayOf(date));
            else
                byDay[DayOf(date)] = value;
        }
    }

    public bool TryGetValue(DateTime date, [MaybeNullWhen(false)] out DailyLevelRecord record) =>
        byDay.TryGetValue(DayOf(date), out record);

    private static int DayOf(DateTime date) => DateOnly.FromDateTime(date).DayNumber;

    private static DateTime DateOf(int day) => DateOnly.FromDayNumber(day).ToDateTime(TimeOnly.MinValue);
}
