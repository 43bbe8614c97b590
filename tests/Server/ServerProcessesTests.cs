using pb.Messages;
using Type = pb.Messages.Message.Types.Type;

namespace Sundries.Tests.Server;

/// <summary>
/// Two servers on one PostgreSQL database, as two processes behind one address: either answers any request, the rules
/// that want one winner hold across them, and a member hears his team whichever of them his session is on.
/// </summary>
public sealed class ServerProcessesTests : IDisposable
{
    private readonly TestServer one = new(postgres: true);
    private readonly TestServer other;

    public ServerProcessesTests() => other = new TestServer(sharing: one);

    public void Dispose()
    {
        other.Dispose();
        one.Dispose();
    }

    [Fact]
    public void The_last_seat_of_a_team_and_the_fifth_gift_of_an_ask_go_to_one_player_whichever_server_he_asks()
    {
        for (var round = 0; round < 3; round++)
        {
            var leader = one.Join($"leader {round}");
            var team = one.Create(leader, $"Full {round}");
            foreach (var n in Enumerable.Range(0, 18))
                (n % 2 == 0 ? one : other).Enter(other.Join($"member {round}.{n}"), team.Id);
            var late = new[] { one.Join($"late {round}.0"), other.Join($"late {round}.1") };
            var joins = Together(late.Length, n => Server(n).Send(Paths.ApiRoot + Paths.TeamJoin,
                Server(n).Seal(new Club { Token = late[n].Token, Id = team.Id })).Status);
            Assert.Equal([200, 409], joins.Order());
            Assert.Equal(20, other.Call<Club>(Paths.TeamDetail, new Club { Token = leader.Token }).Members.Count);
        }

        var asker = one.Join("asker");
        var giving = one.Create(asker, "Givers");
        var givers = Enumerable.Range(0, 9).Select(n => Server(n).Join($"giver {n}")).ToList();
        foreach (var (n, giver) in givers.Index())
            Server(n).Enter(giver, giving.Id);
        var ask = other.Call<Message>(Paths.AskLives, new Empty { Token = asker.Token });
        var gifts = Together(givers.Count, n => Server(n).Send(Paths.ApiRoot + Paths.GiveLife,
            Server(n).Seal(new Message { Token = givers[n].Token, Id = ask.Id })).Status);
        Assert.Equal(5, gifts.Count(status => status == 200));
        Assert.All(gifts.Where(status => status != 200), status => Assert.Equal(409, status));
        Assert.Equal(5, one.Call<Bank>(Paths.LivesBank, new Empty { Token = asker.Token }).Helps.Count);
    }

    [Fact]
    public void A_stage_opens_once_and_a_player_asks_once_though_both_servers_take_his_requests_at_once()
    {
        one.Now = other.Now = new DateTimeOffset(2026, 1, 24, 12, 0, 0, TimeSpan.Zero);
        var (anna, ben) = (one.Join("anna"), other.Join("ben"));
        var team = one.Create(anna, "Openers");
        other.Enter(ben, team.Id);
        one.Now = other.Now += TimeSpan.FromHours(1);
        one.Call<Empty>(Paths.Upload, new Player { Token = anna.Token, Level = 45 });

        var treasure = other.Call<Treasure>(Paths.Treasure, new Treasure { Token = anna.Token });
        var claims = Together(4, n => Server(n).Send(Paths.ApiRoot + Paths.TreasureReward, Server(n).Seal(new Treasure
        {
            Token = anna.Token,
            Id = treasure.Id,
            RewardStatus = { RewardStatus.Opened, RewardStatus.Unlocked, RewardStatus.Locked },
        })).Status);
        Assert.Equal([200, 400, 400, 400], claims.Order());
        Assert.Equal(1L, TestPostgres.Scalar(one.Database!, "SELECT count(*) FROM treasure_claims"));

        var asks = Together(4, n => Server(n).Send(Paths.ApiRoot + Paths.AskLives,
            Server(n).Seal(new Empty { Token = ben.Token })).Status);
        Assert.Equal([200, 429, 429, 429], asks.Order());
        Assert.Equal(1L, TestPostgres.Scalar(one.Database!, $"SELECT count(*) FROM lines WHERE type = {(int)Type.Ask}"));
    }

    [Fact]
    public async Task Five_hundred_gifts_at_once_from_a_hundred_players_are_all_answered_by_both_servers()
    {
        const int Teams = 10, Members = 10, GiftsPerAsk = 5;
        var teams = Enumerable.Range(0, Teams).Select(t =>
        {
            var members = Enumerable.Range(0, Members).Select(n => Server(n).Join($"player {t}.{n}")).ToList();
            var team = Server(t).Create(members[0], $"Burst {t}");
            foreach (var (n, member) in members.Index().Skip(1))
                Server(n).Enter(member, team.Id);
            return members;
        }).ToList();
        var players = teams.SelectMany(members => members).ToList();

        // Every player asks, and then the next five of his team all give to him at once: the requests that wait for the
        // database's one lock of transactions must hold no thread that the one holding it needs to hear its answers.
        var asks = players.Select((player, n) => Server(n).Call<Message>(Paths.AskLives, new Empty { Token = player.Token }))
            .ToList();
        var gifts = teams.SelectMany((members, t) => members.SelectMany((asker, n) =>
            Enumerable.Range(1, GiftsPerAsk).Select(k => (Giver: members[(n + k) % Members], Ask: asks[t * Members + n]))));
        var statuses = await Task.WhenAll(gifts.Select((gift, n) => Server(n).StatusOf(
            Paths.GiveLife, new Message { Token = gift.Giver.Token, Id = gift.Ask.Id })));

        Assert.All(statuses, status => Assert.Equal(200, status));
        foreach (var (n, player) in players.Index())
            Assert.Equal(GiftsPerAsk, Server(n + 1).Call<Bank>(Paths.LivesBank, new Empty { Token = player.Token }).Helps.Count);
    }

