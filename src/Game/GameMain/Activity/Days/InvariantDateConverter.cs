/*
 * Ties the text of a date to the invariant culture in both directions, so a device's language
 * settings cannot swap day and month.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>Saves a date as "05/31/2026 00:00:00", which no time zone can shift.</summary>
internal sealed class InvariantDateConverter : JsonConverter<DateTime>
{
    /// <summary>
    /// Null does not parse either, so it throws just as malformed text does.
    /// </summary>
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        DateTime.TryParse(reader.GetString(), CultureInfo.InvariantCulture, out var date)
            ? date
            : throw new JsonException("The text is not a date.");

    /// <summary>
    /// This general format stops at whole seconds, so fractions are dropped.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
}
