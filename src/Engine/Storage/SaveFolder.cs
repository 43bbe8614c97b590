namespace Sundries.Engine.Storage;

/// <summary>The files of a save, held against other processes, and their recovery from damage.</summary>
/// <remarks>Reading needs no room on the disk. Whatever does is left to <see cref="OpenForWriting"/>.</remarks>
internal sealed class SaveFolder : IDisposable
{
    /// <summary>A database and the companions SQLite keeps beside it; they only make sense together.</summary>
    private static readonly string[] DatabaseSuffixes = ["", "-wal", "-shm", "-journal"];

    private readonly string folder;
    private FileStream? claim;
    private string? unwrittenKey;

    public SaveFolder(string folder)
    {
        this.folder = folder;
        try
        {
            Claim();
        }
        catch (IOException failure) when (failure.MeansNoRoom())
        {
            // Nobody can hold a file that is not there yet, and the claim is made before the first write.
        }
    }

    public string GoodCopyPath => Path.Combine(folder, "save.good.db");

    /// <summary>Whether <see cref="Load"/> found a save but neither it nor its good copy readable.</summary>
    public bool HasLostEverything { get; private set; }

    private string DatabasePath => Path.Combine(folder, "save.db");

    private string KeyPath => Path.Combine(folder, "save.key");

    /// <summary>The saved values. Afterwards the database is either sound or gone.</summary>
    public Dictionary<string, string> Load(Logger log)
    {
        bool existed = File.Exists(DatabasePath);
        if (existed && SaveDatabase.Read(DatabasePath) is { } saved)
            return saved;

        // The copy is read before anything moves: if it cannot be reached, everything stays as it is.
        bool copyExisted = File.Exists(GoodCopyPath);
        Dictionary<string, string>? copy = copyExisted ? SaveDatabase.Read(GoodCopyPath) : null;
        string keptAs = SetAside(DatabasePath);
        if (copy is null)
            SetAside(GoodCopyPath);

        HasLostEverything = (existed || copyExisted) && copy is null;
        if (existed || copyExisted)
        {
            string fault = existed ? $"The save was damaged and is kept as {keptAs}" : "The save was missing";
            string remedy = copy is null ? "no good copy was found" : "the last good copy was restored";
            log.Write(LogLevel.Warning, $"{fault}; {remedy}.");
        }

        return copy ?? [];
    }

    /// <summary>The box of the key file. A garbled key opens nothing, so a new one takes its place.</summary>
    public SecretBox LoadSecrets()
    {
        if (File.Exists(KeyPath) && SecretBox.WithKey(File.ReadAllText(KeyPath)) is { } known)
            return known;
        var secrets = SecretBox.WithRandomKey();
        unwrittenKey = secrets.KeyText;
        return secrets;
    }

    /// <param name="values">What a database starts with, if there is none.</param>
    public SaveDatabase OpenForWriting(IReadOnlyDictionary<string, string> values)
    {
        Claim();
        if (unwrittenKey is not null)
            OwnerOnlyFile.Write(KeyPath, unwrittenKey);
        unwrittenKey = null;
        if (!File.Exists(DatabasePath))
            SaveDatabase.Create(DatabasePath, values);
        return SaveDatabase.OpenForWriting(DatabasePath);
    }

    public void Dispose() => claim?.Dispose();

    /// <summary>The system lets go of the claim when the process ends, however it ends.</summary>
    private void Claim()
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, "save.lock");
            claim ??= new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException failure) when (IsSharingViolation(failure))
        {
            throw new StoreException(StoreProblem.InUse, folder, failure);
        }
    }

    private static bool IsSharingViolation(IOException failure)
    {
        const int OnLinux = 11, OnMacOS = 35, OnWindows = unchecked((int)0x80070020);
        return failure.HResult is OnLinux or OnMacOS or OnWindows;
    }

    /// <summary>Moves a database out of the way under a name not used before, and returns that name.</summary>
    private static string SetAside(string path)
    {
        string target = Enumerable.Range(1, int.MaxValue)
            .Select(number => $"{path}.damaged-{number}")
            .First(name => !DatabaseSuffixes.Any(suffix => File.Exists(name + suffix)));
        foreach (string suffix in DatabaseSuffixes.Where(suffix => File.Exists(path + suffix)))
            File.Move(path + suffix, target + suffix);
        return Path.GetFileName(target);
    }
}
