using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Sundries.Playtest;

/// <summary>
/// A new player in the real window: the bot and the autopilot choose the moves from what the game shows, and the X
/// server delivers every one. On the way it stops at the home page's icons and tabs, once each, as they open.
/// </summary>
public sealed partial class Tour
{
    /// <summary>A frame that takes this long is one that a player sees stall: four steps' worth.</summary>
    private const double StallMilliseconds = 67;

    /// <summary>How long a player gives a screen to answer before calling it stuck.</summary>
    private const float AnswerSeconds = 8;

    private const string BackHome = "LevelSuccessUIWin/BtnBackHome";
    private const string HomeTab = "Btn_Bottom2";

    /// <summary>The names of buttons that leave a window, and of those and the shade beside it.</summary>
    private static readonly Regex
        Leaving = new("Close(Btn|Mask|MaskCom)?$|Cancel|Back|Home|Return", RegexOptions.IgnoreCase),
        WayOut = new("Close|Cancel|Back|Home|Return|Mask|^No", RegexOptions.IgnoreCase);

    private readonly HeadlessGame game;
    private readonly XDisplay display;
    private readonly Photographer camera;
    private readonly ShiftedClock clock;
    private readonly TourRoute route;
    private readonly Autopilot autopilot;
    private readonly List<Stop> stops;
    private readonly HashSet<string> checkedWaysOut = [];
    private int boardLevel, goodsAtStart;
    private bool hasShotTriple, hasShotHalf;

    public Tour(Runtime runtime, Func<bool> runFrame, ShiftedClock clock, string pictures, TourRoute route)
    {
        (this.clock, this.route) = (clock, route);
        display = XDisplay.OfThisProcess(() => runtime.Viewport);
        var frame = new Stopwatch();
        game = new HeadlessGame(runtime, () =>
        {
            frame.Restart();
            if (!runFrame())
                throw new PlaytestException("The window was closed.");

            // Play itself may be hurried; the screens around it keep their own pace, to be seen as a player sees them.
            for (var extra = 0; extra < route.Hurry && game!.IsLoaded && game.IsPlaying(); extra++)
                runtime.Step();
            if (frame.Elapsed.TotalMilliseconds > StallMilliseconds && game!.IsLoaded)
                route.SlowFrames.Add((frame.Elapsed.TotalMilliseconds, camera!.Topmost));
        }, display);
        camera = new Photographer(game, display, pictures);
        autopilot = new Autopilot(game, new Random(route.Seed));
        stops = [.. Stops().Where(stop => route.Calls(stop.Name))];
    }

    public void Play()
    {
        game.WaitUntil(() => game.IsLoaded, 180);
        route.Stop("loading", true, camera.Topmost);
        for (var days = 0; ;)
        {
            PlayOn();
            if (stops.All(stop => stop.IsMade) || days == route.DaysAhead)
                break;

            // What is left runs on other days of the calendar: the player comes back tomorrow.
            days++;
            game.SetFocus(false);
            clock.Advance(TimeSpan.FromDays(1));
            game.SetFocus(true);
            route.Stop($"day {days}", true, $"the clock is {clock.Shift.TotalDays:0} days ahead");
            PlayLevels(1);
        }
        foreach (var stop in stops.Where(stop => !stop.IsMade))
            route.Miss(stop.Name);
        display.Develop();
    }

    /// <summary>Plays levels, stopping wherever a stop is due, until the level is reached and no stop is due.</summary>
    private void PlayOn()
    {
        while (true)
        {
            route.LevelReached = game.Data.LevelData.levelIndex;
            if (IsAtRest() && stops.Find(stop => !stop.IsMade && stop.IsDue()) is { } due)
            {
                Make(due);
                continue;
            }
            if (route.LevelReached >= route.ToLevel && IsAtRest())
                return;
            Move();
        }
    }

    private void PlayLevels(int levels)
    {
        var goal = game.Data.LevelData.levelIndex + levels;
        while (game.Data.LevelData.levelIndex < goal || !IsAtRest())
            Move();
    }

    private void Make(Stop stop)
    {
        stop.IsMade = true;
        try
        {
            var detail = stop.Make();
            route.Stop(stop.Name, true, detail);
        }
        catch (Exception failure)
            when (failure is PlaytestException or InvalidOperationException or NullReferenceException)
        {
            camera.Shoot($"{stop.Name}-failed");
            route.Stop(stop.Name, false, failure.Message);
            GoHome();
        }
    }

    /// <summary>One place the tour calls at once, when it is due.</summary>
    private sealed class Stop(string name, Func<bool> isDue, Func<string> make)
    {
        public string Name { get; } = name;
        public Func<bool> IsDue { get; } = isDue;
        public Func<string> Make { get; } = make;
        public bool IsMade { get; set; }
    }
}
