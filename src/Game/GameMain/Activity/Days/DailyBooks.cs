using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>
/// The books of the daily levels that the server keeps a copy of. They are declared here once: the saved
/// <see cref="ActivityDailyChallenge"/> and its <see cref="ActivityDailyChallengeServerData"/> both hold them, each in
/// its own text as if it declared them itself, so the names and their order here are the stored form of both.
/// </summary>
public sealed class DailyBooks
{
    /// <summary>Daily levels won, by month as yyyyMM.</summary>
    public Dictionary<string, int> MonthlyCompleteCountDic = [];

    /// <summary>Chests granted, by month as yyyyMM.</summary>
    public Dictionary<string, int> MonthlyRewardCountDic = [];

    /// <summary>The date whose win the calendar has yet to show; the zero date when there is none.</summary>
    [JsonConverter(typeof(InvariantDateConverter))]
    public DateTime PassDate;

    /// <summary>The history of daily levels, as <see cref="DailyRecord"/> writes it.</summary>
    public string DailyRecordString = DailyRecord.Unwritten;

    /// <summary>Whether the help was ever shown.</summary>
    public bool DailyTipPropted;
}
