using System.CommandLine;
using System.Diagnostics;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>
/// <c>tour</c>: a new player's game in the real window, on an empty data folder and the game's own server, played with
/// the X server's mouse and keyboard and photographed at every change of screen.
/// </summary>
public static class TourCommand
{
    private const int DefaultLevel = 40;

    /// <summary>A week and a day, in which every event that comes each week has come round.</summary>
    private const int DefaultDays = 8;

    /// <summary>Large enough to read every text in the pictures, small enough to draw quickly.</summary>
    private static readonly Viewport WindowSize = new(540, 960);

    public static Command Create()
    {
        var pictures = new Option<string>("--pictures")
        {
            Description = "Where the numbered pictures go.",
            HelpName = "DIR",
            Required = true,
        };
        var toLevel = new Option<int>("--to-level")
        {
            Description = "The level to play on to.",
            HelpName = "N",
            DefaultValueFactory = _ => DefaultLevel,
        };
        var size = CommandLine.SizeOption("The window's size; 540x960 without it.");
        var days = new Option<int>("--days")
        {
            Description = "The days the clock may be put forward, for events that run later in the week.",
            HelpName = "N",
            DefaultValueFactory = _ => DefaultDays,
        };
        var hurry = new Option<int>("--hurry")
        {
            Description = "Extra steps a frame while a level is played, to play it faster than it is shown.",
            HelpName = "N",
        };
        var only = new Option<string[]>("--only")
        {
            Description = "The stops to call at, such as \"team\" or \"dungeon\"; every one without it.",
            HelpName = "STOP",
            AllowMultipleArgumentsPerToken = true,
        };
        var seed = new Option<int>("--seed") { Description = "The player's chance.", DefaultValueFactory = _ => 1 };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Goes on with the save of an earlier tour; a new, empty one without.",
            HelpName = "DIR",
        };
        var command = new Command("tour", "Plays a new game to a level in the real window, by the X server's input.")
        {
            pictures, toLevel, days, hurry, only, size, seed, dataDir,
        };
        command.SetAction(given =>
        {
            var dataFolder = given.GetValue(dataDir) ?? Directory.CreateTempSubdirectory("sundries-tour-").FullName;
            var clock = new ShiftedClock();
            var route = new TourRoute(
                given.GetRequiredValue(toLevel), given.GetValue(days), given.GetValue(hurry), given.GetValue(seed),
                given.GetValue(only) ?? []);
            var took = Stopwatch.StartNew();
            DesktopGame.Play(
                new Launch(dataFolder, given.GetValue(size) ?? WindowSize, new GameOptions(), Clock: clock),
                (runtime, runFrame) => new Tour(runtime, runFrame, clock, given.GetRequiredValue(pictures), route)
                    .Play());
            Console.WriteLine($"tour: {route.Summary(took.Elapsed)}");
            Console.WriteLine($"tour: the save is in {dataFolder}");
            return route.Failures.Count == 0 ? 0 : CommandLine.Failed;
        });
        return command;
    }
}
