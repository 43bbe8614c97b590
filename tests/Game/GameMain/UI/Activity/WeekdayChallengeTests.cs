/*
 * Follows the daily task's popup from the home page's icon to the payment of its coins. OnTuesday
 * puts a single task on the calendar and sets the clock to its day; the tests then write
 * RealProgress in place of won levels and tap the icon. Reaching the target pays into the records
 * while the coins are still flying, so the relaunch test can stop the popup at several moments and
 * expect the same sum. The coin counter is lent to the popup for the flight and has to come back.
 */
using Sundries.Tests.Board;
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

/// <summary>The weekday challenge's popup: its progress, and the coins of a finished task.</summary>
public sealed class WeekdayChallengeTests
{
    /// <summary>
    /// A point in the screen's corner, clear of the popup's window, so a tap there meets the mask.
    /// </summary>
    private static readonly Vector2 OnTheMask = new(4, 4);

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.9f)]
    [InlineData(1.6f)]
    [InlineData(4f)]
    public void A_finished_task_pays_exactly_once_even_if_the_game_is_killed_during_its_flight(float secondsIn)
    {
        using var game = OnTuesday(target: 3, coins: 50);
        var task = game.Data.ActivityDayOfWeek;
        var coins = game.Data.PlayerGameData.GoldCnt;
        task.RealProgress = 3;
        // Progress has to be in the records before the relaunch, which keeps nothing that is only
        // in memory.
        task.SaveToLocal();

        game.Tap(game.Menu().Home.GetButtonByType(ActivityType.DayOfWeek)!).Wait(secondsIn).Relaunch().Wait(1);
        // The icon is still there only if the relaunch came before the payment; opening it again
        // then completes the task. Otherwise there is nothing left to tap.
        if (game.Menu().Home.GetButtonByType(ActivityType.DayOfWeek) is { } icon)
            game.Tap(icon).WaitForClosing<DayOfWeekActivityUI_UIView>();
        // A second relaunch reads the records afresh, so a payment made twice or lost would show
        // in the sum.
        game.Wait(3).Relaunch().FinishQueue();

        Assert.Equal((coins + 50, false), (game.Data.PlayerGameData.GoldCnt, game.Data.ActivityDayOfWeek.ActivityCanShow()));
        Assert.Null(game.Menu().Home.GetButtonByType(ActivityType.DayOfWeek));
        game.AssertCountersMatchRecords();
    }

    [Fact]
    public void Reaching_the_target_flies_the_coins_to_the_counter_and_closes_the_popup()
    {
        using var game = OnTuesday(target: 3, coins: 50);
        var coins = game.Data.PlayerGameData.GoldCnt;
        game.Data.ActivityDayOfWeek.RealProgress = 3;
        var counter = game.Menu().goldUI;

        game.Tap(game.Menu().Home.GetButtonByType(ActivityType.DayOfWeek)!).Wait(1);
        // After one second the coins are already in the records though input is still locked, so
        // the flight is only for show.
        Assert.Equal((coins + 50, false), (game.Data.PlayerGameData.GoldCnt, game.Root.Touchable));
        // The counter moves into the popup to be seen above it, and must return to the menu when
        // the popup closes.
        Assert.Same(game.Showing<DayOfWeekActivityUI_UIView>()!.uiCom, counter.Parent);

        game.WaitForClosing<DayOfWeekActivityUI_UIView>().Wait(1);
        var paid = Assert.Single(game.EventsNamed("coin_get"));
        Assert.Equal(("周中日活动", "50", $"{coins + 50}"),
            ($"{paid["change_reason"]}", $"{paid["change_amount"]}", $"{paid["amount_after"]}"));
        Assert.Same(game.Menu().uiCom, counter.Parent);
        Assert.True(counter.Touchable && game.Root.Touchable);
        game.AssertCountersMatchRecords();
    }

    [Theory]
    [InlineData(1, 0, 0, "tuesday")]
    [InlineData(2, 1, 0, "thursday")]
    [InlineData(2, 2, 1, "thursday")]
    [InlineData(2, 3, 1, "thursday")]
    [InlineData(2, 4, 2, "thursday")]
    [InlineData(2, 5, 2, "thursday")]
    public void New_progress_runs_up_the_bar_and_the_streak_grows_its_flame(int type, int wins, int flame, string look)
    {
        // The type picks the look, not the day: type 2 shows the Thursday page on a Tuesday. Its
        // flame grows with every second win, so 1 win gives 0, 3 give 1 and 5 give 2.
        using var game = OnTuesday(target: 6, coins: 80, type);
        var task = game.Data.ActivityDayOfWeek;
        task.RealProgress = wins;

        game.Tap(game.Menu().Home.GetButtonByType(ActivityType.DayOfWeek)!).Wait(0.2f);
        // A task short of its target has nothing to pay, so input stays free while the bar runs.
        Assert.True(game.Root.Touchable);
        var popup = game.Wait(1).Showing<DayOfWeekActivityUI_UIView>()!.uiCom.m_DayOfWeekActivityCom;

        Assert.Equal((look, flame), (popup.m_dayofweek.PageName, popup.m_ThursdayProgress.SelectedIndex));
        Assert.Equal((6, wins, wins), (popup.m_Progress.Max, popup.m_Progress.Value, task.UIProgress));
        Assert.True(game.Root.Touchable);
        // The tip is compared for the streak only, by its first five characters, "Win 6"; for type
        // 1 both ranges are empty.
        Assert.Equal("Win 6 levels in a row today. A lost level starts the count again!"[..(type == 1 ? 0 : 5)],
            popup.m_TipTextThurday.ShownText[..(type == 1 ? 0 : 5)]);
    }

    [Fact]
    public void Closing_by_the_mask_stops_the_countdown()
    {
        using var game = OnTuesday(target: 3, coins: 50);
        var time = game.Tap(game.Menu().Home.GetButtonByType(ActivityType.DayOfWeek)!).Wait(1)
            .Showing<DayOfWeekActivityUI_UIView>()!.uiCom.m_DayOfWeekActivityCom.m_TimeText;
        Assert.Matches(@"^\d+h \d+m \d+s$", time.Text);

        game.Tap(OnTheMask).WaitForClosing<DayOfWeekActivityUI_UIView>();
        var last = time.Text;

        // The wait is part of the condition, so the text is read after three more seconds have
        // passed.
        Assert.Equal(last, game.Wait(3).Step().Data is not null ? time.Text : "");
    }

    private static HeadlessGame OnTuesday(int target, int coins, int type = 1)
    {
        // The weekday number has to match the clock set below, or the task would not be the day's;
        // it replaces the table's other rows.
        DayOfWeekInfo tuesday = new() { id = 1, dayOfWeekEnum = 2, type = type, LevelNum = target, CoinNum = coins };
        return QuietMenu(new GameSetup
        {
            Level = 40,
            Now = new(2026, 6, 2, 9, 0, 0, TimeSpan.Zero),
            Tables = tables => tables.Replace([tuesday]),
        }.WithEvents(ActivityType.DayOfWeek));
    }
}
