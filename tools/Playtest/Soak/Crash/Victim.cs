using System.Diagnostics;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>
/// The process that is killed: the desktop program's own window, save and server, played through its input queue. It
/// prints what happens, a word and its details to a line, and a pipe keeps that safe from the kill.
/// </summary>
internal sealed class Victim
{
    public const string State = "state";
    public const string Loaded = "loaded";
    public const string Did = "did";

    /// <summary>Once loaded, the game is hurried on, so that a life of seconds sees levels begin and end.</summary>
    private const int ExtraStepsPerFrame = 30;

    private readonly Random chance = new();
    private readonly SettingsStore store;
    private readonly HeadlessGame game;
    private Dictionary<string, string> reported = [];
    private HashSet<BaseUIView> showing = [];

    private Victim(Runtime runtime, Func<bool> runFrame)
    {
        var steps = 0;
        store = SettingsStore.Of(runtime);
        game = new HeadlessGame(runtime, () =>
        {
            if (game!.IsLoaded && ++steps % (ExtraStepsPerFrame + 1) != 0)
                runtime.Step();
            else if (!runFrame())
                throw new PlaytestException("The window was closed.");
        });

        // Before the commit, so that no state reaches the disk unreported.
        runtime.Schedule(FramePhase.Late, ReportState);
        runtime.Schedule(FramePhase.Late, ReportWindows);
    }

    public static void Live(string dataFolder)
    {
        Lifeline.EndWithInput();
        DesktopGame.Play(new Launch(dataFolder, GameWindow.SmallestSize, new GameOptions()),
            (runtime, runFrame) => new Victim(runtime, runFrame).Play());
    }

    private void Play()
    {
        const int OneInManyMovesIsCareless = 150, OneInManyVisitsBuys = 2;
        while (!game.IsLoaded)
            game.Step();
        Console.WriteLine(Loaded);
        GameEntry.Event.Subscribe(PurchaseEventArg.EventId, (_, _) => Console.WriteLine($"{Did} purchases"));

        for (var autopilot = new Autopilot(game, chance); ; autopilot.Move())
        {
            if (game.IsPlaying() && chance.Next(OneInManyMovesIsCareless) == 0)
                PlayCarelessly();
            else if (!game.HasPopup() && game.CanTap("Main") && chance.Next(OneInManyVisitsBuys) == 0)
                Shop();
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

    private void ReportState()
    {
        if (reported.Count == store.Values.Count && reported.All(store.Values.Contains))
            return;
        reported = new Dictionary<string, string>(store.Values);
        Console.WriteLine($"{State} {Stopwatch.GetTimestamp()} {SaveHistory.DigestOf(reported)}");
    }

    private void ReportWindows()
    {
        var before = showing;
        showing = [.. game.Screens.Screens.Where(screen => screen.IsShowing)];
        foreach (var deed in showing.Except(before).Select(DeedShownBy).OfType<string>())
            Console.WriteLine($"{Did} {deed}");
    }

    private static string? DeedShownBy(BaseUIView screen) => screen switch
    {
        LevelSuccessUIWin_UIView => "wins",
        LevelFailedUIWin_UIView => "losses",
        OpenChestUI_UIView or GetCollectUI_UIView or SignInUI_UIView => "rewards",
        _ => null,
    };
}
