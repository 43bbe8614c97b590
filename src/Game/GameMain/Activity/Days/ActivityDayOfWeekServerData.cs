/*
 * Holds the weekday task in the shape of the server's text. ActivityDayOfWeek fills a new instance
 * through Write and takes a parsed one back through Restore, while Carry pairs the stored fields
 * with the record's.
 */
using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>The part of <see cref="ActivityDayOfWeek"/> that the server keeps.</summary>
public sealed class ActivityDayOfWeekServerData : ServerData<ActivityDayOfWeek>
{
    /// <summary>
    /// Carry leaves out this field and the next, so it neither fills them from the record nor hands
    /// them back.
    /// </summary>
    [FormatOnly]
    [JsonConverter(typeof(InvariantDateConverter))]
    public DateTime LatestActiveDateTime;

    [FormatOnly]
    public DayOfWeek LatestActiveDayOfWeek;

    public long LatestActiveEndTime;
    public bool LatestActiveIsFinish;
    public int LatestProgress;
    public int UIProgress;
    public int DayOfWeekType;
    public int TargetNum;
    public int RewardCoinNum;
    public int autoPopUpCount;

    protected override void Carry(ActivityDayOfWeek record, Carrier carry)
    {
        carry.Field(ref LatestActiveEndTime, ref record.LatestActiveEndTime);
        carry.Field(ref LatestActiveIsFinish, ref record.LatestActiveIsFinish);
        // The names differ here: the stored LatestProgress is the record's RealProgress.
        carry.Field(ref LatestProgress, ref record.RealProgress);
        carry.Field(ref UIProgress, ref record.UIProgress);
        carry.Field(ref DayOfWeekType, ref record.DayOfWeekType);
        carry.Field(ref TargetNum, ref record.TargetNum);
        carry.Field(ref RewardCoinNum, ref record.RewardCoinNum);
        carry.Field(ref autoPopUpCount, ref record.autoPopUpCount);
    }
}
