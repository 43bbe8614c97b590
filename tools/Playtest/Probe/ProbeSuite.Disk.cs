using System.Diagnostics;
using pb.Messages;
using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.Playtest;

/// <summary>What the server's disk and database may suffer, and what the players then see.</summary>
internal static partial class ProbeSuite
{
    private const int PlayerCopyBytes = 50_000;

    /// <summary>How often a player may ask for the latest lines, with a little to spare.</summary>
    private static readonly TimeSpan LatestPace = TimeSpan.FromSeconds(2.2);

    /// <summary>Pages of the live database go bad while it serves; its good copy must stay sound.</summary>
    private static Verdict DamagedCopy(ProbeRun run)
    {
        var server = run.Server();
        var wire = new WireClient(server.Api, server.Key);
        var player = wire.Player(run.Name("player"), Level);
        server.Stop();
        // Larger than the database's page cache, so that the damaged pages are read from the disk.
        Filler.Fill(server.Database, players: 600, PlayerCopyBytes, teams: 0, run.Chance);
        server.StartOrThrow();
        wire.Require(Paths.Upload, new Player { Token = player.Token, Level = Level + 1 });
        server.Stop();
        var before = Filler.IntegrityOf(server.GoodCopy);
        if (before != "ok")
            throw new PlaytestException($"The server made no sound good copy to begin with: {before}.");

        server.StartOrThrow();
        var damaged = Damage(server.Database, pages: 3, run.Chance);
        wire.Call<Empty>(Paths.Upload, new Player { Token = player.Token, Level = Level + 2 });
        server.Stop();
        var copy = Filler.IntegrityOf(server.GoodCopy);
        run.Measured("damaged_pages", damaged);
        run.Expect(copy == "ok", $"the good copy was replaced with the damaged database ({copy})");
        var starts = server.Start();
        run.Expect(starts, $"the server then refused to start: {server.LastWords}");
        if (starts)
        {
            // It starts from the good copy, made before the damage, and keeps the damaged file aside.
            var level = wire.Call<Player>(Paths.Login, new Player { Token = player.Token }).Reply?.Level;
            run.Expect(level == Level + 1, $"the server did not start from its good copy (level {level})");
            run.Expect(File.Exists(server.Database + ".damaged-1"), "the damaged database was not kept aside");
        }
        return run.Verdict();
    }

