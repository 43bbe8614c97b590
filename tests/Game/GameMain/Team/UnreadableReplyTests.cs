/*
 * Puts a scripted server between the game and the test server, which passes requests on until a
 * path is named in spoiled and then answers that path with garbage. The player first joins a team,
 * asks for lives and receives one through the untouched proxy, so there is something to lose. Each
 * kind of request is then spoiled in turn, and the team, the bank and the life must all be as they
 * were.
 */
using pb.Messages;
using Sundries.Tests.Net;
using Sundries.Tests.Server;
using static Sundries.Tests.Team.TeamGames;

namespace Sundries.Tests.Team;

/// <summary>A reply of 200 whose body cannot be read is a failure, never an empty success.</summary>
public sealed class UnreadableReplyTests : IDisposable
{
    private readonly TestServer server = new();
    /// <summary>
    /// The ending of the path to spoil; null lets everything through, as the setup needs. The proxy
    /// reads it at each request, so setting it takes effect at once.
    /// </summary>
    private string? spoiled;
    private byte[] garbage = [];

    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData("sealed, but no message")]
    [InlineData("not sealed")]
    public void It_drops_no_team_clears_no_bank_and_grants_no_life(string kind)
    {
        // Either plain bytes that were never sealed, or a body sealed with the right key whose
        // content is no message, so that unsealing and parsing each get to fail.
        garbage = kind == "not sealed"
            ? [.. Enumerable.Range(1, 40).Select(i => (byte)i)]
            : Payload.Seal(server.Key.ReplyKey, [0x0a, 0x7f, 1]);
        // A spoiled request is not passed on, so the test server's own records stay as they were
        // too.
        using var proxy = new ScriptedServer((path, body) =>
            spoiled is not null && path.EndsWith(spoiled, StringComparison.Ordinal) ? garbage : server.Send(path, body).Body);
        var leader = server.Join("leader");
        var ours = server.Create(leader, "Ours");
        using var game = StartOn(server, "ann", via: proxy.Address);
        var team = game.Team();
        game.Succeeds((ok, err) => team.JoinTeam(ok, err, ours.Id)).Succeeds(team.RequestLives);
        // The leader's ask gives the player something to answer in the GiveLife request below.
        var ask = server.Call<Message>(Paths.AskLives, new Empty { Token = leader.Token });
        // The leader answers the player's ask, whose id is the last word of the log line. This
        // puts the one life into the bank.
        server.Call<Message>(Paths.GiveLife, new Message
        {
            Token = leader.Token,
            Id = long.Parse(
            game.Log.Lines.Last(line => line.Contains("Ask message id ")).Split(' ')[^1])
        });
        game.Succeeds(team.GetLivesBankInfo);
        var life = Assert.Single(team.LivesBankList);

        (string Path, Action<Action, Action> Request)[] requests =
        [
            (Paths.TeamDetail, (ok, err) => team.GetMyTeamInfo(ok, err, refresh: true, wait: false)),
            (Paths.TeamJoin, team.LeaveTeam),
            (Paths.LivesBank, team.GetLivesBankInfo),
            (Paths.BoxLives, team.GetBoxLives),
            (Paths.UseLife, (ok, err) => team.UseLife(ok, err, life.HelpId)),
            (Paths.GiveLife, (ok, err) => team.GiveLife(ok, err, ask.Id)),
        ];
        // Each pass spoils only the path its own request uses; leaving a team goes over TeamJoin.
        foreach (var (path, request) in requests)
        {
            spoiled = path;
            Assert.False(game.Answers(request), path);
            // The same life must still be there after every pass, including the one that tried to
            // use it.
            Assert.Equal((ours.Id, ours.Id, life), (team.MyTeamInfo.TeamId, UserInfo.TeamId, Assert.Single(team.LivesBankList)));
        }
        Assert.Contains(game.Log.Lines, line => line.EndsWith("使用体力失败 DataAsBytes is null", StringComparison.Ordinal));
    }
}
