using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using pb.Messages;
using Sundries.Server;
using Type = pb.Messages.Message.Types.Type;

namespace Sundries.Playtest;

/// <summary>
/// Many players on a real server, each on an address of his own on loopback and in a team, saying lines at a pace and
/// asking for lives while all their team mates try to give them, of whom only the first five may. It counts each line
/// and gift that every member hears, and how long the relay took.
/// </summary>
/// <remarks>
/// Played on several servers with an outage, one of them is killed mid-run and started again. Its players go quiet, log
/// in again once it is back, each to the next server in turn, as a game whose link went silent does, and are heard again
/// once their LATEST is answered. Meanwhile every player writes his copy every few seconds through the servers in turn,
/// passed to the next where one does not answer, as a proxy does; at the end each copy must be at least the last one
/// answered. Lines between the kill and the last player's return that a player of that server should have said or heard
/// are counted apart, since a server that dies takes its sessions with it; every other line must still arrive once.
/// </remarks>
public sealed class ChatLoad : IDisposable
{
    /// <summary>The most lives that one ask is given, as the server allows.</summary>
    private const int LivesAnAskTakes = 5;

    private const int Level = 30;

    /// <summary>How often each player writes his copy, during a load with an outage.</summary>
    private static readonly TimeSpan CopyEvery = TimeSpan.FromSeconds(5);

    /// <summary>How long before the kill a line may still have been on its way through the server that is killed.</summary>
    private static readonly TimeSpan OutageMargin = TimeSpan.FromSeconds(2);

    private readonly TimeSpan lineEvery;

    /// <summary>
    /// The least that a load alongside something else lasts. Each player asks in its first half, as in a timed load,
    /// so that the round in which he asks always comes.
    /// </summary>
    private static readonly TimeSpan LeastAlongside = TimeSpan.FromSeconds(6);

    /// <summary>
    /// How long what is still on its way may take once the players stop talking. It is used up only when something
    /// is lost, so it allows for a very busy machine.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    private readonly string? folder;
    private readonly ServerKey key;
    /// <summary>
    /// The servers, which share one database where there are several: each player logs in to one of them in turn, so
    /// that a team's players are spread over them, and each request goes to the next, as behind one address.
    /// </summary>
    private readonly IReadOnlyList<Uri> addresses;

    private int nextAddress;
    private readonly GameServer? ownServer;

    /// <summary>How many datagrams the server has let go, for any reason.</summary>
    private readonly Func<int> drops;
    private readonly ConcurrentDictionary<string, long> sentAt = new();
    private readonly ConcurrentDictionary<(long Listener, string Line), int> heard = new();
    private readonly ConcurrentBag<double> delays = [];
    private readonly List<Talker> talkers = [];
    private readonly Dictionary<long, Talker> talkerOf = [];
    private readonly Dictionary<long, List<Talker>> teamOf = [];
    private readonly ConcurrentBag<Task> gifts = [];
    private readonly ConcurrentBag<Task> copies = [];
    private int giftsRefused;
    private readonly ServerOutage? outage;
    private long talkedFrom, killedAt, allBackAt;
    private ServerClock? clock;

    private ChatLoad(int linesPerSecond)
    {
        lineEvery = TimeSpan.FromSeconds(1.0 / linesPerSecond);
        folder = Directory.CreateTempSubdirectory("sundries-chat-load-").FullName;
        key = ServerKey.Parse(ServerKey.NewText())!;
        var server = ownServer = new GameServer(new ServerOptions(folder, key) { HasComputers = false });
        server.Started.Wait();
        (addresses, drops) = ([server.Address], () => server.Datagrams.Drops.Total);
    }

    private ChatLoad(IReadOnlyList<Uri> servers, ServerKey key, Func<int> drops, int linesPerSecond, ServerOutage? outage) =>
        (addresses, this.key, this.drops, lineEvery, this.outage) =
            (servers, key, drops, TimeSpan.FromSeconds(1.0 / linesPerSecond), outage);

