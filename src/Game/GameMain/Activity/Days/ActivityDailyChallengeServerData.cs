using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>The part of <see cref="ActivityDailyChallenge"/> that the server keeps.</summary>
public sealed class ActivityDailyChallengeServerData : ServerData<ActivityDailyChallenge>
{
    public Dictionary<string, int> MonthlyCompleteCountDic = [];
    public Dictionary<string, int> MonthlyRewardCountDic = [];

    [JsonConverter(typeof(InvariantDateConverter))]
    public DateTime PassDate;

    public string DailyRecordString = DailyRecord.Unwritten;
    public bool DailyTipPropted;

    protected override void Carry(ActivityDailyChallenge record, Carrier carry)
    {
        carry.Field(ref MonthlyCompleteCountDic, ref record.MonthlyCompleteCountDic);
        carry.Field(ref MonthlyRewardCountDic, ref record.MonthlyRewardCountDic);
        carry.Field(ref PassDate, ref record.PassDate);
        carry.Field(ref DailyRecordString, ref record.DailyRecordString);
        carry.Field(ref DailyTipPropted, ref record.DailyTipPropted);
    }
}
