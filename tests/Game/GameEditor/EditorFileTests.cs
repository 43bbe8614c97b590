/*
 * Tests the editor's saving, loading and automatic filling, with levels kept as numbered text
 * files in the driver's own folder. Saving checks the level number and the goods before it writes,
 * and loading replaces the current map only if the file can be read. Automatic filling takes its
 * wishes from the input rows and puts goods on the drawn shelves, or leaves none. The editor
 * reports saving and filling in the title of one animation, which the tests read.
 */
using Sundries.GameEditor;

namespace Sundries.Tests.GameEditor;

public sealed class EditorFileTests : IDisposable
{
    private const int Goods3 = 1, Shelf = 6;

    private readonly EditorDriver editor = new();

    public void Dispose() => editor.Dispose();

    /// <summary>
    /// Three kinds need three goods each, so 7 goods are too few and 9 are enough. 10 also pass, so
    /// the number need not divide by three. The last row has enough goods but no valid level
    /// number.
    /// </summary>
    [Theory]
    [InlineData(7, "3", "", false)]
    [InlineData(9, "3", "", true)]
    [InlineData(10, "3", "", true)]
    [InlineData(9, "3", "x", false)]
    public void A_level_saves_when_each_kind_has_a_triple(int goods, string kinds, string badNumber, bool saves)
    {
        DrawThrees(goods);
        editor.Type(((UIEditor.UI_KindInputItem)editor.UI.m_NFKindList.ItemAt(0)!).m_KindInput, kinds);
        editor.UI.m_LevelNumInput.Text = badNumber == "" ? "12" : badNumber;

        editor.Editor.OnSaveLevelClick();

        Assert.Equal(saves, File.Exists(Path.Combine(editor.Folder, "12.txt")));
        Assert.Equal(saves ? GameEditorController.Saved : GameEditorController.NotSaved,
            editor.UI.m_SaveAnimation.m_Tittle.Text);
        // The animation plays after a refusal too, and only its title tells the two apart.
        Assert.True(editor.UI.m_SaveSuccess.IsPlaying);
    }

    [Fact]
    public void A_saved_level_replaces_the_old_file_and_loads_back_as_it_was()
    {
        File.WriteAllText(Path.Combine(editor.Folder, "12.txt"), "old");
        DrawThrees(9);
        // The text is read as a number, so the leading zero does not reach the file name.
        editor.UI.m_LevelNumInput.Text = "012";
        editor.Editor.OnSaveLevelClick();
        var saved = File.ReadAllBytes(Path.Combine(editor.Folder, "12.txt"));
        // 0xEF is the first byte of the UTF-8 byte order mark, which the file must not have.
        Assert.NotEqual((byte)0xEF, saved[0]);
        Assert.Equal(["12.txt"], Directory.GetFiles(editor.Folder).Select(Path.GetFileName));

        editor.Editor.OnClearLevelClick();
        Assert.Empty(editor.Map.Goods);
        // A wrong row count is put in on purpose, so that the 20 below can only come from the
        // loaded file.
        editor.UI.m_RowNumInput.Text = "50";
        editor.Editor.OnLoadLevelClick();

        Assert.Equal("20", editor.UI.m_RowNumInput.Text);
        Assert.Equal(System.Text.Encoding.UTF8.GetString(saved), MapJson.Write(editor.Map));
        Assert.Equal(9, editor.Editor.UiMap[2].Count);
    }

