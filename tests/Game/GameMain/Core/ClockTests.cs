/*
 * Checks TimeComponent, the game's own clock, against a device whose date, uptime and boot the
 * tests control. While the device stays on, elapsed uptime decides how far the clock moves. After
 * a restart the date is used, unless it lies in the past. Further tests cover local dates, day
 * stamps and the text for time left. Most comparisons allow a few seconds, because starting or
 * relaunching the game may itself take game time.
 */
namespace Sundries.Tests.Core;

public sealed class ClockTests
{
    private const long Hour = 3600;
    private const long Day = 24 * Hour;

    /// <summary>
    /// The game is closed for two hours in each row. In the last row the date ends about 22 hours
    /// before closing time, so only the 60 seconds of new uptime count. In the fourth, three days
    /// of uptime add to the two hours.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 2 * Hour)]
    [InlineData(false, 0, Day, 2 * Hour)] // Setting the date forward gives nothing.
    [InlineData(true, 60, 0, 2 * Hour + 60)]
    [InlineData(true, 3 * Day, 0, 2 * Hour + 3 * Day)] // The new uptime exceeds the old, so only the boot id tells.
    [InlineData(true, 60, -Day, 60)] // After a restart a date in the past is not believed.
    public void The_clock_runs_on_while_the_game_is_closed(
        bool restarts, long uptime, long dateShift, long expectedGain)
    {
        using var game = HeadlessGame.Start();
        var before = TimeComponent.Ts;
        Assert.InRange(before - game.Clock.UtcNow.ToUnixTimeSeconds(), -1, 1);

        game.Relaunch(TimeSpan.FromHours(2), () =>
        {
            // Rebooting comes before advancing, so that the row's uptime belongs to the new boot.
            if (restarts)
                game.Clock.Reboot();
            game.Clock.Advance(TimeSpan.FromSeconds(uptime));
            game.Clock.UtcNow += TimeSpan.FromSeconds(dateShift);
        });

        Assert.InRange(TimeComponent.Ts - before - expectedGain, 0, 5);
    }

    [Fact]
    public void A_quick_relaunch_is_not_taken_for_a_restart()
    {
        using var game = HeadlessGame.Start();
        // Puts the recorded uptime one second ahead of the device's reading, a mismatch small
        // enough that it must not count as a restart.
        TimeComponent.SetSystemElapsed(PlatformUtilityManager.GetElapsedRealtime() + 1);
        game.Wait(1);
        var before = TimeComponent.Ts;

        game.Relaunch();

        Assert.InRange(TimeComponent.Ts - before, 0, 5);
    }

    [Fact]
    public void The_clock_ticks_catches_up_on_focus_and_follows_the_server()
    {
        using var game = HeadlessGame.Start();
        var start = TimeComponent.Ts;
        game.Wait(5);
        Assert.Equal(start + 5, TimeComponent.Ts);

        game.MoveClock(TimeSpan.FromMinutes(10));
        // Five seconds waited plus 600 skipped make 605, with up to two more for regaining the
        // focus.
        Assert.InRange(TimeComponent.Ts - start, 605, 607);

        TimeComponent.CorrectTime(1_900_000_000);
        Assert.InRange(TimeComponent.Ts - 1_900_000_000, -1, 1);
    }

