/*
 * Checks the shipped level tables for what play relies on: unbroken ids and dates, assets that
 * exist, a steady mix of styles and grades, and a second table no harder than the first. The table
 * checks read one shared catalog through Table, which picks entries by the class of their row. The
 * tests of packaging and of dealt goods start a headless game instead.
 */
namespace Sundries.Tests.Content;

public sealed class ShippedLevelTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test. The test that spoils
    /// rows builds a catalog of its own and leaves this one alone.
    /// </summary>
    private static readonly LevelCatalog Catalog = new();

    [Fact]
    public void Every_level_and_every_date_has_its_row()
    {
        // Twenty years of 365 days and the five leap days from 2028 to 2044 make 7305.
        var days = Enumerable.Range(0, 7305).Select(day => new DateTime(2026, 1, 1).AddDays(day)).ToList();

        Assert.Equal(Enumerable.Range(1, 3000), Table<LevelInfo>().Select(entry => entry.Row.id));
        Assert.Equal(Enumerable.Range(1, 3000), Table<LevelInfo2>().Select(entry => entry.Row.id));
        Assert.Equal(new DateTime(2045, 12, 31), days[^1]);
        Assert.Equal(days, Table<DailyLevelInfo>().Select(entry => DateTime.Parse(((DailyLevelInfo)entry.Row).Day)));
    }

    [Fact]
    public void Each_month_of_the_daily_table_is_packaged_apart_with_just_its_rows()
    {
        using var game = HeadlessGame.Start();
        // The first seven characters are the year and month, so a row of 2026-03-17 is grouped
        // under 2026-03-01.
        var months = XlsxJsonStructureLoader.Load<DailyLevelInfo>().GroupBy(row => DateTime.Parse(row.Day[..7] + "-01"))
            .ToList();

        Assert.Equal(240, months.Count);
        Assert.All(months, month => Assert.Equal(
            month.Select(RecordJson.Write),
            XlsxJsonStructureLoader.LoadMonth<DailyLevelInfo>(month.Key.Year, month.Key.Month).Select(RecordJson.Write)));
    }

    [Fact]
    public void The_catalog_names_missing_assets_and_a_dungeon_level_of_the_wrong_look()
    {
        // Each made-up name differs from the others, so a fault that is not reported can be traced
        // to its field. The dungeon's wrong value is a number, so its fault is looked for by table
        // and row id.
        var broken = new LevelCatalog(tables =>
        {
            var row = tables.levelInfo2Dic[40];
            (row.BgMode, row.shelfMaterial, row.shelfLineMaterial) = ("no_wall", "no_wood", "no_edge");
            (row.shelfMode, row.dropShelfName, row.BoxMode) = ("no_cabinet", "no_chute", "no_box");
            tables.goodModelInfoDic[101].modeName = "no_good";
            tables.dungeonLevelInfoDic[2001].conveyorTargetNum = 0;
        });

        Assert.Empty(Catalog.Faults);
        Assert.All(
            ["no_wall", "no_wood", "no_edge", "no_cabinet", "no_chute", "no_box", "no_good", "DungeonLevelInfo 2001"],
            named => Assert.Contains(broken.Faults, fault => fault.Contains(named)));
    }

    [Fact]
    public void The_first_level_is_one_layer_with_a_triple_on_each_shelf()
    {
        using var game = HeadlessGame.Start(GameSetup.NewPlayer).WaitForPlay();

        var goods = Assert.Single(game.Board.Goods.blocks);
        Assert.All(game.Board.mapData.Shelves, shelf =>
        {
            // A good stands on this shelf when the point one unit less in y than its Min corner
            // lies within the shelf.
            var standing = goods.FindAll(good => shelf.ract.Contains(good.ract.Min - Vector2.UnitY));
            // Single fails on an empty shelf and on a second kind, so what passes is one kind,
            // exactly three times.
            Assert.Equal(3, Assert.Single(standing.CountBy(good => good.blockId)).Value);
        });
    }

    [Fact]
    public void Every_feature_keeps_coming_back()
    {
        // Without the first 30, the 3000 rows make 99 full stretches of 30.
        Assert.All(Table<LevelInfo>().Skip(30).Chunk(30), stretch =>
        {
            Assert.Equal(6, stretch.Select(Catalog.StyleOf).Distinct().Count());
            Assert.Contains(stretch, entry => entry.Settings.goldGoodNum > 0);
            // The counts come in the order in which the grades first appear, so the grade with 24
            // levels must also open the stretch.
            Assert.Equal([24, 3, 3], stretch.CountBy(entry => entry.Settings.levelHard).Select(grade => grade.Value));
        });
    }

    [Fact]
    public void The_second_table_is_gentler_and_never_harder()
    {
        var pairs = Table<LevelInfo>().Zip(Table<LevelInfo2>()).ToList();
        var fewerKinds = pairs.ConvertAll(pair => KindsOf(pair.First) - KindsOf(pair.Second));

        // The second table never has more kinds and has at most one fewer, so an average above 0.5
        // means that over half of its levels have one fewer.
        Assert.Equal((0, 1), (fewerKinds.Min(), fewerKinds.Max()));
        Assert.True(fewerKinds.Average() > 0.5);
        Assert.All(pairs, pair => Assert.True(pair.Second.Settings.gameTime >= pair.First.Settings.gameTime));

        static int KindsOf(LevelEntry entry) => Catalog.FileOf(entry).blockTypeKinds.Values.Sum();
    }

    [Theory]
    [InlineData(5)]
    [InlineData(25)]
    [InlineData(156)]
    public void New_goods_appear_in_the_level_after_their_unlock(int level)
    {
        using var game = HeadlessGame.Start(level).SkipGuides().StartLevel();
        var tables = GameEntry.ConfigManager;

        // What is unlocked by one level is dealt in the next: level 5 looks up the unlocks of row
        // 4.
        var unlocked = tables.unlockModesInfoDic[level - 1].unlockModes
            .Select(id => tables.goodModelInfoDic[id].modeName);
        var dealt = game.Board.Goods.All.Select(good => game.Board.GetModelName(good.blockId));
        // Intersect drops repeats, so three different new models must be on the board, not three
        // goods of one.
        Assert.True(unlocked.Intersect(dealt).Count() >= 3);
    }

    private static IEnumerable<LevelEntry> Table<T>() => Catalog.Entries.Where(entry => entry.Row is T);
}
