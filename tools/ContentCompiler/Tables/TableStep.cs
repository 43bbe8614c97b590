using XlsxInfo;

namespace Sundries.ContentCompiler.Tables;

/// <summary>Checks every table and writes it into the built-in bundle. One without rows is written empty.</summary>
public sealed class TableStep : IContentStep
{
    public Stage Stage => Stage.Tables;

    public void Build(ContentBuild build)
    {
        var tables = build.Shared<TableSet>();
        var checker = new TableChecker(build);
        build.ForEach(TableCatalog.All, checker.Check);

        FillVariant<LevelInfo, LevelInfo2>(tables);
        FillVariant<RewardSetInfo, RewardSetInfo2>(tables);
        FillVariant<GameConfigInfo, GameConfigInfo2>(tables);

        build.ForEach(TableCatalog.All, table =>
            Write(build, TableCatalog.PackagedPath, table, tables.Placed(table).Select(placed => placed.Row)));
        build.ForEach(tables.Rows<ActivityOpenInfo>().GroupBy(day => (day.year, day.month)), days =>
            Write(build, TableCatalog.PackagedPathOfMonth(days.Key.year, days.Key.month),
                typeof(ActivityOpenInfo), days));
    }

    private static void Write(ContentBuild build, string path, Type table, IEnumerable<object> rows) => build.Add(
        Bundle.BuiltIn,
        string.Format(path, TableCatalog.FileNameOf(table)),
        new StoredText(RecordJson.Write(new { data = rows })));

    /// <summary>A variant replaces its whole table in the game, but its source lists only rows that differ.</summary>
    private static void FillVariant<T, TVariant>(TableSet tables) where T : KeyedRow where TVariant : KeyedRow, new()
    {
        var differing = tables.Rows<TVariant>().Select(row => row.id).ToHashSet();
        foreach (var (row, file, line) in tables.Placed(typeof(T)))
        {
            if (!differing.Contains(((T)row).id))
                tables.Add(row.CopyAs<TVariant>(), file, line);
        }
    }
}
