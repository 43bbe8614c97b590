namespace Sundries.Playtest;

/// <summary>
/// Plays a new player's game in turns of good play and of mischief, under a <see cref="Watchdog"/>. The same seed makes
/// the same moves.
/// </summary>
public sealed class Monkey : IDisposable
{
    private const int LongestGoodRun = 150;
    private const int LongestMischief = 60;
    private const int MovesRemembered = 30;

    private static readonly Viewport[] Sizes = [new(540, 960), new(405, 720), new(486, 1080)];
    private static readonly string[] Typed = ["a", "Marigold", "名前 {0} [em]", "0", "-17", "\uD83E\uDD86", new('W', 80)];

    private readonly Random chance;
    private readonly HeadlessGame game;
    private readonly Watchdog watchdog;
    private readonly Autopilot autopilot;
    private readonly (int Weight, Action Act)[] tricks;
    private readonly Queue<string> lastMoves = new();

    public Monkey(int seed)
    {
        chance = new Random(seed);
        game = HeadlessGame.Start(GameSetup.NewPlayer with { Seed = seed, KeepsMenuPopups = true });
        watchdog = new Watchdog(game);
        autopilot = new Autopilot(game, chance);
        game.Stepped += () => Taps += InputQueue.Current.WasPressed ? 1 : 0;
        tricks =
        [
            (400, TapSomething), (150, TapTwice), (200, TapAnywhere), (100, Drag), (20, Wheel), (30, TypeSomething),
            (40, Rest), (10, ChangeFocus), (8, JumpTheClock), (5, ChangeLanguage), (5, Resize), (6, Relaunch),
        ];
    }

    public int Taps { get; private set; }
    public int Relaunches { get; private set; }
    public int CounterChecks { get; private set; }
    public int Level => game.Data.LevelData.levelIndex;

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
                PickTrick()();
                // Mostly a hasty hand, which is what meets windows in mid-animation.
                game.Step(chance.Next(3) == 0 ? chance.Next(90) : chance.Next(12));
            }
        }
    }

    public void SavePicture(string path) => game.SavePicture(path);

    public void Dispose() => game.Dispose();

    private Action PickTrick()
    {
        var roll = chance.Next(tricks.Sum(trick => trick.Weight));
        return tricks.First(trick => (roll -= trick.Weight) < 0).Act;
    }

    private void TapSomething() => game.Tap(Aim("tap"));

    private void TapTwice()
    {
        var point = Aim("double tap");
        game.Tap(point).Step(chance.Next(10)).Tap(point);
    }

    private void TapAnywhere() => game.Tap(Noted("tap", AnyPoint()));

    private void Drag() => game.Drag(Noted("drag from", AnyPoint()), AnyPoint(), chance.NextSingle() / 2);

    private void Wheel() => game.Wheel(Noted("wheel", AnyPoint()), chance.Next(-5, 6));

    private void TypeSomething()
    {
        Note("type");
        game.Type(Pick(Typed)).Press(Pick(Enum.GetValues<Key>()));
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

    private Vector2 Aim(string move)
    {
        var point = game.TapTargets() is { Count: > 0 } targets ? Pick(targets).Point : AnyPoint();
        return Noted(move, point);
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
