using Sundries.GameEditor;

namespace Sundries.Tests.GameEditor;

/// <summary>The editor's board, without a window.</summary>
public sealed class EditorGridTests : IDisposable
{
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
        Assert.Equal(1200, editor.mapBgCells.Count);
        var (aboveScreen, visible) = (editor.CellAt(new(10, 10))!, editor.CellAt(new(10, 8 * 20 + 10))!);
        Assert.NotEqual(aboveScreen.Color, visible.Color);
        Assert.NotEqual(aboveScreen.LineColor, visible.LineColor);
        Assert.All(editor.mapBgCells, cell => Assert.Equal(1, cell.LineWidth));

        // Three lines between the columns' tiers and four between the rows', each over the cells' own outlines.
        Assert.Equal(
            [(159, 0, 2, 800), (319, 0, 2, 800), (479, 0, 2, 800), (0, 159, 600, 2), (0, 319, 600, 2), (0, 479, 600, 2),
                (0, 639, 600, 2)],
            editor.TierLines.Select(line => ((int)line.Position.X, (int)line.Position.Y, (int)line.Size.X, (int)line.Size.Y)));
    }

    [Fact]
    public void The_cell_under_the_pointer_lights_and_goes_dark_when_the_pointer_leaves_it_or_the_window()
    {
        var plain = editor.CellAt(new(10, 200))!.Color;
        Move(editor.m_GameBoard.ToScreenPoint(new(45, 205)));
        var first = Assert.IsType<Shape>(editor.PointedCell);
        Assert.Equal(new Vector2(40, 200), first.Position);
        Assert.Equal(editor.pointedFillColor, first.Color);

        Move(editor.m_GameBoard.ToScreenPoint(new(65, 205)));
        Assert.Equal(plain, first.Color);
        Assert.Equal(new Vector2(60, 200), editor.PointedCell!.Position);

        run.Runtime.Input.Push(new InputEvent(InputKind.Leave));
        run.Step();
        Assert.Null(editor.PointedCell);
        Assert.Equal(plain, first.Color);

        Move(editor.m_GameBoard.ToScreenPoint(new(45, 205)));
        Move(editor.m_GameBoard.ToScreenPoint(new(-1, 205)));
        Assert.Null(editor.PointedCell);
        Assert.DoesNotContain(editor.mapBgCells, cell => cell.Color == editor.pointedFillColor);
        Assert.False(InputQueue.Current.IsHeld);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(2560, 1440)]
    public void A_window_that_holds_the_design_shows_every_cell_at_the_same_whole_pixels(int width, int height)
    {
        run.Runtime.Resize(new Viewport(1600, 900));
        run.Step();
        var before = editor.mapBgCells.Select(cell => cell.ScreenBounds).ToList();
        run.Runtime.Resize(new Viewport(width, height));
        run.Step();

        Assert.Equal(Vector2.One, UIRoot.Current.Scale);
        Assert.Equal(new Vector2(width, height), UIRoot.Current.Size);
        Assert.Equal(before, editor.mapBgCells.Select(cell => cell.ScreenBounds));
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
        Assert.Equal(MathF.Min(width / 1600f, height / 900f), UIRoot.Current.Scale.X, 4);
        Widget[] tools = [ui.m_GenerateMapBtn, ui.m_SaveLevelBtn, ui.m_LoadLevelBtn, ui.m_ClearLevelBtn, ui.m_AddLevleBtn,
            ui.m_AutoGenerateMapBtn, ui.m_RowBG, ui.m_GameBoardContentBg];
        Assert.All(tools, tool => Assert.True(
            tool.ScreenBounds is { X: >= 0, Y: >= 0 } bounds && bounds.XMax <= window.X && bounds.YMax <= window.Y,
            $"{tool.Name} at {tool.ScreenBounds}"));
        Assert.Equal(window, Vector2.Round(ui.m_BG.ScreenBounds.Size));
    }

    private void Move(Vector2 screenPoint)
    {
        run.Runtime.Input.Push(new InputEvent(InputKind.Move, screenPoint));
        run.Step();
    }
}
