using System.Globalization;
using Npgsql;
using pb.Messages;
using Sundries.Server;

namespace Sundries.Playtest;

internal static partial class ProbeSuite
{
    /// <summary>Names the PostgreSQL that <c>./dev</c> starts for the tests and the probes.</summary>
    private const string PostgresVariable = "SUNDRIES_TEST_POSTGRES";

    /// <summary>
    /// Three servers of one PostgreSQL database, each player writing his copy through all three in turn, one of them
    /// killed and started again meanwhile: every write that a server answered is kept, and the other two answer
    /// throughout, so that the killed one held nothing that the others wait for.
    /// </summary>
    private static Verdict ServersKilled(ProbeRun run)
    {
        const int Writers = 6, Servers = 3, Killed = 2;
        if (Environment.GetEnvironmentVariable(PostgresVariable) is not { Length: > 0 } cluster)
            return Verdict.Skipped($"it needs a PostgreSQL named in {PostgresVariable}, which ./dev starts");
        var database = NewDatabase(cluster, run);
        var key = ServerKey.NewText();
        var servers = Enumerable.Range(0, Servers).Select(n => run.Own(new ServerProcess(
            Directory.CreateDirectory(Path.Combine(run.Folder, $"shared{n}")).FullName, key, database))).ToList();
        servers.ForEach(server => server.StartOrThrow());
        servers[0].AwaitComputers();
        var wires = servers.Select(server => new WireClient(server.Api, server.Key)).ToList();
        var writers = Enumerable.Range(0, Writers).Select(n => wires[n % Servers].Player(run.Name("writer"), Level)).ToList();

        var (answered, tried) = (new long[Writers], new long[Writers]);
        int isDown = 0, answeredWhileDown = 0, othersRefused = 0;
        using var stop = new CancellationTokenSource();
        void Write(int n)
        {
            for (long count = 1; !stop.IsCancellationRequested; count++)
            {
                var at = (int)((n + count) % Servers);
                tried[n] = count;
                try
                {
                    var upload = new Player { Token = writers[n].Token, Level = Level, Data = $"{count}" };
                    if (wires[at].Call<Empty>(Paths.Upload, upload).Status == 200)
                    {
                        answered[n] = count;
                        if (Volatile.Read(ref isDown) == 1)
                            Interlocked.Increment(ref answeredWhileDown);
                    }
                    else if (at != Killed)
                        Interlocked.Increment(ref othersRefused);
                }
                catch (Exception error) when (at == Killed && error is HttpRequestException or TaskCanceledException)
                {
                    // The request died with the server; whether it was written is what the end checks.
                }
                // Well within what a player may send in the window of requests.
                Thread.Sleep(10);
            }
        }
        var writing = Enumerable.Range(0, Writers).Select(n => Task.Run(() => Write(n))).ToList();
        Wait(TimeSpan.FromSeconds(2));
        servers[Killed].Kill();
        Volatile.Write(ref isDown, 1);
        Wait(TimeSpan.FromSeconds(2));
        Volatile.Write(ref isDown, 0);
        servers[Killed].StartOrThrow();
        Wait(TimeSpan.FromSeconds(2));
        stop.Cancel();
        Task.WaitAll([.. writing]);

        foreach (var (n, writer) in writers.Index())
        {
            var stored = long.Parse(wires[n % Servers].Login(writer.DeviceId).Account.Data, CultureInfo.InvariantCulture);
            run.Expect(stored >= answered[n] && stored <= tried[n],
                $"a writer's copy is {stored} after the kill, where {answered[n]} was answered and {tried[n]} sent last");
        }
        var again = wires[Killed].Login(writers[0].DeviceId);
        run.Expect(wires[Killed].Call<Empty>(Paths.Upload, new Player { Token = again.Token, Level = Level, Data = "again" })
            .Status == 200, "the server started again refused a write");
        run.Expect(answeredWhileDown > 0, "the other servers answered nothing while one was down");
        run.Expect(othersRefused == 0, $"the servers that stayed refused {othersRefused} writes");
        run.Measured("writes_answered_while_one_server_was_down", answeredWhileDown);
        return run.Verdict();
    }

    /// <summary>A database of the run's own on the PostgreSQL, which goes with the cluster that <c>./dev</c> stops.</summary>
    private static string NewDatabase(string cluster, ProbeRun run)
    {
        var name = $"probe_{run.Chance.Next(1_000_000):000000}_{Environment.ProcessId}";
        using (var connection = new NpgsqlConnection(PostgresUrl.ConnectionStringOf(cluster)))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            command.ExecuteNonQuery();
        }
        return new UriBuilder(cluster) { Path = "/" + name }.Uri.ToString();
    }
}
