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
/// Many players on a real server, all on loopback, each in a team, saying lines at a pace and asking for lives while
/// their team mates give them. It counts each line and gift that every member hears, and how long the relay took.
/// </summary>
public sealed class ChatLoad : IDisposable
{
    /// <summary>The most lives that one ask is given, as the server allows.</summary>
    private const int LivesAnAskTakes = 5;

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
    private readonly Dictionary<long, List<Talker>> teamOf = [];
    private readonly ConcurrentBag<Task> gifts = [];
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

    private ChatLoad(IReadOnlyList<Uri> servers, ServerKey key, Func<int> drops, int linesPerSecond) =>
        (addresses, this.key, this.drops, lineEvery) = (servers, key, drops, TimeSpan.FromSeconds(1.0 / linesPerSecond));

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
    public static (ChatLoadResult Load, T Alongside) RunAround<T>(
        IReadOnlyList<Uri> servers, ServerKey key, Func<int> drops, int players, int teams, Func<T> alongside,
        int linesPerSecond = 1)
    {
        using var load = new ChatLoad(servers, key, drops, linesPerSecond);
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
        const int Level = 30;
        clock = ServerClock.Ask(Http, addresses[0]);
        for (var n = 0; n < players; n++)
        {
            var account = Call<Player>(Paths.Login, new Player { DeviceId = $"load {n}" }, addresses[n % addresses.Count]);
            Call<Empty>(Paths.Upload, new Player { Token = account.Token, Level = Level });
            talkers.Add(new Talker(account, new UdpClient(new IPEndPoint(IPAddress.Loopback, 0)),
                new ChatSeal(ChatPass.Parse(account.DeviceId)!, isServer: false)));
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
        var teamSize = talkers.ToDictionary(talker => talker.Account.Id, talker => teamOf[talker.Club].Count);
        var expected = sentAt.Keys.Sum(line => teamSize[long.Parse(line[..line.IndexOf(':')], CultureInfo.InvariantCulture)]);
        var helpsExpected = talkers.Sum(talker => teamSize[talker.Account.Id] * GiversOf(talker).Count());
        int Heard() => heard.Count(pair => !pair.Key.Line.StartsWith("help"));
        int HelpsHeard() => heard.Count(pair => pair.Key.Line.StartsWith("help"));
        SpinWait.SpinUntil(() => Heard() >= expected && HelpsHeard() >= helpsExpected, Patience);
        stop.Cancel();
        Task.WaitAll(listening);
        Task.WaitAll([.. gifts]);

        return new ChatLoadResult(
            Lines: sentAt.Count,
            Expected: expected,
            Heard: Heard(),
            HelpsHeard: HelpsHeard(),
            HelpsExpected: helpsExpected,
            Doubled: heard.Count(pair => pair.Value > 1),
            LivesGiven: talkers.Sum(talker => Call<Bank>(Paths.LivesBank, new Empty { Token = talker.Account.Token }).Helps.Count),
            LivesExpected: talkers.Sum(talker => GiversOf(talker).Count()),
            P99Milliseconds: delays.Percentile(0.99),
            Drops: drops());
    }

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
            if (talker.Seal.TryOpen(received.Buffer, out var message) is { } fault)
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
                case Type.Ask when GiversOf(talker.Club, message.SenderId).Contains(talker):
                    gifts.Add(CallAsync<Message>(
                        Paths.GiveLife, new Message { Token = talker.Account.Token, Id = message.Id }));
                    break;
                case Type.Help:
                    heard.AddOrUpdate((talker.Account.Id, $"help {message.Id}"), 1, (_, count) => count + 1);
                    break;
            }
        }
    }

    /// <summary>
    /// The mates who give to a player's ask: the first of his team, as many as an ask takes, so that none is refused.
    /// </summary>
    private IEnumerable<Talker> GiversOf(long club, long asker) =>
        teamOf[club].Where(mate => mate.Account.Id != asker).Take(LivesAnAskTakes);

    private IEnumerable<Talker> GiversOf(Talker asker) => GiversOf(asker.Club, asker.Account.Id);

    private void Send(Talker talker, Message message)
    {
        message.Token = talker.Seal.Pass.Ticket;
        talker.Socket.Send(talker.Seal.Seal(message)!, IPEndPoint.Parse(talker.Account.ChatAddr));
    }

    private T Call<T>(string path, IMessage request, Uri? at = null) where T : IMessage<T>, new() =>
        CallAsync<T>(path, request, at).GetAwaiter().GetResult();

    /// <summary>A request that holds no thread while it waits, so that hundreds at once starve nobody.</summary>
    private async Task<T> CallAsync<T>(string path, IMessage request, Uri? at = null) where T : IMessage<T>, new()
    {
        var address = at ?? addresses[(int)((uint)Interlocked.Increment(ref nextAddress) % addresses.Count)];
        using var content = new ByteArrayContent(
            Payload.Seal(key.RequestKey, RequestTime.Stamp(request, clock!.Now).ToByteArray()));
        using var response = await Http.PostAsync(new Uri(address, Paths.ApiRoot + path), content);
        var body = await response.Content.ReadAsByteArrayAsync();
        if (!response.IsSuccessStatusCode)
            throw new PlaytestException($"{path} answered {(int)response.StatusCode}.");
        var reply = new T();
        reply.MergeFrom(Payload.Open(key.ReplyKey, body));
        return reply;
    }

    private sealed class Talker(Player account, UdpClient socket, ChatSeal seal)
    {
        public Player Account { get; } = account;
        public UdpClient Socket { get; } = socket;
        public ChatSeal Seal { get; } = seal;
        public long Club { get; set; }
        public bool HasAsked { get; set; }

        /// <summary>Whether the relay has answered his LATEST, and so knows where he is.</summary>
        public volatile bool IsHeard;
    }
}

/// <param name="Expected">Lines times the members who should hear each, the sender among them.</param>
/// <param name="Heard">Lines heard, once for each member who heard them.</param>
/// <param name="HelpsHeard">Gifts heard, once for each member who heard them.</param>
public sealed record ChatLoadResult(
    int Lines, int Expected, int Heard, int HelpsHeard, int HelpsExpected, int Doubled, int LivesGiven,
    int LivesExpected, double P99Milliseconds, int Drops)
{
    public bool IsWhole => Heard == Expected && HelpsHeard == HelpsExpected && Doubled == 0
        && LivesGiven == LivesExpected && Drops == 0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Lines} lines, {Heard} of {Expected} heard, {HelpsHeard} of {HelpsExpected} gifts heard, {Doubled} doubled, "
        + $"{LivesGiven} of {LivesExpected} lives given, "
        + $"{Drops} dropped, p99 {P99Milliseconds:0.##} ms");
}
