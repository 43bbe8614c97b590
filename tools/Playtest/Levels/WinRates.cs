/*
 * Joins catalog rows to trials by their Play text, then sums up the results in two ways. Table
 * prints rates for any grouping the caller passes, while FindFaults holds the main levels to fixed
 * limits by band and grade. Both read the list filled in the constructor, and rows without a
 * counted game are absent from it.
 */
namespace Sundries.Playtest;

/// <summary>The bot's results by band and grade. Each row counts once, with the games played on its level.</summary>
public sealed class WinRates
{
    public const int LastEasyLevel = 20;

    private const int BandLevels = 250;
    private const int LabelWidth = 30;
    private const int CellWidth = 14;

    private static readonly string[] GradeNames = ["normal", "hard", "very hard"];

    /// <summary>The win rates that the main levels must keep to, by grade.</summary>
    private static readonly (float Least, float Most)[] Wanted = [(0.65f, 0.9f), (0.35f, 0.65f), (0.15f, 0.45f)];

    private static readonly (float Least, float Most) WantedOfEasy = (0.95f, 1);

    private readonly List<(LevelEntry Entry, LevelTrial Trial)> played = [];

    public WinRates(IEnumerable<LevelEntry> entries, IEnumerable<LevelTrial> trials)
    {
        // A trial that failed in its first game has nothing to average and is dropped. Two trials
        // with the same Play would make ToDictionary throw, so callers play distinct levels only.
        var byPlay = trials.Where(trial => trial.Counted.Count > 0).ToDictionary(trial => trial.Level.Play);
        foreach (var entry in entries)
        {
            if (byPlay.TryGetValue(entry.Play, out var trial))
                played.Add((entry, trial));
        }
    }

    public static bool IsMain(LevelEntry entry) => entry.Row is LevelInfo or LevelInfo2;

    public static string BandOf(LevelEntry entry)
    {
        if (!IsMain(entry))
            return entry.Table;
        if (entry.Row.id <= LastEasyLevel)
            return $"{entry.Table} 1-{LastEasyLevel}";
        // Integer division finds the band: id 250 gives 0 and the label 21-250, id 251 gives 250
        // and 251-500.
        var before = (entry.Row.id - 1) / BandLevels * BandLevels;
        return $"{entry.Table} {Math.Max(LastEasyLevel, before) + 1}-{before + BandLevels}";
    }

    /// <summary>A line for each group, with the rate and the number of games of each grade.</summary>
    public IEnumerable<string> Table(Func<LevelEntry, string> groupOf)
    {
        yield return Line("won (games)", [.. GradeNames, "3 stars"]);
        foreach (var group in played.GroupBy(row => groupOf(row.Entry)))
        {
            // A grade that the group lacks yields an empty sequence here, which Cell shows as "-".
            var byGrade = group.ToLookup(row => row.Entry.Settings.levelHard, row => row.Trial);
            var cells = GradeNames.Select((_, grade) => Cell(byGrade[grade]));
            yield return Line(group.Key, [.. cells, $"{ThreeStarShare(group.Select(row => row.Trial)):P0}"]);
        }
    }

    /// <summary>
    /// Both limits are inclusive. Easy levels share one target whatever their grade, and as they
    /// have a band to themselves, the first row of a cell tells which target applies.
    /// </summary>
    public IEnumerable<string> FindFaults() =>
        from row in played
        where IsMain(row.Entry)
        group row by (Band: BandOf(row.Entry), Grade: row.Entry.Settings.levelHard) into cell
        let rate = RateOf(cell.Select(row => row.Trial))
        let wanted = cell.First().Entry.Row.id <= LastEasyLevel ? WantedOfEasy : Wanted[cell.Key.Grade]
        where rate < wanted.Least || rate > wanted.Most
        select $"{cell.Key.Band}: the bot wins {rate:P1} of the {GradeNames[cell.Key.Grade]} levels, "
            + $"not {wanted.Least:P0} to {wanted.Most:P0}";

    /// <summary>
    /// Averages the rates of rows, not of games: 3 wins of 3 and 7 of 14 give 75%, not 10 of 17. An
    /// empty sequence throws.
    /// </summary>
    private static float RateOf(IEnumerable<LevelTrial> trials) =>
        trials.Average(trial => trial.Counted.Average(game => game.IsWon ? 1f : 0));

    /// <summary>The share of the wins that earned three stars.</summary>
    private static float ThreeStarShare(IEnumerable<LevelTrial> trials) => trials.Distinct()
        .SelectMany(trial => trial.Counted)
        .Where(game => game.IsWon)
        .Select(game => game.SecondsLeft >= PlayRules.ThreeStarSeconds ? 1f : 0)
        .DefaultIfEmpty()
        .Average();

    /// <summary>
    /// The rate weighs a trial once for each row that shares it, but its games are counted once.
    /// </summary>
    private static string Cell(IEnumerable<LevelTrial> trials) =>
        trials.Any() ? $"{RateOf(trials):P0} ({trials.Distinct().Sum(trial => trial.Counted.Count)})" : "-";

    private static string Line(string label, string[] cells) =>
        label.PadRight(LabelWidth) + string.Concat(cells.Select(cell => cell.PadLeft(CellWidth)));
}
