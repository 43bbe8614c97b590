/*
 * Describes hand-made levels as a sketched board, a game mode and an optional change to the level
 * row. Of picks one of the private sketches for a kind and lets ToMap share out the given number
 * of goods kinds; Rows builds a board from strings alone. ToRow makes the table row later, when
 * the game's configuration must be loaded: defaults come first, then the sample's Settings, so the
 * sample has the last word.
 */
namespace Sundries.Playtest;

/// <summary>Every kind of level that the board can play.</summary>
public enum LevelKind
{
    /// <summary>
    /// Daily and Dungeon have no boards of their own: Of reuses those of DropShelves and TrayLocks
    /// under another mode.
    /// </summary>
    Plain, Boxes, TurnedShelves, ShelfModel, Gold, TrayLocks, Conveyor, DropShelves, Daily, Dungeon,
}

/// <summary>A hand-made level: its file, its settings and the mode it is opened in.</summary>
public sealed record SampleLevel(MapData Map)
{
    public GameMode Mode { get; init; }

    /// <summary>Changes the plain settings that every sample starts from.</summary>
    public Action<LevelInfo>? Settings { get; init; }

    /// <summary>One shelf for each row of goods given, all in a single layer, with one kind per triple.</summary>
    public static SampleLevel Rows(params string[] rows) =>
        new(rows.Index().Aggregate(
            new BoardSketch(), (board, row) => board.Shelf(1, 1 + 8 * row.Index, 27, row.Item)).ToMap());

    /// <param name="kinds">The number of kinds of each width, which is what makes a level hard.</param>
    public static SampleLevel Of(LevelKind kind, int kinds = 2) => kind switch
    {
        LevelKind.Plain => new(Shelves().ToMap(kinds)),
        LevelKind.Boxes => new(Boxes().ToMap(kinds)) { Settings = row => Dress(row, "bg_plum", "birch") },
        LevelKind.TurnedShelves => new(Turned().ToMap(kinds)) { Settings = row => Dress(row, "bg_sky", "painted") },
        LevelKind.ShelfModel => new(Cabinet().ToMap(kinds))
        {
            Settings = row => (row.shelfMode, row.shelfHeight, row.BgMode) = ("cabinet", 1, "bg_mint"),
        },
        LevelKind.Gold => new(Shelves().ToMap(kinds))
        {
            Settings = row => (Dress(row, "bg_night", "walnut").goldGoodNum, row.boardThickness) = (14, 4),
        },
        LevelKind.TrayLocks => new(Shelves().ToMap(kinds))
        {
            Settings = row => Dress(row, "bg_berry", "birch").conveyorTargetNum = 2,
        },
        LevelKind.Conveyor => new(OverBelt().ToMap(kinds)) { Settings = row => AddBelt(Dress(row, "bg_brick", "oak")) },
        LevelKind.DropShelves => new(Dropping().ToMap(kinds)),
        LevelKind.Daily =>
            Of(LevelKind.DropShelves, kinds) with { Mode = GameMode.daily, Settings = row => row.BgMode = "bg_plum" },
        _ => Of(LevelKind.TrayLocks, kinds) with { Mode = GameMode.dungeon },
    };

    /// <summary>The same level with further settings.</summary>
    public SampleLevel With(Action<LevelInfo> change) => this with { Settings = Settings + change };

    internal LevelInfo ToRow(int id, int mapDataIndex)
    {
        // Lists each series found in the goods table, so the row leaves none of them out.
        var series = GameEntry.ConfigManager.goodModelInfoDic.Values.Select(model => model.modeSeries).Distinct();
        var row = new LevelInfo { id = id, mapDataIndex = mapDataIndex, gameTime = 300, modeSeries = [.. series] };
        Dress(row, "bg_teal", "oak");
        // This must follow Dress, which would overwrite the sample's own looks. Changes added by
        // With run in the order they were added, so the latest wins.
        Settings?.Invoke(row);
        return row;
    }

    /// <summary>
    /// Changes the row in place and returns the same object, so that callers can set one more field
    /// in the same expression.
    /// </summary>
    private static LevelInfo Dress(LevelInfo row, string background, string wood)
    {
        (row.BgMode, row.shelfMaterial, row.shelfLineMaterial) = (background, wood, wood + "_edge");
        return row;
    }

