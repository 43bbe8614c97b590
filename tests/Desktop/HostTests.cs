/*
 * Checks the desktop program's window placement, step pacing, lag detection, log files, native
 * libraries, command line and environment settings by calling them directly. Where a test is about
 * time, it feeds in spans or moves a ManualClock, so nothing waits. xUnit makes a new instance for
 * a test case, so the log tests start with an empty temporary folder, which Dispose removes. The
 * command-line tests hand CommandLine.Run a callback in place of the game, and so see the parsed
 * Launch or that none was made.
 */
using Sundries.Desktop;
using Sundries.Desktop.Rendering;
using Sundries.GameEditor;

namespace Sundries.Tests.Desktop;

/// <summary>The parts of the desktop program that need no window.</summary>
public sealed class HostTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("sundries-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// The shape may range from 9:16 to 9:20, and the space left over is split evenly. At 1920x960
    /// the width is 960 * 9 / 16 = 540, with (1920 - 540) / 2 = 690 on the left; 360x1000 is too
    /// tall, so the height is 360 * 20 / 9 = 800, with 100 above.
    /// </summary>
    [Theory]
    [InlineData(405, 720, 0, 0, 405, 720)]
    [InlineData(1080, 2400, 0, 0, 1080, 2400)]
    [InlineData(1920, 960, 690, 0, 540, 960)]
    [InlineData(360, 1000, 0, 100, 360, 800)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_viewport_is_the_largest_portrait_that_fits(
        int width, int height, int x, int y, int across, int down) =>
        Assert.Equal(new PixelBox(x, y, x + across, y + down), Letterbox.Fit(new Viewport(width, height)));

    /// <summary>
    /// The 1600x900 design shrinks in proportion: a width of 1000 gives 562.5, cut to 562. The last
    /// case shows a floor of 480x320, which holds even when the display has less room.
    /// </summary>
    [Theory]
    [InlineData(1920, 1040, 1600, 900)]
    [InlineData(1280, 900, 1280, 720)]
    [InlineData(1000, 1000, 1000, 562)]
    [InlineData(300, 200, 480, 320)]
    public void The_editor_starts_at_its_design_size_or_what_the_display_holds_and_fills_its_window(
        int roomWidth, int roomHeight, int width, int height)
    {
        var (screen, room) = (EditorScene.Screen, new Viewport(roomWidth, roomHeight));
        Assert.Equal(new Viewport(width, height), ScreenPlacement.Fit(screen, room));
        Assert.Equal(PixelBox.Of(room), ScreenPlacement.Place(screen, room));
    }

    [Theory]
    [InlineData(24)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_game_runs_at_one_speed_on_every_display(int hertz)
    {
        var pacer = new StepPacer();
        // Ten seconds of frames must make about 600 steps whatever the frame rate; at 24 hertz
        // that is 2.5 a frame. One step either way allows for rounding.
        var steps = Enumerable.Range(0, 10 * hertz).Sum(_ => pacer.Advance(TimeSpan.FromSeconds(1.0 / hertz)));
        Assert.InRange(steps, 599, 601);
    }

    [Fact]
    public void Jitter_drops_no_frame_and_a_stall_is_not_raced_after()
    {
        var pacer = new StepPacer();
        pacer.Advance(TimeSpan.Zero);
        // Frames alternate between about 14.7 and 18.7 milliseconds, yet neither length may give 0
        // or 2 steps.
        Assert.All(Enumerable.Range(0, 100), frame =>
            Assert.Equal(1, pacer.Advance(TimeSpan.FromSeconds(1.0 / 60 + (frame % 2 == 0 ? -0.002 : 0.002)))));
        // An hour is worth 216,000 steps but yields only the cap. The zero after it shows that the
        // rest was dropped, not owed.
        Assert.Equal(StepPacer.MaxStepsPerFrame, pacer.Advance(TimeSpan.FromHours(1)));
        Assert.Equal(0, pacer.Advance(TimeSpan.Zero));
    }

    [Theory]
    [InlineData(60, 0, 0)]
    [InlineData(60, 3600, 1)] // The machine slept.
    [InlineData(45, 0, 4)] // It is too slow: a second goes missing every four.
    public void Time_that_passed_without_steps_is_noticed_once(int stepsPerSecond, int secondsAsleep, int expected)
    {
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        var lag = new LagWatch(clock);
        clock.Advance(TimeSpan.FromSeconds(secondsAsleep));
        // HasFallenBehind takes the running total of steps, not those of the last second. At 45
        // steps a second a quarter of a second is lost each time, so 16 seconds lose 4 and give 4
        // reports; the hour asleep gives one report, not sixteen.
        Assert.Equal(expected, Enumerable.Range(1, 16).Count(second =>
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            return lag.HasFallenBehind(second * stepsPerSecond);
        }));
    }

    [Fact]
    public void The_log_keeps_its_newest_lines_within_its_limit_across_runs()
    {
        const int Limit = 1000;
        for (var run = 0; run < 3; run++)
        {
            // Disposed at the end of each pass, so the next run meets the files that the last one
            // left.
            using var log = new FileLog(folder.FullName, new SystemClock(), Limit);
            // A single line of five times the limit must not keep the log from taking the lines
            // after it.
            log.Write(LogLevel.Error, new string('x', 5 * Limit));
            for (var line = 0; line < 100; line++)
                log.Write(LogLevel.Info, $"run {run} line {line}");
        }

        Assert.Equal([FileLog.OlderFileName, FileLog.FileName], folder.GetFiles().Select(file => file.Name).Order());
        Assert.All(folder.GetFiles(), file => Assert.InRange(file.Length, 1, Limit));
        Assert.EndsWith("run 2 line 99\n", File.ReadAllText(Path.Combine(folder.FullName, FileLog.FileName)));
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_so_once_it_can()
    {
        var absent = Path.Combine(folder.FullName, "absent");
        using (var log = new FileLog(absent, new SystemClock()))
        {
            // The folder is missing, so both writes fail without throwing. They are only counted,
            // and the third write puts that count on a line before its own.
            log.Write(LogLevel.Info, "lost");
            log.Write(LogLevel.Info, "lost");
            Directory.CreateDirectory(absent);
            log.Write(LogLevel.Info, "kept");
        }
        Assert.Matches("2 earlier lines.*\n.*kept", File.ReadAllText(Path.Combine(absent, FileLog.FileName)));
    }

    [LinuxFact]
    public void An_error_that_a_full_disk_refused_reaches_the_log_when_there_is_room()
    {
        // Writing to /dev/full fails for want of space, so through the link the log's own path
        // acts as a full disk. Deleting the link frees the path for a regular file.
        var file = File.CreateSymbolicLink(Path.Combine(folder.FullName, FileLog.FileName), "/dev/full");
        using (var log = new FileLog(folder.FullName, new SystemClock()))
        {
            log.Write(LogLevel.Error, "no room");
            log.Write(LogLevel.Info, "lost");
            file.Delete();
            log.Write(LogLevel.Info, "room");
        }
        // The error's text is kept and written first, while the lost information line is only
        // counted, hence 1 and not 2.
        Assert.Matches("no room\n.*1 earlier lines.*\n.* room\n$", File.ReadAllText(file.FullName));
    }

    /// <remarks>
    /// The tests' own folder gathers the libraries of every project, so only the programs' folders show one missing.
    /// </remarks>
    [LinuxFact]
    public void The_programs_bring_the_native_libraries_that_text_is_drawn_with()
    {
        // The output folders of the projects lie side by side, two levels above this one. Only
        // release builds are looked at, so both programs must have been built that way beforehand.
        var programs = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", ".."));
        foreach (var program in new[] { "Desktop", "Playtest" })
        {
            foreach (var library in new[] { "libSkiaSharp.so", "libHarfBuzzSharp.so" })
                Assert.True(File.Exists(Path.Combine(programs, program, "release", library)), $"{program} lacks {library}");
        }
    }

    [Fact]
    public void Options_reach_the_game()
    {
        Launch? launch = null;
        Environment.SetEnvironmentVariable(ServerKey.TextVariable, ServerKey.NewText());
        string[] arguments = ["--data-dir", "saves", "--size", "405x720", "--server", "https://host:8/", "--developer"];
        Assert.Equal(0, CommandLine.Run(arguments, TextWriter.Null, TextWriter.Null, given => launch = given));
        Assert.Equal((Path.GetFullPath("saves"), new Viewport(405, 720)), (launch!.DataFolder, launch.Size!.Value));
        Assert.True(launch.Game is { Developer: true, Offline: false, Server.Api.Port: 8 });
    }

    [Theory]
    [InlineData("http://127.0.0.1:8740", true)]
    [InlineData("http://localhost:8740", true)]
    [InlineData("https://203.0.113.5:8740", true)]
    [InlineData("http://203.0.113.5:8740", false)]
    [InlineData("http://games.test", false)]
    public void A_server_on_another_machine_is_only_reached_over_https(string address, bool accepted)
    {
        Environment.SetEnvironmentVariable(ServerKey.TextVariable, ServerKey.NewText());
        var errors = new StringWriter();
        var status = CommandLine.Run(["--server", address], TextWriter.Null, errors, _ => { });
        Assert.Equal(accepted, status == 0);
        Assert.Equal(accepted, !errors.ToString().Contains("https://"));
    }

    [Fact]
    public void Settings_of_the_environment_reach_the_game_and_blank_ones_count_as_unset()
    {
        Dictionary<string, string> variables = new()
        {
            ["SUNDRIES_DEVICE_ID"] = "tester",
            ["SUNDRIES_HOT_UPDATE"] = "OFF",
            ["SUNDRIES_INSTALL_REPORT_HOST"] = "reports.test:8443",
            ["SUNDRIES_PRIVACY_URL"] = "https://a.test/privacy",
            ["SUNDRIES_TERMS_URL"] = "https://a.test/terms",
            ["SUNDRIES_SOCIAL_URL"] = "http://a.test/page",
            ["SUNDRIES_STORE_URL"] = "https://a.test/store",
        };
        var set = EnvironmentOptions.Read(variables.GetValueOrDefault);
        Assert.Equal(("tester", false, "reports.test:8443"), (set.DeviceId, set.HotfixSwitch, set.InstallReportHost));
        // TakeLast counts on the dictionary being read in the order it was filled, so the four
        // addresses must stay last and in this order.
        Assert.Equal(variables.Values.TakeLast(4), [set.PrivacyUrl, set.TermsUrl, set.SocialPageUrl, set.StoreUrl]);
        Assert.Equal(new GameOptions(), EnvironmentOptions.Read(_ => " "));
    }

    [Theory]
    [InlineData("SUNDRIES_HOT_UPDATE", "perhaps")]
    [InlineData("SUNDRIES_INSTALL_REPORT_HOST", "https://reports.test")]
    [InlineData("SUNDRIES_INSTALL_REPORT_HOST", "reports.test:port")]
    [InlineData("SUNDRIES_TERMS_URL", "/etc/passwd")]
    public void A_bad_setting_is_refused_by_name(string variable, string value)
    {
        var refusal = Assert.Throws<DesktopException>(
            () => EnvironmentOptions.Read(name => name == variable ? value : null));
        Assert.StartsWith(variable, refusal.Message);
    }

    [Theory]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("--size", "--size")]
    [InlineData("--size big", "--size")]
    [InlineData("--size 0x0", "--size")]
    [InlineData("--size 99999999999x720", "--size")]
    [InlineData("--server ftp://host", "--server")]
    [InlineData("--offline --server http://host", "together")]
    [InlineData("--data-dir ", "--data-dir")]
    public void A_bad_option_gets_one_line_and_no_game(string arguments, string mentioned)
    {
        var errors = new StringWriter();
        // Splitting at spaces turns the last case into the option and an empty value, whereas the
        // bare --size has no value at all.
        var code = CommandLine.Run(arguments.Split(' '), TextWriter.Null, errors, _ => Assert.Fail("It started."));
        Assert.Equal(CommandLine.BadUsage, code);
        Assert.Contains(mentioned, Assert.Single(errors.ToString().Trim().Split('\n')));
    }
}
