using System.Globalization;
using XlsxInfo;

namespace Sundries.ContentCompiler.Tables;

/// <summary>Checks every table and writes it into the built-in bundle. One without rows is written empty.</summary>
public sealed class TableStep : IContentStep
{
    /// <summary>How the daily table writes its dates.</summary>
    private const string DailyDay = "yyyy-MM-dd";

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
        WriteMonths(build, tables.Rows<ActivityOpenInfo>(), day => (day.year, day.month));
        WriteMonths(build, tables.Rows<DailyLevelInfo>(), level =>
        {
            var day = DateOnly.ParseExact(level.Day, DailyDay, CultureInfo.InvariantCulture);
            return (day.Year, day.Month);
        });
    }

    /// <summary>Each month of a long calendar is written apart too, as a screen shows one month of it.</summary>
    private static void WriteMonths<T>(ContentBuild build, IEnumerable<T> rows, Func<T, (int Year, int Month)> monthOf)
        where T : KeyedRow =>
        build.ForEach(rows.GroupBy(monthOf), month =>
            Write(build, TableCatalog.PackagedPathOfMonth(month.Key.Year, month.Key.Month), typeof(T), month));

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
