/*
 * Checks how the editor's board is laid out, drawn and scaled, and how it answers the pointer. The
 * constructor builds the scene and runs a frame before it fetches the controller. Tests then push
 * input or resize the runtime and step one more frame, since changes show only after it. Points on
 * the board are given in its own pixels, 20 to a cell, and turned into screen points, because the
 * interface may be scaled.
 */
using Sundries.GameEditor;

namespace Sundries.Tests.GameEditor;

/// <summary>The editor's board, without a window.</summary>
public sealed class EditorGridTests : IDisposable
{
    /// <summary>
    /// This window is smaller than the 1600 by 900 design, so the interface starts out scaled by
    /// 0.8.
    /// </summary>
    private readonly BareRuntime run = new(1280, 800, EditorScene.Screen);
    private readonly GameEditorController editor;

    public EditorGridTests()
    {
        EditorScene.Create(run.Runtime);
        run.Step();
        editor = ComponentRegistry.Get<GameEditorController>();
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_board_holds_1200_cells_above_screen_rows_first_with_heavier_lines_every_eight()
    {
        Assert.Equal((30, 40), (editor.Columns, editor.Rows + editor.OverScreenRows));
        // The answer is column first, and the far edges do not belong to the board: 599 is in
        // column 29, but 600 is outside.
        Assert.Equal((29, 39), editor.CellAt(new(599, 799)));
        Assert.Null(editor.CellAt(new(600, 10)));
        Assert.Null(editor.CellAt(new(10, 800)));
        // Rows 7 and 8 lie on either side of the first tier's border. A tier is 8 cells, or 160
        // pixels, so its line, 2 wide, starts at 159.
        Assert.NotEqual(editor.FillOf(7), editor.FillOf(8));
        Assert.NotEqual(editor.LineOf(7), editor.LineOf(8));

        // Three lines between the columns' tiers and four between the rows', each over the cells' own outlines.
        Assert.Equal(
            [(159, 0, 2, 800), (319, 0, 2, 800), (479, 0, 2, 800), (0, 159, 600, 2), (0, 319, 600, 2), (0, 479, 600, 2),
                (0, 639, 600, 2)],
            editor.TierLines.Select(line => ((int)line.Position.X, (int)line.Position.Y, (int)line.Size.X, (int)line.Size.Y)));
    }

    [Fact]
    public void The_grid_costs_a_few_hundred_quads_a_frame_and_the_lit_cell_alone_changes_as_the_pointer_moves()
    {
        var list = new DrawList();
        // A frame without the board gives the number to subtract, so the rest of the interface
        // does not count. A quad has four vertices.
        editor.m_GameBoard.Visible = false;
        run.Runtime.Draw(list);
        var withoutBoard = list.Vertices.Length / 4;
        editor.m_GameBoard.Visible = true;
        run.Runtime.Draw(list);
        var withoutPointer = list.Vertices.Length / 4;

        // Each of the 1,200 cells drawn alone would make five quads; the hundred strips make four each.
        Assert.InRange(withoutPointer - withoutBoard, 1, 500);
        Move(editor.m_GameBoard.ToScreenPoint(new(45, 205)));
        run.Runtime.Draw(list);
        Assert.Equal(withoutPointer + 5, list.Vertices.Length / 4);
    }

    [Fact]
    public void The_cell_under_the_pointer_lights_and_goes_dark_when_the_pointer_leaves_it_or_the_window()
    {
        // 45 / 20 gives column 2 and 205 / 20 gives row 10, so the lit cell starts at 40, 200 and
        // has the line colour of row 10.
        Move(editor.m_GameBoard.ToScreenPoint(new(45, 205)));
        var lit = Assert.IsType<Shape>(editor.PointedCell);
        Assert.Equal((new Vector2(40, 200), new Vector2(20)), (lit.Position, lit.Size));
        Assert.Equal((editor.pointedFillColor, editor.LineOf(10), 1f), (lit.Color, lit.LineColor, lit.LineWidth));

        Move(editor.m_GameBoard.ToScreenPoint(new(65, 25)));
        Assert.Equal((new Vector2(60, 20), editor.LineOf(1)), (editor.PointedCell!.Position, editor.PointedCell.LineColor));

        run.Runtime.Input.Push(new InputEvent(InputKind.Leave));
        run.Step();
        Assert.Null(editor.PointedCell);

        // The cell must be lit again first, or the null below could be left over from the Leave
        // event.
        Move(editor.m_GameBoard.ToScreenPoint(new(45, 205)));
        Move(editor.m_GameBoard.ToScreenPoint(new(-1, 205)));
        Assert.Null(editor.PointedCell);
        Assert.False(InputQueue.Current.IsHeld);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(2560, 1440)]
    public void A_window_that_holds_the_design_shows_every_cell_at_the_same_whole_pixels(int width, int height)
    {
        // The comparison starts at the design's own size, where the scale is 1, and not at the
        // constructor's smaller window.
        run.Runtime.Resize(new Viewport(1600, 900));
        run.Step();
        // Numbers 0 to 1199 become a column and a row: 41 gives column 1, row 1.
        var cells = Enumerable.Range(0, editor.Columns * 40).Select(cell => Math.DivRem(cell, 40)).ToList();
        var before = cells.Select(cell => editor.ScreenBoundsOf(cell.Quotient, cell.Remainder)).ToList();
        run.Runtime.Resize(new Viewport(width, height));
        run.Step();

        Assert.Equal(Vector2.One, UIRoot.Current.Scale);
        Assert.Equal(new Vector2(width, height), UIRoot.Current.Size);
        Assert.Equal(before, cells.Select(cell => editor.ScreenBoundsOf(cell.Quotient, cell.Remainder)));
        Assert.All(before, bounds => Assert.Equal(Vector2.Round(bounds.Min), bounds.Min));
        Assert.Equal(new Vector2(width, height), editor.EditorUI.m_BG.Size);
    }

    // A display of 1280 by 1024 opens the editor at 1280 by 720; the others are the window dragged smaller.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 800)]
    [InlineData(1400, 500)]
    [InlineData(480, 320)]
    public void A_window_smaller_than_the_design_shrinks_it_so_that_every_tool_stays_inside(int width, int height)
    {
        run.Runtime.Resize(new Viewport(width, height));
        run.Step();

        var ui = editor.EditorUI;
        var window = new Vector2(width, height);
        // The tighter side decides: 1400 by 500 gives 0.875 and 0.5556, so the scale is 0.5556.
        Assert.Equal(MathF.Min(width / 1600f, height / 900f), UIRoot.Current.Scale.X, 4);
        Widget[] tools = [ui.m_GenerateMapBtn, ui.m_SaveLevelBtn, ui.m_LoadLevelBtn, ui.m_ClearLevelBtn, ui.m_AddLevleBtn,
            ui.m_AutoGenerateMapBtn, ui.m_RowBG, ui.m_GameBoardContentBg];
        Assert.All(tools, tool => Assert.True(
            tool.ScreenBounds is { X: >= 0, Y: >= 0 } bounds && bounds.XMax <= window.X && bounds.YMax <= window.Y,
            $"{tool.Name} at {tool.ScreenBounds}"));
        // The background must fill the window even where its shape differs from the design's.
        // Rounding takes up the small errors of the scaling.
        Assert.Equal(window, Vector2.Round(ui.m_BG.ScreenBounds.Size));
    }

    private void Move(Vector2 screenPoint)
    {
        // Pushed input waits in the queue until a frame handles it, hence the step.
        run.Runtime.Input.Push(new InputEvent(InputKind.Move, screenPoint));
        run.Step();
    }
}
