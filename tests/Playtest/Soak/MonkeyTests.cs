/*
 * Tests the tools for long random play: Monkey, which taps about, Watchdog, which follows a game
 * and makes it throw when something is amiss, and Sights, which counts the places visited. The
 * watchdog is tried both ways, with faults it must report and with a harmless pattern it must let
 * pass.
 */
namespace Sundries.Tests.Playtest;

public sealed class MonkeyTests
{
    [Fact]
    public void The_game_survives_a_short_monkey()
    {
        using var monkey = new Monkey(seed: 1);

        monkey.Play(taps: 4000);

        Assert.True(monkey is { Level: > 5, Relaunches: > 0 }, $"It came only to level {monkey.Level}.");
    }

    [Theory]
    [InlineData("locked")]
    [InlineData("negative")]
    [InlineData("The menu shows")]
    public void The_watchdog_notices_what_it_watches_for(string complaint)
    {
        using var game = HeadlessGame.Start(level: 2, coins: 100).Wait(3);
        var watchdog = new Watchdog(game);
        // The untouched game must pass first, so that a later complaint can only come from the
        // change made below.
        Assert.True(watchdog.CheckCountersAtRest());

        game.Root.Touchable = complaint != "locked";
        game.Data.PlayerGameData.TipCnt = complaint == "negative" ? -1 : 1;
        // Set directly rather than through AddGold, so the menu still shows the old sum.
        game.Data.PlayerGameData.GoldCnt += complaint == "The menu shows" ? 5 : 0;

        // The check speaks up at once about what it can see; the wait gives time to complaints
        // that need it, such as a lock.
        var failure = Assert.Throws<PlaytestException>(() => watchdog.CheckCountersAtRest() && game.Wait(20).IsLoaded);
        Assert.Contains(complaint, failure.Message);
    }

    [Fact]
    public void The_watchdog_takes_input_open_for_a_step_between_seconds_for_no_lock()
    {
        using var game = HeadlessGame.Start(level: 2, coins: 100).Wait(3);
        // The watchdog acts through the game's own steps, so nothing is called on it; the test
        // passes if no step throws.
        _ = new Watchdog(game);

        // Locked for a minute but for one step in each second, never the step that ends a second.
        for (var second = 0; second < 60; second++)
        {
            game.Root.Touchable = false;
            // Stops halfway through a second, so the open step falls where a check made once a
            // second would miss it.
            game.WaitUntil(() => game.Runtime.Frame % Time.StepsPerSecond == Time.StepsPerSecond / 2);
            game.Root.Touchable = true;
            game.Step();
        }
    }

    [Fact]
    public void Sights_count_each_coming_to_a_screen_or_a_team_tab_and_a_colour_bought()
    {
        using var game = HeadlessGame.Start(level: 30, coins: 100);
        var sights = new Sights(game);

        game.OpenTeamPage().TapTeamTab("CreateBtn").TapTeamTab("TeamsBtn").TapTeamTab("CreateBtn");
        game.Tap("Btn_Bottom2").Wait(1).Tap("Btn_Bottom3").Wait(1);
        // The flowers pay for the colour; without them StoreColour could not be expected to return
        // Placed.
        game.Data.PlayerGameData.AddFlower(10, "a gift", update: true);
        game.OpenRoom();
        game.Wait(1);
        Assert.Equal(PlaceResult.Placed, game.Home().StoreColour(game.Home().curGroup.colorInfos[0].id, 1));
        game.Step();

        // The teams to join count three times: when the page opens, at TeamsBtn and on the return
        // by Btn_Bottom3.
        Assert.Equal((3, 2, 2, 1, 1), (Seen("Team page: teams to join"), Seen("Team page: create"), Seen("Home page"),
            Seen(nameof(PlaceUI_UIView)), Seen("Room colour bought")));

        int Seen(string place) => sights.Counts.GetValueOrDefault(place);


    }
}
