namespace Sundries.GameEditor;

// The background grid: one outlined cell per column and row, the rows above the screen at the top. It is drawn as
// a few shapes made when the board's size changes, and the cell under the pointer as one more laid over it.
public sealed partial class GameEditorController
{
    public const float CellSize = 20;

    /// <summary>Every so many columns and rows a line is drawn heavier, as a shelf's tier is that high.</summary>
    private const int HeavyLineEvery = 8;

    private const float LineWidth = 1, HeavyLineWidth = 2;

    // The size of a new level, four tiers of shelves and one more above the screen: 1,200 cells.
    private const int NewColumns = 30, NewRows = 32, NewOverScreenRows = 8;

    /// <summary>
    /// The grid's shapes: the fill of the rows above the screen and of the rest, then the outlines. A cell's outline
    /// runs along the sides of its column and of its row, so a strip outlined per column and per row draws every cell's
    /// the same as each cell outlined alone.
    /// </summary>
    private readonly List<Shape> grid = [];

    /// <summary>The heavier lines between tiers, laid over the cells so that each cell keeps its own size.</summary>
    private readonly List<Shape> tierLines = [];

    /// <summary>The cell under the pointer, lit, between the fills and the outlines.</summary>
    private Shape? pointed;

    public IReadOnlyList<Shape> TierLines => tierLines;

    public int Columns { get; private set; }
    public int Rows { get; private set; }
    public int OverScreenRows { get; private set; }

    /// <summary>The cell that the pointer is over, if any, as the shape that lights it.</summary>
    public Shape? PointedCell => pointed is { Visible: true } ? pointed : null;

    private int BoardRows => Rows + OverScreenRows;

    public void GenerateMapBg()
    {
        foreach (var shape in grid.Concat(tierLines))
            shape.Dispose();
        pointed?.Dispose();
        grid.Clear();
        tierLines.Clear();

        ReadSizeFields();
        m_GameBoard.Size = new Vector2(Columns, Math.Max(BoardRows, 0)) * CellSize;
        m_GameBoard.m_GameBoard.Size = m_GameBoard.Size;
        var overScreen = Math.Min(OverScreenRows, BoardRows);
        AddFill(0, overScreen, overScreenFillColor);
        AddFill(overScreen, BoardRows, fillColor);
        pointed = m_GameBoard.AddChild(new Shape { Size = new Vector2(CellSize), Visible = false, Touchable = false });
        for (var column = 0; column < Columns; column++)
        {
            AddOutline(new Vector2(column, 0), new Vector2(1, overScreen), overScreenLineColor);
            AddOutline(new Vector2(column, overScreen), new Vector2(1, BoardRows - overScreen), lineColor);
        }
        for (var row = 0; row < BoardRows; row++)
            AddOutline(new Vector2(0, row), new Vector2(Columns, 1), LineOf(row));
        for (var column = HeavyLineEvery; column < Columns; column += HeavyLineEvery)
            AddTierLine(new Vector2(column * CellSize - HeavyLineWidth / 2, 0), new Vector2(HeavyLineWidth, BoardRows * CellSize));
        for (var row = HeavyLineEvery; row < BoardRows; row += HeavyLineEvery)
            AddTierLine(new Vector2(0, row * CellSize - HeavyLineWidth / 2), new Vector2(Columns * CellSize, HeavyLineWidth));
    }

    /// <summary>The colour that fills the cells of a row.</summary>
    public Color FillOf(int row) => row < OverScreenRows ? overScreenFillColor : fillColor;

    /// <summary>The colour of the outlines of the cells of a row.</summary>
    public Color LineOf(int row) => row < OverScreenRows ? overScreenLineColor : lineColor;

    /// <summary>The cell at a point of the board, in its pixels from the top left.</summary>
    public (int Column, int Row)? CellAt(Vector2 point)
    {
        var (column, row) = ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Y / CellSize));
        return column >= 0 && column < Columns && row >= 0 && row < BoardRows ? (column, row) : null;
    }

    /// <summary>Where a cell lies on the screen.</summary>
    public Rect ScreenBoundsOf(int column, int row) => Rect.Between(
        m_GameBoard.ToScreenPoint(new Vector2(column, row) * CellSize),
        m_GameBoard.ToScreenPoint(new Vector2(column + 1, row + 1) * CellSize));

    /// <summary>Fills rows from <paramref name="first"/> up to <paramref name="end"/>; the fill catches the board's touches.</summary>
    private void AddFill(int first, int end, Color color)
    {
        if (end <= first || Columns == 0)
            return;
        var fill = m_GameBoard.AddChild(new Shape { Position = new Vector2(0, first * CellSize) });
        fill.Size = new Vector2(Columns, end - first) * CellSize;
        fill.BecomeRect(color);
        grid.Add(fill);
    }

    /// <param name="at">The first cell, as column and row.</param>
    /// <param name="cells">How many columns and rows it spans.</param>
    private void AddOutline(Vector2 at, Vector2 cells, Color color)
    {
        if (cells.X <= 0 || cells.Y <= 0)
            return;
        var outline = m_GameBoard.AddChild(new Shape { Position = at * CellSize, Touchable = false });
        outline.Size = cells * CellSize;
        outline.BecomeRect(Color.Clear, LineWidth, color);
        grid.Add(outline);
    }

    private void AddTierLine(Vector2 at, Vector2 size)
    {
        var line = m_GameBoard.AddChild(new Shape { Position = at, Touchable = false });
        line.Size = size;
        line.BecomeRect(lineColor);
        tierLines.Add(line);
    }

    /// <summary>
    /// Reads the board's size. Rows above the screen are lenient, as most levels have none; a size that is no
    /// positive number keeps the one before, and shows it again.
    /// </summary>
    private void ReadSizeFields()
    {
        var ui = EditorUI;
        Columns = PositiveOr(ui.m_ColumnNumInput, Columns > 0 ? Columns : NewColumns);
        Rows = PositiveOr(ui.m_RowNumInput, Rows > 0 ? Rows : NewRows);
        OverScreenRows = int.TryParse(ui.m_OverScreenRowNumInput.Text, out var over) ? Math.Max(0, over) : 0;
    }

    private static int PositiveOr(InputField field, int fallback)
    {
        if (int.TryParse(field.Text, out var value) && value is > 0 and <= LargestSide)
            return value;
        field.Text = $"{fallback}";
        return fallback;
    }

    /// <summary>A board larger than this is no level that a shelf could show.</summary>
    private const int LargestSide = 200;

    private void Point((int Column, int Row)? cell)
    {
        if (pointed is null or { IsDisposed: true })
            return;
        pointed.Visible = cell is not null;
        if (cell is not var (column, row))
            return;
        pointed.Position = new Vector2(column, row) * CellSize;
        pointed.BecomeRect(pointedFillColor, LineWidth, LineOf(row));
    }
}
