using Sundries.Tests.Server;

namespace Sundries.Tests.Team;

/// <summary>Games of players who have reached the team's level on a test server, and their team requests.</summary>
internal static class TeamGames
{
    public const int Level = 30;

    /// <summary>A game logged in on the server, whose level the server knows.</summary>
    /// <param name="via">A server that stands between, passing on what it will.</param>
    public static HeadlessGame StartOn(
        TestServer server, string device, ScriptedDatagrams? datagrams = null, IDatagramNetwork? network = null,
        Uri? via = null, string? country = null)
    {
        var setup = server.Player(Level);
        var game = HeadlessGame.Start(setup with
        {
            Options = setup.Options with
            {
                DeviceId = device,
                Server = new(via ?? server.Address, server.Key),
                Country = country,
            },
            Datagrams = datagrams,
            Network = network,
            Seed = device.GetHashCode(StringComparison.Ordinal),
        });
        game.WaitUntil(() => GameEntry.NetManager.loginState == RequestState.Succeeded);
        var uploaded = false;
        GameEntry.NetManager.AsyncUploadPlayerLevel(() => uploaded = true);
        return game.WaitUntil(() => uploaded);
    }

    /// <summary>Makes a request of the team service and steps until it answers.</summary>
    /// <returns>Whether it succeeded.</returns>
    public static bool Answers(this HeadlessGame game, Action<Action, Action> request)
    {
        bool? succeeded = null;
        game.Runtime.MakeCurrent();
        request(() => succeeded = true, () => succeeded = false);
        game.WaitUntil(() => succeeded is not null);
        return succeeded!.Value;
    }

    public static HeadlessGame Succeeds(this HeadlessGame game, Action<Action, Action> request)
    {
        Assert.True(game.Answers(request), "The request failed: " + string.Join(" | ", game.Log.Lines.TakeLast(5)));
        return game;
    }

    public static TeamManager Team(this HeadlessGame game)
    {
        game.Runtime.MakeCurrent();
        return GameEntry.Team;
    }
}
