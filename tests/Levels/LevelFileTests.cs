/*
 * Covers two stored formats, the level map and the daily record, by comparing the exact text
 * written and by reading damaged input. MapJson.Read throws on a file whose structure is broken; a
 * map that can be read but not played is left to MapCheck.FindFault, which returns null or a text
 * naming the fault. OneShelf is the sound sample that the map tests compare with or alter by
 * replacing pieces of it.
 */
using System.Text.Json;

namespace Sundries.Tests.Levels;

public sealed class LevelFileTests
{
    /// <summary>
    /// In ract, x and y are the corner, z the width and w the height. Key1List and Value1List run
    /// in parallel: widths 4 and 3 have 2 kinds each.
    /// </summary>
    private const string OneShelf = """{"mapSize":{"x":29,"y":33},"overScreenRow":0,"logicMap":["""
        + """{"blocks":[{"ract":{"x":1,"y":8,"z":12,"w":1},"type":2}]},{"blocks":[]},"""
        + """{"blocks":[{"ract":{"x":1,"y":9,"z":4,"w":4},"type":0},{"ract":{"x":5,"y":9,"z":3,"w":4},"type":0}]}],"""
        + "\"boardAngles\":[20],\"boardAxis\":[0],\"Key1List\":[4,3],\"Value1List\":[2,2]}";

    [Fact]
    public void A_map_is_written_in_the_file_format_and_read_back_the_same()
    {
        var map = new BoardSketch().TurnedShelf(1, 8, 12, angle: 20, "43").ToMap(kindsPerWidth: 2);

        Assert.Equal(OneShelf, MapJson.Write(map));
        Assert.Equal(OneShelf, MapJson.Write(MapJson.Read(OneShelf)));
    }

    [Fact]
    public void Missing_axes_and_surplus_kind_counts_are_forgiven()
    {
        // The axis comes back as 0, one for the one shelf, and width 5 is dropped because
        // Value1List has no third entry.
        var map = MapJson.Read(OneShelf.Replace("\"boardAxis\":[0],", "").Replace("[4,3]", "[4,3,5]"));

        Assert.Equal([0], map.boardAxis);
        Assert.Equal([4, 3], map.blockTypeKinds.Keys);
    }

    /// <summary>
    /// Each text is valid JSON, so it is the missing or null parts that are refused.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{\"logicMap\":[]}")]
    [InlineData("{\"logicMap\":[{\"blocks\":[null]},{}]}")]
    [InlineData("{\"boardAngles\":null}")]
    public void A_broken_file_is_refused(string text) => Assert.Throws<JsonException>(() => MapJson.Read(text));

    [Theory]
    [InlineData("\"x\":29", "\"x\":0", "grid")]
    [InlineData("\"x\":29", "\"x\":7", "outside")]
    [InlineData("[20]", "[]", "angles")]
    [InlineData("\"z\":12", "\"z\":1e9", "shelf")]
    [InlineData("[4,3]", "[4,2]", "width 3")]
    public void An_unplayable_file_has_its_fault_named(string good, string bad, string fault)
    {
        // The untouched sample must pass first, so the fault can come only from the replaced
        // piece. A grid 7 wide, for instance, cannot hold a shelf that runs from 1 to 13.
        Assert.Null(MapCheck.FindFault(MapJson.Read(OneShelf)));
        Assert.Contains(fault, MapCheck.FindFault(MapJson.Read(OneShelf.Replace(good, bad))));
    }

    [Fact]
    public void Rectangles_go_to_their_layer_and_shared_edges_do_not_cross()
    {
        var map = new MapData(29, 33);
        map.AddLevel();
        foreach (var type in Enum.GetValues<LogicBlockType>())
            map.AddBlock(2, new LogicBlock { type = type, ract = new Rect(0, 0, 4, 4) });

        // Each type is added with layer 2 asked for, yet two land in layer 0 and one in layer 1:
        // the type decides.
        Assert.Equal([2, 1, 2], map.logicMap.Select(layer => layer.blocks.Count));
        // IsRactCross needs shared area, and a rectangle starting at x = 4 only touches the one
        // ending there. IsRactInter needs the whole to lie inside, so a height of 5 fails against
        // 4.
        Assert.False(map.IsRactCross(2, 4, 0, 4, 4));
        Assert.True(map.IsRactCross(2, 3, 3, 4, 4));
        Assert.True(map.IsRactInter(1, 0, 0, 4, 4));
        Assert.False(map.IsRactInter(1, 0, 0, 4, 5));
    }

    [Fact]
    public void The_daily_record_keeps_its_format_and_survives_a_damaged_entry()
    {
        using var run = new BareRuntime();
        // Key and value alternate in one flat list, the key with its day before its month and the
        // value as JSON inside a string.
        const string Stored = """{"record":["05/03/2024 00:00:00","{\"IsWatchAd\":true,\"IsPassed\":false}"]}""";

        Assert.Equal(Stored, DailyRecord.Write(new() { [new DateTime(2024, 3, 5)] = new() { IsWatchAd = true } }));
        // A pair whose key is no date is put in front; it is dropped, and the pair after it is
        // still read.
        Assert.Equal(Stored, DailyRecord.Write(DailyRecord.Read(Stored.Replace("[", "[\"someday\",\"{}\","))));
        Assert.Equal(0, DailyRecord.Read("{cut off").Count);
    }
}
