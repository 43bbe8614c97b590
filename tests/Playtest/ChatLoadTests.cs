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
