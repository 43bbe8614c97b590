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
        Assert.True(watchdog.CheckCountersAtRest());

        game.Root.Touchable = complaint != "locked";
        game.Data.PlayerGameData.TipCnt = complaint == "negative" ? -1 : 1;
        game.Data.PlayerGameData.GoldCnt += complaint == "The menu shows" ? 5 : 0;

        var failure = Assert.Throws<PlaytestException>(() => watchdog.CheckCountersAtRest() && game.Wait(20).IsLoaded);
        Assert.Contains(complaint, failure.Message);
    }
}
