/*
 * Plays conveyor levels headless and watches the goods on the belt. One test checks each good as
 * it first appears and then the spacing of the row, while the other wins by collecting the target
 * kind alone.
 */
using static Sundries.Tests.Board.BoardGame;

namespace Sundries.Tests.Board;

public sealed class ConveyorTests
{
    [Fact]
    public void Goods_ride_in_from_out_of_sight_at_an_even_gap_and_are_dropped_past_the_far_edge()
    {
        using var game = Arrive(SampleLevel.Of(LevelKind.Conveyor)).StartLevel(magnetBoost: 2, clockBoost: 2);
        var (board, seen) = (game.Board, new HashSet<Block>());
        // The set admits a good only once, so each is checked at the first step that shows it,
        // when its right edge must still be left of the screen.
        game.Stepped += () => Assert.All(board.BeltGoods.Where(seen.Add), good =>
            Assert.True(good.IsOrdinary && board.FindBlockGo(good)!.RightTop.X < 0));

        game.Wait(30);

        var riding = board.BeltGoods.Select(good => board.FindBlockGo(good)!).ToList();
        // At least five of the goods seen must be gone again, which shows that the belt drops
        // them.
        Assert.InRange(riding.Count, 5, seen.Count - 5);
        // The good ahead comes first in the list. A follower of width 4 rides 4 + 3 = 7 behind it.
        Assert.All(riding.Zip(riding.Skip(1)), pair => Assert.Equal(
            pair.Second.Good.Width + 3, pair.First.Owner.LocalPosition.X - pair.Second.Owner.LocalPosition.X, 0.01f));
    }

    [Fact]
    public void Hints_fetch_from_the_belt_what_the_shelves_lack_and_the_target_alone_wins()
    {
        var level = SampleLevel.Of(LevelKind.Conveyor).With(row => row.targetEliminate = [60]);
        using var game = Play(level);
        var target = Assert.Single(game.Board.conveyorTargets).Key;

        // Twenty rounds of one tap and one hint, which fetches the other two, make the 60 goods
        // asked for.
        for (var triples = 0; triples < 20; triples++)
        {
            game.WaitUntil(() => game.TakeableGoods().Exists(good => good.blockId == target), seconds: 60);
            game.TapKind(target).Board.MagnetBlock();
        }

        game.WaitFor<LevelSuccessUIWin_UIView>();
        Assert.Single(game.Audio.Names, "success");
        Assert.NotEmpty(game.Board.Goods.All);
        Assert.DoesNotContain(game.Board.Goods.All, good => good.blockId == target);
    }
}
