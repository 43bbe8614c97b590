using XlsxInfo;

namespace Sundries.ContentCompiler.Tables;

/// <summary>A row and the line it came from, where a mistake in it is reported.</summary>
public sealed record PlacedRow(TableRow Row, SourceFile File, int Line)
{
    public string Place => $"{File.Path}({Line})";

    public ContentException Mistake(string message) => File.Mistake(Line, message);
}

/// <summary>
/// The rows of every table, shared by the build. Steps before <see cref="Stage.Tables"/> add to it from any thread;
/// the hand-kept rows are all there once <see cref="Stage.Assets"/> is over.
/// </summary>
public sealed class TableSet
{
    private readonly Dictionary<Type, List<PlacedRow>> tables =
        TableCatalog.All.ToDictionary(table => table, _ => new List<PlacedRow>());

    /// <summary>Adds a row to the table of its class.</summary>
    public void Add(TableRow row, SourceFile file, int line)
    {
        if (!tables.TryGetValue(row.GetType(), out var rows))
            throw file.Mistake(line, $"{row.GetType().Name} is not a table");
        lock (rows)
            rows.Add(new PlacedRow(row, file, line));
    }

    public IReadOnlyList<T> Rows<T>() where T : TableRow => [.. Placed(typeof(T)).Select(placed => (T)placed.Row)];

    /// <summary>A table's rows so far: by id, and those without one as they stand in their files.</summary>
    public IReadOnlyList<PlacedRow> Placed(Type table)
    {
        var rows = tables[table];
        lock (rows)
        {
            return [.. rows
                .OrderBy(placed => (placed.Row as KeyedRow)?.id)
                .ThenBy(placed => placed.File.Path, StringComparer.Ordinal)
                .ThenBy(placed => placed.Line)];
        }
    }
}
