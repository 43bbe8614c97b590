/*
 * Checks the player's lives: spent by level starts, returned by wins and by time, and suspended by
 * unlimited periods. The tests announce starts and wins to a running game, move its clock or
 * relaunch it, and read PlayerHpData. The record holds the moment when lives will be full,
 * hpFullTime, beside the count and the countdown to the next life, so these must agree after each
 * change.
 */
namespace Sundries.Tests.Data;

public sealed class LivesTests : IDisposable
{
    /// <summary>
    /// Seconds for one life to return.
    /// </summary>
    private const int Refill = 900;

    // Three seconds, and the one that the clock and the countdown can each be off by.
    private const int SoonSeconds = 3 + 2;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's lives.
    /// </summary>
    private readonly HeadlessGame game = HeadlessGame.Start();

    private PlayerHpData Lives => game.Data.PlayerHpData;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Starting_a_level_takes_a_life_and_winning_gives_it_back()
    {
        game.AnnounceStarts(1);
        Assert.Equal((4, Refill, TimeComponent.Ts + Refill), (Lives.hp, Lives.timeRecover, Lives.hpFullTime));

        // The start takes lives from 4 to 3 and the daily win returns them to 4.
        game.AnnounceStarts(1).AnnounceDailyWin();
        Assert.Equal((4, TimeComponent.Ts + Refill), (Lives.hp, Lives.hpFullTime));

        // The first win fills the lives to 5; the second must not go past that.
        game.AnnounceWin().AnnounceWin();
        Assert.Equal((5, 0, TimeComponent.Ts), (Lives.hp, Lives.timeRecover, Lives.hpFullTime));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(Refill - 30, 0)]
    [InlineData(Refill + 30, 1)]
    [InlineData(3 * Refill + 30, 3)]
    [InlineData(400 * Refill, 5)]
    public void Lives_return_while_the_game_is_closed(int secondsAway, int expected)
    {
        // Seven starts on five lives stop at 0. From there 930 seconds return one life, 2730
        // return three, and a very long absence stops at 5.
        game.AnnounceStarts(7).Relaunch(TimeSpan.FromSeconds(secondsAway));

        Assert.Equal(expected, Lives.hp);
    }

    [Fact]
    public void Lives_return_one_by_one_while_the_game_runs()
    {
        game.AnnounceStarts(2).MoveClock(TimeSpan.FromSeconds(Refill - 3));
        Assert.Equal(3, Lives.hp);

        game.WaitUntil(() => Lives.hp == 4, SoonSeconds);
        Assert.Equal(Refill, Lives.timeRecover);

        game.MoveClock(TimeSpan.FromSeconds(Refill - 3)).WaitUntil(() => Lives.hp == 5, SoonSeconds);
        Assert.Equal(0, Lives.timeRecover);
    }

    [Theory]
    [InlineData(86_400)]
    [InlineData(3_000_000_000)]
    public void A_clock_corrected_backwards_costs_at_most_one_full_refill(long secondsBack)
    {
        game.AnnounceStarts(1);
        // A full time pushed into the future looks the same as a clock set back. The larger case
        // does not fit in an int.
        Lives.hpFullTime += secondsBack;

        game.SetFocus(true);
        // The missing time is cut to one full refill of 5 lives, which means 0 lives now and 900
        // seconds to the next.
        Assert.Equal((0, Refill), (Lives.hp, Lives.timeRecover));

        game.MoveClock(TimeSpan.FromSeconds(5 * Refill + 1));
        Assert.Equal(5, Lives.hp);
    }

    [Fact]
    public void Unlimited_lives_refill_add_up_and_run_out_on_the_clock()
    {
        game.AnnounceStarts(2);
        Lives.AddInfiniteTime(1800);
        Lives.AddInfiniteTime(1800);
        Assert.Equal((3600, TimeComponent.Ts + 3600), (Lives.infiniteHpTime, Lives.NoInfiniteTime));

        game.Relaunch(TimeSpan.FromMinutes(50)).AnnounceStarts(3);
        Assert.Equal(5, Lives.hp);
        // Of 3600 seconds, 50 minutes used 3000. The range allows 30 seconds for the launch and
        // the steps; the three starts cost no life.
        Assert.InRange(Lives.infiniteHpTime, 570, 600);

        game.MoveClock(TimeSpan.FromMinutes(10)).AnnounceStarts(1);
        Assert.Equal((4, 0), (Lives.hp, Lives.infiniteHpTime));
    }
}
