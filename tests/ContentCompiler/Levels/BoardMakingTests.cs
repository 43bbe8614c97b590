/*
 * Checks the way from a drawn shelf plan to a stocked and tuned board. Read parses a plan, Stocker
 * fills it with goods, and Tuner searches for settings that Rehearsal then tries out by playing.
 * Fixed seeds make the stocking and the games repeatable.
 */
using Sundries.ContentCompiler;
using Sundries.ContentCompiler.Levels;

namespace Sundries.Tests.ContentCompiler;

public sealed class BoardMakingTests
{
    private const string Drawing = """
        # A comment
        sample
        |-[####]-  >>>>>>>>>>>>>>>>>  |
        |=============   =============|
        |  =========================  |
        """;

    private static readonly ShelfPlan Plan = Read(Drawing);

    /// <summary>
    /// Even ids are 3 wide and odd ones 4, which gives 30 kinds of each width.
    /// </summary>
    private static readonly Assortment Goods =
        new(Enumerable.Range(0, 60).Select(id => new GoodModelInfo { id = id, modeWidth = 3 + id % 2 }));

    [Fact]
    public void A_board_stands_as_it_was_drawn_and_mirrors_whole()
    {
        var map = new Stocker(Plan, [3, 4], seed: 1).Stock(goods: 60);
        var mirrored = new Stocker(Plan.Mirrored(), [3, 4], seed: 1).Stock(goods: 60);

        // Shelves are listed from the top row down, with heights counted from the bottom: three
        // rows, 8 apart, stand at 17, 9 and 1.
        Assert.Equal(
            [(0, 17, 8), (10, 17, 17), (0, 9, 13), (16, 9, 13), (2, 1, 25)],
            map.Shelves.Select(shelf => ((int)shelf.ract.X, (int)shelf.ract.Y, (int)shelf.ract.Width)));
        Assert.Equal([false, true, false, false, false], map.boardAngles.Select(angle => angle > 0));
        Assert.Equal((new Rect(1, 18, 6, 6), 1), (map.Boxes.Single().ract, map.boardAxis[1]));
        // The plan is 29 cells wide, so a box 6 wide at 1 moves to 29 - 1 - 6 = 22.
        Assert.Equal((new Rect(22, 18, 6, 6), 2), (mirrored.Boxes.Single().ract, mirrored.boardAxis[1]));
    }

    [Theory]
    [InlineData("a\n|======|\n|=====|", 3, "5 cells wide")]
    [InlineData("a\n|===[####]|", 2, "is no shelf")]
    [InlineData("a\n|======|\nb\nc\n|======|", 3, "a name and then rows")]
    public void A_mistake_in_a_plan_is_reported_with_its_line(string text, int line, string message)
    {
        var mistake = Assert.Throws<ContentException>(() => Read(text));

        Assert.Equal(line, mistake.Line);
        Assert.Contains(message, mistake.Message);
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(0.25f)]
    public void A_tuned_board_is_won_about_as_often_as_was_ordered(float winRate)
    {
        const int Games = 400;
        var order = new PuzzleOrder(7, Plan, Goods, new SourceFile("", "", ""), 1)
        {
            Goods = 110,
            Widths = [3, 4],
            WinRate = winRate,
        };

        var puzzle = Tuner.Build(order, Tuner.Tune(order));

        var rehearsal = new Rehearsal(puzzle.Map, new Random(99));
        var wins = Enumerable.Range(0, Games).Count(_ => rehearsal.Play(puzzle));
        // The accepted ranges, 0.62 to 0.98 and 0.07 to 0.43, do not overlap, so a tuner that
        // ignored the order would fail one case.
        Assert.Equal(winRate, (float)wins / Games, tolerance: 0.18f);
    }

    private static ShelfPlan Read(string text) =>
        ShelfPlan.Read(new SourceFile("boxes.plans", "plans/boxes", text)).Single();
}
