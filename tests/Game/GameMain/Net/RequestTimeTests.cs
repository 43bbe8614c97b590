using Sundries.Tests.Server;
using static Sundries.Tests.Team.TeamGames;

namespace Sundries.Tests.Net;

/// <summary>Requests name the server's time, which the server takes only near its own clock.</summary>
public sealed class RequestTimeTests : IDisposable
{
    private const string Retried = "The server refused the request's time";

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_game_whose_date_is_wrong_or_that_slept_past_the_window_still_reaches_the_server()
    {
        server.Now += TimeSpan.FromDays(3);
        using var game = StartOn(server, "ann");

        // The player sets the date back: requests go by the server's time and the uptime, so nothing changes.
        game.Clock.UtcNow -= TimeSpan.FromDays(400);
        game.Succeeds(GameEntry.Team.GetLivesBankInfo);
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains(Retried));

        // The machine sleeps for an hour, in which this server's clock stands still: the first request is refused
        // for its time, and sent again once the game has asked the time.
        game.MoveClock(TimeSpan.FromHours(1));
        game.Succeeds(GameEntry.Team.GetLivesBankInfo);
        Assert.Single(game.Log.Lines, line => line.Contains(Retried));
        game.Succeeds(GameEntry.Team.GetLivesBankInfo);
        Assert.Single(game.Log.Lines, line => line.Contains(Retried));
    }
}
