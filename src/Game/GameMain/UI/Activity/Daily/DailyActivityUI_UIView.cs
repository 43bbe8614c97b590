namespace Sundries.GameMain.UI;

/// <summary>
/// The calendar of daily levels, a month at a time: today's level, and past days that an ad opens. After a daily win
/// it pays the win, runs the bar up and hands over the chests that the month's wins have reached.
/// </summary>
public sealed partial class DailyActivityUI_UIView : BaseUIView<UI_DailyActivityUI>
{
    private const int Selected = 0, Locked = 1, Future = 2, Won = 3, Open = 4;

    /// <summary>The play button's word, which the chosen day's month and date follow.</summary>
    private const string PlayKey = "局前开始按钮";

    private List<UI_DailyCell> uI_DailyCells = [];
    private List<UI_DailyPlaceHolder> uI_PlaceLoaders = [];

    /// <summary>The first day of the month on show.</summary>
    private DateTime currentMonth;

    /// <summary>The selected day's place among the month's dates; -1 while none can be played.</summary>
    private int playDayIndex = -1;

    private List<DateTime> monthDays = [];

    private UI_DailyComMainUI Main => uiCom.m_DailyCom;

    private static ActivityDailyChallenge Daily => GameEntry.DataManager.ActivityDailyChallenge;

    private static GameController Board => GameEntry.GameController;

    private static DateTime Today => TimeComponent.Now.Date;

    public override void Awake(object? param)
    {
        (uI_DailyCells, uI_PlaceLoaders, mainMenuGoldButton) = ([], [], null);
        Progress.Max = ProgressMax;
        Boxes.ItemRenderer = BoxListItemRenderer;
        Main.m_ReturnBtn.Clicked.Set(() =>
        {
            ReportClose();
            Close();
        });

        if (Daily.CheckPassDate())
        {
            currentMonth = FirstOfMonth(Daily.Books.PassDate);
            reward = StartCoroutine(InitProgressWithTween());
        }
        else
        {
            currentMonth = FirstOfMonth(Board.currentDateTime == default ? TimeComponent.Now : Board.currentDateTime);
            InitProgress();
        }

        InitDailyList();
        Main.m_LeftBtn.Clicked.Set(LeftBtnClick);
        Main.m_RightBtn.Clicked.Set(RightBtnClick);
        Main.m_PlayBtn.Clicked.Set(PlayBtnClick);
        if (!Daily.Books.DailyTipPropted)
            PlayDailyGuideTipAnimation();
        Main.m_AwardCom.m_AwardList.ItemRenderer = RewardListItemRenderer;

        // A focus given by code outlasts taps elsewhere, so a chest's contents also go at the next touch anywhere.
        UIRoot.Current.TouchBegan.Add(OnFocusOutReward);
    }

    public override void OnDisable()
    {
        UIRoot.Current.TouchBegan.Remove(OnFocusOutReward);
        StopReward();
    }

    /// <summary>A tap beside the calendar is only reported: it closes by its back button alone.</summary>
    protected override void OnCloseMask() => ReportClose();

    public void InitDailyList()
    {
        DisposeUICell();
        Main.m_Title.Text = $"{GetLang(MonthKey(currentMonth.Month))}  {currentMonth.Year}";
        Main.m_LeftBtn.Visible = IsHasMonthInExcel(GetLastMonth(currentMonth));
        Main.m_RightBtn.Visible = IsHasMonthInExcel(GetNextMonth(currentMonth)) && !IsCurrentMonthIsLastMonth();

        monthDays = Board.GetThisMonthDays(currentMonth);
        if (monthDays.Count > 0)
        {
            for (var weekday = 0; weekday < (int)monthDays[0].DayOfWeek; weekday++)
                uI_PlaceLoaders.Add(Main.m_CellList.AddChild(UI_DailyPlaceHolder.CreateInstance()));
        }
        foreach (var (index, _) in monthDays.Index())
        {
            var cell = Main.m_CellList.AddChild(UI_DailyCell.CreateInstance());
            cell.m_DailyNum.Text = $"{index + 1}";
            cell.Clicked.Set(() => DailyCellClick(index));
            uI_DailyCells.Add(cell);
        }
        ShowCells();
        SelectPlayableDay();
    }

