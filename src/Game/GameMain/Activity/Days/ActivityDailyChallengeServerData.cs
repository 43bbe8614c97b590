using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>The part of <see cref="ActivityDailyChallenge"/> that the server keeps.</summary>
public sealed class ActivityDailyChallengeServerData
{
    public Dictionary<string, int> MonthlyCompleteCountDic = [];
    public Dictionary<string, int> MonthlyRewardCountDic = [];

    [JsonConverter(typeof(InvariantDateConverter))]
    public DateTime PassDate;

    public string DailyRecordString = DailyRecord.Unwritten;
    public bool DailyTipPropted;
}
