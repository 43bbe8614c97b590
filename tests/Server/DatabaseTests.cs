/*
 * Runs the real server on a SQLite file in a folder of its own and disturbs that file from
 * outside: pages are overwritten, a lock is held, or the disk is filled. Each test first brings
 * the server to a known state through ordinary requests, then causes the trouble, and polls the
 * log, the chat or the file until the server has dealt with it, since copies and chat writes
 * happen in the background. The helpers at the end open connections of their own to the file, so
 * they see what has been committed there and not what the server still holds in memory.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using pb.Messages;
using Type = pb.Messages.Message.Types.Type;

namespace Sundries.Tests.Server;

/// <summary>What the server keeps when its disk damages the database, fills up, or holds a large one.</summary>
public sealed class DatabaseTests
{
    /// <summary>
    /// Bounds each wait. The polls return as soon as their condition holds, so a passing run seldom
    /// comes near it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_damaged_database_never_replaces_its_good_copy_and_gives_way_to_it_at_the_next_start()
    {
        using var server = new TestServer();
        // Each text outgrows a page of 4096 bytes: "record 0|" is 9 characters, times 500 makes
        // 4500. A restored copy must therefore bring back records that span pages, not just short
        // rows.
        var data = Enumerable.Range(0, 12).ToDictionary(n => $"device {n}", n => string.Concat(Enumerable.Repeat($"record {n}|", 500)));
        var ids = data.ToDictionary(pair => pair.Key, pair =>
        {
            var player = server.LogIn(pair.Key);
            server.Call<Empty>(Paths.Upload, new Player { Token = player.Token, Level = 30, Data = pair.Value });
            return player.Id;
        });
        // Stopping writes everything into the file and refreshes the good copy from it.
        server.Restart();
        // Telling the time changes nothing, and comes only once the file is open.
        Assert.Equal(200, server.Send(Paths.Time, []).Status);
        var database = Path.Combine(server.Folder, "server.db");
        var goodCopy = Path.Combine(server.Folder, "server.good.db");
        // Taken after the restart and before the damage, so any later rewriting of the copy shows
        // as a different hash.
        var goodBefore = SHA256.HashData(File.ReadAllBytes(goodCopy));

        // Three pages go bad on the disk, of a table that no request reads, so that the server goes on unaware.
        Run(database, $"""
            CREATE TABLE spare (content TEXT);
            INSERT INTO spare VALUES {string.Join(", ", Enumerable.Range(0, 3).Select(n => $"('{Spare(n)}')"))};
            PRAGMA wal_checkpoint(TRUNCATE);
            """);
        // The checkpoint above has moved the rows out of the write-ahead log into the file itself.
        // Without it the texts might not be found here, or the log's sound pages would be read in
        // place of the damaged ones.
        DamagePages(database, ["spare-0|", "spare-1|", "spare-2|"]);
        // A login from a new device is a change, and a change sets off the next good copy. Making
        // that copy is what brings the damage to light, as no request reads the spare table.
        server.LogIn("newcomer");

        Assert.True(SpinWait.SpinUntil(() => server.Logged.Any(line => line.Contains("server.db is damaged")), Patience),
            string.Join(" | ", server.Logged));
        Assert.Equal(goodBefore, SHA256.HashData(File.ReadAllBytes(goodCopy)));

        server.Restart();
        // The same device must get back both its old id and its data. A server that had started
        // afresh would hand out new accounts with nothing in them.
        foreach (var (device, id) in ids)
        {
            var player = server.LogIn(device);
            Assert.Equal((id, data[device]), (player.Id, player.Data));
        }
        Assert.Contains(server.Logged, line => line.Contains("its last good copy was restored"));
        Assert.True(File.Exists($"{database}.damaged-1"));
    }

    [Fact]
    public async Task Requests_and_chat_are_answered_while_the_good_copy_is_being_made()
    {
        // Both events are declared before the server, so they are disposed after it: the hook may
        // still use them while the server shuts down.
        using var copying = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        using var server = new TestServer(tune: options => options with
        {
            GoodCopyStep = () =>
            {
                copying.Set();
                release.Wait();
            },
        });
        // The requests run on a task of their own, so that one that waits for the copy fails the
        // test by running out of time instead of hanging it.
        var answered = Task.Run(() =>
        {
            // The first change of a run starts a copy, which the hook then holds up for as long as the test likes.
            var anna = server.Join("anna");
            Assert.True(copying.Wait(Patience), "No copy was begun.");
            var team = server.Create(anna, "Copyists");
            var ben = server.Join("ben");
            server.Enter(ben, team.Id);
            using var chat = new ChatClient(anna);
            chat.Latest();
            chat.Send(Type.Chat, "while copying");
            Assert.Equal("while copying", chat.Take().Content);
            Assert.Equal("while copying", chat.Latest().Latest[^1].Content);
            // The copy is still held up at this point, so everything above was answered during it
            // and not after it.
            Assert.False(release.IsSet);
        });
        try
        {
            Assert.True(await Task.WhenAny(answered, Task.Delay(Patience)) == answered, "A request waited for the copy.");
        }
        finally
        {
            // Set even when the assertion fails, or the copy would stay blocked in the hook while
            // the server is being disposed.
            release.Set();
        }
        // WhenAny is also satisfied by a task that failed. Awaiting it here brings out any
        // assertion that failed inside.
        await answered;
    }

    [Fact]
    public async Task The_chat_is_relayed_while_its_writes_wait_for_the_file()
    {
        using var server = new TestServer();
        var anna = server.Join("anna");
        var team = server.Create(anna, "Waiters");
        var ben = server.Join("ben");
        server.Enter(ben, team.Id);
        using var annaChat = new ChatClient(anna);
        using var benChat = new ChatClient(ben);
        annaChat.Latest();
        benChat.Latest();
        // Another program holds the file's write lock: the server's own writes, the chat's batch among them, wait for
        // it inside their transactions, as they would for a slow disk.
        using var other = Connect(Path.Combine(server.Folder, "server.db"));
        // BEGIN IMMEDIATE takes the write lock at once without writing anything, so the later
        // ROLLBACK leaves the file as it was.
        using (var hold = new SqliteCommand("BEGIN IMMEDIATE", other))
            hold.ExecuteNonQuery();
        // This request cannot finish while the lock is held, hence the task. It serves below as
        // proof that writes really were waiting.
        var stored = Task.Run(() => server.Store(level: 3, data: "beside the chat"));
        annaChat.Send(Type.Chat, "first");
        Assert.Equal("first", benChat.Take().Content);
        // Gives the write of the first line time to start and get stuck, so that the second line
        // meets a relay whose writes are already waiting.
        await Task.Delay(TimeSpan.FromSeconds(1));
        annaChat.Send(Type.Chat, "second");
        var heard = Task.Run(() => benChat.Take().Content);
        try
        {
            Assert.True(await Task.WhenAny(heard, Task.Delay(TimeSpan.FromSeconds(10))) == heard,
                "The relay waited for the writes.");
            Assert.Equal("second", await heard);
            Assert.False(stored.IsCompleted);
        }
        finally
        {
            // The lock must go before the store is awaited below, which would otherwise wait on
            // it.
            using var release = new SqliteCommand("ROLLBACK", other);
            release.ExecuteNonQuery();
        }
        await stored;
        Assert.True(SpinWait.SpinUntil(() => StoredChat(server.Folder) is ["first", "second"], Patience));
    }

    [SmallDiskFact]
    public void On_a_full_disk_the_chat_keeps_its_latest_lines_in_bounds_and_writes_them_once_there_is_room()
    {
        using var disk = new SmallDisk();
        using var server = new TestServer(
            folder: Directory.CreateDirectory(Path.Combine(disk.Folder, "server")).FullName,
            tune: options => options with { ChatBacklog = 4 });
        var (anna, ben) = (server.Join("anna"), server.Join("ben"));
        var team = server.Create(anna, "Crammed");
        server.Enter(ben, team.Id);
        using var annaChat = new ChatClient(anna);
        using var benChat = new ChatClient(ben);
        annaChat.Latest();
        benChat.Latest();

        disk.Fill();
        // Two players take turns, so that neither says more than a player may.
        var said = Enumerable.Range(1, 14).Select(n => $"line {n}").ToList();
        foreach (var (index, line) in said.Index())
        {
            var speaker = index % 2 == 0 ? annaChat : benChat;
            speaker.Send(Type.Chat, line);
            // Waiting for the speaker's own line to come back fixes the order of the lines, though
            // they come from two sockets.
            while (speaker.Take().Content != line)
            {
            }
        }
        // Read while the disk is still full, so these lines come from what the server holds and
        // not from the file.
        Assert.Equal(said[^4..], ChatOf(annaChat.Latest().Latest));
        Assert.True(SpinWait.SpinUntil(() => server.Logged.Any(line => line.StartsWith("Chat lines wait")), Patience));

        disk.Free();
        Assert.True(SpinWait.SpinUntil(() => server.Logged.Any(line => line.StartsWith("Chat lines are written again")), Patience),
            string.Join(" | ", server.Logged));
        Assert.Equal(said[^4..], StoredChat(server.Folder));
        // One notice covers the whole spell, however many lines had to wait.
        Assert.Single(server.Logged, line => line.StartsWith("Chat lines wait"));
        Assert.Single(server.Logged, line => line.Contains("10 of them were dropped"));
    }

    /// <summary>
    /// 8 characters times 2000 make 16,000 bytes, several pages' worth, and the number in the
    /// marker lets each row be found separately in the raw file.
    /// </summary>
    private static string Spare(int n) => string.Concat(Enumerable.Repeat($"spare-{n}|", 2000));

    private static List<string> ChatOf(IEnumerable<Message> lines) =>
        [.. lines.Where(line => line.Type == Type.Chat).Select(line => line.Content)];

    /// <summary>
    /// Reads the committed chat lines in order of id, leaving out lines of other types.
    /// </summary>
    private static List<string> StoredChat(string folder)
    {
        using var connection = Connect(Path.Combine(folder, "server.db"));
        using var read = new SqliteCommand($"SELECT content FROM lines WHERE type = {(int)Type.Chat} ORDER BY id", connection);
        using var row = read.ExecuteReader();
        var lines = new List<string>();
        while (row.Read())
            lines.Add(row.GetString(0));
        return lines;
    }

    /// <summary>Runs statements on the server's file beside the server, as another program could.</summary>
    private static void Run(string database, string sql)
    {
        using var connection = Connect(database);
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Without pooling, disposing of the connection really closes the file. A pooled one would keep
    /// it open while the server restarts or the test overwrites its pages.
    /// </summary>
    private static SqliteConnection Connect(string database)
    {
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = database, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Overwrites with noise the first page of the file that holds each of the texts.</summary>
    private static void DamagePages(string path, string[] texts)
    {
        const int PageBytes = 4096;
        var bytes = File.ReadAllBytes(path);
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        var noise = new Random(7);
        foreach (var text in texts)
        {
            var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text));
            Assert.True(at >= 0, $"No page holds {text}.");
            // The division rounds down to the start of the page: a text found at 10,000 gives
            // 10,000 / 4096 = 2, so bytes 8192 to 12,287 are overwritten.
            noise.NextBytes(bytes.AsSpan(at / PageBytes * PageBytes, PageBytes));
        }
        File.WriteAllBytes(path, bytes);
    }
}
