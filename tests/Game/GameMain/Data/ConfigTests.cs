namespace Sundries.Tests.Data;

public sealed class ConfigTests
{
    [Fact]
    public void Every_table_loads_into_its_typed_rows_and_is_then_shared()
    {
        using var game = HeadlessGame.Start();
        var tables = typeof(ConfigManager).GetProperties().Where(table => table.PropertyType.IsGenericType).ToList();

        Assert.All(tables, table =>
            Assert.Same(table.GetValue(GameEntry.ConfigManager), table.GetValue(GameEntry.ConfigManager)));
        Assert.NotEmpty(XlsxJsonStructureLoader.Load<Notification>());
        Assert.NotEmpty(XlsxJsonStructureLoader.Load<LanguageInfo>());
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
        var packaged = RecordJson.Write(XlsxJsonStructureLoader.Load<PropInfo>())[1..^1];
        var folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "HotFix"));
        File.WriteAllText(Path.Combine(folder.FullName, "PropInfo.txt"), text.Replace("packaged", packaged));

        Assert.Equal(isUsed, GameEntry.ConfigManager.propInfoDic.ContainsKey(42));
        Assert.Contains(1, GameEntry.ConfigManager.propInfoDic.Keys);
    }

    // The tunables are looked up by name, so a name lost or repeated would stop every later launch at the loading.
    [Theory]
    [InlineData("", "", true)]
    [InlineData("\"TipLevel\"", "\"TipLevels\"", false)]
    [InlineData("]}", """,{"id":14,"FieldName":"TipLevel","LevelNum":4}]}""", false)]
    public void Downloaded_tunables_are_used_only_when_they_name_each_tunable_once(
        string replaced, string replacement, bool isUsed)
    {
        var options = new GameOptions { Offline = true, HotfixSwitch = true };
        using var game = HeadlessGame.Start(new GameSetup { Options = options });
        var tunables = XlsxJsonStructureLoader.Load<GameConfigInfo>(TableCatalog.FileNameOf(typeof(GameConfigInfo)));
        tunables.Single(row => row.FieldName == nameof(GameConfigData.BannerSwitch)).LevelNum = 1;
        var text = RecordJson.Write(new XlsxJsonStructureLoader.XlsxJsonStructure<GameConfigInfo> { data = tunables });

        game.Relaunch(whileClosed: () =>
        {
            var folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "HotFix"));
            var file = Path.Combine(folder.FullName, $"{TableCatalog.FileNameOf(typeof(GameConfigInfo))}.txt");
            File.WriteAllText(file, replaced.Length > 0 ? text.Replace(replaced, replacement) : text);
        });

        Assert.Equal(isUsed ? 1 : 0, game.Data.GameConfigData.BannerSwitch);
        Assert.Equal(3, game.Data.GameConfigData.TipLevel);
    }

    [Fact]
    public void A_table_that_is_nowhere_fails_by_name_and_is_not_remembered()
    {
        using var game = HeadlessGame.Start();

        var failure = Assert.Throws<FileNotFoundException>(() => GameEntry.ConfigManager.Gettter<PropInfo>("Lost"));

        Assert.Equal(@"Jsons\Lost: was not found", failure.Message);
        Assert.NotEmpty(GameEntry.ConfigManager.propInfoDic);
    }

    [Fact]
    public void Levels_past_the_table_cycle_and_the_variant_replaces_the_whole_table()
    {
        using var game = HeadlessGame.Start();
        var config = GameEntry.ConfigManager;
        int[] ids = [1000, 1001, 2999, 3000];
        config.levelInfoDic.ReplaceRows(new LevelInfo { id = 5 });
        config.levelInfo2Dic.ReplaceRows([.. ids.Select(id => new LevelInfo2 { id = id, BgMode = $"{id}" })]);

        config.ReplaceLevelInfo();

        Assert.Equal(ids, config.levelInfoDic.Keys);
        Assert.Equal(
            ["3000", "1001", "2999", "1000", "1000"],
            new[] { 3000, 3001, 4999, 5000, 7000 }.Select(level => config.GetLevelInfoByPlayerLevel(level).BgMode));
    }
}
