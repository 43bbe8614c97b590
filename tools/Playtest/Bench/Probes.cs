using System.Diagnostics;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>Measurements that need a process to themselves: a cold one, or one whose memory is all theirs.</summary>
internal static partial class Probes
{
    public const int LevelsPlayed = 20;

    /// <summary>The level by which every event of the calendar has opened to the player.</summary>
    private const int LevelWithEveryEvent = 60;

    private const int FloorFrames = 1200;
    private const float FrameSeconds = 20;
    private const int LevelsForHeap = 200;

    /// <summary>Drawing every step of twenty levels would take many minutes and show nothing more.</summary>
    private const int StepsPerPicture = 10;

    public static readonly Viewport Size = new(540, 960);

    public static readonly IReadOnlyDictionary<string, Action> ByName = new Dictionary<string, Action>
    {
        [nameof(Floor)] = Floor,
        [nameof(EditorFloor)] = EditorFloor,
        [nameof(FloorCpu)] = FloorCpu,
        [nameof(MenuCpu)] = MenuCpu,
        [nameof(HiddenCpu)] = HiddenCpu,
        [nameof(Editor)] = Editor,
        [nameof(MenuFrames)] = MenuFrames,
        [nameof(Frames)] = Frames,
        [nameof(Play)] = Play,
        [nameof(Heap)] = Heap,
        [nameof(ChatLoad)] = ChatLoad,
        [nameof(ChatLoadOnThreeServers)] = ChatLoadOnThreeServers,
    };

    /// <summary>The game's window with nothing in it but one full-screen picture.</summary>
    public static void Floor()
    {
        using var window = OpenWindow(Size);
        var list = FloorPicture(Size);
        window.Present(list);
        Console.WriteLine(GameWindow.FirstFrameMessage);

        var processor = ProcessorTime;
        Figures.Print("floor_frame_ms", MedianFrameOf(window, list));
        Figures.Print("floor_frame_cpu_ms", (ProcessorTime - processor).TotalMilliseconds / FloorFrames);
        Figures.Print("floor_memory_mb", Figures.PeakMegabytes);
    }

    /// <summary>
    /// Whole frames of a busy home page: the median of those presented, and the processor time of every thread for each
    /// frame, presented or not, which a busy machine sways less.
    /// </summary>
    public static void MenuFrames()
    {
        using var window = OpenWindow();
        using var game = HeadlessGame.Start(new GameSetup { Level = LevelWithEveryEvent, Size = Size });
        using var timer = new FrameTimer(game.Wait(2), window);
        var processor = ProcessorTime;
        game.Wait(FrameSeconds);
        Figures.Print("menu_frame_ms", timer.Frames.Median());
        Figures.Print("menu_frame_cpu_ms", (ProcessorTime - processor).TotalMilliseconds / (timer.Frames.Count + timer.Unchanged));
        Figures.Print("menu_presented_percent", 100.0 * timer.Frames.Count / (timer.Frames.Count + timer.Unchanged));
    }

    /// <summary>Whole frames while the bot plays the level with the most triangles.</summary>
    public static void Frames()
    {
        const int FullestBoards = 60;
        using var window = OpenWindow();

        var catalog = new LevelCatalog();
        var heaviest = catalog.Entries.DistinctBy(entry => entry.Settings.mapDataIndex)
            .OrderByDescending(entry => catalog.FileOf(entry).Goods.Count()).Take(FullestBoards).MaxBy(TrianglesOf)!;
        using (var game = heaviest.Open(new GameSetup { Size = Size }))
        {
            using var timer = new FrameTimer(game, window);
            for (var bot = new Bot(game); timer.Frames.Count < Time.StepsIn(FrameSeconds) && game.IsPlaying();)
                bot.TakeTurn();
            Figures.Print("heaviest_level", heaviest.Row.id);
            Figures.Print("level_frame_ms", timer.Frames.Median());
            Figures.Print("level_frame_p99_ms", timer.Frames.Percentile(0.99));
        }
        Figures.Print("idle_bytes_per_frame", IdleBytesPerFrame());
    }

