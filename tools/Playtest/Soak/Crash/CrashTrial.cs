using System.Diagnostics;

namespace Sundries.Playtest;

/// <summary>When in a game's life a kill comes.</summary>
public enum KillMoment
{
    Loading,
    Playing,

    /// <summary>While the good copy of the save or of the server's database is written, half a minute in.</summary>
    GoodCopy,

    /// <summary>While the game closes as a player closes it; it may also have closed whole before the kill.</summary>
    Closing,
}

/// <summary>What one kill met and left.</summary>
/// <param name="Age">How far the save was behind the game.</param>
/// <param name="Changes">The steps of the run that changed the store.</param>
/// <param name="Deeds">The wins, losses, purchases and rewards of the run.</param>
/// <param name="SecondsPlayed">Of the game's own time, since loading.</param>
/// <param name="ClosedWhole">Whether the game had closed by itself before the kill came.</param>
public sealed record Kill(
    KillMoment Moment, TimeSpan Age, int Changes, IReadOnlyList<string> Deeds, int SecondsPlayed, bool ClosedWhole);

/// <summary>One player's data folder, whose game is killed again and again.</summary>
/// <param name="seed">Chooses the moments of the kills and the moves of the game.</param>
/// <param name="display">The X display to use; null is this process's own.</param>
public sealed class CrashTrial(string folder, int seed, string? display = null)
{
    /// <summary>Ten minutes of the game's time, which it plays in seconds.</summary>
    private const int LongestPlaySeconds = 600;

    private const int OneInManyKillsIsEarly = 6;
    private const int OneInManyKillsIsAtClosing = 7;
    private const int OneInManyKillsIsAtGoodCopy = 12;

    /// <summary>How often the save and the server write their good copies, in real time.</summary>
    private static readonly TimeSpan GoodCopyInterval = TimeSpan.FromSeconds(30);

    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan GoodCopyPatience = TimeSpan.FromMinutes(2);

    private static readonly string[] GoodCopyDrafts = ["save.good.db.new", "server.good.db.new"];

    private readonly Random chance = new(seed);
    private readonly KeptFiles kept = new(folder);
    private TimeSpan loadingTime = TimeSpan.FromSeconds(4);
    private TimeSpan closingTime = TimeSpan.FromSeconds(2);

    /// <summary>Kills that many launches, the first of them while it loads; then sees that one more loads.</summary>
    /// <exception cref="PlaytestException">A launch failed, or a file was torn, damaged or lost.</exception>
    public IEnumerable<Kill> Run(int kills) =>
        Run(Enumerable.Range(0, kills).Select(kill => kill == 0 ? KillMoment.Loading : PickMoment()));

    /// <summary>Kills a launch at each of these moments, and then sees that one more loads.</summary>
    /// <exception cref="PlaytestException">A launch failed, or a file was torn, damaged or lost.</exception>
    public IEnumerable<Kill> Run(IEnumerable<KillMoment> moments)
    {
        kept.Remember([DigestOfSave()]);
        kept.Check();
        foreach (var moment in moments)
            yield return KillOnce(moment);

        using var last = Launch();
        last.WaitForLoading();
        last.Kill();
        kept.Remember(last.History.Digests);
        Inspect(last, Stopwatch.GetTimestamp());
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

    private KillMoment PickMoment() =>
        chance.Next(OneInManyKillsIsEarly) == 0 ? KillMoment.Loading
        : chance.Next(OneInManyKillsIsAtClosing) == 0 ? KillMoment.Closing
        : chance.Next(OneInManyKillsIsAtGoodCopy) == 0 ? KillMoment.GoodCopy
        : KillMoment.Playing;

    private VictimProcess Launch() => new(folder, DigestOfSave(), chance.Next(), display);

    private Kill KillOnce(KillMoment moment)
    {
        using var victim = Launch();
        var closedWhole = false;
        long killedAt;
        if (moment == KillMoment.Loading)
        {
            Thread.Sleep(loadingTime * chance.NextDouble());
            killedAt = victim.Kill();
        }
        else
        {
            var launched = Stopwatch.StartNew();
            victim.WaitForLoading();
            loadingTime = launched.Elapsed;
            killedAt = moment switch
            {
                KillMoment.GoodCopy => KillAtGoodCopy(victim),
                KillMoment.Closing => KillWhileClosing(victim, out closedWhole),
                _ => KillWhilePlaying(victim),
            };
        }

        kept.Remember(victim.History.Digests);
        var age = Inspect(victim, killedAt);
        if (closedWhole && age > TimeSpan.Zero)
            throw new PlaytestException("The game closed without saving all that it had done.");
        return new Kill(moment, age, victim.History.Changes, victim.Deeds, victim.SecondsPlayed, closedWhole);
    }

    private long KillWhilePlaying(VictimProcess victim)
    {
        victim.WaitForPlay(chance.Next(LongestPlaySeconds + 1));
        return victim.Kill();
    }

    /// <summary>Plays past the first refresh of the good copies, and kills as soon as one is being written.</summary>
    private static long KillAtGoodCopy(VictimProcess victim)
    {
        Thread.Sleep(GoodCopyInterval);
        // A draft lives for a moment only, and a busy machine can sleep past every one; the folder's own word that a
        // draft was made is never missed.
        using var begun = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(victim.DataFolder) { NotifyFilter = NotifyFilters.FileName };
        watcher.Created += (_, made) =>
        {
            if (GoodCopyDrafts.Contains(made.Name))
                begun.Set();
        };
        watcher.EnableRaisingEvents = true;
        var waited = Stopwatch.StartNew();
        while (!begun.IsSet && !GoodCopyDrafts.Any(draft => File.Exists(Path.Combine(victim.DataFolder, draft))))
        {
            if (waited.Elapsed > GoodCopyPatience)
                throw new PlaytestException("No good copy was refreshed in two minutes of play.");
            begun.Wait(1);
        }
        return victim.Kill();
    }

    private long KillWhileClosing(VictimProcess victim, out bool closedWhole)
    {
        const double LongerThanAnyClosing = 1.25;
        victim.WaitForPlay(chance.Next(LongestPlaySeconds / 10 + 1));
        var closing = Stopwatch.StartNew();
        victim.AskToClose();
        closedWhole = victim.WaitForEnd(closingTime * LongerThanAnyClosing * chance.NextDouble());
        if (!closedWhole)
            return victim.Kill();
        closingTime = closing.Elapsed;
        return Stopwatch.GetTimestamp();
    }

    /// <summary>How far the save is behind the game; every other file must be whole.</summary>
    private TimeSpan Inspect(VictimProcess victim, long killedAt)
    {
        var age = victim.History.AgeOf(DigestOfSave(), killedAt);
        kept.Check();
        return age;
    }

    private string DigestOfSave() => SaveHistory.DigestOf(ReadSave(folder));
}
