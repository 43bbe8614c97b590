/*
 * Opens a MessageLink in one or two headless games and plays the chat server to them over scripted
 * datagrams. A session has two seals made from one pass: the test holds the server's half, and
 * Open gives the game the other. Where the server has to speak, the game sends a message first,
 * because its address is learnt from the datagram that server.Take() returns. What the server
 * sends then reaches the receive callback during the game's next Step, so the order of send, step
 * and assertion matters.
 */
using System.Net;
using pb.Messages;
using Sundries.Tests.Server;

namespace Sundries.Tests.Net;

/// <summary>Games that speak by datagram to a chat server, which the test plays one step at a time.</summary>
public sealed class MessageLinkTests
{
    /// <summary>
    /// Links send to this endpoint and the scripted peer stands at it. The stranger in the bad
    /// datagram test differs from it by one in the port.
    /// </summary>
    private static readonly IPEndPoint ChatServer = new(IPAddress.Loopback, 8741);

    private readonly ServerKey key = ServerKey.Parse(ServerKey.NewText())!;
    /// <summary>
    /// The server's halves of two separate sessions. Tests with a single game use ann's.
    /// </summary>
    private readonly ChatSeal annSeal = new(ChatPass.New(1), isServer: true), bobSeal = new(ChatPass.New(2), isServer: true);
    private readonly ScriptedDatagrams network = new();
    private readonly ScriptedPeer server;

    public MessageLinkTests() => server = network.Peer(ChatServer);

    [Fact]
    public void Two_games_chat_through_the_server_and_a_line_arrives_with_the_next_step()
    {
        using var ann = HeadlessGame.Start(new GameSetup { Datagrams = network, Seed = 1 });
        using var bob = HeadlessGame.Start(new GameSetup { Datagrams = network, Seed = 2 });
        var (annHeard, bobHeard) = (new List<Message>(), new List<Message>());
        using var annLink = Open(ann, annSeal, annHeard.Add);
        using var bobLink = Open(bob, bobSeal, bobHeard.Add);

        Assert.True(bobLink.Send(new Message { Type = Message.Types.Type.Latest }));
        // Bob's game has to speak before the server can send to it, which is what the message
        // above is for.
        var bobAt = server.Take().From;
        var hi = new Message { Type = Message.Types.Type.Chat, Content = "hi" };
        Assert.True(annLink.Send(hi));
        var (annAt, line) = Read(annSeal, server.Take());
        // The line was made without a token, so the ticket was put in on the way out by the link.
        Assert.Equal((annSeal.Pass.Ticket, "hi"), (line.Token, line.Content));
        Assert.NotEqual(annAt, bobAt);

        server.Send(bobAt, bobSeal.Seal(new Message { Type = Message.Types.Type.Chat, SenderId = 1, Content = line.Content })!);
        // The datagram has been sent but bob's game has not stepped, so nothing may have been
        // handed over yet.
        Assert.Empty(bobHeard);
        bob.Step();
        Assert.Equal("hi", Assert.Single(bobHeard).Content);
        server.Send(annAt, annSeal.Seal(new Message { Type = Message.Types.Type.Chat, SenderId = 2, Content = "hello" })!);
        ann.Step();
        Assert.Equal(("hello", 1), (Assert.Single(annHeard).Content, bobHeard.Count));

        // A line sealed for bob's session reads as nothing to ann's.
        server.Send(annAt, bobSeal.Seal(new Message { Type = Message.Types.Type.Chat, Content = "for bob" })!);
        ann.Step();
        Assert.Equal((1, 1), (annHeard.Count, annLink.Drops[DatagramFault.Stranger]));
        // Nothing waiting at the server shows that neither the chat lines nor the dropped datagram
        // made a game answer.
        Assert.Equal((0, 0), (bobLink.Drops.Total, server.Waiting));
    }

    [Fact]
    public void The_servers_challenge_is_echoed_and_goes_no_further()
    {
        using var game = HeadlessGame.Start(new GameSetup { Datagrams = network });
        var heard = new List<Message>();
        using var link = Open(game, annSeal, heard.Add);
        link.Send(new Message { Type = Message.Types.Type.Latest });
        var gameAt = server.Take().From;

        server.Send(gameAt, annSeal.Seal(new Message { Type = Message.Types.Type.Pong, Content = "c0ffee" })!);
        game.Step();
        var (_, echo) = Read(annSeal, server.Take());
        // The echo is an Ack with the Pong's content and the session's ticket, sent within the one
        // step.
        Assert.Equal((Message.Types.Type.Ack, "c0ffee", annSeal.Pass.Ticket), (echo.Type, echo.Content, echo.Token));
        Assert.Empty(heard);
    }

