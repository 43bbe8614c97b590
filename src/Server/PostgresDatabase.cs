using System.Data.Common;
using System.Text.RegularExpressions;
using Npgsql;

namespace Sundries.Server;

/// <summary>
/// A PostgreSQL database, which several server processes can share. Each statement takes a connection of the pool, and
/// a transaction keeps one for all of its own; the schema is made and brought up to date at the first use.
/// </summary>
/// <remarks>
/// Every transaction first takes one lock of the database, which it holds until it ends, so that the transactions of
/// all the processes run one at a time, as those of SQLite do: a rule that checks and then writes, such as the last
/// seat of a team or the fifth gift of an ask, then holds across processes as it holds in one. The few that concern
/// one key alone take a lock of that key instead (<see cref="Database.InTransactionOf{T}"/>), as the chat's lines and
/// each player's record of requests do, which together would otherwise hold the one lock for most of every second.
/// Statements outside a transaction are single statements, each atomic of itself, as a life that is used is.
/// </remarks>
internal sealed partial class PostgresDatabase : Database
{
    /// <summary>The lock that the transactions share; any number that no other program of the database takes.</summary>
    private const long TransactionLock = 0x53756e64726965;

    /// <summary>
    /// The first half of the locks of keys, whose second is the key's hash: PostgreSQL keeps locks of two halves apart
    /// from those of one number, so none is the shared one. Two keys of one hash only share a lock.
    /// </summary>
    private const int KeyLocks = 0x53756e64;

    /// <summary>Where the processes tell each other the news, such as a line for members whose sessions they hold.</summary>
    private const string Channel = "sundries";

    private static readonly TimeSpan ListenAgain = TimeSpan.FromSeconds(1);

    private readonly NpgsqlDataSource source;