    /// <summary>Plays the load for a while on a server of its own, each player saying a line a second.</summary>
    public static ChatLoadResult Run(int players, int teams, TimeSpan length)
    {
        using var load = new ChatLoad(linesPerSecond: 1);
        return load.Play(players, teams, length / 2, talked => talked < length);
    }

    /// <summary>
    /// Plays the load on a running server from the moment every player is heard until <paramref name="alongside"/>,
    /// which starts then, has ended.
    /// </summary>
    /// <param name="drops">How many datagrams that server has let go.</param>
    /// <param name="linesPerSecond">How many lines each player says a second.</param>
    public static (ChatLoadResult Load, T Alongside) RunAround<T>(
        ServerSettings server, Func<int> drops, int players, int teams, Func<T> alongside, int linesPerSecond = 1) =>
        RunAround([server.Api], server.Key, drops, players, teams, alongside, linesPerSecond);

    /// <summary>The same on several servers of one database, with the players of each team spread over them.</summary>
    /// <param name="outage">One of the servers that is killed mid-run and started again, if any.</param>
    public static (ChatLoadResult Load, T Alongside) RunAround<T>(
        IReadOnlyList<Uri> servers, ServerKey key, Func<int> drops, int players, int teams, Func<T> alongside,
        int linesPerSecond = 1, ServerOutage? outage = null)
    {
        using var load = new ChatLoad(servers, key, drops, linesPerSecond, outage);
        Task<T>? other = null;
        var result = load.Play(players, teams, LeastAlongside / 2,
            talked => (other ??= Task.Run(alongside)) is { IsCompleted: false } || talked < LeastAlongside);
        return (result, other!.GetAwaiter().GetResult());
    }

    public void Dispose()
    {
        foreach (var talker in talkers)
            talker.Socket.Dispose();
        ownServer?.Dispose();
        if (folder is not null)
            Directory.Delete(folder, recursive: true);
    }

