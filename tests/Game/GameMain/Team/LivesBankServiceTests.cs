/*
 * Drives the team service's calls for lives directly, without the screen, and compares its bank
 * list with what the server was told. Two kinds of life share that list: gifts from team mates,
 * which the server hands out by id, and free lives from rewards, which TeamManager.IsFreeLife
 * recognises by id. The first test covers gifts, including repeated and late answers. The other
 * two cover free lives, once with the server gone and once with the save gone.
 */
using pb.Messages;
using Sundries.Tests.Server;
using static Sundries.Tests.Team.TeamGames;

namespace Sundries.Tests.Team;

/// <summary>Asking for lives, giving them and taking them from the bank, against the real server.</summary>
public sealed class LivesBankServiceTests : IDisposable
{
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void Lives_given_by_team_mates_wait_in_the_bank_in_order_and_each_is_taken_once()
    {
        var leader = server.Join("leader");
        var ours = server.Create(leader, "Ours");
        // The leader is already a member through Create, so the loop below enters just the other
        // two.
        var mates = new[] { leader, server.Join("bea"), server.Join("cy") };
        foreach (var mate in mates[1..])
            server.Enter(mate, ours.Id);
        using var game = StartOn(server, "ann");
        var team = game.Team();
        game.Succeeds((ok, err) => team.JoinTeam(ok, err, ours.Id)).Succeeds(team.RequestLives);
        var askId = long.Parse(game.Log.Lines.Last(line => line.Contains("Ask message id ")).Split(' ')[^1]);
        // Gifts are given as cy, bea, leader, the reverse of joining, so a bank sorted by
        // membership would fail the order check.
        foreach (var mate in mates.Reverse())
            server.Call<Message>(Paths.GiveLife, new Message { Token = mate.Token, Id = askId });

        game.Succeeds(team.GetLivesBankInfo);
        Assert.Equal(mates.Reverse().Select(mate => mate.Name), team.LivesBankList.Select(life => life.HelpName));
        // Ids must rise along the list as well, which ties the order to the ids and not to names.
        Assert.True(team.LivesBankList.Select(life => life.HelpId).SequenceEqual(team.LivesBankList.Select(life => life.HelpId).Order()));

        // The middle gift is bea's, so taking it must leave cy and then the leader, mates[2] and
        // mates[0].
        var second = team.LivesBankList[1].HelpId;
        // Fetched before the life is used, so it still lists all three gifts when it is handed to
        // the service later.
        var stale = server.Call<Bank>(Paths.LivesBank, new Empty { Token = UserInfo.UserToken });
        game.Succeeds((ok, err) => team.UseLife(ok, err, second));
        Assert.Equal([mates[2].Name, mates[0].Name], team.LivesBankList.Select(life => life.HelpName));

        // A refresh asked before the life was taken, whose answer comes after, does not bring it back.
        team.HandleLivesBankInfo(stale);
        Assert.Equal([mates[2].Name, mates[0].Name], team.LivesBankList.Select(life => life.HelpName));
        // Using the same id again must fail and must not cost one of the two gifts left.
        Assert.False(game.Answers((ok, err) => team.UseLife(ok, err, second)));
        Assert.Equal(2, team.LivesBankList.Count);

        // A team mate's ask can be helped once.
        var leaderAsk = server.Call<Message>(Paths.AskLives, new Empty { Token = leader.Token });
        game.Succeeds((ok, err) => team.GiveLife(ok, err, leaderAsk.Id));
        Assert.False(game.Answers((ok, err) => team.GiveLife(ok, err, leaderAsk.Id)));
    }

    [Fact]
    public void A_rewards_lives_are_free_lives_in_the_bank_that_outlast_a_relaunch_and_need_no_server()
    {
        using var game = StartOn(server, "ann");
        var lives = new RewardSetInfo { HpCnt = 2, GoldCnt = 10 };
        game.Data.AddProp(lives, "test");
        game.Step();
        Assert.Equal(Enumerable.Repeat("", lives.HpCnt), game.Team().LivesBankList.Select(life => life.HelpName));

        // The server is shut down between closing and starting again, so the lives seen from here
        // on can come just from the save.
        game.Relaunch(whileClosed: server.Dispose);
        var team = game.Team();
        Assert.Equal(lives.HpCnt, team.LivesBankList.Count);
        game.Succeeds((ok, err) => team.UseLife(ok, err, team.LivesBankList[0].HelpId));
        // One of two is used: both the count owed and the list must drop to 1, or the two records
        // have drifted apart.
        Assert.Equal((lives.HpCnt - 1, lives.HpCnt - 1), (team.FreeLivesOwed, team.LivesBankList.Count));
        Assert.All(team.LivesBankList, life => Assert.True(TeamManager.IsFreeLife(life.HelpId)));
    }

    [Fact]
    public void A_rewards_lives_that_wait_in_the_bank_come_back_to_a_save_started_over()
    {
        using (var first = StartOn(server, "ann"))
        {
            first.Data.AddProp(new RewardSetInfo { HpCnt = 3 }, "test");
            // Waits for every request to finish before the first game closes; otherwise the server
            // might not yet know of the three lives it has to give back.
            first.WaitUntil(() => GameEntry.NetManager.Requests.InFlight == 0);
        }

        // The same device, with none of its save: a new phone, or the game installed again.
        using var game = HeadlessGame.Start(server.Player(level: 1) with
        {
            Options = server.Player(level: 1).Options with { DeviceId = "ann" },
        });
        // The new save holds none of the lives, so they can be checked only once the login has
        // reached the server.
        game.WaitUntil(() => GameEntry.NetManager.loginState == RequestState.Succeeded);

        var team = game.Team();
        // The count owed and the free lives listed are checked together, since both have to be
        // restored.
        Assert.Equal((3, 3), (team.FreeLivesOwed, team.LivesBankList.Count(life => TeamManager.IsFreeLife(life.HelpId))));
    }
}
