/*
 * Sends sealed, damaged and replayed datagrams to a real server's UDP port and checks what it
 * passes on, what it drops and what it answers. The server is given a relay that only keeps what
 * arrives, so a test sees exactly what got through the listener. A login supplies the pass, a
 * ticket and a key, with which datagrams are sealed. Since UDP reports nothing back to the sender,
 * the tests wait on the relay or on the drop counts before they go on.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using pb.Messages;
using Sundries.Server;

namespace Sundries.Tests.Server;

/// <summary>The server's UDP port, spoken to on loopback by a bare socket.</summary>
public sealed class DatagramListenerTests : IDisposable
{
    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly KeptArrivals relay = new();
    /// <summary>
    /// Made in the constructor because it needs the relay, which its field initializer has created
    /// by then. xUnit builds a new instance of the class for each test case, so drop counts and
    /// logs start empty.
    /// </summary>
    private readonly TestServer server;
    /// <summary>
    /// Port 0 lets the system choose a free port, so tests running side by side do not collide.
    /// </summary>
    private readonly UdpClient player = new(new IPEndPoint(IPAddress.Loopback, 0));

    public DatagramListenerTests() => server = new TestServer(relay: relay);

    public void Dispose()
    {
        player.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_player_is_heard_under_his_sessions_key_and_answered_in_full_once_his_address_echoes_its_challenge()
    {
        var account = server.LogIn();
        Assert.Equal(server.Datagrams.EndPoint.ToString(), account.ChatAddr);
        Assert.StartsWith("127.0.0.1:", account.ChatAddr);
        // The login reply carries the chat pass in its DeviceId, as ticket and key with a colon
        // between them.
        var pass = ChatPass.Parse(account.DeviceId)!;
        Assert.NotEqual(account.Token, pass.Ticket);
        using var chat = new ChatClient(account);

        chat.Send(Message.Types.Type.Chat, "hello");
        var arrival = relay.Take();
        Assert.Equal((account.Id, "hello"), (arrival.PlayerId, arrival.Message.Content));
        Assert.Equal(chat.At, arrival.From);
        Assert.Equal(arrival.From, server.Datagrams.AddressOf(account.Id));

        // Until the address shows that it reads what is sent to it, it is sent little.
        var challenge = chat.Receive();
        // TryOpen returns the fault it found, so null means that the datagram opened.
        Assert.Null(chat.Seal.TryOpen(challenge.Buffer, out var pong));
        Assert.Equal(Message.Types.Type.Pong, pong.Type);
        var large = new Message { Type = Message.Types.Type.Chat, Content = new string('x', 1000) };
        // Refused because of its size: a thousand characters are too many for an address that has
        // not yet echoed its challenge.
        Assert.False(server.Datagrams.Send(account.Id, large));
        // Sending back the challenge's content shows that whoever uses this address can read what
        // is sent there.
        chat.SendRaw(chat.Seal.Seal(new Message
        {
            Token = pass.Ticket,
            Type = Message.Types.Type.Ack,
            Content = pong.Content,
        })!);
        // The echo is handled in the background, so sending is tried until it is accepted. The
        // polling stops at the first success, so the message goes out once.
        Assert.True(SpinWait.SpinUntil(() => server.Datagrams.Send(account.Id, large), Patience));
        Assert.Equal(large.Content, chat.Take().Content);
        Assert.Equal(0, server.Datagrams.Drops.Total);
    }

    [Theory]
    [InlineData("127.0.0.1:8741", "10.0.0.2", "127.0.0.1:8741")]
    [InlineData("0.0.0.0:8741", "10.0.0.2", "10.0.0.2:8741")]
    [InlineData("0.0.0.0:8741", "::ffff:10.0.0.2", "10.0.0.2:8741")]
    [InlineData("0.0.0.0:8741", null, "0.0.0.0:8741")]
    public void A_login_names_the_listener_by_the_address_that_reached_the_server(
        string listening, string? reachedAt, string named) =>
        Assert.Equal(named, DatagramListener.AddressFor(
            IPEndPoint.Parse(listening), reachedAt is null ? null : IPAddress.Parse(reachedAt)));

    /// <summary>
    /// Adds the faults that need a session or a ticket to the kinds BadDatagrams already has.
    /// </summary>
    public static TheoryData<string, DatagramFault> Faults => BadDatagrams.With(
        ("no ticket", DatagramFault.Stranger),
        ("the token for the ticket", DatagramFault.Stranger),
        ("of a replaced session", DatagramFault.Stranger),
        ("under another player's session key", DatagramFault.Undecryptable),
        ("replayed", DatagramFault.Replayed));

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_datagram_is_dropped_and_counted_and_the_next_good_one_is_heard(string kind, DatagramFault fault)
    {
        var account = server.LogIn();
        var seal = new ChatSeal(ChatPass.Parse(account.DeviceId)!, isServer: false);
        var chat = new Message { Token = seal.Pass.Ticket, Type = Message.Types.Type.Chat, Content = "hi" };
        // Make returns null for the kinds added above, which the switch then builds. Its last arm
        // seals a sound datagram, for the two kinds that go bad only through what happens next:
        // being sent twice, or the session being replaced.
        var datagram = BadDatagrams.Make(kind, seal.Pass, byServer: false, chat, server.Key) ?? kind switch
        {
            "no ticket" => seal.Seal(new Message(chat) { Token = "" })!,
            "the token for the ticket" => seal.Seal(new Message(chat) { Token = account.Token })!,
            // What a player who knew another's ticket could seal, under the key of his own session.
            "under another player's session key" => new ChatSeal(
                ChatPass.Parse($"{seal.Pass.Ticket}:{server.LogIn("another device").DeviceId.Split(':')[1]}")!,
                isServer: false).Seal(chat)!,
            _ => seal.Seal(chat)!,
        };
        if (kind == "replayed")
        {
            player.Send(datagram, server.Datagrams.EndPoint);
            // Waits until the first sending has been accepted, so that the second is certain to be
            // the replay.
            relay.Take();
        }
        // Logging in again from the same device replaces the session. The datagram keeps the old
        // ticket, while the seal moves to the new session so that the good datagram below is
        // heard.
        if (kind == "of a replaced session")
            seal = new ChatSeal(ChatPass.Parse(server.LogIn().DeviceId)!, isServer: false);

        player.Send(datagram, server.Datagrams.EndPoint);
        var drops = server.Datagrams.Drops;
        Assert.True(SpinWait.SpinUntil(() => drops[fault] == 1, Patience), $"{drops}");
        player.Send(seal.Seal(new Message(chat) { Token = seal.Pass.Ticket, Content = "after" })!, server.Datagrams.EndPoint);
        Assert.Equal("after", relay.Take().Message.Content);
        // One in total means that the bad datagram was counted under a single fault and the good
        // one not at all.
        Assert.Equal(1, server.Datagrams.Drops.Total);
        Assert.Contains(server.Logged, line => line.Contains(fault.ToString()));
        // The log names the fault but must not give away the token or the ticket, which admit a
        // player.
        Assert.DoesNotContain(server.Logged, line => line.Contains(account.Token) || line.Contains(seal.Pass.Ticket));
    }

    [Fact]
    public void A_relay_that_fails_stops_only_its_own_datagram()
    {
        using var chat = new ChatClient(server.LogIn());
        relay.FailOn = "boom";
        chat.Send(Message.Types.Type.Chat, "boom");
        chat.Send(Message.Types.Type.Chat, "fine");
        // The first arrival kept is the second one sent, so the listener went on after the
        // exception.
        Assert.Equal("fine", relay.Take().Message.Content);
        Assert.Contains(server.Logged, line => line.Contains("failed") && line.Contains("boom"));
    }

    /// <summary>Keeps what it is given, as the chat relay will pass it on.</summary>
    private sealed class KeptArrivals : IDatagramRelay
    {
        /// <summary>
        /// Filled from the server's side while the test waits in Take, so it has to block and to
        /// work across threads.
        /// </summary>
        private readonly BlockingCollection<DatagramArrival> arrivals = [];

        public string? FailOn { get; set; }

        public void Relay(DatagramArrival arrival, DatagramListener listener)
        {
            // Thrown before the arrival is kept, so a failed one never reaches Take. Protobuf
            // strings are never null, so nothing fails while FailOn is unset.
            if (arrival.Message.Content == FailOn)
                throw new InvalidOperationException(FailOn);
            arrivals.Add(arrival);
        }

        /// <summary>
        /// Hands over arrivals in the order they came, and fails with a timeout rather than waiting
        /// forever when a datagram was lost or dropped.
        /// </summary>
        public DatagramArrival Take() =>
            arrivals.TryTake(out var arrival, Patience) ? arrival : throw new TimeoutException("Nothing came.");
    }
}
