namespace Sundries.GameMain.Data;

/// <summary>The configuration tables as rows by id, in table order. Each loads on first use and is shared.</summary>
public sealed partial class ConfigManager : RegisteredComponent
{
    // Past the last level of the table, the levels of this stretch repeat for ever.
    private const int LastTableLevel = 3000;
    private const int FirstRepeatedLevel = 1000;
    private const int RepeatedLevels = 2000;

    private readonly Dictionary<Type, object> loadedConfig = [];
    /// <summary>By table, then by month since the start of the era, a key whose lookups are compiled ahead of time.</summary>
    private readonly Dictionary<Type, Dictionary<int, object>> loadedMonths = [];

    /// <summary>The table of a row class. One that fails to load is not kept, so the next read tries again.</summary>
    public Dictionary<int, T> Gettter<T>(string? fileName = null) where T : KeyedRow
    {
        if (!loadedConfig.TryGetValue(typeof(T), out var table))
            loadedConfig[typeof(T)] = table = LoadConfig<T>(fileName ?? TableCatalog.FileNameOf(typeof(T)));
        return (Dictionary<int, T>)table;
    }

    public LevelInfo GetLevelInfoByPlayerLevel(int level) => levelInfoDic[RowIdOf(level)];

    /// <summary>The same, or null where the table lacks the row.</summary>
    public LevelInfo? FindLevelInfo(int level) => levelInfoDic.GetValueOrDefault(RowIdOf(level));

    private static int RowIdOf(int level) =>
        level <= LastTableLevel ? level : FirstRepeatedLevel + (level - LastTableLevel) % RepeatedLevels;

    /// <summary>The calendar's row of a date, if it has one. This does not load the whole calendar.</summary>
    public ActivityOpenInfo? GetActivityOpenInfo(DateTime date) => RowsOfMonth<ActivityOpenInfo>(date)
        .FirstOrDefault(row => (row.year, row.month, row.day) == (date.Year, date.Month, date.Day));

    /// <summary>
    /// Rows of a table packaged by month that include those of a date's month: the whole table once it is in use,
    /// else just the month's, read once. The calendars run to thousands of rows, and a screen shows one month.
    /// </summary>
    public IEnumerable<T> RowsOfMonth<T>(DateTime date) where T : KeyedRow
    {
        if (HasLoaded<T>())
            return Gettter<T>().Values;
        if (!loadedMonths.TryGetValue(typeof(T), out var months))
            loadedMonths[typeof(T)] = months = [];
        var month = date.Year * 12 + date.Month;
        if (!months.TryGetValue(month, out var rows))
            months[month] = rows = XlsxJsonStructureLoader.LoadMonth<T>(date.Year, date.Month);
        return (List<T>)rows;
    }

    /// <summary>Whether the whole of a table has been read, or put in place.</summary>
    public bool HasLoaded<T>() where T : KeyedRow => loadedConfig.ContainsKey(typeof(T));

    /// <summary>Puts other rows in the place of a table, for the rest of the run.</summary>
    public void Replace<T>(IEnumerable<T> rows) where T : KeyedRow =>
        loadedConfig[typeof(T)] = rows.ToDictionary(row => row.id);

    public void ReplaceLevelInfo() => UseVariant<LevelInfo, LevelInfo2>();

    public void ReplaceRewardInfo() => UseVariant<RewardSetInfo, RewardSetInfo2>();

    public void ReplaceGameConfigInfo() => UseVariant<GameConfigInfo, GameConfigInfo2>();

    /// <summary>Has nothing to do, since tables load when they are first read.</summary>
    public void LoadAllConfig()
    {
    }

    private static Dictionary<int, T> LoadConfig<T>(string fileName) where T : KeyedRow =>
        XlsxJsonStructureLoader.Load<T>(fileName).ToDictionary(row => row.id);

    private void UseVariant<T, TVariant>() where T : KeyedRow, new() where TVariant : KeyedRow =>
        Replace(Gettter<TVariant>().Values.Select(row => row.CopyAs<T>()));
}
