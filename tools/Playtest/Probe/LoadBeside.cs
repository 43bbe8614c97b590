using System.Diagnostics;
using System.Globalization;
using pb.Messages;

namespace Sundries.Playtest;

/// <summary>
/// What goes on beside a chat load: one player flooding his own team, another making requests and now and then an
/// upload, two game programs chatting, and a watch on the server's memory and its good copy.
/// </summary>
internal static class LoadBeside
{
    /// <summary>The lines a second that the flooding player tries, far more than anybody types.</summary>
    private const int FloodPerSecond = 2000;

    /// <summary>From when the server is taken to be warm, for its memory.</summary>
    private static readonly TimeSpan Warm = TimeSpan.FromSeconds(30);

    public static BesideResult Play(ServerProcess server, TimeSpan length, Action<string> say)
    {
        var wire = new WireClient(server.Api, server.Key);
        using var stop = new CancellationTokenSource(length);
        // Under a load that is meant to find the server slow, a slow line is a figure, not a failure.
        var duet = Task.Run(() => TeamDuet.ChatOn(server.Api, server.KeyText, say, TimeSpan.FromMinutes(1)));
        var flood = Task.Run(() => Flood(wire, stop.Token));
        var requests = Task.Run(() => Requests(wire, stop.Token));
        var warm = 0.0;
        var copies = 0;
        var lastCopy = File.GetLastWriteTimeUtc(server.GoodCopy);
        var clock = Stopwatch.StartNew();
        while (!stop.IsCancellationRequested || !duet.IsCompleted)
        {
            Thread.Sleep(1000);
            if (File.GetLastWriteTimeUtc(server.GoodCopy) is var copied && copied != lastCopy)
                (lastCopy, copies) = (copied, copies + 1);
            if (warm == 0 && clock.Elapsed >= Warm)
                warm = server.ResidentMegabytes;
        }
        var (sent, relayed) = flood.GetAwaiter().GetResult();
        return new BesideResult(duet.GetAwaiter().GetResult(), requests.GetAwaiter().GetResult(), sent, relayed, warm,
            server.ResidentMegabytes, copies);
    }

    /// <summary>A player who sends lines to his team as fast as the pace allows, and a mate who counts them.</summary>
    private static (int Sent, int Relayed) Flood(WireClient wire, CancellationToken stop)
    {
        var flooder = wire.Player("flooder", 30);
        var mate = wire.Player("flooder's mate", 30);
        var team = wire.Require<Club>(Paths.TeamCreate, new Club { Token = flooder.Token, Name = "Floodgate" }).Id;
        wire.Require<Club>(Paths.TeamJoin, new Club { Token = mate.Token, Id = team });
        using var sender = new Chatter(flooder);
        using var listener = new Chatter(mate);
        listener.Latest();
        var clock = Stopwatch.StartNew();
        var sent = 0;
        while (!stop.IsCancellationRequested)
        {
            if (sent < clock.Elapsed.TotalSeconds * FloodPerSecond)
                sender.Say(string.Create(CultureInfo.InvariantCulture, $"flood {sent++}"));
            else
                Thread.Sleep(1);
        }
        Thread.Sleep(2000);
        return (sent, listener.Lines.Count(line => line.StartsWith("flood ", StringComparison.Ordinal)));
    }

    /// <summary>A player's requests ten times a second, an upload among them every five seconds.</summary>
    /// <returns>How long each took, in milliseconds.</returns>
    private static List<double> Requests(WireClient wire, CancellationToken stop)
    {
        var player = wire.Player("asker", 30);
        var times = new List<double>();
        for (var request = 0; !stop.IsCancellationRequested; request++)
        {
            var start = Stopwatch.GetTimestamp();
            _ = request % 50 == 0
                ? wire.Call<Empty>(Paths.Upload, new Player
                {
                    Token = player.Token,
                    Level = 30,
                    Data = $"{{\"request\":{request}}}",
                }).Status
                : request % 2 == 0
                    ? wire.Call<Bank>(Paths.LivesBank, new Empty { Token = player.Token }).Status
                    : wire.Call<Rank>(Paths.PlayerRank, new Empty { Token = player.Token }).Status;
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Thread.Sleep(100);
        }
        return times;
    }
}

/// <param name="GameChat">Each line's way from one game program to the other's chat list, in milliseconds.</param>
/// <param name="Http">Each request's answer, in milliseconds.</param>
internal sealed record BesideResult(
    List<double> GameChat, List<double> Http, int FloodSent, int FloodRelayed, double WarmMegabytes,
    double EndMegabytes, int GoodCopies)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{GameChat.Count} game lines, {Http.Count} requests, flood {FloodRelayed} of {FloodSent} lines relayed, "
        + $"server memory {WarmMegabytes:0} MB warm and {EndMegabytes:0} MB at the end, {GoodCopies} good copies");
}
