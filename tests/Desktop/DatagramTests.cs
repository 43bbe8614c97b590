/*
 * Tests datagrams over real sockets, first inside one process and then between two desktop
 * programs and a server. The first test steps a bare runtime by hand and checks on which thread a
 * datagram is delivered. The second starts two Chatter processes on a virtual display, whose lines
 * a TestServer hands to PassingOn, which forwards them to the other player. Both tests poll until
 * the expected traffic has arrived or Patience runs out.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using pb.Messages;
using Sundries.Desktop;
using Sundries.Server;
using Sundries.Tests.Server;

namespace Sundries.Tests.Desktop;

/// <summary>Real UDP on loopback, in this process and between programs.</summary>
public sealed class DatagramTests
{
    /// <summary>Only ever used up when something is broken, so it allows for a very busy machine.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public void A_datagram_enters_the_run_only_in_a_step_on_the_runs_own_thread()
    {
        using var run = new BareRuntime();
        using var sender = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        // Concurrent because a delivery on a foreign thread is the very failure this test looks
        // for, and it has to be recorded properly to be reported.
        var heard = new ConcurrentQueue<(ReceivedDatagram Datagram, int Thread)>();
        using var link = new UdpDatagrams().Open(
            AddressFamily.InterNetwork, datagram => heard.Enqueue((datagram, Environment.CurrentManagedThreadId)));
        // The link may be bound to all addresses, which is nothing to send to, so its port is
        // combined with the loopback address.
        var linkAt = new IPEndPoint(IPAddress.Loopback, link.LocalEndPoint.Port);

        sender.Send([1, 2, 3], linkAt);
        var waited = Stopwatch.StartNew();
        while (heard.IsEmpty && waited.Elapsed < Patience)
        {
            Thread.Sleep(1);
            // Delivery happens inside Step, so the callback must see this thread's id. The sleep
            // before it gives the datagram time to arrive.
            run.Step();
        }
        var (datagram, thread) = Assert.Single(heard);
        Assert.Equal([1, 2, 3], datagram.Bytes);
        Assert.Equal(sender.Client.LocalEndPoint, datagram.From);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);

        var senderAt = (IPEndPoint)sender.Client.LocalEndPoint!;
        Assert.True(link.Send(senderAt, [4]));
        // Without a timeout Receive would block forever if the answer got lost.
        sender.Client.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        var answerFrom = new IPEndPoint(IPAddress.Any, 0);
        Assert.Equal([4], sender.Receive(ref answerFrom));
        Assert.Equal(link.LocalEndPoint.Port, answerFrom.Port);

        link.Dispose();
        // Sending on a closed link has to return false instead of throwing. The using declaration
        // disposes the link once more afterwards, so a second Dispose must do no harm.
        Assert.False(link.Send(senderAt, [5]));
    }

    [WindowFact]
    public void Two_desktop_games_chat_through_the_listener_of_a_real_server()
    {
        // The other programs run on the real clock, so the server's time is set to match it.
        // Disposal runs in reverse order: the chatters end before the display and the server they
        // depend on.
        using var server = new TestServer(relay: new PassingOn()) { Now = DateTimeOffset.UtcNow };
        using var display = new VirtualDisplay();
        using var ann = new Chatter(display, server, "from ann");
        using var bob = new Chatter(display, server, "from bob");

        var waited = Stopwatch.StartNew();
        while (!(ann.HasHeard("from bob") && bob.HasHeard("from ann")))
        {
            var logged = string.Join('\n', server.Logged);
            Assert.True(waited.Elapsed < Patience, $"ann: {ann}\nbob: {bob}\nserver: {logged}");
            Thread.Sleep(50);
        }
        // Nobody may get their own line back, which checks that the relay leaves out the sender.
        Assert.False(ann.HasHeard("from ann") || bob.HasHeard("from bob"));
        Assert.Equal(0, server.Datagrams.Drops.Total);
        Assert.All([ann, bob], chatter => Assert.DoesNotContain("[Error]", chatter.ToString()));
    }

    /// <summary>Passes every chat line to every other player who has spoken.</summary>
    private sealed class PassingOn : IDatagramRelay
    {
        private readonly HashSet<long> speakers = [];

        public void Relay(DatagramArrival arrival, DatagramListener listener)
        {
            // A player becomes known by speaking, so the very first line reaches nobody. That does
            // no harm, since the chatters keep repeating theirs.
            speakers.Add(arrival.PlayerId);
            var line = new Message
            {
                Type = Message.Types.Type.Chat,
                SenderId = arrival.PlayerId,
                Content = arrival.Message.Content,
            };
            foreach (var other in speakers.Where(speaker => speaker != arrival.PlayerId))
                listener.Send(other, line);
        }
    }

    /// <summary>The desktop program saying one line over and over, in a process and a data folder of its own.</summary>
    private sealed class Chatter : IDisposable
    {
        private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("sundries-");
        private readonly Process process;
        private readonly ConcurrentQueue<string> output = new();

        public Chatter(VirtualDisplay display, TestServer server, string line)
        {
            var command = ChatterCommand.CommandFor(folder.FullName, server.Address, line);
            process = Process.Start(new ProcessStartInfo(command[0], command[1..])
            {
                Environment =
                {
                    ["DISPLAY"] = display.Name,
                    ["WAYLAND_DISPLAY"] = "none",
                    ["XDG_RUNTIME_DIR"] = Path.GetTempPath(),
                    [ServerKey.TextVariable] = server.KeyText,
                },
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            // Both streams are read as they come, since a full pipe would stall the program. The
            // handlers run on other threads, hence the concurrent queue, and the null that marks
            // the end of a stream becomes an empty line.
            process.OutputDataReceived += (_, heard) => output.Enqueue(heard.Data ?? "");
            process.ErrorDataReceived += (_, complaint) => output.Enqueue(complaint.Data ?? "");
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        /// <summary>
        /// Compares whole lines, so the text must follow the marker exactly.
        /// </summary>
        public bool HasHeard(string line) => output.Contains($"{ChatterCommand.Heard} {line}");

        public override string ToString() => string.Join('\n', output.TakeLast(20));

        public void Dispose()
        {
            process.Kill();
            // Kill does not wait, and the folder can be deleted reliably only once the program no
            // longer uses it.
            process.WaitForExit();
            process.Dispose();
            folder.Delete(recursive: true);
        }
    }
}
