using System.Collections.Concurrent;
using System.CommandLine;
using Sundries.Desktop;

namespace Sundries.Playtest;

/// <summary>
/// The desktop program, with its window, its sockets and a server it logs in to, playing a team member whom another
/// process directs: it reads one order a line and carries it out by taps and keys on its screens, answering on its
/// output once the screen shows that it took (<see cref="TeamDuet"/> gives the orders). It prints every chat line
/// that its chat's rows come to show, with the moment they did.
/// </summary>
public static partial class DuetPlayer
{
    /// <summary>Between the words of an order and of its answer, which may hold spaces.</summary>
    public const char Separator = '\t';

    private const string Name = "duet-player";
    private const float LoginPatienceSeconds = 120;

    /// <summary>A phone's shape, large enough that the pictures of the run can be read.</summary>
    private static readonly Viewport WindowSize = new(540, 960);

    public static Command Create()
    {
        var dataDir = new Option<string>("--data-dir") { Required = true };
        var server = new Option<string>("--server") { Required = true };
        var level = new Option<int>("--level") { Required = true };
        var command = new Command(Name) { Hidden = true, Options = { dataDir, server, level } };
        command.SetAction(given =>
        {
            if (ServerKey.FromEnvironment() is not { } key)
                throw new PlaytestException(ServerKey.Advice);
            ComeTo(given.GetRequiredValue(dataDir), given.GetRequiredValue(level));
            var orders = ReadOrders();
            DesktopGame.Play(
                new Launch(given.GetRequiredValue(dataDir), WindowSize,
                    new GameOptions { Server = new ServerSettings(new Uri(given.GetRequiredValue(server)), key) }),
                (runtime, runFrame) => Serve(new HeadlessGame(runtime, () =>
                {
                    if (!runFrame())
                        throw new PlaytestException("The window was closed.");
                }), orders));
            return 0;
        });
        return command;
    }

    /// <summary>The command line of a player that runs until it is told to quit, or killed.</summary>
    /// <param name="level">The level that a new player has come to; one who has played keeps his own.</param>
    public static string[] CommandFor(string dataFolder, Uri server, int level) =>
    [
        "dotnet", typeof(DuetPlayer).Assembly.Location, Name, "--data-dir", dataFolder, "--server", server.AbsoluteUri,
        "--level", $"{level}",
    ];

    /// <summary>
    /// Stands for the levels a new player wins before teams open to him, so that the game opens on its menu rather
    /// than on the first level.
    /// </summary>
    private static void ComeTo(string dataFolder, int level)
    {
        if (Directory.Exists(dataFolder))
            return;
        using var store = SettingsStore.Open(dataFolder, new Logger([]));
        new GameSetup { Level = level }.WriteTo(store);
        store.Commit();
        if (!store.WaitUntilWritten(TimeSpan.FromMinutes(1)))
            throw new PlaytestException($"The save in {dataFolder} could not be written.");
    }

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

    /// <summary>Plays until told to quit, which closes the window as a player would and lets the game save.</summary>
    private static void Serve(HeadlessGame game, ConcurrentQueue<string> orders)
    {
        game.WaitUntil(() => game.IsLoaded && GameEntry.NetManager.loginState == RequestState.Succeeded,
            LoginPatienceSeconds);
        game.Settle();
        var shown = new HashSet<string>();
        game.Stepped += () =>
        {
            foreach (var line in game.ChatLines().Where(shown.Add))
                Tell("shows", $"{DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}", line);
        };
        Tell("ready", $"{UserInfo.PlayerId}");
        while (true)
        {
            if (!orders.TryDequeue(out var order))
                game.Step();
            else if (order == "quit")
                return;
            else
                Obey(game, order.Split(Separator));
        }
    }

    private static void Tell(params string[] words)
    {
        Console.WriteLine(string.Join(Separator, words.Select(word => word.ReplaceLineEndings(" "))));
        Console.Out.Flush();
    }
}
