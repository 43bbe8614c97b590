namespace Sundries.GameMain.Board;

/// <summary>Turns grid rectangles into places in the goods container, where a cell is one unit.</summary>
public sealed class BoardLayout
{
    /// <summary>The width of every board in world units, however many columns it has.</summary>
    public const float WorldWidth = 29;

    /// <summary>From a shelf's front edge to the wall, in cells.</summary>
    public const float ShelfDepth = 18;

    /// <summary>A shelf's own row and those that its tallest good takes.</summary>
    public const int RowsPerShelf = 7;

    private const float BoxWidth = 6;
    private const int AutomaticAxis = 0;
    private const int RightAxis = 2;

    private readonly Dictionary<(int Column, int Row), CellPosition> cellPositions = [];
    private readonly float columns;

    public BoardLayout(MapData map)
    {
        columns = map.mapSize.X;
        foreach (var (i, shelf) in map.Shelves.Index())
            InitCellPosition(shelf.ract, map.boardAngles[i], map.boardAxis[i]);
    }

    /// <summary>The size of a cell in world units.</summary>
    public float unifyScale => WorldWidth / columns;

    /// <summary>How far into its shelf each good stands: behind the goods that cover any of its cells.</summary>
    /// <param name="layers">Front first.</param>
    public static Dictionary<Block, int> FindDepths(IEnumerable<List<Block>> layers)
    {
        var depths = new Dictionary<Block, int>();
        foreach (var layer in layers)
        {
            foreach (var good in layer)
                depths[good] = FindMaxDepth(depths, good.ract);
        }
        return depths;
    }

    /// <summary>
    /// The cell at a point of a shelf that is turned by <paramref name="angle"/> degrees about one end.
    /// </summary>
    public CellPosition CalculateCellPosition(float shelfX, float width, float angle, int axis, Vector2 point)
    {
        var (sin, cos) = float.SinCos(float.DegreesToRadians(angle));
        var turnsAboutRight = axis == RightAxis || (axis == AutomaticAxis && shelfX < columns / 2);
        var (pivot, side) = turnsAboutRight ? (shelfX + width, -1) : (shelfX, 1);
        var reach = side * (point.X - pivot);
        return new CellPosition(
            new Vector3(pivot + side * cos * reach, point.Y, -sin * reach),
            new Vector3(0, side * angle, 0),
            new Vector3(side * sin, 0, cos));
    }

    /// <summary>The cell of a rectangle's lower left corner. Away from every shelf the grid lies flat.</summary>
    public CellPosition CellOf(Rect ract)
    {
        var (column, row) = ((int)ract.X, (int)ract.Y);
        return cellPositions.TryGetValue((column, row), out var cell)
            ? cell
            : new CellPosition(new Vector3(column, row, 0), Vector3.Zero, Vector3.Zero);
    }

    public Placement GetBlockRealPosition(Block good, int depth) =>
        good.shelfLine is { } line ? OnLine(line, good.ract.Min) : CellOf(good.ract).At(depth);

    /// <summary>Where the top good of a box stands: in its middle, a low one raised to show over the rim.</summary>
    public Placement GetBoxBlockRealPosition(Block box, Block good)
    {
        var inset = (BoxWidth - good.ract.Width) / 2;
        var lift = good.ract.Height == 3 ? 1.2f : 0.7f;
        return Placement.Upright(CellOf(box.ract).position + new Vector3(inset, lift, inset));
    }

    /// <summary>The top left front corner of a drop shelf.</summary>
    public Placement FindLineLocalPosition(ShelfLine line) => OnLine(line, new Vector2(line.x, line.y + 1));

    private static int FindMaxDepth(Dictionary<Block, int> depths, Rect ract)
    {
        var deepest = 0;
        foreach (var (inFront, depth) in depths)
        {
            if (inFront.ract.Overlaps(ract))
                deepest = Math.Max(deepest, depth + inFront.Width);
        }
        return deepest;
    }

    private Placement OnLine(ShelfLine line, Vector2 point) =>
        CalculateCellPosition(line.x, line.width, line.angle, line.axis, point).At(0);

    private void InitCellPosition(Rect shelf, float angle, int axis)
    {
        for (var column = 0; column < shelf.Width; column++)
        {
            for (var row = 0; row < RowsPerShelf; row++)
            {
                var cell = CalculateCellPosition(
                    shelf.X, shelf.Width, angle, axis, shelf.Min + new Vector2(column, row));
                cellPositions[((int)shelf.X + column, (int)shelf.Y + row)] = cell;
            }
        }
    }
}
