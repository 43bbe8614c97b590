using UIEditor;

namespace Sundries.GameEditor;

// The picked piece under the pointer, and putting it down.
public sealed partial class GameEditorController
{
    /// <summary>How far a piece may hang past the board's right and bottom edges and still snap onto it, in pixels.</summary>
    private const float EdgeTolerance = 10;

    /// <summary>The column and the top row under the pointer.</summary>
    private (int Column, int TopRow) PointedPlace()
    {
        var point = GetMousePosition();
        return ((int)point.X / (int)CellSize, (int)point.Y / (int)CellSize);
    }

    /// <summary>The rectangle that the picked piece would take in the file, rows counted from the bottom.</summary>
    private Rect PickedRect()
    {
        var (column, top) = PointedPlace();
        var (height, width) = (currentSelectBlockSize.X, currentSelectBlockSize.Y);
        return new Rect(column, BoardRows - (top + height), width, height);
    }

    public bool IsBlockInMap()
    {
        var point = GetMousePosition();
        var (height, width) = (currentSelectBlockSize.X, currentSelectBlockSize.Y);
        return point.X > 0 && point.Y > 0 && point.X + width * CellSize < m_GameBoard.Width + EdgeTolerance
            && point.Y + height * CellSize < m_GameBoard.Height + EdgeTolerance;
    }

    public bool IsBlockCanPutIn()
    {
        if (currentMapData is not { } map)
            return false;
        var r = PickedRect();
        bool Crosses(int layer) => layer < map.logicMap.Count && map.IsRactCross(layer, r.X, r.Y, r.Width, r.Height);
        return currentLogicBlockType switch
        {
            // Goods picked on a goods layer stay goods when another layer is chosen before they are put down.
            LogicBlockType.FullBlock or LogicBlockType.NotFullBlock => currentLevelIndex >= MapData.FirstGoodsLayer
                && !Crosses(MapData.ShelfLayer)
                && !Crosses(currentLevelIndex)
                && (!Crosses(MapData.BoxLayer) || map.IsRactInter(MapData.BoxLayer, r.X, r.Y, r.Width, r.Height)),
            LogicBlockType.BoxBlock => !Crosses(MapData.ShelfLayer) && !Crosses(MapData.BoxLayer),
            LogicBlockType.ShelfBlock or LogicBlockType.DropShelfBlock => !Crosses(MapData.ShelfLayer),
            _ => false,
        };
    }

    private void FollowPointer()
    {
        if (selectBlock is null)
            return;
        var (column, top) = PointedPlace();
        selectBlock.Position = IsBlockInMap() ? new Vector2(column, top) * CellSize : GetMousePosition();
    }

    private void OnLeftPress()
    {
        if (selectBlock is null || !IsBlockInMap() || !IsBlockCanPutIn())
            SelectMoveBoardBlockUI();
        else
            PutSelectBlock();
    }

    /// <summary>Puts a copy of the picked piece down under the pointer. The piece stays picked.</summary>
    private void PutSelectBlock()
    {
        var map = currentMapData!;
        var ract = PickedRect();
        var (angle, axis) = ShelfSettingsOf(currentLogicBlockType);
        var layer = currentLogicBlockType switch
        {
            LogicBlockType.ShelfBlock or LogicBlockType.DropShelfBlock => MapData.ShelfLayer,
            LogicBlockType.BoxBlock => MapData.BoxLayer,
            _ => currentLevelIndex,
        };
        var cell = MakeCell(currentLogicBlockType, layer, ract.Width, ract.Height, angle, axis);
        cell.Position = BoardPointOf(ract);
        AddToLayer(cell, layer);
        if (layer == MapData.ShelfLayer)
        {
            map.boardAngles.Add(angle);
            map.boardAxis.Add(axis);
        }
        map.AddBlock(layer, new LogicBlock { ract = ract, type = currentLogicBlockType });
        RefreshBlockCountList();
        Log.Debug(MapJson.Write(map));
    }
}
