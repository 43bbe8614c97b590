/*
 * Tests when activity windows open, follow each other and end, with the clock moved by hand. A
 * test writes calendar rows into the tables, jumps close to an edge or sleeps past it, and reads
 * the result from the activity manager and from the list that WatchSchedule fills. That list hears
 * only what happens after the call, so the place of the call decides whether an opening is
 * recorded. Ends are announced by kind, openings only as "start".
 */
using Sundries.Tests.Data;
using static Sundries.GameMain.Activities.ActivityType;

namespace Sundries.Tests.Activities;

public sealed class ScheduleTests
{
    /// <summary>
    /// The window runs from 8:00 on 2 June to 8:00 on 3 June. It crosses midnight, so tests that
    /// need it whole put the same cell in both days' rows.
    /// </summary>
    private const string Morning = "2026,6,2,8/2026,6,3,8";

    /// <summary>
    /// Has to stay equal to the start written in Morning, because the edges are computed from it.
    /// </summary>
    private static readonly DateTimeOffset Opening = new(2026, 6, 2, 8, 0, 0, TimeSpan.Zero);

    private static ActivityManager Schedule => GameEntry.ActivityManager;

    [Fact]
    public void A_window_opens_just_after_its_start_and_ends_once_just_after_its_end()
    {
        using var game = StartWith(Day(2, row => row.SignIn = Morning), Day(3, row => row.SignIn = Morning));
        var heard = game.WatchSchedule();

        foreach (var (edge, isOpenAfter) in new[] { (Opening, true), (Opening.AddDays(1), false) })
        {
            // The clock lands 3 seconds before the edge and ticks across it. The change must show
            // exactly one second after the edge, neither early nor late.
            game.JumpTo(edge.AddSeconds(-3)).WaitUntil(() => game.Data.ActivitySignIn.ActivityCanShow() == isOpenAfter);
            Assert.Equal(edge.ToUnixTimeSeconds() + 1, TimeComponent.Ts);
        }

        game.Wait(3);
        Assert.Equal(["start", "SignIn"], heard);
    }

    [Fact]
    public void The_win_that_reaches_the_unlock_level_opens_the_window_at_once()
    {
        // One level short of the unlock level keeps the window shut although its time has come, so
        // the announced win is the only thing that can open it.
        using var game = RuleGame.Start(RuleGame.Setup(SignIn) with { Level = GameConfig.SingInOpenLevelIndex - 1 });
        Assert.Empty(Activity.GetCurrentActivities());

        game.AnnounceWin();

        Assert.Equal([SignIn], Activity.GetCurrentActivities());
    }

    [Fact]
    public void Adjacent_windows_change_silently_and_an_end_slept_through_is_still_announced()
    {
        using var game = RuleGame.Start(SignIn);
        var heard = game.WatchSchedule();
        var change = Schedule.RunOf(SignIn)!.EndTime;

        // Six ticks from 3 seconds before the change carry the game into the second window. Its
        // start equals the first one's end, and with no gap between them neither an end nor a
        // start is announced.
        game.JumpTo(DateTimeOffset.FromUnixTimeSeconds(change - 3)).Wait(6);
        Assert.Equal(change, Schedule.RunOf(SignIn)!.StartTime);
        Assert.Empty(heard);

        // Two weeks on, the second window is over as well and none follows, so a single end is
        // heard on waking.
        game.Sleep(RuleGame.Week * 2);
        Assert.Equal(["SignIn"], heard);
    }

    [Fact]
    public void A_run_outlasts_a_day_without_its_cell_unless_it_is_a_race()
    {
        const string Long = "2026,6,1,0/2026,6,9,0";
        // Day 2 has a row with empty cells. The sign-in keeps running to the end it was given on
        // day 1, while the race stops as soon as its cell is missing.
        using var game = StartWith(Day(1, row => row.Race = row.SignIn = Long), Day(2, _ => { }));

        Assert.Equal([Race, SignIn], RunningAfter(TimeSpan.FromHours(1)));
        Assert.Equal([SignIn], RunningAfter(TimeSpan.FromDays(1)));
        Assert.Empty(RunningAfter(RuleGame.Week));

        ActivityType[] RunningAfter(TimeSpan away)
        {
            // Time away adds up from noon on 1 June: 13:00 that day, 13:00 on 2 June, then 13:00
            // on 9 June, which is past the end of the long window.
            game.Restart(away);
            return [.. Schedule.CurrentActivityTimeInfo.Keys];
        }
    }

