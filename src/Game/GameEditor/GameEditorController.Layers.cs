/*
 * Keeps the board's layers as lists that share one index: the cells in UiMap, the blocks in the
 * map's logicMap and the flags in currentLevelVisiable. Adding or removing a layer changes all
 * three at the end, then InitLevelSelectList builds the rows anew from UiMap and reapplies flags
 * and the current mark. Clicks on a row lead to ChangeLevelIndex or ChangeLevleVisible.
 */
using UIEditor;

namespace Sundries.GameEditor;

// The layers: which one is drawn on, which are shown, and adding and removing them.
public sealed partial class GameEditorController
{
    private const string Shown = "可见", Hidden = "不可见";

    /// <summary>The layer that goods are drawn on.</summary>
    public int currentLevelIndex { get; private set; }

    public void InitLevelSelectList()
    {
        var list = EditorUI.m_LevelSeletZone;
        list.ClearItems();
        for (var layer = 0; layer < UiMap.Count; layer++)
        {
            // The handlers need their own copy, as the loop variable is shared and would equal
            // UiMap.Count by the time of a click.
            var index = layer;
            var item = list.AddItem<UI_LevelSelectItem>();
            item.m_LevelText.Text = $"{layer}";
            item.m_LevelText.Color = LayerColor(layer);
            item.m_BG.Clicked.Set(() => ChangeLevelIndex(index));
            item.m_VisibleBtn.Clicked.Set(() => ChangeLevleVisible(index));
        }
        // Flips no flag; it only gives the new buttons their titles.
        ChangeLevleVisible(-1);
        MarkCurrentLayer();
    }

    public void ChangeLevelIndex(int layer)
    {
        // The index is not checked here, so callers pass an existing layer.
        currentLevelIndex = layer;
        Log.Debug($"The current layer is {layer}.");
        // The palette's goods take the layer's colour, and fade below the first goods layer.
        InitFullBtnText();
        MarkCurrentLayer();
    }

    /// <summary>Shows or hides a layer (none for -1), then shows every layer as its flag says.</summary>
    public void ChangeLevleVisible(int layer)
    {
        if (layer >= 0 && layer < currentLevelVisiable.Count)
            currentLevelVisiable[layer] = !currentLevelVisiable[layer];
        for (var i = 0; i < UiMap.Count && i < currentLevelVisiable.Count; i++)
        {
            var shown = currentLevelVisiable[i];
            if (EditorUI.m_LevelSeletZone.ItemAt(i) is UI_LevelSelectItem item)
                item.m_VisibleBtn.Title = shown ? Shown : Hidden;
            foreach (var cell in UiMap[i])
                cell.Visible = shown;
        }
    }

    public void AddLevel()
    {
        if (currentMapData is not { } map)
            return;
        map.AddLevel();
        currentLevelVisiable.Add(true);
        AddUILevel();
        InitLevelSelectList();
    }

    public void AddUILevel() => UiMap.Add([]);

    /// <summary>Removes the last layer of goods with its blocks. The layers of shelves and boxes always stay.</summary>
    public void RemoveLevel()
    {
        if (currentMapData is not { } map || map.logicMap.Count <= MapData.FirstGoodsLayer)
            return;
        var layer = map.logicMap.Count - 1;
        // RemoveBlockUI takes each cell out of this same list, so the loop runs over a copy, last
        // cell first.
        foreach (var cell in Enumerable.Reverse(UiMap[layer]).ToList())
            RemoveBlockUI(layer, cell);
        RemoveUILevel();
        map.RemoveLevel();
        currentLevelVisiable.RemoveAt(layer);
        // With layer 4 of 0 to 4 current, removal leaves four layers and layer 3 becomes current.
        if (currentLevelIndex >= map.logicMap.Count)
            ChangeLevelIndex(map.logicMap.Count - 1);
        InitLevelSelectList();
        RefreshBlockCountList();
    }

    public void RemoveUILevel()
    {
        foreach (var cell in UiMap[^1])
            cell.Dispose();
        UiMap.RemoveAt(UiMap.Count - 1);
    }

    private void MarkCurrentLayer()
    {
        for (var i = 0; i < EditorUI.m_LevelSeletZone.ItemCount; i++)
        {
            if (EditorUI.m_LevelSeletZone.ItemAt(i) is UI_LevelSelectItem item)
                item.m_current.PageName = i == currentLevelIndex ? "yes" : "no";
        }
    }
}
