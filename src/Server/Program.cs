using System.CommandLine;
using System.Data.Common;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Sundries.Server;

var listen = new Option<string>("--listen")
{
    Description = "The address and port to serve on",
    DefaultValueFactory = _ => "127.0.0.1:8740",
};
var datagrams = new Option<string>("--datagrams")
{
    Description = "The address and port to receive datagrams on, which logins pass on to the players",
    DefaultValueFactory = _ => "127.0.0.1:8741",
};
var dataDir = new Option<string>("--data-dir")
{
    Description = "Where the players and the \"updates\" folder are kept",
    DefaultValueFactory = _ => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "SundriesServer"),
};
var database = new Option<string?>("--database")
{
    Description = "A PostgreSQL database that several servers share, as postgres://user:password@host:port/name; "
        + $"without, the SQLite file in --data-dir. {DatabaseVariable} names it too, and keeps the password out of "
        + "the list of processes",
    DefaultValueFactory = _ => Environment.GetEnvironmentVariable(DatabaseVariable) is { Length: > 0 } url ? url : null,
};
var certificate = new Option<string?>("--certificate")
{
    Description = "A PEM file with the certificate to serve https with, and its key unless --certificate-key names one",
};
var certificateKey = new Option<string?>("--certificate-key") { Description = "A PEM file with the certificate's key" };
var command = new RootCommand("The Sundries game server")
{
    listen, datagrams, dataDir, database, certificate, certificateKey,
};
command.SetAction((options, stop) => Serve(
    options.GetRequiredValue(listen), options.GetRequiredValue(datagrams), options.GetRequiredValue(dataDir),
    options.GetValue(database), options.GetValue(certificate), options.GetValue(certificateKey), stop));
return await command.Parse(args).InvokeAsync();

static async Task<int> Serve(
    string address, string datagramAddress, string folder, string? databaseUrl, string? certificatePath,
    string? keyPath, CancellationToken stop)
{
    if (ServerKey.FromEnvironment() is not { } key)
        return Fail($"The server needs a key. {ServerKey.Advice}");
    if (!IPEndPoint.TryParse(address, out var endPoint))
        return Fail($"\"{address}\" is not an address and port, such as 127.0.0.1:8740.");
    // Players are told the address as an IPv4 literal, which is all that their chat reads.
    if (!IPEndPoint.TryParse(datagramAddress, out var datagramEndPoint)
        || datagramEndPoint.AddressFamily != AddressFamily.InterNetwork)
        return Fail($"\"{datagramAddress}\" is not an IPv4 address and port, such as 127.0.0.1:8741.");
    string? databaseName = null;
    if (databaseUrl is not null)
    {
        try
        {
            databaseName = DescriptionOf(databaseUrl);
        }
        catch (FormatException error)
        {
            return Fail(error.Message);
        }
    }
    X509Certificate2? certificate;
    try
    {
        certificate = certificatePath is null ? null : X509Certificate2.CreateFromPemFile(certificatePath, keyPath);
    }
    catch (Exception error) when (error is IOException or UnauthorizedAccessException or CryptographicException)
    {
        return Fail($"The certificate cannot be read: {error.Message}");
    }
    if (certificate is null && !IPAddress.IsLoopback(endPoint.Address))
        Console.Error.WriteLine("Without --certificate the server speaks plain http, which games on other machines refuse.");
    try
    {
        using var server = new GameServer(new ServerOptions(folder, key)
        {
            EndPoint = endPoint,
            DatagramEndPoint = datagramEndPoint,
            Database = databaseUrl,
            Certificate = certificate,
            Log = Console.WriteLine,
        });
        await server.Started;
        Console.WriteLine(
            $"Serving {server.Address}, and datagrams on {server.Datagrams.EndPoint}, from "
            + (databaseName is null ? Path.GetFullPath(folder) : $"{databaseName} with updates from {Path.GetFullPath(folder)}"));
        await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return 0;
    }
    catch (Exception error) when (error is SocketException or IOException or UnauthorizedAccessException or DbException)
    {
        return Fail($"The server cannot start: {error.Message}");
    }
}

// What the log may say of a database: where it is, never its password.
static string DescriptionOf(string url)
{
    var settings = new Npgsql.NpgsqlConnectionStringBuilder(PostgresUrl.ConnectionStringOf(url));
    return $"the database {settings.Database} on {settings.Host}:{settings.Port}";
}

static int Fail(string reason)
{
    Console.Error.WriteLine(reason);
    return 1;
}

internal static partial class Program
{
    private const string DatabaseVariable = "SUNDRIES_DATABASE";
}
