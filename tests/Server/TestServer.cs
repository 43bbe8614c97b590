using System.Net;
using Google.Protobuf;
using Microsoft.Data.Sqlite;
using pb.Messages;
using Sundries.Server;

namespace Sundries.Tests.Server;

/// <summary>The real server on a free port and a folder of its own, and a bare client for it.</summary>
public sealed class TestServer : IDisposable
{
    public const string DeviceId = "device & id";

    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseProxy = false });
    private static readonly DatagramLimit Unlimited = new(PerSecond: 100_000, Burst: 100_000);

    private readonly ServerOptions options;
    private readonly bool ownsDatabase;
    private GameServer server;
    private bool isDisposed;
    private bool isStopped;

    /// <param name="computers">Whether the computer teams and players are there and take their turns.</param>
    /// <param name="folder">Where the server keeps its files, if not in a new temporary folder.</param>
    /// <param name="tune">Changes the options further.</param>
    /// <param name="postgres">Whether the server keeps its data in a new PostgreSQL database rather than SQLite.</param>
    /// <param name="sharing">Another server whose PostgreSQL database and key this one shares, as a second process.</param>
    public TestServer(
        string? keyText = null, IDatagramRelay? relay = null, bool computers = false, string? folder = null,
        Func<ServerOptions, ServerOptions>? tune = null, bool postgres = false, TestServer? sharing = null)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("sundries-server-").FullName;
        Database = sharing?.Database ?? (postgres ? TestPostgres.NewDatabase() : null);
        ownsDatabase = sharing is null;
        keyText ??= sharing?.KeyText;
        KeyText = keyText ?? ServerKey.NewText();
        Key = ServerKey.Parse(KeyText)!;
        options = new ServerOptions(Folder, Key)
        {
            Now = () => Now,
            Log = Logged.Enqueue,
            Relay = relay,
            HasComputers = computers,
            ComputerTick = TimeSpan.FromMilliseconds(100),
            Database = Database,
        };
        options = tune?.Invoke(options) ?? options;
        server = new GameServer(options);
    }

    /// <summary>
    /// Lets players send datagrams far more often than a person does, for a test that fills a team's history at once or
    /// waits for a line by asking again and again.
    /// </summary>
    public static ServerOptions Unhurried(ServerOptions options) =>
        options with { ChatLines = Unlimited, ChatQueries = Unlimited, DatagramsPerAddress = Unlimited };

    /// <summary>Stops the server and starts it again on the same folder, at new ports unless told to keep them.</summary>
    /// <param name="keepPorts">Whether players reach it where they did, as an operator's server that was restarted.</param>
    public void Restart(bool keepPorts = false)
    {
        var (at, datagramsAt) = (new IPEndPoint(IPAddress.Loopback, Address.Port), Datagrams.EndPoint);
        Stop();
        server = new GameServer(keepPorts ? options with { EndPoint = at, DatagramEndPoint = datagramsAt } : options);
        isStopped = false;
    }

    /// <summary>Stops the server, as a crash or an operator would, until <see cref="Restart"/>.</summary>
    public void Stop()
    {
        if (!isStopped)
            server.Dispose();
        isStopped = true;
    }

    public string Folder { get; }

    /// <summary>The PostgreSQL database that the server keeps its data in, if not the SQLite file in its folder.</summary>
    public string? Database { get; }
    public string KeyText { get; }
    public ServerKey Key { get; }
    public Uri Address => server.Address;

    /// <summary>Ends when the server answers; fails when it could not start.</summary>
    public Task Started => server.Started;
    public DatagramListener Datagrams => server.Datagrams;
    public DateTimeOffset Now { get; set; } = new GameSetup().Now;
    public System.Collections.Concurrent.ConcurrentQueue<string> Logged { get; } = new();

    /// <summary>A player on this server's one known device.</summary>
    public GameSetup Player(int level, int? coins = null) =>
        new() { Level = level, Coins = coins, Options = new() { Server = new(Address, Key), DeviceId = DeviceId } };

    public void Offer(string path, byte[] content)
    {
        var file = new FileInfo(Path.Combine(Folder, "updates", path));
        file.Directory!.Create();
        File.WriteAllBytes(file.FullName, content);
    }

    public (int Status, byte[] Body) Send(string pathAndQuery, byte[]? body = null)
    {
        var method = body is null ? HttpMethod.Get : HttpMethod.Post;
        using var request = new HttpRequestMessage(method, new Uri(Address, pathAndQuery));
        request.Headers.ExpectContinue = body is not null;
        request.Content = body is null ? null : new ByteArrayContent(body);
        using var response = Http.Send(request);
        using var bytes = new MemoryStream();
        response.Content.ReadAsStream().CopyTo(bytes);
        return ((int)response.StatusCode, bytes.ToArray());
    }

    /// <summary>The status of a sealed request that holds no thread while it waits, so that hundreds can wait at once.</summary>
    public async Task<int> StatusOf(string path, IMessage request)
    {
        using var content = new ByteArrayContent(Seal(request));
        using var response = await Http.PostAsync(new Uri(Address, Paths.ApiRoot + path), content);
        return (int)response.StatusCode;
    }

    /// <summary>Seals a request as the game does, stamped with the server's present time unless it names one.</summary>
    public byte[] Seal(IMessage message)
    {
        if (RequestTime.Of(message) == 0)
            RequestTime.Stamp(message, Now.ToUnixTimeMilliseconds());
        return Payload.Seal(Key.RequestKey, message.ToByteArray());
    }

    public T Call<T>(string path, IMessage request) where T : IMessage, new()
    {
        var (status, body) = Send(Paths.ApiRoot + path, Seal(request));
        Assert.True(status == 200, $"{path} answered {status}. The server logged: {string.Join(" | ", Logged)}");
        var reply = new T();
        reply.MergeFrom(Payload.Open(Key.ReplyKey, body));
        return reply;
    }

    /// <summary>A call whose reply may have no body, which stands for nothing, such as no team.</summary>
    public T? CallOrNothing<T>(string path, IMessage request) where T : class, IMessage, new()
    {
        var (status, body) = Send(Paths.ApiRoot + path, Seal(request));
        Assert.True(status == 200, $"{path} answered {status}. The server logged: {string.Join(" | ", Logged)}");
        if (body.Length == 0)
            return null;
        var reply = new T();
        reply.MergeFrom(Payload.Open(Key.ReplyKey, body));
        return reply;
    }

    /// <summary>The account as a login by device sees it. This takes the token away from a running game.</summary>
    /// <summary>Runs a statement on the server's database behind its back, as its operator or an older server could.</summary>
    public void RunOnDatabase(string sql)
    {
        if (Database is { } url)
        {
            TestPostgres.Run(url, sql);
            return;
        }
        using var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = Path.Combine(Folder, "server.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    public Player LogIn(string deviceId = DeviceId) => Call<Player>(Paths.Login, new Player { DeviceId = deviceId });

    public void Store(int level, string data) =>
        Call<Empty>(Paths.Upload, new Player { Token = LogIn().Token, Level = level, Data = data });

    /// <summary>Stops the server for good; a test may do so early, to see the game without it.</summary>
    public void Dispose()
    {
        if (isDisposed)
            return;
        isDisposed = true;
        Stop();
        if (Database is not null && ownsDatabase)
            TestPostgres.Drop(Database);
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
    }
}
