using System.CommandLine;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>Lets monkeys loose on the headless game, one for each seed.</summary>
public static class MonkeyCommand
{
    public static Command Create()
    {
        var taps = new Option<int>("--taps") { Description = "Taps for each seed.", DefaultValueFactory = _ => 5000 };
        var seed = new Option<int>("--seed") { Description = "The first seed.", DefaultValueFactory = _ => 1 };
        var seeds = new Option<int>("--seeds") { Description = "Seeds to play.", DefaultValueFactory = _ => 1 };
        var pictures = new Option<DirectoryInfo?>("--pictures") { Description = "Where pictures of failures go." };
        var command = new Command("monkey", "Plays at random until something goes wrong.")
        {
            taps, seed, seeds, pictures,
        };
        command.SetAction(given =>
        {
            var failures = Enumerable.Range(given.GetValue(seed), Math.Max(1, given.GetValue(seeds)))
                .AsParallel()
                .Count(each => !Passes(each, given.GetValue(taps), given.GetValue(pictures)));
            return failures == 0 ? 0 : CommandLine.Failed;
        });
        return command;
    }

    private static bool Passes(int seed, int taps, DirectoryInfo? pictures)
    {
        using var monkey = new Monkey(seed);
        try
        {
            monkey.Play(taps);
            Console.WriteLine($"seed {seed}: {monkey.Taps} taps, level {monkey.Level}, {monkey.Relaunches} relaunches, "
                + $"counters checked {monkey.CounterChecks} times");
            return true;
        }
        // Anything else that escapes is the game's fault too, thrown out of a call that the monkey made itself, and
        // must not take the other seeds down with it.
        catch (Exception failure)
        {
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
    }
}
