namespace Sundries.GameMain.UI;

/// <summary>
/// The weekday's task: its progress, coins and time left. When the task is done it pays the coins, flies them to the
/// menu's counter and closes.
/// </summary>
public sealed class DayOfWeekActivityUI_UIView : BaseUIView<UI_DayOfWeekActivityUI>
{
    private const string GrantReason = "周中日活动";
    private const float BarSeconds = 0.5f;
    private const int FlyingCoins = 8;

    /// <summary>The wins at which the streak's icon grows into its second and third look.</summary>
    private const int FlameAt = 2, BlazeAt = 4;

    private Routine? countdown;
    private Routine? progress;
    private LentCoinButton? mainMenuGoldButton;

    private UI_DayOfWeekActivityCom Task => uiCom.m_DayOfWeekActivityCom;

    private static ActivityDayOfWeek Activity => GameEntry.DataManager.ActivityDayOfWeek;

    public override void Awake(object? param)
    {
        Task.m_CloseBtn.Clicked.Set(OnClose);
        if (Activity.DayOfWeekType is 1 or 2)
            Task.m_dayofweek.SelectedIndex = Activity.DayOfWeekType - 1;
        Task.m_RewardNumText.SetVariable("count", Activity.RewardCoinNum);
        StopCoroutine(countdown);
        countdown = StartCoroutine(UpdateTimeCountDown(Activity.LatestActiveEndTime - TimeComponent.Ts));

        // A task that is done but unpaid is paid here, whatever the bar showed last.
        if (Activity.UIProgress < Activity.RealProgress || Activity.CheckFinish())
            progress = StartCoroutine(InitProgressWithTween());
        else
            InitProgress();
        InitIcon();
    }

    public override void OnLanguage()
    {
        Task.m_TipTextTuesday.SetVariable("count", Activity.TargetNum);
        Task.m_TipTextThurday.SetVariable("count", Activity.TargetNum);
    }

    /// <summary>However the popup closes, by its button, its mask or from outside, its routines end with it.</summary>
    public override void OnDisable()
    {
        StopCoroutine(countdown);
        StopCoroutine(progress);
        if (mainMenuGoldButton is { IsBack: false } lent)
        {
            lent.GiveBack();
            UIRoot.Current.Touchable = true;
        }
    }

    public void OnClose() => Close();

    public IEnumerator<Wait> UpdateTimeCountDown(long secondsLeft)
    {
        for (; secondsLeft > 0; secondsLeft--)
        {
            Task.m_TimeText.Text = TimeComponent.GetTimeStringLimitTime(secondsLeft);
            yield return Wait.Seconds(1);
        }
    }

    public void InitProgress() => (Task.m_Progress.Max, Task.m_Progress.Value) = (Activity.TargetNum, Activity.RealProgress);

    public void InitIcon() => Task.m_ThursdayProgress.SelectedIndex =
        Activity.RealProgress >= BlazeAt ? 2 : Activity.RealProgress >= FlameAt ? 1 : 0;

    public IEnumerator<Wait> InitProgressWithTween()
    {
        var bar = Task.m_Progress;
        (bar.Max, bar.Value) = (Activity.TargetNum, Activity.UIProgress);
        yield return Wait.Frame;

        // Progress short of the target only runs up the bar, and the popup answers during it.
        var fill = bar.AnimateValue(Math.Min(Activity.RealProgress, Activity.TargetNum), BarSeconds);
        var isFinished = Activity.CheckFinish();
        UIRoot.Current.Touchable = !isFinished;
        yield return Wait.Until(() => !fill.IsRunning);
        Activity.SyncUIPassValue();
        if (!isFinished || !Activity.CheckFinish())
        {
            UIRoot.Current.Touchable = true;
            yield break;
        }

        // Paid in the same frame as the task is closed, so that quitting during the flight loses nothing.
        var coins = Activity.RewardCoinNum;
        Activity.SetFinish();
        GameEntry.DataManager.PlayerGameData.AddGold(coins);
        Report.CoinsGained(GrantReason, coins);

        mainMenuGoldButton = LentCoinButton.Borrow(uiCom);
        if (mainMenuGoldButton is { Button: var counter })
        {
            yield return Wait.For(GameEntry.AnimationController.MoveExistedGold(
                uiCom, Task.m_GoldPivot, counter.m_Gold, null, counter, FlyingCoins, showNum: true, coins));
            mainMenuGoldButton.GiveBack();
        }
        GameEntry.Event.Fire(this, GoldUpdateEventArg.Create());
        UIRoot.Current.Touchable = true;
        OnClose();
        GameEntry.Event.Fire(this, UIInfoUpdatedEventArg.Create(""));
    }
}