    [Fact]
    public void Local_dates_follow_summer_time_and_midnight_is_noticed_once()
    {
        // Berlin is two hours ahead of UTC in July, so the game starts at 23:59:30 local time and
        // the next local day begins at 22:00 UTC.
        using var game = HeadlessGame.Start(new GameSetup
        {
            Now = new DateTimeOffset(2026, 7, 1, 21, 59, 30, TimeSpan.Zero),
            TimeZone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin"),
        });
        var midnight = new DateTimeOffset(2026, 7, 1, 22, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        var today = TimeComponent.GetDayStamp();

        Assert.Equal(new DateTime(2026, 7, 2), TimeComponent.GetDateTime(midnight));
        // A stamp in milliseconds must give the same date as one in seconds.
        Assert.Equal(new DateTime(2026, 7, 2), TimeComponent.GetDateTime(midnight * 1000));
        Assert.Equal(midnight, TimeComponent.GetTimeStampOfNextDay());
        Assert.Equal(TimeComponent.Ts, TimeComponent.GetDateStamp(TimeComponent.UTCNow));
        Assert.Equal("Jul", TimeComponent.RetMonthString(TimeComponent.Now));
        Assert.DoesNotContain("oncross day", game.Log.Lines);

        // At most 30 seconds were left before midnight, so 35 are sure to cross it.
        game.Wait(35);

        Assert.Equal(today + 1, TimeComponent.GetDayStamp());
        Assert.Single(game.Log.Lines, "oncross day");
    }

    /// <summary>
    /// London's days on these dates last 23 and 25 hours. Local midnight falls at 00:00 UTC on 29
    /// March and at 23:00 UTC the same day for 30 March, so dividing midnight's UTC stamp by 86400
    /// would give both days one number, and in October it would skip one. The Tokyo row crosses a
    /// new year, where a day-of-year count would fall back.
    /// </summary>
    [Theory]
    [InlineData("Europe/London", 3, 29)]
    [InlineData("Europe/London", 10, 25)]
    [InlineData("Asia/Tokyo", 12, 31)]
    public void Every_day_has_its_own_stamp_also_when_the_clocks_change(string zone, int month, int day)
    {
        using var game = HeadlessGame.Start(new GameSetup
        {
            Now = new DateTimeOffset(2026, month, day, 12, 0, 0, TimeSpan.Zero),
            TimeZone = TimeZoneInfo.FindSystemTimeZoneById(zone),
        });
        var today = TimeComponent.GetDayStamp();
        game.MoveClock(TimeSpan.FromDays(1));
        Assert.Equal(today + 1, TimeComponent.GetDayStamp());
    }

    /// <summary>
    /// 93784 seconds are 1 day, 2 hours, 3 minutes and 4 seconds, and from a full day on the
    /// minutes and seconds are dropped. Fractions are cut, not rounded (59.9 gives 59), and
    /// negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(93784, "1d 2h", "1d 2h")]
    [InlineData(86400, "1d 0h", "1d 0h")]
    [InlineData(86399, "23h 59m 59s", "23:59:59")]
    [InlineData(3725, "1h 02m 05s", "1:02:05")]
    [InlineData(59.9, "0m 59s", "0:59")]
    [InlineData(-3, "0m 00s", "0:00")]
    public void Time_left_is_written_in_its_largest_units(double seconds, string limited, string infinite)
    {
        using var game = HeadlessGame.Start();
        Assert.Equal(limited, TimeComponent.GetTimeStringLimitTime(seconds));
        Assert.Equal(infinite, TimeComponent.GetTimeStringInfiniteTime(seconds));
    }

    [Theory]
    [InlineData(Language.French, "6j 11h", "3h 05min 07s", "0min 09s")]
    [InlineData(Language.German, "6T 11h", "3h 05min 07s", "0min 09s")]
    [InlineData(Language.Italian, "6g 11h", "3h 05min 07s", "0min 09s")]
    [InlineData(Language.Japanese, "6日11時間", "3時間05分07秒", "0分09秒")]
    [InlineData(Language.Korean, "6일 11시간", "3시간 05분 07초", "0분 09초")]
    [InlineData(Language.Russian, "6д 11ч", "3ч 05мин 07с", "0мин 09с")]
    public void Time_left_is_written_in_the_units_of_the_players_language(
        Language language, string days, string hours, string minutes)
    {
        using var game = HeadlessGame.Start(new GameSetup { Language = language });
        // The 59 extra seconds in the first value must vanish from the text, since days are shown
        // with hours only.
        string[] written = [.. new[] { 6 * Day + 11 * Hour + 59, 3 * Hour + 5 * 60 + 7, 9 }
            .Select(seconds => TimeComponent.GetTimeStringLimitTime(seconds))];

        Assert.Equal([days, hours, minutes], written);
        Assert.Equal(days, TimeComponent.GetTimeStringInfiniteTime(6 * Day + 11 * Hour));
        // Under a day this format uses colons and no unit words, so it is the same in each
        // language tested.
        Assert.Equal("3:05:07", TimeComponent.GetTimeStringInfiniteTime(3 * Hour + 5 * 60 + 7));
    }
}
