/*
 * Checks what the analytics helpers send to the Android activity and what they write to the game's
 * log. Most tests start a game on a FakeActivity, call the static AnalysisHelper or
 * AnalysisManager, and compare the arguments that the fake recorded, joined by blanks.
 * FakeActivity.Start forgets the calls made during loading, so those lists hold what the test
 * itself caused. Conversion data travels the other way, as a callback sent in, and the install
 * report is read from the log.
 */
namespace Sundries.Tests.CrossPlatform;

public sealed class AnalyticsTests
{
    [Fact]
    public void Events_carry_the_common_fields_to_the_right_sinks()
    {
        var phone = new FakeActivity();
        using var game = phone.Start(level: 4);

        // The level_id given here, "daily", wins over the current level, while the next event has
        // no data and gets level 4.
        AnalysisHelper.TraceEventWithData("both", new() { ["rate"] = 0.5f, ["level_id"] = "daily" });
        // The trailing 2 keeps this event out of logEvent. Without it an event reaches both sinks,
        // and logOrbeltEvent gets a leading 1.
        AnalysisHelper.TraceEventWithData("orbelt", null, 2);
        AnalysisHelper.TraceEventWithDataAF("plain", null);
        AnalysisManager.OnUserProperties(AnalysisManager.SetOnce, "instance_all", 5);
        AnalysisManager.LogAndroidEvent("paid", "token", "0.25");

        const string both = """both {"level_id":"daily","coins_amount":100,"rate":0.5}""";
        Assert.Equal([both, "plain {}"], phone.Of("logEvent"));
        Assert.Equal([$"1 {both}", """2 orbelt {"level_id":"4","coins_amount":100}"""], phone.Of("logOrbeltEvent"));
        Assert.Equal(["""2 {"instance_all":"5"}"""], phone.Of("onUserProperties"));
        Assert.Equal(["paid 0.25 token"], phone.Of("logAdjustEvent"));
    }

    [Fact]
    public void Each_event_and_property_is_one_plain_line_of_the_log()
    {
        using var game = new FakeActivity().Start(level: 4);

        AnalysisHelper.TraceEventWithData("both_sinks", new() { ["rate"] = 0.5f });
        AnalysisHelper.TraceEventWithData("one_sink", null, 2);
        AnalysisManager.OnUserProperties(AnalysisManager.Set, "rank", 3);

        string[] lines = [.. game.Log.Lines.Where(line => line.Contains("_sink") || line.Contains("rank"))];
        Assert.Equal(3, lines.Length);
        Assert.All(lines, line => Assert.DoesNotContain("<", line));
        Assert.Contains("""Analytics event both_sinks {"level_id":"4","coins_amount":100,"rate":0.5}""", lines[0]);
        Assert.EndsWith("Analytics property rank = 3 (set)", lines[2]);
    }

    [Fact]
    public void Only_losing_the_focus_sends_the_players_summary()
    {
        var phone = new FakeActivity();
        using var game = HeadlessGame.Launch(phone.Setup with { Level = 9 });
        // Losing the focus twice is intended: the first time sends nothing, the second sends three
        // properties although loading has not ended.
        game.SetFocus(false);
        Assert.Empty(phone.Of("onUserProperties"));

        game.SetFocus(false);
        Assert.Equal(
            ["""1 {"rank":"0"}""", """1 {"team_name":""}""", """1 {"team_score":"0"}"""], phone.Of("onUserProperties"));

        game.WaitForLoading();
        // Forgetting the earlier calls makes the 16 count only what the loss of focus after
        // loading sends.
        phone.Calls.Clear();
        game.SetFocus(true).SetFocus(false);
        Assert.Equal(16, phone.Of("onUserProperties").Length);
        Assert.Contains("""1 {"score":"9"}""", phone.Of("onUserProperties"));
    }

    [Theory]
    [InlineData("""{"af_status":"Non-organic"}""", true, 0)]
    [InlineData("""{"af_status":"Organic"}""", true, 1)]
    [InlineData("[]", false, 1)]
    [InlineData("nonsense", false, 1)]
    public void Conversion_data_tells_where_the_install_came_from(string json, bool received, int status)
    {
        using var game = new FakeActivity().Start();

        FakeActivity.Send("OnReceiveConversionData", json);

        Assert.Equal((received, status), (AnalysisManager.Received, AnalysisManager.Status));
    }

    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("127.0.0.1:1", new[] { "num=0", "num=1" })]
    public void The_install_is_reported_once_and_then_after_each_win_but_only_to_a_named_host(
        string? host, string[] expected)
    {
        // With a host, Start and Relaunch together report only num=0, and S2SReport then adds
        // num=1. A null host gives no report at all.
        using var game = HeadlessGame.Start(new GameSetup { Options = new() { InstallReportHost = host } });
        game.Relaunch();

        AnalysisHelper.S2SReport(loginOrPass: false);

        var sent = game.Log.Lines.Where(line => line.Contains("/bardello/install?os=android&gps_adid="));
        // The last field of the query is the running number, so the split drops the device's own
        // values.
        Assert.Equal(expected, sent.Select(address => address.Split('&')[^1]));
    }
}
