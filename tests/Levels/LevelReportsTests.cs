/*
 * Runs the main, daily, dungeon and collection checks of LevelReports on small tables and compares
 * their text. Tables fills in the lists that a test leaves out, and Reports joins them to two
 * lookups: a map by file number, where only 7 exists, and the models a player has. Main and daily
 * levels are measured by whether those models cover the kinds of each width that the map asks for.
 * ReportFiles.WriteAll puts the reports on disk, one file for each check.
 */
using System.Globalization;

namespace Sundries.Tests.Levels;

public sealed class LevelReportsTests
{
    // Models 31 and 32 of width 3 in series 1, 41 of width 4 in series 2; 33 is never unlocked.
    private static readonly List<GoodModelInfo> Models =
        [Model(31, 1), Model(32, 1), Model(33, 1), Model(41, 2)];

    /// <summary>Nine goods of width 3, shelves 8 rows apart.</summary>
    private static MapData Level(int kindsOfThree) => new BoardSketch().Shelf(0, 0, 9, "333", "333").Shelf(0, 8, 9, "333")
        .ToMap(kindsPerWidth: kindsOfThree);

    /// <summary>
    /// Models 31 and 32 fit, so 4 kinds are 2 short and 2 kinds are covered. A count of 0 does not
    /// mean that none are needed: it still comes out 1 short, as 3 kinds would.
    /// </summary>
    [Theory]
    [InlineData(4, "  宽度为3的块差2个")]
    [InlineData(2, "")]
    [InlineData(0, "  宽度为3的块差1个")]
    public void A_main_level_is_short_of_the_models_its_kinds_need(int kinds, string shortfall)
    {
        var reports = Reports(Tables(levels: [new LevelInfo { id = 5, mapDataIndex = 7, modeSeries = [1] }]), Level(kinds));

        Assert.Equal($"关卡文件:7\n第5关:   编辑器关卡号:7 共有9个快{shortfall}\n", reports.CheckModeNum());
    }

    [Fact]
    public void A_missing_file_is_named_and_the_walk_goes_on()
    {
        // File 8 makes the lookup throw LevelFaultException; the report turns that into a line and
        // goes on to level 2.
        var tables = Tables(levels: [new LevelInfo { id = 1, mapDataIndex = 8 }, new LevelInfo { id = 2, mapDataIndex = 7 }]);

        Assert.StartsWith("关卡文件8丢失！\n关卡文件:7\n第2关:", Reports(tables, Level(1)).CheckModeNum());
    }

    [Fact]
    public void A_daily_level_is_dated_and_a_missing_one_is_told_apart()
    {
        // 05/03 is read as 5 March under the tables' en-GB culture. Special model 41 has width 4,
        // so it does not help with the 3 kinds of width 3, of which 31 and 32 cover 2.
        var tables = Tables(daily:
        [
            new DailyLevelInfo { Day = "05/03/2026", mapDataIndex = 7, modeSeries = [1], specialMode = [41] },
            new DailyLevelInfo { Day = "06/03/2026", mapDataIndex = 9 },
        ]);
        var missing = new List<string>();

        // The missing file 9 goes to the callback and leaves no line in the report.
        var report = Reports(tables, Level(3)).CheckDailyModeNum(dailyUnlockLevel: 3, missing.Add);

        Assert.Equal("2026年3月5日   编辑器关卡号:7 共有9个快  宽度为3的块差1个\n", report);
        Assert.Equal(["关卡文件:9丢失！！！"], missing);
    }

