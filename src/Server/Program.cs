using System.CommandLine;
using System.Data.Common;
using System.Net;
using System.Net.Sockets;
using Sundries.Server;

var listen = new Option<string>("--listen")
{
    Description = "The address and port to serve on",
    DefaultValueFactory = _ => "127.0.0.1:8740",
};
var dataDir = new Option<string>("--data-dir")
{
    Description = "Where the players and the \"updates\" folder are kept",
    DefaultValueFactory = _ => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "SundriesServer"),
};
var command = new RootCommand("The Sundries game server") { listen, dataDir };
command.SetAction((options, stop) => Serve(options.GetRequiredValue(listen), options.GetRequiredValue(dataDir), stop));
return await command.Parse(args).InvokeAsync();

static async Task<int> Serve(string address, string folder, CancellationToken stop)
{
    if (ServerKey.FromEnvironment() is not { } key)
        return Fail($"The server needs a key. {ServerKey.Advice}");
    if (!IPEndPoint.TryParse(address, out var endPoint))
        return Fail($"\"{address}\" is not an address and port, such as 127.0.0.1:8740.");
    try
    {
        using var server = new GameServer(
            new ServerOptions(folder, key) { EndPoint = endPoint, Log = Console.WriteLine });
        await server.Started;
        Console.WriteLine($"Serving {server.Address} from {Path.GetFullPath(folder)}");
        await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return 0;
    }
    catch (Exception error) when (error is SocketException or IOException or UnauthorizedAccessException or DbException)
    {
        return Fail($"The server cannot start: {error.Message}");
    }
}

static int Fail(string reason)
{
    Console.Error.WriteLine(reason);
    return 1;
}
