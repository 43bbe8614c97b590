/*
 * Checks that HeadlessGame reports faults, keeps its save and clock over a relaunch, and isolates
 * games from one another. Faults surface as a PlaytestException from the next Step, or from
 * Dispose when an expected error never came. The other tests can therefore rely on stepping and
 * disposing a game to fail them.
 */
namespace Sundries.Tests.Playtest;

/// <summary>The harness itself: were it to miss a fault, every other test would too.</summary>
public sealed class HeadlessGameTests
{
    [Fact]
    public void An_error_or_a_missing_text_throws_unless_it_was_expected()
    {
        using var game = HeadlessGame.Start();
        // Post only queues the action; it runs, and its exception comes out, in the Step below.
        game.Runtime.Post(() => throw new InvalidOperationException("broken"));
        Assert.Contains("broken", Assert.Throws<PlaytestException>(() => game.Step()).Message);

        GameEntry.LanguageData.GetLocalization("no such key");
        Assert.Contains("no such key", Assert.Throws<PlaytestException>(() => game.Step()).Message);

        game.ExpectError("foreseen").Runtime.Post(() => Log.Error("a foreseen fault"));
        game.Step();
        Assert.Throws<PlaytestException>(HeadlessGame.Start().ExpectError("never logged").Dispose);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_relaunch_finds_the_save_and_the_time_that_has_passed(bool onDisk)
    {
        var folder = Directory.CreateTempSubdirectory("sundries-");
        // Without a folder the save has to outlive the relaunch in memory, so both kinds of
        // storage must pass the same checks.
        var setup = new GameSetup { Level = 12, Coins = 200, DataFolder = onDisk ? folder.FullName : null };
        using (var game = HeadlessGame.Start(setup))
        {
            game.Data.PlayerGameData.AddGold(50);
            game.MoveClock(TimeSpan.FromHours(1)).Relaunch(after: TimeSpan.FromDays(1)).Wait(60);

            Assert.Equal((12, 250), (game.Data.LevelData.levelIndex, game.Data.PlayerGameData.GoldCnt));
            // One hour and one day make 25 hours; beyond them come the 60 seconds waited and up to
            // 30 for loading.
            Assert.InRange((game.Clock.UtcNow - setup.Now - TimeSpan.FromHours(25)).TotalSeconds, 60, 90);
            Assert.InRange(game.Clock.UtcNow.ToUnixTimeSeconds() - TimeComponent.Ts, -1, 2);
        }
        folder.Delete(recursive: true);
    }

    [Fact]
    public void Games_on_one_thread_or_on_many_keep_apart_and_a_seed_repeats()
    {
        static (int Coins, float Chance) Play(int coins)
        {
            using var game = HeadlessGame.Start(coins: coins, seed: 7);
            // The second game steps in between on the same thread, so state shared between them
            // would disturb the coins or the random value read below.
            using var other = HeadlessGame.Start(coins: 1, seed: 8);
            other.Wait(1);
            return (game.Wait(1).Data.PlayerGameData.GoldCnt, Rng.Value);
        }

        var results = Enumerable.Range(100, 8).AsParallel().AsOrdered().Select(Play).ToList();
        Assert.Equal(Enumerable.Range(100, 8), results.Select(result => result.Coins));
        // Eight games with seed 7 must all draw the same value, whatever thread they ran on.
        Assert.Single(results.DistinctBy(result => result.Chance));
    }
}
