namespace Sundries.GameMain.Board;

/// <summary>The levels of the calendar, one for each date, which lead back to the calendar.</summary>
public sealed class DailyLevelMode(LevelModeNeeds needs) : LevelMode(needs)
{
    private const int EntryAdSlot = 4;

    public override GameMode Mode => GameMode.daily;

    /// <summary>The dates that have a daily level, and what the player has done about each.</summary>
    public DailyCalendar Calendar { get; } = new(needs.Player, needs.Tables);

    public override bool HasDeepTopBar => true;

    public override bool HasCalendarMusic => true;

    public override bool FetchesFromBelow => true;

    public override bool ShowsDate => true;

    public override string EndAdPlacement => "每日结算";

    public override string PurchaseSuffix => "-每日";

    protected override string EventPrefix => "daily";

    public override string NoticePage => "daily";

    private DateTime Date => Board.currentDateTime;

    /// <summary>
    /// Opens a date's daily level; another day's than today's costs an ad, once. False without a life.
    /// </summary>
    public bool Open(DateTime date, bool isReOpen)
    {
        if (!Board.HasLife())
            return false;

        var record = Calendar.GetDailyRecordByDay(date);
        if (record.IsWatchAd || DailyCalendar.IsSameDay(date, TimeComponent.Now))
        {
            Log.Info("不看广告");
            Enter();
            return true;
        }

        OnOpenDailyWatchVideo(() =>
        {
            record.IsWatchAd = true;
            Calendar.SaveDailyRecordByDay(date, record);
            Enter();
        });
        return true;

        void Enter()
        {
            Board.CloseLevel();
            Board.BeginRun(isReOpen);
            Board.currentDateTime = date;
            Screens.OpenUI<ChangeSceneUI_UIView>(new ChangeSceneUIPram(Build));
        }

        void Build()
        {
            Screens.CloseUI<DailyActivityUI_UIView>();
            Board.EnterLevel(Calendar.DailyRowOf(date), levelIndex: 0, this);
        }
    }

    /// <summary>
    /// Shows the ad that opens another day's level. The callback runs only if it is watched to its end.
    /// </summary>
    private static void OnOpenDailyWatchVideo(Action callback) =>
        AdHelper.OfferRewarded(EntryAdSlot, "开启每日", callback);

    public override string ContinueReason => "每日";

    public override bool OffersBoosters => false;

    public override bool Replay()
    {
        Open(Date, isReOpen: true);
        return true;
    }

    public override void ReturnHome() => LevelHud.LeaveForCalendar();

    public override string Describe(int levelIndex) => $"{Date:yyyy-MM-dd}";

    public override IEnumerator<Wait> Win()
    {
        Board.TraceLevelEnd(EndReason.success);
        Player.CountDailyWin(Date);
        Events.Fire(Board, DailyLevelCompleteEventArg.Create());
        GameController.UploadSoon();

        Board.Celebrate();
        yield return Wait.Seconds(WinPause);

        Board.GiveResult();
        var closeHud = Board.Told.Closing();
        Board.StartLevelInterstitialAd(() =>
        {
            Events.Subscribe(ChangeSceneStartAniEndEventArg.EventId, OnStartAniEndComplete);
            closeHud();
        });
    }

    private void OnStartAniEndComplete(object? sender, EventRecord e)
    {
        Events.Unsubscribe(ChangeSceneStartAniEndEventArg.EventId, OnStartAniEndComplete);
        Screens.OpenUI<DailyActivityUI_UIView>();
    }

    protected override (string, object)[] Identity() =>
    [
        ("level_date", $"{Date.Year}-{Date.Month}-{Date.Day}"),
        ("level_type", "2"),
        ("limit_duration", Board.levelInfo.gameTime), ("if_restart", Board.entryType),
    ];

    // A daily level's shuffles are not reported.
    protected override (string, object)[] EndUses(bool isWon) => [];
}
