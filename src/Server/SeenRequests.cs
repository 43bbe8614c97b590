using System.Security.Cryptography;
using System.Data.Common;
using Google.Protobuf;

namespace Sundries.Server;

/// <summary>
/// Keeps a sealed request from being taken twice. A request names its moment in server time, and one outside the window
/// around the server's clock is refused; the nonces of those inside are kept in the database for the whole window, so
/// that neither a restart nor a flood makes the server forget one that it would still take. Each player keeps his own
/// and may send a bounded number in a window, so the record stays small and a flood of one player crowds out only
/// his own requests.
/// </summary>
/// <remarks>
/// The clock is the one that the time service and the login reply give the game. Nonces are forgotten once the
/// latest moment that the server has known leaves them behind the window, and a request older than that is refused
/// even if the clock has since gone back a little, since what it would be checked against is gone. A clock that goes
/// back further, as the embedded server's does when the machine restarts with an earlier date, would leave no request
/// to be taken until it caught up, so the record then starts again from the clock, and says so.
/// </remarks>
internal sealed class SeenRequests
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS seen_requests (
            nonce BLOB PRIMARY KEY,
            owner TEXT NOT NULL,
            at INTEGER NOT NULL) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS seen_requests_of_owner ON seen_requests (owner, at);
        CREATE INDEX IF NOT EXISTS seen_requests_by_time ON seen_requests (at);
        CREATE TABLE IF NOT EXISTS request_clock (id INTEGER PRIMARY KEY CHECK (id = 1), latest INTEGER NOT NULL)
        """;

    /// <summary>How far a request's time may be from the server's, either way.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(5);

    /// <summary>Far more than a game sends in a window, and some thousands of rows at most for each player.</summary>
    public const int MostInWindow = 3000;

    private static readonly TimeSpan ForgetEvery = TimeSpan.FromSeconds(10);

    private readonly Database database;
    private readonly Func<DateTimeOffset> now;
    private readonly Lock gate = new();
    private readonly Dictionary<string, (string Owner, long At)> held = [];
    private long latest = -1, lastForgotten = long.MinValue;

    private readonly int most;
    private readonly Action<string> warn;

    public SeenRequests(Database database, ServerOptions options) =>
        (this.database, now, most, warn) = (database, options.Now, options.MostRequestsInWindow, options.Warn);

    /// <summary>Refuses the request unless its time is in the window and its nonce is new.</summary>
    /// <param name="owner">Whose share of the record it counts against.</param>
    /// <exception cref="Refusal">Out of the window, a copy, or one too many of its owner.</exception>
    public void Take(ReadOnlySpan<byte> sealedRequest, IMessage request, string owner)
    {
        var nonce = sealedRequest[..Payload.NonceBytes].ToArray();
        var at = RequestTime.Of(request);
        var window = (long)Window.TotalMilliseconds;
        lock (gate)
        {
            try
            {
                // Only the owner's own requests are counted, so only they need keeping out meanwhile.
                database.InTransactionOf($"requests of {owner}", () =>
                {
                    var from = Check(at, window);
                    var count = database.Query("SELECT count(*) FROM seen_requests WHERE owner = ?1 AND at >= ?2",
                        row => row.GetInt64(0), owner, from).Single();
                    if (count + held.Values.Count(entry => entry.Owner == owner) >= most)
                        throw Refusal.TooSoon("Too many requests.");
                    if (held.ContainsKey(Convert.ToHexString(nonce))
                        || database.Change("INSERT INTO seen_requests (nonce, owner, at) VALUES (?1, ?2, ?3) "
                            + "ON CONFLICT DO NOTHING RETURNING 1", row => 1, nonce, owner, at).Count == 0)
                        throw Refusal.Conflict("The request came before.");
                    ForgetIfDue(window);
                });
            }
            catch (Exception error) when (error is DbException or IOException)
            {
                Hold(nonce, owner, at, window, error);
            }
        }
    }

    /// <summary>
    /// Keeps the nonce in memory while the database cannot take it, as on a full disk, so that the server still
    /// answers. What is kept there lasts for the window, but not across a restart.
    /// </summary>
    private void Hold(byte[] nonce, string owner, long at, long window, Exception error)
    {
        Check(at, window, readsStored: false);
        if (held.Values.Count(entry => entry.Owner == owner) >= most)
            throw Refusal.TooSoon("Too many requests.");
        if (!held.TryAdd(Convert.ToHexString(nonce), (owner, at)))
            throw Refusal.Conflict("The request came before.");
        if (held.Count == 1)
            warn($"The requests seen are kept in memory, as the database cannot take them: {error.Message}");
    }

    /// <returns>The earliest time that the record still holds.</returns>
    /// <exception cref="Refusal">The request's time is outside the window.</exception>
    private long Check(long at, long window, bool readsStored = true)
    {
        var clock = Clock(window, readsStored);
        var from = latest - window;
        if (held.Count > 0)
            foreach (var old in held.Where(entry => entry.Value.At < from).Select(entry => entry.Key).ToList())
                held.Remove(old);
        if (Math.Abs(at - clock) > window || at < from)
            throw new Refusal(StatusCodes.Status400BadRequest, Cause.Expired,
                "The request's time is outside the server's window.");
        return from;
    }

    /// <summary>The server's clock in milliseconds, and the latest moment known, kept beside the record.</summary>
    /// <param name="readsStored">Whether the latest moment is read from the database, the first time.</param>
    private long Clock(long window, bool readsStored)
    {
        var clock = now().ToUnixTimeMilliseconds();
        if (latest < 0 && readsStored)
            latest = database.Query("SELECT latest FROM request_clock", row => row.GetInt64(0)).SingleOrDefault();
        if (clock < latest - window)
        {
            warn($"The server's clock has gone back {TimeSpan.FromMilliseconds(latest - clock):g}; requests "
                + "captured in the time it went back over could be taken again.");
            latest = lastForgotten = clock;
        }
        latest = Math.Max(latest, clock);
        return clock;
    }

    private void ForgetIfDue(long window)
    {
        if (latest - lastForgotten < ForgetEvery.TotalMilliseconds)
            return;
        lastForgotten = latest;
        database.Execute(
            "INSERT INTO request_clock (id, latest) VALUES (1, ?1) ON CONFLICT (id) DO UPDATE SET latest = excluded.latest",
            latest);
        database.Execute("DELETE FROM seen_requests WHERE at < ?1", latest - window);
    }

    /// <summary>A name for the owner of a secret, which tells nothing of it.</summary>
    public static string OwnerOf(string kind, string secret) =>
        $"{kind} {Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(secret))[..16])}";
}
