/*
 * Runs the team manager of a headless game against a test server and checks both what the manager
 * holds and what UserInfo records beside it. Other players and their teams are made on the server
 * with Join, Create and Enter, and StartOn then logs the game in. Requests take a success and a
 * failure callback; Succeeds and Answers step the game until one of them is called, so the
 * assertions that follow read a settled state. The score test needs no server and hands a reply to
 * the handlers directly, while the refusals run from a table over one common ground.
 */
using pb.Messages;
using Sundries.Tests.Server;
using static Sundries.Tests.Team.TeamGames;

namespace Sundries.Tests.Team;

/// <summary>The team service against the real server.</summary>
public sealed class TeamServiceTests : IDisposable
{
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_player_finds_a_team_joins_it_takes_the_lead_edits_it_expels_and_leaves()
    {
        // Bob stays the only member of Otters until the game joins, so the score of 30 that the
        // search finds is his own level.
        var bob = server.Join("bob");
        var otters = server.Create(bob, "Otters");
        server.Create(server.Join("cid"), "Beavers");
        using var game = StartOn(server, "ann");
        var team = game.Team();

        // The text is in capitals and is only the start of "Otters", so a hit shows that the
        // search ignores case and accepts part of a name.
        game.Succeeds((ok, err) => team.SearchTeam(ok, err, "OTT"));
        var found = Assert.Single(team.SearchList);
        Assert.Equal(("Otters", 3, "Hi", 1, Level), (found.Name, found.BadgeId, found.Description, found.MembersNumber,
            found.Score));
        // Bob made the team and leads it, yet a row found by a search does not mark him as leader;
        // only the player's own team does.
        Assert.False(Assert.Single(found.MembersData).IsLeader);
        game.Succeeds(team.RecommendTeam);
        Assert.Equal(["Beavers", "Otters"], team.RecommendList.Select(row => row.Name).Order());
        // Recommended rows carry no description, score or members, so a screen cannot count on
        // them there as it can for a search.
        Assert.All(team.RecommendList, row => Assert.Equal(("", 0, 0), (row.Description, row.Score, row.MembersData.Length)));

        game.Succeeds((ok, err) => team.JoinTeam(ok, err, otters.Id));
        // The team's id is kept both in MyTeamInfo and in UserInfo, and the two have to agree
        // after every change.
        Assert.Equal((otters.Id, otters.Id, false), (team.MyTeamInfo.TeamId, UserInfo.TeamId, UserInfo.TeamLeader));
        // Two members of level 30 make a score of 60.
        Assert.Equal((2, 2 * Level), (team.MyTeamInfo.MembersNumber, team.MyTeamInfo.Score));
        Assert.Equal([bob.Name, UserInfo.PlayerName], team.MyTeamInfo.MembersData.Select(member => member.Name));
        Assert.False(game.Answers((ok, err) => team.ModifyTeam(ok, err, "Ours now", 0)));
        Assert.Equal("Hi", team.MyTeamInfo.Description);

        // Bob hands over the lead with his own token, without the game taking part, so TeamLeader
        // can only turn true through the team info fetched next.
        server.Call<Club>(Paths.TeamModify, new Club { Token = bob.Token, LeaderId = UserInfo.PlayerId });
        game.Succeeds((ok, err) => team.GetMyTeamInfo(ok, err, refresh: false, wait: true));
        Assert.True(UserInfo.TeamLeader);
        game.Succeeds((ok, err) => team.ModifyTeam(ok, err, "Ours now", 25));
        Assert.Equal(("Ours now", 25), (team.MyTeamInfo.Description, team.MyTeamInfo.LevelLimit));
        game.Succeeds((ok, err) => team.ExpelTeam(ok, err, (int)bob.Id));
        Assert.Equal(UserInfo.PlayerName, Assert.Single(team.MyTeamInfo.MembersData).Name);
        // The server is asked about Bob as well, since the game's own list could have dropped him
        // without the server doing so.
        Assert.Null(server.Own(bob));

        game.Succeeds(team.LeaveTeam);
        // Leaving must clear both copies of the id and also close the chat's socket.
        Assert.Equal((0L, 0L, false), (team.MyTeamInfo.TeamId, UserInfo.TeamId, GameEntry.UdpSocket.IsConnected));
    }

    [Fact]
    public void The_player_s_team_and_a_found_one_read_the_same_score_from_the_same_reply()
    {
        using var game = HeadlessGame.Start();
        // A reply may list fewer members than the team has; its score is the server's.
        var club = new Club
        {
            Id = 4,
            Name = "Counted",
            Level = 100,
            MemberCount = 3,
            Members = { new Player { Id = 1, Level = 30, ClubLeader = true }, new Player { Id = 2, Level = 40 } },
        };

        // One reply goes through both handlers. The two listed levels add up to 70, so a score of
        // 100 can only have been read from the reply's Level.
        GameEntry.Team.HandleMyTeamInfo(club, refresh: false);
        GameEntry.Team.HandleSearchInfo(new Clubs { Clubs_ = { club } });

        Assert.Equal((100, 100), (GameEntry.Team.MyTeamInfo.Score, GameEntry.Team.SearchList[0].Score));
        // The first member is marked as leader in the reply, but only the handler of the player's
        // own team keeps that mark.
        Assert.Equal((true, false), (GameEntry.Team.MyTeamInfo.MembersData[0].IsLeader,
            GameEntry.Team.SearchList[0].MembersData[0].IsLeader));
    }

