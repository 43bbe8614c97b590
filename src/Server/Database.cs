using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Sundries.Server;

/// <summary>
/// The server's SQLite file. Statements run one at a time, and take values as ?1, ?2 and so on. A copy of it that was
/// last known to be sound is kept beside it and refreshed at most every half minute after a change.
/// </summary>
/// <param name="schema">Makes the tables that are missing.</param>
internal sealed class Database(ServerOptions options, string schema) : IDisposable
{
    public const string FileName = "server.db";
    public const string GoodCopyName = "server.good.db";

    /// <summary>A database and the companions SQLite keeps beside it.</summary>
    private static readonly string[] Suffixes = ["", "-wal", "-shm"];

    private static readonly TimeSpan GoodCopyInterval = TimeSpan.FromSeconds(30);

    private readonly string path = Path.Combine(options.Folder, FileName);
    private readonly string goodCopy = Path.Combine(options.Folder, GoodCopyName);
    private readonly Lock gate = new();
    private readonly System.Diagnostics.Stopwatch sinceGoodCopy = new();
    private SqliteConnection? connection;
    private bool changedSinceCopy;
    private SqliteTransaction? transaction;

    /// <summary>Opens the file unless it is open. Every statement does too, so a failure need not last.</summary>
    public SqliteConnection Open()
    {
        lock (gate)
            return connection ??= Prepare();
    }

    public void Execute(string sql, params object[] values)
    {
        lock (gate)
        {
            Query(sql, _ => 0, values);
            changedSinceCopy = true;
            if (transaction is null)
                RefreshIfDue();
        }
    }

    public void InTransaction(Action work) => InTransaction(() =>
    {
        work();
        return 0;
    });

    /// <summary>A statement that writes and returns rows, such as an INSERT with RETURNING.</summary>
    public List<T> Change<T>(string sql, Func<SqliteDataReader, T> read, params object[] values)
    {
        lock (gate)
        {
            var rows = Query(sql, read, values);
            changedSinceCopy = true;
            if (transaction is null)
                RefreshIfDue();
            return rows;
        }
    }

    /// <summary>
    /// Runs the work as one transaction, which no other statement can come between: what it checks still holds when
    /// it writes. An exception rolls all of it back. Work inside work joins the outer transaction.
    /// </summary>
    public T InTransaction<T>(Func<T> work)
    {
        lock (gate)
        {
            if (transaction is not null)
                return work();
            T result;
            using (transaction = Open().BeginTransaction())
            {
                try
                {
                    result = work();
                    transaction.Commit();
                }
                finally
                {
                    transaction = null;
                }
            }
            // The good copy is refreshed only once the change is whole.
            if (changedSinceCopy)
                RefreshIfDue();
            return result;
        }
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params object[] values)
    {
        lock (gate)
        {
            using var command = Open().CreateCommand();
            command.CommandText = sql;
            command.Transaction = transaction;
            foreach (var (index, value) in values.Index())
                command.Parameters.AddWithValue($"?{index + 1}", value);
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));
            return rows;
        }
    }

    private void RefreshIfDue()
    {
        if (!sinceGoodCopy.IsRunning || sinceGoodCopy.Elapsed >= GoodCopyInterval)
            RefreshGoodCopy();
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (changedSinceCopy)
                RefreshGoodCopy();
            connection?.Dispose();
        }
    }

    private SqliteConnection Prepare()
    {
        Directory.CreateDirectory(options.Folder);
        if (File.Exists(path) && !IsSound(path))
        {
            var copy = File.Exists(goodCopy) && IsSound(goodCopy) ? goodCopy : null;
            if (!options.IsDatabaseExpendable)
                throw new IOException(copy is null
                    ? $"{FileName} is damaged and there is no good copy of it."
                    : $"{FileName} is damaged; {GoodCopyName} beside it is its last good copy.");
            var keptAs = SetAside();
            if (copy is not null)
                Restore(copy);
            options.Warn($"The database was damaged and is kept as {keptAs}; "
                + (copy is null ? "there was no good copy, so it starts empty." : "its last good copy was restored."));
        }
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

    /// <summary>Copies the open database aside, then puts the copy in place of the last, so that one is whole.</summary>
    private void RefreshGoodCopy()
    {
        sinceGoodCopy.Restart();
        var draft = goodCopy + ".new";
        try
        {
            File.Delete(draft);
            using (var target = Connect(draft, SqliteOpenMode.ReadWriteCreate))
                Open().BackupDatabase(target);
            DurableFile.Replace(draft, goodCopy);
            changedSinceCopy = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SqliteException)
        {
            // The change itself is stored; only its copy waits for the next change or the closing.
            options.Warn($"The good copy of the database could not be refreshed: {error.Message}");
            File.Delete(draft);
        }
    }

    /// <summary>Copies the good copy in place of the database that was set aside, whole or not at all.</summary>
    private void Restore(string copy)
    {
        var draft = path + ".new";
        File.Copy(copy, draft, overwrite: true);
        DurableFile.Replace(draft, path);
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
