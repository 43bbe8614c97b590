/*
 * Runs random play over a range of seeds in parallel and turns the outcome into console text and
 * an exit code. Each seed gets a monkey of its own, which plays until it has made its taps or
 * something throws; the seed then counts as passed or failed. Both outcomes hand their tally of
 * places to one shared bag, which is summed and compared with the expected places only after the
 * last seed is done.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>Lets monkeys loose on the headless game, one for each seed, and tells where they went.</summary>
public static class MonkeyCommand
{
    public static Command Create()
    {
        var taps = new Option<int>("--taps") { Description = "Taps for each seed.", DefaultValueFactory = _ => 5000 };
        var seed = new Option<int>("--seed") { Description = "The first seed.", DefaultValueFactory = _ => 1 };
        var seeds = new Option<int>("--seeds") { Description = "Seeds to play.", DefaultValueFactory = _ => 1 };
        var atOnce = new Option<int>("--at-once")
        {
            Description = "Seeds played side by side.",
            DefaultValueFactory = _ => Environment.ProcessorCount,
        };
        var pictures = new Option<DirectoryInfo?>("--pictures") { Description = "Where pictures of failures go." };
        var command = new Command("monkey", "Plays at random until something goes wrong.")
        {
            taps, seed, seeds, atOnce, pictures,
        };
        command.SetAction(given =>
        {
            // Seeds finish on different threads and add their tallies here, so the collection must
            // bear concurrent adds.
            var reached = new ConcurrentBag<IReadOnlyDictionary<string, int>>();
            // Counting runs the whole query and blocks until the last seed ends, so the bag is
            // full when it is read below. With --seed 5 --seeds 3 it plays 5, 6 and 7; zero or
            // fewer seeds still plays one.
            var failures = Enumerable.Range(given.GetValue(seed), Math.Max(1, given.GetValue(seeds)))
                .AsParallel()
                .WithDegreeOfParallelism(Math.Max(1, given.GetValue(atOnce)))
                .Count(each => !Passes(each, given.GetValue(taps), given.GetValue(pictures), reached.Add));
            TellReached(reached);
            return failures == 0 ? 0 : CommandLine.Failed;
        });
        return command;
    }

    private static bool Passes(
        int seed, int taps, DirectoryInfo? pictures, Action<IReadOnlyDictionary<string, int>> reached)
    {
        var started = Stopwatch.GetTimestamp();
        using var monkey = new Monkey(seed);
        try
        {
            monkey.Play(taps);
            // The taps shown can exceed those asked for, as the monkey compares them only between
            // turns.
            Console.WriteLine($"seed {seed}: {monkey.Taps} taps, level {monkey.Level}, {monkey.Relaunches} relaunches, "
                + $"counters checked {monkey.CounterChecks} times, {Stopwatch.GetElapsedTime(started).TotalSeconds:0} s"
                + $"\n  reached {Listed(monkey.Sights.Counts)}");
            return true;
        }
        // Anything else that escapes is the game's fault too, thrown out of a call that the monkey made itself, and
        // must not take the other seeds down with it.
        catch (Exception failure)
        {
            // A playtest's own exception says enough in its message; others need their type and
            // stack trace to be traced.
            var problem = failure is PlaytestException ? failure.Message : failure.ToString();
            Console.Error.WriteLine($"""
                seed {seed} failed at tap {monkey.Taps}, level {monkey.Level}: {problem}
                  {string.Join("\n  ", monkey.LastMoves)}
                To repeat it: ./dev monkey --taps {taps} --seed {seed}
                """);
            pictures?.Create();
            if (pictures is not null)
                monkey.SavePicture(Path.Combine(pictures.FullName, $"seed-{seed}.png"));
            return false;
        }
        finally
        {
            // Runs after a failure too, so places seen before it still count as reached.
            reached(monkey.Sights.Counts);
        }
    }

    /// <summary>Sums the places over the seeds, and names those expected that no seed reached.</summary>
    private static void TellReached(IEnumerable<IReadOnlyDictionary<string, int>> seeds)
    {
        // A place come to 2 times in one seed and 3 in another gives 5.
        var sum = seeds.SelectMany(counts => counts)
            .GroupBy(place => place.Key, place => place.Value)
            .ToDictionary(place => place.Key, place => place.Sum());
        Console.WriteLine($"all seeds reached {Listed(sum)}");
        // Places enter a tally only when counted, so a missing key means zero visits.
        var missed = Sights.Expected.Where(place => !sum.ContainsKey(place)).ToList();
        Console.WriteLine(missed.Count == 0 ? "every screen expected was reached"
            : $"never reached: {string.Join(", ", missed)}");
    }

    private static string Listed(IReadOnlyDictionary<string, int> counts) => string.Join(", ", counts
        .OrderBy(place => place.Key, StringComparer.Ordinal)
        .Select(place => $"{place.Key} {place.Value}"));
}
