using Sundries.Desktop;
using Sundries.GameEditor;

namespace Sundries.Playtest;

// The level editor, which has a window of its own shape and so a floor of its own.
internal static partial class Probes
{
    /// <summary>The editor's design size, at which its whole board is on show.</summary>
    private static readonly Viewport EditorSize = new(1600, 900);

    private const int EditorFrames = 1200;
    private const int WarmUpFrames = 60;

    /// <summary>The editor's window with nothing in it but one full-screen picture.</summary>
    public static void EditorFloor()
    {
        using var window = OpenWindow(EditorSize, EditorScene.Screen);
        var list = FloorPicture(EditorSize);
        window.Present(list);
        Figures.Print("editor_floor_frame_ms", MedianFrameOf(window, list));
    }

    /// <summary>
    /// Whole frames of the editor with a full board, the pointer going from cell to cell so that one lights a frame.
    /// </summary>
    public static void Editor()
    {
        using var window = OpenWindow(EditorSize, EditorScene.Screen);
        using var runtime = new Runtime(new Host
        {
            Clock = new ManualClock(DateTimeOffset.UnixEpoch),
            Random = new Random(1),
            Folders = new Folders(Path.GetTempPath(), Folders.BesideProgram),
            Viewport = window.Viewport,
            Screen = EditorScene.Screen,
        });
        EditorScene.Create(runtime);
        runtime.Step();
        var editor = ComponentRegistry.Get<GameEditorController>();
        editor.GenerateMapCell(FullBoard());
        var cells = editor.Columns * (editor.Rows + editor.OverScreenRows);
        var list = new DrawList();
        List<double> frames = [];
        for (var frame = -WarmUpFrames; frame < EditorFrames; frame++)
        {
            var (column, row) = Math.DivRem((frame + cells) % cells, editor.Rows + editor.OverScreenRows);
            runtime.Input.Push(new InputEvent(InputKind.Move, editor.ScreenBoundsOf(column, row).Center));
            var milliseconds = Figures.MillisecondsOf(() =>
            {
                runtime.Step();
                runtime.Draw(list);
                window.Present(list);
            });
            if (frame >= 0)
                frames.Add(milliseconds);
        }
        Figures.Print("editor_frame_ms", frames.Median());
    }

    /// <summary>The new board filled as a large level is: four tiers of two shelves, with goods three layers deep.</summary>
    private static MapData FullBoard()
    {
        const int Tiers = 4, ShelfWidth = 13, SecondShelf = 16;
        var map = new MapData(30, 32) { overScreenRow = 8 };
        for (var tier = 0; tier < Tiers; tier++)
        {
            foreach (var x in (int[])[1, SecondShelf])
            {
                map.AddBlock(0, new LogicBlock
                {
                    ract = new Rect(x, tier * PlayRules.RowsPerTier, ShelfWidth, 1),
                    type = LogicBlockType.ShelfBlock,
                });
                map.boardAngles.Add(0);
                map.boardAxis.Add(0);
            }
        }
        var random = new Random(1);
        AutoFill.Fill(map, new FillOrder([18, 27, 18, 9, 0], [3, 4, 3, 2, 0], BoxLayers: 0, Gap: 0), random.Next);
        return map;
    }
}
