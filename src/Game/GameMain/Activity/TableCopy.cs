using System.Globalization;

namespace Sundries.GameMain.Activities;

/// <summary>The copy of a table that a record keeps, so that a table update cannot change an event under way.</summary>
internal static class TableCopy
{
    public static Dictionary<string, T> ByText<T>(Dictionary<int, T> rows) =>
        rows.ToDictionary(row => row.Key.ToString(CultureInfo.InvariantCulture), row => row.Value);

    public static Dictionary<int, T> ById<T>(Dictionary<string, T> rows) =>
        rows.ToDictionary(row => int.Parse(row.Key, CultureInfo.InvariantCulture), row => row.Value);
}
