/*
 * Plays levels with seeded random moves and looks for broken records, a scene that differs from
 * them, and positions from which play cannot go on. PlayAtRandom lets Act make one move, has
 * CheckRecords test the records at once, even in mid-flight, and lets CheckAtRest compare the
 * scene every 25th turn after the goods have landed. One Random serves both the moves and the
 * pauses between them, so an added or removed draw changes the rest of the game for a seed.
 */
using static Sundries.Tests.Board.BoardGame;

namespace Sundries.Tests.Board;

/// <summary>Taps, props and continues in any order and at any pace. A failure repeats with its kind and seed.</summary>
public sealed class RandomPlayTests
{
    private const int Turns = 250;

    public static TheoryData<LevelKind, int> Games
    {
        get
        {
            var games = new TheoryData<LevelKind, int>();
            foreach (var kind in Enum.GetValues<LevelKind>())
            {
                for (var seed = 1; seed <= 4; seed++)
                    games.Add(kind, seed);
            }
            return games;
        }
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void No_good_is_lost_the_tray_never_overflows_and_play_never_sticks(LevelKind kind, int seed)
    {
        var level = SampleLevel.Of(kind, kinds: 4).With(row => row.gameTime = 20);
        using var game = Arrive(level, seed: seed);
        // Only a normal level is given boosts here. Seeds 1 to 4 give a streak, magnet and clock
        // of 1, 2, 1, then 2, 0, 2, then 3, 2, 0, then 0, 0, 1.
        _ = level.Mode == GameMode.normal ? game.StartLevel(seed % 4, seed % 2 * 2, seed % 3) : game.StartLevel(level);

        PlayAtRandom(game, seed);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(26)]
    [InlineData(27)]
    [InlineData(28)]
    public void The_same_holds_on_the_shipped_levels(int level)
    {
        using var game = HeadlessGame.Start(level).SkipGuides();

        PlayAtRandom(game.StartLevel(winStreak: 1, magnetBoost: 2, clockBoost: 2), seed: level);
    }

    private static void PlayAtRandom(HeadlessGame game, int seed)
    {
        var (board, chance) = (game.Board, new Random(seed));

        for (var turn = 0; turn < Turns && board.GetCurrentAllBlockNum() > 0; turn++)
        {
            Act(game, chance);
            CheckRecords(board);
            // Zero stands twice among seven choices, so about two turns in seven are followed by
            // the next move with no step between them.
            game.Step(chance.GetItems([0, 0, 1, 5, 14, 16, 40], 1)[0]);
            if (turn % 25 == 0)
                CheckAtRest(game);
        }

        // Whatever state that has left, the level can be played out.
        while (!game.PlayToEnd(secondsPerTap: 0.1f))
        {
            // Turns a level that can never be finished into a failed test instead of an endless
            // loop.
            Assert.True(board.levelFailedCount < 500);
            game.Continue().WaitForBoard();
            // The hints after a continue take goods off the board, so the next attempt starts with
            // fewer.
            for (var hints = 0; hints < 2 && board.CanPropClick(); hints++)
                board.MagnetBlock();
        }
    }

    private static void Act(HeadlessGame game, Random chance)
    {
        var board = game.Board;
        // One roll picks the move: 72 in 100 for a tap, then 14 for a withdraw, 7 for a hint, 5
        // for a shuffle and 2 for a freeze. A roll for a tap with nothing to take falls through to
        // the withdraw, if props are allowed.
        var roll = chance.Next(100);
        if (board.isGameOver)
            game.Continue();
        else if (roll < 72 && game.TakeableGoods() is [_, ..] goods)
            game.Tap(goods[chance.Next(goods.Count)]);
        else if (!board.CanPropClick())
            return;
        else if (roll < 86)
            board.RevertBlock();
        else if (roll < 93)
            board.MagnetBlock();
        else if (roll < 98)
            board.Routines.Start(board.RemapBlock());
        else
            board.FreezeStopWatch();
    }

    private static void CheckRecords(GameController board)
    {
        var goods = board.Goods.All.Concat(board.Tray.bottomBlocks).Concat(board.BeltGoods).ToList();
        // A good that is in two places at once, such as the tray and the board, would appear
        // twice.
        Assert.Distinct(goods);
        Assert.InRange(board.FreeSlots, 0, Tray.Slots);
        // The tray's record never keeps a full triple, even while its goods are still flying.
        Assert.Equal(-1, board.Tray.FindTriple());
        // Ordinary goods leave only in threes, so each kind's count must stay divisible by three.
        // The conveyor mode is left out of this check.
        if (!board.IsConveyorMode())
            Assert.All(
                goods.Where(good => good.IsOrdinary).CountBy(good => good.blockId),
                kind => Assert.Equal(0, kind.Value % 3));

        var shelves = board.DropShelves.ToList();
        // A line crosses itself and is therefore its own single match. A second match means that
        // two shelves at one height overlap.
        Assert.All(shelves, line => Assert.Single(shelves, other => other.y == line.y && other.IsLineCross(line)));
        Assert.All(board.Goods.Loose.Where(good => good.shelfLine is not null), good =>
            Assert.True(shelves.Contains(good.shelfLine!) && good.shelfLine!.IsBlockOnLine(good)));
    }

    /// <summary>
    /// Once everything has landed, the scene shows just what the records hold, and there is a move to make.
    /// </summary>
    private static void CheckAtRest(HeadlessGame game)
    {
        var board = game.WaitForBoard().Wait(0.5f).Board;
        if (board.isGameOver)
            return;

        // Only the first three layers and the tops of the boxes are expected to have views; deeper
        // goods exist in the records alone.
        var shown = board.Goods.blocks.Take(3).SelectMany(layer => layer)
            .Concat(board.Goods.BoxTops).Concat(board.BeltGoods).Concat(board.Tray.bottomBlocks).ToList();
        var inScene = game.GoodsInScene().ConvertAll(view => view.Good);
        // The equal count is needed beside the empty difference below, which would not notice a
        // surplus view.
        Assert.Equal(shown.Count, inScene.Count);
        Assert.Empty(shown.Except(inScene));
        Assert.True(board.FreeSlots > 0 && board.CanPropClick());
        if (!board.IsDropBoardMode())
            Assert.All(board.Goods.Reachable, good => Assert.NotNull(game.FindTapPoint(good)));
    }
}
