/*
 * Checks that property values come through storage unchanged and that malformed ones are rejected.
 * The first test sends a whole Layout through ToBytes and Layout.Read; the second puts broken
 * values into handwritten JSON and reads it with AssetJson.
 */
using System.Text;
using System.Text.Json;

namespace Sundries.Tests.Engine;

public sealed class LayoutStorageTests
{
    /// <summary>
    /// The rows include negative zeros, extreme floats and both null and empty text, which must
    /// stay distinct.
    /// </summary>
    public static TheoryData<float, float, float, float, string?> Values => new()
    {
        { 0, 0, 0, 0, null },
        { 900, 1000, 0, 0, null },
        { 0, 0, 0, 1, null },
        { -0f, -0f, 1, 1, null },
        { 0.5f, -0f, 0, -0f, null },
        { 0, 0, 0, 0, "" },
        { 0, 0, 0, 0, "theme/rays" },
        { 1, 0.74509805f, 0.12156863f, 1, "Popup/OkBtn" },
        { float.MaxValue, float.Epsilon, -1e-7f, 3, null },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_comes_back_from_storage_as_it_was(float x, float y, float z, float w, string? text)
    {
        var value = new PropertyValue(new Vector4(x, y, z, w), text);
        var track = new Track("", "at", 0, 1, Ease.Linear, [value, value]);
        var layout = new Layout(new WidgetSpec(WidgetKind.Shape, "A", false, null, [new Setting("at", value)])
        {
            Transitions = [new TransitionSpec("T", false, [track], [], 1, 1, 0, null)],
        });

        var read = Layout.Read("Test/A", layout.ToBytes(), Bundle.Empty).Root;

        // The same value was stored as a setting and as both keys of a track, so each of these
        // places is checked.
        foreach (var back in (PropertyValue[])[read.Settings[0].Value, .. read.Transitions[0].Tracks[0].Keys])
        {
            Assert.Equal(text, back.Text);
            Assert.Equal([x, y, z, w], [back.Numbers.X, back.Numbers.Y, back.Numbers.Z, back.Numbers.W]);
            // Negative zero equals zero, so the comparison above would pass even if the sign were
            // lost.
            Assert.Equal(float.IsNegative(y), float.IsNegative(back.Numbers.Y));
            Assert.Equal(float.IsNegative(w), float.IsNegative(back.Numbers.W));
        }
    }

    /// <summary>
    /// The cases are an object in place of a list, five numbers, a text ahead of a number, and two
    /// texts.
    /// </summary>
    [Theory]
    [InlineData("""{"Numbers":{"X":1}}""")]
    [InlineData("[1,2,3,4,5]")]
    [InlineData("""["a",1]""")]
    [InlineData("""["a","b"]""")]
    public void A_damaged_value_is_refused(string stored)
    {
        // With two dollar signs a single brace is plain text and {{stored}} is the part filled in.
        var setting = $$"""{"Property":"at","Value":{{stored}}}""";
        var json = """{"Root":{"Kind":0,"Name":"A","IsMember":false,"Settings":[""" + setting + "]}}";
        Assert.Throws<JsonException>(() => AssetJson.Read<Layout>(Encoding.UTF8.GetBytes(json)));
    }
}
