/*
 * Logs in and uploads through a TestServer, then checks both what the server answers and what it
 * has written to its storage, which Kept reads directly. The tests stand in a base class that
 * keeps its data in files, and a derived class runs the same tests on PostgreSQL. Each test gets a
 * server of its own, made by the constructor and ended by Dispose.
 */
using System.Text;
using pb.Messages;

namespace Sundries.Tests.Server;

/// <summary>The accounts: what a login and an upload keep of a player, and how.</summary>
public class AccountTests : IDisposable
{
    private readonly TestServer server;

    public AccountTests()
        : this(onPostgres: false)
    {
    }

    /// <summary>
    /// Not public, since xUnit accepts only one public constructor on a test class.
    /// </summary>
    protected AccountTests(bool onPostgres) => server = new(postgres: onPostgres);

    public void Dispose() => server.Dispose();

    [Fact]
    public void An_upload_stores_only_what_it_gives_and_never_lowers_the_level()
    {
        var account = server.LogIn();
        // The level goes 7, 9, 9: the second upload leaves name and data as they were, and the
        // third, being lower, must not bring in its data either. The quote in the name has to come
        // back as plain text.
        Player[] uploads =
        [
            new() { Level = 7, Name = "Bo'); DROP x;--", Data = "seven" },
            new() { Level = 9 },
            new() { Level = 3, Data = "three" },
        ];
        foreach (var upload in uploads)
            server.Call<Empty>(Paths.Upload, new Player(upload) { Token = account.Token });

        var stored = server.Call<Player>(Paths.Login, new Player { Token = account.Token });
        Assert.Equal((account.Id, uploads[0].Name, 9, "seven"), (stored.Id, stored.Name, stored.Level, stored.Data));
        Assert.InRange(account.Id, 1, int.MaxValue);
        Assert.NotEqual(account.Id, server.LogIn("another device").Id);

        var kept = Kept();
        // Finding the data first shows that Kept reads the right place, without which the two
        // absences below would prove nothing.
        Assert.Contains("seven", kept);
        Assert.DoesNotContain(account.Token, kept);
        Assert.DoesNotContain(TestServer.DeviceId, kept);
    }

    [Fact]
    public void Logins_of_one_device_at_the_same_moment_all_succeed_on_one_account()
    {
        const int Logins = 50;

        // Threads of their own, all let go at once: blocking the pool's threads would starve the server that answers.
        var players = new Player?[Logins];
        // An exception that leaves a thread's own method ends the whole test process, so failures
        // are gathered here and asserted after the joins.
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        using var start = new Barrier(Logins);
        var logins = Enumerable.Range(0, Logins).Select(n => new Thread(() =>
        {
            start.SignalAndWait();
            try
            {
                players[n] = server.LogIn();
            }
            catch (Exception failure)
            {
                failures.Enqueue(failure);
            }
        })).ToList();
        logins.ForEach(login => login.Start());
        logins.ForEach(login => login.Join());

        // Has to come before the lines below, because a failed login leaves a null in its slot of
        // players.
        Assert.Empty(failures);

        Assert.Single(players.Select(player => player!.Id).Distinct());
        // One account, but a token for each login: 50 logins give 50 different ones.
        Assert.Equal(Logins, players.Select(player => player!.Token).Distinct().Count());
    }

    /// <summary>Everything that the server keeps of its players, as anybody who reads its files or its tables sees it.</summary>
    private string Kept()
    {
        if (server.Database is { } url)
            return (string)TestPostgres.Scalar(url, "SELECT string_agg(p::text, ' ') FROM players p")!;
        // Latin-1 turns each byte into one character, so ASCII text can be found even within
        // binary files.
        return string.Concat(Directory.GetFiles(server.Folder).Select(file => Encoding.Latin1.GetString(ReadShared(file))));
    }

    /// <summary>
    /// Shares writing as well as reading, because the server is still running and may hold the file
    /// open for writing.
    /// </summary>
    private static byte[] ReadShared(string path)
    {
        using var reader = new BinaryReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadBytes((int)reader.BaseStream.Length);
    }
}

public sealed class AccountTestsOnPostgres() : AccountTests(onPostgres: true);
