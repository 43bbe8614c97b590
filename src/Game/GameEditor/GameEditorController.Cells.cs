using UIEditor;

namespace Sundries.GameEditor;

// The blocks of the level, each shown by a cell scaled to its size.
public sealed partial class GameEditorController
{
    private static readonly Color LabelColor = Color.White;

    /// <summary>Cell i of list l shows block i of layer l.</summary>
    public readonly List<List<UI_Cell>> UiMap = [];

    /// <summary>Which layers are shown, one flag a layer.</summary>
    public readonly List<bool> currentLevelVisiable = [];

    /// <summary>Rebuilds the grid and every cell, from a map given, or around the current one (a new one if none).</summary>
    public void GenerateMapCell(MapData? map)
    {
        GenerateMapBg();
        GenerateLogicMap(map);
        GenerateUiMap();
        InitLevelSelectList();
        RefreshBlockCountList();
    }

    /// <summary>Makes the map current, sized from the fields. Blocks keep their place from the bottom left.</summary>
    public void GenerateLogicMap(MapData? map)
    {
        map ??= new MapData(Columns, Rows);
        map.mapSize = new Vector2(Columns, Rows);
        map.overScreenRow = OverScreenRows;
        currentMapData = map;
        currentLevelVisiable.Clear();
        currentLevelVisiable.AddRange(map.logicMap.Select(_ => true));
        currentLevelIndex = Math.Min(currentLevelIndex, map.logicMap.Count - 1);
    }

    public void GenerateUiMap()
    {
        foreach (var cell in UiMap.SelectMany(layer => layer))
            cell.Dispose();
        UiMap.Clear();
        if (currentMapData is not { } map)
            return;
        foreach (var (layer, level) in map.logicMap.Index())
        {
            UiMap.Add([]);
            foreach (var (i, block) in level.blocks.Index())
            {
                var isShelf = layer == MapData.ShelfLayer;
                var cell = MakeCell(block.type, layer, block.ract.Width, block.ract.Height,
                    isShelf ? map.boardAngles.ElementAtOrDefault(i) : 0, isShelf ? map.boardAxis.ElementAtOrDefault(i) : 0);
                cell.Position = BoardPointOf(block.ract);
                AddToLayer(cell, layer);
            }
        }
    }

    /// <summary>Where a block of the file stands on the board: its top left, in pixels.</summary>
    public Vector2 BoardPointOf(Rect ract) => new Vector2(ract.X, BoardRows - (ract.Y + ract.Height)) * CellSize;

    /// <summary>A cell drawn as the display table of the editor has it: the type's colour and its label.</summary>
    private UI_Cell MakeCell(LogicBlockType type, int layer, float width, float height, int angle, int axis)
    {
        var cell = m_GameBoard.AddChild(UI_Cell.CreateInstance());
        cell.Size = new Vector2(width, height) * CellSize;
        cell.SortingOrder = layer;
        var isShelf = type is LogicBlockType.ShelfBlock or LogicBlockType.DropShelfBlock;
        cell.m_n0.Color = type is LogicBlockType.FullBlock or LogicBlockType.NotFullBlock ? LayerColor(layer) : TypeColor(type);
        cell.m_n1.Text = type switch
        {
            LogicBlockType.FullBlock => "F",
            LogicBlockType.NotFullBlock => "NF",
            _ when isShelf => $"{angle}",
            _ => "",
        };
        cell.m_n1.Color = LabelColor;
        cell.m_n1.Visible = type != LogicBlockType.BoxBlock;
        cell.m_n2.Visible = isShelf;
        RefreshAxisDisplay(cell.m_n2, axis);
        return cell;
    }

    /// <summary>Marks the end a shelf turns about: its left, its right, or, for 0, the end nearer the middle.</summary>
    public static void RefreshAxisDisplay(Label mark, int axis)
    {
        (mark.Text, mark.Align) = axis switch
        {
            1 => ("LLLL", Alignment.Start),
            2 => ("RRRR", Alignment.End),
            _ => ("", mark.Align),
        };
    }

    private void AddToLayer(UI_Cell cell, int layer)
    {
        UiMap[layer].Add(cell);
        cell.Visible = layer >= currentLevelVisiable.Count || currentLevelVisiable[layer];
        cell.RightClicked.Set(() =>
        {
            RemoveBlockUI(layer, cell);
            RefreshBlockCountList();
        });
        cell.Clicked.Set(() => SelectMoveBoardBlockUI(layer, cell));
    }
}