    /// <summary>Writes garbage over pages in the middle of a database file, away from its header.</summary>
    /// <returns>How many pages were damaged.</returns>
    private static int Damage(string database, int pages, Random chance)
    {
        const int PageBytes = 4096;
        using var file = new FileStream(database, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        var count = file.Length / PageBytes;
        var garbage = new byte[PageBytes];
        for (var page = 0; page < pages; page++)
        {
            chance.NextBytes(garbage);
            file.Position = (count / 4 + page * count / 4 / pages) * PageBytes;
            file.Write(garbage);
        }
        file.Flush(flushToDisk: true);
        return pages;
    }

    /// <summary>
    /// The server's disk fills while a team chats; then space comes back. The server must stay responsive and
    /// bounded meanwhile, and go on storing lines once it can, without a restart.
    /// </summary>
    private static Verdict FullDisk(ProbeRun run)
    {
        if (MountedDisk.TryMount(Path.Combine(run.Folder, "disk"), megabytes: 48) is not { } disk)
            return Verdict.Skipped("this machine lets no small file system be mounted");
        run.Own(disk);
        // The lines are a load on the disk, not a person's talk, so the server takes them at the pace they come.
        var server = run.Own(new ServerProcess(Directory.CreateDirectory(Path.Combine(disk.Folder, "server")).FullName)
        {
            ChatLinesPerSecond = 10_000,
        });
        server.StartOrThrow();
        var wire = new WireClient(server.Api, server.Key);
        // Members who take turns at the lines, so that none sends more than the server takes from one address.
        const int Senders = 8;
        var (members, _) = Team(wire, run, "Full", Senders + 2);
        var chatters = Listen(run, members);
        var (reader, asker) = (chatters[^2], chatters[^1]);
        var filler = disk.Fill();
        run.Measured("disk_free_mb_when_full", disk.FreeMegabytes);

        // Lines far faster than a team says them, while another member asks for the latest as often as a game may.
        // Memory may grow while the lines come, but a bounded server holds no more in the second half than in the
        // first.
        var (asked, answered) = (0, 0);
        var halves = new List<double>();
        var lastAsked = 0L;
        for (var half = 0; half < 2; half++)
        {
            var clock = Stopwatch.StartNew();
            for (var round = 0; clock.Elapsed < TimeSpan.FromSeconds(5); round++)
            {
                for (var line = 0; line < 4; line++)
                    chatters[(4 * round + line) % Senders].Say($"full {half} {round} {line}");
                Thread.Sleep(1);
                if (lastAsked != 0 && Stopwatch.GetElapsedTime(lastAsked) < LatestPace)
                    continue;
                lastAsked = Stopwatch.GetTimestamp();
                var heard = asker.Heard.Count(pair => pair.Message.Type == Kind.Latest);
                asker.Latest();
                asked++;
                if (WaitUntil(() => asker.Heard.Count(pair => pair.Message.Type == Kind.Latest) > heard,
                    TimeSpan.FromSeconds(1)))
                    answered++;
            }
            halves.Add(server.ResidentMegabytes);
        }
        var busy = server.ProcessorTime;
        Wait(TimeSpan.FromSeconds(5));
        var idleShare = (server.ProcessorTime - busy).TotalSeconds / 5;
        var grown = halves[1] - halves[0];
        run.Measured("memory_after_the_first_half_mb", halves[0]);
        run.Measured("memory_growth_in_the_second_half_mb", grown);
        run.Measured("latest_answered_percent", 100.0 * answered / Math.Max(1, asked));
        run.Measured("idle_cpu_percent_while_full", 100 * idleShare);
        run.Expect(grown < 30, $"memory grew by {grown:0} MB more in the second half of the lines on a full disk");
        run.Expect(answered >= asked * 9 / 10, $"LATEST was answered {answered} times of {asked}");
        run.Expect(idleShare < 0.25, $"the server kept {100 * idleShare:0} % of a core busy with nobody talking");

        File.Delete(filler);
        Wait(TimeSpan.FromSeconds(3));
        chatters[0].Say("space is back");
        Wait(TimeSpan.FromSeconds(10));
        var kept = WaitUntil(() =>
        {
            reader.Latest();
            Wait(LatestPace);
            return reader.Heard.Any(pair => pair.Message.Type == Kind.Latest
                && pair.Message.Latest.Any(line => line.Content == "space is back"));
        }, TimeSpan.FromSeconds(10));
        run.Measured("disk_free_mb_after", disk.FreeMegabytes);
        run.Expect(kept, "a line said once space came back was not kept");
        run.Expect(disk.FreeMegabytes > disk.Megabytes / 4,
            $"the disk filled again once space came back ({disk.FreeMegabytes:0} MB free)");
        run.Expect(server.IsRunning, $"the server ended: {server.LastWords}");
        return run.Verdict();
    }

    /// <summary>
    /// The chat and the requests of players while the good copy of a database of many players is made, which the
    /// first change after a start does.
    /// </summary>
    private static Verdict CopyUnderLoad(ProbeRun run)
    {
        var server = run.Server();
        var wire = new WireClient(server.Api, server.Key);
        var (members, _) = Team(wire, run, "Copy", TimedSenders + 1);
        var asker = wire.Player(run.Name("asker"), Level);
        server.Stop();
        Filler.Fill(server.Database, players: 4000, PlayerCopyBytes, teams: 0, run.Chance);
        run.Measured("database_mb", new FileInfo(server.Database).Length / 1e6);
        server.StartOrThrow();
        var (chat, http) = TimeChatAndRequests(run, wire, members[..^1], members[^1], asker, TimeSpan.FromSeconds(10), () => { });
        run.Measured("chat_p99_ms", chat.Percentile(0.99));
        run.Measured("http_p99_ms", http.Percentile(0.99));
        run.Expect(chat.Percentile(0.99) < 100, $"chat p99 {chat.Percentile(0.99):0} ms while the good copy was made");
        run.Expect(http.Percentile(0.99) < 100, $"HTTP p99 {http.Percentile(0.99):0} ms while the good copy was made");
        return run.Verdict();
    }

    /// <summary>
    /// Members who take turns at the timed lines: a line every 50 ms is more than one person types, and the server
    /// holds each player to a person's pace.
    /// </summary>
    private const int TimedSenders = 10;

    /// <summary>
    /// A line every 50 ms from the senders in turn to another member, and a request every 50 ms from a third player,
    /// for a while and beside something else.
    /// </summary>
    /// <returns>Each line's way from send to hearing, and each request's answer, in milliseconds.</returns>
    private static (List<double> Chat, List<double> Http) TimeChatAndRequests(ProbeRun run, WireClient wire,
        IReadOnlyList<Session> senders, Session reader, Session asker, TimeSpan length, Action beside)
    {
        // The server may have restarted since they logged in, which ends their sessions.
        var chatters = Listen(run, [.. senders.Select(wire.Again), wire.Again(reader)]);
        var reading = chatters[^1];
        var http = new List<double>();
        var sentAt = new Dictionary<string, long>();
        using var stop = new CancellationTokenSource(length);
        var asking = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                var start = Stopwatch.GetTimestamp();
                wire.Call<Bank>(Paths.LivesBank, new Empty { Token = asker.Token });
                http.Add(Milliseconds(start));
                Thread.Sleep(50);
            }
        });
        var besides = Task.Run(beside);
        for (var line = 0; !stop.IsCancellationRequested; line++)
        {
            sentAt[$"timed {line}"] = Stopwatch.GetTimestamp();
            chatters[line % senders.Count].Say($"timed {line}");
            Thread.Sleep(50);
        }
        asking.Wait();
        besides.Wait();
        Wait(TimeSpan.FromSeconds(5));
        var heard = reading.Heard.Where(pair => pair.Message.Type == Kind.Chat)
            .Where(pair => sentAt.ContainsKey(pair.Message.Content))
            .ToDictionary(pair => pair.Message.Content, pair => pair.At);
        // A line never heard counts as the slowest there is.
        var delays = sentAt.Select(pair => heard.TryGetValue(pair.Key, out var at)
            ? Stopwatch.GetElapsedTime(pair.Value, at).TotalMilliseconds
            : double.PositiveInfinity).ToList();
        run.Measured("lines_lost", delays.Count(double.IsPositiveInfinity));
        return (delays, http);
    }
}