    /// <param name="askWithin">The stretch at the start in which each player asks for a life once.</param>
    /// <param name="goesOn">Asked with the time talked so far, before each round of lines, whether the load goes on.</param>
    private ChatLoadResult Play(int players, int teams, TimeSpan askWithin, Func<TimeSpan, bool> goesOn)
    {
        clock = ServerClock.Ask(Http, addresses[0]);
        for (var n = 0; n < players; n++)
        {
            var server = n % addresses.Count;
            var account = Call<Player>(Paths.Login, new Player { DeviceId = $"load {n}" }, addresses[server]);
            Call<Empty>(Paths.Upload, new Player { Token = account.Token, Level = Level });
            talkers.Add(talkerOf[account.Id] =
                new Talker(account, new UdpClient(new IPEndPoint(AddressOf(n), 0))) { Link = new Link(account, server) });
        }
        foreach (var (index, talker) in talkers.Index())
        {
            var club = index < teams
                ? Call<Club>(Paths.TeamCreate, new Club { Token = talker.Account.Token, Name = $"Load {index}" }).Id
                : talkers[index % teams].Club;
            if (index >= teams)
                Call<Club>(Paths.TeamJoin, new Club { Token = talker.Account.Token, Id = club });
            talker.Club = club;
            (teamOf.TryGetValue(club, out var mates) ? mates : teamOf[club] = []).Add(talker);
        }

        using var stop = new CancellationTokenSource();
        var listening = talkers.Select(talker => Task.Run(() => Listen(talker, stop.Token))).ToList();
        foreach (var talker in talkers)
            Send(talker, new Message { Type = Type.Latest });
        // The relay learns where a player is from his datagrams; until it has answered each LATEST, an ask that comes
        // by request could reach a mate it cannot yet address, who would only see it in his next LATEST.
        if (!SpinWait.SpinUntil(() => talkers.All(talker => talker.IsHeard), Patience))
            throw new PlaytestException("The relay never answered every player's LATEST.");

        var talked = Stopwatch.StartNew();
        talkedFrom = Stopwatch.GetTimestamp();
        using var stopWriting = new CancellationTokenSource();
        var writing = outage is null ? Task.CompletedTask : Task.Run(() => WriteCopies(stopWriting.Token));
        Task? recovery = null;
        var chance = new Random(1);
        var asksAt = talkers.ToDictionary(talker => talker, _ => askWithin * chance.NextDouble());
        // Each player speaks at his own moment of the second, as people do, rather than all at once.
        var turns = talkers.Index().Select(pair => (Talker: pair.Item, Offset: lineEvery * pair.Index / talkers.Count));
        for (var round = 0; goesOn(lineEvery * round); round++)
        {
            foreach (var (talker, offset) in turns)
            {
                if (lineEvery * round + offset - talked.Elapsed is var wait && wait > TimeSpan.Zero)
                    Thread.Sleep(wait);
                if (outage is { } planned && recovery is null && talked.Elapsed >= planned.After)
                    recovery = Kill(planned);
                if (talker.IsAway)
                    continue;
                if (asksAt[talker] <= talked.Elapsed && !talker.HasAsked)
                {
                    talker.HasAsked = true;
                    gifts.Add(CallAsync<Message>(Paths.AskLives, new Empty { Token = talker.Account.Token }));
                }
                var line = $"{talker.Account.Id}:{round}";
                sentAt[line] = Stopwatch.GetTimestamp();
                Send(talker, new Message { Type = Type.Chat, Content = line });
            }
        }
        recovery?.GetAwaiter().GetResult();
        stopWriting.Cancel();
        writing.GetAwaiter().GetResult();
        Task.WaitAll([.. copies]);

        var expected = ExpectedLines();
        var teamSize = talkers.ToDictionary(talker => talker.Account.Id, talker => teamOf[talker.Club].Count);
        var helpsExpected = talkers.Sum(talker => teamSize[talker.Account.Id] * LivesOf(talker));
        int Heard() => expected.Count(heard.ContainsKey);
        int HelpsHeard() => heard.Count(pair => pair.Key.Line.StartsWith("help"));
        var waited = Stopwatch.StartNew();
        while ((Heard() < expected.Count || HelpsHeard() < helpsExpected) && waited.Elapsed < Patience)
            Thread.Sleep(100);
        stop.Cancel();
        Task.WaitAll(listening);
        Task.WaitAll([.. gifts]);
        var lines = heard.Where(pair => !pair.Key.Line.StartsWith("help")).Select(pair => pair.Key).ToHashSet();

        return new ChatLoadResult(
            Lines: sentAt.Count,
            Expected: expected.Count,
            Heard: Heard(),
            HelpsHeard: HelpsHeard(),
            HelpsExpected: helpsExpected,
            Doubled: heard.Count(pair => pair.Value > 1),
            LivesGiven: talkers.Sum(talker => Call<Bank>(Paths.LivesBank, new Empty { Token = talker.Account.Token }).Helps.Count),
            LivesExpected: talkers.Sum(LivesOf),
            GiftsRefused: giftsRefused,
            GiftsRefusedExpected: talkers.Sum(talker => teamOf[talker.Club].Count - 1 - LivesOf(talker)),
            P99Milliseconds: delays.Percentile(0.99),
            Drops: drops())
        {
            Outage = outage is null ? null : new OutageResult(
                KilledAtSeconds: Stopwatch.GetElapsedTime(talkedFrom, killedAt).TotalSeconds,
                AllBackAfterSeconds: Stopwatch.GetElapsedTime(killedAt, allBackAt).TotalSeconds,
                Players: talkers.Count(talker => talker.WasAway),
                LinesAside: Pairs().Count() - expected.Count,
                LinesAsideHeard: Pairs().Count(lines.Contains) - Heard(),
                CopiesAnswered: talkers.Sum(talker => talker.CopiesAnswered),
                CopiesLost: talkers.Count(talker => StoredCopyOf(talker) < talker.LastCopyAnswered)),
        };
    }

