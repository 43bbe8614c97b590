using System.Diagnostics;
using pb.Messages;
using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.Playtest;

/// <summary>
/// Attacks that a hostile player can make on the server and on other players' games, and faults of the machine that
/// the server must ride out, each played for real on loopback and judged by what a sound server and game would do.
/// </summary>
internal static partial class ProbeSuite
{
    /// <summary>A level that every team lets a player join at.</summary>
    private const int Level = 30;

    public static readonly IReadOnlyList<Probe> All =
    [
        new("Takeover", "reads the token in a team mate's captured chat datagram and acts as him over HTTP", Takeover),
        new("Forgery", "forges the server's chat to another team's game, and has the server answer a forged address",
            Forgery),
        new("Replay", "replays a captured upload, join and chat line after a restart and after a flood", Replay),
        new("Levels", "uploads 60 levels at once, the largest level there is, and the last as a new account's first", Levels),
        new("Names", "names teams and players with invisible, reversing and breaking characters", Names),
        new("DamagedCopy", "damages pages of the live database and lets the server refresh its good copy", DamagedCopy),
        new("FullDisk", "fills the server's disk while a team chats, then frees it", FullDisk),
        new("Restart", "restarts the server under two games in a team, and types a line while it is down", Restart),
        new("CopyUnderLoad", "times the chat and requests while the good copy of a large database is made",
            CopyUnderLoad),
        new("ChatFlood", "floods a team's chat by datagram, beside another team's canary and a game in the team",
            ChatFlood),
        new("LogFlood", "sends garbage datagrams without a login", LogFlood),
        new("TeamLookups", "times team requests among 200,000 teams, and a chat beside a player asking again and again",
            TeamLookups),
        new("Silence", "has the server fall silent under a game that asks for its lives bank", Silence),
        new("ServersKilled", "kills one of three servers of one PostgreSQL while players write through all three",
            ServersKilled),
    ];

    private static void Wait(TimeSpan time) => Thread.Sleep(time);

    private static bool WaitUntil(Func<bool> condition, TimeSpan within) => SpinWait.SpinUntil(() =>
    {
        if (condition())
            return true;
        Thread.Sleep(5);
        return false;
    }, within);

    private static double Milliseconds(long since) => Stopwatch.GetElapsedTime(since).TotalMilliseconds;

    /// <summary>Players at <see cref="Level"/>, the first founding a team and the others joining it.</summary>
    private static (List<Session> Members, long Team) Team(WireClient wire, ProbeRun run, string name, int size)
    {
        var members = Enumerable.Range(0, size).Select(_ => wire.Player(run.Name("player"), Level)).ToList();
        var team = wire.Require<Club>(Paths.TeamCreate, new Club { Token = members[0].Token, Name = run.Name(name) }).Id;
        foreach (var member in members.Skip(1))
            wire.Require<Club>(Paths.TeamJoin, new Club { Token = member.Token, Id = team });
        return (members, team);
    }

    /// <summary>The last loopback address handed to a probe's player.</summary>
    private static int addresses;

    /// <summary>
    /// Chat sockets for players, each having said LATEST so that the server knows where they are. Each sends from an
    /// address of his own, as from a machine of his own: what the server turns away of one address is then his alone.
    /// </summary>
    private static List<Chatter> Listen(ProbeRun run, IEnumerable<Session> players)
    {
        var chatters = players.Select(player =>
            run.Own(new Chatter(player, ChatLoad.AddressOf(Interlocked.Increment(ref addresses))))).ToList();
        foreach (var chatter in chatters)
            chatter.Latest();
        if (!WaitUntil(() => chatters.All(chatter => chatter.HasHeardLatest), TimeSpan.FromSeconds(30)))
            throw new PlaytestException("The server never answered every player's LATEST.");
        return chatters;
    }

    private static Message Line(string text) => new() { Type = Kind.Chat, Content = text };
}
