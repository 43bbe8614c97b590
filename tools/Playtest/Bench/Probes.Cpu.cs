using System.Diagnostics;
using Sundries.Desktop;

namespace Sundries.Playtest;

// The processor time a window at rest costs each second, at the sixty pictures a second of the game's own loop.
internal static partial class Probes
{
    private const float CpuSeconds = 20;

    /// <summary>How long the home page stays free of windows before it counts as at rest.</summary>
    private const float RestSeconds = 3;

    /// <summary>Frames of the real loop, of which about half take a step, on a busy machine.</summary>
    private const float LoadingPatienceSeconds = 120;

    /// <summary>The floor's window showing its picture at the pace of the game's frame loop.</summary>
    public static void FloorCpu()
    {
        using var window = OpenWindow(Size);
        var list = FloorPicture(Size);
        var pacer = new StepPacer();
        var before = Stopwatch.GetTimestamp();
        bool RunFrame()
        {
            SDL.SDL3.SDL_PumpEvents();
            var now = Stopwatch.GetTimestamp();
            var steps = pacer.Advance(Stopwatch.GetElapsedTime(before, now));
            before = now;
            if (steps == 0)
                SDL.SDL3.SDL_DelayNS((ulong)pacer.UntilNextStep.TotalNanoseconds);
            else
                window.Present(list, always: true);
            return true;
        }
        Figures.Print("floor_cpu_ms_per_s", CpuPerSecondOf(RunFrame));
    }

    /// <summary>The program on the home page of a player who has come far, once its windows have been closed.</summary>
    public static void MenuCpu() =>
        AtRestOnHomePage(runFrame => Figures.Print("menu_cpu_ms_per_s", CpuPerSecondOf(runFrame)));

    /// <summary>The same program with its window out of sight, as one minimised, as a share of one core.</summary>
    public static void HiddenCpu() => AtRestOnHomePage(runFrame =>
    {
        XDisplay.OfThisProcess(() => Size).Hide();
        for (var frame = 0; frame < Time.StepsPerSecond; frame++)
            runFrame();
        Figures.Print("hidden_cpu_percent", CpuPerSecondOf(runFrame) / 10);
    });

    private static void AtRestOnHomePage(Action<Func<bool>> measure)
    {
        var folder = Directory.CreateTempSubdirectory("sundries-bench-");
        HeadlessGame.Start(new GameSetup { Level = LevelWithEveryEvent, DataFolder = folder.FullName }).Dispose();
        DesktopGame.Play(new Launch(folder.FullName, Size, new GameOptions()), (runtime, runFrame) =>
        {
            var game = new HeadlessGame(runtime, () =>
            {
                if (!runFrame())
                    throw new PlaytestException("The window was closed.");
            });
            game.WaitUntil(() => game.IsLoaded, LoadingPatienceSeconds);
            for (var atRest = 0; atRest < Time.StepsIn(RestSeconds); game.Step())
                atRest = game.SkipMenuPopups().HasPopup() ? 0 : atRest + 1;
            measure(runFrame);
        });
        folder.Delete(recursive: true);
    }

    /// <summary>Milliseconds of processor time, on every thread, for each second that the frames take.</summary>
    private static double CpuPerSecondOf(Func<bool> runFrame)
    {
        var process = Process.GetCurrentProcess();
        var (wall, processor) = (Stopwatch.StartNew(), process.TotalProcessorTime);
        while (wall.Elapsed.TotalSeconds < CpuSeconds)
            runFrame();
        process.Refresh();
        return (process.TotalProcessorTime - processor).TotalMilliseconds / wall.Elapsed.TotalSeconds;
    }
}
