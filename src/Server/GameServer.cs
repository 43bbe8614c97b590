using System.Net.Sockets;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Sundries.Server;

/// <summary>
/// The running server. Its ports are open as soon as it is made, while the rest starts in the background, so a game
/// that embeds it never waits: early requests and datagrams simply queue. It runs Kestrel without a host, which would
/// claim the process's signals and take longer to start.
/// </summary>
public sealed class GameServer : IDisposable
{
    private const long LargestBodyBytes = 1 << 20;
    private const double MinBodyBytesPerSecond = 240;

    private static readonly TimeSpan BodyGracePeriod = TimeSpan.FromSeconds(30);

    private static readonly TimeSpan ShutdownGrace = TimeSpan.FromSeconds(2);

    private readonly Socket socket;
    private Database? database;
    private KestrelServer? kestrel;
    private Timer? computerTurns;
    private TeamChat? chat;
    private Router? router;
    private RequestThreads? requestThreads;

    /// <exception cref="SocketException">The address cannot be used.</exception>
    public GameServer(ServerOptions options)
    {
        socket = SocketTransportOptions.CreateDefaultBoundListenSocket(options.EndPoint);
        try
        {
            socket.Listen();
            Datagrams = new DatagramListener(options.DatagramEndPoint);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        Address = new Uri($"{(options.Certificate is null ? "http" : "https")}://{socket.LocalEndPoint}");
        Started = Task.Run(() => Start(options));
    }

    public Uri Address { get; }

    public DatagramListener Datagrams { get; }

    /// <summary>Ends when requests are being answered. If it fails, the port is closed again.</summary>
    public Task Started { get; }

    /// <summary>Lets the requests under way finish, then closes.</summary>
    public void Dispose()
    {
        Task.WhenAny(Started).Wait();
        using var patience = new CancellationTokenSource(ShutdownGrace);
        computerTurns?.Dispose();
        kestrel?.StopAsync(patience.Token).Wait();
        requestThreads?.Dispose();
        router?.Flush();
        Datagrams.Dispose();
        chat?.Dispose();
        database?.Dispose();
        socket.Dispose();
    }

    private async Task Start(ServerOptions options)
    {
        try
        {
            database = PostgresUrl.IsUrl(options.Database)
                ? new PostgresDatabase(options.Database!)
                : new SqliteDatabase(
                    options, $"{PlayerStore.Schema};\n{TeamSchema.Tables};\n{SeenRequests.Schema}", TeamSchema.Upgrade);
            if (!options.IsDatabaseExpendable)
                database.Open();
            var players = new PlayerStore(database, options.Now);
            var teams = new TeamStore(database, options.Now);
            var chat = this.chat = new TeamChat(teams, options.Now, options.Log, options.ChatBacklog);
            var peers = new ServerPeers(database, Datagrams, options.Log);
            chat.SendThrough(peers);
            var wins = new Wins(database, options.Now);
            var lives = new LivesService(players, teams, chat, options.Now);
            kestrel = CreateKestrel(options);
            router = Routes(options, players, teams, chat, wins, lives, peers);
            await kestrel.StartAsync(router, CancellationToken.None);
            if (options.HasComputers)
                StartComputers(options, teams, chat, wins, lives);
            Datagrams.Serve(options.Relay ?? new ChatRelay(players, teams, chat), options.Log, new DatagramLimits(options),
                database.HasPeers ? RelayLanes.Shared : 0);
        }
        catch
        {
            Datagrams.Dispose();
            socket.Dispose();
            throw;
        }
    }

    private KestrelServer CreateKestrel(ServerOptions options)
    {
        var settings = new KestrelServerOptions { AddServerHeader = false };
        settings.Limits.MaxRequestBodySize = LargestBodyBytes;
        // A body of a few dozen bytes is refused as too slow only when it has not come at all: on a busy machine the
        // read may wait for a thread for seconds, and the default five would turn that into a refused request.
        settings.Limits.MinRequestBodyDataRate = new MinDataRate(MinBodyBytesPerSecond, BodyGracePeriod);
        settings.Listen(options.EndPoint, listen =>
        {
            if (options.Certificate is { } certificate)
                listen.Use(TlsLayer.Over(certificate));
        });
        var sockets = new SocketTransportOptions { CreateBoundListenSocket = _ => socket };
        var transport = new SocketTransportFactory(Options.Create(sockets), NullLoggerFactory.Instance);
        return new KestrelServer(Options.Create(settings), transport, NullLoggerFactory.Instance);
    }

    /// <summary>
    /// Plants the computer players at the first tick rather than now, so that a database that cannot be opened yet
    /// holds up nothing: a tick that fails is logged, and the next tries again.
    /// </summary>
    private void StartComputers(ServerOptions options, TeamStore teams, TeamChat chat, Wins wins, LivesService lives)
    {
        var cast = ComputerCast.BuiltIn();
        var seed = new ComputerSeed(database!, teams, wins, options.Now);
        var computers = new ComputerPlayers(database!, teams, chat, lives, wins, cast, options.Now);
        chat.Told += computers.Heard;
        var (turning, isPlanted) = (new Lock(), false);
        computerTurns = new Timer(_ =>
        {
            // A turn that outlasts the tick is not overtaken by the next.
            if (!turning.TryEnter())
                return;
            try
            {
                if (!isPlanted)
                    seed.PlantUnlessThere(cast);
                isPlanted = true;
                computers.TakeTurns();
            }
            catch (Exception error)
            {
                options.Log($"The computer players failed a turn: {error.Message}");
            }
            finally
            {
                turning.Exit();
            }
        }, null, options.ComputerTick, options.ComputerTick);
    }

    private Router Routes(
        ServerOptions options, PlayerStore players, TeamStore teams, TeamChat chat, Wins wins, LivesService lives,
        ServerPeers peers)
    {
        var router = new Router(
            options.Key, options.Log, new SeenRequests(players.Database, options), players.OwnerOf,
            requestThreads = RequestThreads.For(players.Database));
        router.Map("POST", Paths.Time, context =>
            Router.WriteJson(context, new ServerTimeInfo(Delay: 0, options.Now().ToUnixTimeSeconds())));
        new PlayerService(players, teams, wins, Datagrams, peers, options.Now).AddTo(router);
        new TeamService(players, teams, chat).AddTo(router);
        lives.AddTo(router);
        new RankingService(players, teams.Database, options.Now).AddTo(router);
        new TreasureService(players, teams, options.Now).AddTo(router);
        new UpdateService(new UpdateFolder(Path.Combine(options.Folder, "updates"), options.Log), options.Key).AddTo(router);
        return router;
    }
}