    /// <summary>
    /// The address of a player on loopback, 127.0.0.2 and on, one each as players on machines of their own have: the
    /// server limits what each address may send, and the whole of 127.0.0.0/8 is this machine's.
    /// </summary>
    public static IPAddress AddressOf(int player) => new([127, 0, (byte)(player / 250), (byte)(2 + (player % 250))]);

    private async Task Listen(Talker talker, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            UdpReceiveResult received;
            try
            {
                received = await talker.Socket.ReceiveAsync(stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            if (talker.Link.Seal.TryOpen(received.Buffer, out var message) is { } fault)
                throw new PlaytestException($"A datagram of the server was dropped: {fault}");
            switch (message.Type)
            {
                case Type.Pong:
                    Send(talker, new Message { Type = Type.Ack, Content = message.Content });
                    break;
                case Type.Latest:
                    talker.IsHeard = true;
                    break;
                case Type.Chat when sentAt.TryGetValue(message.Content, out var sent):
                    delays.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                    heard.AddOrUpdate((talker.Account.Id, message.Content), 1, (_, count) => count + 1);
                    break;
                case Type.Ask when message.SenderId != talker.Account.Id:
                    gifts.Add(Give(talker, message.Id));
                    break;
                case Type.Help:
                    heard.AddOrUpdate((talker.Account.Id, $"help {message.Id}"), 1, (_, count) => count + 1);
                    break;
            }
        }
    }

    /// <summary>How many lives a player's ask is given: one from each mate, as many as an ask takes.</summary>
    private int LivesOf(Talker asker) => Math.Min(LivesAnAskTakes, teamOf[asker.Club].Count - 1);

    /// <summary>A mate's gift, which the server takes or, once the ask has all its lives, refuses as a conflict.</summary>
    private async Task Give(Talker giver, long askId)
    {
        var (status, _) = await PostAsync(Paths.GiveLife, new Message { Token = giver.Account.Token, Id = askId });
        if (status == StatusCodes.Conflict)
            Interlocked.Increment(ref giftsRefused);
        else if (status != StatusCodes.Ok)
            throw new PlaytestException($"{Paths.GiveLife} answered {status}.");
    }

    /// <summary>
    /// Kills the server, and then, on another thread, starts it again and logs its players in anew, each to the next
    /// server in turn.
    /// </summary>
    private Task Kill(ServerOutage planned)
    {
        planned.Kill();
        killedAt = Stopwatch.GetTimestamp();
        var away = talkers.Where(talker => talker.Link.Server == planned.Server).ToList();
        away.ForEach(talker => talker.IsAway = talker.WasAway = true);
        return Task.Run(() =>
        {
            Thread.Sleep(planned.For);
            planned.Restart();
            foreach (var (n, talker) in away.Index())
            {
                var server = n % addresses.Count;
                var account = Call<Player>(Paths.Login, new Player { Token = talker.Account.Token }, addresses[server]);
                talker.IsHeard = false;
                talker.Link = new Link(account, server);
                Send(talker, new Message { Type = Type.Latest });
            }
            if (!SpinWait.SpinUntil(() => away.All(talker => talker.IsHeard), Patience))
                throw new PlaytestException("The players of the server that was killed were never heard again.");
            allBackAt = Stopwatch.GetTimestamp();
            away.ForEach(talker => talker.IsAway = false);
        });
    }

    /// <summary>Every line and member who should hear it.</summary>
    private IEnumerable<(long Listener, string Line)> Pairs() => sentAt.Keys.SelectMany(line =>
        teamOf[SenderOf(line).Club].Select(member => (member.Account.Id, line)));

    /// <summary>
    /// The lines and members of <see cref="Pairs"/> that must arrive: all but those of a player of the server that was
    /// killed, as sender or member, from a little before the kill until the last of them is heard again.
    /// </summary>
    private HashSet<(long Listener, string Line)> ExpectedLines()
    {
        bool IsAside((long Listener, string Line) pair) => outage is not null
            && sentAt[pair.Line] >= killedAt - (long)(OutageMargin.TotalSeconds * Stopwatch.Frequency)
            && sentAt[pair.Line] <= allBackAt
            && (SenderOf(pair.Line).WasAway || talkerOf[pair.Listener].WasAway);
        return Pairs().Where(pair => !IsAside(pair)).ToHashSet();
    }

    private Talker SenderOf(string line) => talkerOf[long.Parse(line[..line.IndexOf(':')], CultureInfo.InvariantCulture)];

    /// <summary>Each player's copy in turn, each every few seconds, until told to stop.</summary>
    private async Task WriteCopies(CancellationToken stop)
    {
        for (var count = 1L; !stop.IsCancellationRequested; count++)
            foreach (var talker in talkers)
            {
                await Task.Delay(CopyEvery / talkers.Count, CancellationToken.None);
                if (stop.IsCancellationRequested)
                    return;
                copies.Add(WriteCopy(talker, count));
            }
    }

    /// <summary>Writes the copy through the next server, or the one after where it does not answer, as a proxy does.</summary>
    private async Task WriteCopy(Talker talker, long count)
    {
        var upload = new Player { Token = talker.Account.Token, Level = Level, Data = $"{count}" };
        var first = (int)((uint)Interlocked.Increment(ref nextAddress) % addresses.Count);
        for (var tried = 0; tried < addresses.Count; tried++)
        {
            try
            {
                await CallAsync<Empty>(Paths.Upload, upload, addresses[(first + tried) % addresses.Count]);
                talker.Answered(count);
                return;
            }
            catch (HttpRequestException)
            {
                // The server is down, or died with the request.
            }
        }
        throw new PlaytestException("No server took a player's copy.");
    }

    private long StoredCopyOf(Talker talker) =>
        Call<Player>(Paths.Login, new Player { Token = talker.Account.Token }).Data is { Length: > 0 } data
            ? long.Parse(data, CultureInfo.InvariantCulture)
            : 0;

    private void Send(Talker talker, Message message)
    {
        var link = talker.Link;
        message.Token = link.Seal.Pass.Ticket;
        talker.Socket.Send(link.Seal.Seal(message)!, link.To);
    }

    private T Call<T>(string path, IMessage request, Uri? at = null) where T : IMessage<T>, new() =>
        CallAsync<T>(path, request, at).GetAwaiter().GetResult();

    /// <summary>A request that holds no thread while it waits, so that hundreds at once starve nobody.</summary>
    private async Task<T> CallAsync<T>(string path, IMessage request, Uri? at = null) where T : IMessage<T>, new()
    {
        var (status, body) = await PostAsync(path, request, at);
        if (status != StatusCodes.Ok)
            throw new PlaytestException($"{path} answered {status}.");
        var reply = new T();
        reply.MergeFrom(Payload.Open(key.ReplyKey, body));
        return reply;
    }

    /// <summary>Sends the request to the server named, or to the next in turn.</summary>
    private async Task<(int Status, byte[] Body)> PostAsync(string path, IMessage request, Uri? at = null)
    {
        var address = at ?? addresses[(int)((uint)Interlocked.Increment(ref nextAddress) % addresses.Count)];
        using var content = new ByteArrayContent(
            Payload.Seal(key.RequestKey, RequestTime.Stamp(request, clock!.Now).ToByteArray()));
        using var response = await Http.PostAsync(new Uri(address, Paths.ApiRoot + path), content);
        return ((int)response.StatusCode, await response.Content.ReadAsByteArrayAsync());
    }

    private static class StatusCodes
    {
        public const int Ok = 200, Conflict = 409;
    }

    /// <summary>A player's session of the chat, and which server holds it.</summary>
    private sealed class Link(Player login, int server)
    {
        public ChatSeal Seal { get; } = new(ChatPass.Parse(login.DeviceId)!, isServer: false);
        public IPEndPoint To { get; } = IPEndPoint.Parse(login.ChatAddr);
        public int Server => server;
    }

    private sealed class Talker(Player account, UdpClient socket)
    {
        private long lastCopyAnswered;
        private int copiesAnswered;
        private volatile Link? link;

        public Player Account { get; } = account;
        public UdpClient Socket { get; } = socket;
        public long Club { get; set; }
        public bool HasAsked { get; set; }

        /// <summary>Changes when he logs in again, after his server was killed.</summary>
        public Link Link { get => link!; set => link = value; }

        /// <summary>Whether the relay has answered his LATEST, and so knows where he is.</summary>
        public volatile bool IsHeard;

        /// <summary>Whether his server is down and he has not been heard on another since.</summary>
        public volatile bool IsAway;

        /// <summary>Whether his session was on the server that was killed.</summary>
        public bool WasAway { get; set; }

        public long LastCopyAnswered => Interlocked.Read(ref lastCopyAnswered);

        public int CopiesAnswered => Volatile.Read(ref copiesAnswered);

        public void Answered(long count)
        {
            Interlocked.Increment(ref copiesAnswered);
            long last;
            while ((last = Interlocked.Read(ref lastCopyAnswered)) < count
                && Interlocked.CompareExchange(ref lastCopyAnswered, count, last) != last)
            {
            }
        }
    }
}

/// <summary>One of the servers of a load, killed once it has run for a while and started again on its ports.</summary>
/// <param name="Server">Its place among the servers given to the load.</param>
/// <param name="After">How long the players have talked when it is killed.</param>
/// <param name="For">How long it stays down.</param>
public sealed record ServerOutage(int Server, TimeSpan After, TimeSpan For, Action Kill, Action Restart);

/// <param name="Players">How many players had their sessions on the server that was killed.</param>
/// <param name="LinesAside">Lines and members left out of the count, as a player of that server said or should have
/// heard them while it was down.</param>
/// <param name="LinesAsideHeard">How many of those were heard all the same.</param>
/// <param name="CopiesLost">Players whose stored copy is older than the last one answered.</param>
public sealed record OutageResult(
    double KilledAtSeconds, double AllBackAfterSeconds, int Players, int LinesAside, int LinesAsideHeard,
    int CopiesAnswered, int CopiesLost)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"a server killed {KilledAtSeconds:0.#} s in with {Players} players' sessions, all of them heard again "
        + $"{AllBackAfterSeconds:0.#} s later; {LinesAsideHeard} of {LinesAside} lines of theirs meanwhile heard; "
        + $"{CopiesAnswered} copies answered, {CopiesLost} lost");
}

