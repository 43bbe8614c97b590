using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Sundries.Server;

/// <summary>The server's SQLite file. Statements run one at a time, and take values as ?1, ?2 and so on.</summary>
/// <param name="schema">Makes the tables that are missing.</param>
internal sealed class Database(ServerOptions options, string schema) : IDisposable
{
    /// <summary>A database and the companions SQLite keeps beside it.</summary>
    private static readonly string[] Suffixes = ["", "-wal", "-shm"];

    private readonly string path = Path.Combine(options.Folder, "server.db");
    private readonly Lock gate = new();
    private SqliteConnection? connection;

    /// <summary>Opens the file unless it is open. Every statement does too, so a failure need not last.</summary>
    public SqliteConnection Open()
    {
        lock (gate)
            return connection ??= Prepare();
    }

    public void Execute(string sql, params object[] values) => Query(sql, _ => 0, values);

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params object[] values)
    {
        lock (gate)
        {
            using var command = Open().CreateCommand();
            command.CommandText = sql;
            foreach (var (index, value) in values.Index())
                command.Parameters.AddWithValue($"?{index + 1}", value);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        }
    }

    public void Dispose()
    {
        lock (gate)
            connection?.Dispose();
    }

    private SqliteConnection Prepare()
    {
        Directory.CreateDirectory(options.Folder);
        if (options.IsDatabaseExpendable && File.Exists(path) && !IsSound(path))
            options.Log($"The database was damaged and is kept as {SetAside()}.");
        var opened = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            using var setUp = new SqliteCommand($"PRAGMA journal_mode = WAL; {schema}", opened);
            setUp.ExecuteNonQuery();
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    /// <summary>Renames the database, so that a new one can take its place, and returns its new name.</summary>
    private string SetAside()
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged-{n}").First(n => !File.Exists(n));
        foreach (var suffix in Suffixes.Where(suffix => File.Exists(path + suffix)))
            File.Move(path + suffix, aside + suffix, overwrite: true);
        return Path.GetFileName(aside);
    }

    private static bool IsSound(string path)
    {
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadWrite);
            using var check = new SqliteCommand("PRAGMA quick_check", connection);
            return check.ExecuteScalar() is "ok";
        }
        catch (SqliteException error) when (error.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB)
        {
            return false;
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false };
        var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        return connection;
    }
}
