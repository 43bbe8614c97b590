/*
 * Tests the grid, shelves and goods of a level file and returns the first fault it meets. The grid
 * is measured first, because the goods are then held against its columns and rows. A null result
 * means that all the tests passed.
 */
namespace Sundries.Levels;

/// <summary>The least a level file must satisfy for the board to be built from it.</summary>
public static class MapCheck
{
    public const int WidestGood = 6;

    private const int LargestGridCells = 1000;

    /// <summary>What is wrong with the file, or null.</summary>
    public static string? FindFault(MapData map)
    {
        // The rows above the visible board count too, so goods may stand there.
        var (columns, rows) = (map.mapSize.X, map.mapSize.Y + map.overScreenRow);
        if (columns is < 1 or > LargestGridCells || rows is < 1 or > LargestGridCells)
            return $"its grid measures {columns} by {rows}";
        if (map.boardAngles.Count < map.Shelves.Count)
            return $"it has {map.Shelves.Count} shelves but {map.boardAngles.Count} angles";
        if (!map.Goods.Any())
            return "it has no goods";
        if (map.Shelves.Find(shelf => shelf.ract.Y < 0 || shelf.ract.Width is < 1 or > LargestGridCells) is { } odd)
            return $"the shelf at ({odd.ract.X}, {odd.ract.Y}), {odd.ract.Width} cells wide, cannot be built";

        foreach (var ract in map.Goods.Select(good => good.ract))
        {
            // The right edge may equal the column count: in 10 columns, a good 3 wide fits at X 7
            // but not at 8.
            if (ract.X < 0 || ract.Y < 0 || ract.XMax > columns || ract.Y >= rows)
                return $"the good at ({ract.X}, {ract.Y}) lies outside the grid";
            if (ract.Width is < 1 or > WidestGood)
                return $"the good at ({ract.X}, {ract.Y}) is {ract.Width} cells wide";
            // The default of -1 tells a missing width from a stored 0, which is allowed.
            if (map.blockTypeKinds.GetValueOrDefault((int)ract.Width, -1) < 0)
                return $"it gives no number of kinds for width {ract.Width}";
        }
        return null;
    }
}
