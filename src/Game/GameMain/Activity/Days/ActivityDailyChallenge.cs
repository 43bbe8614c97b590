using System.Globalization;

namespace Sundries.GameMain.Activities;

/// <summary>The books of the daily levels: each date's result, and each month's wins and chests.</summary>
[DeviceOnly(nameof(CurrentChestID), nameof(CurrentProgress), nameof(ShowingChestID), nameof(ShowingProgress))]
public sealed class ActivityDailyChallenge()
    : Activity(PlayerSettingEnum.ActivityDailyChallenge), IServerCopy<ActivityDailyChallengeServerData>
{
    /// <summary>What the server keeps a copy of, saved here as members of this record.</summary>
    [InlineMembers]
    public readonly DailyBooks Books = new();

    /// <summary>Counts the saves, for the log.</summary>
    [DeviceOnly]
    public int SaveNum;

    public override ActivityType GetActivityType() => ActivityType.DailyChallenge;

    public void Init()
    {
        RecordJson.CopyMembers(new DailyBooks(), Books);
        SaveNum = 1;
    }

    public override void SaveToLocalAndServer()
    {
        Add(ref SaveNum, 1);
        Log.Info($"================playDayIndex {SaveNum}==============");
    }

    public string ReadDailyRecord() => Books.DailyRecordString;

    public void SaveDailyRecord(string text) => Change(out Books.DailyRecordString, text);

    public bool CheckPassDate() => Books.PassDate != default;

    public void SavePassDate(DateTime date) => Change(out Books.PassDate, date);

    public void ClearPassDate() => SavePassDate(default);

    public void UpdateTipPropted() => Change(out Books.DailyTipPropted, true);

    /// <summary>Counts a won daily level towards the month of its date.</summary>
    public void UpdateMothlyCount(DateTime date) => AddToMonth(Books.MonthlyCompleteCountDic, date, 1);

    /// <summary>Counts a chest that the calendar has granted.</summary>
    public void UpdateMothlyReward(DateTime date) => AddToMonth(Books.MonthlyRewardCountDic, date, 1);

    public int GetThisMonthCompleteCount(DateTime date) => ReadMonth(Books.MonthlyCompleteCountDic, date);

    public int GetThisMonthRewardCount(DateTime date) => ReadMonth(Books.MonthlyRewardCountDic, date);

    /// <summary>The reward sets of a month's chests, in order; null for a month outside the table.</summary>
    public List<int>? GetThisMonthRewardIdList(DateTime date) => Tables.dailyActivityRewardDic.Values
        .FirstOrDefault(row => row.year == date.Year && row.month == date.Month)?.RewardSetID;

    public List<KeyValuePair<RewardType, int>> GetRewardList(int rewardSetId) => RewardsOf(rewardSetId);

    /// <summary>The passed days of a date's month, by the history.</summary>
    public int GetPassCount(DateTime date)
    {
        var history = DailyRecord.Read(Books.DailyRecordString);
        var passed = 0;
        foreach (var day in GameEntry.GameController.GetThisMonthDays(date))
            passed += history.TryGetValue(day, out var record) && record.IsPassed ? 1 : 0;
        return passed;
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