    public void DailyCellClick(int index)
    {
        Report.Click("daily_date_btn", "点击每日日期");
        var date = monthDays[index];
        if (!HasBegun(date) || GameController.GetDailyRecordByDay(date).IsPassed)
            return;

        playDayIndex = index;
        Main.m_PlayBtn.Title = $"{GetLang(PlayKey)} {GetLang(MonthKey(date.Month))} {date.Day}";
        Main.m_PlayBtn.m_IsWatchedAd.PageName =
            date == Today || GameController.GetDailyRecordByDay(date).IsWatchAd ? "True" : "False";
        ShowCells();
        uI_DailyCells[index].m_DailyCellState.SelectedIndex = Selected;
    }

    public void PlayBtnClick()
    {
        if (playDayIndex < 0)
            return;
        if (Main.m_PlayBtn.m_IsWatchedAd.PageName == "True")
            Report.Click("daily_play_btn", "点击每日开始游戏");
        else
            Report.Click("daily_watchplay_btn", "点击每日看视频开始游戏");
        Board.OpenDailyGame(monthDays[playDayIndex], isFailUI: false, isReOpen: false);
    }

    public void LeftBtnClick() => ShowMonth(GetLastMonth(currentMonth));

    public void RightBtnClick() => ShowMonth(GetNextMonth(currentMonth));

    public static DateTime GetLastMonth(DateTime month) => FirstOfMonth(month).AddMonths(-1);

    public static DateTime GetNextMonth(DateTime month) => FirstOfMonth(month).AddMonths(1);

    public static bool IsHasMonthInExcel(DateTime month) => Board.GetThisMonthDays(month).Count > 0;

    /// <summary>Whether the month on show is the clock's, past which the calendar never goes.</summary>
    public bool IsCurrentMonthIsLastMonth() => currentMonth == FirstOfMonth(TimeComponent.Now);

    /// <summary>Today's place among the dates, or the last place in a month that does not hold today.</summary>
    public static int GetDayIndexInMonth(List<DateTime> days, DateTime date) =>
        days.IndexOf(date.Date) is >= 0 and var index ? index : days.Count - 1;

    public void DisposeUICell()
    {
        foreach (var cell in uI_DailyCells)
            cell.Dispose();
        foreach (var placeholder in uI_PlaceLoaders)
            placeholder.Dispose();
        (uI_DailyCells, uI_PlaceLoaders) = ([], []);
    }

    private static DateTime FirstOfMonth(DateTime date) => new(date.Year, date.Month, 1);

    private static string MonthKey(int month) => $"month.{GameController.GetMonthString(month)}";

    private static bool HasBegun(DateTime date) => TimeComponent.Now >= date;

    private static void ReportClose() => Report.Click("daily_close_btn", "点击关闭每日挑战");

    private void ShowMonth(DateTime month)
    {
        if (!IsHasMonthInExcel(month))
            return;
        currentMonth = month;
        InitDailyList();
        InitProgress();
    }

    /// <summary>Gives every cell the page of its day.</summary>
    private void ShowCells()
    {
        var records = GameController.GetDailyRecordsByDay(monthDays);
        foreach (var (index, date) in monthDays.Index())
        {
            var record = records[index];
            uI_DailyCells[index].m_DailyCellState.SelectedIndex = record.IsPassed ? Won
                : !HasBegun(date) ? Future
                : record.IsWatchAd || date == Today ? Open : Locked;
        }
    }

    /// <summary>Chooses today, or the nearest day before it that is still to be won.</summary>
    private void SelectPlayableDay()
    {
        playDayIndex = -1;
        var start = GetDayIndexInMonth(monthDays, Today);
        var records = GameController.GetDailyRecordsByDay(monthDays);
        for (var index = start; index >= 0; index--)
        {
            if (HasBegun(monthDays[index]) && !records[index].IsPassed)
            {
                Main.m_PlayBtn.Enabled = true;
                DailyCellClick(index);
                return;
            }
        }

        Main.m_PlayBtn.Enabled = false;
        Main.m_PlayBtn.m_IsWatchedAd.PageName = "True";
        Main.m_PlayBtn.Title = GetLang("Can Not Play!");
    }
}
