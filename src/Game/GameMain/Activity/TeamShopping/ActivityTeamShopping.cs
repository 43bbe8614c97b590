namespace Sundries.GameMain.Activities;

/// <summary>The team's shopping event.</summary>
public sealed class ActivityTeamShopping() : Activity(PlayerSettingEnum.ActivityTeamShopping), ITime
{
    public override ActivityType GetActivityType() => ActivityType.ActivityTeamShopping;

    public void InitTimeInfo()
    {
    }

    public void GetTreasureInfo(Action? success, Action? error) => error?.Invoke();

    public void GetTreasureInfoSuccess()
    {
    }

    public void OnReFocus(object? sender, GameEventArgs e) => CheckInfo();

    public void CheckInfo() => SaveToLocal();

    public IEnumerator<Wait> TimeCountDown()
    {
        CheckInfo();
        yield break;
    }
}
