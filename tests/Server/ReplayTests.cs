using Google.Protobuf;
using pb.Messages;

namespace Sundries.Tests.Server;

/// <summary>Requests that a hostile player captured on the way and sends again, later.</summary>
public class ReplayTests : IDisposable
{
    private const int MostRequests = 20;

    private readonly TestServer server;

    public ReplayTests()
        : this(onPostgres: false)
    {
    }

    protected ReplayTests(bool onPostgres) =>
        server = new(postgres: onPostgres, tune: options => options with { MostRequestsInWindow = MostRequests });

    public void Dispose() => server.Dispose();

    public static TheoryData<string, string, int> Captures()
    {
        var cases = new TheoryData<string, string, int>();
        foreach (var request in new[] { "a join", "an upload" })
        {
            cases.Add(request, "after a restart", 409);
            cases.Add(request, "after another player's flood", 409);
            cases.Add(request, "once the window has passed", 400);
            cases.Add(request, "once the window has passed and the clock has gone back", 400);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Captures))]
    public void A_captured_request_is_never_taken_twice(string request, string when, int refusal)
    {
        var (anna, ben) = (server.Join("anna"), server.Join("ben"));
        var team = server.Create(anna, "Ours");
        var path = request == "a join" ? Paths.TeamJoin : Paths.Upload;
        var captured = request == "a join"
            ? server.Seal(new Club { Token = ben.Token, Id = team.Id })
            : server.Seal(new Player { Token = ben.Token, Level = 30, Data = "old" });
        Assert.Equal(200, Send(path, captured));
        if (request == "a join")
            server.CallOrNothing<Club>(Paths.TeamJoin, new Club { Token = ben.Token });
        else
            server.Call<Empty>(Paths.Upload, new Player { Token = ben.Token, Level = 30, Data = "new" });

        switch (when)
        {
            case "after a restart":
                server.Restart();
                break;
            case "after another player's flood":
                var eve = server.Join("eve");
                var answers = Enumerable.Range(0, MostRequests + 5)
                    .Select(_ => Send(Paths.LivesBank, server.Seal(new Empty { Token = eve.Token }))).ToList();
                Assert.Equal(429, answers[^1]);
                break;
            default:
                server.Now += SeenRequestsWindow + TimeSpan.FromSeconds(1);
                server.Call<Bank>(Paths.LivesBank, new Empty { Token = anna.Token });
                if (when.Contains("back"))
                    server.Now -= SeenRequestsWindow;
                break;
        }

        var (status, reply) = server.Send(Paths.ApiRoot + path, captured);
        Assert.Equal(refusal, status);
        Assert.Equal(refusal == 400 ? Cause.Expired : Cause.Invalid,
            Err.Parser.ParseFrom(Payload.Open(server.Key.ReplyKey, reply)).Cause);
        Assert.Null(server.Own(ben));
        if (request == "an upload")
            Assert.Equal("new", server.LogIn("ben").Data);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_request_stamped_outside_the_window_is_refused_for_its_time(int side)
    {
        var anna = server.Join("anna");
        var at = server.Now + side * (SeenRequestsWindow + TimeSpan.FromSeconds(1));
        var stale = new Empty { Token = anna.Token, Ts = at.ToUnixTimeMilliseconds() };
        Assert.Equal(400, server.Refused(Paths.LivesBank, stale));
        var untimed = Payload.Seal(server.Key.RequestKey, new Empty { Token = anna.Token }.ToByteArray());
        Assert.Equal(400, Send(Paths.LivesBank, untimed));
        var near = server.Now + side * (SeenRequestsWindow - TimeSpan.FromSeconds(1));
        server.Call<Bank>(Paths.LivesBank, new Empty { Token = anna.Token, Ts = near.ToUnixTimeMilliseconds() });
    }

    [Fact]
    public void A_clock_that_goes_back_further_than_the_window_takes_new_requests_and_says_so()
    {
        var anna = server.Join("anna");
        server.Now -= TimeSpan.FromDays(1);
        server.Call<Bank>(Paths.LivesBank, new Empty { Token = anna.Token });
        Assert.Contains(server.Logged, line => line.Contains("clock has gone back"));
    }

    /// <summary>How far from the server's clock a request may be stamped.</summary>
    private static readonly TimeSpan SeenRequestsWindow = TimeSpan.FromMinutes(5);

    private int Send(string path, byte[] sealedRequest) => server.Send(Paths.ApiRoot + path, sealedRequest).Status;
}

public sealed class ReplayTestsOnPostgres() : ReplayTests(onPostgres: true);

/// <summary>The record of requests seen on a disk that the server's SQLite file has filled.</summary>
public sealed class ReplayOnFullDiskTests
{
    [SmallDiskFact]
    public void On_a_full_disk_a_request_that_only_reads_is_answered_and_still_taken_once()
    {
        using var disk = new SmallDisk();
        using var full = new TestServer(folder: Directory.CreateDirectory(Path.Combine(disk.Folder, "server")).FullName);
        var anna = full.Join("anna");
        disk.Fill();
        // The database may still write a few pages into room its journal already holds: the requests go on until the
        // disk refuses one, and each is answered meanwhile.
        byte[] bank;
        var tries = 0;
        do
        {
            bank = full.Seal(new Empty { Token = anna.Token });
            Assert.Equal(200, full.Send(Paths.ApiRoot + Paths.LivesBank, bank).Status);
        }
        while (!full.Logged.Any(line => line.Contains("kept in memory")) && ++tries < 500);
        Assert.Contains(full.Logged, line => line.Contains("kept in memory"));
        Assert.Equal(409, full.Send(Paths.ApiRoot + Paths.LivesBank, bank).Status);

        disk.Free();
        Assert.Equal(409, full.Send(Paths.ApiRoot + Paths.LivesBank, bank).Status);
        full.Call<Bank>(Paths.LivesBank, new Empty { Token = anna.Token });
    }
}
