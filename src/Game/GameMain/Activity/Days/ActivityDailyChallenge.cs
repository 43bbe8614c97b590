using System.Globalization;
using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>The books of the daily levels: each date's result, and each month's wins and chests.</summary>
public sealed class ActivityDailyChallenge()
    : Activity(PlayerSettingEnum.ActivityDailyChallenge), IServerCopy<ActivityDailyChallengeServerData>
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

    /// <summary>Counts the saves, for the log.</summary>
    public int SaveNum;

    public override ActivityType GetActivityType() => ActivityType.DailyChallenge;

    public void Init()
    {
        (MonthlyCompleteCountDic, MonthlyRewardCountDic) = ([], []);
        (PassDate, DailyRecordString, DailyTipPropted, SaveNum) = (default, DailyRecord.Unwritten, false, 1);
    }

    public override void SaveToLocalAndServer()
    {
        Add(ref SaveNum, 1);
        Log.Info($"================playDayIndex {SaveNum}==============");
    }

    public string ReadDailyRecord() => DailyRecordString;

    public void SaveDailyRecord(string text) => Change(out DailyRecordString, text);

    public bool CheckPassDate() => PassDate != default;

    public void SavePassDate(DateTime date) => Change(out PassDate, date);

    public void ClearPassDate() => SavePassDate(default);

    public void UpdateTipPropted() => Change(out DailyTipPropted, true);

    /// <summary>Counts a won daily level towards the month of its date.</summary>
    public void UpdateMothlyCount(DateTime date) => AddToMonth(MonthlyCompleteCountDic, date, 1);

    /// <summary>Counts a chest that the calendar has granted.</summary>
    public void UpdateMothlyReward(DateTime date) => AddToMonth(MonthlyRewardCountDic, date, 1);

    public int GetThisMonthCompleteCount(DateTime date) => ReadMonth(MonthlyCompleteCountDic, date);

    public int GetThisMonthRewardCount(DateTime date) => ReadMonth(MonthlyRewardCountDic, date);

    /// <summary>The reward sets of a month's chests, in order; null for a month outside the table.</summary>
    public List<int>? GetThisMonthRewardIdList(DateTime date) => Tables.dailyActivityRewardDic.Values
        .FirstOrDefault(row => row.year == date.Year && row.month == date.Month)?.RewardSetID;

    public List<KeyValuePair<RewardType, int>> GetRewardList(int rewardSetId) => RewardsOf(rewardSetId);

    /// <summary>The passed days of a date's month, by the history.</summary>
    public int GetPassCount(DateTime date)
    {
        var history = DailyRecord.Read(DailyRecordString);
        return GameEntry.GameController.GetThisMonthDays(date)
            .Count(day => history.TryGetValue(day, out var record) && record.IsPassed);
    }

    public string DataToString() => new ActivityDailyChallengeServerData().Write(this);

    public void SyncToLocal(string? text) => RecordJson.Read<ActivityDailyChallengeServerData>(text)?.Restore(this);

    private static string MonthKey(DateTime date) => date.ToString("yyyyMM", CultureInfo.InvariantCulture);

    private int ReadMonth(Dictionary<string, int> months, DateTime date)
    {
        if (!months.ContainsKey(MonthKey(date)))
            AddToMonth(months, date, 0);
        return months[MonthKey(date)];
    }

    private void AddToMonth(Dictionary<string, int> months, DateTime date, int count)
    {
        months[MonthKey(date)] = months.GetValueOrDefault(MonthKey(date)) + count;
        SaveToLocalAndServer();
    }

    private void Change<T>(out T field, T value)
    {
        field = value;
        SaveToLocalAndServer();
    }
}