    /// <summary>Stands before this process's own news, which it hears too and leaves.</summary>
    private readonly string origin = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8));

    private readonly CancellationTokenSource closing = new();
    private Thread? listening;
    private readonly Lock gate = new();
    private readonly ThreadLocal<Under?> current = new();
    private bool isReady;

    /// <param name="url">As postgres://user:password@host:port/database.</param>
    /// <exception cref="FormatException">The address is not such a URL.</exception>
    public PostgresDatabase(string url) => source = NpgsqlDataSource.Create(PostgresUrl.ConnectionStringOf(url));

    public override void Open()
    {
        lock (gate)
        {
            if (isReady)
                return;
            using var connection = source.OpenConnection();
            PostgresSchema.Prepare(connection);
            isReady = true;
        }
    }

    public override List<T> Query<T>(string sql, Func<DbDataReader, T> read, params object[] values)
    {
        Open();
        if (current.Value is { } under)
            return Run(under.Connection, under.Transaction, sql, read, values);
        using var own = source.OpenConnection();
        return Run(own, null, sql, read, values);
    }

    public override List<T> Change<T>(string sql, Func<DbDataReader, T> read, params object[] values) =>
        Query(sql, read, values);

    public override T InTransaction<T>(Func<T> work)
    {
        if (current.Value is { } under)
            return under.IsWhole
                ? work()
                : throw new InvalidOperationException("Work of the whole database runs inside the transaction of a key.");
        return RunInTransaction(work, isWhole: true, under => Lock(under, "SELECT pg_advisory_xact_lock($1)", TransactionLock));
    }

    public override T InTransactionOf<T>(string key, Func<T> work)
    {
        void LockKey(Under under) => Lock(under, "SELECT pg_advisory_xact_lock($1, hashtext($2))", KeyLocks, key);
        if (current.Value is { } under)
        {
            LockKey(under);
            return work();
        }
        return RunInTransaction(work, isWhole: false, LockKey);
    }

    private T RunInTransaction<T>(Func<T> work, bool isWhole, Action<Under> takeLock)
    {
        Open();
        using var connection = source.OpenConnection();
        using var transaction = connection.BeginTransaction();
        var under = new Under(connection, transaction, isWhole);
        takeLock(under);
        current.Value = under;
        try
        {
            var result = work();
            transaction.Commit();
            return result;
        }
        finally
        {
            current.Value = null;
        }
    }

    private static void Lock(Under under, string sql, params object[] values)
    {
        using var wait = new NpgsqlCommand(sql, under.Connection, under.Transaction);
        foreach (var value in values)
            wait.Parameters.Add(new NpgsqlParameter { Value = value });
        wait.ExecuteNonQuery();
    }

    /// <summary>The transaction that the thread's statements join, and whether it holds the lock of the whole database.</summary>
    private sealed record Under(NpgsqlConnection Connection, NpgsqlTransaction Transaction, bool IsWhole);

    public override long LastLineId() => Query("SELECT last_value FROM line_ids", row => row.GetInt64(0)).Single();

    /// <summary>A sequence, which no two processes are given the same number of, in the order they asked.</summary>
    public override long? NewLineId() => Query("SELECT nextval('line_ids')", row => row.GetInt64(0)).Single();

    public override bool HasPeers => true;

    /// <summary>
    /// Kept beside the player, so that a process that did not hear of the login, as while it could not listen, learns
    /// of it later. Two logins at once keep the larger, whichever is written last.
    /// </summary>
    public override long NewSessionSerial(long playerId) => Query(
        """
        INSERT INTO chat_sessions (player_id, serial) VALUES (?1, nextval('session_serials'))
        ON CONFLICT (player_id) DO UPDATE SET serial = greatest(chat_sessions.serial, excluded.serial)
        RETURNING serial
        """, row => row.GetInt64(0), playerId).Single();

    public override Dictionary<long, long> LatestSessions(IReadOnlyCollection<long> playerIds) => Query(
        "SELECT player_id, serial FROM chat_sessions WHERE player_id = ANY(?1)",
        row => (Player: row.GetInt64(0), Serial: row.GetInt64(1)), playerIds.ToArray())
        .ToDictionary(row => row.Player, row => row.Serial);

    /// <summary>A notification, which PostgreSQL delivers to every process that listens once its transaction commits.</summary>
    public override void Announce(string news) =>
        Query("SELECT pg_notify(?1, ?2)", _ => 0, Channel, $"{origin} {news}");

    /// <summary>
    /// Listens on a connection of its own. One that fails is opened again a second later, and what was announced in
    /// between is lost, as a datagram would be: the log says so.
    /// </summary>
    public override void Listen(Action<string> hear, Action<string> log, Action started)
    {
        listening = new Thread(() =>
        {
            var isFailing = false;
            while (!closing.IsCancellationRequested)
            {
                try
                {
                    Open();
                    using var connection = source.OpenConnection();
                    connection.Notification += (_, note) =>
                    {
                        if (note.Payload.Split(' ', 2) is [var from, var news] && from != origin)
                            hear(news);
                    };
                    using (var listen = new NpgsqlCommand($"LISTEN {Channel}", connection))
                        listen.ExecuteNonQuery();
                    started();
                    if (isFailing)
                        log("The news of the other servers is heard again.");
                    isFailing = false;
                    while (true)
                        connection.WaitAsync(closing.Token).GetAwaiter().GetResult();
                }
                catch (Exception error) when (!closing.IsCancellationRequested)
                {
                    if (!isFailing)
                        log($"The news of the other servers is not heard, and what they say meanwhile is lost: {error.Message}");
                    isFailing = true;
                    closing.Token.WaitHandle.WaitOne(ListenAgain);
                }
                catch (Exception) when (closing.IsCancellationRequested)
                {
                    // The server closes, which cuts the wait short.
                }
            }
        })
        { IsBackground = true, Name = "News of other servers" };
        listening.Start();
    }

    public override void Dispose()
    {
        closing.Cancel();
        listening?.Join();
        source.Dispose();
        current.Dispose();
        closing.Dispose();
    }

    private static List<T> Run<T>(
        NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql, Func<DbDataReader, T> read,
        object[] values)
    {
        using var command = new NpgsqlCommand(Positional().Replace(sql, "$$$1"), connection, transaction);
        foreach (var value in values)
            command.Parameters.Add(new NpgsqlParameter { Value = value });
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    /// <summary>A value as the statements write it, ?1, which PostgreSQL writes $1.</summary>
    [GeneratedRegex(@"\?(\d+)")]
    private static partial Regex Positional();
}

/// <summary>How a PostgreSQL database is named to the server: as a URL, which is turned into what Npgsql reads.</summary>
public static class PostgresUrl
{
    /// <summary>Whether the address names a PostgreSQL database rather than a folder.</summary>
    public static bool IsUrl(string? address) =>
        address is not null && (address.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase)
            || address.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase));

    /// <exception cref="FormatException">The address is not a PostgreSQL URL.</exception>
    public static string ConnectionStringOf(string url)
    {
        if (!IsUrl(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Host == "")
            throw new FormatException("A database is named as postgres://user:password@host:port/database.");
        var user = uri.UserInfo.Split(':', 2);
        var settings = new NpgsqlConnectionStringBuilder
        {
            Host = uri.Host,
            Port = uri.IsDefaultPort || uri.Port < 0 ? 5432 : uri.Port,
            Database = Uri.UnescapeDataString(uri.AbsolutePath.TrimStart('/')) is { Length: > 0 } name ? name : "postgres",
            Username = user[0] == "" ? null : Uri.UnescapeDataString(user[0]),
            Password = user.Length > 1 ? Uri.UnescapeDataString(user[1]) : null,
        };
        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = pair.Split('=', 2) is [var k, var v] ? (k, v) : (pair, "");
            settings[Uri.UnescapeDataString(key).Replace('_', ' ')] = Uri.UnescapeDataString(value);
        }
        return settings.ConnectionString;
    }
}
