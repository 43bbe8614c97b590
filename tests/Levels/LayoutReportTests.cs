/*
 * Builds boards with BoardSketch and compares the text of LayoutReport.CheckMapData character for
 * character. A report is the level file's number, then the faults, then a line break, so a board
 * without faults leaves only the number. In the map, layer 0 holds the shelves, layer 1 the boxes
 * and the layers from 2 on the goods, and the reports name layers, rows and columns by these raw
 * numbers, counted from zero.
 */
namespace Sundries.Tests.Levels;

public sealed class LayoutReportTests
{
    /// <summary>
    /// 17 is nine above 8, so that shelf is named; two shelves both on row 0 make one tier and
    /// pass.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 8, 16 }, "")]
    [InlineData(new[] { 0, 8, 17 }, " 高度为:17的货架和下方货架间距不为8!")]
    [InlineData(new[] { 0, 0, 8 }, "")]
    public void Tiers_of_goods_shelves_are_eight_rows_apart(int[] rows, string fault)
    {
        var board = new BoardSketch();
        foreach (var (i, row) in rows.Index())
            board.Shelf(i * 10, row, 9, "333");

        Assert.Equal($"关卡文件:7{fault}\n", LayoutReport.CheckMapData(7, board.ToMap()));
    }

    /// <summary>
    /// The upper shelf stands 3 rows up, which would be a fault in a tier, and holds nothing but
    /// the box with its good.
    /// </summary>
    [Fact]
    public void A_shelf_that_carries_a_box_is_no_tier_and_not_bare()
    {
        var map = new BoardSketch().Shelf(0, 0, 9, "333").Shelf(0, 3, 6).Box(0, 3, "3").ToMap();

        Assert.Equal("关卡文件:7\n", LayoutReport.CheckMapData(7, map));
    }

    /// <summary>
    /// The box starts at column 20, row 1, and is 6 wide. A good of width 2 at x = 4 ends flush
    /// with it at 26; at x = 6 it starts outside. Up 6 puts it on row 7, the last that passes.
    /// </summary>
    [Theory]
    [InlineData(0, 6, "")]
    [InlineData(4, 6, "")]
    [InlineData(6, 6, "  第3层的第7行第26列的块悬空!")]
    [InlineData(0, 7, "  第3层的第8行第20列的块悬空!")]
    public void A_good_lies_in_a_box_only_whole_and_no_more_than_six_rows_up(int x, int up, string fault)
    {
        var map = new BoardSketch().Shelf(0, 0, 12, "444").Shelf(20, 0, 6).Box(20, 0, "3").ToMap();
        map.logicMap.Add(new LogicLevel
        {
            blocks = [new LogicBlock { ract = new Rect(20 + x, 1 + up, 2, 5), type = LogicBlockType.FullBlock }],
        });

        Assert.Equal($"关卡文件:7{fault}\n", LayoutReport.CheckMapData(7, map));
    }

    /// <summary>
    /// The shelf runs from column 10 to 18 and the good from 16 to 19, one too far, so a single
    /// good causes two faults.
    /// </summary>
    [Fact]
    public void A_good_past_its_shelf_end_floats_and_leaves_the_shelf_bare()
    {
        var map = new BoardSketch().Shelf(0, 0, 9, "333").Shelf(10, 8, 8).ToMap();
        map.logicMap[2].blocks.Add(new LogicBlock { ract = new Rect(16, 9, 3, 4) });

        Assert.Equal(
            "关卡文件:7  第2层的第9行第16列的块悬空! 第8行第10列的木板上没有物品!\n",
            LayoutReport.CheckMapData(7, map));
    }

    [Fact]
    public void The_lookups_give_the_first_holder_or_minus_one()
    {
        var map = new BoardSketch().Shelf(0, 0, 12, "444").Shelf(20, 0, 6).Box(20, 0, "3").Shelf(30, 8, 6).ToMap();
        var (goods, inBox) = (map.logicMap[2], map.logicMap[2].blocks[3]);

        Assert.Equal(0, LayoutReport.GetBlockOnBoardIndex(goods, map.Shelves[0]));
        // The good in the box also lies on the row just above the shelf, so the shelf lookup finds
        // it, at index 3.
        Assert.Equal(3, LayoutReport.GetBlockOnBoardIndex(goods, map.Shelves[1]));
        Assert.Equal(-1, LayoutReport.GetBlockOnBoardIndex(goods, map.Shelves[2]));
        Assert.Equal(0, LayoutReport.GetBlockOnBoardIndex1(map.Shelves, goods.blocks[2]));
        // The result is an index into the list passed in, so a list without the holder gives -1.
        Assert.Equal(-1, LayoutReport.GetBlockOnBoardIndex1([map.Shelves[0]], inBox));
        Assert.Equal(0, LayoutReport.GetBlockOnBoxIndex(map.logicMap[1], inBox));
        Assert.Equal(-1, LayoutReport.GetBlockOnBoxIndex(map.logicMap[1], goods.blocks[0]));
    }
}
