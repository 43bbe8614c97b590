using System.Globalization;
using Google.Protobuf;
using Microsoft.Data.Sqlite;

namespace Sundries.Server;

/// <summary>
/// A team's lines, kept so that a player who connects reads the last of them, and passed by datagram to every member
/// whose address the listener has learnt. What is sent carries no token, and the stored lines none either.
/// </summary>
/// <remarks>
/// Chat lines are many and each is worth little, so they are written together a few times a second rather than in a
/// transaction each, which would cost every line a flush to disk and hold up the relay behind it. A server that dies
/// loses at most that last moment of chat; notices and asks are written at once.
/// </remarks>
internal sealed class TeamChat : IDisposable
{
    /// <summary>How many lines a player who connects is sent, and about how many a team keeps.</summary>
    public const int HistoryLines = ChatHistory.Lines;

    private const int KeptLines = 2 * HistoryLines;

    private static readonly TimeSpan WriteEvery = TimeSpan.FromMilliseconds(200);

    private readonly TeamStore teams;
    private readonly Func<DateTimeOffset> now;
    private readonly Action<string> log;
    private readonly Lock pendingGate = new();
    private readonly Lock writeGate = new();
    private readonly List<(long Club, Message Line)> pending = [];
    private readonly Timer writer;
    private DatagramListener? listener;
    private long? lastId;

    public TeamChat(TeamStore teams, Func<DateTimeOffset> now, Action<string> log)
    {
        (this.teams, this.now, this.log) = (teams, now, log);
        writer = new Timer(_ => WriteOrWait(), null, WriteEvery, WriteEvery);
    }

    /// <summary>Hears each line that a team is told, once it has been sent.</summary>
    public event Action<long, Message>? Told;

    private Database Database => teams.Database;

    /// <summary>Set once the port exists; before, lines are only kept.</summary>
    public void SendThrough(DatagramListener datagrams) => listener = datagrams;

    /// <summary>Keeps a line of the team and sends it to its members.</summary>
    /// <param name="except">A member not sent it, such as the one who joined.</param>
    /// <param name="also">Somebody sent it who is no longer a member, such as the one expelled.</param>
    /// <returns>The line as sent, with its id.</returns>
    public Message Tell(long clubId, Message line, long? except = null, long? also = null)
    {
        var kept = Keep(clubId, line, later: line.Type == Message.Types.Type.Chat);
        var to = teams.MemberIds(clubId).Where(id => id != except);
        Send(also is { } extra ? to.Append(extra).Distinct() : to, kept);
        Told?.Invoke(clubId, kept);
        return kept;
    }

    /// <summary>The team's last lines, oldest first, as one datagram addressed to the player.</summary>
    public Message LatestFor(long playerId, long? clubId)
    {
        Write();
        var latest = new Message { Type = Message.Types.Type.Latest, SenderId = playerId };
        if (clubId is { } club)
            latest.Latest.AddRange(LastLines(club, HistoryLines));
        // A team of long lines would not fit, so the oldest give way.
        while (latest.Latest.Count > 0 && latest.CalculateSize() + SealedDatagram.ShortestBytes > SealedDatagram.LargestBytes)
            latest.Latest.RemoveAt(0);
        return latest;
    }

    public void Send(IEnumerable<long> playerIds, Message line)
    {
        if (listener is null)
            return;
        foreach (var id in playerIds)
            if (listener.AddressOf(id) is { } address)
                listener.Send(address, line);
    }

    /// <summary>An ask as it stands, with a help for each life given: their ids are the givers'.</summary>
    public Message? Ask(long askId) => Database.Query(
        $"SELECT {LineColumns} FROM lines WHERE id = ?1 AND type = ?2", ReadLine, askId,
        (int)Message.Types.Type.Ask).SingleOrDefault() is { } ask ? WithHelps(ask) : null;

    private const string LineColumns = "id, type, sender_id, sender_name, content, created";

    /// <summary>Writes the chat lines that wait, as one transaction. Safe from any thread.</summary>
    /// <remarks>
    /// One write at a time: a reader who writes first must find on disk the lines that another write has just taken
    /// from the queue, and not read before that write has ended.
    /// </remarks>
    public void Write()
    {
        lock (writeGate)
            WriteWaiting();
    }

