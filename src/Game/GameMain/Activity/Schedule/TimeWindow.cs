using System.Globalization;

namespace Sundries.GameMain.Activities;

/// <summary>A time range of the tables, such as "2026,3,1,0/2026,3,4,0" (UTC), in Unix seconds.</summary>
internal readonly record struct TimeWindow(long Start, long End)
{
    private const string MomentFormat = "yyyy','M','d','H";

    /// <summary>Null when the text is not a time range.</summary>
    public static TimeWindow? TryParse(ReadOnlySpan<char> range)
    {
        var slash = range.IndexOf('/');
        return slash >= 0 && TryParseMoment(range[..slash]) is { } start
            && TryParseMoment(range[(slash + 1)..]) is { } end
            ? new TimeWindow(start, end)
            : null;
    }

    public static long? TryParseMoment(ReadOnlySpan<char> text) => DateTimeOffset.TryParseExact(text, MomentFormat,
        CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AllowWhiteSpaces, out var moment)
        ? moment.ToUnixTimeSeconds()
        : null;

    public bool IsOpenAt(long now) => Start < now && now < End;
}
