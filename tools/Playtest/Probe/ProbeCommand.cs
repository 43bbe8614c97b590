using System.CommandLine;
using System.Diagnostics;

namespace Sundries.Playtest;

/// <summary>Plays the probes, each on servers of its own, and says at the end what was tried and what held.</summary>
public static class ProbeCommand
{
    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "Chooses the names and garbage.", DefaultValueFactory = _ => 1 };
        var only = new Option<string[]>("--only")
        {
            Description = "Plays only the probes named, as \"--only Replay Names\".",
            AllowMultipleArgumentsPerToken = true,
        };
        only.AcceptOnlyFromAmong([.. ProbeSuite.All.Select(probe => probe.Name)]);
        var command = new Command("probe", "Plays attacks and faults against a real server and real games.") { seed, only };
        command.SetAction(given =>
        {
            var names = given.GetValue(only) is { Length: > 0 } chosen ? chosen : null;
            var verdicts = Run(given.GetValue(seed), names, Console.Out.WriteLine);
            return verdicts.All(pair => pair.Verdict.Held || pair.Verdict.IsSkipped) ? 0 : 1;
        });
        return command;
    }

    /// <summary>Plays the probes named, or all, one after another.</summary>
    internal static List<(Probe Probe, Verdict Verdict)> Run(int seed, IReadOnlyCollection<string>? names, Action<string> say)
    {
        var chosen = ProbeSuite.All.Where(probe => names is null || names.Contains(probe.Name)).ToList();
        say($"Probing with seed {seed}.");
        var verdicts = new List<(Probe, Verdict)>();
        foreach (var (index, probe) in chosen.Index())
        {
            var clock = Stopwatch.StartNew();
            var verdict = Play(probe, seed * 100 + index);
            say($"{probe.Name} ({clock.Elapsed.TotalSeconds:0} s): {verdict}");
            verdicts.Add((probe, verdict));
        }
        say("");
        say("Tried:");
        foreach (var (probe, verdict) in verdicts)
            say($"  {probe.Name,-14} {probe.Tries}: {(verdict.IsSkipped ? "skipped" : verdict.Held ? "held" : "broke")}");
        var held = verdicts.Count(pair => pair.Item2.Held);
        var skipped = verdicts.Count(pair => pair.Item2.IsSkipped);
        say($"{held} of {verdicts.Count} held, {verdicts.Count - held - skipped} broke, {skipped} skipped.");
        return verdicts;
    }

    /// <summary>Plays the probe of that name alone.</summary>
    public static Verdict Play(string name, int seed = 1) => Play(ProbeSuite.All.Single(probe => probe.Name == name), seed);

    /// <summary>Plays one probe; one that cannot play to its end breaks, with the reason.</summary>
    internal static Verdict Play(Probe probe, int seed)
    {
        var folder = Directory.CreateTempSubdirectory($"sundries-probe-{probe.Name.ToLowerInvariant()}-");
        try
        {
            using var run = new ProbeRun(new Random(seed), folder.FullName);
            try
            {
                return probe.Play(run);
            }
            catch (Exception error) when (error is PlaytestException or IOException or TimeoutException
                or HttpRequestException or TaskCanceledException)
            {
                return new Verdict(false, $"it could not play to its end: {error.Message}", []);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
