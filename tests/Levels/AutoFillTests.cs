/*
 * Fills small maps through AutoFill.Fill and checks where the goods land, how many there are and
 * what stays untouched. Fill takes a map, a FillOrder and a Draw that supplies its random choices,
 * and returns the number of goods that found no room. Tests that need exact positions on a shelf
 * pass First, so the outcome can be worked out by hand; the others pass Seeded and check rules
 * that must hold for any draw.
 */
namespace Sundries.Tests.Levels;

public sealed class AutoFillTests
{
    [Fact]
    public void Boxes_take_one_good_a_layer_and_the_shelves_the_rest_with_a_gap_between()
    {
        var map = new MapData(40, 40);
        AddShelf(map, 0, 0, 20);
        AddShelf(map, 22, 0, 14);
        map.AddBlock(1, Box(22, 1));
        map.AddBlock(1, Box(28, 1));

        // Entry i of counts and kinds stands for width i + 2: three goods of width 2 and six of
        // width 4, nine in all. One layer in two boxes takes 2, which leaves 7 for the shelf.
        Assert.Equal(0, AutoFill.Fill(map, Order([3, 0, 6, 0, 0], [1, 0, 2, 0, 0], boxLayers: 1, gap: 1), Seeded(3)));

        // The free shelf ends at column 20 and the boxes begin at 22, so the column alone tells
        // them apart.
        var inBoxes = map.Goods.Where(good => good.ract.X >= 22).ToList();
        Assert.Equal([22f, 28f], inBoxes.Select(good => good.ract.X).Order());
        var onShelf = map.Goods.Except(inBoxes).ToList();
        Assert.Equal(7, onShelf.Count);
        Assert.All(onShelf, good => Assert.True(good.ract.Y == 1 && good.ract.X >= 0 && good.ract.XMax <= 20));
        // Goods are compared within their own layer, as those of different layers may share
        // columns; a row of one good forms no pair.
        foreach (var layer in map.logicMap.Skip(MapData.FirstGoodsLayer))
        {
            var row = layer.blocks.Where(good => good.ract.X < 20).OrderBy(good => good.ract.X).ToList();
            Assert.All(row.Zip(row.Skip(1)), pair => Assert.True(pair.Second.ract.X - pair.First.ract.XMax >= 1));
        }
        Assert.All(map.Goods, good => Assert.Equal((LogicBlockType.FullBlock, 5f), (good.type, good.ract.Height)));
        Assert.Equal([KeyValuePair.Create(2, 1), KeyValuePair.Create(4, 2)], map.blockTypeKinds.OrderBy(kv => kv.Key));
    }

    [Fact]
    public void A_full_span_leaves_no_room_to_share()
    {
        var map = new MapData(20, 20);
        AddShelf(map, 0, 0, 10);

        // Two goods of width 2 and two of width 3 take 2 + 2 + 3 + 3 = 10, the shelf's whole
        // width, so each starts where the last one ends.
        AutoFill.Fill(map, Order([2, 2, 0, 0, 0], [1, 1, 0, 0, 0], boxLayers: 0, gap: 0), First);

        Assert.Equal([0f, 2f, 4f, 7f], map.Goods.Select(good => good.ract.X));
    }

    [Fact]
    public void The_room_left_is_shared_out_after_each_good()
    {
        // The gap is charged once per good: 12 - 2 × (3 + 1) = 4 is left, split into three shares,
        // one before each good and one after the last. The second good starts at 1 + 3 + 1 + 2 =
        // 7.
        Assert.Equal([2, 1, 1], AutoFill.Shares(4, 3));
        var map = new MapData(20, 20);
        AddShelf(map, 0, 0, 12);

        // Each draw swaps with the first: 2, 1, 1 becomes 1, 2, 1, so the goods move by 1 and by 1 + 2.
        AutoFill.Fill(map, Order([0, 2, 0, 0, 0], [0, 1, 0, 0, 0], boxLayers: 0, gap: 1), First);

        Assert.Equal([1f, 7f], map.Goods.Select(good => good.ract.X));
    }

    [Fact]
    public void A_shelf_under_a_box_takes_no_goods_and_a_second_fill_replaces_the_first()
    {
        var map = new MapData(40, 40);
        AddShelf(map, 0, 0, 12);
        AddShelf(map, 20, 0, 12);
        map.AddBlock(1, Box(24, 1));
        // With boxLayers 0 the box gets nothing, and its shelf is still passed over. The count of
        // 3 rather than 6 shows that the second fill took the old goods off.
        var order = Order([0, 3, 0, 0, 0], [0, 1, 0, 0, 0], boxLayers: 0, gap: 0);

        AutoFill.Fill(map, order, Seeded(1));
        AutoFill.Fill(map, order, Seeded(2));

        Assert.Equal(3, map.Goods.Count());
        Assert.All(map.Goods, good => Assert.True(good.ract.XMax <= 12));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Goods_that_find_no_room_leave_the_map_as_it_was(bool hasShelf)
    {
        var map = new BoardSketch().Shelf(0, 8, 4, "22").ToMap();
        if (!hasShelf)
            map.Shelves.Clear();
        var before = MapJson.Write(map);

        // Goods of width 6 cannot lie on a shelf of 4. The count of -3 is taken as none, or the
        // result would not be 4.
        Assert.Equal(4, AutoFill.Fill(map, Order([-3, 0, 0, 0, 4], [1, 0, 0, 0, 1], 0, 0), Seeded(5)));
        Assert.Equal(before, MapJson.Write(map));
    }

    /// <summary>
    /// Angles and axes are lists beside the shelves, one entry for each, so all three have to grow
    /// together.
    /// </summary>
    private static void AddShelf(MapData map, int x, int y, int width)
    {
        map.AddBlock(0, new LogicBlock { ract = new Rect(x, y, width, 1), type = LogicBlockType.ShelfBlock });
        map.boardAngles.Add(0);
        map.boardAxis.Add(0);
    }

    private static LogicBlock Box(int x, int y) => new() { ract = new Rect(x, y, 6, 6), type = LogicBlockType.BoxBlock };

    private static FillOrder Order(int[] counts, int[] kinds, int boxLayers, int gap) => new(counts, kinds, boxLayers, gap);

    /// <summary>
    /// Takes the lowest value of the range, so each run makes the same choices.
    /// </summary>
    private static int First(int min, int end) => min;

    /// <summary>
    /// One Random serves all draws of a fill, and end is exclusive, as in Random.Next.
    /// </summary>
    private static Draw Seeded(int seed)
    {
        var random = new Random(seed);
        return random.Next;
    }
}
