/*
 * Hosts a Runtime on a manual clock with a fixed date and seed, so runs repeat. The object is
 * itself the log sink: errors and warnings gather in its lists while tests step frames, and errors
 * not taken by disposal fail the test.
 */
namespace Sundries.Tests;

/// <summary>An engine run with no game in it. Errors in its log fail the test unless it takes them.</summary>
public sealed class BareRuntime : ILogSink, IDisposable
{
    private readonly List<string> errors = [];
    private readonly List<string> warnings = [];

    public BareRuntime(int width = 1080, int height = 1920, SceneScreen? screen = null) =>
        Runtime = new Runtime(new Host
        {
            Clock = new ManualClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero)),
            Random = new Random(1),
            Folders = new Folders(Path.GetTempPath(), Folders.BesideProgram),
            Viewport = new Viewport(width, height),
            Screen = screen ?? SceneScreen.Portrait,
            LogSinks = [this],
        });

    public Runtime Runtime { get; }

    public IReadOnlyList<string> Warnings => warnings;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Step();
    }

    public void Pass(float seconds) => Step(Time.StepsIn(seconds));

    /// <summary>
    /// Hands over a copy before clearing, so the caller's list survives and the errors taken no
    /// longer count at disposal.
    /// </summary>
    public List<string> TakeErrors()
    {
        List<string> taken = [.. errors];
        errors.Clear();
        return taken;
    }

    public void Dispose()
    {
        // The runtime goes first, so errors logged while it shuts down are checked too.
        Runtime.Dispose();
        Assert.Empty(errors);
    }

    void ILogSink.Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Error)
            errors.Add(message);
        else if (level == LogLevel.Warning)
            warnings.Add(message);
    }
}
