using UIEditor;

namespace Sundries.GameEditor;

// Choosing a shelf, moving it with what stands on it, and removing blocks.
public sealed partial class GameEditorController
{
    private static readonly Color Chosen = new(0, 1, 0);

    /// <summary>A shelf carries what stands up to this many rows above it.</summary>
    private const int CarriedRows = 5;

    /// <summary>The chosen shelf, which the arrow keys move; with none they move everything.</summary>
    public LogicBlock? currentSelectMoveBoardBlock { get; private set; }

    /// <summary>Ends the choice of a shelf, and chooses the one a click was on, if it is a shelf.</summary>
    public void SelectMoveBoardBlockUI(int layer, UI_Cell cell)
    {
        EndShelfChoice();
        if (layer != MapData.ShelfLayer || currentMapData is not { } map || UiMap[layer].IndexOf(cell) is not (>= 0 and var i))
            return;
        currentSelectMoveBoardBlock = map.Shelves[i];
        cell.m_n0.Color = Chosen;
    }

    /// <summary>Ends the choice of a shelf.</summary>
    public void SelectMoveBoardBlockUI() => EndShelfChoice();

    private void EndShelfChoice()
    {
        if (ChosenCell() is { } cell)
            cell.m_n0.Color = TypeColor(currentSelectMoveBoardBlock!.type);
        currentSelectMoveBoardBlock = null;
    }

    private UI_Cell? ChosenCell() => currentMapData is { } map && currentSelectMoveBoardBlock is { } shelf
        && map.Shelves.IndexOf(shelf) is >= 0 and var i && i < UiMap[MapData.ShelfLayer].Count
            ? UiMap[MapData.ShelfLayer][i]
            : null;

    /// <summary>
    /// Moves every block by whole cells, or only the chosen shelf and what stands on it. Nothing bounds the move.
    /// </summary>
    public void MoveMapCell(float dx, float dy, float dwidth, float dheight)
    {
        if (currentMapData is not { } map)
            return;
        var shelf = currentSelectMoveBoardBlock;
        var delta = new Rect(dx, dy, dwidth, dheight);
        foreach (var block in map.logicMap.SelectMany(layer => layer.blocks))
        {
            if (block != shelf && (shelf is null || IsBlockInBoard(shelf.ract, block.ract)))
                block.ract = Moved(block.ract, delta);
        }
        if (shelf is not null)
            shelf.ract = Moved(shelf.ract, delta);
        GenerateMapCell(map);
        if (ChosenCell() is { } cell)
            cell.m_n0.Color = Chosen;
    }

    /// <summary>Whether the block's bottom left corner lies within the shelf's columns, 1 to 5 rows above it.</summary>
    public static bool IsBlockInBoard(Rect shelf, Rect block) =>
        block.X >= shelf.X && block.X < shelf.XMax && block.Y > shelf.Y && block.Y < shelf.Y + CarriedRows + 1;

    private static Rect Moved(Rect ract, Rect delta) =>
        new(ract.X + delta.X, ract.Y + delta.Y, ract.Width + delta.Width, ract.Height + delta.Height);

    /// <summary>Removes a block and its cell; a shelf takes its angle and its axis with it.</summary>
    public void RemoveBlockUI(int layer, UI_Cell cell)
    {
        if (currentMapData is not { } map || UiMap[layer].IndexOf(cell) is not (>= 0 and var i))
            return;
        if (map.logicMap[layer].blocks[i] == currentSelectMoveBoardBlock)
            EndShelfChoice();
        cell.Dispose();
        UiMap[layer].RemoveAt(i);
        map.RemoveBlock(layer, i);
        if (layer == MapData.ShelfLayer)
        {
            RemoveEntry(map.boardAngles, i);
            RemoveEntry(map.boardAxis, i);
        }
        Log.Debug(MapJson.Write(map));
    }

    private static void RemoveEntry(List<int> list, int index)
    {
        if (index < list.Count)
            list.RemoveAt(index);
    }
}
