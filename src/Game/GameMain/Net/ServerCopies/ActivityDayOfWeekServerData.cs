using System.Text.Json.Serialization;

namespace Sundries.GameMain.Net;

/// <summary>The part of <see cref="ActivityDayOfWeek"/> that the server keeps.</summary>
public sealed class ActivityDayOfWeekServerData : ServerData<ActivityDayOfWeek>
{
    [FormatOnly]
    [JsonConverter(typeof(InvariantDateConverter))]
    public DateTime LatestActiveDateTime;

    [FormatOnly]
    public DayOfWeek LatestActiveDayOfWeek;
}
