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
    private readonly TestServer server;
    private readonly UdpClient player = new(new IPEndPoint(IPAddress.Loopback, 0));

    public DatagramListenerTests() => server = new TestServer(relay: relay);

    public void Dispose()
    {
        player.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_player_with_a_token_is_heard_learnt_and_answered_at_the_address_the_login_gives()
    {
        var account = server.LogIn();
        Assert.Equal(server.Datagrams.EndPoint.ToString(), account.ChatAddr);
        Assert.StartsWith("127.0.0.1:", account.ChatAddr);

        Send(new Message { Token = account.Token, Type = Message.Types.Type.Chat, Content = "hello", Seq = 7 });
        var arrival = relay.Take();
        Assert.Equal((account.Id, "hello", 7L), (arrival.PlayerId, arrival.Message.Content, arrival.Message.Seq));
        Assert.Equal(player.Client.LocalEndPoint, arrival.From);
        Assert.Equal(arrival.From, server.Datagrams.AddressOf(account.Id));

        Assert.True(server.Datagrams.Send(arrival.From, new Message { Type = Message.Types.Type.Ack, Seq = 7 }));
        var answer = Receive();
        Assert.Equal(server.Datagrams.EndPoint, answer.RemoteEndPoint);
        Assert.Equal(7, Message.Parser.ParseFrom(Payload.Open(server.Key.ReplyKey, answer.Buffer)).Seq);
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

    public static TheoryData<string, DatagramFault> Faults => BadDatagrams.With(
        ("no token", DatagramFault.Stranger),
        ("an unknown token", DatagramFault.Stranger),
        ("a replaced token", DatagramFault.Stranger));

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_datagram_is_dropped_and_counted_and_the_next_good_one_is_heard(string kind, DatagramFault fault)
    {
        var token = server.LogIn().Token;
        var chat = new Message { Token = token, Type = Message.Types.Type.Chat, Content = "hi" };
        var datagram = BadDatagrams.Make(kind, server.Key.RequestKey, server.Key.ReplyKey, chat) ?? kind switch
        {
            "no token" => server.Seal(new Message(chat) { Token = "" }),
            "an unknown token" => server.Seal(new Message(chat) { Token = "guess" }),
            _ => server.Seal(chat),
        };
        if (kind == "a replaced token")
            token = server.LogIn().Token;

        player.Send(datagram, server.Datagrams.EndPoint);
        var drops = server.Datagrams.Drops;
        Assert.True(SpinWait.SpinUntil(() => drops[fault] == 1, Patience), $"{drops}");
        Send(new Message(chat) { Token = token, Content = "after" });
        Assert.Equal("after", relay.Take().Message.Content);
        Assert.Equal(1, server.Datagrams.Drops.Total);
        Assert.Contains(server.Logged, line => line.Contains(fault.ToString()));
        Assert.DoesNotContain(server.Logged, line => line.Contains(token));
    }

    [Fact]
    public void A_relay_that_fails_stops_only_its_own_datagram()
    {
        var account = server.LogIn();
        relay.FailOn = "boom";
        Send(new Message { Token = account.Token, Type = Message.Types.Type.Chat, Content = "boom" });
        Send(new Message { Token = account.Token, Type = Message.Types.Type.Chat, Content = "fine" });
        Assert.Equal("fine", relay.Take().Message.Content);
        Assert.Contains(server.Logged, line => line.Contains("failed") && line.Contains("boom"));
    }

    private void Send(Message message) =>
        player.Send(Payload.Seal(server.Key.RequestKey, message.ToByteArray()), server.Datagrams.EndPoint);

    private UdpReceiveResult Receive()
    {
        using var patience = new CancellationTokenSource(Patience);
        return player.ReceiveAsync(patience.Token).AsTask().Result;
    }

    /// <summary>Keeps what it is given, as the chat relay will pass it on.</summary>
    private sealed class KeptArrivals : IDatagramRelay
    {
        private readonly BlockingCollection<DatagramArrival> arrivals = [];

        public string? FailOn { get; set; }

        public void Relay(DatagramArrival arrival, DatagramListener listener)
        {
            if (arrival.Message.Content == FailOn)
                throw new InvalidOperationException(FailOn);
            arrivals.Add(arrival);
        }

        public DatagramArrival Take() =>
            arrivals.TryTake(out var arrival, Patience) ? arrival : throw new TimeoutException("Nothing came.");
    }
}
