using System.Text.Json;

namespace Sundries.GameMain.Data;

/// <summary>Reads a table file, downloaded or packaged, into its rows.</summary>
public static class XlsxJsonStructureLoader
{
    /// <exception cref="FileNotFoundException">There is no such table.</exception>
    public static string LoadJson(string fileName) =>
        GameEntry.HotFixComponent.LoadHotFixRes(TableCatalog.PackagedPath, fileName)?.Text
        ?? throw new FileNotFoundException($"Jsons\\{fileName}: was not found");

    /// <summary>The rows in file order. Without a name, the file is the one named after the row class.</summary>
    public static List<T> Load<T>(string? fileName = null)
    {
        if (!typeof(T).IsAssignableTo(typeof(TableRow)))
            Dbg.LogError($"{typeof(T).Name} doesn't has the SerializableAttribute.please add it!");
        if (string.IsNullOrEmpty(fileName))
            fileName = typeof(T).Name;

        var text = LoadJson(fileName);
        try
        {
            return Parse<T>(text);
        }
        catch (JsonException failure) when (PackagedText(fileName) is { } packaged && packaged != text)
        {
            // Otherwise one bad download would stop the game at every start.
            Log.Warning($"The downloaded {fileName} is unreadable, so the packaged one is used: {failure.Message}");
            return Parse<T>(packaged);
        }
    }

    /// <summary>The rows of the file named after the row class, whatever the flag says.</summary>
    public static List<T> Load<T>(bool flag) => Load<T>();

    private static string? PackagedText(string fileName) =>
        GameEntry.Resource.BuiltIn.Load<TextAsset>(string.Format(TableCatalog.PackagedPath, fileName))?.Text;

    private static List<T> Parse<T>(string text) =>
        JsonMapper.ToObject<XlsxJsonStructure<T>>(text)?.data is { } rows && rows.TrueForAll(row => row is not null)
            ? rows
            : throw new JsonException("The text is not a table.");

    /// <summary>The shape of a table file.</summary>
    public sealed class XlsxJsonStructure<T>
    {
        public List<T>? data;
    }
}
