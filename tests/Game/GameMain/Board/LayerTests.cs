/*
 * Tests how goods stand one behind the other, on open shelves and in boxes, and how a shuffle and
 * the boosts spread them. Collapsed prepares the goods from a map as the tests need them, moved as
 * far forward as they can go. The shuffle tests repeat the deal many times on the same goods, so
 * that each deal starts from the result of the one before.
 */
namespace Sundries.Tests.Board;

public sealed class LayerTests : IDisposable
{
    private readonly BareRuntime run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_good_moves_forward_until_something_covers_part_of_it()
    {
        var goods = Collapsed(new BoardSketch().Shelf(0, 0, 20, "4", "..4", "", "", "......4").ToMap());

        // The good at 2 is half covered by the one from 0 to 4 and stays second. The good at 6
        // only touches the end of the one before it, so it passes the empty layers and comes to
        // the front.
        Assert.Equal([[0f, 6f], [2f]], goods.blocks.Select(layer => layer.Select(good => good.ract.X).ToArray()));
    }

    [Fact]
    public void A_box_has_its_front_good_on_top_and_takes_a_withdrawn_one_back()
    {
        var goods = Collapsed(new BoardSketch().Shelf(0, 0, 8).Box(1, 0, "345").ToMap());
        var top = goods.boxBlocks[0][0];

        // With the 3 gone, the 4 behind it is the one in reach. Putting the 3 back must return it
        // to the front of the box and not to the shelf.
        goods.Remove(top);
        Assert.Equal([4], goods.Reachable.Select(good => good.Width));
        goods.PutBack(top);
        Assert.Equal([3, 4, 5], goods.Boxed.Select(good => good.Width));
        Assert.Empty(goods.blocks);
    }

    [Fact]
    public void A_good_stands_behind_the_widths_in_front_of_it_along_its_turned_shelf()
    {
        var map = new BoardSketch().TurnedShelf(2, 8, 10, angle: 30, "3", "2", "4").ToMap();
        var goods = Collapsed(map);
        var last = goods.blocks[2][0];

        var depth = BoardLayout.FindDepths(goods.blocks)[last];
        var place = new BoardLayout(map).GetBlockRealPosition(last, depth).Position;

        // On the left half a shelf turns about its right end, so its left end comes forward.
        var (sin, cos) = (0.5f, MathF.Sqrt(3) / 2);
        // The widths 3 and 2 in front add up to 5. From the pivot at 2 + 10 = 12, ten along the
        // shelf and five back give about (0.84, 9, -0.67).
        Assert.Equal(5, depth);
        Assert.True(Vector3.Distance(new Vector3(12 - 10 * cos - 5 * sin, 9, -10 * sin + 5 * cos), place) < 1e-4f);
    }

    [Fact]
    public void A_shuffle_keeps_every_good_on_a_shelf_or_in_a_box_and_none_overlap()
    {
        var map = new BoardSketch()
            .Shelf(0, 0, 13, "445", "3.33", "62").Shelf(15, 0, 9, "54", "2.2")
            .Shelf(0, 8, 14).Box(0, 8, "363").Box(7, 8, "24")
            .ToMap();
        var goods = Collapsed(map);
        var all = goods.All.ToHashSet();
        var firstBoxed = goods.Boxed.ToHashSet();

        for (var deal = 0; deal < 50; deal++)
        {
            new ShelfShuffle(map, goods).RemapNormalBlockNew3();

            // The set comparison alone would miss a good that is listed twice, and the count
            // catches it.
            Assert.Equal(all.Count, goods.All.Count());
            Assert.True(all.SetEquals(goods.All));
            Assert.Equal([3, 2], goods.boxBlocks.Select(stack => stack.Count));
            // The box that holds a good must be the box its rectangle lies in.
            Assert.All(goods.Boxed, good => Assert.Equal(goods.GetBlockInBoxIndex(good), goods.IsRactInter(good.ract)));
            Assert.All(goods.Loose, good =>
                Assert.Contains(map.Shelves, shelf => ShelfSpan.Above(shelf).Holds(good.ract)));
            // A good overlaps itself, so exactly one match means that it overlaps no other in its
            // layer.
            Assert.All(goods.blocks, layer =>
                Assert.All(layer, good => Assert.Single(layer, other => other.ract.Overlaps(good.ract))));
        }
        // Goods must also have changed places between the boxes and the shelves, otherwise a
        // shuffle that does nothing would pass.
        Assert.False(firstBoxed.SetEquals(goods.Boxed));
    }

    [Fact]
    public void A_shuffle_ends_and_loses_nothing_when_goods_fit_no_shelf()
    {
        // The box's goods are wider than the only open shelf, and one good hangs over that shelf's end.
        var map = new BoardSketch().Shelf(0, 0, 4, "22", "...3").Shelf(0, 8, 6).Box(0, 8, "66").ToMap();
        var goods = Collapsed(map);
        var all = goods.All.ToHashSet();

        for (var deal = 0; deal < 20; deal++)
            new ShelfShuffle(map, goods).RemapNormalBlockNew3();

        Assert.Equal(all.Count, goods.All.Count());
        Assert.True(all.SetEquals(goods.All));
    }

    [Fact]
    public void A_boost_avoids_shelves_with_boxes_unless_there_is_no_other()
    {
        var mixed = new BoardSketch().Shelf(0, 0, 8).Box(1, 0, "4").Shelf(0, 8, 8, "44").ToMap();
        var onlyBoxes = new BoardSketch().Shelf(0, 0, 8).Box(1, 0, "4").ToMap();

        // A boost adds three goods. With a shelf free of boxes at height 8 they stand on it, at 9,
        // and without one they go into the box.
        Assert.Equal(3, Collapsed(mixed, SpecialGood.Magnet).Loose.Count(good => !good.IsOrdinary && good.ract.Y == 9));
        Assert.Equal(3, Collapsed(onlyBoxes, SpecialGood.Clock).Boxed.Count(good => !good.IsOrdinary));
    }

    private static BoardGoods Collapsed(MapData map, SpecialGood? boost = null)
    {
        var goods = new BoardGoods(map);
        // Boosts go in before the collapse, so that they move forward with the other goods.
        // Without a boost this step is skipped.
        boost?.Scatter(map, goods, isTaught: false);
        goods.CollapseBoxBlock();
        goods.CollapseNormalBlock();
        return goods;
    }
}