    [Fact]
    public void A_run_that_does_not_end_by_itself_holds_the_next_back_until_it_is_finished()
    {
        using var game = RuleGame.Start(RuleGame.Setup(SignIn)
            .Then(tables => tables.activityUnlockInfoDic[(int)SignIn].autoFinish = false));
        var first = Schedule.RunOf(SignIn)!.StartTime;

        // A week later the second window is due, but with autoFinish off the first run is still
        // the current one.
        game.Sleep(RuleGame.Week);
        Assert.Equal(first, Schedule.RunOf(SignIn)!.StartTime);

        // True means that another run took over at once; where none follows, the same call returns
        // false.
        Assert.True(Schedule.ManualFinishActivity(SignIn));
        Assert.Equal(first + RuleGame.Week.TotalSeconds, Schedule.RunOf(SignIn)!.StartTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_finished_by_hand_with_none_to_follow_is_announced_ended_once(bool finishedAfterItsEnd)
    {
        using var game = RuleGame.Start(RuleGame.Setup().Then(tables =>
        {
            tables.Replace([Day(2, row => row.SignIn = Morning), Day(3, _ => { })]);
            tables.activityUnlockInfoDic[(int)SignIn].autoFinish = false;
        }));
        // The window is open before the watch begins, so its "start" stays out of the list and
        // only the end can appear.
        game.JumpTo(Opening.AddSeconds(1)).WaitUntil(() => Schedule.RunOf(SignIn) is not null);
        var heard = game.WatchSchedule();

        // The two cases differ in whether the run is finished by hand before or after its end time
        // passes. Either way the end is announced once.
        if (!finishedAfterItsEnd)
            Assert.False(Schedule.ManualFinishActivity(SignIn));
        game.JumpTo(Opening.AddDays(1).AddSeconds(1)).Wait(3);
        if (finishedAfterItsEnd)
            Assert.False(Schedule.ManualFinishActivity(SignIn));
        game.Wait(5);
        Assert.Equal(["SignIn"], heard);

        // The relaunched game needs a new subscription, and passing the same list shows that the
        // end is not announced a second time.
        game.Restart(TimeSpan.FromMinutes(1)).WatchSchedule(heard);
        game.Wait(5);
        Assert.Equal(["SignIn"], heard);
        Assert.Null(Schedule.RunOf(SignIn));
    }

    [Theory]
    [InlineData(2025)]
    [InlineData(2046)]
    public void Outside_the_calendar_levels_still_play_and_the_log_stays_quiet(int year)
    {
        using var game =
            HeadlessGame.Start(new GameSetup { Level = 2, Now = new(year, 3, 1, 12, 0, 0, TimeSpan.Zero) });
        game.Wait(5);
        // Start-up may log, so the count is taken after 5 waits, and only the next 10 must add
        // nothing.
        var logged = game.Log.Lines.Count;

        Assert.Equal(logged, game.Wait(10).Log.Lines.Count);
        Assert.Empty(Activity.GetCurrentActivities());
        Assert.True(new Bot(game.StartLevel()).PlayLevel());
    }

    [Fact]
    public void A_faulty_cell_or_saved_schedule_costs_only_itself()
    {
        // Month 13 makes the sign-in cell unreadable, while the star chest beside it is valid. The
        // saved schedule is broken JSON too, yet the star chest must still run.
        var day = Day(1, row => (row.SignIn, row.StarChest) = ("2026,13,1,0/2027,1,1,0", "2026,1,1,0/2027,1,1,0"));
        using var game = HeadlessGame.Launch(new GameSetup
        {
            Level = RuleGame.Veteran,
            Prepare = store => store.SetString(nameof(PlayerSettingEnum.ActivityTimeInfos), "[{"),
            Tables = tables => tables.Replace([day]),
        });

        // The error is named before loading is waited for, since it is raised while the game
        // loads.
        game.ExpectError("is not a time range").WaitForLoading();

        Assert.Equal([StarChest], Activity.GetCurrentActivities());
    }

    private static HeadlessGame StartWith(params ActivityOpenInfo[] days) =>
        RuleGame.Start(RuleGame.Setup().Then(tables => tables.Replace(days)));

    /// <summary>
    /// The id equals the day of June, so a test must not use a day twice. Cells that fill does not
    /// set keep their defaults.
    /// </summary>
    private static ActivityOpenInfo Day(int ofJune, Action<ActivityOpenInfo> fill)
    {
        var row = new ActivityOpenInfo { id = ofJune, year = 2026, month = 6, day = ofJune };
        fill(row);
        return row;
    }
}
