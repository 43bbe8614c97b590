using System.Globalization;

namespace Sundries.Playtest;

/// <summary>One attack or fault, played against a real server and, where the game is what is attacked, a real game.</summary>
/// <param name="Name">How <c>--only</c> names it.</param>
/// <param name="Tries">What it does, in a line.</param>
internal sealed record Probe(string Name, string Tries, Func<ProbeRun, Verdict> Play);

/// <summary>What came of a probe: held, or broke with what happened, and the figures it measured either way.</summary>
public sealed record Verdict(bool Held, string What, IReadOnlyList<(string Name, double Value)> Figures)
{
    public static Verdict Skipped(string why) => new(false, why, []) { IsSkipped = true };

    public bool IsSkipped { get; private init; }

    public override string ToString() => (IsSkipped ? $"skipped: {What}" : Held ? "held" : $"broke: {What}")
        + (Figures.Count == 0 ? "" : " (" + string.Join(", ", Figures.Select(figure =>
            string.Create(CultureInfo.InvariantCulture, $"{figure.Name} {figure.Value:0.##}"))) + ")");
}

/// <summary>
/// What a probe is given: the seed's chance and a folder of its own, and a list of what must hold, each with the
/// figures it was judged on.
/// </summary>
internal sealed class ProbeRun(Random chance, string folder) : IDisposable
{
    private readonly List<string> broken = [];
    private readonly List<(string, double)> figures = [];
    private readonly List<IDisposable> owned = [];

    public Random Chance { get; } = chance;
    public string Folder { get; } = folder;

    /// <summary>A name no other run of this seed and probe gives, for devices and teams.</summary>
    public string Name(string what) => $"{what} {Chance.Next(1_000_000):000000}";

    public T Own<T>(T thing) where T : IDisposable
    {
        owned.Add(thing);
        return thing;
    }

    /// <summary>
    /// A server of the probe's own, running, once it has planted its computer teams: that holds its database for a
    /// while at the first tick, which would otherwise fall on whatever the probe does first.
    /// </summary>
    public ServerProcess Server()
    {
        var server = Own(new ServerProcess(Directory.CreateDirectory(Path.Combine(Folder,
            $"server{owned.Count}")).FullName));
        server.StartOrThrow();
        server.AwaitComputers();
        return server;
    }

    public void Measured(string name, double value) => figures.Add((name, value));

    /// <summary>Notes what must hold; one that does not breaks the probe, with its words.</summary>
    public void Expect(bool holds, string otherwise)
    {
        if (!holds)
            broken.Add(otherwise);
    }

    public Verdict Verdict() => new(broken.Count == 0, string.Join("; ", broken), figures);

    public void Dispose()
    {
        foreach (var thing in Enumerable.Reverse(owned))
            thing.Dispose();
    }
}
