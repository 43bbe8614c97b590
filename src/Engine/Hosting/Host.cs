namespace Sundries.Engine.Hosting;

/// <summary>Everything a run takes from the outside world. The window fills it one way, tests another.</summary>
public sealed record Host
{
    public required IClock Clock { get; init; }
    public required Random Random { get; init; }
    public required Folders Folders { get; init; }

    /// <summary>The size at launch; later ones arrive through <see cref="Runtime.Resize"/>.</summary>
    public required Viewport Viewport { get; init; }

    /// <summary>The scene's design size and viewport rule, which the host applies to its window.</summary>
    public SceneScreen Screen { get; init; } = SceneScreen.Portrait;

    /// <summary>Null when there is nothing to play on: the game then runs silent.</summary>
    public IAudioDevice? Audio { get; init; }

    /// <summary>Null where there is no network to send datagrams on.</summary>
    public IDatagramNetwork? Datagrams { get; init; }

    /// <summary>Opens a file of the packaged folder. Those never change, so a host may share them among runs.</summary>
    public Func<string, Bundle> OpenPackaged { get; init; } = Bundle.Open;

    /// <summary>Puts a text on the system's clipboard, where there is one.</summary>
    public Action<string> SetClipboard { get; init; } = _ => { };

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}

/// <param name="Data">The player's writable folder.</param>
/// <param name="Packaged">The read-only folder of bundles shipped with the program.</param>
public sealed record Folders(string Data, string Packaged)
{
    public static string BesideProgram => Path.Combine(AppContext.BaseDirectory, "content");
}

/// <summary>The area the scene draws in, in real pixels, with the origin at its top left.</summary>
public readonly record struct Viewport(int Width, int Height)
{
    public static Viewport Current => Runtime.Current.Viewport;

    public Vector2 Size => new(Width, Height);
}
