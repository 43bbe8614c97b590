/*
 * Feeds hand-made boards and level rows to LevelValidator and compares the fault texts it returns.
 * Each test starts from a sound base, Board() for the map and Row() for the level, and spoils one
 * thing, so the expected fault can come from that change. The two dictionaries pair an expected
 * piece of the fault text with the change that must bring it about, and the theories run through
 * their keys. All checks go through Faults, which serves the map under number 7.
 */
namespace Sundries.Tests.Levels;

public sealed class ValidatorTests
{
    // Two models of each width at first. A third of width 3 comes with level 5, and one of width 4 is never gold.
    private static readonly GoodsSupply Supply = new(
        [Model(31), Model(32), Model(33), Model(41), Model(42), Model(43, series: 2, canGold: 0), Model(61), Model(62)],
        [new() { id = 0, unlockModes = [31, 32, 41, 42, 43, 61, 62] }, new() { id = 5, unlockModes = [33] }],
        [new() { name = "DailyChallenge", level = 3 }]);

    /// <summary>
    /// Each change adds to Board(), whose shelf lies at 9, so the next sound heights are 17 and 25.
    /// For instance, 18 is 9 away and not 8, three goods of width 4 need 12 and overhang a shelf of
    /// 10, and shelves of 12 that start at 0 and 10 share two columns.
    /// </summary>
    private static readonly Dictionary<string, Func<BoardSketch, BoardSketch>> BadBoards = new()
    {
        ["rests on nothing"] = board => board.Shelf(0, 17, 10, "444"),
        ["overlaps"] = board => board.Shelf(0, 17, 12, "444").Shelf(10, 17, 12, "444"),
        ["is empty"] = board => board.Shelf(0, 17, 12),
        ["not 8 apart"] = board => board.Shelf(0, 18, 12, "444"),
        ["both boxes and loose goods"] = board => board.Shelf(0, 17, 20, "444").Box(13, 17, "333"),
        ["narrower than 5"] = board => board.Shelf(0, 17, 4, "4", "4", "4"),
        ["narrower than 6"] = board => board.Shelf(0, 17, 5, "4", "4", "4").Shelf(6, 17, 6, "6", "6", "6"),
        ["no whole triples"] = board => board.Shelf(0, 17, 12, "44"),
        ["no free column"] = board => board.DropShelf(0, 17, 12, "444").DropShelf(12, 17, 12, "444"),
    };

    /// <summary>
    /// Each change must cause exactly one fault. Leaving out 31 leaves 32 alone for two kinds of
    /// width 3, as 33 is not yet unlocked at level 1. The three special models 43, 41 and 42
    /// compete for the two kinds of width 4, and 43 goes without. File 8 is missing because Faults
    /// serves number 7.
    /// </summary>
    private static readonly Dictionary<string, Action<LevelInfo>> BadRows = new()
    {
        ["needs 2 models of width 3 and has 1"] = row => row.unuseMode = [31],
        ["special model 33 is not available"] = row => row.specialMode = [33],
        ["cannot have 5 locks"] = row => row.conveyorTargetNum = 5,
        ["a conveyor and targets go together"] = row => row.conveyorTimeSpace = 1,
        ["target 43 gets no kind"] = row =>
            (row.conveyorTimeSpace, row.specialMode, row.targetEliminate) = (1, [43, 41, 42], [6, 0, 6]),
        ["only 6 candidates"] = row => (row.goldGoodNum, row.modeSeries) = (7, [1, 2]),
        ["three stars out of reach"] = row => row.gameTime = 130,
        ["file 8: it is missing"] = row => row.mapDataIndex = 8,
    };

    public static TheoryData<string> BoardFaults => [.. BadBoards.Keys];

    public static TheoryData<string> RowFaults => [.. BadRows.Keys];

