/*
 * Checks how an event calendar is expanded from text into table rows. Expand puts the rules under
 * test between a fixed [Windows] header and the fixed Sections, runs EventCalendar on them and
 * drops the places of the rows. One test follows good rules through to the rows, the other expects
 * a ContentException with the line of the faulty rule.
 */
using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Calendar;
using static Sundries.GameMain.Activities.ActivityType;

namespace Sundries.Tests.ContentCompiler;

public sealed class CalendarTests
{
    /// <summary>
    /// The blank first line matters: it ends the last rule, since Expand joins the two texts with
    /// nothing between.
    /// </summary>
    private const string Sections = """

        [LimitGiftInfo]
        lookType
        1
        2
        [DailyActivityReward]
        RewardSetID
        7
        """;

    [Fact]
    public void Each_day_of_a_window_carries_the_range_of_its_run_and_runs_take_turns()
    {
        var rows = Expand("LimitedGifts | 2045-12-13 | 3 | 9\nSignIn\nRace", runs: activity => activity != Race);
        var days = rows.OfType<ActivityOpenInfo>().ToList();
        var runs = rows.OfType<LimitGiftInfo>().ToList();

        // The end of a range is exclusive: 3 days from the 13th end at hour 0 of the 16th.
        Assert.Equal(
            [
                (20451213, 1, "2045,12,13,0/2045,12,16,0"), (20451222, 2, "2045,12,22,0/2045,12,25,0"),
                (20451231, 1, "2045,12,31,0/2046,1,1,0"),
            ],
            runs.Select(run => (run.id, run.lookType, run.timeRange)));
        // The third run keeps only the 31st, because the calendar stops at 2046-01-01.
        Assert.Equal(
            [[13, 14, 15], [22, 23, 24], [31]],
            runs.Select(run => days.Where(day => day.LimitedGifts == run.timeRange).Select(day => day.day).ToArray()));
        Assert.All(days, day => Assert.Equal(("2026,1,1,0/2046,1,1,0", ""), (day.SignIn, day.Race)));
        // Twenty years, 2026 to 2045, give 20 * 365 + 5 leap days = 7305 days and 20 * 12 = 240
        // months.
        Assert.Equal((7305, 240), (days.Count, rows.OfType<DailyActivityReward>().Count()));
    }

    [Theory]
    [InlineData("Bingo", 3, "no activity")]
    [InlineData("Race | 2026-02-30 | 3 | 7", 3, "not a date")]
    [InlineData("Race | 2026-02-03 | 8 | 7", 3, "ends before the next")]
    [InlineData("Race | | 3 | 7", 3, "first date")]
    [InlineData("Race\nRace", 4, "already")]
    [InlineData("ActivityDungeon", 3, "[DungeonInfo] needs a row")]
    [InlineData("[Bingo]", 3, "no section")]
    public void A_mistake_names_its_line(string rules, int line, string message)
    {
        var mistake = Assert.Throws<ContentException>(() => Expand(rules));

        Assert.Equal(line, mistake.Line);
        Assert.Contains(message, mistake.Message);
    }

    private static List<TableRow> Expand(string rules, Func<ActivityType, bool>? runs = null)
    {
        var file = new SourceFile("events", "events", $"[Windows]\nactivity | first | days | every\n{rules}{Sections}");
        return [.. new EventCalendar(file, runs ?? (_ => true)).Rows().Select(placed => placed.Row)];
    }
}
