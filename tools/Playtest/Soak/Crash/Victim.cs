using System.Diagnostics;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>
/// The process that is killed: the desktop program's own window, save and server, played through its input queue. It
/// prints what happens, a word and its details to a line, and a pipe keeps that safe from the kill. A line "close" on
/// its input closes the game as a player would; the end of its input ends it at once.
/// </summary>
internal sealed class Victim
{
    public const string State = "state";
    public const string Written = "written";
    public const string Loaded = "loaded";
    public const string Played = "played";
    public const string Did = "did";
    public const string Close = "close";

    /// <summary>Once loaded, the game is hurried on, so that a life of seconds sees levels begin and end.</summary>
    private const int ExtraStepsPerFrame = 30;

    private const int StepsPerSecond = 60;

    private readonly Random chance;
    private readonly SettingsStore store;
    private readonly HeadlessGame game;
    private long reportedWritten;
    private HashSet<BaseUIView> showing = [];
    private long stepsPlayed;

    private Victim(Runtime runtime, Func<bool> runFrame, int seed, Func<bool> isClosing)
    {
        var steps = 0;
        chance = new Random(seed);
        store = SettingsStore.Of(runtime);
        game = new HeadlessGame(runtime, () =>
        {
            if (isClosing())
                throw new ClosingAsked();
            if (game!.IsLoaded && ++steps % (ExtraStepsPerFrame + 1) != 0)
                runtime.Step();
            else if (!runFrame())
                throw new PlaytestException("The window was closed.");
        });

        // Each state as it is committed, so that none reaches the disk unreported, that of the closing included.
        store.Committing += ReportState;
        runtime.Schedule(FramePhase.Late, ReportWritten);
        runtime.Schedule(FramePhase.Late, ReportWindows);
        runtime.Schedule(FramePhase.Late, ReportTime);
    }

    /// <summary>Plays until it is killed, or until it is asked to close and has closed.</summary>
    public static void Live(string dataFolder, int seed)
    {
        var closing = false;
        Lifeline.EndWithInput(line => Volatile.Write(ref closing, closing || line == Close));
        DesktopGame.Play(new Launch(dataFolder, GameWindow.SmallestSize, new GameOptions()), (runtime, runFrame) =>
        {
            try
            {
                new Victim(runtime, runFrame, seed, () => Volatile.Read(ref closing)).Play();
            }
            catch (ClosingAsked)
            {
                // Returning closes the game: the save, its good copy and the server are written as on any closing.
            }
        });
    }

    private void Play()
    {
        const int OneInManyMovesIsCareless = 150, OneInManyVisitsBuys = 2, OneInManyMovesIsMischief = 40;
        while (!game.IsLoaded)
            game.Step();
        Console.WriteLine(Loaded);
        GameEntry.Event.Subscribe(PurchaseEventArg.EventId, (_, _) => Console.WriteLine($"{Did} purchases"));

        var mischief = new Mischief(game, chance);
        for (var autopilot = new Autopilot(game, chance); ; autopilot.Move())
        {
            if (game.IsPlaying() && chance.Next(OneInManyMovesIsCareless) == 0)
                PlayCarelessly();
            else if (!game.HasPopup() && game.CanTap("Main") && chance.Next(OneInManyVisitsBuys) == 0)
                Shop();
            else if (chance.Next(OneInManyMovesIsMischief) == 0)
                mischief.Make();
        }
    }

    private void PlayCarelessly()
    {
        while (game.IsPlaying() && game.HandPoint() is null && game.TakeableGoods().MinBy(game.CountInTray) is { } good)
            game.Tap(game.FindTapPoint(good)!.Value).Wait(0.3f);
    }

    private void Shop()
    {
        foreach (var path in ((string[])["Btn_Bottom0", "PurchaseBtn", "Btn_Purchase"]).Where(game.CanTap))
            game.Tap(path).Wait(1);
    }

    /// <summary>Each state with the number of the commit that carries it.</summary>
    private void ReportState()
    {
        var digest = SaveHistory.DigestOf(store.Values);
        Console.WriteLine($"{State} {Stopwatch.GetTimestamp()} {digest} {store.Commits}");
    }

    /// <summary>Each commit once it is known to be on the disk.</summary>
    private void ReportWritten()
    {
        if (store.CommitsWritten > reportedWritten)
            Console.WriteLine($"{Written} {reportedWritten = store.CommitsWritten}");
    }

    private void ReportWindows()
    {
        var before = showing;
        showing = [.. game.Screens.Screens.Where(screen => screen.IsShowing)];
        foreach (var deed in showing.Except(before).Select(DeedShownBy).OfType<string>())
            Console.WriteLine($"{Did} {deed}");
    }

    /// <summary>The seconds of play since loading, once a second.</summary>
    private void ReportTime()
    {
        if (game.IsLoaded && ++stepsPlayed % StepsPerSecond == 0)
            Console.WriteLine($"{Played} {stepsPlayed / StepsPerSecond}");
    }

    private static string? DeedShownBy(BaseUIView screen) => screen switch
    {
        LevelSuccessUIWin_UIView => "wins",
        LevelFailedUIWin_UIView => "losses",
        OpenChestUI_UIView or GetCollectUI_UIView or SignInUI_UIView => "rewards",
        _ => null,
    };

    private sealed class ClosingAsked : Exception;
}
