using System.Globalization;

namespace Sundries.Playtest;

/// <summary>Where the tour means to go, and what it found on the way: each stop's outcome and each defect.</summary>
/// <param name="daysAhead">The days the tour may come back on, for events that the calendar runs later.</param>
/// <param name="hurry">The extra steps that a frame takes while a level is played.</param>
/// <param name="only">The stops to call at, with their second calls; every one when empty.</param>
public sealed class TourRoute(int toLevel, int daysAhead, int hurry, int seed, IReadOnlyCollection<string> only)
{
    public int ToLevel { get; } = toLevel;
    public int DaysAhead { get; } = daysAhead;
    public int Hurry { get; } = hurry;
    public int Seed { get; } = seed;

    /// <summary>Whether the tour calls at a stop, or at the stop that it is the second call of.</summary>
    public bool Calls(string stop) => only.Count == 0 || only.Any(name => stop == name || stop == $"{name} again");

    /// <summary>The stops made, in order, with whether each went as a player would expect.</summary>
    public List<(string Stop, bool Done, string Detail)> Stops { get; } = [];

    public List<string> Failures { get; } = [];

    public int LevelReached { get; set; }

    /// <summary>The windows that showed no close button, cancel or tap beside them, with what they did offer.</summary>
    public List<string> NoWayOut { get; } = [];

    /// <summary>The windows that fill the screen and still let taps reach what they hide, with what those reach.</summary>
    public List<string> TapsThrough { get; } = [];

    /// <summary>The slowest frames, with what the player was looking at.</summary>
    public List<(double Milliseconds, string Screen)> SlowFrames { get; } = [];

    public void Stop(string stop, bool done, string detail = "")
    {
        Stops.Add((stop, done, detail));
        if (!done)
            Failures.Add($"{stop}: {detail}");
        Console.WriteLine($"tour: {stop}: {(done ? "done" : "FAILED")} {detail}".TrimEnd());
    }

    /// <summary>A stop that the levels and days played never brought within reach.</summary>
    public void Miss(string stop)
    {
        Stops.Add((stop, false, "not reached"));
        Console.WriteLine($"tour: {stop}: not reached");
    }

    public string Summary(TimeSpan took)
    {
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture,
                $"level {LevelReached} reached in {took.TotalMinutes:0.0} minutes, {Failures.Count} failures"),
        };
        lines.AddRange(Stops.Select(stop => $"  {stop.Stop}: {(stop.Done ? "yes" : "no")} {stop.Detail}".TrimEnd()));
        lines.AddRange(NoWayOut.Select(window => $"  no way out of {window}"));
        lines.AddRange(TapsThrough.Select(window => $"  taps go through {window}"));
        lines.AddRange(SlowFrames.GroupBy(frame => frame.Screen).OrderByDescending(screen => screen.Count())
            .Select(screen => string.Create(CultureInfo.InvariantCulture,
                $"  slow frames on {screen.Key}: {screen.Count()}, " +
                $"the slowest {screen.Max(at => at.Milliseconds):0} ms")));
        return string.Join('\n', lines);
    }
}