    /// <summary>Asks for more of two kinds than the shelves may hold, so that the belt matters.</summary>
    private static void AddBelt(LevelInfo row)
    {
        var models = GameEntry.ConfigManager.goodModelInfoDic.Values;
        row.conveyorTimeSpace = 1.2f;
        row.specialMode =
            [models.First(model => model.modeWidth == 3).id, models.First(model => model.modeWidth == 4).id];
        // OverBelt has 30 goods of each width. Shared evenly between 2 kinds that is 15 apiece,
        // short of both 21 and 18. Both targets divide by three, as goods go in triples.
        row.targetEliminate = [21, 18];
    }

    /// <summary>
    /// The arguments are x, y and width, then the layers. A layer fits when its digits, the widths
    /// of goods, and its dots, one cell each, add up to no more than the shelf: "43.4.44" fills 21.
    /// The board has 36 goods of width 3 and 39 of width 4; keep both divisible by three, or some
    /// goods can't be cleared in triples.
    /// </summary>
    private static BoardSketch Shelves() => new BoardSketch()
        .Shelf(4, 1, 21, "43.4.44", ".4434.4", "4.44.34")
        .Shelf(0, 9, 13, "3.4.4", ".434", "443")
        .Shelf(16, 9, 13, "3333", ".3333", "33.33")
        .Shelf(0, 17, 29, "4.3.4.3.34.3", ".34.43.3.34", "4.4334.3.3")
        .Shelf(0, 25, 13, "4.4.3", ".344", "43.4")
        .Shelf(16, 25, 13, "3.4.4", "44.3", ".434");

    /// <summary>
    /// The shelf at y 9 has no layers and only carries boxes. The totals, 27 threes and 36 fours,
    /// include the goods in the boxes.
    /// </summary>
    private static BoardSketch Boxes() => new BoardSketch()
        .Shelf(0, 1, 29, "4.3.4.3.34.3", ".34.43.3.34", "4.4334.3.3")
        .Shelf(0, 9, 29).Box(1, 9, "343434").Box(8, 9, "444").Box(15, 9, "333").Box(22, 9, "434343")
        .Shelf(4, 17, 21, "43.4.44", ".4434.4", "4.44.34")
        .Shelf(7, 25, 15).Box(8, 25, "333444").Box(15, 25, "444");

    /// <summary>
    /// Two shelves of 15 with margins and a gap of 2 fill the width of 36. Rows are 9 apart, where
    /// the level shelves elsewhere are 8 apart.
    /// </summary>
    private static BoardSketch Turned() => new[] { 1, 10, 19, 28 }.Aggregate(
        new BoardSketch(36, 41), (board, y) => board
        .TurnedShelf(2, y, 15, angle: 20, "3.434", "4334", ".4433")
        .TurnedShelf(19, y, 15, angle: 20, "43.43", "3443", ".3344"));

    private static BoardSketch Cabinet() => new[] { 0, 8, 16, 24 }.Aggregate(
        new BoardSketch(), (board, y) => board.Shelf(0, y, 29, ".4.3.4.3.4.3", "..34.43.34", ".4.43.34.3"));

    /// <summary>
    /// The first shelf starts at y 9, not at 0 or 1 as in the other sketches, which leaves that
    /// strip free.
    /// </summary>
    private static BoardSketch OverBelt() => new BoardSketch(36, 41)
        .Shelf(3, 9, 30, "4.3.4.3.34.4", ".34.43.4.34", "4.4334.4.3")
        .Shelf(0, 17, 16, "3.4.34", ".4343", "4433")
        .Shelf(20, 17, 16, "43.3.4", ".3344", "3443")
        .Shelf(8, 25, 20, "3.43.43", ".33443", "43334");

    /// <summary>
    /// Each layer fills its shelf exactly: 4 + 3 + 4 = 11 and 3 + 4 + 3 = 10.
    /// </summary>
    private static BoardSketch Dropping() => new[] { 1, 9, 17 }.Aggregate(
        new BoardSketch(36, 40, 24), (board, y) => board
        .DropShelf(0, y, 11, "434", "344", "443")
        .DropShelf(13, y, 10, "343", "433", "334")
        .DropShelf(25, y, 11, "443", "434", "344"));
}
