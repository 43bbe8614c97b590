using Sundries.Desktop;

namespace Sundries.Tests.Playtest;

public sealed class ChatLoadTests
{
    /// <summary>
    /// The load that the bench plays with 200 players for a minute, smaller and shorter beside the other tests: every
    /// line and gift arrives once.
    /// </summary>
    [Fact]
    public void Players_in_teams_hear_every_line_and_gift_once()
    {
        var result = ChatLoad.Run(players: 40, teams: 8, TimeSpan.FromSeconds(4));
        Assert.True(result.IsWhole, result.ToString());
        Assert.True(result.Lines >= 3 * 40, result.ToString());
    }

    /// <summary>
    /// Three servers of one PostgreSQL database, each player's session on one of them and every team spread over all
    /// three, at five lines a second: every line and gift still arrives once, whichever server it was said to.
    /// </summary>
    [Fact]
    public async Task Players_spread_over_three_servers_of_one_database_hear_every_line_and_gift_once()
    {
        var database = Sundries.Tests.Server.TestPostgres.NewDatabase();
        var key = ServerKey.Parse(ServerKey.NewText())!;
        var folders = Enumerable.Range(0, 3).Select(_ => Directory.CreateTempSubdirectory("sundries-chat-load-")).ToList();
        var servers = folders.Select(folder => new Sundries.Server.GameServer(
            new Sundries.Server.ServerOptions(folder.FullName, key)
            {
                HasComputers = false,
                Database = database,
                // Five lines a second are more than a person says, and than the limit of a player lets through.
                ChatLines = new Sundries.Server.DatagramLimit(PerSecond: 100, Burst: 100),
            })).ToList();
        try
        {
            await Task.WhenAll(servers.Select(server => server.Started));
            var (result, _) = ChatLoad.RunAround([.. servers.Select(server => server.Address)], key,
                () => servers.Sum(server => server.Datagrams.Drops.Total), players: 40, teams: 8, () =>
                {
                    Thread.Sleep(TimeSpan.FromSeconds(4));
                    return 0;
                }, linesPerSecond: 5);
            Assert.True(result.IsWhole, result.ToString());
            Assert.True(result.Lines >= 3 * 5 * 40, result.ToString());
        }
        finally
        {
            servers.ForEach(server => server.Dispose());
            folders.ForEach(folder => folder.Delete(recursive: true));
            Sundries.Tests.Server.TestPostgres.Drop(database);
        }
    }

    /// <summary>
    /// On the game's own server, beside something that ends at once, the load still talks until every player has
    /// asked for his life, so that each ask is answered.
    /// </summary>
    [Fact]
    public async Task A_load_beside_something_short_still_hears_every_ask_on_the_embedded_server()
    {
        var folder = Directory.CreateTempSubdirectory("sundries-chat-load-");
        try
        {
            using var server = EmbeddedServer.TryStart(folder.FullName, new ManualClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero)),
                new Logger([]))!;
            await server.Started;
            var (result, alongside) = ChatLoad.RunAround(
                server.Settings, () => server.DatagramsDropped, players: 20, teams: 4, () => "done");
            Assert.Equal("done", alongside);
            Assert.True(result.IsWhole, result.ToString());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
