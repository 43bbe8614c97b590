/*
 * Checks how config tables are loaded, shared, replaced by downloads and looked up. A download is
 * a text file in the HotFix folder under the game's data folder, named after its table; the tests
 * write one and then read the table through ConfigManager to see whose rows won. A table is kept
 * once it has been read, so a download must be in place before the first read of a launch. Rows
 * changed in memory serve the level lookup test.
 */
namespace Sundries.Tests.Data;

public sealed class ConfigTests
{
    [Fact]
    public void Every_table_loads_into_its_typed_rows_and_is_then_shared()
    {
        using var game = HeadlessGame.Start();
        // The generic properties are the tables, keyed dictionaries whose second type argument is
        // the row type. Reading one twice must give the same object.
        var tables = typeof(ConfigManager).GetProperties().Where(table => table.PropertyType.IsGenericType).ToList();

        Assert.All(tables, table =>
            Assert.Same(table.GetValue(GameEntry.ConfigManager), table.GetValue(GameEntry.ConfigManager)));
        Assert.NotEmpty(XlsxJsonStructureLoader.Load<Notification>());
        Assert.NotEmpty(XlsxJsonStructureLoader.Load<LanguageInfo>());
        // Compared as sets, so order is ignored. A table added to the catalog without a
        // ConfigManager property, or the reverse, fails here; the two excepted types have no such
        // property and are loaded directly above.
        Assert.Equal(
            TableCatalog.All.Except([typeof(Notification), typeof(LanguageInfo)]).ToHashSet(),
            tables.Select(table => table.PropertyType.GenericTypeArguments[1]).ToHashSet());
        Assert.Equal(Enumerable.Range(1, 7), GameEntry.ConfigManager.adConfigInfo.Keys);
        Assert.Equal(172800, game.Data.GameConfigData.NewPlayerBundleLastTime);
    }

    // "packaged" stands for the packaged rows.
    [Theory]
    [InlineData("""{"data":[packaged,{"id":42,"type":1,"later":true}]}""", true, true)]
    [InlineData("""{"data":[packaged,{"id":42,"type":1}]}""", false, false)]
    [InlineData("""{"data":[{"id":42,"type":1}]}""", true, false)]
    [InlineData("""{"data":[{"id":42}""", true, false)]
    [InlineData("""{"data":[null]}""", true, false)]
    [InlineData("{}", true, false)]
    public void A_downloaded_table_is_used_when_updates_are_on_and_it_is_sound(string text, bool updatesOn, bool isUsed)
    {
        var options = new GameOptions { Offline = true, HotfixSwitch = updatesOn };
        using var game = HeadlessGame.Start(new GameSetup { Options = options });
        // Cutting off the outer brackets leaves bare rows, so that a case can put another row
        // after them inside its own array.
        var packaged = RecordJson.Write(XlsxJsonStructureLoader.Load<PropInfo>())[1..^1];
        var folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "HotFix"));
        File.WriteAllText(Path.Combine(folder.FullName, "PropInfo.txt"), text.Replace("packaged", packaged));

        // Row 42 exists only in the download, so it tells which table was used. Row 1 must be
        // there in each case: a refused download falls back to the packaged rows, and one that
        // lacks them is refused.
        Assert.Equal(isUsed, GameEntry.ConfigManager.propInfoDic.ContainsKey(42));
        Assert.Contains(1, GameEntry.ConfigManager.propInfoDic.Keys);
    }

    // Tunables are found by their names and unlock levels by their activities', so a download that loses or repeats
    // one is refused: else every launch would stop at the loading, or an activity would never come.
    private static readonly Dictionary<Type, (string Packaged, string Downloaded, Func<int> Read)> Marks = new()
    {
        [typeof(GameConfigInfo)] = ("\"BannerSwitch\",\"LevelNum\":0", "\"BannerSwitch\",\"LevelNum\":1",
            () => GameEntry.DataManager.GameConfigData.BannerSwitch),
        [typeof(ActivityUnlockInfo)] = ("\"BattlePass\",\"level\":32", "\"BattlePass\",\"level\":33",
            () => GameEntry.ActivityManager.GetActivityUnlockLevel(ActivityType.BattlePass)),
    };

    [Theory]
    [InlineData(typeof(GameConfigInfo), "", "", true)]
    [InlineData(typeof(GameConfigInfo), "\"TipLevel\"", "\"TipLevels\"", false)]
    [InlineData(typeof(GameConfigInfo), "]}", """,{"id":14,"FieldName":"TipLevel","LevelNum":4}]}""", false)]
    [InlineData(typeof(ActivityUnlockInfo), "", "", true)]
    [InlineData(typeof(ActivityUnlockInfo), "\"BattlePass\"", "\"Pass\"", false)]
    [InlineData(typeof(ActivityUnlockInfo), "]}", """,{"id":19,"name":"BattlePass","level":1}]}""", false)]
    public void A_downloaded_table_keeps_the_names_that_its_rows_are_found_by(
        Type table, string replaced, string replacement, bool isUsed)
    {
        var options = new GameOptions { Offline = true, HotfixSwitch = true };
        using var game = HeadlessGame.Start(new GameSetup { Options = options });
        // The edit raises one value by one, for instance BattlePass from level 32 to 33, so that
        // read shows which table is in force.
        var (packaged, downloaded, read) = Marks[table];
        var fileName = TableCatalog.FileNameOf(table);
        var text = XlsxJsonStructureLoader.LoadJson(fileName).Replace(packaged, downloaded);
        var packagedValue = read();

        // The read above has already loaded the packaged table, so the download can only show
        // after a new launch.
        game.Relaunch(whileClosed: () =>
        {
            var folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "HotFix"));
            // string.Replace throws on an empty search text, so the cases that leave the names
            // intact skip it.
            var edited = replaced.Length > 0 ? text.Replace(replaced, replacement) : text;
            File.WriteAllText(Path.Combine(folder.FullName, $"{fileName}.txt"), edited);
        });

        Assert.Equal(isUsed, read() != packagedValue);
    }

    [Fact]
    public void A_table_that_is_nowhere_fails_by_name_and_is_not_remembered()
    {
        using var game = HeadlessGame.Start();

        var failure = Assert.Throws<FileNotFoundException>(() => GameEntry.ConfigManager.Gettter<PropInfo>("Lost"));

        Assert.Equal(@"Jsons\Lost: was not found", failure.Message);
        // The failed name used the same row type, yet the real table of that type must still load.
        Assert.NotEmpty(GameEntry.ConfigManager.propInfoDic);
    }

    [Fact]
    public void Levels_past_the_table_cycle_and_the_variant_replaces_the_whole_table()
    {
        using var game = HeadlessGame.Start();
        var config = GameEntry.ConfigManager;
        // Level 3000 has its own row. Past it the levels repeat 1000 to 2999, a cycle of 2000:
        // 3001 gives 1001, 4999 gives 2999, and 5000 and 7000 both give 1000.
        int[] ids = [1000, 1001, 2999, 3000];
        config.levelInfoDic.ReplaceRows(new LevelInfo { id = 5 });
        config.levelInfo2Dic.ReplaceRows([.. ids.Select(id => new LevelInfo2 { id = id, BgMode = $"{id}" })]);

        config.ReplaceLevelInfo();

        // Row 5 must be gone: the variant's rows are not merged into the old ones.
        Assert.Equal(ids, config.levelInfoDic.Keys);
        Assert.Equal(
            ["3000", "1001", "2999", "1000", "1000"],
            new[] { 3000, 3001, 4999, 5000, 7000 }.Select(level => config.GetLevelInfoByPlayerLevel(level).BgMode));
    }
}
