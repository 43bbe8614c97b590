/*
 * Draws on the level editor's board through an EditorDriver, which clicks the palette and pushes
 * pointer and key events, and then reads the resulting MapData. Two views of the board must agree:
 * logicMap holds the pieces by layer, and UiMap holds their widgets in the same order. Tests give
 * rows counted from the top, while the stored rectangles count from the bottom. Each test has an
 * editor and a folder of its own, both removed by Dispose.
 */
using Sundries.GameEditor;

namespace Sundries.Tests.GameEditor;

public sealed class EditorDrawingTests : IDisposable
{
    /// <summary>
    /// Positions in the palette, not widths: entry 1 places goods of width 3.
    /// </summary>
    private const int Goods2 = 0, Goods3 = 1, Goods5 = 3, Box = 5, Shelf = 6, DropShelf = 7;

    private readonly EditorDriver editor = new();

    public void Dispose() => editor.Dispose();

    [Fact]
    public void Pieces_go_where_the_pointer_puts_them_and_stay_picked_until_the_right_button()
    {
        // The 2 rows above the screen come on top of the 10, so the board is 12 cells of 20 high,
        // which makes 240. Height 30 falls in the second of those rows and 50 in the first row
        // below them.
        editor.Board(10, 10, "2");
        Assert.Equal(new Vector2(200, 240), editor.Editor.m_GameBoard.Size);
        Assert.Equal(editor.Editor.overScreenFillColor, editor.Editor.FillOf(editor.Editor.CellAt(new(10, 30))!.Value.Row));
        Assert.Equal(editor.Editor.fillColor, editor.Editor.FillOf(editor.Editor.CellAt(new(10, 50))!.Value.Row));

        // Before the change to layer 2 the click picks nothing; after it the same entry works.
        editor.Pick(Goods5);
        Assert.Null(editor.Editor.selectBlock);
        editor.Layer(2).Pick(Goods5).PutAt(0, 0).PutAt(5, 0);

        // The board has 12 rows, so a piece 5 high at the top has its bottom at 12 - 5 = 7.
        Assert.Equal([new Rect(0, 7, 5, 5), new Rect(5, 7, 5, 5)], editor.Map.logicMap[2].blocks.Select(b => b.ract));
        Assert.Equal("F", editor.Editor.UiMap[2][0].m_n1.Text);
        editor.RightClick(editor.Editor.m_GameBoard);
        Assert.Null(editor.Editor.selectBlock);
    }

    [Theory]
    [InlineData(Goods2, 2, 7, 0)]
    [InlineData(Goods2, 4, 4, 1)]
    [InlineData(Goods2, 7, 4, 0)]
    [InlineData(Goods3, 10, 2, 0)]
    [InlineData(Shelf, 0, 5, 1)]
    [InlineData(Box, 0, 0, 0)]
    public void Goods_go_only_clear_of_shelves_and_wholly_in_a_box_or_clear_of_it(
        int entry, int column, int topRow, int added)
    {
        // On a shelf at row 7 from the top, columns 0 to 9: a box at columns 2 to 7, and goods at columns 8 to 10.
        editor.Board(14, 12);
        editor.Type(editor.Entry(Shelf).m_ShelfLength, "10");
        editor.Pick(Shelf).PutAt(0, 7).Pick(Box).PutAt(2, 1).Layer(2).Pick(Goods3).PutAt(8, 3);
        var before = editor.Map.logicMap.Sum(layer => layer.blocks.Count);

        // The goods at 2, 7 hit the shelf and those at 4, 4 fit in the box. At 7, 4 they cross the
        // box's right edge, and at 10, 2 they share column 10 with other goods. The new shelf goes
        // in although it crosses the box, but the second box overlaps the first.
        editor.Pick(entry).PutAt(column, topRow);

        Assert.Equal(before + added, editor.Map.logicMap.Sum(layer => layer.blocks.Count));
    }

