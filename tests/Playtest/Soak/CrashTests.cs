/*
 * Kills a real game at chosen moments and checks that its save stays whole, then checks by hand
 * the SaveHistory that can judge such a save. The history holds digests of the successive states
 * with their times; a save found later must match one of them, and its age follows from the first
 * change it lacks.
 */
using System.Diagnostics;
using Sundries.Tests.Desktop;

namespace Sundries.Tests.Playtest;

public sealed class CrashTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sundries-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_game_killed_at_every_moment_keeps_whole_files_and_loads()
    {
        using var display = new VirtualDisplay();
        // Loading comes twice, the first time in a folder that is still empty.
        KillMoment[] moments = [KillMoment.Loading, .. Enum.GetValues<KillMoment>()];

        var kills = new CrashTrial(folder, seed: 7, display.Name).Run(moments).ToList();

        Assert.Equal(moments, kills.Select(kill => kill.Moment));
        // Had no kill followed a change, the trial would have proved nothing about saving.
        Assert.Contains(kills, kill => kill.Changes > 0);
    }

    [Fact]
    public void A_save_is_as_old_as_the_first_change_it_lacks_and_is_torn_or_gone_back_when_no_step_allows_it()
    {
        var history = new SaveHistory(Save(coins: 100, hints: 0));
        history.Add(Second(10), Save(coins: 60, hints: 1), commit: 1);
        history.Add(Second(12), Save(coins: 20, hints: 2), commit: 2);
        double AgeOf(string save) => history.AgeOf(save, killedAt: Second(15)).TotalSeconds;

        // Killed at 15, the first save lacks the change made at 10 and is 5 old, the second lacks
        // the one at 12 and is 3 old, and the last lacks nothing.
        Assert.Equal([5, 3, 0], [AgeOf(Save(100, 0)), AgeOf(Save(60, 1)), AgeOf(Save(20, 2))]);
        Assert.Contains("torn", Assert.Throws<PlaytestException>(() => AgeOf(Save(coins: 20, hints: 1))).Message);

        // Once the game knows the first change is on the disk, a save without it has gone back.
        history.Confirm(1);
        Assert.Equal(3, AgeOf(Save(60, 1)));
        Assert.Contains("went back", Assert.Throws<PlaytestException>(() => AgeOf(Save(100, 0))).Message);

        static long Second(int count) => count * Stopwatch.Frequency;

        static string Save(int coins, int hints) =>
            SaveHistory.DigestOf(new Dictionary<string, string> { ["coins"] = $"{coins}", ["hints"] = $"{hints}" });
    }
}
