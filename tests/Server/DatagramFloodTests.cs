using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using pb.Messages;
using Sundries.Server;
using Type = pb.Messages.Message.Types.Type;

namespace Sundries.Tests.Server;

/// <summary>Floods of datagrams, sent as fast as a socket on loopback takes them, at the real server.</summary>
public sealed partial class DatagramFloodTests : IDisposable
{
    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);

    /// <summary>Loopback addresses of their own, as the server limits each address.</summary>
    private static readonly IPAddress FlooderAt = IPAddress.Parse("127.0.0.3");

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_players_flood_reaches_his_team_at_the_pace_of_a_person_and_another_team_hears_every_line()
    {
        const int Flood = 20_000;
        var (flooder, mate, canary, friend) =
            (server.Join("flooder"), server.Join("mate"), server.Join("canary"), server.Join("friend"));
        server.Enter(mate, server.Create(flooder, "Loud").Id);
        server.Enter(friend, server.Create(canary, "Quiet").Id);
        using var floodChat = new ChatClient(flooder, FlooderAt);
        using var mateChat = new ChatClient(mate);
        using var canaryChat = new ChatClient(canary);
        using var friendChat = new ChatClient(friend);
        foreach (var chat in new[] { floodChat, mateChat, canaryChat, friendChat })
            chat.Latest();

        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Flood; i++)
        {
            floodChat.Send(Type.Chat, $"spam {i}");
            if (i % (Flood / 9) == 0 && i / (Flood / 9) < 9)
                canaryChat.Send(Type.Chat, $"canary {i / (Flood / 9)}");
        }
        var heard = mateChat.TakeUntilQuiet(Quiet).Count(line => line.Type == Type.Chat);
        var seconds = watch.Elapsed.TotalSeconds;

        var limit = DatagramLimit.ChatLines;
        Assert.InRange(heard, 1, limit.Burst + (int)Math.Ceiling(limit.PerSecond * seconds));
        Assert.Equal(Enumerable.Range(0, 9).Select(i => $"canary {i}"),
            friendChat.TakeUntilQuiet(Quiet).Where(line => line.Type == Type.Chat).Select(line => line.Content));
        Assert.True(server.Datagrams.Drops[DatagramFault.Throttled] > 0, $"{server.Datagrams.Drops}");

        // Once the flood is over, he speaks as anybody does.
        Thread.Sleep(TimeSpan.FromSeconds(1 / limit.PerSecond));
        floodChat.Send(Type.Chat, "sorry");
        Assert.Equal("sorry", mateChat.TakeUntilQuiet(Quiet).Single(line => line.Type == Type.Chat).Content);
    }

    [Fact]
    public void Garbage_from_one_address_is_opened_at_its_pace_counted_whole_and_told_of_once_a_second_for_each_kind()
    {
        const int Flood = 6_000, Chunk = 200;
        var (anna, ben) = (server.Join("anna"), server.Join("ben"));
        server.Enter(ben, server.Create(anna, "Calm").Id);
        using var annaChat = new ChatClient(anna);
        using var benChat = new ChatClient(ben);
        benChat.Latest();

        using var garbage = new UdpClient(new IPEndPoint(FlooderAt, 0));
        var watch = Stopwatch.StartNew();
        for (var sent = 0; sent < Flood; sent += Chunk)
        {
            for (var i = 0; i < Chunk; i++)
                garbage.Send(new byte[40], server.Datagrams.EndPoint);
            // A socket's buffer holds a few thousand: what the system drops unseen counts nowhere.
            Assert.True(SpinWait.SpinUntil(() => server.Datagrams.Drops.Total >= sent + Chunk, Patience),
                $"{server.Datagrams.Drops}");
        }
        var seconds = watch.Elapsed.TotalSeconds;
        annaChat.Send(Type.Chat, "still heard");
        Assert.Equal("still heard", benChat.TakeUntilQuiet(Quiet).Single(line => line.Type == Type.Chat).Content);

        var drops = server.Datagrams.Drops;
        var (pace, opened) = (DatagramLimit.PerAddress, drops.Total - drops[DatagramFault.Throttled]);
        Assert.InRange(opened, 1, pace.Burst + (int)Math.Ceiling(pace.PerSecond * seconds));
        Assert.Equal(Flood, drops.Total);

        server.Dispose();
        var told = server.Logged.Where(line => line.Contains("dropped")).ToList();
        foreach (var fault in Enum.GetValues<DatagramFault>().Where(fault => drops[fault] > 0))
        {
            var lines = told.Where(line => line.Contains($"{fault}")).ToList();
            Assert.InRange(lines.Count, 1, (int)Math.Ceiling(seconds / DropLog.Every.TotalSeconds) + 2);
            Assert.Equal(drops[fault], lines.Sum(CountIn));
        }
    }

    [Fact]
    public void Garbage_with_a_players_address_as_its_source_uses_up_nothing_of_his_once_he_is_proven_there()
    {
        // A small share for an address, so that a short flood uses it up.
        using var strict = new TestServer(tune: options =>
            options with { DatagramsPerAddress = new DatagramLimit(PerSecond: 1, Burst: 5) });
        var (anna, ben) = (strict.Join("anna"), strict.Join("ben"));
        strict.Enter(ben, strict.Create(anna, "Shared").Id);
        using var annaChat = new ChatClient(anna);
        using var benChat = new ChatClient(ben, FlooderAt);
        annaChat.Latest();
        benChat.Latest();

        // Anybody may send from ben's address, as from his network or with a forged source; only not from his port.
        using var garbage = new UdpClient(new IPEndPoint(FlooderAt, 0));
        const int Flood = 50;
        for (var i = 0; i < Flood; i++)
            garbage.Send(new byte[40], strict.Datagrams.EndPoint);
        Assert.True(SpinWait.SpinUntil(() => strict.Datagrams.Drops.Total >= Flood, Patience), $"{strict.Datagrams.Drops}");
        Assert.True(strict.Datagrams.Drops[DatagramFault.Throttled] > 0, $"{strict.Datagrams.Drops}");

        benChat.Send(Type.Chat, "still mine", seq: 1);
        Assert.Equal("still mine", annaChat.TakeUntilQuiet(Quiet).Single(line => line.Type == Type.Chat).Content);
    }

    /// <summary>How many drops a line tells of: one and those before it, or those not yet told when closing.</summary>
    private static int CountIn(string line) => Told().Match(line) is { Success: true } match
        ? (match.Groups[1].Success ? 1 : 0) + int.Parse(match.Groups[2].ValueSpan, System.Globalization.CultureInfo.InvariantCulture)
        : 1;

    [GeneratedRegex(@"(was dropped: \w+, and )?(\d+) more")]
    private static partial Regex Told();
}
