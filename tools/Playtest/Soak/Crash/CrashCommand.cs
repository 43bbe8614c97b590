using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>Kills the game at random moments, for new and seasoned players in turn, and sums up the cost.</summary>
public static class CrashCommand
{
    private const string Name = "crash";
    private const string VictimOption = "--victim";
    private const string VictimSeedOption = "--victim-seed";
    private const int KillsPerPlayer = 10;

    private static readonly TimeSpan OldestSave = TimeSpan.FromSeconds(1);

    public static Command Create()
    {
        var kills = new Option<int>("--kills") { Description = "How often to kill.", DefaultValueFactory = _ => 20 };
        var atOnce = new Option<int>("--at-once") { Description = "Games side by side.", DefaultValueFactory = _ => 2 };
        var seed = new Option<int?>("--seed") { Description = "Chooses the moments and the moves; random if not given." };
        var victim = new Option<string?>(VictimOption) { Hidden = true };
        var victimSeed = new Option<int>(VictimSeedOption) { Hidden = true };
        var command = new Command(Name, "Kills the game at random moments and checks the files it keeps.")
        {
            kills, atOnce, seed, victim, victimSeed,
        };
        command.SetAction(given =>
        {
            if (given.GetValue(victim) is { } dataFolder)
            {
                Victim.Live(dataFolder, given.GetValue(victimSeed));
                return 0;
            }
            var chosen = given.GetValue(seed) ?? Random.Shared.Next();
            return Passes(AtLeastOne(kills), AtLeastOne(atOnce), chosen) ? 0 : CommandLine.Failed;

            int AtLeastOne(Option<int> option) => Math.Max(1, given.GetValue(option));
        });
        return command;
    }

    /// <summary>The command line of a game that plays by itself until it is killed, closed or its input ends.</summary>
    public static string[] VictimCommand(string dataFolder, int seed) =>
        ["dotnet", typeof(Victim).Assembly.Location, Name, VictimOption, dataFolder, VictimSeedOption, $"{seed}"];

    private static bool Passes(int wanted, int atOnce, int seed)
    {
        Console.WriteLine($"seed: {seed}");
        var took = Stopwatch.StartNew();
        var kills = new ConcurrentBag<Kill>();
        var players = Enumerable.Range(0, wanted).Chunk(KillsPerPlayer).Select(chunk => chunk.Length).Index();
        var failures = 0;
        var oneByOne = Partitioner.Create(players, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(oneByOne, new ParallelOptions { MaxDegreeOfParallelism = atOnce }, player =>
        {
            if (!PlayerPasses(player.Index, player.Item, seed, kills))
                Interlocked.Increment(ref failures);
        });

        Console.WriteLine($"kills: {kills.Count}");
        foreach (var moment in Enum.GetValues<KillMoment>())
            Console.WriteLine($"kills_{Snake(moment)}: {kills.Count(kill => kill.Moment == moment)}");
        Console.WriteLine($"closings_whole_before_the_kill: {kills.Count(kill => kill.ClosedWhole)}");
        var longest = kills.Select(kill => kill.SecondsPlayed).DefaultIfEmpty().Max();
        Console.WriteLine($"longest_play_game_seconds: {longest}");
        Console.WriteLine($"steps_that_wrote: {kills.Sum(kill => kill.Changes)}");
        foreach (var (deed, count) in kills.SelectMany(kill => kill.Deeds).Order().CountBy(deed => deed))
            Console.WriteLine($"{deed}: {count}");
        Console.WriteLine($"saves_behind_the_game: {kills.Count(kill => kill.Age > TimeSpan.Zero)}");
        var oldest = kills.Select(kill => kill.Age).DefaultIfEmpty().Max();
        Console.WriteLine($"oldest_save_ms: {oldest.TotalMilliseconds:0}");
        Console.WriteLine($"seconds: {took.Elapsed.TotalSeconds:0}");
        Console.WriteLine($"failures: {failures}");
        if (failures > 0)
            Console.WriteLine($"To repeat: ./dev crash --seed {seed} --kills {wanted} --at-once {atOnce}");
        return failures == 0;
    }

    private static bool PlayerPasses(int player, int wanted, int seed, ConcurrentBag<Kill> kills)
    {
        const int LevelsApart = 3, PlentyOfCoins = 20_000, PlayersApart = 7919;
        var folder = Directory.CreateTempSubdirectory("sundries-crash-").FullName;
        if (player % 2 == 1)
        {
            var level = (player + 2) * LevelsApart;
            HeadlessGame.Launch(new GameSetup { Level = level, Coins = PlentyOfCoins, DataFolder = folder }).Dispose();
        }

        try
        {
            foreach (var kill in new CrashTrial(folder, unchecked(seed + player * PlayersApart)).Run(wanted))
            {
                kills.Add(kill);
                if (kill.Age > OldestSave)
                    throw new PlaytestException($"The save was {kill.Age.TotalSeconds:0.00} s behind the game.");
            }
        }
        catch (PlaytestException failure)
        {
            Console.Error.WriteLine($"player {player + 1} failed: {failure.Message}");
            Console.Error.WriteLine($"The data folder is kept: {folder}");
            return false;
        }

        Directory.Delete(folder, recursive: true);
        Console.Error.WriteLine($"player {player + 1} survived {wanted} kills");
        return true;
    }

    private static string Snake(KillMoment moment) => moment switch
    {
        KillMoment.Loading => "while_loading",
        KillMoment.Playing => "while_playing",
        KillMoment.GoodCopy => "at_a_good_copy",
        _ => "while_closing",
    };
}
