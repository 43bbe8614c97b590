using System.Collections.Concurrent;

namespace Sundries.Tests.Engine;

/// <summary>A data folder that lasts for one test, and what the store logged about it.</summary>
public sealed class SaveFixture : ILogSink, IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public string Folder { get; } = Directory.CreateTempSubdirectory("sundries-save-").FullName;
    public string Database => PathOf("save.db");
    public string GoodCopy => PathOf("save.good.db");
    public BlockingCollection<(LogLevel Level, string Message)> Logged { get; } = [];

    public string PathOf(string name) => Path.Combine(Folder, name);

    public SettingsStore Open() => SettingsStore.Open(Folder, new Logger([this]));

    /// <summary>One whole run of the game that writes something and closes in good order.</summary>
    public void Save(Action<SettingsStore> write)
    {
        using var store = Open();
        write(store);
    }

    public T Read<T>(Func<SettingsStore, T> read)
    {
        using var store = Open();
        return read(store);
    }

    /// <summary>Leaves exactly these files in the folder.</summary>
    public void Lay(params (string Name, byte[] Bytes)[] files)
    {
        Array.ForEach(Directory.GetFiles(Folder), File.Delete);
        foreach (var (name, bytes) in files)
            File.WriteAllBytes(PathOf(name), bytes);
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    void ILogSink.Write(LogLevel level, string message) => Logged.Add((level, message));
}
