using System.Diagnostics;
using Sundries.Tests.Desktop;

namespace Sundries.Tests.Playtest;

public sealed class CrashTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sundries-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_game_that_is_killed_again_and_again_keeps_a_whole_save_and_loads()
    {
        using var display = new VirtualDisplay();
        Assert.Equal(4, new CrashTrial(folder, seed: 7, display.Name).Run(kills: 4).Count());
    }

    [Fact]
    public void A_save_is_as_old_as_the_first_change_it_lacks_and_a_mix_of_two_steps_is_torn()
    {
        var history = new SaveHistory(Save(coins: 100, hints: 0));
        history.Add(Second(10), Save(coins: 60, hints: 1), commit: 1);
        history.Add(Second(12), Save(coins: 20, hints: 2), commit: 2);
        double AgeOf(string save) => history.AgeOf(save, killedAt: Second(15)).TotalSeconds;

        Assert.Equal([5, 3, 0], [AgeOf(Save(100, 0)), AgeOf(Save(60, 1)), AgeOf(Save(20, 2))]);
        Assert.Contains("torn", Assert.Throws<PlaytestException>(() => AgeOf(Save(coins: 20, hints: 1))).Message);

        static long Second(int count) => count * Stopwatch.Frequency;

        static string Save(int coins, int hints) =>
            SaveHistory.DigestOf(new Dictionary<string, string> { ["coins"] = $"{coins}", ["hints"] = $"{hints}" });
    }
}
