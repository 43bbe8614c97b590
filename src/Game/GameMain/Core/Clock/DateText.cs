using System.Globalization;

namespace Sundries.GameMain.Core;

/// <summary>The two ways in which saves and analytics write a date and time, whatever the player's language.</summary>
internal sealed class DateText(string pattern)
{
    public static readonly DateText DayFirst = new("dd/MM/yyyy HH:mm:ss");
    public static readonly DateText YearFirst = new("yyyy-MM-dd HH:mm:ss");

    public string Write(DateTime moment) => moment.ToString(pattern, CultureInfo.InvariantCulture);

    /// <returns>Null for a text of any other form.</returns>
    public DateTime? Read(string? text) =>
        DateTime.TryParseExact(text, pattern, CultureInfo.InvariantCulture, default, out var moment) ? moment : null;
}
