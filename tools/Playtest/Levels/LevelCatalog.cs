/*
 * Loads the level tables through a headless game and gathers their faults as lines of text, rather
 * than stopping at the first. The constructor runs the checks in order: a validator goes through
 * the rows table by table, then come missing assets, dungeon ranges and the number of different
 * boards. Load fills the dictionary of maps while the validator runs, and the board count, FileOf
 * and StyleOf read from it, so they have to come after. The game is closed when the constructor
 * ends; the entries, maps and faults remain.
 */
namespace Sundries.Playtest;

/// <summary>Every level that the game ships, as the game itself loads it, and what is wrong with any of them.</summary>
public sealed class LevelCatalog
{
    /// <summary>
    /// Rows that share a map count once, as do maps whose goods have the same rectangles in the
    /// same order. Maps that failed to load are not counted.
    /// </summary>
    private const int FewestBoards = 400;

    /// <summary>Late enough for dungeons to be open.</summary>
    private const int DungeonPlayerLevel = 500;

    /// <summary>
    /// By map number, not level id, so several levels can share one map. Holds just those that
    /// loaded.
    /// </summary>
    private readonly Dictionary<int, MapData> files = [];

    /// <param name="editTables">Changes the tables before they are checked.</param>
    public LevelCatalog(Action<ConfigManager>? editTables = null)
    {
        // Starting the game makes it this thread's current one, so GameEntry below answers with
        // its tables, edits included.
        using var game = HeadlessGame.Start(new GameSetup { Tables = editTables });
        var tables = GameEntry.ConfigManager;
        var supply = new GoodsSupply(
            [.. tables.goodModelInfoDic.Values],
            [.. tables.unlockModesInfoDic.Values],
            tables.activityUnlockInfoDic.Values);
        // The second argument is a player level: a row of the first two tables takes its own id,
        // while dungeon rows share one fixed level.
        Entries =
        [
            .. tables.levelInfoDic.Values.Select(row => new LevelEntry(row, row.id)),
            .. tables.levelInfo2Dic.Values.Select(row => new LevelEntry(row, row.id)),
            .. tables.dailyLevelInfoDic.Values.Select(row => new LevelEntry(row, supply.DailyLevel)),
            .. tables.dungeonLevelInfoDic.Values.Select(row => new LevelEntry(row, DungeonPlayerLevel)),
        ];

        var validator = new LevelValidator(supply, Load);
        foreach (var table in Entries.GroupBy(entry => entry.Table))
        {
            Faults.AddRange(validator.FindFaults(table.Select(entry => entry.Row))
                .Select(found => $"{table.Key} {found.Row.id}: {found.Fault}"));
        }
        // An expectation that no error meets would itself throw when the game is disposed, so it
        // is set only if something is missing. It also covers errors logged during this call.
        var missing = FindMissingAssets(tables).ToList();
        // The game logs these too, which would end the run before any fault is listed.
        if (missing.Count > 0)
            game.Log.Expect("Resource not found");
        Faults.AddRange(missing.Concat(CheckDungeons(tables)));
        if (MainBoards < FewestBoards)
            Faults.Add($"The main levels have {MainBoards} different boards, not {FewestBoards}.");
    }

    public IReadOnlyList<LevelEntry> Entries { get; }

    public List<string> Faults { get; } = [];

    /// <summary>The number of different arrangements of goods in the main sequence.</summary>
    public int MainBoards => Entries.Where(entry => entry.Row is LevelInfo)
        .Select(entry => files.GetValueOrDefault(entry.Settings.mapDataIndex)).OfType<MapData>().Distinct()
        .DistinctBy(map => string.Join(' ', map.Goods.Select(good => good.ract)))
        .Count();

    /// <summary>
    /// Throws KeyNotFoundException for a level whose map did not load. So does StyleOf, even for a
    /// conveyor level, as it fetches the map before it tries any case.
    /// </summary>
    public MapData FileOf(LevelEntry entry) => files[entry.Settings.mapDataIndex];

    /// <summary>The family of a level, as a player would name it.</summary>
    public string StyleOf(LevelEntry entry) => (entry.Settings, FileOf(entry)) switch
    {
        ({ conveyorTimeSpace: > 0 }, _) => "conveyor",
        ({ conveyorTargetNum: > 0 }, _) => "locks",
        (_, { overScreenRow: > 0 }) => "drop",
        (_, { Boxes.Count: > 0 }) => "boxes",
        (_, var map) when map.boardAngles.Exists(angle => angle != 0) => "turned",
        _ => "plain",
    };

    /// <summary>
    /// Turns a map that cannot be loaded into a fault and a null, so that the validator can go on
    /// to other levels.
    /// </summary>
    private MapData? Load(int number)
    {
        try
        {
            return files[number] = GameController.LoadLogicMapDataByIndex(number);
        }
        catch (LevelFaultException fault)
        {
            Faults.Add(fault.Message);
            return null;
        }
    }

    private IEnumerable<string> CheckDungeons(ConfigManager tables)
    {
        var looks = Entries.Where(entry => entry.Row is DungeonLevelInfo)
            .ToDictionary(entry => entry.Row.id, entry => entry.DungeonLook);
        // Both ends of a dungeon's range count: 1001 to 1012 is 1012 - 1001 + 1 = 12 levels. An id
        // without a row gets the default look, and so is listed for a dungeon of any other look.
        // Distinct drops the repeats when dungeons of the same look overlap.
        return looks.Where(level => level.Value == 0)
            .Select(level => $"DungeonLevelInfo {level.Key}: it has neither a conveyor nor locks")
            .Concat(
                from dungeon in tables.dungeonInfoDic.Values
                from id in Enumerable.Range(dungeon.levelStartId, dungeon.levelEndId - dungeon.levelStartId + 1)
                where looks.GetValueOrDefault(id) != dungeon.lookType
                select $"DungeonLevelInfo {id}: a dungeon needs it to be a level of look {dungeon.lookType}")
            .Distinct();
    }

    private IEnumerable<string> FindMissingAssets(ConfigManager tables)
    {
        var rows = Entries.Select(entry => entry.Settings).ToList();
        return Missing(rows.Select(row => row.BgMode), BoardAssets.Background)
            .Concat(Missing(rows.Select(row => row.shelfMaterial), BoardAssets.Material))
            .Concat(Missing(rows.Select(row => row.shelfLineMaterial), BoardAssets.Material))
            .Concat(Missing(rows.Select(row => row.shelfMode), BoardAssets.ShelfModel))
            .Concat(Missing(rows.Select(row => row.dropShelfName), BoardAssets.ShelfModel))
            .Concat(Missing(rows.Select(row => row.BoxMode), BoardAssets.Prefab))
            .Concat(Missing(tables.goodModelInfoDic.Values.Select(model => model.modeName), BoardAssets.GoodModel));
    }

    /// <summary>
    /// Tries each name once and skips empty ones. Only a LevelFaultException counts as missing; any
    /// other exception ends the whole check.
    /// </summary>
    private static List<string> Missing(IEnumerable<string> names, Func<string, object> load)
    {
        var faults = new List<string>();
        foreach (var name in names.Distinct().Where(name => name != ""))
        {
            try
            {
                // The loaded asset is not used; what matters is whether this throws.
                load(name);
            }
            catch (LevelFaultException fault)
            {
                faults.Add(fault.Message);
            }
        }
        return faults;
    }
}
