using pb.Messages;
using Type = pb.Messages.Message.Types.Type;

namespace Sundries.Tests.Server;

public sealed class ChatRelayTests : IDisposable
{
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_team_hears_its_lines_asks_gifts_and_comings_and_goings_and_nobody_else_does()
    {
        var (anna, ben, cleo) = (server.Join("anna"), server.Join("ben"), server.Join("cleo"));
        var team = server.Create(anna, "Chatters");
        using var annaChat = new ChatClient(server, anna);
        Assert.Empty(annaChat.Latest().Latest);

        server.Enter(ben, team.Id);
        Assert.Equal((Type.Join, ben.Id), Kind(annaChat.Take()));
        using var benChat = new ChatClient(server, ben);
        Assert.Equal([(Type.Join, ben.Id)], benChat.Latest().Latest.Select(Kind));

        benChat.Send(Type.Chat, "héllo, 你好");
        foreach (var heard in new[] { annaChat.Take(), benChat.Take() })
            Assert.Equal((Type.Chat, ben.Id, ben.Name, "héllo, 你好"), (heard.Type, heard.SenderId, heard.SenderName, heard.Content));

        var ask = server.Call<Message>(Paths.AskLives, new Empty { Token = ben.Token });
        Assert.Equal((Type.Ask, ask.Id), (annaChat.Take().Type, benChat.Take().Id));
        server.Call<Message>(Paths.GiveLife, new Message { Token = anna.Token, Id = ask.Id });
        Assert.All(new[] { annaChat.Take(), benChat.Take() }, help =>
            Assert.Equal((Type.Help, anna.Id, ask.Id.ToString()), (help.Type, help.SenderId, help.Content)));
        var history = annaChat.Latest().Latest;
        Assert.Equal([Type.Join, Type.Chat, Type.Ask], history.Select(line => line.Type));
        Assert.Equal(anna.Id, Assert.Single(history[2].Helps).Id);

        // A player who leaves is not told; one who is expelled is, and hears his team no more.
        server.Enter(cleo, team.Id);
        using var cleoChat = new ChatClient(server, cleo);
        cleoChat.Latest();
        server.Call<Club>(Paths.TeamExpel, new Player { Token = anna.Token, Id = ben.Id });
        Assert.Equal([(Type.Join, cleo.Id), (Type.Leave, ben.Id)], new[] { benChat.Take(), benChat.Take() }.Select(Kind));
        server.CallOrNothing<Club>(Paths.TeamJoin, new Club { Token = cleo.Token });
        benChat.Send(Type.Chat, "still here?");
        annaChat.Send(Type.Chat, "bye");
        Assert.Equal([(Type.Join, cleo.Id), (Type.Leave, ben.Id), (Type.Leave, cleo.Id), (Type.Chat, anna.Id)],
            Enumerable.Range(0, 4).Select(_ => Kind(annaChat.Take())));
        Assert.Equal((Type.Leave, ben.Id), Kind(cleoChat.Take()));
        cleoChat.Send(Type.Chat, "not mine any more");
        var lines = annaChat.Latest().Latest;
        Assert.Equal("bye", lines[^1].Content);

        // A restart keeps the team, its lines and its lives.
        server.Restart();
        anna = server.LogIn("anna");
        using var again = new ChatClient(server, anna);
        Assert.Equal(lines, again.Latest().Latest);
        Assert.Equal([anna.Id], server.Own(anna)!.Members.Select(member => member.Id));
        Assert.Single(server.Call<Bank>(Paths.LivesBank, new Empty { Token = server.LogIn("ben").Token }).Helps);
    }

    [Fact]
    public void A_server_started_again_reaches_who_only_reads_answers_his_ping_and_takes_a_line_sent_again_once()
    {
        var (anna, ben) = (server.Join("anna"), server.Join("ben"));
        server.Enter(ben, server.Create(anna, "Steady").Id);
        using var annaChat = new ChatClient(server, anna);
        using var benChat = new ChatClient(server, ben);
        annaChat.Latest();
        benChat.Latest();

        server.Restart(keepPorts: true);
        annaChat.Send(Type.Chat, "back again", seq: 41);
        var told = benChat.Take();
        Assert.Equal((Type.Chat, "back again", 41L), (told.Type, told.Content, told.Seq));
        Assert.Equal(told, annaChat.Take());

        // Her game did not hear the copy, so it sends the line again, in a datagram of its own.
        annaChat.Send(Type.Chat, "back again", seq: 41);
        Assert.Equal(told, annaChat.Take());
        annaChat.Send(Type.Chat, "and again", seq: 42);
        Assert.Equal("and again", benChat.Take().Content);
        Assert.Equal(["back again", "and again"],
            annaChat.Latest().Latest.Where(line => line.Type == Type.Chat).Select(line => line.Content));

        benChat.Send(Type.Ping);
        Assert.Equal(Type.Pong, benChat.Take().Type);
        Assert.Equal(0, server.Datagrams.Drops.Total);
    }

    public static TheoryData<string, DatagramFault?> Faults => WithTeamFaults(BadDatagrams.With(
        ("replayed", DatagramFault.Replayed),
        ("an unknown token", DatagramFault.Stranger)));

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_line_changes_nothing(string kind, DatagramFault? fault)
    {
        var (anna, ben) = (server.Join("anna"), server.Join("ben"));
        var team = server.Create(anna, "Careful");
        server.Enter(ben, team.Id);
        using var annaChat = new ChatClient(server, anna);
        var before = annaChat.Latest().Latest;
        var line = new Message { Token = anna.Token, Type = Type.Chat, Content = "once" };
        var good = server.Seal(line);
        if (kind == "replayed")
            annaChat.SendRaw(good);
        var datagram = BadDatagrams.Make(kind, server.Key.RequestKey, server.Key.ReplyKey, line) ?? kind switch
        {
            "replayed" => good,
            "an unknown token" => server.Seal(new Message(line) { Token = "guess" }),
            "a line too long" => server.Seal(new Message(line) { Content = new string('a', 201) }),
            "a control character" => server.Seal(new Message(line) { Content = "a\u0007b" }),
            "a stranger's line" => server.Seal(new Message(line) { Token = server.Join("eve").Token }),
            _ => server.Seal(new Message(line) { Type = Type.Ask }),
        };

        annaChat.SendRaw(datagram);
        var after = annaChat.Latest().Latest;

        Assert.Equal(before.Count + (kind == "replayed" ? 1 : 0), after.Count);
        if (fault is { } reason)
            Assert.Equal(1, server.Datagrams.Drops[reason]);
        Assert.DoesNotContain(server.Logged, logged => logged.Contains(anna.Token));
    }

    private static TheoryData<string, DatagramFault?> WithTeamFaults(TheoryData<string, DatagramFault> faults)
    {
        var cases = new TheoryData<string, DatagramFault?>();
        foreach (var row in faults)
            cases.Add((string)row[0], (DatagramFault)row[1]);
        foreach (var kind in new[] { "a line too long", "a control character", "a stranger's line", "an ask by datagram" })
            cases.Add(kind, null);
        return cases;
    }

    private static (Type, long) Kind(Message message) => (message.Type, message.SenderId);
}
