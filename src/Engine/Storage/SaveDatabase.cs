using System.Text;
using Microsoft.Data.Sqlite;
using Sundries.Wire;

namespace Sundries.Engine.Storage;

/// <summary>One SQLite file of keys and texts. Not safe for two threads at once.</summary>
internal sealed class SaveDatabase : IDisposable
{
    private const int ApplicationId = 0x53554E44; // "SUND"
    private const int LockPatienceSeconds = 1;

    private static readonly string Schema = $"""
        PRAGMA application_id = {ApplicationId};
        CREATE TABLE setting (key TEXT PRIMARY KEY, value TEXT NOT NULL, checksum INTEGER NOT NULL);
        """;

    private readonly SqliteConnection connection;

    private SaveDatabase(string path, SqliteOpenMode mode)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = LockPatienceSeconds,
        };
        connection = new SqliteConnection(settings.ToString());
        connection.Open();
    }

    /// <summary>Opens an existing database, and fails now rather than later if it cannot be written.</summary>
    public static SaveDatabase OpenForWriting(string path)
    {
        var database = new SaveDatabase(path, SqliteOpenMode.ReadWrite);
        try
        {
            database.Run("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL");
            database.Run("BEGIN IMMEDIATE; DELETE FROM setting WHERE 0; COMMIT");
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Puts a database with these values at the path in one step: it is there whole, or not at all, even after a power
    /// cut.
    /// </summary>
    public static void Create(string path, IReadOnlyDictionary<string, string> values)
    {
        string draft = path + ".new";
        File.Delete(draft);
        try
        {
            using var database = new SaveDatabase(draft, SqliteOpenMode.ReadWriteCreate);
            database.Run($"""
                PRAGMA journal_mode = MEMORY;
                PRAGMA synchronous = FULL;
                BEGIN;
                {Schema}
                COMMIT;
                """);
            database.Write(values!);
        }
        catch
        {
            // On a nearly full disk, half a draft would take the room that the save needs.
            File.Delete(draft);
            throw;
        }

        DurableFile.Replace(draft, path);
    }

    /// <summary>Every value of the file, which is not changed; null when it is damaged.</summary>
    /// <exception cref="SqliteException">The file is locked or cannot be reached.</exception>
    public static Dictionary<string, string>? Read(string path)
    {
        if (!HasPlausibleHeader(path))
            return null;

        try
        {
            return Read(path, SqliteOpenMode.ReadOnly, "NORMAL");
        }
        catch (SqliteException failure) when (failure.MeansNoRoom())
        {
            // Even a reader writes an index beside the file, unless it has the file to itself.
            return Read(path, SqliteOpenMode.ReadWrite, "EXCLUSIVE");
        }
    }

    /// <summary>Makes, writes and reads a database in memory, as a save is made, written and read.</summary>
    public static void Rehearse()
    {
        using var database = new SaveDatabase(":memory:", SqliteOpenMode.ReadWriteCreate);
        database.Run(Schema);
        database.Write(new Dictionary<string, string?> { ["key"] = "value" });
        _ = database.IsSound() && database.ReadValues() is not null;
    }

    /// <summary>Stores all the values, or none when it throws. A null deletes its key.</summary>
    public void Write(IReadOnlyDictionary<string, string?> values)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        using SqliteCommand command = connection.CreateCommand();
        foreach ((string key, string? value) in values)
        {
            command.CommandText = value is null
                ? "DELETE FROM setting WHERE key = $key"
                : "INSERT OR REPLACE INTO setting VALUES ($key, $value, $checksum)";
            command.Parameters.Clear();
            command.Parameters.AddWithValue("$key", key);
            if (value is not null)
            {
                command.Parameters.AddWithValue("$value", value);
                command.Parameters.AddWithValue("$checksum", Checksum(key, value));
            }

            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    public void Dispose() => connection.Dispose();

    private static Dictionary<string, string>? Read(string path, SqliteOpenMode mode, string locking)
    {
        try
        {
            using var database = new SaveDatabase(path, mode);
            database.Run($"PRAGMA locking_mode = {locking}");
            return database.IsSound() ? database.ReadValues() : null;
        }
        catch (SqliteException failure) when (failure.MeansDamage())
        {
            return null;
        }
    }

    /// <summary>
    /// Two kinds of damage that SQLite would misread: it takes an empty file for a sound empty database, and one
    /// with a garbled version byte for a sound one that may not be written.
    /// </summary>
    private static bool HasPlausibleHeader(string path)
    {
        const int WriteVersionOffset = 18;
        using var file = File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        file.Position = WriteVersionOffset;
        return file.ReadByte() is 1 or 2;
    }

    private bool IsSound() =>
        Run("PRAGMA application_id") is (long)ApplicationId && Run("PRAGMA integrity_check") is "ok";

    private Dictionary<string, string>? ReadValues()
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, value, checksum FROM setting";
        using SqliteDataReader row = command.ExecuteReader();
        Dictionary<string, string> values = [];
        while (row.Read())
        {
            if (row[0] is not string key || row[1] is not string value || !Checksum(key, value).Equals(row[2]))
                return null;
            values[key] = value;
        }

        return values;
    }

    /// <summary>SQLite checks its own structure but not the bytes of a value.</summary>
    private static long Checksum(string key, string value)
    {
        uint sum = uint.MaxValue;
        foreach (byte part in Encoding.UTF8.GetBytes($"{key}={value}"))
            sum = BitOperations.Crc32C(sum, part);
        return sum;
    }

    private object? Run(string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
