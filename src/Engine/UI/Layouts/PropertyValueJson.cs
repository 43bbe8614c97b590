using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sundries.Engine.UI;

/// <summary>
/// Stores a value as a short array: its numbers up to the last that is not zero, then its text if it has one. Most
/// values are one or two numbers, and a layout holds thousands of them, so the object form made a layout several
/// times larger and slower to read on the frame that first opens it.
/// </summary>
internal sealed class PropertyValueJson : JsonConverter<PropertyValue>
{
    private const int Numbers = 4;

    public override PropertyValue Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("A value is stored as an array.");
        Span<float> numbers = stackalloc float[Numbers];
        var (count, text) = (0, (string?)null);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.String && text is null)
                text = reader.GetString();
            else if (reader.TokenType == JsonTokenType.Number && count < Numbers && text is null)
                numbers[count++] = reader.GetSingle();
            else
                throw new JsonException("A value holds at most four numbers, then a text.");
        }
        return new PropertyValue(new Vector4(numbers), text);
    }

    public override void Write(Utf8JsonWriter writer, PropertyValue value, JsonSerializerOptions options)
    {
        Span<float> numbers = stackalloc float[Numbers];
        value.Numbers.CopyTo(numbers);
        var count = Numbers;
        while (count > 0 && IsPlainZero(numbers[count - 1]))
            count--;

        writer.WriteStartArray();
        foreach (var number in numbers[..count])
            writer.WriteNumberValue(number);
        if (value.Text is not null)
            writer.WriteStringValue(value.Text);
        writer.WriteEndArray();
    }

    // A negative zero is kept, as a reader of the value may tell it apart.
    private static bool IsPlainZero(float number) => BitConverter.SingleToInt32Bits(number) == 0;
}
