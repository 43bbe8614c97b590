using System.Globalization;
using Google.Protobuf;
using System.Data.Common;

namespace Sundries.Server;

/// <summary>
/// A team's lines, kept so that a player who connects reads the last of them, and passed by datagram to every member
/// whose address the listener has learnt. What is sent carries no token, and the stored lines none either; it names
/// the team in its recipient, so that a player who has changed teams can tell a line of the old one.
/// </summary>
/// <remarks>
/// Chat lines are many and each is worth little, so they are written together a few times a second rather than in a
/// transaction each, which would cost every line a flush to disk and hold up the relay behind it. A server that dies
/// loses at most that last moment of chat; notices and asks are written at once. While the database refuses them, as
/// on a full disk, the lines wait in memory, a bounded number of them, and are written a batch at a time once it takes
/// them again.
/// </remarks>
internal sealed class TeamChat : IDisposable
{
    /// <summary>How many lines a player who connects is sent, and about how many a team keeps.</summary>
    public const int HistoryLines = ChatHistory.Lines;

    private const int KeptLines = 2 * HistoryLines;

    /// <summary>How many lines one transaction writes, so that its journal stays small whatever waits.</summary>
    private const int LinesPerWrite = 500;

    private static readonly TimeSpan WriteEvery = TimeSpan.FromMilliseconds(200);

    /// <summary>How long a write that failed waits at most before it is tried again.</summary>
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(2);

    private readonly TeamStore teams;
    private readonly Func<DateTimeOffset> now;
    private readonly Action<string> log;
    private readonly int backlog;
    private readonly Lock pendingGate = new();
    private readonly Lock writeGate = new();

    /// <summary>The lines not yet written, by id; a line leaves only once it is on disk.</summary>
    private readonly List<(long Club, Message Line)> pending = [];

    private readonly Dictionary<long, int> pendingOfClub = [];
    private readonly Timer writer;
    private readonly System.Diagnostics.Stopwatch sinceFailure = new();
    private TimeSpan retryAfter = TimeSpan.Zero;
    private int dropped;
    private ServerPeers? listener;
    private long? lastId;

    public TeamChat(TeamStore teams, Func<DateTimeOffset> now, Action<string> log, int backlog)
    {
        (this.teams, this.now, this.log, this.backlog) = (teams, now, log, Math.Max(backlog, 1));
        writer = new Timer(_ => WriteUnlessWriting(), null, WriteEvery, WriteEvery);
    }

    /// <summary>Hears each line that a team is told, once it has been sent.</summary>
    public event Action<long, Message>? Told;

    private Database Database => teams.Database;

    /// <summary>Set once the port exists; before, lines are only kept. Members on other processes hear through them.</summary>
    public void SendThrough(ServerPeers peers) => listener = peers;

    /// <summary>Keeps a line of the team and sends it to its members.</summary>
    /// <param name="except">A member not sent it, such as the one who joined.</param>
    /// <param name="also">Somebody sent it who is no longer a member, such as the one expelled.</param>
    /// <returns>The line as sent, with its id.</returns>
    public Message Tell(long clubId, Message line, long? except = null, long? also = null)
    {
        var kept = Keep(clubId, line, later: line.Type == Message.Types.Type.Chat);
        var to = teams.MemberIds(clubId).Where(id => id != except);
        Send(also is { } extra ? to.Append(extra).Distinct() : to, new Message(kept) { RecipientId = clubId });
        Told?.Invoke(clubId, kept);
        return kept;
    }

    /// <summary>The team's last lines, oldest first, as one datagram addressed to the player.</summary>
    /// <remarks>
    /// The lines that wait to be written are read from memory, and first: one that a write takes to the disk meanwhile
    /// is then found there, and is not missed between the two.
    /// </remarks>
    public Message LatestFor(long playerId, long? clubId)
    {
        var latest = new Message { Type = Message.Types.Type.Latest, SenderId = playerId, RecipientId = clubId ?? 0 };
        if (clubId is { } club)
        {
            List<Message> held;
            lock (pendingGate)
                held = [.. pending.Where(line => line.Club == club).Select(line => line.Line.Clone())];
            var stored = LastLines(club, HistoryLines);
            latest.Latest.AddRange(stored.Concat(held).DistinctBy(line => line.Id).OrderBy(line => line.Id)
                .TakeLast(HistoryLines));
        }
        // A team of long lines would not fit, so the oldest give way.
        while (latest.Latest.Count > 0 && latest.CalculateSize() + SealedDatagram.ShortestBytes > SealedDatagram.LargestBytes)
            latest.Latest.RemoveAt(0);
        return latest;
    }

