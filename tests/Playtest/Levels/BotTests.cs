/*
 * Lets the Bot play levels in a headless game and checks the outcome, the pace and the lessons
 * given, then checks how WinRates judges a set of trials. PlayLevel returns whether the level was
 * won, so the same call serves for levels that must be won and one that must be lost.
 */
namespace Sundries.Tests.Playtest;

public sealed class BotTests
{
    [Theory]
    [InlineData(3, Guide.Hint)]
    [InlineData(5, Guide.Withdraw)]
    [InlineData(7, Guide.Shuffle)]
    [InlineData(9, Guide.Freeze)]
    [InlineData(12, Guide.Magnet)]
    [InlineData(15, Guide.Clock)]
    [InlineData(23, Guide.Conveyor)]
    public void Each_teaching_level_gives_its_lesson_and_is_then_won(int level, Guide lesson)
    {
        using var game = HeadlessGame.Start(level);
        game.StartLevel(magnetBoost: lesson == Guide.Magnet ? 2 : 0, clockBoost: lesson == Guide.Clock ? 2 : 0);

        Assert.True(new Bot(game).PlayLevel());
        Assert.True(GameController.GetPropGuide(lesson));
    }

    [Fact]
    public void The_bot_takes_its_time_and_uses_no_props()
    {
        using var game = HeadlessGame.Start(level: 20).StartLevel();
        // Counted before play, because the goods leave the board as the bot clears it.
        var (board, goods) = (game.Board, game.Board.GetCurrentAllBlockNum());

        Assert.True(new Bot(game).PlayLevel());
        Assert.Equal(1.2f * goods, board.passWatchTime, tolerance: 1.2f);
        Assert.Equal(0, board.useHintCount + board.useWithdrawCount + board.useMessCount + board.useFrozenCount);
    }

    [Fact]
    public void A_level_that_cannot_be_won_is_lost()
    {
        // At about 1.2 seconds a good, 20 seconds are enough for some 16 goods, fewer than the
        // level needs.
        var level = SampleLevel.Of(LevelKind.Plain).With(row => row.gameTime = 20);
        using var game = HeadlessGame.Start(level: 2).StartLevel(level);

        Assert.False(new Bot(game).PlayLevel());
    }

    [Fact]
    public void A_band_outside_its_win_rates_is_named_and_rows_count_as_often_as_they_come()
    {
        // Rows share trials by file. Levels 21 and 250 average (100 + 20) / 2 = 60%, which is a
        // fault. From 251 on, file 2 comes three times and file 3 once: (3 × 100 + 20) / 4 = 80%,
        // which passes. Counting each file once would give 60% there too.
        LevelEntry[] rows =
            [Row(20, file: 1), Row(21, 2), Row(250, 3), Row(251, 2), Row(252, 2), Row(253, 2), Row(500, 3)];
        LevelTrial[] trials = [Trial(rows[0], wins: 9), Trial(rows[1], wins: 10), Trial(rows[2], wins: 2)];

        var faults = new WinRates(rows, trials).FindFaults();

        Assert.Equal(["LevelInfo 1-20", "LevelInfo 21-250"], faults.Select(fault => fault.Split(':')[0]));

        static LevelEntry Row(int id, int file) => new(new LevelInfo { id = id, mapDataIndex = file }, id);

        static LevelTrial Trial(LevelEntry level, int wins) =>
            new(level, [.. Enumerable.Range(0, 10).Select(game => new Outcome(game < wins, 0))], 10, Fault: null);
    }
}
