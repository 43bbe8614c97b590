using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Sundries.Playtest;

/// <summary>
/// Two real game processes and the server alone, all on loopback: one player founds a team, the other finds it and
/// joins; they chat both ways, ask for a life and give it, hand over the lead and expel; both are relaunched, and the
/// server too, and nothing is lost. Each step fails the run with what the players last said.
/// </summary>
public sealed class TeamDuet : IDisposable
{
    /// <summary>How long one chat line may take from one game's send to the other's chat list.</summary>
    public static readonly TimeSpan LineDeadline = TimeSpan.FromSeconds(1);

    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>Above every computer player, so that both show in the ranking of the best hundred.</summary>
    private const int Level = 2900;

    private const int LinesEachWay = 20;
    private const string Greeting = "Привет-こんにちは-مرحبا";

    private readonly string folder = Directory.CreateTempSubdirectory("sundries-duet-").FullName;
    private readonly string keyText;
    private readonly IPEndPoint api = FreeEndPoint(SocketType.Stream), chat = FreeEndPoint(SocketType.Dgram);
    private readonly Action<string> say;

    /// <summary>A server that is already running, which the duet plays on instead of starting its own.</summary>
    private readonly Uri? givenServer;

    private Member? server;

    private TeamDuet(Action<string> say, Uri? givenServer = null, string? keyText = null) =>
        (this.say, this.givenServer, this.keyText) = (say, givenServer, keyText ?? ServerKey.NewText());

    public static Command Create()
    {
        var chatOnly = new Option<bool>("--chat-only") { Description = "Only the chat, for its delay." };
        var command = new Command("duet", "Plays two games against the server alone.") { chatOnly };
        command.SetAction(given =>
        {
            var delays = Run(Console.Error.WriteLine, given.GetValue(chatOnly));
            Console.WriteLine($"duet: passed, {delays.Count} lines");
            Figures.Print("game_chat_p99_ms", delays.Percentile(0.99));
        });
        return command;
    }

    /// <returns>The delay of each chat line from one game to the other, in milliseconds.</returns>
    public static List<double> Run(Action<string> say, bool chatOnly = false)
    {
        using var duet = new TeamDuet(say);
        return duet.Play(chatOnly);
    }

    /// <summary>Only the chat, on a running server, which may bear a load of its own meanwhile.</summary>
    /// <returns>The delay of each chat line from one game to the other, in milliseconds.</returns>
    public static List<double> ChatOn(Uri server, string keyText, Action<string> say)
    {
        using var duet = new TeamDuet(say, server, keyText);
        return duet.Play(chatOnly: true);
    }

    private List<double> Play(bool chatOnly)
    {
        if (givenServer is null)
            StartServer();
        using var ann = StartPlayer("ann");
        using var bob = StartPlayer("bob");
        foreach (var player in (Member[])[ann, bob])
            player.Order($"level {Level}");

        var name = $"Duet{Random.Shared.Next(1000, 9999)}";
        var teamId = ann.Order($"create {name}")[0];
        Check(bob.Order($"search {name}").Contains(teamId), "the other player finds the team");
        bob.Order($"join {teamId}");
        Check(ann.Order("status")[2] == "2", "the founder sees two members");

        var delays = Chat(ann, bob).Concat(Chat(bob, ann)).ToList();
        say($"{delays.Count} lines crossed, the slowest in {delays.Max():0} ms");
        if (chatOnly)
            return delays;

        bob.Order("lives 1");
        bob.Order("ask");
        ann.OrderUntil("give");
        var took = bob.Order("take");
        say($"bob took a life from the bank: {took[0]} lives, {took[1]} left in the bank");
        Check(took[0] == "2", "the life given reaches the asker's lives");

        Check(ann.Order("edit Two of us")[4] == "Two", "the leader edits the motto");
        ann.Order("lead");
        Check(bob.Order("status")[1] == "1", "the lead passed");
        bob.Order("expel");
        Check(ann.Order("status")[0] == "0", "the expelled founder has no team");
        var ranked = bob.Order("rank");
        Check(ranked.Contains(ann.Id) && ranked.Contains(bob.Id), "the ranking shows both");

        var before = bob.Order("status");
        bob.Dispose();
        using var bobAgain = StartPlayer("bob");
        Check(bobAgain.Order("status")[0..2].SequenceEqual(before[0..2]), "a relaunched game keeps its team and lead");
        bobAgain.AwaitHeard($"{bob.Name}-0-{Greeting}");
        StopServer();
        StartServer();
        var after = bobAgain.Order("status");
        Check(after[0..2].SequenceEqual(before[0..2]), "a restarted server keeps the team and its leader");
        return delays;
    }

