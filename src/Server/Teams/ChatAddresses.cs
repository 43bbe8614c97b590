using System.Net;

namespace Sundries.Server;

/// <summary>
/// Where each player was last reached by datagram, kept on disk, so that a server started again passes the team's lines
/// at once to the players who only read, rather than from their next ping on. Those not heard from for a few minutes
/// before are left out: their game has gone, or has moved.
/// </summary>
internal sealed class ChatAddresses(Database database, Func<DateTimeOffset> now, Action<string> log) : IDisposable
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS chat_addresses (
            player_id INTEGER PRIMARY KEY,
            address TEXT NOT NULL,
            seen INTEGER NOT NULL)
        """;

    /// <summary>A game pings every half minute, so this leaves room for a few that were lost.</summary>
    public static readonly TimeSpan Forgotten = TimeSpan.FromMinutes(2);

    private static readonly TimeSpan WriteEvery = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private readonly Dictionary<long, (IPEndPoint At, long Seen)> waiting = [];
    private Timer? writer;

    /// <summary>
    /// The players heard from lately, and where; none when the database cannot be read now, which a server that may
    /// start without it must survive: their next ping teaches it again.
    /// </summary>
    public List<(long PlayerId, IPEndPoint At)> Recent()
    {
        try
        {
            return [.. database.Query(
                    "SELECT player_id, address FROM chat_addresses WHERE seen >= ?1",
                    row => (Id: row.GetInt64(0), At: IPEndPoint.TryParse(row.GetString(1), out var at) ? at : null),
                    (now() - Forgotten).ToUnixTimeSeconds())
                .Where(known => known.At is not null).Select(known => (known.Id, known.At!))];
        }
        catch (Exception error)
        {
            log($"Where players were reached is not known: {error.Message}");
            return [];
        }
    }

    /// <summary>Keeps a player's address, written within a second with the others heard meanwhile. Safe from any thread.</summary>
    public void Note(long playerId, IPEndPoint at)
    {
        lock (gate)
        {
            waiting[playerId] = (at, now().ToUnixTimeSeconds());
            writer ??= new Timer(_ => WriteOrWait(), null, WriteEvery, WriteEvery);
        }
    }

    public void Dispose()
    {
        lock (gate)
            writer?.Dispose();
        WriteOrWait();
    }

    /// <summary>What cannot be written now, as on a full disk, is tried again next time; an address is worth little.</summary>
    private void WriteOrWait()
    {
        List<KeyValuePair<long, (IPEndPoint At, long Seen)>> heard;
        lock (gate)
        {
            heard = [.. waiting];
            waiting.Clear();
        }
        if (heard.Count == 0)
            return;
        try
        {
            database.InTransaction(() =>
            {
                foreach (var (player, (at, seen)) in heard)
                {
                    database.Execute(
                        """
                        INSERT INTO chat_addresses (player_id, address, seen) VALUES (?1, ?2, ?3)
                        ON CONFLICT (player_id) DO UPDATE SET address = excluded.address, seen = excluded.seen
                        """,
                        player, at.ToString(), seen);
                }
            });
        }
        catch (Exception error)
        {
            log($"Chat addresses wait to be written: {error.Message}");
            lock (gate)
            {
                foreach (var (player, entry) in heard)
                    waiting.TryAdd(player, entry);
            }
        }
    }
}
