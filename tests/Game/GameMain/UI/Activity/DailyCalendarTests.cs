/*
 * Plays daily levels from the calendar and checks the cells, chests, counters and analytics that
 * follow. AtTheCalendar is the usual start: it fixes the clock at noon on 17 June 2026, enters
 * earlier wins and chests, and opens the calendar from its icon. Installing OneTriple, tapping
 * PlayBtn and playing to the end is then one daily win. The small readers at the bottom look up
 * the screen anew on each call, so they also work after a relaunch, once the calendar is open
 * again. Several tests relaunch to show that a win is paid once.
 */
using Sundries.Tests.Board;
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

/// <summary>The calendar of daily levels: the days it opens, and what a daily win pays.</summary>
public sealed class DailyCalendarTests
{
    private static readonly DateTime June17 = new(2026, 6, 17);
    /// <summary>
    /// A single triple, so each daily win is as short as it can be.
    /// </summary>
    private static readonly SampleLevel OneTriple = SampleLevel.Rows("333") with { Mode = GameMode.daily };

    [Fact]
    public void Todays_level_is_won_from_the_calendar_and_its_first_chest_is_shown_and_granted_once()
    {
        using var game = AtTheCalendar();
        var (coins, flowers) = Owned(game);

        game.Install(OneTriple).Tap("PlayBtn").WaitForPlay().PlayToEnd();
        var chest = game.WaitFor<OpenChestUI_UIView>(seconds: 30);
        Assert.Equal(5, chest.uiCom.m_ChestType.SelectedIndex);
        // The win's own 5 coins and 2 flowers are already owned while the chest is on screen; the
        // chest's coins are not yet among them.
        Assert.Equal((coins + 5, flowers + 2), Owned(game));
        var chests = RewardSetOf(game, 0);
        // The first tap opens the chest and the second, after the opening has run, closes it.
        game.Tap(chest.uiCom).Wait(2).Tap(chest.uiCom).WaitForClosing<OpenChestUI_UIView>().Wait(1);

        Assert.Equal("won", Cell(game, 17));
        Assert.Equal(["granted", "closed", "closed", "closed"], Boxes(game));
        // Only the coins booked under the daily settlement's reason are counted, so the chest's
        // coins do not disturb the single entry. Its values are compared as text.
        var paid = Assert.Single(game.EventsNamed("coin_get"), paid => $"{paid["change_reason"]}" == "每日结算");
        Assert.Equal(("5", $"{coins + 5}"), ($"{paid["change_amount"]}", $"{paid["amount_after"]}"));
        Assert.Contains("daily_play_btn", Clicks(game));
        Assert.Equal(coins + 5 + chests.GoldCnt, game.Data.PlayerGameData.GoldCnt);
        Assert.True(game.Root.Touchable);

        // The relaunch would pay again if the win or the chest were still noted as owing.
        game.Relaunch().FinishQueue();
        Assert.Equal(coins + 5 + chests.GoldCnt, game.Data.PlayerGameData.GoldCnt);
        Assert.Equal((1, 1), Month(game));
    }

    [Fact]
    public void A_calendar_closed_while_its_coins_count_up_leaves_the_counter_at_what_the_player_owns()
    {
        using var game = AtTheCalendar();
        var coins = game.Data.PlayerGameData.GoldCnt;
        game.Install(OneTriple).Tap("PlayBtn").WaitForPlay().PlayToEnd();
        game.WaitFor<DailyActivityUI_UIView>(seconds: 30);
        var counter = game.Menu().goldUI.m_Text_Cnt;
        // The counter must have begun to move before the calendar closes, or the test would not
        // catch it halfway.
        game.WaitUntil(() => counter.Text != $"{coins}", seconds: 10);

        // The count runs on beyond the calendar, which puts the counter right as it goes.
        game.Screens.CloseUI<DailyActivityUI_UIView>();
        game.Wait(3);
        Assert.Equal((coins + 5, $"{coins + 5}"), (game.Data.PlayerGameData.GoldCnt, counter.Text));
    }