    /// <summary>Lines one way, each heard by the other within the deadline.</summary>
    private IEnumerable<double> Chat(Member from, Member to)
    {
        for (var i = 0; i < LinesEachWay; i++)
        {
            var line = $"{from.Name}-{i}-{Greeting}";
            var sent = long.Parse(from.Order($"say {line}")[0], System.Globalization.CultureInfo.InvariantCulture);
            double delay = to.AwaitHeard(line) - sent;
            Check(delay <= LineDeadline.TotalMilliseconds, $"the line {line} in {delay} ms");
            yield return delay;
        }
    }

    private void StartServer()
    {
        var program = Path.Combine(Path.GetDirectoryName(typeof(TeamDuet).Assembly.Location)!, "..", "..", "Server",
            "release", "Sundries.Server.dll");
        server = new Member("server", ["dotnet", program, "--listen", $"{api}", "--datagrams", $"{chat}", "--data-dir",
            Path.Combine(folder, "server")], keyText);
        server.Await(line => line.StartsWith("Serving", StringComparison.Ordinal), "the server to start");
    }

    private void StopServer()
    {
        server?.Dispose();
        server = null;
    }

    private Member StartPlayer(string name)
    {
        var player = new Member(name,
            DuetPlayer.CommandFor(Path.Combine(folder, name), givenServer ?? new Uri($"http://{api}")), keyText);
        player.Id = player.Await(line => line.StartsWith("ready", StringComparison.Ordinal), "the login")[1];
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
        StopServer();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A process of the duet, its output read line by line.</summary>
    private sealed class Member : IDisposable
    {
        private readonly Process process;
        private readonly BlockingCollection<string> output = [];
        private readonly ConcurrentDictionary<string, long> heard = new();
        private readonly ConcurrentQueue<string> lastLines = new();
        private bool isGone;

        public Member(string name, string[] command, string keyText)
        {
            Name = name;
            process = Process.Start(new ProcessStartInfo(command[0], command[1..])
            {
                Environment = { [ServerKey.TextVariable] = keyText, ["WAYLAND_DISPLAY"] = "none" },
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            process.OutputDataReceived += (_, line) => Take(line.Data);
            process.ErrorDataReceived += (_, line) => Remember(line.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public string Name { get; }
        public string Id { get; set; } = "";

        /// <summary>Gives an order and waits for its answer: the words after "ok" and the order's verb.</summary>
        public string[] Order(string order)
        {
            var verb = order.Split(' ')[0];
            process.StandardInput.WriteLine(order);
            process.StandardInput.Flush();
            var answer = Await(line => line.StartsWith($"ok {verb}", StringComparison.Ordinal)
                || line.StartsWith($"failed {verb}", StringComparison.Ordinal), order);
            if (answer[0] == "failed")
                throw new PlaytestException($"{Name} could not: {order}. {this}");
            return answer[2..];
        }

        /// <summary>Gives an order again every second until it succeeds.</summary>
        public void OrderUntil(string order)
        {
            var waited = Stopwatch.StartNew();
            while (true)
            {
                try
                {
                    Order(order);
                    return;
                }
                catch (PlaytestException) when (waited.Elapsed < Patience)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(1));
                }
            }
        }

        /// <summary>The first line of output that is wanted, in words; those before it are passed over.</summary>
        public string[] Await(Func<string, bool> wanted, string what)
        {
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < Patience)
            {
                if (output.TryTake(out var line, TimeSpan.FromSeconds(1)) && wanted(line))
                    return line.Split(' ');
            }
            throw new PlaytestException($"{Name} did not answer in time: {what}. {this}");
        }

        /// <summary>When a chat line first reached this player's chat list, in Unix milliseconds.</summary>
        public long AwaitHeard(string text)
        {
            var waited = Stopwatch.StartNew();
            while (!heard.ContainsKey(text))
            {
                if (waited.Elapsed > Patience)
                    throw new PlaytestException($"{Name} never heard \"{text}\". {this}");
                Thread.Sleep(1);
            }
            return heard[text];
        }

        public bool HasHeardAnything => !heard.IsEmpty;

        public override string ToString() => $"{Name} said last: {string.Join(" | ", lastLines)}";

        /// <summary>Ends the process, as closing its window would; a second call does nothing.</summary>
        public void Dispose()
        {
            if (isGone)
                return;
            isGone = true;
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }

        private void Take(string? line)
        {
            if (line is null)
                return;
            Remember(line);
            if (line.Split(' ', 3) is ["heard", var at, var text])
                heard.TryAdd(text, long.Parse(at, System.Globalization.CultureInfo.InvariantCulture));
            else
                output.Add(line);
        }

        private void Remember(string? line)
        {
            if (line is null)
                return;
            lastLines.Enqueue(line);
            while (lastLines.Count > 12)
                lastLines.TryDequeue(out _);
        }
    }
}
