/*
 * Plays a level in three modes through a loss, a continue and a win, and checks the analytics
 * events written to the log. The expected keys are space-separated strings, compared whole, so a
 * missing, added or moved key fails the test.
 */
using static Sundries.Tests.Board.BoardGame;

namespace Sundries.Tests.Board;

public sealed class LevelAnalyticsTests
{
    /// <summary>
    /// The stocks are reported by the start event of all three modes, in this order.
    /// </summary>
    private const string Stocks = "start_frozen start_hint start_withdraw start_mess";
    private const string Outcome = "if_pass add_time_num add_space_num end_reason use_frozen use_hint user_withdraw";

    [Theory]
    [InlineData(
        GameMode.normal, "level",
        $"level_type limit_duration if_restart {Stocks} start_magnet start_watch if_supermagnet if_superwatch "
        + "if_magnet if_watch if_superlive lives_start lives_bank",
        $"level_type limit_duration if_restart {Outcome} user_mess pass_star level_time streak_num lives_end house_id")]
    [InlineData(
        GameMode.daily, "daily",
        $"level_date level_type limit_duration if_restart {Stocks} if_superlive lives_start lives_bank",
        $"level_date level_type limit_duration if_restart {Outcome} level_time lives_end house_id")]
    [InlineData(
        GameMode.dungeon, "instance",
        $"chal_id inst_id limit_duration {Stocks} lives_start lives_bank inst_theme",
        $"chal_id inst_id limit_duration {Outcome} user_mess level_time inst_theme")]
    public void Each_mode_reports_its_start_and_every_end(
        GameMode mode, string prefix, string startKeys, string endKeys)
    {
        // One play yields one start and two ends, since the lost try reports an end before the
        // continue.
        using var game = Play(NineTriples with { Mode = mode }).FillTrayWithUnlikeGoods().Continue();
        game.PlayToEnd();
        game.Wait(1.5f);

        var ends = game.EventsNamed($"{prefix}_end");
        Assert.Equal(startKeys, OwnKeys(Assert.Single(game.EventsNamed($"{prefix}_start"))));
        Assert.Equal([endKeys, endKeys], ends.Select(OwnKeys));
        // The tray filled up with time left, so the continue withdraws three goods. The first end
        // is reported before that and shows zeros, while the second counts one added space and
        // three goods.
        Assert.Equal(
            ["out_of_space 0 0", "success 1 3"],
            ends.Select(end => $"{end["end_reason"]} {end["add_space_num"]} {end["user_withdraw"]}"));
    }

    /// <summary>The keys after the level and the coins, with which every event begins.</summary>
    private static string OwnKeys(System.Text.Json.Nodes.JsonObject values) =>
        string.Join(' ', values.Skip(2).Select(value => value.Key));
}
