using UIEditor;

namespace Sundries.GameEditor;

// The goods of each width against the kinds wanted of it: a width needs a triple for each of its kinds.
public sealed partial class GameEditorController
{
    private static readonly Color Sound = new(0, 1, 0), Faulty = new(1, 0, 0);

    /// <summary>The widths the kind list shows, in its order.</summary>
    private readonly List<int> listedWidths = [];

    /// <summary>
    /// Counts the goods by width and shows each width's count and kinds. The list is built anew only when the widths
    /// change, so that typing a number of kinds keeps its field.
    /// </summary>
    public void RefreshBlockCountList()
    {
        if (currentMapData is not { } map)
            return;
        var counts = map.CountGoodsByWidth();
        foreach (var width in map.blockTypeKinds.Keys.Where(width => !counts.ContainsKey(width)).ToList())
            map.blockTypeKinds.Remove(width);
        foreach (var width in counts.Keys.Where(width => !map.blockTypeKinds.ContainsKey(width)))
            map.ChangeValue(width, 0);

        var list = EditorUI.m_NFKindList;
        if (!listedWidths.SequenceEqual(counts.Keys) || list.ItemCount != counts.Count)
        {
            list.ClearItems();
            listedWidths.Clear();
            foreach (var width in counts.Keys)
                AddKindItem(list, width);
        }
        foreach (var (i, (width, count)) in counts.Index())
        {
            var item = (UI_KindInputItem)list.ItemAt(i)!;
            var kinds = map.blockTypeKinds[width];
            item.m_Num.Text = $"{count}个";
            item.m_Num.Color = count % PlayRules.Triple == 0 ? Sound : Faulty;
            if (!item.m_KindInput.HasFocus)
                item.m_KindInput.Text = $"{kinds}";
            item.m_KindInput.Color = count / PlayRules.Triple < kinds ? Faulty : Sound;
        }
    }

    private void AddKindItem(ListView list, int width)
    {
        var item = list.AddItem<UI_KindInputItem>();
        item.m_Tittle.Text = $"宽度{width}";
        item.m_KindInput.Changed.Set(() =>
        {
            currentMapData?.ChangeValue(width, NumberIn(item.m_KindInput));
            RefreshBlockCountList();
        });
        listedWidths.Add(width);
    }

    /// <summary>Whether each width has at least a triple for each of its kinds.</summary>
    public bool IsCanSave() => currentMapData is { } map && map.CountGoodsByWidth()
        .All(width => width.Value / PlayRules.Triple >= map.blockTypeKinds.GetValueOrDefault(width.Key));
}
