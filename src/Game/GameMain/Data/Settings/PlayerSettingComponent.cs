/*
 * Reads and writes settings under their enum names, falling back to the default in each descriptor
 * when the store has nothing. OnCreate must run first: it obtains the store and fills the
 * descriptor table. Reads and saves then look up the kind and default there. SaveSetting's switch
 * and the typed readers must agree on the stored form: Int and Float use the store's own number
 * calls, while Bool and Long are kept as text.
 */
using System.Globalization;
using Kind = Sundries.GameMain.Data.PlayerSettingValueEnum;

namespace Sundries.GameMain.Data;

/// <summary>The game's typed settings, kept in the run's <see cref="SettingsStore"/>.</summary>
public sealed class PlayerSettingComponent : RegisteredComponent
{
    /// <summary>What a record's setting holds until it is first written.</summary>
    public const string StringVal = "StringNew";

    private static readonly Kind[] Kinds = [Kind.String, Kind.Int, Kind.Float, Kind.Bool, Kind.Long];

    private readonly Dictionary<PlayerSettingEnum, string> descriptors = [];
    private SettingsStore store = null!;

    public IReadOnlyDictionary<PlayerSettingEnum, string> SettingDic => descriptors;

    /// <summary>The value, boxed as the setting's kind. The typed readers below do the same without a box.</summary>
    public object? ReadSetting(PlayerSettingEnum setting)
    {
        if (!IsDeclared(setting))
            return null;

        return GetSettingValueType(setting) switch
        {
            Kind.String => ReadString(setting),
            Kind.Int => ReadInt(setting),
            Kind.Long => ReadLong(setting),
            Kind.Float => ReadFloat(setting),
            _ => ReadBool(setting),
        };
    }

    /// <summary>
    /// The default becomes a string only when the store returns null, so a stored empty text is
    /// returned as it is.
    /// </summary>
    public string ReadString(PlayerSettingEnum setting) =>
        (IsSecret(setting) ? store.GetSecret(GetSettingKey(setting)) : store.GetString(GetSettingKey(setting)))
        ?? GetDefaultValue(setting).ToString();

    public int ReadInt(PlayerSettingEnum setting) =>
        store.GetInt(GetSettingKey(setting)) ?? int.Parse(GetDefaultValue(setting), CultureInfo.InvariantCulture);

    /// <summary>
    /// SaveSetting writes a Long through its default branch as invariant text, hence the parse
    /// here; unwritten, "Long/-1" gives -1.
    /// </summary>
    public long ReadLong(PlayerSettingEnum setting) => long.Parse(TextOf(setting), CultureInfo.InvariantCulture);

    public float ReadFloat(PlayerSettingEnum setting) =>
        store.GetFloat(GetSettingKey(setting)) ?? float.Parse(GetDefaultValue(setting), CultureInfo.InvariantCulture);

    /// <summary>
    /// Only the exact text "true" counts, as SaveSetting writes it; "True" would read as false.
    /// </summary>
    public bool ReadBool(PlayerSettingEnum setting) => TextOf(setting) is "true";

    /// <summary>Stores a value of the setting's kind; text and 64-bit settings take any value's text.</summary>
    public void SaveSetting(PlayerSettingEnum setting, object value)
    {
        if (!IsDeclared(setting))
            return;

        var key = GetSettingKey(setting);
        // The casts unbox, so the value must have the kind's own type: a long passed for an Int
        // setting throws InvalidCastException instead of being converted.
        switch (GetSettingValueType(setting))
        {
            case Kind.Int:
                store.SetInt(key, (int)value);
                break;
            case Kind.Float:
                store.SetFloat(key, (float)value);
                break;
            case Kind.Bool:
                store.SetString(key, (bool)value ? "true" : "false");
                break;
            // Must stay paired with the GetSecret branch of ReadString, which looks for the token
            // nowhere else.
            case Kind.String when IsSecret(setting):
                store.SetSecret(key, Render(value));
                break;
            default:
                store.SetString(key, Render(value));
                break;
        }
    }

    /// <summary>Switches a flag on, and tells whether it was off: for what happens once per installation.</summary>
    public bool SetOnce(PlayerSettingEnum flag)
    {
        // Read before the save, which would otherwise make every call return false.
        var wasOff = !ReadBool(flag);
        SaveSetting(flag, true);
        return wasOff;
    }

    public void SaveJson(PlayerSettingEnum setting, object record) => SaveSetting(setting, RecordJson.Write(record));

    /// <summary>The stored record; nothing when the setting is empty.</summary>
    /// <exception cref="System.Text.Json.JsonException">It is unreadable or still <see cref="StringVal"/>.</exception>
    public T? ReadJson<T>(PlayerSettingEnum setting) => RecordJson.Read<T>(ReadString(setting));

    internal static string GetSettingKey(PlayerSettingEnum setting) => Enum.GetName(setting)!;

    /// <summary>
    /// Matches the descriptor's prefix against the kinds' names: "Int/-1" starts with "Int". No
    /// name in Kinds begins another, so their order does not affect the result.
    /// </summary>
    internal Kind GetSettingValueType(PlayerSettingEnum setting)
    {
        foreach (var kind in Kinds)
        {
            if (descriptors[setting].StartsWith(Enum.GetName(kind)!, StringComparison.Ordinal))
                return kind;
        }
        return Kind.None;
    }

    /// <summary>
    /// Slices after the first slash: in "Int/-1" it is at index 3, so the default starts at 4 and
    /// is "-1". "String/" gives an empty default.
    /// </summary>
    internal ReadOnlySpan<char> GetDefaultValue(PlayerSettingEnum setting) =>
        descriptors[setting].AsSpan(descriptors[setting].IndexOf('/') + 1);

    protected override void OnCreate()
    {
        store = SettingsStore.Of(Runtime.Current);
        InitData();
    }

    private static bool IsSecret(PlayerSettingEnum setting) => setting == PlayerSettingEnum.PlayerInfoToken;

    private static string Render(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Asks for every member's descriptor at creation, so a setting without one throws here and not
    /// at its first use.
    /// </summary>
    private void InitData()
    {
        foreach (var setting in Enum.GetValues<PlayerSettingEnum>())
            descriptors.Add(setting, SettingDescriptors.Of(setting));
    }

    private bool IsDeclared(PlayerSettingEnum setting)
    {
        if (descriptors.ContainsKey(setting))
            return true;
        Log.Error("没有此设置配置");
        return false;
    }

    /// <summary>
    /// The null test keeps a stored empty text distinct from an absent one; only the latter takes
    /// the default.
    /// </summary>
    private ReadOnlySpan<char> TextOf(PlayerSettingEnum setting) =>
        store.GetString(GetSettingKey(setting)) is { } text ? text : GetDefaultValue(setting);
}
