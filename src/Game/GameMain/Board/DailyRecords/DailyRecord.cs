using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sundries.GameMain.Board;

/// <summary>What the player has done about one date's daily level.</summary>
public sealed class DailyLevelRecord
{
    /// <summary>The ad that opens another day's level has been watched.</summary>
    public bool IsWatchAd;

    public bool IsPassed;
}

/// <summary>The stored history of daily levels: a flat list of dates, each followed by its record as JSON.</summary>
public sealed class DailyRecord
{
    /// <summary>The text of a history that has never been written.</summary>
    public const string Unwritten = "StringNew";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public List<string> record = [];

    /// <summary>The records by date, oldest entry first. Damaged entries are logged and skipped.</summary>
    public static DailyHistory Read(string? text) =>
        StringListToDictionary(text is null or Unwritten ? [] : Parse<DailyRecord>(text)?.record ?? []);

    public static string Write(DailyHistory days)
    {
        var stored = new DailyRecord();
        foreach (var date in days.Dates)
        {
            stored.record.Add(DateText.DayFirst.Write(date));
            stored.record.Add(JsonSerializer.Serialize(days[date], Options));
        }
        return JsonSerializer.Serialize(stored, Options);
    }

    public static DailyHistory StringListToDictionary(List<string> list)
    {
        var days = new DailyHistory();
        for (var i = 0; i + 1 < list.Count; i += 2)
        {
            if (DateText.DayFirst.Read(list[i]) is not { } date)
                Log.Warning($"The daily record holds the unreadable date \"{list[i]}\".");
            else if (Parse<DailyLevelRecord>(list[i + 1]) is { } day)
                days[date] = day;
        }
        return days;
    }

    private static T? Parse<T>(string? json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json ?? "", Options);
        }
        catch (JsonException exception)
        {
            Log.Warning($"The daily record is damaged at \"{json}\": {exception.Message}");
            return null;
        }
    }
}