    [Fact]
    public void A_dungeon_level_must_list_its_special_models_once_and_as_many_as_its_kinds()
    {
        var map = Level(3);
        // Width 4 gets one kind, which no listed model has. The repeated 31 is named but not
        // counted again, so width 3 has 2 models against 3 kinds.
        map.ChangeValue(4, 1);
        var tables = Tables(dungeons: [new DungeonLevelInfo { id = 30, mapDataIndex = 7, specialMode = [31, 32, 31] }]);

        Assert.Equal(
            "副本关卡ID:30 关卡文件:7\n  模型ID:31重复使用！  模型宽度为3的块数量不匹配！表中个数为2地图中个数为3" +
            "  表中模型没有模型宽度为4的块！\n",
            Reports(tables, map).CheckDungeonModeNum());
    }

    [Fact]
    public void The_collection_must_hold_every_model_and_each_must_be_won_somewhere()
    {
        // In the second unlock row 31 repeats a model of the first, so repeats are looked for
        // across rows. 41 is won through a reward set but is in no collection, while 33 is in one
        // and won nowhere. Reward set 1 unlocks nothing and gets no line.
        var tables = Tables() with
        {
            Unlocks = [new UnlockModesInfo { id = 0, unlockModes = [31] }, new UnlockModesInfo { id = 4, unlockModes = [32, 31] }],
            RewardSets = [new RewardSetInfo { id = 1 }, new RewardSetInfo { id = 2, ModelUnlock = [41] }],
            Collections = [new ModelCollectionInfo { id = 1, modeSeries = [31, 32, 33, 31] }],
        };

        // After the heading of the model check comes a line for each of the four models, empty for
        // 31, 32 and 33.
        Assert.Equal(
            "模型解锁配表ID:0 \n模型解锁配表ID:4   模型ID:31重复使用！\n奖励组合配表ID:2 \n" +
            "方块收集配表ID:1   模型ID:33无法解锁！  模型ID:31重复使用！\n商品模型配表检测结果\n\n\n\n  模型ID:41 方块收集配表中没有！\n",
            Reports(tables, Level(1)).CheckCollectModeNum());
    }

    [Fact]
    public void A_report_replaces_the_old_one_whole()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // The report names begin with a slash, so they are joined to the folder by plain
            // concatenation.
            File.WriteAllText(folder + LevelReports.MainReport, "old");

            var paths = ReportFiles.WriteAll(Reports(Tables(), Level(1)), folder, 1, _ => { });

            Assert.Equal(4, paths.Count);
            // Without main levels the report is empty, so nothing of "old" may remain. The
            // collection report still has text, because Tables passes Models each time.
            Assert.Equal("", File.ReadAllText(folder + LevelReports.MainReport));
            Assert.StartsWith("商品模型配表检测结果\n  模型ID:31 方块收集配表中没有！\n",
                File.ReadAllText(folder + LevelReports.CollectionReport));
            Assert.Equal(["/关卡检查数据.txt", "/每日关卡检查数据.txt", "/副本关卡检查数据.txt", "/收集物品检查数据.txt"],
                paths.Select(path => path[folder.Length..]));
        }
        finally
        {
            // Runs even when an assertion throws, so the temporary folder does not stay behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Integer division takes the width from the id: 31 / 10 = 3 and 41 / 10 = 4.
    /// </summary>
    private static GoodModelInfo Model(int id, int series) => new() { id = id, modeWidth = id / 10, modeSeries = series };

    /// <summary>
    /// The three empty lists are replaced by a with expression where a test needs them. The culture
    /// is fixed so that dates do not depend on the machine's settings.
    /// </summary>
    private static ReportTables Tables(
        List<LevelInfo>? levels = null, List<DailyLevelInfo>? daily = null, List<DungeonLevelInfo>? dungeons = null) =>
        new(levels ?? [], daily ?? [], dungeons ?? [], Models, [], [], [], CultureInfo.GetCultureInfo("en-GB"));

    /// <summary>Level file 7 is the map; a player has models 31, 32 and 41.</summary>
    private static LevelReports Reports(ReportTables tables, MapData map) => new(
        tables,
        number => number == 7 ? map : throw new LevelFaultException($"level file {number} is missing"),
        _ => [31, 32, 41]);
}