    /// <summary>
    /// The delays quit the game at different points of the payment, from almost at once to 4
    /// seconds into the calendar.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.8f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void A_daily_win_is_paid_once_wherever_the_game_is_quit(float secondsIntoTheCalendar)
    {
        using var game = AtTheCalendar();
        var (coins, flowers) = Owned(game);
        var chests = RewardSetOf(game, 0);

        game.Install(OneTriple).Tap("PlayBtn").WaitForPlay().PlayToEnd();
        game.WaitFor<DailyActivityUI_UIView>(seconds: 30);
        game.Wait(secondsIntoTheCalendar).Relaunch();
        // The first relaunch may still pay what the quit cut off. The second must find nothing
        // owing, so a payment repeated at each start would show in the sums.
        game.SkipMenuPopups().FinishQueue();
        game.Relaunch().SkipMenuPopups().FinishQueue();

        Assert.Equal((coins + 5 + chests.GoldCnt, flowers + 2), Owned(game));
        Assert.Equal((1, 1), Month(game));
        Assert.False(game.Data.ActivityDailyChallenge.CheckPassDate());
    }

    /// <summary>
    /// The win played here adds one to winsBefore. Three wins fill a third of the bar and make two
    /// chests due, of which only the second is shown if the first was granted before. Four wins add
    /// a seventh of the next third, about 38.1 in all. With 28 wins all four chests are due and the
    /// bar stays at 100 from there on.
    /// </summary>
    [Theory]
    [InlineData(2, 0, new[] { 5, 6 }, 100 / 3.0)]
    [InlineData(2, 1, new[] { 6 }, 100 / 3.0)]
    [InlineData(3, 2, new int[0], (1 / 7.0 + 1) * 100 / 3)]
    [InlineData(27, 0, new[] { 5, 6, 7, 8 }, 100)]
    [InlineData(30, 4, new int[0], 100)]
    public void Chests_that_fall_due_together_are_shown_one_after_the_other(
        int winsBefore, int chestsBefore, int[] looks, double bar)
    {
        using var game = AtTheCalendar(winsBefore, chestsBefore);
        game.Install(OneTriple).Tap("PlayBtn").WaitForPlay().PlayToEnd();

        // Each chest is closed before the next is awaited, so two shown at once or out of order
        // would fail.
        foreach (var look in looks)
        {
            var chest = game.WaitFor<OpenChestUI_UIView>(seconds: 30);
            Assert.Equal(look, chest.uiCom.m_ChestType.SelectedIndex);
            game.Tap(chest.uiCom).Wait(2).Tap(chest.uiCom).WaitForClosing<OpenChestUI_UIView>();
        }

        // Long enough for the coins, the flowers and the bar of a win that earns no chest.
        game.WaitFor<DailyActivityUI_UIView>(seconds: 30);
        game.Wait(8);
        Assert.Null(game.Showing<OpenChestUI_UIView>());
        Assert.True(game.Root.Touchable);
        // Chests are granted from the first box on, so a count is enough to tell which boxes are
        // marked.
        var granted = chestsBefore + looks.Length;
        Assert.Equal([.. Enumerable.Range(0, 4).Select(box => box < granted ? "granted" : "closed")], Boxes(game));
        Assert.Equal((winsBefore + 1, granted), Month(game));
        Assert.Equal(bar, Calendar(game).m_DailyProgressCom.m_MonthProgress.Value, precision: 6);
    }

    [Fact]
    public void A_month_without_chests_pays_the_win_and_hands_back_the_input()
    {
        // With the reward table empty there is no chest to wait for, and the input must come back
        // without one closing.
        using var game = AtTheCalendar(tables: tables => tables.dailyActivityRewardDic.Clear());
        var coins = game.Data.PlayerGameData.GoldCnt;

        game.Install(OneTriple).Tap("PlayBtn").WaitForPlay().PlayToEnd();
        game.WaitFor<DailyActivityUI_UIView>(seconds: 30);
        game.WaitUntil(() => game.Root.Touchable);
        Assert.Null(game.Showing<OpenChestUI_UIView>());
        Assert.Equal(((1, 0), coins + 5), (Month(game), game.Data.PlayerGameData.GoldCnt));
        // Tapping a box that has no reward set must show no preview.
        game.Tap(game.Showing<DailyActivityUI_UIView>()!.uiCom.m_DailyCom.m_DailyProgressCom.m_BoxList.Children[0]);
        Assert.False(game.Showing<DailyActivityUI_UIView>()!.uiCom.m_DailyCom.m_AwardCom.Visible);
    }

