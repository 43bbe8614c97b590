/*
 * Turns the level rules into table rows and board files, checks the rows and writes the boards out
 * as JSON. The three makers run in turn on one workshop, leaving their boards in its Files and
 * their rows in the shared TableSet. Checking and writing come after them because both read what
 * the makers left there. A build without level files skips the whole step.
 */
using Sundries.ContentCompiler.Tables;
using Sundries.Levels;
using XlsxInfo;

namespace Sundries.ContentCompiler.Levels;

/// <summary>Expands the rules of "content/levels" into the level files and the four level tables.</summary>
public sealed class LevelStep : IContentStep
{
    private static readonly Type[] Tables =
        [typeof(LevelInfo), typeof(LevelInfo2), typeof(DailyLevelInfo), typeof(DungeonLevelInfo)];

    public Stage Stage => Stage.Composition;

    public void Build(ContentBuild build)
    {
        if (build.Files("levels", "*") is not [_, ..] files)
            return;

        var tables = build.Shared<TableSet>();
        var supply = new GoodsSupply(
            tables.Rows<GoodModelInfo>(), tables.Rows<UnlockModesInfo>(), tables.Rows<ActivityUnlockInfo>());
        var workshop = new LevelWorkshop(build, new LevelRules(files), supply);
        new MainLevels(workshop).Make();
        new DailyLevels(workshop).Make();
        new DungeonLevels(workshop).Make();
        DrawnLevels.AddTo(build, workshop.Files);

        build.ForEach(Tables, table =>
            Validate(build, tables.Placed(table), new LevelValidator(supply, workshop.Files.GetValueOrDefault)));
        build.ForEach(workshop.Files, file =>
            build.Add(Bundle.BuiltIn, $"LevelData/{file.Key}", new StoredText(MapJson.Write(file.Value))));
    }

    /// <summary>One rule may have made thousands of rows, so only its first fault is reported.</summary>
    private static void Validate(ContentBuild build, IReadOnlyList<PlacedRow> table, LevelValidator validator)
    {
        // Faults name only a row, so this leads back to the rule that made it. Of the faults that
        // share a Place, the first one found is reported.
        var places = table.ToDictionary(placed => placed.Row);
        var faults = validator.FindFaults(table.Select(placed => (KeyedRow)placed.Row));
        foreach (var (row, fault) in faults.DistinctBy(found => places[found.Row].Place))
            build.Report(places[row].Mistake($"{row.GetType().Name} {row.id}: {fault}"));
    }
}
