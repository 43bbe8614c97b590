using System.Text.Json;

namespace Sundries.GameMain.Data;

/// <summary>Reads a table file, downloaded or packaged, into its rows.</summary>
public static class XlsxJsonStructureLoader
{
    /// <exception cref="FileNotFoundException">There is no such table.</exception>
    public static string LoadJson(string fileName) => Read(fileName, text => text);

    /// <summary>The rows in file order. Without a name, the file is the one named after the row class.</summary>
    public static List<T> Load<T>(string? fileName = null)
    {
        if (!typeof(T).IsAssignableTo(typeof(TableRow)))
            Dbg.LogError($"{typeof(T).Name} doesn't has the SerializableAttribute.please add it!");
        if (string.IsNullOrEmpty(fileName))
            fileName = typeof(T).Name;

        return Read(fileName, Parse<T>);
    }

    /// <summary>The rows of the file named after the row class, whatever the flag says.</summary>
    public static List<T> Load<T>(bool flag) => Load<T>();

    /// <summary>Rows that take in a month: just those of the packaged table, but all of a downloaded one.</summary>
    public static List<T> LoadMonth<T>(int year, int month) => GameEntry.HotFixComponent
        .LoadHotFixRes(TableCatalog.PackagedPathOfMonth(year, month), typeof(T).Name, Parse<T>) ?? [];

    private static T Read<T>(string fileName, Func<string, T> read) where T : class =>
        GameEntry.HotFixComponent.LoadHotFixRes(TableCatalog.PackagedPath, fileName, read)
        ?? throw new FileNotFoundException($"Jsons\\{fileName}: was not found");

    private static List<T> Parse<T>(string text) =>
        RecordJson.Read<XlsxJsonStructure<T>>(text)?.data is { } rows && rows.TrueForAll(row => row is not null)
            ? rows
            : throw new JsonException("The text is not a table.");

    /// <summary>The shape of a table file.</summary>
    public sealed class XlsxJsonStructure<T>
    {
        public List<T>? data;
    }
}
