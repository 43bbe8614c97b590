namespace Sundries.Tests.Desktop;

/// <summary>The real program's main menu, worked with real keys, the clipboard and the wheel.</summary>
public sealed class KeyboardAndWheelTests : IDisposable
{
    private const int NotchesToTheEnd = 30;

    /// <summary>How the developer's log names a left press and a right click.</summary>
    private const string Press = "Press", RightClick = "RightClick";

    private readonly string folder = Directory.CreateTempSubdirectory("sundries-").FullName;

    /// <summary>The same menu without a window, which tells where things are.</summary>
    private readonly HeadlessGame rehearsal = HeadlessGame.Start(level: 2);

    public void Dispose()
    {
        rehearsal.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void A_name_is_typed_with_accents_corrected_and_pasted_into()
    {
        var (settings, edit) = (Rehearse("Btn_Setting"), Rehearse("Btn_Edit"));
        using var display = new VirtualDisplay();

        // For a letter that the keyboard lacks xdotool borrows a key, and gives it back before a game can look it up.
        display.UseKeyboard("fr");
        display.Copy("\nЯ語한");
        using var game = Open(display);
        Click(game, display, settings, "Btn_Setting");
        Click(game, display, edit, "Btn_Edit");
        game.WaitForLog("Keys go to");

        display.Do("key o eacute x BackSpace dead_circumflex e Home Z End ctrl+v Return");
        game.WaitForLog("setting_set");
        game.Quit();

        Assert.Contains("\"Zoéê Я語한\"", game.LogLines.First(line => line.Contains("setting_set")));
    }

    [WindowFact]
    public void The_wheel_scrolls_the_shop_down()
    {
        var tab = Rehearse("Btn_Bottom0");
        var list = rehearsal.Find<ListView>("List_ShopItem");
        var middle = list.ScreenBounds.Center;
        var atTop = rehearsal.Root.HitTest(middle)!.Path;
        var atEnd = rehearsal.Wheel(middle, -NotchesToTheEnd).Wait(1).Root.HitTest(middle)!.Path;
        Assert.NotEqual(atTop, atEnd);

        using var display = new VirtualDisplay();
        using var game = Open(display);
        Click(game, display, tab, "Btn_Bottom0");
        game.WaitUntil(() => Hit(game, display, middle, RightClick).EndsWith(atTop));
        display.Do($"click --repeat {NotchesToTheEnd} --delay 0 5");
        game.WaitUntil(() => Hit(game, display, middle, RightClick).EndsWith(atEnd));
        game.Quit();
    }

    /// <summary>Waits for a widget, which may still be on its way in, and clicks it.</summary>
    private static void Click(RealGame game, VirtualDisplay display, Vector2 point, string widget) => game.WaitUntil(
        () => Hit(game, display, point, RightClick).Contains(widget)
            && Hit(game, display, point, Press).Contains(widget),
        $"a click on {widget}");

    /// <summary>Clicks once, and gives the log's line on what was there.</summary>
    private static string Hit(RealGame game, VirtualDisplay display, Vector2 point, string click)
    {
        List<string> Hits() => [.. game.LogLines.Where(line => line.Contains($"{click} at "))];

        var before = Hits().Count;
        display.Do($"mousemove {point.X:0} {point.Y:0} click {(click == Press ? 1 : 3)}");
        game.WaitUntil(() => Hits().Count > before);
        return Hits()[^1];
    }

    private Vector2 Rehearse(string widget)
    {
        var point = rehearsal.WaitUntil(() => rehearsal.CanTap(widget)).Find<Widget>(widget).ScreenBounds.Center;
        rehearsal.Tap(point).Wait(1);
        return point;
    }

    private RealGame Open(VirtualDisplay display)
    {
        HeadlessGame.Launch(new GameSetup { Level = 2, DataFolder = folder }).Dispose();
        var game = new RealGame(display, folder, "--size", "540x960", "--developer");
        game.WaitForLog(RealGame.Loaded);
        display.Do($"{RealGame.Window} windowmove 0 0 windowfocus");
        return game;
    }
}
