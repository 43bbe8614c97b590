using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>
/// Plays a new player's game in turns of good play and of mischief, under a <see cref="Watchdog"/>. The same seed makes
/// the same moves but for what the chat relay sends, which crosses the machine's own sockets in its own time.
/// </summary>
public sealed class Monkey : IDisposable
{
    private const int LongestGoodRun = 150;
    private const int LongestMischief = 60;
    private const int MovesRemembered = 30;
    private const int MostExploringTaps = 25;

    private static readonly Viewport[] Sizes = [new(540, 960), new(405, 720), new(486, 1080)];

    /// <summary>
    /// What a player types or pastes, in the scripts that the game's players write and in forms that trip text up:
    /// nothing, blanks, markup, template braces, joined and combining characters, right to left, and far too much.
    /// </summary>
    private static readonly string[] Typed =
    [
        "a", "Marigold", "名前 {0} [em]", "0", "-17", "\uD83E\uDD86", new('W', 80), "", "   ", "\t\r\n",
        "Привет, команда!", "みんな、がんばろう", "안녕하세요 팀", "مرحبا يا فريق", "שלום לכולם", "สวัสดีครับ",
        "नमस्ते दोस्तों", "👨‍👩‍👧‍👦🏳️‍🌈👍🏽", "Z\u0351\u0358\u0335a\u0300\u0301\u0302l\u0303g\u0304o",
        "<b>bold</b> [color=red]", "{name} {{0}} %s %d \\n", "\u202Eevil\u202C", "\u200B\u200D\uFEFF", "a\u0000b",
        string.Concat(Enumerable.Repeat("Long line ", 300)), new('ж', 5000),
    ];

    private readonly Random chance;
    private readonly TeamWorld world;
    private readonly HeadlessGame game;
    private readonly Watchdog watchdog;
    private readonly Autopilot autopilot;
    private readonly (int Weight, Action Act)[] tricks;
    private readonly Queue<string> lastMoves = new();
    private readonly Dictionary<string, int> tapsByPath = [];
    private (string Id, DateTimeOffset Time) boot;

    public Monkey(int seed)
    {
        chance = new Random(seed);
        var setup = GameSetup.NewPlayer with { Seed = seed, KeepsMenuPopups = true, Network = new UdpDatagrams() };
        world = new TeamWorld(setup.Now);
        game = HeadlessGame.Start(world.Player(setup, $"monkey-{seed}"));
        game.Stepped += () => world.Now = ServerNow();
        watchdog = new Watchdog(game);
        Sights = new Sights(game);
        autopilot = new Autopilot(game, chance);
        game.Stepped += () => Taps += InputQueue.Current.WasPressed ? 1 : 0;
        tricks =
        [
            (400, TapSomething), (60, Explore), (150, TapTwice), (200, TapAnywhere), (100, Drag), (40, Leaf),
            (20, Wheel), (30, TypeSomething), (40, Rest), (10, ChangeFocus), (8, JumpTheClock), (5, ChangeLanguage),
            (5, Resize), (6, Relaunch),
        ];
    }

    public int Taps { get; private set; }
    public int Relaunches { get; private set; }
    public int CounterChecks { get; private set; }
    public int Level => game.Data.LevelData.levelIndex;
    public Sights Sights { get; }

    /// <summary>The moves that led up to now, oldest first.</summary>
    public IEnumerable<string> LastMoves => lastMoves;

    /// <exception cref="PlaytestException">The game went wrong.</exception>
    public void Play(int taps)
    {
        while (Taps < taps)
        {
            Note("good play");
            for (var left = chance.Next(LongestGoodRun); left > 0; left--)
                autopilot.Move();

            // Mischief in a level nearly always loses it, so most of it is kept for the screens in between.
            for (var finishes = chance.Next(4) > 0; finishes && game.IsPlaying();)
                autopilot.Move();
            for (var left = chance.Next(LongestMischief); left > 0; left--)
            {
                // A caret in a field mostly draws the keys, as it does a player's.
                (game.Root.IsTyping && chance.Next(3) > 0 ? TypeSomething : PickTrick())();
                // Mostly a hasty hand, which is what meets windows in mid-animation.
                game.Step(chance.Next(3) == 0 ? chance.Next(90) : chance.Next(12));
            }
        }
    }

    public void SavePicture(string path) => game.SavePicture(path);

    public void Dispose()
    {
        game.Dispose();
        world.Dispose();
    }

    private Action PickTrick()
    {
        var roll = chance.Next(tricks.Sum(trick => trick.Weight));
        return tricks.First(trick => (roll -= trick.Weight) < 0).Act;
    }

    private void TapSomething() => game.Tap(Aim("tap"));

    /// <summary>
    /// Looks round the screen it has come to, as a player new to it does: a run of taps at what it has tapped least,
    /// each read a moment, which is what goes deep into the windows that lie behind others.
    /// </summary>
    private void Explore()
    {
        for (var left = chance.Next(MostExploringTaps); left > 0 && !game.IsPlaying(); left--)
        {
            if (game.TapTargets() is not { Count: > 0 } targets)
                return;
            game.Tap(Noted("explore", Remember(Curious(targets)))).Wait(chance.NextSingle());
        }
    }

