namespace Sundries.Desktop;

/// <summary>One run of the game in a window, from opening the save to closing it.</summary>
public static class DesktopGame
{
    private const string IconBundle = "window";

    /// <exception cref="DesktopException">The game could not start or go on.</exception>
    /// <exception cref="StoreException">The save could not be opened.</exception>
    public static void Play(Launch launch) => Play(launch, (_, runFrame) =>
    {
        while (runFrame())
        {
        }
    });

    /// <summary>The same, with a tool at the controls.</summary>
    /// <param name="drive">Gets the run, and a function that runs a frame and tells whether the window is open.</param>
    public static void Play(Launch launch, Action<Runtime, Func<bool>> drive)
    {
        // Making the window keeps this thread busy for a tenth of a second, in which workers ready what the first frame
        // needs of the program's own files and of SQLite. Whatever fails there fails again where it is used.
        var packaged = LoadingReadAhead.Start(Folders.BesideProgram);
        Task.Run(SettingsStore.Prepare);

        // The window comes first, unseen, so that a machine which cannot show it never touches the save.
        using var window = new GameWindow(launch.Size);
        using var speakers = Speakers.TryOpen();
        var clock = launch.Clock ?? new SystemClock();
        using var logFile = new FileLog(launch.DataFolder, clock);
        using var runtime = new Runtime(new Host
        {
            Clock = clock,
            Random = new Random(),
            Folders = new Folders(launch.DataFolder, Folders.BesideProgram),
            Viewport = window.Viewport,
            Audio = speakers?.Mixer,
            Datagrams = new UdpDatagrams(),
            OpenPackaged = packaged.Open,
            SetClipboard = text => SDL.SDL3.SDL_SetClipboardText(text),
            LogSinks = [new ConsoleLog(launch.Game.Developer ? LogLevel.Debug : LogLevel.Warning), logFile],
        });
        SettingsStore.Open(launch.DataFolder, runtime.Logger).AttachTo(runtime);
        Log.Info($"Started on {window.Driver}, {(speakers is null ? "without" : "with")} sound.");
        using var server = launch.Game is { Offline: false, Server: null }
            ? EmbeddedServer.TryStart(launch.DataFolder, clock, runtime.Logger)
            : null;

        try
        {
            GameScene.Create(runtime, launch.Game with { Server = launch.Game.Server ?? server?.Settings });
            if (launch.Game.Developer)
                runtime.Schedule(FramePhase.Input, LogPress);
            window.SetIcon(Bundle.Open(Path.Combine(Folders.BesideProgram, IconBundle)).Get<Sprite>("icon"));
            window.Show();
            FrameLoop.Run(runtime, window, drive);
        }
        catch (Exception failure) when (failure is not DesktopException)
        {
            logFile.Write(LogLevel.Fatal, failure.ToString());
            var details = Path.Combine(launch.DataFolder, FileLog.FileName);
            throw new DesktopException($"The game had to stop ({failure.Message.TrimEnd('.')}); see {details}.");
        }
    }

    /// <summary>A right click, which comes as the button is let go, names what is there without pressing it.</summary>
    private static void LogPress()
    {
        foreach (var input in InputQueue.Current.Events)
        {
            var what = input switch
            {
                { IsTouch: true, Kind: InputKind.Press } => "Press",
                { Kind: InputKind.Release, Button: PointerButton.Right } => "RightClick",
                _ => null,
            };
            if (what is null)
                continue;
            var (root, point) = (UIRoot.Current, input.Position);
            var target = root.Touchable ? root.HitTest(point)?.Path ?? "the scene" : "the locked screen";
            Log.Debug($"{what} at {point.X:0},{point.Y:0} on {target}");
        }
    }
}
