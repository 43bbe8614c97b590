using System.Diagnostics;
using System.Globalization;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>
/// The game's own window on the X display, worked from outside as a player's mouse and keyboard would: every press,
/// key and typed text goes through the X server and the window's event path. It also photographs the window.
/// </summary>
public sealed class XDisplay : IInputCourier
{
    /// <summary>Pictures taken at once, beyond which the next waits for the oldest.</summary>
    private const int PicturesInFlight = 3;

    /// <summary>The pause between two notches of the wheel and between two typed keys, as a hand makes.</summary>
    private const int NotchMilliseconds = 20, TypingMilliseconds = 30;

    /// <summary>X's buttons for the wheel turned away from the player and towards him.</summary>
    private const string WheelAway = "4", WheelTowards = "5";

    private static readonly CultureInfo Plain = CultureInfo.InvariantCulture;

    private readonly Func<Viewport> viewport;
    private readonly Queue<Process> pictures = new();

    /// <summary>The window's size in pixels, which the tour leaves as it was made.</summary>
    private readonly Viewport size;

    /// <summary>The pixel the pointer was last sent to.</summary>
    private (int X, int Y)? pointer;

    private XDisplay(string window, Viewport size, Func<Viewport> viewport) =>
        (Window, this.size, this.viewport) = (window, size, viewport);

    /// <summary>The X id of the window.</summary>
    public string Window { get; }

    /// <summary>Finds this process's window, which is on show by the time the game's first frame is.</summary>
    public static XDisplay OfThisProcess(Func<Viewport> viewport)
    {
        var found = Run("xdotool", ["search", "--sync", "--onlyvisible", "--pid", $"{Environment.ProcessId}"]);
        var window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Run("xdotool", ["windowfocus", "--sync", window]);
        var lines = Run("xdotool", ["getwindowgeometry", "--shell", window]).Split('\n');
        int Read(string name) => int.Parse(
            lines.First(line => line.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], Plain);
        return new XDisplay(window, new Viewport(Read("WIDTH"), Read("HEIGHT")), viewport);
    }

    /// <summary>Takes the window off the screen, as a window manager does one that is minimised.</summary>
    public void Hide() => Run("xdotool", ["windowunmap", "--sync", Window]);

    public void Send(InputEvent input)
    {
        List<string> command = input.Kind switch
        {
            InputKind.Press => [.. MoveTo(input.Position), "mousedown", ButtonOf(input.Button)],
            InputKind.Release => [.. MoveTo(input.Position), "mouseup", ButtonOf(input.Button)],
            InputKind.Move => MoveTo(input.Position, stirs: true),
            InputKind.Wheel => [.. MoveTo(input.Position), "click", "--repeat", NotchesOf(input), "--delay",
                $"{NotchMilliseconds}", input.Notches > 0 ? WheelAway : WheelTowards],
            InputKind.Key => ["key", "--clearmodifiers", Modifiers(input.Modifiers) + KeySym(input.Key)],
            InputKind.Text => ["type", "--delay", $"{TypingMilliseconds}", "--", input.Text],
            _ => throw new NotSupportedException($"The X display sends no {input.Kind} of its own."),
        };
        Run("xdotool", command);
    }

    /// <summary>
    /// Starts saving what the window shows as a PNG file, and returns at once: the picture is of the moment the X
    /// server is asked, and the game plays on meanwhile.
    /// </summary>
    public void Photograph(string path)
    {
        while (pictures.Count >= PicturesInFlight)
            pictures.Dequeue().WaitForExit();
        pictures.Enqueue(Process.Start(new ProcessStartInfo("import", ["-silent", "-window", Window, $"png:{path}"]))!);
    }

    /// <summary>Waits for the pictures still being saved.</summary>
    public void Develop()
    {
        while (pictures.TryDequeue(out var import))
            import.WaitForExit();
    }

    /// <summary>The window's pixel for a point of the viewport, which sits letterboxed inside it.</summary>
    /// <param name="stirs">
    /// Whether the move must reach the window: X reports none to a pixel that the pointer is on already, as two steps
    /// of a slow drag may round to, so the pointer then goes one pixel aside and back.
    /// </param>
    private List<string> MoveTo(Vector2 point, bool stirs = false)
    {
        // The window takes no press beside the game, so a point on the game's last row stays on it.
        var game = ScreenPlacement.Place(SceneScreen.Portrait, size);
        var scale = game.Width / (float)viewport().Width;
        var x = Math.Clamp((int)MathF.Floor(game.Left + point.X * scale), game.Left, game.Right - 1);
        var y = Math.Clamp((int)MathF.Floor(game.Top + point.Y * scale), game.Top, game.Bottom - 1);
        List<string> aside = stirs && pointer == (x, y)
            ? ["mousemove", "--window", Window, (x == game.Left ? x + 1 : x - 1).ToString(Plain), y.ToString(Plain)]
            : [];
        pointer = (x, y);
        return [.. aside, "mousemove", "--window", Window, x.ToString(Plain), y.ToString(Plain)];
    }

    private static string NotchesOf(InputEvent wheel) =>
        Math.Max(1, (int)MathF.Round(MathF.Abs(wheel.Notches))).ToString(Plain);

    private static string ButtonOf(PointerButton button) => button switch
    {
        PointerButton.Left => "1",
        PointerButton.Middle => "2",
        PointerButton.Right => "3",
        PointerButton.Back => "8",
        _ => "9",
    };

    private static string Modifiers(KeyModifiers held) =>
        (held.HasFlag(KeyModifiers.Ctrl) ? "ctrl+" : "") + (held.HasFlag(KeyModifiers.Shift) ? "shift+" : "")
        + (held.HasFlag(KeyModifiers.Alt) ? "alt+" : "");

    private static string KeySym(Key key) => key switch
    {
        Key.Backspace => "BackSpace",
        Key.Enter => "Return",
        Key.Space => "space",
        Key.Ctrl => "Control_L",
        Key.Shift => "Shift_L",
        Key.Alt => "Alt_L",
        >= Key.A and <= Key.Z => key.ToString().ToLowerInvariant(),
        >= Key.D0 and <= Key.D9 => key.ToString()[1..],
        _ => key.ToString(),
    };

    private static string Run(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var tool = Process.Start(start)!;
        var error = tool.StandardError.ReadToEndAsync();
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return tool.ExitCode == 0
            ? output
            : throw new PlaytestException($"{program} {string.Join(' ', start.ArgumentList)}: {error.Result.Trim()}");
    }
}
