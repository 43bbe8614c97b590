namespace Sundries.Playtest;

internal static partial class Probes
{
    /// <summary>
    /// The chat of 200 players in 20 teams, five lines a second each for two minutes, on the server alone with a
    /// database of 20,000 players' copies of 50 KB, whose good copy it makes meanwhile; beside it one player floods
    /// his team, another makes requests, and two game programs chat through the same server.
    /// </summary>
    public static void ChatLoad()
    {
        const int Players = 200, Teams = 20, LinesPerSecond = 5, FilledPlayers = 20_000, CopyBytes = 50_000;
        var length = TimeSpan.FromSeconds(120);
        var folder = Directory.CreateTempSubdirectory("sundries-bench-");
        try
        {
            using var server = new ServerProcess(folder.FullName)
            {
                ChatLinesPerSecond = LoadLinesLimit(LinesPerSecond),
            };
            server.StartOrThrow();
            server.AwaitComputers();
            server.Stop();
            Filler.Fill(server.Database, FilledPlayers, CopyBytes, teams: 0, new Random(1));
            Figures.Print("database_mb", new FileInfo(server.Database).Length / 1e6);
            server.StartOrThrow();

            var (load, beside) = Playtest.ChatLoad.RunAround(new ServerSettings(server.Api, server.Key), () => 0,
                Players, Teams, () => LoadBeside.Play(server, length, Console.Error.WriteLine), LinesPerSecond);
            Console.Error.WriteLine($"The chat load: {load}.");
            Console.Error.WriteLine($"Beside it: {beside}.");
            if (!load.IsWhole)
                throw new PlaytestException($"The chat lost or doubled something: {load}.");
            Figures.Print("chat_p99_ms", load.P99Milliseconds);
            Figures.Print("http_p99_ms", beside.Http.Percentile(0.99));
            Figures.Print("game_chat_p99_ms", beside.GameChat.Percentile(0.99));
            Figures.Print("chat_load_lines", load.Lines);
            Figures.Print("server_memory_warm_mb", beside.WarmMegabytes);
            Figures.Print("server_memory_growth_mb", beside.EndMegabytes - beside.WarmMegabytes);
            Figures.Print("flood_lines_sent", beside.FloodSent);
            Figures.Print("flood_lines_relayed", beside.FloodRelayed);
            Figures.Print("good_copies_made", beside.GoodCopies);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// What each player may say on the server of a load, whose players say more than a person types: twice their pace,
    /// so that no line of theirs is throttled while a flood still is.
    /// </summary>
    private static double LoadLinesLimit(int linesPerSecond) => 2 * linesPerSecond;

    /// <summary>
    /// The same chat, 200 players in 20 teams at five lines a second each for two minutes, on three server processes of
    /// one PostgreSQL database, with the players of every team spread over the three: what a line costs when it crosses
    /// processes. Halfway through, one of them is killed and started again two seconds later on its ports.
    /// </summary>
    public static void ChatLoadOnThreeServers()
    {
        const int Players = 200, Teams = 20, LinesPerSecond = 5, Servers = 3, Killed = 1;
        var database = Environment.GetEnvironmentVariable("SUNDRIES_TEST_POSTGRES") is { Length: > 0 } url
            ? url
            : throw new PlaytestException("The chat on three servers needs a PostgreSQL, which ./dev bench starts.");
        var length = TimeSpan.FromSeconds(120);
        var folders = Enumerable.Range(0, Servers).Select(_ => Directory.CreateTempSubdirectory("sundries-bench-")).ToList();
        var key = ServerKey.NewText();
        var servers = folders.Select(folder => new ServerProcess(folder.FullName, key, database)
        {
            ChatLinesPerSecond = LoadLinesLimit(LinesPerSecond),
        }).ToList();
        try
        {
            foreach (var server in servers)
                server.StartOrThrow();
            servers[0].AwaitComputers();
            var outage = new ServerOutage(Killed, After: length / 2, For: TimeSpan.FromSeconds(2),
                Kill: servers[Killed].Kill, Restart: servers[Killed].StartOrThrow);
            var (load, _) = Playtest.ChatLoad.RunAround([.. servers.Select(server => server.Api)], servers[0].Key,
                () => 0, Players, Teams, () =>
                {
                    Thread.Sleep(length);
                    return 0;
                }, LinesPerSecond, outage);
            Console.Error.WriteLine($"The chat load on three servers: {load}.");
            if (!load.IsWhole)
                throw new PlaytestException($"The chat on three servers lost or doubled something: {load}.");
            Figures.Print("chat_p99_ms_three_servers", load.P99Milliseconds);
            Figures.Print("chat_load_lines_three_servers", load.Lines);
            Figures.Print("killed_server_back_seconds", load.Outage!.AllBackAfterSeconds);
            Figures.Print("copies_answered_three_servers", load.Outage.CopiesAnswered);
        }
        finally
        {
            servers.ForEach(server => server.Dispose());
            folders.ForEach(folder => folder.Delete(recursive: true));
        }
    }
}
