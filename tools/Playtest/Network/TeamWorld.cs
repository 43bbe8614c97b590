using Google.Protobuf;
using pb.Messages;
using Sundries.Server;

namespace Sundries.Playtest;

/// <summary>
/// A real server on loopback with its computer teams planted, so that rankings are full and there are teams to join,
/// and the setup of a game that plays on it.
/// </summary>
public sealed class TeamWorld : IDisposable
{
    /// <summary>How long planting may take on a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private const int FullRanking = 100;

    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });

    private readonly string folder = Directory.CreateTempSubdirectory("sundries-team-world-").FullName;
    private readonly ServerKey key = ServerKey.Parse(ServerKey.NewText())!;
    private readonly GameServer server;

    /// <param name="now">The server's clock, which stands still unless moved, as the headless game's does.</param>
    public TeamWorld(DateTimeOffset now)
    {
        Now = now;
        server = new GameServer(new ServerOptions(folder, key)
        {
            Now = () => Now,
            ComputerTick = TimeSpan.FromMilliseconds(100),
        });
        server.Started.Wait();
        WaitForComputers();
    }

    public DateTimeOffset Now { get; set; }

    /// <summary>A game on this server, as a player of that device would start it.</summary>
    public GameSetup Player(GameSetup setup, string deviceId) => setup with
    {
        Options = setup.Options with { Offline = false, Server = new(server.Address, key), DeviceId = deviceId },
    };

    /// <summary>The account of a device, logged in by the server's own door; a running game's token is replaced.</summary>
    public Player LogIn(string deviceId) => Call<Player>(Paths.Login, new Player { DeviceId = deviceId });

    public T Call<T>(string path, IMessage request) where T : IMessage, new()
    {
        var stamped = RequestTime.Stamp(request, Now.ToUnixTimeMilliseconds());
        using var content = new ByteArrayContent(Payload.Seal(key.RequestKey, stamped.ToByteArray()));
        using var response = Http.PostAsync(new Uri(server.Address, Paths.ApiRoot + path), content).Result;
        var body = response.Content.ReadAsByteArrayAsync().Result;
        if (!response.IsSuccessStatusCode)
            throw new PlaytestException($"{path} answered {(int)response.StatusCode}");
        var reply = new T();
        if (body.Length > 0)
            reply.MergeFrom(Payload.Open(key.ReplyKey, body));
        return reply;
    }

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void WaitForComputers()
    {
        var token = LogIn("planting-watch").Token;
        if (!SpinWait.SpinUntil(
                () => Call<Rank>(Paths.PlayerRank, new Empty { Token = token }).Rkas.Count == FullRanking, Patience))
            throw new PlaytestException("The server planted no computer players.");
    }
}
