using System.Reflection;
using System.Text.Json.Serialization;

namespace XlsxInfo;

/// <summary>A row of a configuration table. Its public fields are the columns, and name the JSON members.</summary>
public abstract class TableRow
{
    /// <summary>A row of another kind that takes every column it shares with this one. Lists are not copied.</summary>
    public T CopyAs<T>() where T : TableRow, new()
    {
        var copy = new T();
        foreach (FieldInfo column in typeof(T).GetFields())
        {
            if (GetType().GetField(column.Name) is { } source)
                column.SetValue(copy, source.GetValue(this));
        }

        return copy;
    }

    internal TableRow ShallowCopy() => (TableRow)MemberwiseClone();
}

/// <summary>A row that is looked up by its id.</summary>
public abstract class KeyedRow : TableRow
{
    [JsonPropertyOrder(-1)]
    public int id;
}

/// <summary>Gives every row a <c>Clone</c> of its own type.</summary>
public static class RowCloning
{
    /// <summary>A member-wise copy that shares the row's lists.</summary>
    public static T Clone<T>(this T row) where T : TableRow => (T)row.ShallowCopy();
}
