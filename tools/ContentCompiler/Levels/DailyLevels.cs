/*
 * Builds a set of boards for each weekday, then walks the calendar and pairs each date's row with
 * one of them. Make drives both steps through the workshop. The file counter and the plan deck
 * carry on from one weekday to the next, so the order of the weekdays shapes the boards.
 */
using Sundries.Levels;
using XlsxInfo;

namespace Sundries.ContentCompiler.Levels;

/// <summary>Makes a level for every date. Each day of the week cycles through boards of its own.</summary>
internal sealed class DailyLevels(LevelWorkshop workshop)
{
    private const int FirstFile = 20_001;
    private const int DaysPerWeek = 7;

    private static readonly DateOnly FirstDay = new(2026, 1, 1);
    private static readonly DateOnly LastDay = new(2045, 12, 31);

    private readonly LevelRules rules = workshop.Rules;
    private readonly Assortment assortment = workshop.Supply.AtLevel(workshop.Supply.DailyLevel);
    private readonly PlanDeck plans = new(workshop.Rules.Plans, seed: 2);
    private int nextFile = FirstFile;

    public void Make()
    {
        var boards = Enum.GetValues<DayOfWeek>().ToDictionary(day => day, MakeBoards);
        for (var date = FirstDay; date <= LastDay; date = date.AddDays(1))
        {
            var days = date.DayNumber - FirstDay.DayNumber;
            var choice = boards[date.DayOfWeek];
            // Dates within the same seven days from FirstDay share an index: day 15 gives 15 / 7 =
            // 2, which wraps to 0 with two boards.
            var puzzle = choice[days / DaysPerWeek % choice.Count];
            var id = int.Parse($"{date:yyyyMMdd}");
            var row = workshop.Dress(id, puzzle, rules.LookAt(days), assortment, []).CopyAs<DailyLevelInfo>();
            row.Day = $"{date:yyyy-MM-dd}";
            workshop.Add(row, puzzle);
        }
    }

    private List<Puzzle> MakeBoards(DayOfWeek day)
    {
        var rule = rules.Weekdays.FirstOrDefault(rule => rule.day == day.ToString() && rule.boards > 0)
            ?? throw rules.Weekdays[0].Mistake($"{day} has no boards");
        // The number also seeds a board's stocking and tuning, so changing one weekday's board
        // count alters the boards of later weekdays.
        return workshop.Make([.. Enumerable.Range(0, rule.boards).Select(_ => Order(rule, nextFile++))]);
    }

    private PuzzleOrder Order(WeekdayRule rule, int number) =>
        new(number, plans.Draw(rule.style, rule), assortment, rule.File, rule.Line)
        {
            Goods = rule.goods,
            Widths = rules.BeatAt(number).widths,
            WinRate = rule.wins / 100f,
        };
}
