/*
 * Checks how records are read from JSON and written back. Reading fills an object that its
 * constructor has already set up, so the nested sample types have defaults that differ from zero
 * or empty, which shows whether a member was stored or left alone. The expected texts also pin the
 * order of members, which is part of the format.
 */
using System.Text.Json;

namespace Sundries.Tests.Engine;

public sealed class RecordJsonTests
{
    [Fact]
    public void Stored_members_replace_the_constructors_and_the_others_keep_their_defaults()
    {
        // The stored list replaces [1, 2] and is not appended to it. "retired" matches no member
        // and is skipped, and "COINS" differs from coins in case, so coins stays 100.
        var record = RecordJson.Read<Sample>("""{"levels":[7],"Taken":{"2":"b"},"retired":1,"COINS":5}""")!;

        Assert.Equal([7], record.levels);
        Assert.Equal(new() { [2] = "b" }, record.Taken);
        Assert.Equal(100, record.coins);
    }

    [Fact]
    public void A_stored_null_reaches_only_members_that_may_be_null()
    {
        var record = RecordJson.Read<Sample>("""{"levels":null,"note":null}""")!;

        Assert.Equal([1, 2], record.levels);
        Assert.Null(record.note);
    }

    /// <summary>
    /// The property comes before the fields, the enum is written as its number (Friday is 5), and
    /// the Chinese text is not escaped. Computed has no setter, so its getter must not be called.
    /// </summary>
    [Fact]
    public void Writing_is_compact_and_leaves_out_what_cannot_be_read_back() => Assert.Equal(
        """{"Taken":{"1":"a"},"coins":100,"levels":[1,2],"note":"金币","day":5}""", RecordJson.Write(new Sample()));

    [Theory]
    [InlineData("StringNew")]
    [InlineData("""{"coins":1""")]
    [InlineData("""{"coins":"many"}""")]
    [InlineData("[1]")]
    public void Text_of_another_shape_is_refused(string text) =>
        Assert.ThrowsAny<JsonException>(() => RecordJson.Read<Sample>(text));

    [Fact]
    public void An_inlined_objects_members_are_written_in_its_place_and_read_back_into_it()
    {
        const string Text = """{"before":1,"count":2,"name":"x","after":3}""";

        var record = RecordJson.Read<Holder>(Text)!;

        Assert.Equal((1, 2, "x", 3), (record.before, record.Shared.count, record.Shared.name, record.after));
        Assert.Equal(Text, RecordJson.Write(record));
        Assert.Equal("""{"before":0,"count":0,"name":"","after":0}""", RecordJson.Write(new Holder()));
    }

    public sealed class Holder
    {
        public int before;

        /// <summary>
        /// The field is readonly, so reading has to fill the existing object and cannot assign a
        /// new one.
        /// </summary>
        [InlineMembers]
        public readonly Shared Shared = new();

        public int after;
    }

    public sealed class Shared
    {
        public int count;
        public string name = "";
    }

    public sealed class Sample
    {
        public int coins = 100;
        public List<int> levels = [1, 2];
        public string? note = "金币";
        public DayOfWeek day = DayOfWeek.Friday;

        public Dictionary<int, string> Taken { get; set; } = new() { [1] = "a" };

        public int Computed => throw new InvalidOperationException("Saving must not evaluate this.");
    }
}
