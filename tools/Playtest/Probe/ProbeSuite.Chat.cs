using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using pb.Messages;
using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.Playtest;

/// <summary>What one player may do to the chat of others, and to the server's chat port.</summary>
internal static partial class ProbeSuite
{
    /// <summary>
    /// A player of another team forges a line from the server's own address to a game, and asks the server for his
    /// team's latest lines in the name of an address that never asked.
    /// </summary>
    private static Verdict Forgery(ProbeRun run)
    {
        using var forger = ForgedDatagrams.TryOpen();
        if (forger is null)
            return Verdict.Skipped("this machine allows no raw socket to forge a sender with");
        var server = run.Server();
        var wire = new WireClient(server.Api, server.Key);
        var tap = new TappedNetwork();
        using var victim = ProbeGame.Start(server, run.Name("victim"), network: tap);
        victim.Found(run.Name("Victims"));
        var mate = wire.Player(run.Name("mate"), Level);
        wire.Require<Club>(Paths.TeamJoin, new Club { Token = mate.Token, Id = victim.TeamId() });
        var mateChat = Listen(run, [mate])[0];
        var (strangers, _) = Team(wire, run, "Others", 1);
        var stranger = Listen(run, strangers)[0];
        victim.HearChat();

        var forged = new Message
        {
            Type = Kind.Chat,
            Id = 1L << 40,
            Seq = 1L << 40,
            SenderId = strangers[0].Id,
            SenderName = "Stranger",
            RecipientId = victim.TeamId(),
            Content = "a forged line",
            CreateTime = new pb.Messages.Time { Seconds = DateTimeOffset.UtcNow.ToUnixTimeSeconds() },
        };
        forger.Send(server.Datagrams, new IPEndPoint(IPAddress.Loopback, tap.LocalEndPoint!.Port),
            wire.SealAsServer(forged));
        mateChat.Say("a real line");
        var real = ProbeGame.StepFor(victim, () => victim.ChatTexts().Contains("a real line"), TimeSpan.FromSeconds(20));
        ProbeGame.StepFor(victim, () => false, TimeSpan.FromSeconds(1));
        run.Expect(real, "a team mate's line never reached the game");
        run.Expect(!victim.ChatTexts().Contains("a forged line"),
            "the game showed a line of another team's player, forged as the server's");

        // The stranger's team has a long chat, so that its latest lines are many bytes for the few of a request.
        for (var line = 0; line < 100; line++)
        {
            stranger.Say($"{line:000} {new string('w', 190)}");
            Thread.Sleep(10);
        }
        Wait(TimeSpan.FromSeconds(1));
        using var nobody = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var landed = 0L;
        var counting = Task.Run(async () =>
        {
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(6));
            try
            {
                while (true)
                    landed += (await nobody.ReceiveAsync(stop.Token)).Buffer.Length;
            }
            catch (OperationCanceledException)
            {
            }
        });
        var victimAddress = (IPEndPoint)nobody.Client.LocalEndPoint!;
        var sent = 0L;
        for (var request = 0; request < 200; request++)
        {
            var datagram = WireClient.SealDatagram(strangers[0], new Message { Type = Kind.Latest });
            forger.Send(victimAddress, server.Datagrams, datagram);
            sent += datagram.Length;
            Thread.Sleep(2);
        }
        counting.Wait();
        run.Measured("forged_bytes", sent);
        run.Measured("bytes_sent_to_the_forged_address", landed);
        run.Expect(landed <= 3 * sent, $"the server sent {landed} bytes to an address that sent none, for {sent} forged");
        return run.Verdict();
    }

    /// <summary>
    /// One player sends as many lines as his socket takes into a team of 20; a canary in another team talks at a
    /// person's pace meanwhile. Then a team mate's lines flood a real game that shows the chat.
    /// </summary>
    private static Verdict ChatFlood(ProbeRun run)
    {
        var server = run.Server();
        var wire = new WireClient(server.Api, server.Key);
        var (crowd, _) = Team(wire, run, "Crowd", 19);
        var (quiet, _) = Team(wire, run, "Quiet", 2);
        var crowdChat = Listen(run, crowd);
        var quietChat = Listen(run, quiet);
        var flooder = crowdChat[0];

        var canary = Task.Run(() =>
        {
            for (var line = 0; line < 9; line++)
            {
                quietChat[0].Say($"canary {line}");
                Thread.Sleep(500);
            }
        });
        var clock = Stopwatch.StartNew();
        var sent = 0;
        for (; sent < 200_000 && clock.Elapsed < TimeSpan.FromSeconds(3); sent++)
            flooder.Say($"flood {sent}");
        var seconds = clock.Elapsed.TotalSeconds;
        canary.Wait();
        Wait(TimeSpan.FromSeconds(3));
        var relayed = crowdChat[1].Heard.Count(pair => pair.Message.Content.StartsWith("flood ", StringComparison.Ordinal));
        var canaryHeard = quietChat[1].Heard.Select(pair => pair.Message.Content)
            .Where(line => line.StartsWith("canary ", StringComparison.Ordinal)).Distinct().Count();
        run.Measured("flood_sent_per_second", sent / seconds);
        run.Measured("flood_relayed_per_second", relayed / seconds);
        run.Measured("canary_lines_heard", canaryHeard);
        run.Expect(relayed / seconds <= 20, $"the server relayed {relayed / seconds:0} of one player's lines a second");
        run.Expect(canaryHeard == 9, $"another team's canary lost {9 - canaryHeard} of 9 lines");

        // A team mate's lines at a game that shows the chat, on a server of their own that no flood has slowed: the
        // game must keep up with the time, and settle once they end.
        var second = run.Server();
        var secondWire = new WireClient(second.Api, second.Key);
        using var game = ProbeGame.Start(second, run.Name("reader"));
        game.Found(run.Name("Readers")).HearChat();
        var mate = secondWire.Player(run.Name("mate"), Level);
        secondWire.Require<Club>(Paths.TeamJoin, new Club { Token = mate.Token, Id = game.TeamId() });
        var mateChat = Listen(run, [mate])[0];
        game.Settle().OpenChat();
        var flood = Task.Run(() =>
        {
            var started = Stopwatch.StartNew();
            for (var line = 0; line < 20_000 && started.Elapsed < TimeSpan.FromSeconds(12); line++)
            {
                mateChat.Say($"more {line}");
                Thread.Sleep(TimeSpan.FromMilliseconds(0.5));
            }
        });
        var steps = new List<double>();
        while (!flood.IsCompleted)
        {
            var start = Stopwatch.GetTimestamp();
            game.Step();
            steps.Add(Milliseconds(start));
            Thread.Sleep(1000 / Sundries.Engine.Time.StepsPerSecond);
        }
        var ended = Stopwatch.StartNew();
        for (var calm = 0; calm < 30 && ended.Elapsed < TimeSpan.FromSeconds(60);)
        {
            var start = Stopwatch.GetTimestamp();
            game.Step();
            calm = Milliseconds(start) < 50 ? calm + 1 : 0;
        }
        var busy = ended.Elapsed.TotalSeconds;
        run.Measured("game_step_p99_ms", steps.Percentile(0.99));
        run.Measured("game_busy_seconds_after", busy);
        run.Measured("game_chat_rows", game.ChatTexts().Count);
        run.Expect(busy < 2, $"the game stayed busy for {busy:0.#} s after the lines ended");
        return run.Verdict();
    }

    /// <summary>Garbage by the thousand at the chat port, from nobody who has logged in.</summary>
    private static Verdict LogFlood(ProbeRun run)
    {
        var server = run.Server();
        using var socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var before = server.LinesSaid;
        var clock = Stopwatch.StartNew();
        var sent = 0;
        for (; sent < 100_000 && clock.Elapsed < TimeSpan.FromSeconds(20); sent++)
        {
            var garbage = new byte[1 + run.Chance.Next(120)];
            run.Chance.NextBytes(garbage);
            socket.Send(garbage, server.Datagrams);
            if (sent % 500 == 499)
                Thread.Sleep(5);
        }
        Wait(TimeSpan.FromSeconds(3));
        var logged = server.LinesSaid - before;
        run.Measured("datagrams_sent", sent);
        run.Measured("lines_logged", logged);
        run.Expect(logged <= 100, $"{logged} log lines for {sent} garbage datagrams");
        return run.Verdict();
    }

    /// <summary>
    /// Team requests on a server of 200,000 teams, and a team's chat beside a player who asks for recommendations
    /// four at a time without end.
    /// </summary>
    private static Verdict TeamLookups(ProbeRun run)
    {
        var server = run.Server();
        var wire = new WireClient(server.Api, server.Key);
        var (talkers, _) = Team(wire, run, "Talk", TimedSenders + 1);
        var (players, asker) = (wire.Player(run.Name("looker"), Level), wire.Player(run.Name("asker"), Level));
        var greedy = wire.Player(run.Name("greedy"), Level);
        server.Stop();
        Filler.Fill(server.Database, players: 200_000, dataBytes: 0, teams: 200_000, run.Chance);
        server.StartOrThrow();

        List<double> Times(Action request) => [.. Enumerable.Range(0, 20).Select(_ => Figures.MillisecondsOf(request))];
        var create = Times(() =>
        {
            wire.Require<Club>(Paths.TeamCreate, new Club { Token = players.Token, Name = run.Name("Brand") });
            wire.Require<Empty>(Paths.TeamJoin, new Club { Token = players.Token, Id = 0 });
        });
        var search = Times(() => wire.Require<Clubs>(Paths.TeamSearch, new Club { Token = players.Token, Name = "ler 12" }));
        var recommend = Times(() => wire.Require<Clubs>(Paths.TeamRecommend, new Empty { Token = players.Token }));
        run.Measured("create_and_leave_p50_ms", create.Median());
        run.Measured("search_p50_ms", search.Median());
        run.Measured("recommend_p50_ms", recommend.Median());
        run.Expect(create.Median() < 20, $"founding and leaving a team took {create.Median():0} ms");
        run.Expect(search.Median() < 20, $"a search took {search.Median():0} ms");
        run.Expect(recommend.Median() < 20, $"a recommendation took {recommend.Median():0} ms");

        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(8));
        var (chat, _) = TimeChatAndRequests(run, wire, talkers[..^1], talkers[^1], asker, TimeSpan.FromSeconds(8), () =>
            Task.WaitAll([.. Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
            {
                while (!stop.IsCancellationRequested)
                    wire.Call<Clubs>(Paths.TeamRecommend, new Empty { Token = greedy.Token });
            }))]));
        run.Measured("chat_p99_ms_beside_recommends", chat.Percentile(0.99));
        run.Expect(chat.Percentile(0.99) < 100,
            $"another team's chat p99 was {chat.Percentile(0.99):0} ms beside four recommendations at a time");
        return run.Verdict();
    }
}
