using Sundries.Desktop;
using Sundries.GameEditor;

namespace Sundries.Tests.Desktop;

/// <summary>The level editor's window on a real X server, worked with the mouse and the keyboard.</summary>
public sealed class EditorWindowTests : IDisposable
{
    /// <summary>A point over the board, and one in the same cell clear of the arrow that the display draws.</summary>
    private const int PointerX = 310, PointerY = 310, InCellX = 303, InCellY = 303;

    private readonly string folder = Directory.CreateTempSubdirectory("sundries-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Every_button_key_and_move_arrives_once_in_order_and_the_cell_under_the_pointer_lights()
    {
        using var display = new VirtualDisplay();
        using var editor = new RealGame(display, folder, "--editor", "--developer", "--size", "1280x800");
        editor.WaitForLog(GameWindow.FirstFrameMessage);
        display.Do($"{RealGame.Window} windowmove 0 0 windowfocus");

        display.Do($"mousemove {PointerX} {PointerY} sleep 0.2 mousedown 3 mouseup 3 keydown shift key Up keyup shift "
            + "keydown ctrl key Left keyup ctrl keydown Down sleep 0.8 keyup Down mousedown 1 mouseup 1 click 5 "
            + "key Escape");
        editor.WaitForLog("KeyUp Escape");

        var at = $"at {PointerX},{PointerY}";
        var heard = Heard(editor).SkipWhile(input => input != $"Move {at}").ToList();
        var repeats = heard.Count(input => input == "Key Down again with None");
        Assert.True(repeats > 0, "The held arrow did not repeat.");
        Assert.Equal(
        [
            $"Move {at}", $"Press Right {at}", $"Release Right {at}",
            "Key Shift with Shift", "Key Up with Shift", "KeyUp Up with Shift", "KeyUp Shift with None",
            "Key Ctrl with Ctrl", "Key Left with Ctrl", "KeyUp Left with Ctrl", "KeyUp Ctrl with None",
            "Key Down with None", .. Enumerable.Repeat("Key Down again with None", repeats), "KeyUp Down with None",
            $"Press Left {at}", $"Release Left {at}", $"Wheel -1 {at}",
            "Key Escape with None", "KeyUp Escape with None",
        ], heard);

        var pointed = Color.Parse("#ffd45c");
        editor.WaitUntil(() => display.Capture().At(InCellX, InCellY).DistanceTo(pointed) < 0.05f);
        var before = Cell(display);

        // Off the window the pointer is over no cell, and back on it lights the same one again.
        display.Do($"mousemove {VirtualDisplay.Size.Width / 2} {VirtualDisplay.Size.Height - 1}");
        editor.WaitUntil(() => Heard(editor).LastOrDefault() == "Leave");
        editor.WaitUntil(() => display.Capture().At(InCellX, InCellY).DistanceTo(pointed) > 0.3f);
        display.Do($"mousemove {PointerX} {PointerY}");
        editor.WaitUntil(() => Cell(display).SequenceEqual(before));

        // Taller, the board stays where it was, at the same pixels; narrower, the whole editor shrinks to stay inside,
        // its last button too.
        display.Do($"{RealGame.Window} windowsize 1280 1000");
        editor.WaitUntil(() => Cell(display).SequenceEqual(before));
        display.Do($"{RealGame.Window} windowsize 900 600");
        var clear = ClearButtonFace * (900f / EditorScene.Screen.DesignSize.X);
        editor.WaitUntil(() => IsRed(display.Capture().At((int)clear.X, (int)clear.Y)));
        editor.Quit();
    }

    /// <summary>A point of the clear button's face beside its word, in design pixels.</summary>
    private static readonly Vector2 ClearButtonFace = new(1176, 829);

    private static bool IsRed(Color color) => color is { R: > 0.75f, G: < 0.5f, B: < 0.5f };

    private static IEnumerable<string> Heard(RealGame editor) => editor.LogLines
        .Select(line => line.Split(InputLog.Prefix + " ") is [_, var input] ? input : null).OfType<string>();

    /// <summary>The pixels across the lit cell and its left neighbour, line and fill.</summary>
    private static List<Color> Cell(VirtualDisplay display)
    {
        var picture = display.Capture();
        var cell = (int)GameEditorController.CellSize;
        return [.. Enumerable.Range(InCellX - cell, 2 * cell).Select(x => picture.At(x, InCellY))];
    }
}