    [Fact]
    public void A_past_day_opens_after_an_ad_and_stays_open()
    {
        using var game = AtTheCalendar();
        // Today's cell is the selected one, which stands for "open" here; earlier days are locked
        // and later ones are in the future.
        Assert.Equal(("locked", "open", "future"), (Cell(game, 3), Cell(game, 17) is "selected" ? "open" : "", Cell(game, 18)));
        // June 2026 begins on a Monday and weeks begin on Sunday, which leaves one empty place.
        Assert.Single(Calendar(game).m_CellList.Children.OfType<UI_DailyPlaceHolder>());
        Assert.False(Calendar(game).m_RightBtn.IsVisible);

        // Cells are counted from 0, so index 2 is 3 June.
        game.Tap(Cells(game)[2]);
        Assert.Equal(("selected", "False"), (Cell(game, 3), PlayPage(game)));
        game.Tap("PlayBtn").WaitForPlay();
        Assert.True(GameController.GetDailyRecordByDay(new(2026, 6, 3)).IsWatchAd);

        // The level is left without a win, so the day can only stay open because of the ad that
        // was watched.
        game.Board.AbandonLevel();
        game.Relaunch().SkipMenuPopups().Screens.OpenUI<DailyActivityUI_UIView>();
        Assert.Equal("open", Cell(game.Wait(0.5f), 3));
    }

    [Fact]
    public void A_months_cells_come_into_view_a_week_a_frame_and_settle_in_the_places_of_the_whole_grid()
    {
        using var game = AtTheCalendar();
        game.Tap(Calendar(game).m_LeftBtn);

        // The first week is there at once and each step adds seven more cells, except the last: 28
        // and 3 make the 31 days of May.
        List<int> shown = [Cells(game).Count(cell => cell.IsVisible)];
        for (var frame = 0; frame < 4; frame++)
            shown.Add(Cells(game.Step()).Count(cell => cell.IsVisible));
        Assert.Equal([7, 14, 21, 28, 31], shown);

        // May 2026 begins on a Friday, after five empty places.
        List<Vector2> places = [.. Calendar(game).m_CellList.Children.Select(place => place.Position)];
        // The steps between places are measured on the grid itself: place 1 is the next column and
        // place 7 the next row.
        var (across, down) = (places[1] - places[0], places[7] - places[0]);
        Assert.Equal(36, places.Count);
        // A place's column is its index modulo 7 and its row the index divided by 7, so place 8
        // stands one step across and one down.
        Assert.All(places.Index(), place =>
            Assert.Equal(places[0] + place.Index % 7 * across.X * Vector2.UnitX + place.Index / 7 * down.Y * Vector2.UnitY,
                place.Item));
        Assert.Equal((0, 0), (across.Y, down.X));
    }

    [Fact]
    public void The_days_of_a_month_come_from_its_rows_written_year_first_or_day_first_in_table_order()
    {
        using var game = HeadlessGame.Start(30);
        string[] days = ["2026-06-03", "01/06/2026", "2026-6-2", "2026-07-01", "2026-05-31", "2026-02-30", "2026-06-30"];
        // Ids follow the order of the list from 1, so each row can be told by its place in it.
        GameEntry.ConfigManager.Replace(days.Select((day, id) => new DailyLevelInfo { id = id + 1, Day = day }));

        // February has no 30th, so that text is left to the lenient reading, which refuses it too.
        Assert.Throws<FormatException>(() => game.Board.GetThisMonthDays(June17));
        GameEntry.ConfigManager.Replace(days.Where(day => day != "2026-02-30")
            .Select((day, id) => new DailyLevelInfo { id = id + 1, Day = day }));
        // The rows for May and July drop out and the rest keep the table's order, unsorted.
        // "01/06/2026" is read day first, as 1 June.
        Assert.Equal([new(2026, 6, 3), new(2026, 6, 1), new(2026, 6, 2), new DateTime(2026, 6, 30)],
            game.Board.GetThisMonthDays(June17));
        // "2026-6-2" is the third row, and the search finds it though it is written without zeros.
        Assert.Equal(3, game.Board.GetLevelId(new DateTime(2026, 6, 2)));
    }

