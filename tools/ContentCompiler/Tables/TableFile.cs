/*
 * Fills objects of a given class from lines of cells, matching columns to public fields by name.
 * The first meaningful line goes to ReadHeader, which finds the fields, and each later one to
 * ReadRow, which converts its cells through ReadCell. Rows are produced as the caller asks for
 * them, so a mistake surfaces only after the rows above it have been handed out.
 */
using System.Globalization;
using System.Reflection;

namespace Sundries.ContentCompiler.Tables;

/// <summary>Reads a hand-kept table: a line of column names, then a row a line, with "|" between the cells.</summary>
public static class TableFile
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The rows with their lines. Any class with public fields will do, such as that of a rule file.</summary>
    public static IEnumerable<(T Row, int Line)> Read<T>(SourceFile file) where T : new() =>
        Read(file, typeof(T)).Select(read => ((T)read.Row, read.Line));

    public static IEnumerable<(object Row, int Line)> Read(SourceFile file, Type rowClass)
    {
        FieldInfo[]? columns = null;
        foreach (var (line, text) in file.MeaningfulLines())
        {
            // Empty cells are kept, since a cell's position decides its column. A "|" at the end
            // of a line thus adds one more, empty cell.
            var cells = text.Split('|', StringSplitOptions.TrimEntries);
            if (columns is null)
                columns = ReadHeader(file, line, cells, rowClass);
            else
                yield return (ReadRow(file, line, cells, columns, rowClass), line);
        }
    }

    private static FieldInfo[] ReadHeader(SourceFile file, int line, string[] names, Type rowClass)
    {
        if (names.Distinct().Count() < names.Length)
            throw file.Mistake(line, "a column is named twice");
        // The fields come back in the order of the header, which need not be that of the class.
        // The name must match in case too.
        return [.. names.Select(name =>
            rowClass.GetField(name) ?? throw file.Mistake(line, $"{rowClass.Name} has no column \"{name}\""))];
    }

    private static object ReadRow(SourceFile file, int line, string[] cells, FieldInfo[] columns, Type rowClass)
    {
        // Only too many cells are refused. A shorter row is allowed, as Zip below stops at its
        // last cell.
        if (cells.Length > columns.Length)
            throw file.Mistake(line, $"the row has {cells.Length} cells but there are {columns.Length} columns");

        var row = Activator.CreateInstance(rowClass)!;
        // A cell that is empty or left off is not assigned, so the field keeps the value that the
        // class's constructor gave it.
        foreach (var (column, cell) in columns.Zip(cells).Where(pair => pair.Second.Length > 0))
        {
            try
            {
                // Parsing knows neither file nor line, so its failures are caught here and
                // reported with both. "300" for a byte overflows, for example, and "abc" for an
                // int has the wrong format.
                column.SetValue(row, ReadCell(cell, column.FieldType));
            }
            catch (Exception failure) when (failure is FormatException or OverflowException)
            {
                throw file.Mistake(line, $"\"{cell}\" does not fit the column {column.Name}");
            }
        }
        return row;
    }

    private static object ReadCell(string cell, Type type)
    {
        if (type == typeof(List<string>))
            return Entries(cell).ToList();
        // "1, 5..7" becomes 1, 5, 6, 7. A range that runs backwards throws a FormatException,
        // which ReadRow reports like any other bad cell.
        if (type == typeof(List<int>))
            return Entries(cell).SelectMany(Numbers).ToList();

        // The default style would take "1,5" for fifteen.
        if (type == typeof(float))
            return float.Parse(cell, NumberStyles.Float, Invariant);
        return Convert.ChangeType(cell, type, Invariant);
    }

    /// <summary>
    /// Spaces separate entries as commas do, so a range must be written without them: "5 .. 7"
    /// would fall into three entries, and ".." is no number.
    /// </summary>
    private static string[] Entries(string cell) => cell.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>One number, or all of a range such as "5..9".</summary>
    private static IEnumerable<int> Numbers(string entry) =>
        Array.ConvertAll(entry.Split(".."), end => int.Parse(end, Invariant)) switch
        {
            [var only] => [only],
            [var first, var last] when first <= last => Enumerable.Range(first, last - first + 1),
            _ => throw new FormatException(),
        };
}
