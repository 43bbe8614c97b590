namespace Sundries.GameEditor;

// The background grid: one outlined cell per column and row, the rows above the screen at the top.
public sealed partial class GameEditorController
{
    public const float CellSize = 20;

    /// <summary>Every so many columns and rows a line is drawn heavier, as a shelf's tier is that high.</summary>
    private const int HeavyLineEvery = 8;

    private const float LineWidth = 1, HeavyLineWidth = 2;

    /// <summary>The cells, column by column.</summary>
    public readonly List<Shape> mapBgCells = [];

    private Shape? pointed;

    // The size of a new level, four tiers of shelves and one more above the screen: 1,200 cells.
    public int Columns { get; } = 30;
    public int Rows { get; } = 32;
    public int OverScreenRows { get; } = 8;

    /// <summary>The cell that the pointer is over, if any.</summary>
    public Shape? PointedCell => pointed;

    public void GenerateMapBg()
    {
        foreach (var cell in mapBgCells)
            cell.Dispose();
        mapBgCells.Clear();
        pointed = null;

        var height = Rows + OverScreenRows;
        m_GameBoard.Size = new Vector2(Columns, Math.Max(height, 0)) * CellSize;
        for (var column = 0; column < Columns; column++)
        {
            for (var row = 0; row < height; row++)
            {
                var cell = m_GameBoard.AddChild(new Shape { Position = new Vector2(column, row) * CellSize });
                cell.Size = new Vector2(CellSize);
                var line = row < OverScreenRows ? overScreenLineColor : lineColor;
                cell.BecomeRect(FillOf(row), LineOf(column, row), line);
                mapBgCells.Add(cell);
            }
        }
    }

    /// <summary>The cell at a point of the board, in its pixels from the top left.</summary>
    public Shape? CellAt(Vector2 point)
    {
        var (column, row) = ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Y / CellSize));
        var height = Rows + OverScreenRows;
        return column >= 0 && column < Columns && row >= 0 && row < height ? mapBgCells[column * height + row] : null;
    }

    private Color FillOf(int row) => row < OverScreenRows ? overScreenFillColor : fillColor;

    private static float LineOf(int column, int row) =>
        column % HeavyLineEvery == 0 || row % HeavyLineEvery == 0 ? HeavyLineWidth : LineWidth;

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
