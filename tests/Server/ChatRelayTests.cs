/*
 * Plays out team chat between ChatClient sockets and a TestServer, whose calls make the players
 * and teams and set off joins, gifts and expulsions. A client usually asks for Latest first: its
 * port is picked by the system, so the server can learn it only from a datagram. Because Latest
 * waits for its reply, it also marks the point where what the same socket sent earlier has been
 * dealt with. That is how the tests show that something was not passed on: they look at what comes
 * next instead of waiting for silence.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using pb.Messages;
using Type = pb.Messages.Message.Types.Type;

namespace Sundries.Tests.Server;

public class ChatRelayTests : IDisposable
{
    private readonly TestServer server;

    public ChatRelayTests()
        : this(onPostgres: false)
    {
    }

    protected ChatRelayTests(bool onPostgres) => server = new(postgres: onPostgres);

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_team_hears_its_lines_asks_gifts_and_comings_and_goings_and_nobody_else_does()
    {
        var (anna, ben, cleo) = (server.Join("anna"), server.Join("ben"), server.Join("cleo"));
        var team = server.Create(anna, "Chatters");
        using var annaChat = new ChatClient(anna);
        // A new team has no lines yet, and from this request on the server knows where to reach
        // Anna.
        Assert.Empty(annaChat.Latest().Latest);

        server.Enter(ben, team.Id);
        Assert.Equal((Type.Join, ben.Id), Kind(annaChat.Take()));
        using var benChat = new ChatClient(ben);
        // Ben joined before his socket existed, so he finds his own joining in the history.
        Assert.Equal([(Type.Join, ben.Id)], benChat.Latest().Latest.Select(Kind));

        benChat.Send(Type.Chat, "héllo, 你好");
        foreach (var heard in new[] { annaChat.Take(), benChat.Take() })
            Assert.Equal((Type.Chat, ben.Id, ben.Name, "héllo, 你好"), (heard.Type, heard.SenderId, heard.SenderName, heard.Content));

        var ask = server.Call<Message>(Paths.AskLives, new Empty { Token = ben.Token });
        // The ask reaches the asker too, under the id that the call returned.
        Assert.Equal((Type.Ask, ask.Id), (annaChat.Take().Type, benChat.Take().Id));
        server.Call<Message>(Paths.GiveLife, new Message { Token = anna.Token, Id = ask.Id });
        Assert.All(new[] { annaChat.Take(), benChat.Take() }, help =>
            Assert.Equal((Type.Help, anna.Id, ask.Id.ToString()), (help.Type, help.SenderId, help.Content)));
        var history = annaChat.Latest().Latest;
        // Four things were heard but three lines are kept: the gift is no line of its own, it is
        // added to the Helps of the ask that it answers.
        Assert.Equal([Type.Join, Type.Chat, Type.Ask], history.Select(line => line.Type));
        Assert.Equal(anna.Id, Assert.Single(history[2].Helps).Id);

        // A player who leaves is not told; one who is expelled is, and hears his team no more.
        server.Enter(cleo, team.Id);
        using var cleoChat = new ChatClient(cleo);
        cleoChat.Latest();
        server.Call<Club>(Paths.TeamExpel, new Player { Token = anna.Token, Id = ben.Id });
        // Ben's last message is his own expulsion. Cleo's leaving, which follows, is not among
        // what he takes.
        Assert.Equal([(Type.Join, cleo.Id), (Type.Leave, ben.Id)], new[] { benChat.Take(), benChat.Take() }.Select(Kind));
        // A join that names no team takes the player out of the one he is in.
        server.CallOrNothing<Club>(Paths.TeamJoin, new Club { Token = cleo.Token });
        benChat.Send(Type.Chat, "still here?");
        // Sealed apart from sending, so that the very same bytes can be sent again after the
        // restart.
        var bye = annaChat.Sealed(Type.Chat, "bye");
        annaChat.SendRaw(bye);
        // Ben's line was sent before "bye", so had it been passed on it would stand in the fourth
        // place here.
        Assert.Equal([(Type.Join, cleo.Id), (Type.Leave, ben.Id), (Type.Leave, cleo.Id), (Type.Chat, anna.Id)],
            Enumerable.Range(0, 4).Select(_ => Kind(annaChat.Take())));
        Assert.Equal((Type.Leave, ben.Id), Kind(cleoChat.Take()));
        cleoChat.Send(Type.Chat, "not mine any more");
        var lines = annaChat.Latest().Latest;
        Assert.Equal("bye", lines[^1].Content);

        // A restart keeps the team, its lines and its lives, but no session: a line captured before is not heard again.
        server.Restart();
        anna = server.LogIn("anna");
        using var again = new ChatClient(anna);
        again.SendRaw(bye);
        // The replayed datagram went out before this request, so an unchanged history shows that
        // it was not taken.
        Assert.Equal(lines, again.Latest().Latest);
        Assert.Equal(1, server.Datagrams.Drops[DatagramFault.Stranger]);
        Assert.Equal([anna.Id], server.Own(anna)!.Members.Select(member => member.Id));
        // The life that Anna gave is still in Ben's bank, although he was expelled and the server
        // restarted since.
        Assert.Single(server.Call<Bank>(Paths.LivesBank, new Empty { Token = server.LogIn("ben").Token }).Helps);
    }

    [Fact]
    public void A_line_sent_again_as_its_copy_was_lost_reaches_the_team_once_and_its_sender_hears_it_again()
    {
        var (anna, ben) = (server.Join("anna"), server.Join("ben"));
        server.Enter(ben, server.Create(anna, "Steady").Id);
        using var annaChat = new ChatClient(anna);
        using var benChat = new ChatClient(ben);
        annaChat.Latest();
        benChat.Latest();

        annaChat.Send(Type.Chat, "hello", seq: 41);
        var told = benChat.Take();
        Assert.Equal((Type.Chat, "hello", 41L), (told.Type, told.Content, told.Seq));
        // The sender's copy equals the team's in every field, so it can be compared with later
        // answers to the same line.
        Assert.Equal(told, annaChat.Take());

        // Her game did not hear the copy, so it sends the line again, in a datagram of its own.
        annaChat.Send(Type.Chat, "hello", seq: 41);
        // The answer to the repeat is the first message over again, not a new one. Ben must not
        // get it: his next message below is "and again".
        Assert.Equal(told, annaChat.Take());
        annaChat.Send(Type.Chat, "and again", seq: 42);
        Assert.Equal("and again", benChat.Take().Content);
        // A new line that bears an earlier one's number, as from her game started again at once, is a line of its own.
        Assert.Equal("and again", annaChat.Take().Content);
        annaChat.Send(Type.Chat, "restarted", seq: 42);
        Assert.Equal("restarted", benChat.Take().Content);
        var restarted = annaChat.Take();
        // Number 42 has now stood for two lines. The repeat must find the one with the same text,
        // "restarted", and not the earlier "and again".
        annaChat.Send(Type.Chat, "restarted", seq: 42);
        Assert.Equal(restarted, annaChat.Take());
        // Five sendings leave three lines. The filter takes out the line of Ben's joining.
        Assert.Equal(["hello", "and again", "restarted"],
            annaChat.Latest().Latest.Where(line => line.Type == Type.Chat).Select(line => line.Content));
        // Each repeat was sealed anew, so none of them counts as a replayed datagram.
        Assert.Equal(0, server.Datagrams.Drops.Total);

        // The server restarts before her copy comes back: the kept line still knows its number, and is not told twice;
        // a new line that happens to bear that number, as after her game started again, is.
        server.Restart();
        using var annaAgain = new ChatClient(server.LogIn("anna"));
        using var benAgain = new ChatClient(server.LogIn("ben"));
        annaAgain.Latest();
        benAgain.Latest();
        annaAgain.Send(Type.Chat, "hello", seq: 41);
        // Equal to the message from before the restart, so the line was found in the stored
        // history with all its fields.
        Assert.Equal(told, annaAgain.Take());
        annaAgain.Send(Type.Chat, "new", seq: 41);
        // This is the first message that Ben takes since his Latest, which shows that the repeated
        // "hello" did not reach him.
        Assert.Equal("new", benAgain.Take().Content);
        Assert.Equal(["hello", "and again", "restarted", "new"],
            annaAgain.Latest().Latest.Where(line => line.Type == Type.Chat).Select(line => line.Content));
    }

    [Fact]
    public void A_captured_datagram_reads_as_noise_to_another_player_and_its_ticket_opens_no_account()
    {
        var (anna, eve) = (server.Join("anna"), server.Join("eve"));
        server.Create(anna, "Ours");
        using var annaChat = new ChatClient(anna);
        annaChat.Latest();
        var said = annaChat.Sealed(Type.Chat, "meet at noon");
        annaChat.SendRaw(said);
        // Receive gives the datagram still sealed, where Take would have opened it.
        var heard = annaChat.Receive().Buffer;

        // Eve holds the key that every player holds, and her own session's.
        byte[][] keys = [server.Key.RequestKey, server.Key.ReplyKey, ChatPass.Parse(eve.DeviceId)!.Key];
        // One datagram from each direction against three keys: all six attempts must fail.
        foreach (var datagram in new[] { said, heard })
            Assert.All(keys, key => Assert.ThrowsAny<CryptographicException>(() => Payload.Open(key, datagram)));

        // The ticket is what chat messages carry in their Token field. The calls below must not
        // take it for a login token.
        var ticket = annaChat.Seal.Pass.Ticket;
        Assert.Equal(401, server.Refused(Paths.TeamModify, new Club { Token = ticket, Motto = "Ours now" }));
        Assert.Equal(401, server.Refused(Paths.Upload, new Player { Token = ticket, Name = "Eve", Level = 1 }));
        Assert.Equal(401, server.Refused(Paths.Login, new Player { Token = ticket }));
        Assert.Equal(("Hi", anna.Name), (server.Own(anna)!.Motto, server.LogIn("anna").Name));
    }

    [Fact]
    public void An_address_that_never_echoes_its_challenge_is_sent_at_most_three_times_what_came_from_it()
    {
        // She fills her team's history at once, faster than a person may.
        using var server = new TestServer(tune: TestServer.Unhurried);
        // The local server hides the field of that name, so the one from the constructor, with its
        // choice of storage, plays no part in this test.
        var eve = server.Join("eve");
        server.Create(eve, "Loud");
        using var eveChat = new ChatClient(eve);
        eveChat.Latest();
        const int Lines = TeamChatLines;
        for (var n = 0; n < Lines; n++)
            eveChat.Send(Type.Chat, new string('x', 190));
        // Her own copies are taken first, so all 50 lines are known to be in the history before
        // anybody asks for it.
        for (var n = 0; n < Lines; n++)
            eveChat.Take();

        // Her own datagrams, from a socket that is somebody else's: it reads nothing, so it echoes nothing.
        using var nobody = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        // Room for 8 MiB, since datagrams that the system threw away for want of space would be
        // missing from the count below.
        nobody.Client.ReceiveBufferSize = 8 << 20;
        var sent = 0;
        for (var n = 0; n < 200; n++)
        {
            // Each is sealed anew under her real session, so only the address that it comes from
            // is wrong.
            var latest = eveChat.Sealed(Type.Latest);
            nobody.Send(latest, eveChat.Server);
            sent += latest.Length;
        }
        // Her real socket asks last, and is answered only once the server has read all that came before.
        Assert.Equal(Lines, eveChat.Latest().Latest.Count);

        var received = 0;
        while (nobody.Available > 0)
        {
            var from = new IPEndPoint(IPAddress.Any, 0);
            received += nobody.Receive(ref from).Length;
        }
        // The full history holds 50 times 190 characters, at least 9,500 bytes, far more than a
        // small request may bring. The lower bound of 1 makes sure that the server did answer, as
        // silence would meet the limit too.
        Assert.InRange(received, 1, ChatSessionAmplification * sent);
        // No datagram was dropped as bad, so it was the limit that kept the answers small.
        Assert.Equal(0, server.Datagrams.Drops.Total);
    }

    /// <summary>As many lines as a player who connects is sent.</summary>
    private const int TeamChatLines = 50;

    /// <summary>
    /// Bytes that may go to an address for each byte that came from it, until it echoes its
    /// challenge.
    /// </summary>
    private const int ChatSessionAmplification = 3;

    /// <summary>
    /// Fifteen cases: eight from BadDatagrams, these three, and four from WithTeamFaults. A null
    /// fault marks a datagram that is sound in itself but holds a line that the chat refuses.
    /// </summary>
    public static TheoryData<string, DatagramFault?> Faults => WithTeamFaults(BadDatagrams.With(
        ("replayed", DatagramFault.Replayed),
        ("an unknown ticket", DatagramFault.Stranger),
        ("the token for the ticket", DatagramFault.Stranger)));

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_line_changes_nothing(string kind, DatagramFault? fault)
    {
        var (anna, ben) = (server.Join("anna"), server.Join("ben"));
        var team = server.Create(anna, "Careful");
        server.Enter(ben, team.Id);
        using var annaChat = new ChatClient(anna);
        // Also makes Anna's address known before the bad datagram is sent.
        var before = annaChat.Latest().Latest;
        var seal = annaChat.Seal;
        var line = new Message { Token = seal.Pass.Ticket, Type = Type.Chat, Content = "once" };
        var good = seal.Seal(line)!;
        // The first copy is a good line and is kept, which is why this kind alone expects one line
        // more below.
        if (kind == "replayed")
            annaChat.SendRaw(good);
        // Eve has a sound session but is in no team, so her line fails for who she is and not for
        // how it is sealed.
        using var eveChat = new ChatClient(server.Join("eve"));
        // Make returns null for a kind that it does not know, and the second switch then builds
        // it. Its last arm serves "an ask by datagram", and would serve a misspelt kind as well.
        var datagram = BadDatagrams.Make(kind, seal.Pass, byServer: false, line, server.Key) ?? kind switch
        {
            "replayed" => good,
            "an unknown ticket" => seal.Seal(new Message(line) { Token = "guess" })!,
            "the token for the ticket" => seal.Seal(new Message(line) { Token = anna.Token })!,
            "a line too long" => seal.Seal(new Message(line) { Content = new string('a', 201) })!,
            "a control character" => seal.Seal(new Message(line) { Content = "a\u0007b" })!,
            "a stranger's line" => eveChat.Sealed(Type.Chat, "once"),
            _ => seal.Seal(new Message(line) { Type = Type.Ask })!,
        };

        (kind == "a stranger's line" ? eveChat : annaChat).SendRaw(datagram);
        var after = annaChat.Latest().Latest;

        Assert.Equal(before.Count + (kind == "replayed" ? 1 : 0), after.Count);
        // Only kinds with a fault are looked up in the drop counts; for the others the unchanged
        // history is the whole check.
        if (fault is { } reason)
            Assert.Equal(1, server.Datagrams.Drops[reason]);
        Assert.DoesNotContain(server.Logged, logged => logged.Contains(anna.Token) || logged.Contains(seal.Pass.Ticket));
    }

    private static TheoryData<string, DatagramFault?> WithTeamFaults(TheoryData<string, DatagramFault> faults)
    {
        var cases = new TheoryData<string, DatagramFault?>();
        // Rows come out as untyped cells, hence the casts. They are added anew because the table
        // with a nullable fault is a different type.
        foreach (var row in faults)
            cases.Add((string)row[0], (DatagramFault)row[1]);
        // These names must match those in the switch of the test, and "a stranger's line" also
        // decides which socket sends.
        foreach (var kind in new[] { "a line too long", "a control character", "a stranger's line", "an ask by datagram" })
            cases.Add(kind, null);
        return cases;
    }

    /// <summary>
    /// Leaves out text and number, so that comings and goings can be compared by type and by the
    /// player they concern.
    /// </summary>
    private static (Type, long) Kind(Message message) => (message.Type, message.SenderId);
}

/// <summary>The same, with the server's data in PostgreSQL.</summary>
public sealed class ChatRelayTestsOnPostgres() : ChatRelayTests(onPostgres: true);