    [Fact]
    public void The_arrows_go_back_a_month_and_no_further_than_today_and_a_month_won_to_date_cannot_be_played()
    {
        using var game = AtTheCalendar();
        Assert.Equal(30, Cells(game).Count);
        var history = DailyRecord.Read(game.Data.ActivityDailyChallenge.Books.DailyRecordString);
        Assert.Equal(30, history.Dates.Count(day => day.Month == June17.Month));
        game.Tap(Calendar(game).m_LeftBtn).Wait(0.5f);
        Assert.Equal("May  2026", Calendar(game).m_Title.Text);
        Assert.Equal(5, Calendar(game).m_CellList.Children.OfType<UI_DailyPlaceHolder>().Count());
        // Going back selects the last day of the month, which is past and has no ad watched for it
        // yet.
        Assert.Equal((31, "selected", "False"), (Cells(game).Count, Cell(game, 31), PlayPage(game)));
        Assert.True(Calendar(game).m_RightBtn.IsVisible);

        game.Tap(Calendar(game).m_RightBtn).Wait(0.5f);
        Assert.Equal(("June  2026", false), (Calendar(game).m_Title.Text, Calendar(game).m_RightBtn.IsVisible));

        // All days up to today are won behind the calendar's back. Going a month back and forward
        // again makes it draw June from the new records.
        for (var day = 1; day <= June17.Day; day++)
            GameController.SaveDailyRecordByDay(new(2026, 6, day), new DailyLevelRecord { IsPassed = true });
        game.Tap(Calendar(game).m_LeftBtn).Wait(0.5f).Tap(Calendar(game).m_RightBtn).Wait(0.5f);
        var play = Calendar(game).m_PlayBtn;
        Assert.Equal((false, "True", BaseUIView.GetLang("Can Not Play!")), (play.Enabled, play.m_IsWatchedAd.PageName, play.Title));
        // Index 17 is the 18th, a day in the future; tapping it must neither select it nor start a
        // level.
        game.Tap(Cells(game)[17]);
        Assert.Null(game.Showing<ChangeSceneUI_UIView>());
        Assert.Equal("future", Cell(game, 18));

        // The calendar reads the months that it shows, not the twenty years of the table.
        Assert.False(GameEntry.ConfigManager.HasLoaded<DailyLevelInfo>());
    }

    [Fact]
    public void Every_tap_on_a_day_a_chest_or_the_way_back_is_reported_also_when_the_day_cannot_be_played()
    {
        using var game = AtTheCalendar();
        // Opening the calendar already reports one date, which is why the list at the end holds
        // three of them after two taps on days.
        Assert.Equal(["daily_date_btn"], Clicks(game));

        // The 20th is still to come and cannot be chosen, yet its tap is reported; the 3rd is
        // chosen.
        game.Tap(Cells(game)[19]).Tap(Cells(game)[2]).Tap(ClosedChest(game, 0));
        Assert.Equal("selected", Cell(game, 3));
        game.Tap(Calendar(game).m_ReturnBtn).WaitForClosing<DailyActivityUI_UIView>();

        Assert.Equal(
            ["daily_date_btn", "daily_date_btn", "daily_date_btn", "activity_dailybox_btn", "daily_close_btn"],
            Clicks(game));
    }