/// <param name="Expected">Lines times the members who should hear each, the sender among them.</param>
/// <param name="Heard">Lines heard, once for each member who heard them.</param>
/// <param name="HelpsHeard">Gifts heard, once for each member who heard them.</param>
/// <param name="GiftsRefused">Gifts refused as the ask had all its lives, as every mate gives but only five may.</param>
public sealed record ChatLoadResult(
    int Lines, int Expected, int Heard, int HelpsHeard, int HelpsExpected, int Doubled, int LivesGiven,
    int LivesExpected, int GiftsRefused, int GiftsRefusedExpected, double P99Milliseconds, int Drops)
{
    /// <summary>What became of a server killed mid-run, if one was.</summary>
    public OutageResult? Outage { get; init; }

    public bool IsWhole => Heard == Expected && HelpsHeard == HelpsExpected && Doubled == 0
        && LivesGiven == LivesExpected && GiftsRefused == GiftsRefusedExpected && Drops == 0
        && Outage is null or { CopiesLost: 0 };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Lines} lines, {Heard} of {Expected} heard, {HelpsHeard} of {HelpsExpected} gifts heard, {Doubled} doubled, "
        + $"{LivesGiven} of {LivesExpected} lives given, {GiftsRefused} of {GiftsRefusedExpected} gifts refused, "
        + $"{Drops} dropped, p99 {P99Milliseconds:0.##} ms{(Outage is { } outage ? $"; {outage}" : "")}");
}
