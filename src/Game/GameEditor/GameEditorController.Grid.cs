namespace Sundries.GameEditor;

// The background grid: one outlined cell per column and row, the rows above the screen at the top.
public sealed partial class GameEditorController
{
    public const float CellSize = 20;

    /// <summary>Every so many columns and rows a line is drawn heavier, as a shelf's tier is that high.</summary>
    private const int HeavyLineEvery = 8;

    private const float LineWidth = 1, HeavyLineWidth = 2;

    // The size of a new level, four tiers of shelves and one more above the screen: 1,200 cells.
    private const int NewColumns = 30, NewRows = 32, NewOverScreenRows = 8;

    /// <summary>The cells, column by column.</summary>
    public readonly List<Shape> mapBgCells = [];

    /// <summary>The heavier lines between tiers, laid over the cells so that each cell keeps its own size.</summary>
    private readonly List<Shape> tierLines = [];

    public IReadOnlyList<Shape> TierLines => tierLines;

    private Shape? pointed;

    public int Columns { get; private set; }
    public int Rows { get; private set; }
    public int OverScreenRows { get; private set; }

    /// <summary>The cell that the pointer is over, if any.</summary>
    public Shape? PointedCell => pointed;

    private int BoardRows => Rows + OverScreenRows;

    public void GenerateMapBg()
    {
        foreach (var cell in mapBgCells.Concat(tierLines))
            cell.Dispose();
        mapBgCells.Clear();
        tierLines.Clear();
        pointed = null;

        ReadSizeFields();
        m_GameBoard.Size = new Vector2(Columns, Math.Max(BoardRows, 0)) * CellSize;
        m_GameBoard.m_GameBoard.Size = m_GameBoard.Size;
        for (var column = 0; column < Columns; column++)
        {
            for (var row = 0; row < BoardRows; row++)
            {
                var cell = m_GameBoard.AddChild(new Shape { Position = new Vector2(column, row) * CellSize });
                cell.Size = new Vector2(CellSize);
                var line = row < OverScreenRows ? overScreenLineColor : lineColor;
                cell.BecomeRect(FillOf(row), LineWidth, line);
                mapBgCells.Add(cell);
            }
        }
        for (var column = HeavyLineEvery; column < Columns; column += HeavyLineEvery)
            AddTierLine(new Vector2(column * CellSize - HeavyLineWidth / 2, 0), new Vector2(HeavyLineWidth, BoardRows * CellSize));
        for (var row = HeavyLineEvery; row < BoardRows; row += HeavyLineEvery)
            AddTierLine(new Vector2(0, row * CellSize - HeavyLineWidth / 2), new Vector2(Columns * CellSize, HeavyLineWidth));
    }

    private void AddTierLine(Vector2 at, Vector2 size)
    {
        var line = m_GameBoard.AddChild(new Shape { Position = at, Touchable = false });
        line.Size = size;
        line.BecomeRect(lineColor);
        tierLines.Add(line);
    }

    /// <summary>The cell at a point of the board, in its pixels from the top left.</summary>
    public Shape? CellAt(Vector2 point)
    {
        var (column, row) = ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Y / CellSize));
        return column >= 0 && column < Columns && row >= 0 && row < BoardRows ? mapBgCells[column * BoardRows + row] : null;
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

    private Color FillOf(int row) => row < OverScreenRows ? overScreenFillColor : fillColor;

    private void Point(Shape? cell)
    {
        if (cell == pointed)
            return;
        if (pointed is { IsDisposed: false })
            pointed.Color = FillOf((int)(pointed.Position.Y / CellSize));
        pointed = cell;
        if (cell is not null)
            cell.Color = pointedFillColor;
    }
}