    private void WriteWaiting()
    {
        List<(long Club, Message Line)> lines;
        lock (pendingGate)
        {
            if (pending.Count == 0)
                return;
            lines = [.. pending];
            pending.Clear();
        }
        try
        {
            Database.InTransaction(() =>
            {
                foreach (var (club, line) in lines)
                    Insert(club, line);
                foreach (var club in lines.Select(line => line.Club).Distinct())
                    Prune(club);
            });
        }
        catch
        {
            lock (pendingGate)
                pending.InsertRange(0, lines);
            throw;
        }
    }

    public void Dispose()
    {
        writer.Dispose();
        WriteOrWait();
    }

    /// <summary>Writes what waits; lines that cannot be written now wait for the next time.</summary>
    private void WriteOrWait()
    {
        try
        {
            Write();
        }
        catch (Exception error)
        {
            log($"Chat lines wait to be written: {error.Message}");
        }
    }

    /// <param name="later">Whether the line may wait to be written with others.</param>
    private Message Keep(long clubId, Message line, bool later)
    {
        Message kept;
        // The gate of the waiting lines is never held while waiting for the database, as a thread that holds the
        // database, such as a computer player's turn, may be keeping a line too: the first id is read before it.
        bool isFirst;
        lock (pendingGate)
            isFirst = lastId is null;
        var stored = isFirst
            ? Database.Query(
                "SELECT max(coalesce((SELECT max(id) FROM lines), 0), coalesce((SELECT seq FROM sqlite_sequence WHERE name = 'lines'), 0))",
                row => row.GetInt64(0)).Single()
            : (long?)null;
        lock (pendingGate)
        {
            // Ids are given here rather than by the table, so that a line that waits has one too.
            lastId ??= stored!.Value;
            kept = new Message(line)
            {
                Id = (lastId += 1).Value,
                Token = "",
                CreateTime = new Time { Seconds = now().ToUnixTimeSeconds() },
            };
            if (later)
            {
                pending.Add((clubId, kept));
                return kept;
            }
        }
        Database.InTransaction(() =>
        {
            Insert(clubId, kept);
            Prune(clubId);
        });
        return kept;
    }

    private void Insert(long clubId, Message line) => Database.Execute(
        """
        INSERT INTO lines (id, club_id, type, sender_id, sender_name, content, created)
        VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7)
        """,
        line.Id, clubId, (int)line.Type, line.SenderId, line.SenderName, line.Content, line.CreateTime.Seconds);

    /// <summary>Asks stay as long as they can be answered; the rest only as long as somebody might scroll back.</summary>
    private void Prune(long clubId) => Database.Execute(
        """
        DELETE FROM lines WHERE club_id = ?1 AND type <> ?2
            AND id < (SELECT id FROM lines WHERE club_id = ?1 ORDER BY id DESC LIMIT 1 OFFSET ?3)
        """,
        clubId, (int)Message.Types.Type.Ask, KeptLines);

    /// <summary>The last lines but the asks that can no longer be answered, which would only offer a gift in vain.</summary>
    private List<Message> LastLines(long clubId, int count)
    {
        var lines = Database.Query(
            $"SELECT {LineColumns} FROM lines WHERE club_id = ?1 AND (type <> ?3 OR created > ?4) ORDER BY id DESC LIMIT ?2",
            ReadLine, clubId, count, (int)Message.Types.Type.Ask, (now() - TeamRules.AskCooldown).ToUnixTimeSeconds());
        lines.Reverse();
        return [.. lines.Select(line => line.Type == Message.Types.Type.Ask ? WithHelps(line) : line)];
    }

    private Message WithHelps(Message ask)
    {
        ask.Helps.AddRange(Database.Query(
            "SELECT giver_id, giver_name FROM helps WHERE ask_id = ?1 ORDER BY id",
            row => new Help { Id = row.GetInt64(0), HelperName = row.GetString(1) }, ask.Id));
        return ask;
    }

    private static Message ReadLine(SqliteDataReader row) => new()
    {
        Id = row.GetInt64(0),
        Type = (Message.Types.Type)row.GetInt32(1),
        SenderId = row.GetInt64(2),
        SenderName = row.GetString(3),
        Content = row.GetString(4),
        CreateTime = new Time { Seconds = row.GetInt64(5) },
    };

    /// <summary>The content of a help: the id of the ask it answers, in decimal.</summary>
    public static string ContentOfHelp(long askId) => askId.ToString(CultureInfo.InvariantCulture);
}