    private void TapTwice()
    {
        var point = Aim("double tap");
        game.Tap(point).Step(chance.Next(10)).Tap(point);
    }

    private void TapAnywhere() => game.Tap(Noted("tap", AnyPoint()));

    /// <summary>A swipe from anywhere, or from something that answers a tap, as rows and cards of lists do.</summary>
    private void Drag()
    {
        var from = chance.Next(2) == 0 && game.TapTargets() is { Count: > 0 } targets
            ? Pick(targets).Point
            : AnyPoint();
        game.Drag(Noted("drag from", from), AnyPoint(), chance.NextSingle() / 2);
    }

    private void Leaf()
    {
        if (game.LeafThroughAList(chance) is { } from)
            Noted("leaf through", from);
    }

    private void Wheel() => game.Wheel(Noted("wheel", AnyPoint()), chance.Next(-5, 6));

    private void TypeSomething()
    {
        var text = Pick(Typed);
        Note($"type {text.Length} characters");
        // Half the time the text is sent, as a chat line or a search is.
        game.Type(text).Press(chance.Next(2) == 0 ? Key.Enter : Pick(Enum.GetValues<Key>()));
    }

    private void Rest()
    {
        Note("rest");
        CounterChecks += watchdog.CheckCountersAtRest() ? 1 : 0;
    }

    private void ChangeFocus()
    {
        Note("lose and regain focus");
        game.SetFocus(false).Step(chance.Next(60)).SetFocus(true);
    }

    private void JumpTheClock()
    {
        game.MoveClock(Noted("sleep", AnyAbsence()));
        if (chance.Next(4) == 0)
            game.Clock.UtcNow += Noted("set the date by", AnyAbsence() * Pick([-1, 1]));
    }

    private void ChangeLanguage() =>
        GameEntry.LanguageData.OnChangeLanguage(Noted("language", Pick(GameEntry.LanguageData.LanguageList)));

    private void Resize() => game.Runtime.Resize(Noted("resize", Pick(Sizes)));

    private void Relaunch()
    {
        Relaunches++;
        game.Relaunch(Noted("relaunch after", AnyAbsence()), chance.Next(4) == 0 ? game.Clock.Reboot : null);
    }

    /// <summary>
    /// The time of the server that a player's game brings along: set at each start of the machine, then moved on by
    /// its uptime alone, so that a changed date leaves it be until the machine starts again.
    /// </summary>
    private DateTimeOffset ServerNow()
    {
        var clock = game.Clock;
        if (boot.Id != clock.BootId)
            boot = (clock.BootId, clock.UtcNow - clock.Uptime);
        return boot.Time + clock.Uptime;
    }

    private Vector2 Aim(string move)
    {
        var targets = game.TapTargets();
        if (targets.Count == 0)
            return Noted(move, AnyPoint());
        return Noted(move, Remember(chance.Next(2) == 0 ? Pick(targets) : Curious(targets)));
    }

    private Vector2 Remember((Widget Widget, Vector2 Point) target)
    {
        tapsByPath[target.Widget.Path] = tapsByPath.GetValueOrDefault(target.Widget.Path) + 1;
        return target.Point;
    }

    /// <summary>
    /// One of the targets, those tapped least the likeliest, so that a run goes deep into windows behind others
    /// rather than back to the buttons it has pressed a thousand times.
    /// </summary>
    private (Widget Widget, Vector2 Point) Curious(List<(Widget Widget, Vector2 Point)> targets)
    {
        var weights = targets.Select(target => 1.0 / (1 + tapsByPath.GetValueOrDefault(target.Widget.Path))).ToList();
        var roll = chance.NextDouble() * weights.Sum();
        for (var i = 0; i < targets.Count; i++)
        {
            if ((roll -= weights[i]) < 0)
                return targets[i];
        }
        return targets[^1];
    }

    private Vector2 AnyPoint() => game.Runtime.Viewport.Size * new Vector2(chance.NextSingle(), chance.NextSingle());

    /// <summary>From seconds to three weeks, each order of size as likely as the next.</summary>
    private TimeSpan AnyAbsence() =>
        TimeSpan.FromSeconds(Math.Round(Math.Pow(TimeSpan.FromDays(21).TotalSeconds, chance.NextDouble())));

    private T Pick<T>(IReadOnlyList<T> items) => items[chance.Next(items.Count)];

    private T Noted<T>(string move, T value)
    {
        Note(value is Vector2 point ? $"{move} {game.Root.HitTest(point)?.Path ?? "the scene"}" : $"{move} {value}");
        return value;
    }

    private void Note(string move)
    {
        lastMoves.Enqueue($"{Time.Elapsed:0.00} s: {move}");
        if (lastMoves.Count > MovesRemembered)
            lastMoves.Dequeue();
    }
}