    [Fact]
    public void A_member_hears_lines_notices_and_gifts_said_to_the_other_server_and_a_new_login_ends_his_old_session()
    {
        var (anna, ben) = (one.Join("anna"), other.Join("ben"));
        var team = one.Create(anna, "Across");
        using var annaChat = new ChatClient(anna);
        annaChat.Latest();
        other.Enter(ben, team.Id);
        var joined = annaChat.Take();
        Assert.Equal((Type.Join, ben.Id), (joined.Type, joined.SenderId));

        using var benChat = new ChatClient(ben);
        Assert.Equal([Type.Join], benChat.Latest().Latest.Select(line => line.Type));
        annaChat.Send(Type.Chat, "over there?");
        Assert.Equal(("over there?", anna.Id), Said(benChat.Take()));
        Assert.Equal(("over there?", anna.Id), Said(annaChat.Take()));
        benChat.Send(Type.Chat, "here");
        Assert.Equal(("here", ben.Id), Said(annaChat.Take()));
        Assert.Equal(("here", ben.Id), Said(benChat.Take()));

        var ask = one.Call<Message>(Paths.AskLives, new Empty { Token = anna.Token });
        Assert.All(new[] { annaChat.Take(), benChat.Take() }, heard => Assert.Equal((Type.Ask, ask.Id), (heard.Type, heard.Id)));
        other.Call<Message>(Paths.GiveLife, new Message { Token = ben.Token, Id = ask.Id });
        Assert.All(new[] { annaChat.Take(), benChat.Take() }, help => Assert.Equal((Type.Help, ben.Id), (help.Type, help.SenderId)));

        // Ben's game logs in again, on the first server: the session on the other opens nothing from then on.
        var again = one.LogIn("ben");
        using var benAgain = new ChatClient(again);
        benAgain.Latest();
        Assert.True(SpinWait.SpinUntil(() => !other.Datagrams.HasSession(ben.Id), TimeSpan.FromSeconds(10)));
        annaChat.Send(Type.Chat, "which one?");
        Assert.Equal(("which one?", anna.Id), Said(benAgain.Take()));
        Assert.Equal(("which one?", anna.Id), Said(annaChat.Take()));
        var dropped = other.Datagrams.Drops.Total;
        benChat.Send(Type.Chat, "old session");
        Assert.True(SpinWait.SpinUntil(() => other.Datagrams.Drops.Total > dropped, TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void A_login_elsewhere_while_a_server_was_not_listening_ends_his_old_session_there_once_it_listens_again()
    {
        var (anna, ben) = (one.Join("anna"), one.Join("ben"));
        one.Enter(ben, one.Create(anna, "Unheard").Id);
        using var annaChat = new ChatClient(anna);
        annaChat.Latest();
        using var benChat = new ChatClient(ben);
        benChat.Latest();

        // Both servers stop hearing each other for a moment, and meanwhile Ben's game logs in on the other one.
        TestPostgres.Run(one.Database!,
            "SELECT pg_terminate_backend(pid, 10000) FROM pg_stat_activity WHERE query LIKE 'LISTEN %'");
        var again = other.LogIn("ben");
        Assert.True(SpinWait.SpinUntil(
            () => one.Logged.Any(line => line.Contains("heard again")), TimeSpan.FromSeconds(30)));
        using var benAgain = new ChatClient(again);
        benAgain.Latest();

        // The first server no longer takes Ben's old session for his, and passes Anna's line on to where he is.
        Assert.True(SpinWait.SpinUntil(() => !one.Datagrams.HasSession(ben.Id), TimeSpan.FromSeconds(10)));
        annaChat.Send(Type.Chat, "still there?");
        Assert.Equal(("still there?", anna.Id), Said(benAgain.Take()));
    }

    private TestServer Server(int n) => n % 2 == 0 ? one : other;

    private static (string, long) Said(Message line) => (line.Content, line.SenderId);

    /// <summary>Runs the requests at once, each on a thread of its own, as players on two servers would.</summary>
    private static int[] Together(int count, Func<int, int> request)
    {
        using var start = new Barrier(count);
        var statuses = new int[count];
        var threads = Enumerable.Range(0, count).Select(n => new Thread(() =>
        {
            start.SignalAndWait();
            statuses[n] = request(n);
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        return statuses;
    }
}
