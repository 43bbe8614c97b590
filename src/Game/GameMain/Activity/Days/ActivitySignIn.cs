namespace Sundries.GameMain.Activities;

/// <summary>One gift a day along lists of seven. The progress is the day in the list; none is ever missed.</summary>
public sealed class ActivitySignIn() : Activity(PlayerSettingEnum.ActivitySignIn)
{
    private const int DaysPerGroup = 7;

    public int CurrentGroup = 1;

    /// <summary>When the last gift was taken, in Unix seconds.</summary>
    public long lastSignInDay;

    public override ActivityType GetActivityType() => ActivityType.SignIn;

    public void InitActivitySignIn() => (lastSignInDay, CurrentProgress) = (0, 0);

    /// <summary>Whether a new local date has come since the last gift.</summary>
    public bool CanPopWindow() => TimeComponent.Now.Date > TimeComponent.GetDateTime(lastSignInDay).Date;

    public List<Activity_SignInInfo> GetCurrentGroupInfo() =>
        [.. Tables.activity_SignInInfo.Values.Where(day => day.Group == CurrentGroup)];

    /// <summary>The gift of each day of the current list.</summary>
    public List<Dictionary<RewardType, int>> GetRewardList() =>
        [.. GetCurrentGroupInfo().Select(day => Records.RewardsOf(day.RewardSetID))];

    public int GetMaxGroupCnt() => Tables.activity_SignInInfo.Values.Max(day => day.Group);

    public void ReceiveSignReward()
    {
        Grant(GetCurrentGroupInfo()[CurrentProgress].RewardSetID, "签到奖励");
        AddCurrentProgress(1);
        Set(out lastSignInDay, Now);
    }

    public void AddCurrentProgress(int count)
    {
        CurrentProgress += count;
        if (CurrentProgress >= DaysPerGroup)
            CurrentGroup = CurrentGroup % GetMaxGroupCnt() + 1;
        Set(out CurrentProgress, CurrentProgress % DaysPerGroup);
    }
}
