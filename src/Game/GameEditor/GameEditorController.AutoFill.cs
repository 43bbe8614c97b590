using UIEditor;

namespace Sundries.GameEditor;

// Filling the drawn shelves and boxes with goods, from a count and a number of kinds for each width.
public sealed partial class GameEditorController
{
    private const int FilledWidths = 5;

    /// <summary>What a fill starts from: one good in each box, and a column between two goods on a shelf.</summary>
    private const int FirstBoxLayers = 1, FirstGap = 1;

    /// <summary>What the editor says when it cannot fill: a field left empty, or no goods asked for.</summary>
    public const string NoBoxLayersOrGap = "先填箱子层和间距", NoGoodsAsked = "先填各宽度的块数";

    public void InitAutoGenerateMap()
    {
        var list = EditorUI.m_FKindList;
        list.ClearItems();
        for (var i = 0; i < FilledWidths; i++)
        {
            var item = list.AddItem<UI_AutoKindInputItem>();
            item.m_Tittle.Text = $"宽度{FillOrder.WidthAt(i)}";
            (item.m_num.Text, item.m_kind.Text) = ("个", "种");
            item.m_NumInput.Text = item.m_KindInput.Text = "0";
        }
        (EditorUI.m_BoxBlockNumInput.Text, EditorUI.m_MinSpaceInput.Text) = ($"{FirstBoxLayers}", $"{FirstGap}");
    }

    /// <summary>
    /// Replaces the goods with as many of each width as asked for: one a box in each box layer, the rest along the
    /// free shelves. When it cannot fill, for a field left empty, no goods asked for, or goods that cannot all find
    /// room, the level stays as it was and the screen says why.
    /// </summary>
    public void AutoGenerateMap()
    {
        var ui = EditorUI;
        if (currentMapData is not { } map)
            return;
        if (ui.m_BoxBlockNumInput.Text == "" || ui.m_MinSpaceInput.Text == "")
        {
            Say(NoBoxLayersOrGap);
            return;
        }
        var items = Enumerable.Range(0, ui.m_FKindList.ItemCount)
            .Select(i => (UI_AutoKindInputItem)ui.m_FKindList.ItemAt(i)!).ToList();
        var order = new FillOrder(
            [.. items.Select(item => NumberIn(item.m_NumInput))], [.. items.Select(item => NumberIn(item.m_KindInput))],
            NumberIn(ui.m_BoxBlockNumInput), NumberIn(ui.m_MinSpaceInput));
        // With nothing asked for, a fill would only take away the goods already drawn.
        if (!order.Counts.Any(count => count > 0))
        {
            Say(NoGoodsAsked);
            return;
        }
        if (AutoFill.Fill(map, order, Rng.Range) is > 0 and var left)
        {
            Say($"{left}个块放不下");
            return;
        }
        GenerateMapCell(map);
    }

    /// <summary>The shelves that no box stands on: the row above each, from its left column to its right.</summary>
    public List<Vector3> GetNormalBlockRact() => currentMapData is { } map
        ? [.. AutoFill.FreeSpans(map).Select(span => new Vector3(span.Row, span.Left, span.Right))]
        : [];

    public bool IsBoxInShelf(float row, float start, float end) => currentMapData is { } map
        && AutoFill.IsBoxInShelf(map, new ShelfSpan((int)row, (int)start, (int)end));

    public static void RemapList<T>(IList<T> list) => Shuffling.RemapList(list);
}
