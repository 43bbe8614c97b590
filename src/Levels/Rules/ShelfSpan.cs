namespace Sundries.Levels;

/// <summary>The cells that goods can stand on: their row and the columns from left up to right.</summary>
public sealed record ShelfSpan(int Row, int Left, int Right)
{
    public int Width => Right - Left;

    public static ShelfSpan Above(LogicBlock shelf) =>
        new((int)shelf.ract.Y + 1, (int)shelf.ract.X, (int)shelf.ract.XMax);

    public static ShelfSpan Inside(LogicBlock box) => new((int)box.ract.Y, (int)box.ract.X, (int)box.ract.XMax);

    public bool Holds(Rect ract) => (int)ract.Y == Row && (int)ract.X >= Left && (int)ract.XMax <= Right;
}