    [Fact]
    public void A_chests_contents_show_on_a_tap_and_go_at_the_next_tap_elsewhere()
    {
        using var game = AtTheCalendar();
        var preview = Calendar(game).m_AwardCom;

        // The fourth chest puts the preview on page 1 of m_pos and the first two on page 0.
        game.Tap(ClosedChest(game, 3));
        Assert.Equal((true, 1), (preview.Visible, preview.m_pos.SelectedIndex));
        game.Tap(Cells(game)[2]);
        Assert.False(preview.Visible);

        // A tap on another chest moves the preview to it instead of merely closing it.
        game.Tap(ClosedChest(game, 0)).Tap(ClosedChest(game, 1));
        Assert.Equal((true, 0), (preview.Visible, preview.m_pos.SelectedIndex));
        var cells = preview.m_AwardList.ItemCount;
        // The second chest's own set is counted, goods and models together, so a preview still
        // filled from the first chest would show if their sizes differ.
        Assert.Equal(Daily(game).GetRewardList(RewardSetIdOf(game, 1)).Count + RewardSetOf(game, 1).ModelUnlock.Count, cells);
        game.Tap(Cells(game)[19]);
        Assert.False(preview.Visible);
    }

    [Fact]
    public void A_tap_beside_the_calendar_is_reported_and_leaves_it_open()
    {
        using var game = AtTheCalendar();
        game.Tap(new Vector2(4, 4)).Wait(1);

        Assert.NotNull(game.Showing<DailyActivityUI_UIView>());
        // The tap is reported under the same name as the way back, although the calendar stays.
        Assert.Equal(["daily_date_btn", "daily_close_btn"], Clicks(game));
    }

    [Fact]
    public void The_play_button_names_the_chosen_day_by_its_month_and_date()
    {
        using var game = AtTheCalendar();
        Assert.Equal("Play June 17", Calendar(game).m_PlayBtn.Title);

        game.Tap(Cells(game)[2]);
        Assert.Equal("Play June 3", Calendar(game).m_PlayBtn.Title);
        // The month before opens with its last day chosen, so the title changes without a day
        // being tapped.
        game.Tap(Calendar(game).m_LeftBtn).Wait(0.5f);
        Assert.Equal("Play May 31", Calendar(game).m_PlayBtn.Title);
    }

    [Fact]
    public void Every_day_of_a_year_stands_under_its_weekday_and_today_is_lit_under_its_own()
    {
        // From the last day of the year all twelve months can be reached with the left arrow
        // alone.
        var lastDay = new DateTime(2026, 12, 31);
        using var game = QuietMenu(new GameSetup { Level = 30, Now = new DateTimeOffset(lastDay.AddHours(12), TimeSpan.Zero) }
            .WithEvents(ActivityType.DailyChallenge));
        game.Data.ActivityDailyChallenge.UpdateTipPropted();
        game.Tap(game.Menu().Home.GetButtonByType(ActivityType.DailyChallenge)!).Wait(0.5f);
        var calendar = Calendar(game);
        // The middle of a widget across the calendar, so that cells and headings in different
        // parents can be compared.
        float Middle(Widget widget) => widget.PointIn(calendar, widget.Size / 2).X;
        var today = Cells(game)[lastDay.Day - 1];
        Assert.Equal("selected", today.m_DailyCellState.PageName);
        // 31 December 2026 is a Thursday. The headings are numbered from 1 for Sunday, which makes
        // Thursday W5.
        Assert.Equal(Middle(calendar.m_WeekCom.FindChild("W5")!), Middle(today), 0.5f);

        // AddMonths shortens the day to fit, as from 31 December to 30 November, but only the
        // month and year are used.
        for (var month = lastDay; month.Year == lastDay.Year; month = month.AddMonths(-1))
        {
            var cells = Cells(game);
            Assert.Equal(DateTime.DaysInMonth(month.Year, month.Month), cells.Count);
            foreach (var (index, cell) in cells.Index())
            {
                var weekday = (int)new DateTime(month.Year, month.Month, index + 1).DayOfWeek;
                var heading = calendar.m_WeekCom.FindChild($"W{weekday + 1}")!;
                Assert.True(Math.Abs(Middle(cell) - Middle(heading)) < 1, $"{month:MMMM} {index + 1} is not under its weekday");
            }
            // No tap follows January, which would take the calendar into the year before.
            if (month.Month > 1)
                game.Tap(calendar.m_LeftBtn).Wait(0.5f);
        }
    }

