namespace Sundries.GameMain.Activities;

/// <summary>The calendar of daily levels.</summary>
public sealed class ActivityDailyChallenge() : Activity(PlayerSettingEnum.ActivityDailyChallenge), IServerCopy<object>
{
    public string DataToString() => "";

    public void SyncToLocal(string? text) { }

    public override ActivityType GetActivityType() => ActivityType.DailyChallenge;

    public void Init()
    {
    }

    /// <summary>The history of daily levels, as <see cref="DailyRecord"/> writes it.</summary>
    public string DailyRecordString = DailyRecord.Unwritten;

    public void SaveDailyRecord(string text)
    {
        DailyRecordString = text;
        SaveToLocal();
    }

    public void UpdateMothlyCount(DateTime date) { }

    public void SavePassDate(DateTime date) { }
}
