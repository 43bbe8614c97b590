/*
 * Tests the rules of shelves that fall when the one below is emptied, without a scene. Build turns
 * a sketch into a map, gives the rules its shelves and then its goods, and the tests remove or
 * restore goods through the rules. The result is read back as the places of the shelves and the
 * widths of the goods on them.
 */
namespace Sundries.Tests.Board;

public sealed class DropShelfTests
{
    private GameDropLineLogicUtils rules = null!;
    private BoardGoods goods = null!;

    /// <summary>The shelves as "column@row", lowest first.</summary>
    private string Shelves =>
        string.Join(' ',
            rules.shelfLineContainer.All.OrderBy(line => (line.y, line.x)).Select(line => $"{line.x}@{line.y}"));

    [Fact]
    public void Hidden_goods_are_stacked_deepest_first_on_copies_of_the_top_row()
    {
        Build(new BoardSketch().DropShelf(0, 0, 8, "44", "53", "6").DropShelf(10, 0, 8, "44", "4"));

        // The 6 lies deepest and gets the first copy at height 8, then 5 and 3 get the copy beside
        // it. The 4 has to start another row at 16.
        Assert.Equal("0@0 10@0 0@8 10@8 0@16", Shelves);
        Assert.Equal([6], WidthsOn(0, 8));
        Assert.Equal([5, 3], WidthsOn(10, 8));
        Assert.Equal([4], WidthsOn(0, 16));
        Assert.Equal(8, goods.Front.Count);
    }

    [Fact]
    public void A_good_wider_than_the_top_row_still_gets_a_shelf()
    {
        Build(new BoardSketch().DropShelf(0, 0, 6, "6", "6").DropShelf(0, 8, 4, "4"));

        // The top row is only 4 wide, yet the hidden 6 must not be lost.
        Assert.Equal([6], WidthsOn(0, 16));
    }

    [Fact]
    public void Shelves_fall_into_the_gap_and_are_lifted_when_the_good_comes_back()
    {
        Build(new BoardSketch().DropShelf(0, 0, 8, "44").DropShelf(10, 0, 8, "4")
            .DropShelf(0, 8, 8, "4").DropShelf(2, 16, 4, "4"));
        // Goods are numbered shelf by shelf, so 0 and 1 share the lowest left shelf and 4 stands
        // on the shelf at height 16.
        var (first, last, carried) = (goods.Front[0], goods.Front[1], goods.Front[4]);

        rules.OnRemoveBlock(first);
        Assert.Equal("0@0 10@0 0@8 2@16", Shelves);

        // Only now is the shelf empty. The one above drops from 8 to 0, and the next from 16 to 8
        // with its good.
        rules.OnRemoveBlock(last);
        Assert.Equal("0@0 10@0 2@8", Shelves);
        Assert.Equal(9, carried.ract.Y);

        // The goods come back in the reverse order of their removal.
        rules.OnRevertBlock(last);
        rules.OnRevertBlock(first);
        Assert.Equal("0@0 10@0 0@8 2@16", Shelves);
        Assert.Equal(17, carried.ract.Y);
    }

    /// <summary>
    /// The upper shelf spans 0 to 10. A neighbour that begins at 10 still holds it up, but one at
    /// 11 lets it fall to height 2.
    /// </summary>
    [Theory]
    [InlineData(10, "10@2 0@10")]
    [InlineData(11, "0@2 11@2")]
    public void A_shelf_rests_on_one_that_it_only_touches(int neighbour, string after)
    {
        Build(new BoardSketch().DropShelf(0, 2, 4, "4").DropShelf(neighbour, 2, 4, "4").DropShelf(0, 10, 10, "4"));

        rules.OnRemoveBlock(goods.Front[0]);

        Assert.Equal(after, Shelves);
    }

    private IEnumerable<int> WidthsOn(int x, int y) =>
        rules.shelfLineContainer.GetRow(y).Single(line => line.x == x).blocks.Select(good => good.Width);

    private void Build(BoardSketch sketch)
    {
        var map = sketch.ToMap();
        goods = new BoardGoods(map);
        rules = new GameDropLineLogicUtils(new NoScene());
        rules.InitShelfLineComplated(
            map.Shelves.Select(shelf =>
                new ShelfLine((int)shelf.ract.X, (int)shelf.ract.Y, (int)shelf.ract.Width, 0, 0)));
        // The goods are placed on shelf lines, so the lines have to be there first.
        rules.InitBlockComplated(goods);
    }

    private sealed class NoScene : IDropShelfScene
    {
        public void CreateDropShelf(ShelfLine line, bool isFloor) { }

        public void Hide(ShelfLine line) { }

        public void Restore(ShelfLine line, bool isFloor) { }

        public void Move(ShelfLine line, bool isFloor) { }
    }
}