    /// <summary>
    /// Twenty levels of a player who has reached every event and joined a team, with the window, the save and the
    /// server that the program has, spread over the calendar's fortnight so that every event runs in them and each is
    /// opened from its icon; then the team page, the rankings and a room.
    /// </summary>
    public static void Play()
    {
        var folder = Directory.CreateTempSubdirectory("sundries-bench-");
        var setup = new GameSetup { Level = LevelWithEveryEvent, KeepsMenuPopups = true };
        var clock = new LateClock(setup.Now);
        using (var window = OpenWindow())
        using (var server = EmbeddedServer.TryStart(folder.FullName, clock, new Logger([])))
        using (var game = HeadlessGame.Launch(setup with
        {
            Size = Size,
            DataFolder = folder.FullName,
            Options = new() { Server = server!.Settings },
        }))
        {
            clock.Game = game.Clock;

            // The program draws its loading screen from its first frame on, so the timer draws it too, though the
            // steps under it do not count.
            using var timer = new FrameTimer(game, window, StepsPerPicture);
            game.WaitForLoading();
            var tour = new EventTour(game, new Random(1));
            tour.ComeHome();
            TeamAndRoomTour.JoinATeam(game);
            tour.Play(LevelsPlayed);
            TeamAndRoomTour.Play(game);
            Console.Error.WriteLine($"The screens on show: {string.Join(", ", tour.Seen.Order())}.");
            Figures.Print("step_p99_ms", timer.Steps.Percentile(0.99));
            Figures.Print("worst_step_ms", timer.Steps.Max());
            Console.Error.WriteLine($"The slowest steps: {timer.Slowest}.");
            Figures.Print("managed_memory_mb", GC.GetGCMemoryInfo().TotalCommittedBytes / 1e6);
            Figures.Print("renderer_peak_mb", timer.PeakRendererBytes / 1e6);
            Console.Error.WriteLine($"The most resident after a picture, {timer.PeakResidentBytes / 1e6:0} MB, with {timer.PeakShowed}.");
            Figures.PrintResidentParts();
            Figures.Print("peak_memory_mb", Figures.PeakMegabytes);
        }
        folder.Delete(recursive: true);
    }

    public static void Heap()
    {
        using var game = HeadlessGame.Start(GameSetup.NewPlayer with { KeepsMenuPopups = true });
        var player = new Autopilot(game, new Random(1));
        foreach (var levels in (int[])[LevelsPlayed, LevelsForHeap])
        {
            player.PlayTo(levels + 1);

            // The list of every sound played is the harness's, not the game's.
            game.Audio.Played.Clear();
            game.Audio.Played.TrimExcess();
            Figures.Print($"heap_after_{levels}_mb", GC.GetTotalMemory(forceFullCollection: true) / 1e6);
        }
    }

    /// <summary>The processor time of the process so far, on every thread, the driver's included.</summary>
    private static TimeSpan ProcessorTime => Process.GetCurrentProcess().TotalProcessorTime;

    private static GameWindow OpenWindow(Viewport? size = null, SceneScreen? screen = null)
    {
        var window = new GameWindow(size ?? Size, screen);
        window.Show(waitForDisplay: false);
        return window;
    }

    private static DrawList FloorPicture(Viewport size)
    {
        var pixels = new byte[size.Width * size.Height * sizeof(uint)];
        Array.Fill(pixels, byte.MaxValue);
        var list = new DrawList();
        list.AddQuad(new Texture(size.Width, size.Height, pixels), Rect.Between(Vector2.Zero, size.Size),
            new Rect(0, 0, 1, 1), Matrix3x2.Identity, new Paint(Color.White));
        return list;
    }

    private static double MedianFrameOf(GameWindow window, DrawList list) =>
        Enumerable.Range(0, FloorFrames).Select(_ => Figures.MillisecondsOf(() => window.Present(list, always: true))).Median();

    private static int TrianglesOf(LevelEntry level)
    {
        using var game = level.Open(new GameSetup());
        var list = new DrawList();
        game.Runtime.Draw(list);
        return list.Meshes.ToArray().Sum(draw => draw.Mesh.Indices.Length / 3);
    }

    private static double IdleBytesPerFrame()
    {
        const int PlainLevel = 40;
        const int Steps = 1800;
        using var game = HeadlessGame.Start(PlainLevel).SkipGuides().StartLevel().Wait(5);
        var (runtime, list, before) = (game.Runtime, new DrawList(), 0L);
        for (var step = -Time.StepsPerSecond; step < Steps; step++)
        {
            before = step == 0 ? GC.GetTotalAllocatedBytes(precise: true) : before;
            runtime.Step();
            runtime.Draw(list);
        }
        return (double)(GC.GetTotalAllocatedBytes(precise: true) - before) / Steps;
    }
}
