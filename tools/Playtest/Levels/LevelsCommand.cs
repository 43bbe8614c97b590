/*
 * Builds the `levels` command, whose action either writes reports or goes to Run. Run loads the
 * catalog and stops at its faults before any game is played; otherwise it plays the chosen levels,
 * a sample or all distinct ones. Play spreads the trials over threads and hands them back in the
 * order of its input, and WinRates turns them into printed tables. Every path of Run ends in
 * Report, which makes the exit code from the faults gathered.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>Validates every level, and lets the bot play a sample of them or all.</summary>
public static class LevelsCommand
{
    /// <summary>
    /// The counted games on a main level, by grade. The harder levels are few, and need more games each for a band's
    /// rate to be sure to about three points.
    /// </summary>
    private static readonly int[] GamesByGrade = [3, 14, 14];

    /// <summary>
    /// Ids 1 to 20 at 10 games each make 200 games, so 10 losses already bring the rate down to the
    /// 95% floor in WinRates.
    /// </summary>
    private const int GamesOnEasyLevels = 10;
    /// <summary>
    /// WinRates.FindFaults skips side levels, so these games feed only the printed tables.
    /// </summary>
    private const int GamesOnSideLevels = 2;
    private const int SampledFirstLevels = 30;

    public static Command Create()
    {
        var all = new Option<bool>("--all") { Description = "Plays every distinct level and checks the win rates." };
        var level = new Option<int[]>("--level")
        {
            Description = "Plays only these main levels, often enough to tell their own win rates.",
            AllowMultipleArgumentsPerToken = true,
            HelpName = "N",
        };
        var threads = new Option<int>("--threads")
        {
            Description = "The games played side by side.",
            DefaultValueFactory = _ => Environment.ProcessorCount,
        };
        var check = new Option<bool>("--check")
        {
            Description = "Writes the level designers' four reports on the shipped tables, and plays nothing.",
        };
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Where --check writes its reports.",
            DefaultValueFactory = _ => CommandLine.DefaultDataFolder,
        };
        var command = new Command("levels", "Validates the levels and lets the bot play them.")
        {
            all, level, threads, check, dataDir,
        };
        // `--check` wins over the options for play. The thread count is raised to at least 1
        // because ParallelOptions throws on 0 and takes -1 as no limit.
        command.SetAction(given => given.GetValue(check)
            ? WriteReports(given.GetValue(dataDir)!)
            : Run(given.GetValue(all), given.GetValue(level) ?? [], Math.Max(1, given.GetValue(threads))));
        return command;
    }

    private static int Run(bool playsAll, int[] chosen, int threads)
    {
        var catalog = new LevelCatalog();
        // Rows with equal Play are the same game in other looks, so only the first of them is
        // played.
        var distinct = catalog.Entries.DistinctBy(entry => entry.Play).ToList();
        foreach (var (table, rows) in catalog.Entries.CountBy(entry => entry.Table))
            Console.WriteLine($"{table}: {rows} rows");
        Console.WriteLine(
            $"{catalog.MainBoards} main boards, {distinct.Count} distinct levels, {catalog.Faults.Count} faults");
        if (catalog.Faults.Count > 0)
            return Report(catalog.Faults);
        if (chosen.Length > 0)
            return PlayChosen(catalog, chosen, threads);

        // In a sample one game counts, but LevelTrial.Run still plays on until the level is won or
        // a fault ends the trial.
        var trials = playsAll ? Play(distinct, GamesOn, threads) : Play(Sample(catalog), _ => 1, threads);
        // With `--all` each catalog row is scored, even one whose trial was played under another
        // row. A sample scores only the rows that were played.
        var rates = new WinRates(playsAll ? catalog.Entries : trials.Select(trial => trial.Level), trials);
        Print(rates.Table(playsAll ? WinRates.BandOf : entry => entry.Table));
        Print(rates.Table(catalog.StyleOf));
        // One counted game per level is too few to judge a rate, so a sample reports only the
        // faults of its trials.
        return Report([.. FaultsOf(trials), .. playsAll ? rates.FindFaults() : []]);
    }

    private static int WriteReports(string folder)
    {
        Directory.CreateDirectory(folder);
        using var game = HeadlessGame.Start(new GameSetup());
        game.Runtime.MakeCurrent();
        foreach (var path in GameController.WriteLevelReports(folder))
            Console.WriteLine(path);
        return 0;
    }

    private static int PlayChosen(LevelCatalog catalog, int[] chosen, int threads)
    {
        // With 25 games one win moves a level's rate by 4 points.
        const int Games = 25;
        var levels = catalog.Entries.Where(entry => entry.Row is LevelInfo && chosen.Contains(entry.Row.id)).ToList();
        // Repeated ids are counted once: `--level 5 5 9999` finds one row for two distinct ids and
        // throws if 9999 does not exist.
        if (levels.Count < chosen.Distinct().Count())
            throw new DesktopException("There is no such level.");
        var trials = Play([.. levels.DistinctBy(entry => entry.Play)], _ => Games, threads);
        Print(new WinRates(levels, trials).Table(entry => $"{entry} {catalog.StyleOf(entry)}"));
        return Report([.. FaultsOf(trials)]);
    }

    /// <summary>
    /// The table is tested before the id, so that a side row with a low id does not pass for an
    /// easy level. levelHard indexes GamesByGrade and must be 0 to 2.
    /// </summary>
    private static int GamesOn(LevelEntry entry) =>
        !WinRates.IsMain(entry) ? GamesOnSideLevels
        : entry.Row.id <= WinRates.LastEasyLevel ? GamesOnEasyLevels
        : GamesByGrade[entry.Settings.levelHard];

    /// <summary>The first levels, and each table's last normal level of each style.</summary>
    private static List<LevelEntry> Sample(LevelCatalog catalog) =>
    [
        .. catalog.Entries.Take(SampledFirstLevels)
            .Concat(catalog.Entries.Where(entry => entry.Settings.levelHard == 0)
                .GroupBy(entry => (entry.Table, catalog.StyleOf(entry)), (_, same) => same.Last()))
            .DistinctBy(entry => entry.Play),
    ];

    private static List<LevelTrial> Play(List<LevelEntry> levels, Func<LevelEntry, int> gamesOn, int threads)
    {
        const int LevelsPerReport = 100;
        var watch = Stopwatch.StartNew();
        var trials = new ConcurrentQueue<LevelTrial>();
        var done = 0;
        // Without buffering a thread takes one level at a time, so none wait behind a long trial
        // while other threads are idle.
        var oneByOne = Partitioner.Create(levels, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(oneByOne, new ParallelOptions { MaxDegreeOfParallelism = threads }, level =>
        {
            trials.Enqueue(LevelTrial.Run(level, gamesOn(level)));
            // Testing the value that Increment returns, not `done` itself, lets just one thread
            // see each multiple of 100.
            if (Interlocked.Increment(ref done) is var count && count % LevelsPerReport == 0)
                Console.Error.WriteLine($"{count} of {levels.Count} levels in {watch.Elapsed.TotalSeconds:F0} s");
        });

        var (won, games) = (trials.Count(trial => trial.Fault is null), trials.Sum(trial => trial.Games));
        Console.WriteLine($"Won {won} of {levels.Count} levels: {games} games in {watch.Elapsed.TotalSeconds:F0} s");
        // Trials are queued as they finish, which varies between runs. Sorting by input order
        // keeps the tables and faults in a steady order.
        return [.. trials.OrderBy(trial => levels.IndexOf(trial.Level))];
    }

    private static IEnumerable<string> FaultsOf(List<LevelTrial> trials) =>
        trials.Select(trial => trial.Fault).OfType<string>();

    private static void Print(IEnumerable<string> lines) => Console.WriteLine($"\n{string.Join('\n', lines)}");

    private static int Report(List<string> faults)
    {
        faults.ForEach(Console.Error.WriteLine);
        return faults.Count == 0 ? 0 : CommandLine.Failed;
    }
}
