using System.Data.Common;
using Microsoft.Data.Sqlite;
using static SQLitePCL.raw;

namespace Sundries.Server;

/// <summary>
/// The server's SQLite file, the store of a server alone on its machine and of the one inside the game. Transactions
/// and the statements that write run one at a time; those that only read run beside them. A copy of it that was last
/// known to be sound is kept beside it and refreshed at most every half minute after a change.
/// </summary>
/// <remarks>
/// The copy is made on a connection of its own, from a snapshot that it reads in steps while requests go on writing,
/// and is checked before it replaces the last one: a database whose pages are damaged is copied with its damage, and
/// such a copy must never take the place of a sound one.
/// </remarks>
/// <param name="schema">Makes the tables that are missing.</param>
/// <param name="upgrade">Brings the tables of an older file up to date, once the schema has run.</param>
internal sealed class SqliteDatabase(ServerOptions options, string schema, Action<SqliteConnection>? upgrade = null)
    : Database
{
    public const string FileName = "server.db";
    public const string GoodCopyName = "server.good.db";

    /// <summary>A database and the companions SQLite keeps beside it.</summary>
    private static readonly string[] Suffixes = ["", "-wal", "-shm"];

    private static readonly TimeSpan GoodCopyInterval = TimeSpan.FromSeconds(30);

    /// <summary>How many pages a step of the copy takes: a few megabytes, so that a step is short.</summary>
    private const int PagesPerStep = 1024;

    private static readonly TimeSpan BusyPause = TimeSpan.FromMilliseconds(10);

    private readonly string path = Path.Combine(options.Folder, FileName);
    private readonly string goodCopy = Path.Combine(options.Folder, GoodCopyName);
    private readonly Lock gate = new();

    /// <summary>
    /// The connections that read outside transactions. In WAL mode they read beside the one that writes, which holds
    /// the gate through each commit until it is on the disk: a relay that only looks up a team never waits behind a
    /// burst of requests that write.
    /// </summary>
    private readonly Stack<SqliteConnection> readers = new();

    private readonly Lock readersGate = new();
    private readonly System.Diagnostics.Stopwatch sinceGoodCopy = new();
    private SqliteConnection? connection;
    private bool changedSinceCopy;
    private SqliteTransaction? transaction;
    private Task copying = Task.CompletedTask;
    private bool isClosing;
    private bool isFoundDamaged;
    private bool isCopyFailing;

    public override void Open() => Connection();

    private SqliteConnection Connection()
    {
        lock (gate)
            return connection ??= Prepare();
    }

    public override List<T> Change<T>(string sql, Func<DbDataReader, T> read, params object[] values)
    {
        lock (gate)
        {
            var rows = Query(sql, read, values);
            Changed();
            return rows;
        }
    }

    /// <summary>Lines are numbered by AUTOINCREMENT, whose counter outlives the lines that were pruned.</summary>
    public override long LastLineId() => Query(
        "SELECT max(coalesce((SELECT max(id) FROM lines), 0), coalesce((SELECT seq FROM sqlite_sequence WHERE name = 'lines'), 0))",
        row => row.GetInt64(0)).Single();

    /// <summary>One lock keeps every other statement from coming between those of the work.</summary>
    public override T InTransaction<T>(Func<T> work)
    {
        lock (gate)
        {
            if (transaction is not null)
                return work();
            T result;
            using (transaction = Connection().BeginTransaction())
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
                CopyIfDue();
            return result;
        }
    }

    /// <summary>
    /// A statement inside work that holds the gate runs on the connection that writes. Any other only reads, and runs
    /// on a connection that reads alone, from what was last committed, so that it waits for no transaction meanwhile.
    /// </summary>
    public override List<T> Query<T>(string sql, Func<DbDataReader, T> read, params object[] values)
    {
        if (!gate.IsHeldByCurrentThread && Reader() is { } reader)
        {
            try
            {
                return Run(reader, null, sql, read, values);
            }
            finally
            {
                GiveBack(reader);
            }
        }
        lock (gate)
            return Run(Connection(), transaction, sql, read, values);
    }

    private List<T> Run<T>(
        SqliteConnection on, SqliteTransaction? within, string sql, Func<DbDataReader, T> read, object[] values)
    {
        using var command = on.CreateCommand();
        command.CommandText = sql;
        command.Transaction = within;
        foreach (var (index, value) in values.Index())
            command.Parameters.AddWithValue($"?{index + 1}", value);
        if (options.QueryPlans is { } hear)
            hear(sql, PlanOf(command));
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    /// <summary>A connection that only reads, idle or new; none once the database closes.</summary>
    private SqliteConnection? Reader()
    {
        // Only the first statement opens the file, and so waits for the gate.
        if (Volatile.Read(ref connection) is null)
            Connection();
        lock (readersGate)
        {
            if (isClosing)
                return null;
            if (readers.TryPop(out var idle))
                return idle;
        }
        return Connect(path, SqliteOpenMode.ReadOnly);
    }

    private void GiveBack(SqliteConnection reader)
    {
        lock (readersGate)
        {
            if (!isClosing)
            {
                readers.Push(reader);
                return;
            }
        }
        reader.Dispose();
    }

    public override void Dispose()
    {
        lock (gate)
            lock (readersGate)
                isClosing = true;
        lock (readersGate)
            while (readers.TryPop(out var reader))
                reader.Dispose();
        copying.Wait();
        lock (gate)
        {
            if (changedSinceCopy && connection is not null && !isFoundDamaged)
                MakeGoodCopy();
            connection?.Dispose();
        }
    }

    private void Changed()
    {
        changedSinceCopy = true;
        if (transaction is null)
            CopyIfDue();
    }

    /// <summary>Starts a copy in the background, unless one is under way or the last was made too recently.</summary>
    private void CopyIfDue()
    {
        if (isClosing || isFoundDamaged || !copying.IsCompleted)
            return;
        if (sinceGoodCopy.IsRunning && sinceGoodCopy.Elapsed < GoodCopyInterval)
            return;
        sinceGoodCopy.Restart();
        copying = Task.Run(MakeGoodCopy);
    }

    /// <summary>
    /// Copies the database beside the good copy, checks the draft and only then puts it in place of the last, so that
    /// one is whole and sound. A damaged draft leaves the good copy as it is, and no copy is made again this run.
    /// </summary>
    private void MakeGoodCopy()
    {
        var draft = goodCopy + ".new";
        try
        {
            lock (gate)
                changedSinceCopy = false;
            File.Delete(draft);
            string? damage;
            using (var source = Connect(path, SqliteOpenMode.ReadOnly))
            using (var target = Connect(draft, SqliteOpenMode.ReadWriteCreate))
            {
                CopySnapshot(source, target, draft);
                damage = DamageOf(target);
            }
            if (damage is not null)
            {
                File.Delete(draft);
                lock (gate)
                    isFoundDamaged = true;
                options.Warn($"{FileName} is damaged ({damage}), so {GoodCopyName} is kept as it is; "
                    + "it takes the database's place at the next start.");
                return;
            }
            DurableFile.Replace(draft, goodCopy);
            if (isCopyFailing)
                options.Log("The good copy of the database is refreshed again.");
            isCopyFailing = false;
        }
        catch (Exception error)
        {
            // The change itself is stored; only its copy waits for the next change or the closing. Nobody waits for
            // a copy in the background to hear of its failure, so whatever it was, the log hears of it.
            lock (gate)
                changedSinceCopy = true;
            if (!isCopyFailing)
                options.Warn($"The good copy of the database could not be refreshed: {error.Message}");
            isCopyFailing = true;
            File.Delete(draft);
        }
        finally
        {
            lock (gate)
                sinceGoodCopy.Restart();
        }
    }

    /// <summary>
    /// Copies the database as it stood at one moment, a few pages at a time. The source reads inside one transaction,
    /// which in WAL mode lets others write meanwhile and keeps what they write out of the copy.
    /// </summary>
    private void CopySnapshot(SqliteConnection source, SqliteConnection target, string draft)
    {
        using (var unjournaled = new SqliteCommand("PRAGMA journal_mode = OFF; PRAGMA synchronous = OFF", target))
            unjournaled.ExecuteNonQuery();
        using var snapshot = source.BeginTransaction(deferred: true);
        using (var start = new SqliteCommand("SELECT count(*) FROM sqlite_schema", source, snapshot))
            start.ExecuteScalar();
        var backup = sqlite3_backup_init(target.Handle, "main", source.Handle, "main");
        if (backup is null)
            throw new SqliteException("The copy could not begin.", sqlite3_errcode(target.Handle));
        int step;
        // Sent to the disk step by step, without waiting: a file system that orders its journal behind the data of
        // every file would otherwise make each commit of the requests wait for much of the copy at once.
        using var written = new FileStream(draft, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        try
        {
            do
            {
                step = sqlite3_backup_step(backup, PagesPerStep);
                DurableFile.StartWriting(written);
                options.GoodCopyStep?.Invoke();
                if (step is SQLITE_BUSY or SQLITE_LOCKED)
                    Thread.Sleep(BusyPause);
            }
            while (step is SQLITE_OK or SQLITE_BUSY or SQLITE_LOCKED);
        }
        finally
        {
            sqlite3_backup_finish(backup);
        }
        if (step != SQLITE_DONE)
            throw new SqliteException($"The copy failed: {sqlite3_errstr(step).utf8_to_string()}", step);
    }

    private SqliteConnection Prepare()
    {
        Directory.CreateDirectory(options.Folder);
        RestoreUnlessSound();
        var opened = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            using var setUp = new SqliteCommand($"PRAGMA journal_mode = WAL; {schema}", opened);
            setUp.ExecuteNonQuery();
            upgrade?.Invoke(opened);
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Puts the good copy in place of a database that is damaged or missing, as the game does with its save. Without a
    /// sound copy, an embedded server starts empty and a lone one refuses to start, so that its operator decides.
    /// </summary>
    private void RestoreUnlessSound()
    {
        var isThere = File.Exists(path);
        if (isThere && IsSound(path))
            return;
        var copy = File.Exists(goodCopy) && IsSound(goodCopy) ? goodCopy : null;
        if (!isThere && copy is null)
            return;
        if (copy is null && !options.IsDatabaseExpendable)
            throw new IOException($"{FileName} is damaged and there is no good copy of it.");
        // A journal left beside a database that is gone would be played onto the copy.
        var keptAs = SetAside();
        if (copy is not null)
            Restore(copy);
        options.Warn(!isThere
            ? $"The database was missing, so its last good copy was restored."
            : $"The database was damaged and is kept as {keptAs}; "
                + (copy is null ? "there was no good copy, so it starts empty." : "its last good copy was restored."));
    }

    /// <summary>Copies the good copy in place of the database that was set aside, whole or not at all.</summary>
    private void Restore(string copy)
    {
        var draft = path + ".new";
        File.Copy(copy, draft, overwrite: true);
        DurableFile.Replace(draft, path);
    }

    /// <summary>Renames the database and its companions, so that a new one can take its place; returns its new name.</summary>
    private string SetAside()
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged-{n}")
            .First(n => Suffixes.All(suffix => !File.Exists(n + suffix)));
        foreach (var suffix in Suffixes.Where(suffix => File.Exists(path + suffix)))
            File.Move(path + suffix, aside + suffix, overwrite: true);
        return Path.GetFileName(aside);
    }

    private static bool IsSound(string path)
    {
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadWrite);
            return DamageOf(connection) is null;
        }
        catch (SqliteException error) when (error.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB)
        {
            return false;
        }
    }

    /// <summary>The first fault that SQLite finds in the pages and the structure of every table and index.</summary>
    private static string? DamageOf(SqliteConnection connection)
    {
        try
        {
            using var check = new SqliteCommand("PRAGMA quick_check(1)", connection);
            var verdict = check.ExecuteScalar() as string;
            return verdict == "ok" ? null : string.Join(' ', (verdict ?? "no verdict").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        }
        catch (SqliteException error) when (error.SqliteErrorCode is SQLITE_CORRUPT or SQLITE_NOTADB)
        {
            return error.Message;
        }
    }

    private static string PlanOf(SqliteCommand command)
    {
        using var explain = command.Connection!.CreateCommand();
        explain.CommandText = $"EXPLAIN QUERY PLAN {command.CommandText}";
        explain.Transaction = command.Transaction;
        foreach (SqliteParameter parameter in command.Parameters)
            explain.Parameters.AddWithValue(parameter.ParameterName, parameter.Value);
        using var reader = explain.ExecuteReader();
        var steps = new List<string>();
        while (reader.Read())
            steps.Add(reader.GetString(3));
        return string.Join("\n", steps);
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false };
        var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        return connection;
    }
}