    public static TheoryData<string, DatagramFault> Faults =>
        BadDatagrams.With(("from a stranger", DatagramFault.Stranger));

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_datagram_is_dropped_and_counted_and_the_next_good_one_is_heard(string kind, DatagramFault fault)
    {
        using var game = HeadlessGame.Start(new GameSetup { Datagrams = network });
        var heard = new List<Message>();
        using var link = Open(game, annSeal, heard.Add);
        link.Send(new Message { Type = Message.Types.Type.Latest });
        var gameAt = server.Take().From;
        var good = new Message { Type = Message.Types.Type.Chat, Content = "good" };
        // Where Make gives null for the kind, the good message is sealed as it is, so that the
        // sender's address can be the one thing wrong with it.
        var datagram = BadDatagrams.Make(kind, annSeal.Pass, byServer: true, good, key) ?? Seal(good);

        var from = kind == "from a stranger" ? new IPEndPoint(ChatServer.Address, ChatServer.Port + 1) : ChatServer;
        network.Carry(from, gameAt, datagram);
        game.Step();
        // The total is checked too, so that a datagram counted under a second fault as well would
        // fail.
        Assert.Equal((1, 1), (link.Drops[fault], link.Drops.Total));
        server.Send(gameAt, Seal(good));
        game.Step();
        Assert.Equal("good", Assert.Single(heard).Content);
        // The log text is matched to the letter, run of spaces included, so a change to the game's
        // wording must be made here too.
        Assert.Contains(game.Log.Lines, line => line.Contains("recieve error    ") && line.Contains($"dropped: {fault}"));
    }

    [Fact]
    public void Nothing_is_handed_over_after_closing_not_even_what_had_already_come()
    {
        using var game = HeadlessGame.Start(new GameSetup { Datagrams = network });
        var heard = new List<Message>();
        // Not a using declaration, as the link is closed halfway through the test, between the
        // datagram's sending and the step that would deliver it.
        var link = Open(game, annSeal, heard.Add);
        link.Send(new Message { Type = Message.Types.Type.Latest });
        var gameAt = server.Take().From;

        server.Send(gameAt, Seal(new Message { Type = Message.Types.Type.Chat, Content = "in flight" }));
        link.Dispose();
        game.Step();
        Assert.Empty(heard);
        Assert.False(link.Send(new Message { Type = Message.Types.Type.Ping }));
        Assert.Equal(0, server.Waiting);
    }

    [Fact]
    public void A_message_too_large_for_one_datagram_is_not_sent()
    {
        using var game = HeadlessGame.Start(new GameSetup { Datagrams = network });
        using var link = Open(game, annSeal, _ => { });
        // The content alone is as many bytes as the largest datagram, so whatever the message and
        // its seal add takes it over the limit.
        var line = new Message
        {
            Type = Message.Types.Type.Chat,
            Content = new string('x', SealedDatagram.LargestBytes),
        };
        Assert.False(link.Send(line));
        Assert.Equal(0, server.Waiting);
        Assert.Contains(game.Log.Lines, logged => logged.Contains("too large"));
    }

    /// <param name="server">The server's side of the game's session.</param>
    private static MessageLink Open(HeadlessGame game, ChatSeal server, Action<Message> receive)
    {
        // MessageLink.Open is not told which game it serves, so that game is made current first.
        // This matters where a test runs two.
        game.Runtime.MakeCurrent();
        return MessageLink.Open(new ChatSeal(server.Pass, isServer: false), ChatServer, receive);
    }

    private byte[] Seal(Message message) => annSeal.Seal(message)!;

    private static (IPEndPoint From, Message Message) Read(ChatSeal server, ReceivedDatagram datagram)
    {
        // TryOpen returns the fault, so null means that the datagram opened and the message can be
        // used.
        Assert.Null(server.TryOpen(datagram.Bytes, out var message));
        return (datagram.From, message);
    }
}