/// <summary>A small file system of its own, which can be filled to the last byte. Needs the right to mount one.</summary>
internal sealed class MountedDisk : IDisposable
{
    private MountedDisk(string folder, int megabytes) => (Folder, Megabytes) = (folder, megabytes);

    public string Folder { get; }
    public int Megabytes { get; }

    public double FreeMegabytes => new DriveInfo(Folder).AvailableFreeSpace / 1048576.0;

    public static MountedDisk? TryMount(string folder, int megabytes)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        Directory.CreateDirectory(folder);
        using var mount = Process.Start(new ProcessStartInfo("mount",
            ["-t", "tmpfs", "-o", $"size={megabytes}m", "tmpfs", folder])
        { RedirectStandardError = true })!;
        mount.WaitForExit();
        return mount.ExitCode == 0 ? new MountedDisk(folder, megabytes) : null;
    }

    /// <summary>Writes a file until no space is left.</summary>
    /// <returns>The file, whose deletion gives the space back.</returns>
    public string Fill()
    {
        var path = Path.Combine(Folder, "filler");
        using var zeros = File.OpenRead("/dev/zero");
        using var filler = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        // Large blocks first, then pages, which is what the file system hands out.
        foreach (var block in (int[])[1 << 20, 4096])
        {
            try
            {
                zeros.CopyTo(filler, block);
            }
            catch (IOException)
            {
            }
        }
        return path;
    }

    public void Dispose()
    {
        using var unmount = Process.Start("umount", ["-l", Folder]);
        unmount.WaitForExit();
    }
}
