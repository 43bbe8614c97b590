using System.Diagnostics.CodeAnalysis;

namespace Sundries.Playtest;

/// <summary>
/// The whole game without a window, on a clock that moves only as it is stepped. An error in its log or a missing text
/// throws, unless it was expected. Every call makes this the calling thread's current game, which is the one that
/// <see cref="GameEntry"/> then answers for.
/// </summary>
public sealed partial class HeadlessGame : IDisposable
{
    private const float LoadingPatienceSeconds = 90;

    private readonly SettingsStore? saveInMemory;
    private readonly HashSet<string> reportedKeys = [];
    private readonly Action? hostStep;
    private readonly IInputCourier? courier;
    private int launches;
    private bool isRunning;

    private HeadlessGame(GameSetup setup)
    {
        (Setup, WaitsForReplies) = (setup, setup.WaitsForReplies);
        Clock = new ManualClock(setup.Now) { TimeZone = setup.TimeZone };
        DataFolder = setup.DataFolder ?? Directory.CreateTempSubdirectory("sundries-").FullName;
        saveInMemory = setup.DataFolder is null ? SettingsStore.InMemory() : null;
        Datagrams = setup.Datagrams ?? (setup.Network is null ? new ScriptedDatagrams() : null);
        Boot();
    }

    /// <summary>
    /// Lends the moves and the eyes of this class to a run that has a host of its own, such as the window. That host
    /// keeps the clock and the log, and ends the run.
    /// </summary>
    /// <param name="courier">Takes the input to the host's window, if it does not go straight into the queue.</param>
    internal HeadlessGame(Runtime runtime, Action step, IInputCourier? courier = null)
    {
        (Runtime, hostStep, this.courier) = (runtime, step, courier);
        if (courier is not null)
            runtime.Schedule(FramePhase.Late, CountArrivals);
        Setup = new GameSetup { DataFolder = DataFolder = runtime.Host.Folders.Data, WaitsForReplies = false };
        WaitsForReplies = false;
        Clock = new ManualClock(Setup.Now);
    }

    public GameSetup Setup { get; }

    /// <summary>
    /// Whether time stands still while a request is under way; at first as the setup says. A test of a server that
    /// never answers lets time run once the game has logged in.
    /// </summary>
    public bool WaitsForReplies { get; set; } = true;

    public string DataFolder { get; }
    public ManualClock Clock { get; }
    public WatchedLog Log { get; } = new();
    public SilentAudio Audio { get; } = new();

    /// <summary>The network that the game's datagrams go on; null when the host has one of its own.</summary>
    public ScriptedDatagrams? Datagrams { get; }

    /// <summary>The web pages that the game asked a browser for.</summary>
    public List<Uri> OpenedPages { get; } = [];

    /// <summary>What the game last copied.</summary>
    public string? Clipboard { get; private set; }

    /// <summary>The current launch. Reading it makes it this thread's current one.</summary>
    public Runtime Runtime
    {
        get
        {
            field.MakeCurrent();
            return field;
        }
        private set;
    }

    public DataManager Data => ComponentOf<DataManager>();
    public GameController Board => ComponentOf<GameController>();
    public UIManager Screens => ComponentOf<UIManager>();
    public bool IsLoaded => ComponentOf<ProcedureRunner>().Current is ProcedureMainMenuUI;

    /// <summary>A player who has come to <paramref name="level"/>, just arrived at the main menu.</summary>
    public static HeadlessGame Start(int level = 1, int? coins = null, int seed = 1) =>
        Start(new GameSetup { Level = level, Coins = coins, Seed = seed });

    /// <summary>Launches the game and plays until loading is over.</summary>
    public static HeadlessGame Start(GameSetup setup)
    {
        var game = Launch(setup);
        try
        {
            return game.WaitForLoading();
        }
        catch
        {
            game.Close();
            throw;
        }
    }

    /// <summary>Launches the game but takes no step yet.</summary>
    public static HeadlessGame Launch(GameSetup setup) => new(setup);

    public HeadlessGame WaitForLoading()
    {
        WaitUntil(() => IsLoaded, LoadingPatienceSeconds);
        return Setup.KeepsMenuPopups ? this : this.SkipMenuPopups();
    }

    /// <summary>Quits, stays away for a while, and starts again on the same save.</summary>
    /// <param name="whileClosed">What happens in between, such as a restart of the machine or damage to a file.</param>
    public HeadlessGame Relaunch(TimeSpan after = default, Action? whileClosed = null, bool waitForLoading = true)
    {
        Quit();
        Clock.Advance(after);
        whileClosed?.Invoke();
        Boot();
        return waitForLoading ? WaitForLoading() : this;
    }

    /// <summary>Allows errors that contain <paramref name="fragment"/>; the game must then log one.</summary>
    public HeadlessGame ExpectError(string fragment)
    {
        Log.Expect(fragment);
        return this;
    }

    public T? Showing<T>() where T : BaseUIView => Screens.GetShowingUI<T>();

    /// <summary>Writes the current frame as a PNG file.</summary>
    public HeadlessGame SavePicture(string path)
    {
        Snapshot.Save(Runtime, path);
        return this;
    }

    public void Dispose()
    {
        Close();
        Log.ThrowIfUnexpected();
        Log.ThrowIfExpectedIsMissing();
    }

    private T ComponentOf<T>() where T : RegisteredComponent
    {
        Runtime.MakeCurrent();
        return ComponentRegistry.Get<T>();
    }

    [MemberNotNull(nameof(Runtime))]
    private void Boot()
    {
        Runtime = new Runtime(new Host
        {
            Clock = Clock,
            Random = new Random(HashSeed(Setup.Seed, launches)),
            Folders = new Folders(DataFolder, Setup.PackagedFolder),
            Viewport = Setup.Size,
            Audio = Audio,
            Datagrams = (IDatagramNetwork?)Datagrams ?? Setup.Network,
            SetClipboard = text => Clipboard = text,
            OpenPackaged = Setup.PackagedFolder == Folders.BesideProgram ? SharedBundles.Open : Bundle.Open,
            LogSinks = [Log],
        });
        var store = (saveInMemory ?? SettingsStore.Open(DataFolder, Runtime.Logger)).AttachTo(Runtime);
        if (launches++ == 0)
            Setup.WriteTo(store);
        GameScene.Create(Runtime, Setup.Options with { Browser = Setup.Options.Browser ?? OpenedPages.Add });
        Setup.Tables?.Invoke(ComponentOf<ConfigManager>());
        isRunning = true;
    }

    /// <summary>Gives each launch its own run of chance, the same on every machine.</summary>
    private static int HashSeed(int seed, int launch) => unchecked(seed + launch * 1_000_003);

    private void ReportMissingTexts()
    {
        var missing = GameEntry.LanguageData.MissingKeys;
        if (missing.Count == 0)
            return;
        foreach (var key in missing.Where(reportedKeys.Add))
            Log.Write(LogLevel.Error, $"No text has the key \"{key}\".");
    }

    private void Quit()
    {
        if (!isRunning)
            return;
        isRunning = false;
        Runtime.MakeCurrent();
        ReportMissingTexts();
        Runtime.Dispose();
    }

    private void Close()
    {
        Quit();
        if (Setup.DataFolder is null && Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }
}