    [Fact]
    public void A_sound_level_has_no_faults()
    {
        // The shelves lie at 9, 17 and 25, and the one at 25 has no goods of its own: the box on
        // it keeps it from counting as empty.
        var map = Board().Shelf(0, 25, 20).Box(1, 25, "333").Shelf(0, 17, 12, "444").ToMap(kindsPerWidth: 2);
        var row = Row(1);
        (row.goldGoodNum, row.conveyorTimeSpace, row.specialMode, row.targetEliminate) = (12, 1, [41, 42], [6, 9]);

        Assert.Empty(Faults(map, row));
    }

    [Theory]
    [MemberData(nameof(BoardFaults))]
    public void A_badly_made_board_is_refused(string fault)
    {
        var map = BadBoards[fault](Board()).ToMap(kindsPerWidth: 1);

        // A bad board may bring further faults with it, so it is enough that one of them matches.
        Assert.Contains(Faults(map, Row(1)), found => found.Contains(fault));
    }

    [Theory]
    [MemberData(nameof(RowFaults))]
    public void A_row_that_asks_too_much_is_refused(string fault)
    {
        var row = Row(1);
        BadRows[fault](row);

        Assert.Contains(fault, Assert.Single(Faults(Board().ToMap(kindsPerWidth: 2), row)));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void Four_locks_are_the_most_however_many_kinds_there_are(int locks, bool isSound)
    {
        // Five kinds include three of width 3, which need model 33, so the row must lie beyond
        // level 5.
        var row = Row(6);
        row.conveyorTargetNum = locks;
        // Nine goods of width 3 and six of width 4 make 3 + 2 = 5 triples, each a kind of its own,
        // so the number of kinds does not forbid a fifth lock.
        var fiveKinds = new BoardSketch().Shelf(0, 1, 27, "333333333", "444444").ToMap();

        Assert.Equal(isSound, Faults(fiveKinds, row).Count == 0);
    }

    [Fact]
    public void Drop_shelves_take_no_gold()
    {
        var row = Row(1);
        row.goldGoodNum = 1;
        var map = new BoardSketch().DropShelf(0, 1, 12, "444").ToMap();

        Assert.Equal(["it has gold on drop shelves"], Faults(map, row));
    }

    [Fact]
    public void Only_the_models_that_a_player_is_sure_to_have_count()
    {
        // Three kinds of width 3 need 31, 32 and 33. Level 5, which unlocks 33, cannot count on it
        // yet, but level 6 can. The daily challenge opens at level 3, so its large id does not
        // help it, while a dungeon row passes even with id 1.
        var threeKinds = new BoardSketch().Shelf(0, 1, 27, "333333333").ToMap();

        Assert.NotEmpty(Faults(threeKinds, Row(5)));
        Assert.Empty(Faults(threeKinds, Row(6)));
        Assert.NotEmpty(Faults(threeKinds, Row(20260101).CopyAs<DailyLevelInfo>()));
        Assert.Empty(Faults(threeKinds, Row(1).CopyAs<DungeonLevelInfo>()));
    }

    /// <summary>
    /// Levels 1 and 52 are 51 apart and may share a board; 52 and 102 are 50 apart and may not.
    /// </summary>
    [Fact]
    public void A_board_may_come_again_only_after_fifty_levels() =>
        Assert.Equal(["level 52 has the same board"], Faults(Board().ToMap(), Row(1), Row(52), Row(102)));

    /// <summary>
    /// The width is the first digit of the id: 43 / 10 gives 4.
    /// </summary>
    private static GoodModelInfo Model(int id, int series = 1, int canGold = 1) =>
        new() { id = id, modeWidth = id / 10, modeSeries = series, isCanGold = canGold };

    private static BoardSketch Board() => new BoardSketch().Shelf(0, 9, 21, "333444", "444333");

    private static LevelInfo Row(int id) => new()
    {
        id = id,
        mapDataIndex = 7,
        gameTime = 300,
        modeSeries = [1],
        BgMode = "bg_teal",
        shelfMaterial = "oak",
    };

    private static List<string> Faults(MapData map, params KeyedRow[] rows)
    {
        var validator = new LevelValidator(Supply, number => number == 7 ? map : null);
        return [.. validator.FindFaults(rows).Select(found => found.Fault)];
    }
}
