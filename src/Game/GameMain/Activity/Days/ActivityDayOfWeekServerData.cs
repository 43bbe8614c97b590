using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>The part of <see cref="ActivityDayOfWeek"/> that the server keeps.</summary>
public sealed class ActivityDayOfWeekServerData
{
    // These two belong to the format, and are never set.
    [JsonConverter(typeof(InvariantDateConverter))]
    public DateTime LatestActiveDateTime;
    public DayOfWeek LatestActiveDayOfWeek;

    public long LatestActiveEndTime;
    public bool LatestActiveIsFinish;
    public int LatestProgress;
    public int UIProgress;
    public int DayOfWeekType;
    public int TargetNum;
    public int RewardCoinNum;
    public int autoPopUpCount;
}
