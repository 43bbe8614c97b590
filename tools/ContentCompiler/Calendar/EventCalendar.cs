using Sundries.ContentCompiler.Tables;
using Sundries.GameMain.Activities;
using XlsxInfo;

namespace Sundries.ContentCompiler.Calendar;

/// <summary>
/// The calendar's rule file, and the rows that follow from it. A row's id is the date on which it begins (20260105,
/// or 202601 for a month), so changing one rule renumbers nothing else. An activity that does not run gets no
/// window at all.
/// </summary>
public sealed class EventCalendar
{
    public static readonly Window Span = new(new DateOnly(2026, 1, 1), new DateOnly(2046, 1, 1));

    private const string WindowSection = "Windows";

    private static readonly string[] Sections =
        [WindowSection, nameof(LimitGiftInfo), nameof(DungeonInfo), nameof(DailyActivityReward)];

    private readonly SourceFile file;
    private readonly Func<ActivityType, bool> runs;
    private readonly Dictionary<string, (WindowRule Rule, int Line)> rules = [];

    /// <param name="runs">Which activities get their windows; by default those that the build ships.</param>
    /// <exception cref="ContentException">A line of the windows is wrong.</exception>
    public EventCalendar(SourceFile file, Func<ActivityType, bool>? runs = null)
    {
        this.file = file;
        this.runs = runs ?? Features.Ships;
        foreach (var (rule, line) in Read<WindowRule>(WindowSection))
        {
            if (rule.FindFault(Span) is { } fault)
                throw file.Mistake(line, fault);
            if (!rules.TryAdd(rule.activity, (rule, line)))
                throw file.Mistake(line, $"{rule.activity} has a line already");
        }
    }

    public IEnumerable<WindowRule> Rules => rules.Values.Select(entry => entry.Rule);

    public IEnumerable<PlacedRow> Rows() =>
    [
        .. Days(),
        .. Runs<LimitGiftInfo>(nameof(ActivityOpenInfo.LimitedGifts), (row, range) => row.timeRange = range),
        .. Runs<DungeonInfo>(nameof(ActivityOpenInfo.ActivityDungeon), (row, range) => row.timeRange = range),
        .. Months(),
    ];

    private static int IdOf(DateOnly day) => day.Year * 10000 + day.Month * 100 + day.Day;

    private IEnumerable<PlacedRow> Days()
    {
        var days = Span.Days.ToDictionary(
            day => day,
            day => new ActivityOpenInfo { id = IdOf(day), year = day.Year, month = day.Month, day = day.Day });
        foreach (var rule in Rules.Where(Runs))
        {
            var column = typeof(ActivityOpenInfo).GetField(rule.activity)!;
            foreach (var window in rule.WindowsIn(Span))
            {
                var cell = window.TimeRange;
                foreach (var day in window.Days)
                    column.SetValue(days[day], cell);
            }
        }
        return days.Values.Select(row => new PlacedRow(row, file, 1));
    }

    private IEnumerable<PlacedRow> Runs<T>(string activity, Action<T, string> setTimeRange) where T : KeyedRow, new()
    {
        if (!rules.TryGetValue(activity, out var entry) || !Runs(entry.Rule))
            yield break;

        foreach (var (window, (row, line)) in entry.Rule.WindowsIn(Span).Zip(InTurn<T>(entry.Line)))
        {
            row.id = IdOf(window.Start);
            setTimeRange(row, window.TimeRange);
            yield return new PlacedRow(row, file, line);
        }
    }

    private IEnumerable<PlacedRow> Months()
    {
        foreach (var (first, (row, line)) in Span.Days.Where(day => day.Day == 1).Zip(InTurn<DailyActivityReward>(1)))
        {
            (row.id, row.year, row.month) = (first.Year * 100 + first.Month, first.Year, first.Month);
            yield return new PlacedRow(row, file, line);
        }
    }

    // The rule's check has made sure that its column is named after an activity.
    private bool Runs(WindowRule rule) => runs(Enum.Parse<ActivityType>(rule.activity));

    /// <summary>Copies of the lines of a table's section, round and round.</summary>
    private IEnumerable<(T Row, int Line)> InTurn<T>(int neededAtLine) where T : KeyedRow, new()
    {
        var lines = Read<T>(typeof(T).Name).ToList();
        if (lines.Count == 0)
            throw file.Mistake(neededAtLine, $"the section [{typeof(T).Name}] needs a row");
        while (true)
        {
            foreach (var (row, line) in lines)
                yield return (row.Clone(), line);
        }
    }

    /// <summary>Reads a section as a table. The other lines are blanked, so that each keeps its number.</summary>
    private IEnumerable<(T Row, int Line)> Read<T>(string section) where T : new()
    {
        var kept = new string[file.Text.Count('\n') + 1];
        string? current = null;
        foreach (var (line, text) in file.MeaningfulLines())
        {
            if (text is ['[', .. var name, ']'])
                current = Sections.Contains(name) ? name : throw file.Mistake(line, $"there is no section {text}");
            else if (current is null)
                throw file.Mistake(line, $"the file begins with a section such as [{WindowSection}]");
            else if (current == section)
                kept[line - 1] = text;
        }
        return TableFile.Read<T>(file with { Text = string.Join('\n', kept) });
    }
}
