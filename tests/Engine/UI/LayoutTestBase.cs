namespace Sundries.Tests.Engine;

/// <summary>Shows layouts in a bare run at half the design size, and touches them at design positions.</summary>
public abstract class LayoutTestBase : IDisposable
{
    protected const float PixelScale = 0.5f;

    protected LayoutTestBase() => Root = UIRoot.Current;

    protected BareRuntime Run { get; } = new(540, 960);
    protected UIRoot Root { get; }

    /// <summary>What handlers have noted, in order.</summary>
    protected List<string> Heard { get; } = [];

    public void Dispose()
    {
        Run.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected} but found {actual}.");

    /// <summary>Shows a whole screen made of <paramref name="parts"/>, which may use the other components.</summary>
    protected Panel Show(string parts, string components = "")
    {
        var build =
            LayoutSources.Compile($"""<component name="Screen" fill="parent">{parts}</component>{components}""");
        Assert.Empty(build.Mistakes.Select(mistake => mistake.Message));
        UIPackages.Current.Add(build.Open(LayoutSources.BundleName));
        return Root.AddChild(UIPackages.Current.Create("Test", "Screen")!);
    }

    protected T Part<T>(string path) where T : Widget => Assert.IsAssignableFrom<T>(Root.FindAll(path).First());

    protected Widget Part(string path) => Part<Widget>(path);

    protected Action Note(string what) => () => Heard.Add(what);

    protected void Send(InputKind kind, float x, float y) => Send(new InputEvent(kind, new Vector2(x, y) * PixelScale));

    protected void Send(InputEvent input)
    {
        Run.Runtime.Input.Push(input);
        Run.Step();
    }

    protected void Tap(float x, float y)
    {
        Send(InputKind.Press, x, y);
        Send(InputKind.Release, x, y);
    }

    /// <param name="rest">Whether the pointer comes to rest before it lets go.</param>
    protected void Drag(Vector2 from, Vector2 by, bool rest)
    {
        const int steps = 6;
        Send(InputKind.Press, from.X, from.Y);
        for (var i = 1; i <= steps; i++)
            Send(InputKind.Move, from.X + by.X * i / steps, from.Y + by.Y * i / steps);
        Run.Pass(rest ? 1 : 0);
        Send(InputKind.Release, from.X + by.X, from.Y + by.Y);
    }
}
