using Sundries.GameEditor;
using UIEditor;

namespace Sundries.Tests.GameEditor;

/// <summary>The editor without a window, worked as a developer works it: the palette, the pointer and the keys.</summary>
public sealed class EditorDriver : IDisposable
{
    private readonly BareRuntime run = new(1600, 900, EditorScene.Screen);

    public EditorDriver()
    {
        EditorScene.Create(run.Runtime, Folder);
        run.Step();
        Editor = ComponentRegistry.Get<GameEditorController>();
    }

    /// <summary>Where the editor saves, a folder of its own.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("levels").FullName;

    public GameEditorController Editor { get; }

    public UI_EditorUI UI => Editor.EditorUI;

    public MapData Map => Editor.currentMapData!;

    public void Dispose()
    {
        run.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>Sets the board's size and builds a new one.</summary>
    public EditorDriver Board(int columns, int rows, string overScreenRows = "0")
    {
        (UI.m_ColumnNumInput.Text, UI.m_RowNumInput.Text) = ($"{columns}", $"{rows}");
        UI.m_OverScreenRowNumInput.Text = overScreenRows;
        Editor.OnClearLevelClick();
        Editor.GenerateMapCell(null);
        return this;
    }

    /// <summary>Clicks a palette entry: 0 to 4 goods, 5 the box, 6 the shelf, 7 the drop shelf.</summary>
    public EditorDriver Pick(int entry)
    {
        UI.m_BlockSelectZone.ItemAt(entry)!.Click();
        run.Step();
        return this;
    }

    public UI_BlockSelectItem Entry(int entry) => (UI_BlockSelectItem)UI.m_BlockSelectZone.ItemAt(entry)!;

    /// <summary>
    /// Presses the left button with the picked piece's top left on a column and a row from the top. The pointer is near
    /// the cell's top left, as a piece may hang past the board's edge by only half a cell.
    /// </summary>
    public EditorDriver PutAt(int column, int topRow)
    {
        var point = Editor.m_GameBoard.ToScreenPoint(new Vector2(column + 0.25f, topRow + 0.25f) * GameEditorController.CellSize);
        Push(new InputEvent(InputKind.Move, point));
        Push(new InputEvent(InputKind.Press, point));
        Push(new InputEvent(InputKind.Release, point));
        return this;
    }

    public EditorDriver Layer(int layer)
    {
        while (Map.logicMap.Count <= layer)
            Editor.AddLevel();
        Editor.ChangeLevelIndex(layer);
        return this;
    }

    public EditorDriver Press(Key key)
    {
        Push(new InputEvent(InputKind.Key, Key: key));
        Push(new InputEvent(InputKind.KeyUp, Key: key));
        return this;
    }

    public void RightClick(Widget cell)
    {
        var point = cell.ToScreenPoint(cell.Size / 2);
        Push(new InputEvent(InputKind.Move, point));
        Push(new InputEvent(InputKind.Press, point, Button: PointerButton.Right));
        Push(new InputEvent(InputKind.Release, point, Button: PointerButton.Right));
    }

    public void Step(int frames = 1) => run.Step(frames);

    public void Type(InputField field, string text)
    {
        field.TakeFocus();
        field.Text = "";
        Push(new InputEvent(InputKind.Text, Text: text));
    }

    private void Push(InputEvent input)
    {
        run.Runtime.Input.Push(input);
        run.Step();
    }
}
