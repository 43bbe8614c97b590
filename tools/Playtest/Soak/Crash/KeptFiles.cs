using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Sundries.Playtest;

/// <summary>
/// Every file that the game keeps in a data folder beside its save, as a kill leaves them: each whole and readable, and
/// those made once for good never changed.
/// </summary>
internal sealed class KeptFiles(string folder)
{
    /// <summary>Made once: a new key would lose the saved login, and a new id the account.</summary>
    private static readonly string[] MadeOnce = ["save.key", "server.key", WindowsPlatformHelper.DeviceIdFile];

    private static readonly string[] Databases = ["server.db", "server.good.db"];

    /// <summary>The update's version and its list of bundles.</summary>
    private static readonly string[] UpdateLists = ["ver.txt", "res.txt"];
    private static readonly string[] DatabaseCompanions = ["", "-wal", "-shm"];

    private readonly Dictionary<string, string> madeOnce = [];
    private readonly HashSet<string> statesSeen = [];

    /// <summary>States that the store was in, by their digests, of which the good copy must hold one.</summary>
    public void Remember(IEnumerable<string> states) => statesSeen.UnionWith(states);

    /// <exception cref="PlaytestException">A file is damaged, or one made once has changed or gone.</exception>
    public void Check()
    {
        foreach (var name in MadeOnce)
            CheckMadeOnce(name);
        CheckGoodCopy();
        foreach (var name in Databases)
            CheckDatabase(name);
        CheckUpdates();
    }

    private void CheckMadeOnce(string name)
    {
        var path = Path.Combine(folder, name);
        var text = File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        if (text is null && madeOnce.ContainsKey(name))
            throw new PlaytestException($"{name} is gone.");
        if (text is "")
            throw new PlaytestException($"{name} is empty.");
        if (text is null)
            return;
        if (madeOnce.TryGetValue(name, out var before) && before != text)
            throw new PlaytestException($"{name} was made again.");
        madeOnce[name] = text;
    }

    /// <summary>Read as the save would be, were it lost: whole, and in a state that the game was in.</summary>
    private void CheckGoodCopy()
    {
        var copy = Path.Combine(folder, "save.good.db");
        if (!File.Exists(copy))
            return;
        var values = InCopy([copy], files =>
        {
            File.Move(Path.Combine(files, "save.good.db"), Path.Combine(files, "save.db"));
            var log = new WatchedLog();
            using var store = SettingsStore.Open(files, new Logger([log]));
            return log.Lines is [var damage, ..]
                ? throw new PlaytestException($"The good copy is damaged: {damage}")
                : new Dictionary<string, string>(store.Values);
        });
        if (!statesSeen.Contains(SaveHistory.DigestOf(values)))
            throw new PlaytestException("The good copy holds no state that the game was in.");
    }

    private void CheckDatabase(string name)
    {
        var path = Path.Combine(folder, name);
        if (!File.Exists(path))
            return;
        var paths = DatabaseCompanions.Select(suffix => path + suffix).Where(File.Exists);
        var verdict = InCopy(paths, files =>
        {
            var copied = Path.Combine(files, name);
            var settings = new SqliteConnectionStringBuilder { DataSource = copied, Pooling = false };
            using var connection = new SqliteConnection(settings.ToString());
            connection.Open();
            using var check = new SqliteCommand("PRAGMA integrity_check", connection);
            try
            {
                return check.ExecuteScalar() as string;
            }
            catch (SqliteException failure)
            {
                return failure.Message;
            }
        });
        if (verdict != "ok")
            throw new PlaytestException($"{name} is damaged: {verdict}");
    }

    /// <summary>The version, the list of bundles and each bundle listed, which must match its hash.</summary>
    private void CheckUpdates()
    {
        foreach (var path in UpdateLists.Select(name => Path.Combine(folder, name)).Where(File.Exists))
        {
            try
            {
                using var _ = JsonDocument.Parse(File.ReadAllText(path));
            }
            catch (JsonException failure)
            {
                throw new PlaytestException($"{Path.GetFileName(path)} is damaged: {failure.Message}");
            }
        }

        var listPath = Path.Combine(folder, UpdateLists[1]);
        var listed = File.Exists(listPath) ? JsonSerializer.Deserialize<ResHashInfo[]>(File.ReadAllText(listPath)) : [];
        var bundles = Path.Combine(folder, AssetBundleManager.HotFixFolder);
        foreach (var entry in listed ?? [])
        {
            var bundle = Path.Combine(bundles, entry.name);
            if (File.Exists(bundle) && ResHashInfo.HashOf(File.ReadAllBytes(bundle)) != entry.hash.ToLowerInvariant())
                throw new PlaytestException($"The bundle {entry.name} does not match the hash that res.txt gives it.");
        }
    }

    /// <summary>Works on copies, so that the next launch meets the files just as the kill left them.</summary>
    private static T InCopy<T>(IEnumerable<string> paths, Func<string, T> work)
    {
        var copy = Directory.CreateTempSubdirectory("sundries-");
        try
        {
            foreach (var path in paths)
                File.Copy(path, Path.Combine(copy.FullName, Path.GetFileName(path)));
            return work(copy.FullName);
        }
        finally
        {
            copy.Delete(recursive: true);
        }
    }
}
