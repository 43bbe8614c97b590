using System.Data.Common;

namespace Sundries.Server;

/// <summary>
/// Where the server keeps what it keeps: SQLite in a file of its own folder by default, or PostgreSQL, which several
/// server processes can share. The stores of players, teams, chat and requests speak to either in the SQL that both
/// understand, with values as ?1, ?2 and so on; each keeps its own schema.
/// </summary>
internal abstract class Database : IDisposable
{
    /// <summary>Opens the store unless it is open. Every statement does too, so a failure need not last.</summary>
    public abstract void Open();

    public abstract List<T> Query<T>(string sql, Func<DbDataReader, T> read, params object[] values);

    /// <summary>A statement that writes and returns rows, such as an INSERT with RETURNING.</summary>
    public abstract List<T> Change<T>(string sql, Func<DbDataReader, T> read, params object[] values);

    public void Execute(string sql, params object[] values) => Change(sql, _ => 0, values);

    /// <summary>
    /// Runs the work as one transaction, which no other statement can come between: what it checks still holds when
    /// it writes. An exception rolls all of it back. Work inside work joins the outer transaction.
    /// </summary>
    public abstract T InTransaction<T>(Func<T> work);

    public void InTransaction(Action work) => InTransaction(() =>
    {
        work();
        return 0;
    });

    /// <summary>
    /// Runs the work as one transaction that no other transaction of the same key comes between, while those of other
    /// keys, and those of <see cref="InTransaction{T}(Func{T})"/>, may run beside it: for work whose checks concern
    /// only what that key names, such as one player's record of requests, or that checks nothing, such as a batch of
    /// chat lines, so that it waits for none of the rest. Inside work of the whole database it joins that
    /// transaction and takes the key too; it never holds work of the whole database inside itself.
    /// </summary>
    public virtual T InTransactionOf<T>(string key, Func<T> work) => InTransaction(work);

    public void InTransactionOf(string key, Action work) => InTransactionOf(key, () =>
    {
        work();
        return 0;
    });

    /// <summary>The highest id that the team's lines have ever had, so that a new line never takes an old one's.</summary>
    public abstract long LastLineId();

    /// <summary>
    /// A new line's id, given by the database where several processes number the lines of one team; null where this
    /// process alone numbers them, counting on from <see cref="LastLineId"/>.
    /// </summary>
    public virtual long? NewLineId() => null;

    /// <summary>Whether other server processes may share this database, and hear what <see cref="Announce"/> says.</summary>
    public virtual bool HasPeers => false;

    /// <summary>
    /// A number for the player's new session of the chat, larger than those of the sessions before it on any process,
    /// and kept as his latest.
    /// </summary>
    public virtual long NewSessionSerial(long playerId) => 0;

    /// <summary>The number of each player's latest session, of those of the players who have one.</summary>
    public virtual Dictionary<long, long> LatestSessions(IReadOnlyCollection<long> playerIds) => [];

    /// <summary>Tells the other processes a short piece of news, once the transaction under way, if any, is whole.</summary>
    public virtual void Announce(string news)
    {
    }

    /// <summary>Starts hearing what the other processes announce, on a thread of its own; a store without any has none.</summary>
    /// <param name="started">Called each time the hearing starts, once what is announced from then on is heard.</param>
    public virtual void Listen(Action<string> hear, Action<string> log, Action started)
    {
    }

    public abstract void Dispose();
}