    [Fact]
    public void Shelves_keep_their_angle_and_axis_and_take_them_when_removed()
    {
        editor.Board(20, 20);
        var (shelf, drop) = (editor.Entry(Shelf), editor.Entry(DropShelf));
        editor.Type(shelf.m_ShelfLength, "6");
        editor.Pick(Shelf);
        editor.Type(shelf.m_ShelfAngle, "15");
        editor.Type(shelf.m_ShelfAxis, "1");
        editor.PutAt(0, 19);
        // A lone minus is no number, so the next shelf gets angle 0.
        editor.Type(shelf.m_ShelfAngle, "-");
        editor.Type(shelf.m_ShelfAxis, "2");
        editor.PutAt(7, 19);
        editor.Type(drop.m_ShelfAxis, "2");
        editor.Pick(DropShelf).PutAt(0, 10);

        Assert.Equal([15, 0, 0], editor.Map.boardAngles);
        Assert.Equal([1, 2, 2], editor.Map.boardAxis);
        Assert.Equal(
            [("15", "LLLL"), ("0", "RRRR"), ("0", "RRRR")],
            editor.Editor.UiMap[0].Select(cell => (cell.m_n1.Text, cell.m_n2.Text)));
        Assert.Equal(LogicBlockType.DropShelfBlock, editor.Map.Shelves[2].type);

        // Angles and axes are matched to shelves by position, so removing the first shelf must
        // drop the first entry of both lists.
        editor.RightClick(editor.Editor.UiMap[0][0]);
        Assert.Equal([0, 0], editor.Map.boardAngles);
        Assert.Equal([2, 2], editor.Map.boardAxis);
    }

    [Fact]
    public void The_arrows_move_everything_or_the_chosen_shelf_and_what_stands_on_it()
    {
        editor.Board(20, 20);
        editor.Type(editor.Entry(Shelf).m_ShelfLength, "6");
        editor.Pick(Shelf).PutAt(0, 19).PutAt(10, 19).Layer(2).Pick(Goods3).PutAt(0, 15).PutAt(10, 15);
        editor.RightClick(editor.Editor.m_GameBoard);

        editor.Press(Key.Right).Press(Key.Up);
        Assert.Equal([1f, 11f, 1f, 11f], editor.Map.logicMap.SelectMany(layer => layer.blocks).Select(b => b.ract.X));

        // Until a shelf is chosen the arrows move everything. After this click two steps left take
        // only the second shelf and its goods, from 11 to 9.
        editor.Editor.UiMap[0][1].Click();
        editor.Step();
        editor.Press(Key.Left).Press(Key.Left);
        Assert.Equal(
            [new Rect(1, 1, 6, 1), new Rect(9, 1, 6, 1), new Rect(1, 2, 3, 4), new Rect(9, 2, 3, 4)],
            editor.Map.logicMap.SelectMany(layer => layer.blocks).Select(b => b.ract));
        Assert.Equal(new Color(0, 1, 0), editor.Editor.UiMap[0][1].m_n0.Color);
    }

    [Fact]
    public void The_kinds_list_counts_each_width_and_keeps_the_field_being_typed_in()
    {
        editor.Board(20, 20);
        editor.Layer(2).Pick(Goods3).PutAt(0, 0).PutAt(3, 0).PutAt(6, 0).PutAt(9, 0).Pick(Goods2).PutAt(0, 10);
        var threes = (UIEditor.UI_KindInputItem)editor.UI.m_NFKindList.ItemAt(0)!;

        editor.Type(threes.m_KindInput, "1");

        // The row must be the same object, as a row rebuilt during typing would lose the focus.
        Assert.Same(threes, editor.UI.m_NFKindList.ItemAt(0));
        Assert.True(threes.m_KindInput.HasFocus);
        Assert.Equal(("4个", new Color(1, 0, 0)), (threes.m_Num.Text, threes.m_Num.Color));
        Assert.Equal(new Color(0, 1, 0), threes.m_KindInput.Color);
        Assert.Equal(1, editor.Map.blockTypeKinds[3]);

        // The fifth widget of the layer is the only piece of width 2, so its kind and its row in
        // the list go with it.
        editor.RightClick(editor.Editor.UiMap[2][4]);
        Assert.False(editor.Map.blockTypeKinds.ContainsKey(2));
        Assert.Equal(1, editor.UI.m_NFKindList.ItemCount);
    }
}
