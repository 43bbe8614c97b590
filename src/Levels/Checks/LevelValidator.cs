using XlsxInfo;

namespace Sundries.Levels;

/// <summary>
/// Checks the rows of the four level tables and the files that they name. The build runs it on what it has made, and
/// "./dev levels" on what the game loads.
/// </summary>
/// <param name="load">Gives the level file of a number, or null.</param>
public sealed class LevelValidator(GoodsSupply supply, Func<int, MapData?> load)
{
    /// <summary>No board comes twice within so many main levels.</summary>
    public const int RepeatDistance = 50;

    private readonly Dictionary<int, RowCheck?> checks = [];

    /// <summary>The faults of one table. Those of a file are given once, with the first row that names it.</summary>
    public IEnumerable<(KeyedRow Row, string Fault)> FindFaults(IEnumerable<KeyedRow> table)
    {
        var lastUse = new Dictionary<int, int>();
        foreach (var row in table)
        {
            var settings = row as LevelRow ?? row.CopyAs<GameInfo>();
            foreach (var fault in FindFaults(settings, supply.For(row)))
                yield return (row, fault);
            if (row is not (LevelInfo or LevelInfo2))
                continue;
            if (lastUse.TryGetValue(settings.mapDataIndex, out var earlier) && row.id - earlier <= RepeatDistance)
                yield return (row, $"level {earlier} has the same board");
            lastUse[settings.mapDataIndex] = row.id;
        }
    }

    private List<string> FindFaults(LevelRow row, Assortment assortment)
    {
        var faults = new List<string>();
        if (!checks.TryGetValue(row.mapDataIndex, out var check))
        {
            var map = load(row.mapDataIndex);
            faults.AddRange((map is null ? ["it is missing"] : BoardCheck.FindFaults(map))
                .Select(fault => $"file {row.mapDataIndex}: {fault}"));
            checks[row.mapDataIndex] = check = faults.Count == 0 ? new RowCheck(map!) : null;
        }
        faults.AddRange(check?.FindFaults(row, assortment) ?? []);
        return faults;
    }
}
