namespace Sundries.GameMain.Activities;

/// <summary>The team's shopping event. It is withheld with the teams, so it never has a treasure to show.</summary>
public sealed class ActivityTeamShopping() : Activity(PlayerSettingEnum.ActivityTeamShopping), ITime
{
    public long LastPopWindowDay;

    /// <summary>When the treasure that the server last described ends.</summary>
    internal long endTime { get; set; }

    /// <summary>Whether the main menu is waiting for the server, to open the event's window.</summary>
    internal bool isUIPoping { get; set; }

    public override ActivityType GetActivityType() => ActivityType.ActivityTeamShopping;

    public bool AutoPopUp() => ActivityCanShow() && LastPopWindowDay != TimeComponent.GetDayStamp();

    public void SetLastPopWindowDay() => Set(out LastPopWindowDay, TimeComponent.GetDayStamp());

    public bool HasStagesRewardNeedRecieve() => false;

    public void InitTimeInfo()
    {
    }

    public void GetTreasureInfo(Action? success, Action? error) => error?.Invoke();

    public void GetTreasureInfoSuccess()
    {
    }

    public void OnReFocus(object? sender, EventRecord e) => CheckInfo();

    public void CheckInfo() => SaveToLocal();

    public IEnumerator<Wait> TimeCountDown()
    {
        CheckInfo();
        yield break;
    }
}