    [Fact]
    public void Creating_a_team_makes_the_player_its_leader_and_starts_the_chat()
    {
        using var game = StartOn(server, "ann");
        var team = game.Team();
        var redraws = 0;
        GameEntry.Event.Subscribe(UpdateTeamUIEventArg.EventId, (_, _) => redraws++);

        // One more step is taken after the answer before the redraws are counted, and exactly one
        // is expected.
        game.Succeeds((ok, err) => team.CreateTeam(ok, err, "Ann's", 7, "Hello", 20)).Step();

        Assert.Equal(("Ann's", 7, "Hello", 20), (team.MyTeamInfo.Name, team.MyTeamInfo.BadgeId,
            team.MyTeamInfo.Description, team.MyTeamInfo.LevelLimit));
        Assert.Equal((true, true, 1), (UserInfo.TeamLeader, GameEntry.UdpSocket.IsConnected, redraws));

        // Nothing here asks for the team after the relaunch, so the wait ends only if the game
        // fetches it by itself.
        game.Relaunch().WaitUntil(() => GameEntry.Team.MyTeamInfo.TeamId != 0);
        Assert.Equal("Ann's", GameEntry.Team.MyTeamInfo.Name);
    }

    /// <summary>What the refusals below act on: the player's team, led by another, and a team that is full.</summary>
    public sealed record Ground(long LeaderId, long FullId, long OwnAskId);

    /// <summary>
    /// Each row pairs a label, which becomes the assertion's message, with a request that must
    /// fail. Some rows lean on the ground laid by the test: "a second ask" is refused only because
    /// one ask is already open, and the member's rows only because another player leads the team.
    /// </summary>
    public static TheoryData<string, Action<TeamManager, Ground, Action, Action>> Refusals => new()
    {
        { "a name too long", (team, _, ok, err) => team.CreateTeam(ok, err, new string('n', 16), 0, "", 0) },
        { "a team unknown", (team, _, ok, err) => team.JoinTeam(ok, err, 404_404) },
        { "a full team", (team, ground, ok, err) => team.JoinTeam(ok, err, ground.FullId) },
        { "an edit by a member", (team, _, ok, err) => team.ModifyTeam(ok, err, "Mine", 0) },
        { "a hand-over by a member", (team, _, ok, err) => team.TransferTeam(ok, err, (int)UserInfo.PlayerId) },
        { "an expulsion by a member", (team, ground, ok, err) => team.ExpelTeam(ok, err, (int)ground.LeaderId) },
        { "a gift to oneself", (team, ground, ok, err) => team.GiveLife(ok, err, ground.OwnAskId) },
        { "a gift to no ask", (team, _, ok, err) => team.GiveLife(ok, err, 404_404) },
        { "a second ask", (team, _, ok, err) => team.RequestLives(ok, err) },
        { "a life that was never given", (team, _, ok, err) => team.UseLife(ok, err, 404_404) },
        { "a search for nothing", (team, _, ok, err) => team.SearchTeam(ok, err, "") },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_answers_with_the_error_and_changes_no_record(
        string what, Action<TeamManager, Ground, Action, Action> request)
    {
        var leader = server.Join("leader");
        var ours = server.Create(leader, "Ours");
        var full = server.Create(server.Join("full"), "Full");
        // The creator already fills one place, so counting from 1 adds MaxMembers - 1 players and
        // leaves the team exactly full.
        for (var i = 1; i < TeamInfo.MaxMembers; i++)
            server.Enter(server.Join($"member {i}"), full.Id);
        using var game = StartOn(server, "ann");
        var team = game.Team();
        // The game must be a plain member with one open ask before the request runs, and the log
        // is where the ask's id is found.
        game.Succeeds((ok, err) => team.JoinTeam(ok, err, ours.Id)).Succeeds(team.RequestLives);
        var ground = new Ground(leader.Id, full.Id, AskIdIn(game.Log.Lines));
        var before = (team.MyTeamInfo, UserInfo.TeamId, UserInfo.TeamLeader, team.SearchList.Count);

        Assert.False(game.Answers((ok, err) => request(team, ground, ok, err)), what);

        Assert.Equal(before, (team.MyTeamInfo, UserInfo.TeamId, UserInfo.TeamLeader, team.SearchList.Count));
    }

    /// <summary>
    /// Parses all that follows the phrase on the last line that has it, so a line ending in "Ask
    /// message id 12" gives 12. It throws when no line has the phrase or when more than a number
    /// follows it.
    /// </summary>
    private static long AskIdIn(IEnumerable<string> log) =>
        long.Parse(log.Last(line => line.Contains("Ask message id ")).Split("Ask message id ")[1]);
}