    [Fact]
    public void A_file_without_axes_gets_one_for_each_angle_and_a_missing_or_broken_one_changes_nothing()
    {
        var map = new BoardSketch(20, 20).Shelf(0, 0, 6, "33").Shelf(7, 0, 6).Shelf(14, 0, 6).ToMap();
        map.boardAxis.Clear();
        // Replace leaves the text alone if it finds nothing, so the axes end up empty even if
        // Write fills a cleared list with zeros.
        File.WriteAllText(Path.Combine(editor.Folder, "5.txt"), MapJson.Write(map).Replace("\"boardAxis\":[0,0,0]", "\"boardAxis\":[]"));
        File.WriteAllText(Path.Combine(editor.Folder, "6.txt"), "{");
        editor.UI.m_LevelNumInput.Text = "5";
        editor.Editor.OnLoadLevelClick();
        Assert.Equal([0, 0, 0], editor.Map.boardAxis);
        var loaded = editor.Map;

        // These are a broken file, a missing one and no number. Assert.Same compares the object,
        // so even loading an equal map again would fail.
        foreach (var number in (string[])["6", "8", ""])
        {
            editor.UI.m_LevelNumInput.Text = number;
            editor.Editor.OnLoadLevelClick();
            Assert.Same(loaded, editor.Map);
        }
    }

    [Fact]
    public void Auto_fill_fills_the_drawn_shelves_and_says_when_the_goods_cannot_fit()
    {
        editor.Board(30, 20);
        editor.Type(editor.Entry(Shelf).m_ShelfLength, "20");
        editor.Pick(Shelf).PutAt(0, 19);
        // Row i stands for width i + 2, so rows[1] below asks for width 3 and rows[4] for width 6.
        var rows = Enumerable.Range(0, 5).Select(i => (UIEditor.UI_AutoKindInputItem)editor.UI.m_FKindList.ItemAt(i)!).ToList();
        Assert.Equal(["宽度2", "宽度3", "宽度4", "宽度5", "宽度6"], rows.Select(row => row.m_Tittle.Text));
        var (boxLayers, gap, said) = (editor.UI.m_BoxBlockNumInput, editor.UI.m_MinSpaceInput, editor.UI.m_SaveAnimation.m_Tittle);
        Assert.Equal(("1", "1"), (boxLayers.Text, gap.Text));

        // Nothing asked for, or a field left empty: nothing is filled, and the editor says why.
        editor.Editor.AutoGenerateMap();
        Assert.Equal(GameEditorController.NoGoodsAsked, said.Text);
        (rows[1].m_NumInput.Text, rows[1].m_KindInput.Text) = ("9", "2");
        boxLayers.Text = "";
        editor.Editor.AutoGenerateMap();
        Assert.Empty(editor.Map.Goods);
        Assert.Equal(GameEditorController.NoBoxLayersOrGap, said.Text);

        // Zero box layers is a valid wish, unlike the empty field before it.
        boxLayers.Text = "0";
        editor.Editor.AutoGenerateMap();
        Assert.Equal(9, editor.Map.Goods.Count());
        Assert.Equal(2, editor.Map.blockTypeKinds[3]);
        Assert.Equal(editor.Map.logicMap.Count, editor.Editor.UiMap.Count);

        // The nine goods of width 3 are still asked for. The three of width 6 cannot stand on a
        // shelf 5 long, and then none of the twelve is placed.
        rows[4].m_NumInput.Text = "3";
        editor.Type(editor.Entry(Shelf).m_ShelfLength, "5");
        editor.Editor.OnClearLevelClick();
        editor.Pick(Shelf).PutAt(0, 19);
        editor.Editor.AutoGenerateMap();
        Assert.Empty(editor.Map.Goods);
        Assert.Equal("3个块放不下", editor.UI.m_SaveAnimation.m_Tittle.Text);
    }

    /// <summary>A shelf along the bottom of a 30 by 20 board, with goods of width 3 side by side on it.</summary>
    private void DrawThrees(int goods)
    {
        editor.Board(30, 20);
        editor.Type(editor.Entry(Shelf).m_ShelfLength, "30");
        editor.Pick(Shelf).PutAt(0, 19).Layer(2).Pick(Goods3);
        // Ten goods of width 3 fill the 30 columns, and then a new row starts 4 higher, the height
        // of one piece. For example, i = 9 goes to column 27 at row 15.
        for (var i = 0; i < goods; i++)
            editor.PutAt(3 * (i % 10), 15 - 4 * (i / 10));
        editor.Layer(2);
    }
}
