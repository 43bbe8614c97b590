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

        return Read(fileName, Parse<T>, rows => Vet(rows, string.Format(TableCatalog.PackagedPath, fileName)));
    }

    /// <summary>The rows of the file named after the row class, whatever the flag says.</summary>
    public static List<T> Load<T>(bool flag) => Load<T>();

    /// <summary>Rows that take in a month: just those of the packaged table, but all of a downloaded one.</summary>
    public static List<T> LoadMonth<T>(int year, int month)
    {
        var (path, name) = (TableCatalog.PackagedPathOfMonth(year, month), typeof(T).Name);
        var packaged = string.Format(path, name);
        return GameEntry.Resource.BuiltIn.Has<StoredText>(packaged)
            ? GameEntry.HotFixComponent.LoadHotFixRes(path, name, Parse<T>, rows => Vet(rows, packaged))!
            : Load<T>();
    }

    private static T Read<T>(string fileName, Func<string, T> read, Action<T>? vet = null) where T : class =>
        GameEntry.HotFixComponent.LoadHotFixRes(TableCatalog.PackagedPath, fileName, read, vet)
        ?? throw new FileNotFoundException($"Jsons\\{fileName}: was not found");

    /// <summary>
    /// Unknown and missing columns are allowed, so nearly any list of objects parses as any table. A download may add
    /// rows to the packaged table but not drop one, as the game looks rows up by an id, a text by its key, a tunable
    /// by its name or an activity's unlock by the activity's, that it takes to be there.
    /// </summary>
    private static void Vet<T>(List<T> rows, string packagedPath)
    {
        if (rows.TrueForAll(IsBlank))
            throw new InvalidDataException("No row has a value in any of the table's columns.");
        if (rows.OfType<KeyedRow>().SelectMany(KeysOf).CountBy(key => key).FirstOrDefault(key => key.Value > 1)
            is { Value: > 0 } shared)
        {
            throw new InvalidDataException($"{shared.Value} rows have the key {shared.Key}.");
        }
        if (!(typeof(T).IsAssignableTo(typeof(KeyedRow)) || typeof(T) == typeof(LanguageInfo))
            || GameEntry.Resource.BuiltIn.Load<StoredText>(packagedPath) is not { } packaged)
            return;
        var keys = rows.SelectMany(KeysOf).ToHashSet();
        if (Parse<T>(packaged.Text).SelectMany(KeysOf).FirstOrDefault(key => !keys.Contains(key)) is { } lacking)
            throw new InvalidDataException($"The packaged row {lacking} is missing.");
    }

    /// <summary>What the game looks a row up by. A text may have several rows, of which the last counts.</summary>
    private static IEnumerable<object> KeysOf<T>(T row) => row switch
    {
        GameConfigInfo tunable => [tunable.id, tunable.FieldName],
        ActivityUnlockInfo unlock => [unlock.id, unlock.name],
        KeyedRow keyed => [keyed.id],
        LanguageInfo text => [text.Key],
        _ => [],
    };

    private static bool IsBlank<T>(T row)
    {
        var blank = Activator.CreateInstance<T>();
        if (blank is KeyedRow keyed && row is KeyedRow given)
            keyed.id = given.id;
        return RecordJson.Write(blank) == RecordJson.Write(row);
    }

    /// <exception cref="JsonException">The text is not a table of such rows.</exception>
    internal static List<T> Parse<T>(string text) =>
        RecordJson.Read<XlsxJsonStructure<T>>(text)?.data is { } rows && rows.TrueForAll(row => row is not null)
            ? rows
            : throw new JsonException("The text is not a table.");

    /// <summary>The shape of a table file.</summary>
    public sealed class XlsxJsonStructure<T>
    {
        public List<T>? data;
    }
}
