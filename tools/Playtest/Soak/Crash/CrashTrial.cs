using System.Diagnostics;

namespace Sundries.Playtest;

/// <summary>What one kill met and left.</summary>
/// <param name="Age">How far the save was behind the game.</param>
/// <param name="Changes">The steps of the run that changed the store.</param>
/// <param name="Deeds">The wins, losses, purchases and rewards of the run.</param>
public sealed record Kill(bool WasLoading, TimeSpan Age, int Changes, IReadOnlyList<string> Deeds);

/// <summary>One player's data folder, whose game is killed again and again.</summary>
/// <param name="display">The X display to use; null is this process's own.</param>
public sealed class CrashTrial(string folder, string? display = null)
{
    private const int OneInManyKillsIsEarly = 6;

    private static readonly TimeSpan LongestPlay = TimeSpan.FromSeconds(5);

    private readonly Random chance = new();
    private TimeSpan loadingTime = TimeSpan.FromSeconds(4);

    /// <summary>Kills that many launches, the first of them while it loads; then sees that one more loads.</summary>
    /// <exception cref="PlaytestException">A launch failed, or a save was torn or damaged.</exception>
    public IEnumerable<Kill> Run(int kills)
    {
        for (var i = 0; i < kills; i++)
            yield return KillOnce(early: i == 0 || chance.Next(OneInManyKillsIsEarly) == 0);

        using var last = new VictimProcess(folder, DigestOfSave(), display);
        last.WaitForLoading();
        last.Kill();
    }

    /// <summary>Reads a copy, so that the next launch meets the files just as the kill left them.</summary>
    /// <exception cref="PlaytestException">The save is damaged.</exception>
    public static IReadOnlyDictionary<string, string> ReadSave(string folder)
    {
        var copy = Directory.CreateTempSubdirectory("sundries-");
        try
        {
            foreach (var file in Directory.GetFiles(folder, "save.*"))
                File.Copy(file, Path.Combine(copy.FullName, Path.GetFileName(file)));
            var log = new WatchedLog();
            using var store = SettingsStore.Open(copy.FullName, new Logger([log]));
            return log.Lines is [var damage, ..] ? throw new PlaytestException(damage) : store.Values;
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }

    private Kill KillOnce(bool early)
    {
        using var victim = new VictimProcess(folder, DigestOfSave(), display);
        if (!early)
        {
            var launched = Stopwatch.StartNew();
            victim.WaitForLoading();
            loadingTime = launched.Elapsed;
        }
        Thread.Sleep((early ? loadingTime : LongestPlay) * chance.NextDouble());
        var killedAt = victim.Kill();
        var age = victim.History.AgeOf(DigestOfSave(), killedAt);
        return new Kill(!victim.HasLoaded, age, victim.History.Changes, victim.Deeds);
    }

    private string DigestOfSave() => SaveHistory.DigestOf(ReadSave(folder));
}
