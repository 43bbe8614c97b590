/*
 * Turns a MapData into text and back through one shared set of serializer options. The kinds by
 * width are not serialized directly, so Write copies them into two lists first, and Read rebuilds
 * them from those lists last. Read rejects malformed layers, but does not judge whether a board
 * can be built.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sundries.Levels;

/// <summary>The text of a level file: compact JSON, with sizes as {x, y} and rectangles as {x, y, z, w}.</summary>
public static class MapJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        PropertyNameCaseInsensitive = true,
        Converters = { new SizeConverter(), new RectConverter() },
    };

    public static string Write(MapData map)
    {
        // Must come before serializing, or the text would carry stale lists: kinds 4 for width 1
        // and 0 for width 2 become [1, 2] and [4, 0].
        map.OnBeforeSerialize();
        return JsonSerializer.Serialize(map, Options);
    }

    /// <exception cref="JsonException">The text is not a level file.</exception>
    public static MapData Read(string text)
    {
        var map = JsonSerializer.Deserialize<MapData>(text, Options) ?? throw new JsonException("The file is empty.");
        if (map.logicMap.Count < MapData.FirstGoodsLayer)
            throw new JsonException("The layers of shelves and boxes are missing.");
        // RespectNullableAnnotations does not cover the elements of a list, so null entries get
        // through the serializer and are caught here.
        if (map.logicMap.Exists(layer => layer is null || layer.blocks.Exists(block => block is null)))
            throw new JsonException("A layer or a rectangle is null.");
        map.OnAfterDeserialize();
        return map;
    }

    /// <summary>
    /// The parameter names are the stored JSON names, so renaming one changes the file format.
    /// </summary>
    private readonly record struct Pair(float x, float y);

    private readonly record struct Quad(float x, float y, float z, float w);

    private sealed class SizeConverter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            var (x, y) = JsonSerializer.Deserialize<Pair>(ref reader, options);
            return new Vector2(x, y);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 size, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new Pair(size.X, size.Y), options);
    }

    private sealed class RectConverter : JsonConverter<Rect>
    {
        public override Rect Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            // The last two numbers are a size, not a far corner: x 2 with z 3 starts at column 2
            // and is 3 wide.
            var (x, y, width, height) = JsonSerializer.Deserialize<Quad>(ref reader, options);
            return new Rect(x, y, width, height);
        }

        public override void Write(Utf8JsonWriter writer, Rect rect, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new Quad(rect.X, rect.Y, rect.Width, rect.Height), options);
    }
}
