using System.Text;
using XlsxInfo;

namespace Sundries.Levels;

/// <summary>
/// The four reports on the level tables and the files they name, in the words the level designers read. Each walks
/// its table whole and returns the report's text; <see cref="ReportFiles"/> writes them.
/// </summary>
/// <param name="load">Gives the level file of a number.</param>
/// <param name="unlockedAt">The ids of the models that a player has at a level.</param>
public sealed partial class LevelReports(
    ReportTables tables,
    Func<int, MapData> load,
    Func<int, IReadOnlyCollection<int>> unlockedAt)
{
    public const string MainReport = "/关卡检查数据.txt";
    public const string DailyReport = "/每日关卡检查数据.txt";
    public const string DungeonReport = "/副本关卡检查数据.txt";
    public const string CollectionReport = "/收集物品检查数据.txt";

    private readonly Dictionary<int, GoodModelInfo> models = tables.Models.ToDictionary(model => model.id);

    /// <summary>The layout of a level file, its heading and faults ending with a new line.</summary>
    /// <exception cref="LevelFaultException">The file is missing or no level file.</exception>
    public string CheckMapData(int mapIndex) => LayoutReport.CheckMapData(mapIndex, load(mapIndex));

    /// <summary>Every main level: its layout, its goods, and the widths that its models cannot give enough kinds.</summary>
    public string CheckModeNum()
    {
        var report = new StringBuilder();
        foreach (var row in tables.Levels)
        {
            if (TryLoad(row.mapDataIndex) is not { } map)
            {
                report.Append($"关卡文件{row.mapDataIndex}丢失！\n");
                continue;
            }
            report.Append(LayoutReport.CheckMapData(row.mapDataIndex, map))
                .Append($"第{row.id}关:   编辑器关卡号:{row.mapDataIndex} 共有{map.Goods.Count()}个快")
                .Append(Shortfalls(map, Available(row, unlockedAt(row.id - 1))))
                .Append('\n');
        }
        return report.ToString();
    }

    /// <summary>Every daily level, with the models that a player has when daily levels open.</summary>
    /// <param name="dailyUnlockLevel">The main level at which they open.</param>
    /// <param name="missing">Told of each file that cannot be loaded, whose day is left out of the report.</param>
    public string CheckDailyModeNum(int dailyUnlockLevel, Action<string> missing)
    {
        var report = new StringBuilder();
        var unlocked = unlockedAt(dailyUnlockLevel);
        foreach (var row in tables.DailyLevels)
        {
            if (TryLoad(row.mapDataIndex) is not { } map)
            {
                missing($"关卡文件:{row.mapDataIndex}丢失！！！");
                continue;
            }
            var day = DateTime.Parse(row.Day, tables.DayCulture);
            report.Append($"{day.Year}年{day.Month}月{day.Day}日   编辑器关卡号:{row.mapDataIndex} 共有{map.Goods.Count()}个快")
                .Append(Shortfalls(map, Available(row.CopyAs<GameInfo>(), unlocked)))
                .Append('\n');
        }
        return report.ToString();
    }

    /// <summary>Every dungeon level: its layout, and whether its special models match its kinds width by width.</summary>
    public string CheckDungeonModeNum()
    {
        var report = new StringBuilder();
        foreach (var row in tables.DungeonLevels)
        {
            report.Append($"副本关卡ID:{row.id} ");
            if (TryLoad(row.mapDataIndex) is not { } map)
            {
                report.Append($"关卡文件{row.mapDataIndex}丢失！\n");
                continue;
            }
            report.Append(LayoutReport.CheckMapData(row.mapDataIndex, map));
            var noted = new HashSet<int>();
            var byWidth = new Dictionary<int, int>();
            foreach (var id in row.specialMode)
            {
                if (!noted.Add(id))
                    report.Append($"  模型ID:{id}重复使用！");
                else if (models.TryGetValue(id, out var model))
                    byWidth[model.modeWidth] = byWidth.GetValueOrDefault(model.modeWidth) + 1;
            }
            foreach (var (width, kinds) in KindsByWidth(map))
            {
                if (!byWidth.TryGetValue(width, out var count))
                    report.Append($"  表中模型没有模型宽度为{width}的块！");
                else if (count != kinds)
                    report.Append($"  模型宽度为{width}的块数量不匹配！表中个数为{count}地图中个数为{kinds}");
            }
            report.Append('\n');
        }
        return report.ToString();
    }

    /// <summary>
    /// The kinds that the file deals each width it names, in its order. A width given 0 kinds is dealt one a triple.
    /// </summary>
    private static IEnumerable<(int Width, int Kinds)> KindsByWidth(MapData map)
    {
        var counts = map.CountGoodsByWidth();
        return map.blockTypeKinds.Keys.Select(width =>
            (width, map.KindsOf(width, counts.GetValueOrDefault(width) / PlayRules.Triple)));
    }

    private static string Shortfalls(MapData map, Dictionary<int, int> available) => string.Concat(KindsByWidth(map)
        .Where(width => available.GetValueOrDefault(width.Width) < width.Kinds)
        .Select(width => $"  宽度为{width.Width}的块差{width.Kinds - available.GetValueOrDefault(width.Width)}个"));

    /// <summary>
    /// The models that a level can deal, counted by width: those of its series, and its special models, that are
    /// unlocked and not left out. The order in which the game deals them does not change how many there are.
    /// </summary>
    private Dictionary<int, int> Available(LevelRow row, IReadOnlyCollection<int> unlocked)
    {
        bool Usable(int id) => unlocked.Contains(id) && !row.unuseMode.Contains(id);
        var byWidth = new Dictionary<int, List<int>>();
        foreach (var model in row.modeSeries.SelectMany(series => tables.Models.Where(model => model.modeSeries == series)))
        {
            var list = byWidth.TryGetValue(model.modeWidth, out var found) ? found : byWidth[model.modeWidth] = [];
            if (Usable(model.id))
                list.Add(model.id);
        }
        foreach (var id in row.specialMode.Where(id => models.ContainsKey(id)))
        {
            var width = models[id].modeWidth;
            var list = byWidth.TryGetValue(width, out var found) ? found : byWidth[width] = [];
            if (!Usable(id))
                continue;
            list.Remove(id);
            list.Insert(0, id);
        }
        return byWidth.ToDictionary(width => width.Key, width => width.Value.Count);
    }

    private MapData? TryLoad(int mapIndex)
    {
        try
        {
            return load(mapIndex);
        }
        catch (LevelFaultException)
        {
            return null;
        }
    }
}