    /// <summary>A player on 17 June 2026 who has seen the guide and opened the calendar from its icon.</summary>
    /// <remarks>Wins beyond the days before today are counted without a day of their own.</remarks>
    private static HeadlessGame AtTheCalendar(int winsBefore = 0, int chestsBefore = 0, Action<ConfigManager>? tables = null)
    {
        var setup = new GameSetup { Level = 30, Now = new DateTimeOffset(June17, TimeSpan.Zero).AddHours(12) }
            .WithEvents(ActivityType.DailyChallenge);
        // The delegates are joined, so the test's own change to the tables runs after the one the
        // setup already has.
        if (tables is not null)
            setup = setup with { Tables = setup.Tables + tables };
        var game = QuietMenu(setup);
        var books = game.Data.ActivityDailyChallenge;
        books.UpdateTipPropted();
        for (var win = 0; win < winsBefore; win++)
        {
            // Only days before today get a record. Of 27 earlier wins, 16 fall on 1 to 16 June and
            // the other 11 merely raise the month's count, leaving today's level to be won.
            if (win + 1 < June17.Day)
                GameController.SaveDailyRecordByDay(new(2026, 6, 1 + win), new DailyLevelRecord { IsPassed = true });
            books.UpdateMothlyCount(June17);
        }
        for (var chest = 0; chest < chestsBefore; chest++)
            books.UpdateMothlyReward(June17);
        game.Tap(game.Menu().Home.GetButtonByType(ActivityType.DailyChallenge)!).Wait(0.5f);
        return game;
    }

    private static (int Coins, int Flowers) Owned(HeadlessGame game) =>
        (game.Data.PlayerGameData.GoldCnt, game.Data.PlayerGameData.FlowerCnt);

    /// <summary>
    /// Both counts are those of June 2026, whatever month the calendar is showing.
    /// </summary>
    private static (int Wins, int Chests) Month(HeadlessGame game) => (
        game.Data.ActivityDailyChallenge.GetThisMonthCompleteCount(June17),
        game.Data.ActivityDailyChallenge.GetThisMonthRewardCount(June17));

    private static ActivityDailyChallenge Daily(HeadlessGame game) => game.Data.ActivityDailyChallenge;

    private static int RewardSetIdOf(HeadlessGame game, int chest) => Daily(game).GetThisMonthRewardIdList(June17)![chest];

    private static RewardSetInfo RewardSetOf(HeadlessGame game, int chest) =>
        GameEntry.ConfigManager.rewardSetInfoDic[RewardSetIdOf(game, chest)];

    private static Widget ClosedChest(HeadlessGame game, int chest) =>
        ((UI_DailyBox)Calendar(game).m_DailyProgressCom.m_BoxList.Children[chest]).m_CloseBox;

    /// <summary>The controls of the calendar that the player has tapped, by their analytics names.</summary>
    private static List<string> Clicks(HeadlessGame game) => [.. game.EventsNamed("click")
        .Select(click => $"{click["bottom_name"]}").Where(name => name.StartsWith("daily_") || name.Contains("dailybox"))];

    private static UI_DailyComMainUI Calendar(HeadlessGame game) =>
        game.WaitFor<DailyActivityUI_UIView>().uiCom.m_DailyCom;

    /// <summary>
    /// The empty places before the first of the month are left out, so a day's cell is at the index
    /// one below its date.
    /// </summary>
    private static List<UI_DailyCell> Cells(HeadlessGame game) =>
        [.. Calendar(game).m_CellList.Children.OfType<UI_DailyCell>()];

    /// <summary>
    /// Takes the day as its date, from 1, where Cells counts from 0.
    /// </summary>
    private static string Cell(HeadlessGame game, int day) => Cells(game)[day - 1].m_DailyCellState.PageName;

    private static string PlayPage(HeadlessGame game) => Calendar(game).m_PlayBtn.m_IsWatchedAd.PageName;

    private static List<string> Boxes(HeadlessGame game) => [.. Calendar(game).m_DailyProgressCom.m_BoxList.Children
        .Cast<UI_DailyBox>().Select(box => box.m_state.PageName)];
}
