namespace Sundries.GameMain.Board;

/// <summary>A drop shelf: it vanishes with its last good, and falls when the shelf below it has gone.</summary>
public sealed class ShelfLine(int x, int y, int width, float angle, int axis, SceneObject board)
{
    public readonly int x = x;

    /// <summary>The shelf's row. Its goods stand one row higher.</summary>
    public int y = y;

    public readonly int width = width;
    public readonly float angle = angle;
    public readonly int axis = axis;
    public readonly SceneObject board = board;

    /// <summary>The goods that were put on it, including those taken since.</summary>
    public readonly List<Block> blocks = [];
}