    public void Send(IEnumerable<long> playerIds, Message line)
    {
        listener?.Send(playerIds, line);
    }

    /// <summary>An ask as it stands, with a help for each life given: their ids are the givers'.</summary>
    public Message? Ask(long askId) => Database.Query(
        $"SELECT {LineColumns} FROM lines WHERE id = ?1 AND type = ?2", ReadLine, askId,
        (int)Message.Types.Type.Ask).SingleOrDefault() is { } ask ? WithHelps(ask) : null;

    private const string LineColumns = "id, type, sender_id, sender_name, content, created";

    /// <summary>Writes the chat lines that wait, a batch to a transaction.</summary>
    private void Write()
    {
        lock (writeGate)
            while (WriteBatch())
            {
            }
    }

    /// <returns>Whether a batch was written.</returns>
    private bool WriteBatch()
    {
        List<(long Club, Message Line)> lines;
        lock (pendingGate)
            lines = [.. pending.Take(LinesPerWrite)];
        if (lines.Count == 0)
            return false;
        // Lines check nothing, and keep out only each other: the batches of several processes prune the same teams,
        // in the same order, one after the other.
        Database.InTransactionOf("chat lines", () =>
        {
            Insert(lines);
            foreach (var club in lines.Select(line => line.Club).Distinct().Order())
                Prune(club);
        });
        // A line may have been kept meanwhile before those written, with an id that the database gave it earlier.
        var written = lines.Select(line => line.Line.Id).ToHashSet();
        lock (pendingGate)
        {
            foreach (var (club, _) in pending.Where(line => written.Contains(line.Line.Id)))
                Forget(club);
            pending.RemoveAll(line => written.Contains(line.Line.Id));
        }
        return true;
    }

    public void Dispose()
    {
        writer.Dispose();
        lock (writeGate)
        {
            retryAfter = TimeSpan.Zero;
            WriteOrWait();
        }
        lock (pendingGate)
            if (pending.Count > 0 || dropped > 0)
                log($"The chat closes with {pending.Count} lines unwritten, and {dropped} dropped before.");
    }

    /// <summary>A tick that comes while the last is still writing is left out rather than queued behind it.</summary>
    private void WriteUnlessWriting()
    {
        if (!writeGate.TryEnter())
            return;
        try
        {
            WriteOrWait();
        }
        finally
        {
            writeGate.Exit();
        }
    }

    /// <summary>
    /// Writes what waits; lines that cannot be written now wait for the next time, which comes later after each
    /// failure. The first failure is logged, and the recovery with what was dropped meanwhile. Called inside the gate
    /// of writing.
    /// </summary>
    private void WriteOrWait()
    {
        if (sinceFailure.IsRunning && sinceFailure.Elapsed < retryAfter)
            return;
        try
        {
            Write();
        }
        catch (Exception error)
        {
            if (!sinceFailure.IsRunning)
                log($"Chat lines wait in memory, at most {backlog}, as the database refuses them: {error.Message}");
            sinceFailure.Restart();
            retryAfter = TimeSpan.FromTicks(Math.Clamp(retryAfter.Ticks * 2, WriteEvery.Ticks, LongestRetry.Ticks));
            return;
        }
        if (!sinceFailure.IsRunning)
            return;
        int lost;
        lock (pendingGate)
            (lost, dropped) = (dropped, 0);
        log(lost == 0
            ? "Chat lines are written again, and none was lost."
            : $"Chat lines are written again; {lost} of them were dropped unwritten, the oldest first, "
                + $"as at most {backlog} wait in memory.");
        sinceFailure.Reset();
        retryAfter = TimeSpan.Zero;
    }

