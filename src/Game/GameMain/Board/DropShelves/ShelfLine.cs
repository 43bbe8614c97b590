namespace Sundries.GameMain.Board;

/// <summary>A drop shelf: it vanishes with its last good, and falls when the shelf below it has gone.</summary>
public sealed class ShelfLine(int x, int y, int width, float angle, int axis)
{
    public readonly int x = x;

    /// <summary>The shelf's row. Its goods stand one row higher.</summary>
    public int y = y;

    public readonly int width = width;
    public readonly float angle = angle;
    public readonly int axis = axis;

    /// <summary>The goods that were put on it, including those taken since.</summary>
    public readonly List<Block> blocks = [];

    /// <summary>Whether the two shelves' columns overlap or touch.</summary>
    public bool IsLineCross(ShelfLine other) => x <= other.x + other.width && other.x <= x + width;

    public bool IsBlockOnLine(Block good) => good.ract.X >= x && good.ract.XMax <= x + width && good.ract.Y == y + 1;

    public void Carry(Block good)
    {
        blocks.Add(good);
        good.shelfLine = this;
    }

    /// <summary>Moves the shelf to another row, with all its goods.</summary>
    public void MoveTo(int row)
    {
        y = row;
        foreach (var good in blocks)
            good.MoveTo(good.ract.X, row + 1);
    }
}
