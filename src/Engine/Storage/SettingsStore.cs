using System.Globalization;

namespace Sundries.Engine.Storage;

/// <summary>
/// Texts and numbers by key, kept across runs. Reads come from memory. What is written between two commits reaches
/// the disk as one transaction, off the calling thread. For the main thread only.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly Dictionary<string, string> values;
    private readonly Dictionary<string, string?> changes = [];
    private readonly SecretBox secrets;
    private SaveWriter? writer;

    private SettingsStore(Dictionary<string, string> values, SecretBox secrets, SaveWriter? writer) =>
        (this.values, this.secrets, this.writer) = (values, secrets, writer);

    /// <summary>
    /// Whether there was a save but neither it nor its good copy could be read, so that this one started empty. The
    /// damaged files are kept beside it. <see cref="AcknowledgeStartOver"/> clears it once the player has been told.
    /// </summary>
    public bool HasStartedOver { get; private set; }

    /// <summary>
    /// Raised by each commit that carries changes, before they leave for the disk, with <see cref="Values"/> as they will
    /// be saved and <see cref="Commits"/> counting this one. So a watcher can know every state that the disk may hold.
    /// </summary>
    public event Action? Committing;

    /// <summary>How many commits so far carried changes.</summary>
    public long Commits { get; private set; }

    /// <summary>How many of those <see cref="Commits"/> are known to be on the disk.</summary>
    public long CommitsWritten => writer?.BatchesWritten ?? Commits;

    /// <summary>Everything stored, as it stands in memory.</summary>
    public IReadOnlyDictionary<string, string> Values => values;

    /// <summary>The run's store. Unless the host attached one, that of its data folder is opened.</summary>
    public static SettingsStore Of(Runtime runtime) =>
        runtime.Find<SettingsStore>() ?? Open(runtime.Host.Folders.Data, runtime.Logger).AttachTo(runtime);

    /// <summary>Opens or starts the save in a folder. A damaged one is moved aside for its last good copy.</summary>
    /// <remarks>A full disk is no obstacle: writes are kept until there is room.</remarks>
    /// <exception cref="StoreException">The save is in use, locked or out of reach. It was left untouched.</exception>
    public static SettingsStore Open(string folder, Logger log)
    {
        SaveFolder? files = null;
        try
        {
            files = new SaveFolder(folder);
            var values = files.Load(log);
            var store = new SettingsStore(values, files.LoadSecrets(), new(files, values, log))
            {
                HasStartedOver = files.HasLostEverything,
            };
            files = null;
            return store;
        }
        catch (Exception failure) when (failure.IsAboutStorage())
        {
            var problem = failure.MeansLocked() ? StoreProblem.Locked : StoreProblem.Unreachable;
            throw new StoreException(problem, folder, failure);
        }
        finally
        {
            files?.Dispose();
        }
    }

    /// <summary>
    /// Loads SQLite and runs the code that reads and writes a save on a database in memory, touching no file. Done cold
    /// by <see cref="Open"/>, that takes tens of milliseconds more, so a host may do it on a worker beforehand.
    /// </summary>
    /// <remarks>Safe on any thread.</remarks>
    public static void Prepare() => SaveDatabase.Rehearse();

    /// <summary>A store without files. Disposing keeps its values, so it can serve one run after another.</summary>
    public static SettingsStore InMemory() => new([], SecretBox.WithRandomKey(), null);

    /// <summary>Makes this the run's store: it commits at the end of every step and closes with the run.</summary>
    public SettingsStore AttachTo(Runtime runtime)
    {
        runtime.Schedule(FramePhase.Commit, Commit);
        return runtime.Provide(this);
    }

    public void AcknowledgeStartOver() => HasStartedOver = false;

    public bool Has(string key) => values.ContainsKey(key);

    public string? GetString(string key) => values.GetValueOrDefault(key);

    public int? GetInt(string key) => int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var n) ? n : null;

    public float? GetFloat(string key) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>Null also when the key that encrypted it is gone.</summary>
    public string? GetSecret(string key) => GetString(key) is { } sealedText ? secrets.Open(sealedText) : null;

    public void SetString(string key, string value)
    {
        if (GetString(key) != value)
            values[key] = changes[key] = value;
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Stores the text encrypted, under a key that is kept beside the save and not in it.</summary>
    public void SetSecret(string key, string value) => SetString(key, secrets.Seal(value));

    public void DeleteAll()
    {
        foreach (var key in values.Keys)
            changes[key] = null;
        values.Clear();
    }

    /// <summary>Sends the writes since the last commit on their way. It does not wait for the disk.</summary>
    public void Commit()
    {
        if (changes.Count == 0)
            return;
        Commits++;
        Committing?.Invoke();
        writer?.Queue(changes);
        changes.Clear();
    }

    /// <summary>Whether everything committed so far reached the disk in that time.</summary>
    public bool WaitUntilWritten(TimeSpan patience) => writer?.WaitUntilWritten(patience) ?? true;

    /// <summary>Commits, waits for the disk and releases the folder.</summary>
    public void Dispose()
    {
        Commit();
        writer?.Dispose();
        writer = null;
    }
}
