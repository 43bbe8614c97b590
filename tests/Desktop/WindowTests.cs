/*
 * Runs the real program against a private X server, drives it with xdotool, and judges it by its
 * log, its screen and its save folder. Each test gets a fresh temporary folder, shared by the game
 * and any headless run that prepares or checks the save. Headless games also work out where the
 * clicks must go. Displays are declared before the games that use them, so they are disposed after
 * them.
 */
namespace Sundries.Tests.Desktop;

/// <summary>The real program on a real X server, worked with the mouse.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sundries-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_new_player_wins_the_first_level_with_the_mouse()
    {
        // Coordinates are rounded to whole pixels, and each click is followed by a 0.2 second
        // pause.
        var clicks = RehearseFirstLevel().Select(point => $"mousemove {point.X:0} {point.Y:0} click 1 sleep 0.2");
        var round = string.Join(' ', clicks);
        using var display = new VirtualDisplay();
        using (var game = new RealGame(display, folder, "--offline", "--size", "540x960"))
        {
            game.WaitForLog("level_start");
            // xdotool moves the mouse in screen coordinates, so the window goes to the corner,
            // where they match the rehearsed points.
            display.Do($"{RealGame.Window} windowmove 0 0");

            // A click that comes before the curtain or the guide allows it does nothing, so it is simply made again.
            game.WaitUntil(() =>
            {
                display.Do(round);
                return game.HasLogged("level_end");
            });
            game.Quit();
        }

        // The real game has quit by now, so this headless one reads the progress it left in the
        // folder.
        using var later = HeadlessGame.Start(GameSetup.NewPlayer with { DataFolder = folder });
        Assert.Equal(2, later.Data.LevelData.levelIndex);
    }

    [WindowFact]
    public void A_widened_window_is_letterboxed_and_no_click_is_too_quick()
    {
        SaveReturningPlayer();
        using var display = new VirtualDisplay();
        using var game = new RealGame(display, folder, "--offline", "--size", "405x720", "--developer");
        game.WaitForLog(RealGame.Loaded);
        display.Do($"{RealGame.Window} windowmove 0 0 windowsize 1140 960");
        // With bars from 0 to 299 and 840 to 1139, this point lies in the right one. Its bluish
        // colour shows that the resize has been drawn, so clicks can follow.
        game.WaitUntil(() => display.Capture().At(1100, 900) is { B: > 0.15f and < 0.4f, G: < 0.2f });

        // The viewport is now 540 wide and starts at 300; the first click lands on a bar.
        display.Do("mousemove 100 5 click 1 mousemove 310 5 click --repeat 20 --delay 0 1 mousemove 839 7 click 1");
        // The width is 960 × 405 / 720 = 540, and (1140 - 540) / 2 = 300. Screen x 839 is thus
        // 539, the last column, and as the final click it shows that the earlier ones were
        // handled.
        game.WaitForLog("Press at 539,7");
        game.Quit();

        var presses = game.LogLines.Where(line => line.Contains("Press at")).ToList();
        // Twenty quick clicks and the last one make 21; the click on the bar must log no press.
        Assert.Equal(21, presses.Count);
        Assert.All(presses[..20], press => Assert.Contains("Press at 10,5", press));
    }

    [WindowFact]
    public void A_second_copy_is_turned_away_and_the_first_plays_on()
    {
        SaveReturningPlayer();
        using var display = new VirtualDisplay();
        using var first = new RealGame(display, folder);
        first.WaitForLog(RealGame.Loaded);
        using var second = new RealGame(display, folder);

        Assert.Contains("already running", second.Refusal());
        Assert.True(second.ShowedBox);
        first.Quit();
        Assert.Single(first.LogLines, line => line.Contains("Started on"));
    }

    [WindowFact]
    public void Without_a_display_or_OpenGL_the_game_says_so_and_touches_nothing()
    {
        using var noDisplay = new RealGame(null, folder);
        Assert.Contains("No display", noDisplay.Refusal());
        Assert.False(noDisplay.ShowedBox);

        // Xvfb runs here without GLX, so a window can still show the message but OpenGL cannot
        // start.
        using var display = new VirtualDisplay("-extension", "GLX");
        using var noOpenGl = new RealGame(display, folder);
        Assert.Contains("OpenGL", noOpenGl.Refusal());
        Assert.True(noOpenGl.ShowedBox);
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [WindowFact]
    public void A_data_folder_that_cannot_be_written_is_named()
    {
        // Nobody, not even root, can make a folder inside a file.
        var file = Path.Combine(folder, "file");
        File.WriteAllText(file, "");
        using var display = new VirtualDisplay();
        using var game = new RealGame(display, Path.Combine(file, "data"));
        Assert.Contains(file, game.Refusal());
        Assert.True(game.ShowedBox);
    }

    /// <summary>Where to click, in order. The first level's triples always stand in the same places.</summary>
    private static List<Vector2> RehearseFirstLevel()
    {
        using var game = HeadlessGame.Start(GameSetup.NewPlayer).WaitForPlay().Wait(1);
        List<Vector2> points = [];
        // Taking the good with the most copies already in the tray completes triples before the
        // tray fills. With nothing left to take, MaxBy gives null and the loop ends.
        while (game.TakeableGoods().MaxBy(game.CountInTray) is { } good)
        {
            // A point shown by the guide's hand goes first; otherwise the chosen good is tapped.
            points.Add(game.HandPoint() ?? game.FindTapPoint(good)!.Value);
            game.Tap(points[^1]).WaitForBoard();
            // The bound turns a tap that achieves nothing into a failure instead of an endless
            // loop.
            Assert.InRange(points.Count, 1, 50);
        }
        return points;
    }

    private void SaveReturningPlayer() =>
        HeadlessGame.Launch(new GameSetup { Level = 2, DataFolder = folder }).Dispose();
}
