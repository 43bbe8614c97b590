using Sundries.Server;
using System.Text;
using System.Text.RegularExpressions;
using pb.Messages;

namespace Sundries.Tests.Server;

public sealed class ServerTests : IDisposable
{
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData("no body", 400)]
    [InlineData("sealed with the reply key", 400)]
    [InlineData("one bit flipped", 400)]
    [InlineData("not a message", 400)]
    [InlineData("oversized", 413)]
    [InlineData("bad token", 401)]
    [InlineData("negative level", 400)]
    public void A_bad_upload_is_refused_and_changes_nothing(string fault, int expected)
    {
        var upload = new Player { Token = server.LogIn().Token, Level = 50, Data = "spoilt" };
        var good = server.Seal(upload);
        var body = fault switch
        {
            "no body" => [],
            "sealed with the reply key" => Payload.Seal(server.Key.ReplyKey, Payload.Open(server.Key.RequestKey, good)),
            "one bit flipped" => [.. good[..^1], (byte)(good[^1] ^ 1)],
            "not a message" => Payload.Seal(server.Key.RequestKey, [0x0a, 0x7f, 1]),
            "oversized" => server.Seal(new Player(upload) { Data = new string('x', 2 << 20) }),
            "bad token" => server.Seal(new Player(upload) { Token = "guess" }),
            _ => server.Seal(new Player(upload) { Level = -1 }),
        };

        var (status, reply) = server.Send(Paths.ApiRoot + Paths.Upload, body);

        Assert.Equal(expected, status);
        Assert.Equal(expected, Err.Parser.ParseFrom(Payload.Open(server.Key.ReplyKey, reply)).Code);
        Assert.True(server.LogIn() is { Level: 0, Data: "" });
    }

    [Fact]
    public void A_flood_of_refused_requests_from_nobody_is_logged_once_a_second_for_each_path_and_status()
    {
        const int Flood = 3_000;
        var junk = new byte[40];
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Parallel.For(0, Flood, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
            Assert.Equal(i % 2 == 0 ? 400 : 404, i % 2 == 0
                ? server.Send(Paths.ApiRoot + Paths.Login, junk).Status
                : server.Send(Paths.ApiRoot + $"/made-up/{i}").Status));
        var seconds = watch.Elapsed.TotalSeconds;
        // Another refusal is told at once, however many of the others came just before.
        Assert.Equal(401, server.Send(Paths.ApiRoot + Paths.LivesBank, server.Seal(new Empty { Token = "guess" })).Status);
        Assert.Contains(server.Logged, line => line.Contains($"{Paths.LivesBank}: 401"));

        server.Dispose();
        foreach (var starts in new[] { new[] { Paths.ApiRoot + Paths.Login + ": " }, [Paths.ApiRoot + "/made-up/", "another path: "] })
        {
            var lines = server.Logged.Where(line => starts.Any(line.StartsWith)).ToList();
            Assert.InRange(lines.Count, 1, (int)Math.Ceiling(seconds / QuietLog<int>.Every.TotalSeconds) + 2);
            Assert.Equal(Flood / 2, lines.Sum(RefusalsIn));
        }
    }

    /// <summary>How many refusals a line tells of: itself and those held back before it, or those untold at the end.</summary>
    private static int RefusalsIn(string line) => Regex.Match(line, @"(\d+) more (requests)?") is { Success: true } more
        ? int.Parse(more.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) + (more.Groups[2].Success ? 0 : 1)
        : 1;

    [Fact]
    public void Team_questions_are_answered_as_for_a_player_without_a_team()
    {
        var token = server.LogIn().Token;

        Assert.Null(server.CallOrNothing<Club>(Paths.TeamDetail, new Club { Token = token }));
        Assert.Equal(new Bank(), server.Call<Bank>(Paths.LivesBank, new Empty { Token = token }));
        Assert.Null(server.CallOrNothing<Treasure>(Paths.Treasure, new Treasure { Token = token }));
        Assert.Equal(401, server.Send(Paths.ApiRoot + Paths.LivesBank, server.Seal(new Empty())).Status);
    }

    [Fact]
    public void Updates_need_the_right_signature_and_stay_in_their_folder()
    {
        server.Offer("bundles/goods", [1, 2, 3]);
        File.CreateSymbolicLink(
            Path.Combine(server.Folder, "updates/bundles/link"), Path.Combine(server.Folder, "server.db"));
        var sign = ServerKey.Md5($"DeviceId=a&b&Ts=0&Ver=0&VerName=1.0&Key={server.KeyText[..32]}");
        var query = $"?DeviceId=a%26b&Ts=0&Ver=0&VerName=1.0&Sign={sign}";
        var held = "[]"u8.ToArray();

        var offer = Assert.Single(RecordJson.Read<HotFixResUrlInfo[]>(
            Encoding.UTF8.GetString(server.Send(Paths.BundleUpdate + query, held).Body))!);
        Assert.Equal([1, 2, 3], server.Send(offer.url).Body);
        Assert.All(["..%2F..%2Fserver.db", "link", "%2Fetc%2Fpasswd"],
            name => Assert.Equal(404, server.Send(offer.url.Replace("goods", name)).Status));
        Assert.Equal(403, server.Send(Paths.TableUpdate + query.Replace("Ver=0", "Ver=1")).Status);
        Assert.Equal(403, server.Send(Paths.BundleUpdate, held).Status);
        Assert.Equal(400, server.Send(Paths.BundleUpdate + query, "{"u8.ToArray()).Status);
    }

    [Fact]
    public void The_table_archive_is_made_once_for_each_change_of_the_offered_files()
    {
        server.Offer("tables/SoundInfo.txt", [1]);
        var sign = ServerKey.Md5($"DeviceId=a&Ts=0&Ver=0&VerName=1.0&Key={server.KeyText[..32]}");
        var query = $"?DeviceId=a&Ts=0&Ver=0&VerName=1.0&Sign={sign}";
        string AddressOffered() =>
            RecordJson.Read<HotFixUrlInfo>(Encoding.UTF8.GetString(server.Send(Paths.TableUpdate + query).Body))!.Url!;
        int Packs() => server.Logged.Count(line => line.Contains("table files are offered"));

        var first = server.Send(AddressOffered()).Body;
        Assert.Equal(first, server.Send(AddressOffered()).Body);
        Assert.Equal(1, Packs());

        server.Offer("tables/SoundInfo.txt", [1, 2]);
        Assert.NotEqual(first, server.Send(AddressOffered()).Body);
        Assert.Equal(2, Packs());
    }

    [Fact]
    public async Task With_a_certificate_the_server_speaks_only_https()
    {
        using var rsa = System.Security.Cryptography.RSA.Create(2048);
        var request = new System.Security.Cryptography.X509Certificates.CertificateRequest(
            "CN=127.0.0.1", rsa, System.Security.Cryptography.HashAlgorithmName.SHA256,
            System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        var folder = Directory.CreateTempSubdirectory("sundries-tls-").FullName;
        using var secure = new GameServer(
            new ServerOptions(folder, server.Key) { Certificate = certificate, HasComputers = false });
        await secure.Started;
        using var trusting = new HttpClient(new SocketsHttpHandler
        {
            UseProxy = false,
            SslOptions = { RemoteCertificateValidationCallback = (_, shown, _, _) => shown?.GetCertHashString() == certificate.GetCertHashString() },
        });

        Assert.Equal("https", secure.Address.Scheme);
        using (var answer = await trusting.PostAsync(new Uri(secure.Address, Paths.Time), null))
            Assert.Equal(System.Net.HttpStatusCode.OK, answer.StatusCode);
        var plain = new UriBuilder(secure.Address) { Scheme = "http" }.Uri;
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => trusting.PostAsync(new Uri(plain, Paths.Time), null));
        Directory.Delete(folder, recursive: true);
    }
}