    /// <summary>
    /// Keeps a line to be written later, within bounds: beyond the lines that a team keeps, its oldest goes, which it
    /// would drop from the disk anyway; beyond the backlog, the oldest of all goes, and is counted as lost.
    /// </summary>
    private void Hold(long clubId, Message line)
    {
        // In the order of their ids, which is the order the database gave them in, if not quite that of coming here.
        var at = pending.Count;
        while (at > 0 && pending[at - 1].Line.Id > line.Id)
            at--;
        pending.Insert(at, (clubId, line));
        pendingOfClub[clubId] = pendingOfClub.GetValueOrDefault(clubId) + 1;
        if (pendingOfClub[clubId] > KeptLines)
            Drop(pending.FindIndex(held => held.Club == clubId));
        else if (pending.Count > backlog)
        {
            Drop(0);
            dropped++;
        }
    }

    private void Drop(int index)
    {
        Forget(pending[index].Club);
        pending.RemoveAt(index);
    }

    private void Forget(long clubId)
    {
        if (--pendingOfClub[clubId] == 0)
            pendingOfClub.Remove(clubId);
    }

    /// <param name="later">Whether the line may wait to be written with others.</param>
    private Message Keep(long clubId, Message line, bool later)
    {
        Message kept;
        // The gate of the waiting lines is never held while waiting for the database, as a thread that holds the
        // database, such as a computer player's turn, may be keeping a line too: the first id is read before it.
        var given = Database.NewLineId();
        bool isFirst;
        lock (pendingGate)
            isFirst = lastId is null && given is null;
        var stored = isFirst ? Database.LastLineId() : (long?)null;
        lock (pendingGate)
        {
            // Ids are given here or by the database's sequence rather than by the table, so that a line that waits
            // has one too.
            if (given is null)
                lastId = (lastId ?? stored!.Value) + 1;
            kept = new Message(line)
            {
                Id = given ?? lastId!.Value,
                Token = "",
                CreateTime = new Time { Seconds = now().ToUnixTimeSeconds() },
            };
            if (later)
            {
                Hold(clubId, kept);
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

    private void Insert(long clubId, Message line) => Insert([(clubId, line)]);

    /// <summary>Lines in one statement, which costs a single round to a database across the network.</summary>
    private void Insert(List<(long Club, Message Line)> lines)
    {
        const int Columns = 8;
        var rows = Enumerable.Range(0, lines.Count).Select(row => "(" + string.Join(", ",
            Enumerable.Range(row * Columns + 1, Columns).Select(n => string.Create(CultureInfo.InvariantCulture, $"?{n}"))) + ")");
        Database.Execute(
            $"INSERT INTO lines (id, club_id, type, sender_id, sender_name, content, created, seq) VALUES {string.Join(", ", rows)}",
            [.. lines.SelectMany(pair => new object[]
            {
                pair.Line.Id, pair.Club, (int)pair.Line.Type, pair.Line.SenderId, pair.Line.SenderName, pair.Line.Content,
                pair.Line.CreateTime.Seconds, pair.Line.Seq,
            })]);
    }

    /// <summary>
    /// A chat line that the team was told with this number and text, as it was kept, or null. A game sends a line
    /// again, with its number, until its copy comes back, and a restart forgets what was said lately: the kept lines
    /// still know it, as long as the team keeps them. The text must match too, as a game that starts again numbers its
    /// lines from the clock anew, which may give a new line the number of one said just before.
    /// </summary>
    public Message? Said(long senderId, long seq, string content) => seq == 0 ? null : Database.Query(
        $"""
        SELECT {LineColumns}, club_id, seq FROM lines
        WHERE sender_id = ?1 AND type = ?2 AND seq = ?3 AND content = ?4 ORDER BY id DESC LIMIT 1
        """,
        row => new Message(ReadLine(row)) { RecipientId = row.GetInt64(6), Seq = row.GetInt64(7) },
        senderId, (int)Message.Types.Type.Chat, seq, content).SingleOrDefault();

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

    private static Message ReadLine(DbDataReader row) => new()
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
