using System.Collections.Concurrent;
using System.CommandLine;
using Sundries.Desktop;
using Kind = pb.Messages.Message.Types.Type;

namespace Sundries.Playtest;

/// <summary>
/// The desktop program, with its window, its sockets and a server it logs in to, playing a team member whom another
/// process directs: it reads one order a line and answers on its output (<see cref="TeamDuet"/> gives the orders).
/// It prints every chat line that reaches its chat list, with the moment it did.
/// </summary>
public static class DuetPlayer
{
    private const string Name = "duet-player";
    private const float LoginPatienceSeconds = 120;

    public static Command Create()
    {
        var dataDir = new Option<string>("--data-dir") { Required = true };
        var server = new Option<string>("--server") { Required = true };
        var command = new Command(Name) { Hidden = true, Options = { dataDir, server } };
        command.SetAction(given =>
        {
            if (ServerKey.FromEnvironment() is not { } key)
                throw new PlaytestException(ServerKey.Advice);
            var orders = ReadOrders();
            DesktopGame.Play(
                new Launch(given.GetRequiredValue(dataDir), GameWindow.SmallestSize,
                    new GameOptions { Server = new ServerSettings(new Uri(given.GetRequiredValue(server)), key) }),
                (runtime, runFrame) => Serve(new HeadlessGame(runtime, () =>
                {
                    if (!runFrame())
                        throw new PlaytestException("The window was closed.");
                }), orders));
            return CommandLine.Failed;
        });
        return command;
    }

    /// <summary>The command line of a player that runs until it is killed or its input is closed.</summary>
    public static string[] CommandFor(string dataFolder, Uri server) =>
        ["dotnet", typeof(DuetPlayer).Assembly.Location, Name, "--data-dir", dataFolder, "--server", server.AbsoluteUri];

    /// <summary>Orders from the input, one a line. The input's end ends the process, as the director has gone.</summary>
    private static ConcurrentQueue<string> ReadOrders()
    {
        var orders = new ConcurrentQueue<string>();
        new Thread(() =>
        {
            while (Console.In.ReadLine() is { } line)
                orders.Enqueue(line);
            Environment.Exit(0);
        })
        { IsBackground = true }.Start();
        return orders;
    }

    private static void Serve(HeadlessGame game, ConcurrentQueue<string> orders)
    {
        game.WaitUntil(() => game.IsLoaded && GameEntry.NetManager.loginState == RequestState.Succeeded,
            LoginPatienceSeconds);
        Tell($"ready {UserInfo.PlayerId}");
        var heard = new HashSet<long>();
        while (true)
        {
            game.Runtime.MakeCurrent();
            foreach (var line in GameEntry.Team.ChatInfoList.Where(entry => entry.Type == ChatInfo.Line))
            {
                if (heard.Add(line.ChatId))
                    Tell($"heard {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} {line.ChatText}");
            }
            if (orders.TryDequeue(out var order))
                Obey(game, order);
            else
                game.Step();
        }
    }

    private static void Obey(HeadlessGame game, string order)
    {
        var (verb, rest) = order.IndexOf(' ') is var space and > 0 ? (order[..space], order[(space + 1)..]) : (order, "");
        var team = GameEntry.Team;
        var said = 0L;
        var others = team.MyTeamInfo.MembersData.Where(member => member.PlayerId != UserInfo.PlayerId).ToList();
        var done = verb switch
        {
            "create" => Ask(game, (ok, err) => team.CreateTeam(ok, err, rest, 5, "Two players on one machine", 20)),
            "search" => Ask(game, (ok, err) => team.SearchTeam(ok, err, rest)),
            "join" => Ask(game, (ok, err) => team.JoinTeam(ok, err, long.Parse(rest))),
            "status" => Ask(game, (ok, err) => team.GetMyTeamInfo(ok, err, refresh: true, wait: false)),
            "say" => Say(rest, out said),
            "ask" => Ask(game, team.RequestLives),
            "give" => team.ChatInfoList.LastOrDefault(entry => entry.Type == ChatInfo.LivesAsk
                && entry.PlayerID != UserInfo.PlayerId) is { } ask
                && Ask(game, (ok, err) => team.GiveLife(ok, err, ask.ChatId)),
            "take" => Ask(game, team.GetLivesBankInfo) && team.LivesBankList.Count > 0
                && Ask(game, (ok, err) => team.UseLife(ok, err, team.LivesBankList[^1].HelpId)) && Gained(),
            "lives" => Keep(int.Parse(rest)),
            "edit" => Ask(game, (ok, err) => team.ModifyTeam(ok, err, rest, team.MyTeamInfo.LevelLimit)),
            "lead" => others.Count > 0 && Ask(game, (ok, err) => team.TransferTeam(ok, err, others[0].PlayerId)),
            "expel" => others.Count > 0 && Ask(game, (ok, err) => team.ExpelTeam(ok, err, others[0].PlayerId)),
            "rank" => Ask(game, team.PlayerRank),
            "level" => Reach(game, int.Parse(rest)),
            "wait" => Wait(game, float.Parse(rest, System.Globalization.CultureInfo.InvariantCulture)),
            _ => false,
        };
        Tell($"{(done ? "ok" : "failed")} {verb} {(verb == "say" ? $"{said}" : Describe(verb, team))}");
    }

    /// <summary>What the director reads back from an order: the records it changed.</summary>
    private static string Describe(string verb, TeamManager team) => verb switch
    {
        "search" => string.Join(' ', team.SearchList.Select(found => found.TeamId)),
        "take" => $"{GameEntry.DataManager.PlayerHpData.hp} {team.LivesBankList.Count}",
        "rank" => string.Join(' ', team.PlayerRankInfo.RankInfoList.Select(row => row.Id)),
        _ => $"{team.MyTeamInfo.TeamId} {(UserInfo.TeamLeader ? 1 : 0)} {team.MyTeamInfo.MembersData.Length} " +
            $"{team.ChatInfoList.Count} {team.MyTeamInfo.Description}",
    };

    private static bool Ask(HeadlessGame game, Action<Action, Action> request)
    {
        bool? succeeded = null;
        request(() => succeeded = true, () => succeeded = false);
        game.WaitUntil(() => succeeded is not null);
        return succeeded!.Value;
    }

    /// <param name="at">When it was sent, in Unix milliseconds.</param>
    private static bool Say(string line, out long at)
    {
        at = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        if (!GameEntry.UdpSocket.IsConnected)
            return false;
        GameEntry.UdpSocket.SendUdpMessage(Kind.Chat, line);
        return true;
    }

    /// <summary>A life taken from the bank is the player's, as the bank's screen makes it.</summary>
    private static bool Gained()
    {
        GameEntry.DataManager.PlayerHpData.AddHp();
        return true;
    }

    private static bool Keep(int lives)
    {
        while (GameEntry.DataManager.PlayerHpData.hp > lives)
            GameEntry.DataManager.PlayerHpData.CostHp();
        return true;
    }

    /// <summary>Stands for the levels a player wins before teams open to him, and tells the server.</summary>
    private static bool Reach(HeadlessGame game, int level)
    {
        var uploaded = false;
        GameEntry.DataManager.LevelData.SetLevelIndex(level);
        GameEntry.NetManager.AsyncUploadPlayerLevel(() => uploaded = true);
        game.WaitUntil(() => uploaded);
        return true;
    }

    private static bool Wait(HeadlessGame game, float seconds)
    {
        game.Wait(seconds);
        return true;
    }

    private static void Tell(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
    }
}
