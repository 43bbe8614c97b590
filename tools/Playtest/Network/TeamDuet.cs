using System.CommandLine;
using System.Net;
using System.Net.Sockets;

namespace Sundries.Playtest;

/// <summary>
/// Two real game processes and the server alone, all on loopback, played as two players play them: by taps and keys
/// on their screens. One player founds a team, the other finds it and joins; they chat both ways, ask for a life and
/// give it, edit the team, hand over the lead and expel; the ranking shows both; a game is relaunched and the server
/// restarted, and the screens still show it all. Every step waits on what the other window shows, and fails the run
/// with what the players last said.
/// </summary>
public sealed partial class TeamDuet : IDisposable
{
    /// <summary>How long one chat line may take from Enter in one window to its row in the other.</summary>
    public static readonly TimeSpan LineDeadline = TimeSpan.FromSeconds(1);

    /// <summary>Above every computer player, so that both show in the ranking of the best hundred.</summary>
    private const int Level = 2900;

    private const int LinesEachWay = 20;

    /// <summary>The team's name, and the motto it starts with and is given.</summary>
    private const string TeamName = "Shelf Otters", FirstMotto = "Two players, one shop",
        NewMotto = "Tidy shelves, Zoë's way";

    /// <summary>Lines in the scripts that players write in, each sent with a number that tells them apart.</summary>
    private static readonly string[] Lines =
        ["Ça roule, Zoë ? Très bien !", "Привет! Полки почти пусты", "こんにちは、棚を片付けよう", "안녕하세요, 선반 정리해요"];

    private readonly string folder = Directory.CreateTempSubdirectory("sundries-duet-").FullName;
    private readonly string keyText;
    private readonly IPEndPoint api = FreeEndPoint(SocketType.Stream), chat = FreeEndPoint(SocketType.Dgram);
    private readonly Action<string> say;
    private readonly DuetPictures? pictures;

    /// <summary>A server that is already running, which the duet plays on instead of starting its own.</summary>
    private readonly Uri? givenServer;

    private DuetProcess? server;

    /// <summary>How long a line may take before the duet fails.</summary>
    private TimeSpan lineDeadline = LineDeadline;

    private TeamDuet(Action<string> say, string? pictureFolder, Uri? givenServer = null, string? keyText = null)
    {
        this.say = say;
        pictures = pictureFolder is null ? null : new DuetPictures(pictureFolder);
        this.givenServer = givenServer;
        this.keyText = keyText ?? ServerKey.NewText();
    }

    public static Command Create()
    {
        var chatOnly = new Option<bool>("--chat-only") { Description = "Only the chat, for its delay." };
        var pictureFolder = new Option<string>("--pictures")
        {
            Description = "Where to save a picture of both windows at each step; a new temporary folder if not given.",
        };
        var command = new Command("duet", "Plays two games against the server alone.") { chatOnly, pictureFolder };
        command.SetAction(given =>
        {
            var folder = given.GetValue(pictureFolder)
                ?? Directory.CreateTempSubdirectory("sundries-duet-pictures-").FullName;
            var delays = Run(Console.Error.WriteLine, given.GetValue(chatOnly), folder);
            Console.Error.WriteLine($"The pictures of both windows are in {Path.GetFullPath(folder)}");
            Console.WriteLine($"duet: passed, {delays.Count} lines");
            Figures.Print("game_chat_p99_ms", delays.Percentile(0.99));
        });
        return command;
    }

    /// <param name="pictureFolder">Where to save a picture of both windows at each step; none are taken when null.</param>
    /// <returns>The delay of each chat line from one game to the other, in milliseconds.</returns>
    public static List<double> Run(Action<string> say, bool chatOnly = false, string? pictureFolder = null)
    {
        using var duet = new TeamDuet(say, pictureFolder);
        return duet.Play(chatOnly);
    }

    /// <summary>Only the chat, on a running server, which may bear a load of its own meanwhile.</summary>
    /// <param name="lineDeadline">How long a line may take before the duet fails; by default a second.</param>
    /// <returns>The delay of each chat line from one game to the other, in milliseconds.</returns>
    public static List<double> ChatOn(Uri server, string keyText, Action<string> say, TimeSpan? lineDeadline = null)
    {
        using var duet = new TeamDuet(say, pictureFolder: null, server, keyText)
        {
            lineDeadline = lineDeadline ?? LineDeadline,
        };
        return duet.Play(chatOnly: true);
    }

    private void StartServer()
    {
        var program = Path.Combine(Path.GetDirectoryName(typeof(TeamDuet).Assembly.Location)!, "..", "..", "Server",
            "release", "Sundries.Server.dll");
        server = new DuetProcess("server", ["dotnet", program, "--listen", $"{api}", "--datagrams", $"{chat}",
            "--data-dir", Path.Combine(folder, "server")], keyText);
        server.Await(line => line[0].StartsWith("Serving", StringComparison.Ordinal), "the server to start");
    }

    private void StopServer()
    {
        server?.Terminate();
        server = null;
    }

    /// <summary>Starts a game on its own data folder, which a relaunch finds again.</summary>
    private DuetProcess StartPlayer(string name)
    {
        var player = new DuetProcess(name, DuetPlayer.CommandFor(Path.Combine(folder, name), givenServer ?? new Uri($"http://{api}"),
            Level), keyText);
        player.Id = player.Await(line => line[0] == "ready", "the login")[1];
        return player;
    }

    private static void Check(bool holds, string what)
    {
        if (!holds)
            throw new PlaytestException($"The duet failed: {what}.");
    }

    private static IPEndPoint FreeEndPoint(SocketType type)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, type,
            type == SocketType.Stream ? ProtocolType.Tcp : ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return (IPEndPoint)socket.LocalEndPoint!;
    }

    public void Dispose()
    {
        server?.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
