/*
 * Plays the rules of teams through real requests to a running server: who may make, join, change
 * and leave one, which names and mottos are refused, and that a bad request changes nothing. A
 * test joins players by device name, acts with their tokens and compares either the reply or the
 * status of a refusal. It then often asks for a player's own team, where null means none, to see
 * that a refusal left no trace. The constructor picks the database, and the derived class at the
 * end runs the same tests on PostgreSQL.
 */
using pb.Messages;

namespace Sundries.Tests.Server;

public class TeamTests : IDisposable
{
    private readonly TestServer server;

    public TeamTests()
        : this(onPostgres: false)
    {
    }

    /// <summary>
    /// Called with true by the derived class, which inherits the tests. The public constructor
    /// above has no parameters because xUnit could not supply one.
    /// </summary>
    protected TeamTests(bool onPostgres) => server = new(postgres: onPostgres);

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_team_is_found_joined_handed_over_and_left_and_only_its_leader_leads_it()
    {
        var (anna, ben, cleo) = (server.Join("anna"), server.Join("ben"), server.Join("cleo"));
        var team = server.Create(anna, "Tea Club");
        // The leader counts as a member from the start.
        Assert.Equal((anna.Id, 1), (team.LeaderId, team.MemberCount));

        server.Create(server.Join("dora"), "Чайная");
        Assert.Equal("Чайная", Assert.Single(
            server.Call<Clubs>(Paths.TeamSearch, new Club { Token = ben.Token, Name = "чАЙ" }).Clubs_).Name);
        var found = Assert.Single(server.Call<Clubs>(Paths.TeamSearch, new Club { Token = ben.Token, Name = "tea" }).Clubs_);
        Assert.Equal(team.Id, server.Enter(ben, found.Id).Id);
        server.Enter(cleo, team.Id);
        // The leader comes first, then the others in the order they joined.
        Assert.Equal([anna.Id, ben.Id, cleo.Id], server.Own(ben)!.Members.Select(member => member.Id));

        // Ben is a member but not the leader, so he gets 403. Anna may lead, but names a successor
        // who is not in the team, which gives 404.
        Assert.Equal(403, server.Refused(Paths.TeamModify, new Club { Token = ben.Token, Motto = "mine" }));
        Assert.Equal(403, server.Refused(Paths.TeamExpel, new Player { Token = ben.Token, Id = anna.Id }));
        Assert.Equal(404, server.Refused(Paths.TeamModify, new Club { Token = anna.Token, LeaderId = 12345 }));

        // Only the new leader is named. Ben moves to the head of the list though he joined second,
        // and Anna loses her rights at once, as the 403 below shows.
        var handed = server.Call<Club>(Paths.TeamModify, new Club { Token = anna.Token, LeaderId = ben.Id });
        Assert.Equal(ben.Id, handed.LeaderId);
        Assert.Equal(ben.Id, handed.Members[0].Id);
        Assert.True(handed.Members[0].ClubLeader);
        Assert.Equal(403, server.Refused(Paths.TeamModify, new Club { Token = anna.Token, Motto = "back" }));

        var after = server.Call<Club>(Paths.TeamExpel, new Player { Token = ben.Token, Id = anna.Id });
        Assert.Equal([ben.Id, cleo.Id], after.Members.Select(member => member.Id));
        // Own asks for the team without an id, which means the player's own; null shows that the
        // expelled player is in none.
        Assert.Null(server.Own(anna));

        // A leader who leaves hands the lead to the one who has been in the team longest.
        Assert.Null(server.CallOrNothing<Club>(Paths.TeamJoin, new Club { Token = ben.Token }));
        Assert.Equal(cleo.Id, server.Own(cleo)!.LeaderId);
        // A join without an id means leaving. Ben has left already, and doing it again is answered
        // with an empty body and status 200, not with an error.
        Assert.Null(server.CallOrNothing<Club>(Paths.TeamJoin, new Club { Token = ben.Token }));
    }

    /// <summary>
    /// Every row breaks one rule and keeps the others. The name has 19 characters, the motto 53,
    /// and an entry level of 31 is one above the maker's own 30. The two 409 rows differ from
    /// existing names only in case.
    /// </summary>
    [Theory]
    [InlineData("", 3, "", 0, 400)]
    [InlineData("A name far too long", 3, "", 0, 400)]
    [InlineData("Tab\tname", 3, "", 0, 400)]
    [InlineData("Fine", 50, "", 0, 400)]
    [InlineData("Fine", -1, "", 0, 400)]
    [InlineData("Fine", 3, "a motto of more than fifty letters, which is too long", 0, 400)]
    [InlineData("Fine", 3, "", 31, 400)]
    [InlineData("taken", 3, "", 0, 409)]
    [InlineData("чайная", 3, "", 0, 409)]
    public void A_team_that_breaks_a_rule_is_not_made(string name, int badge, string motto, long entry, int status)
    {
        server.Create(server.Join("someone"), "Taken");
        server.Create(server.Join("somebody"), "Чайная");
        var player = server.Join("maker");

        Assert.Equal(status, server.Refused(Paths.TeamCreate,
            new Club { Token = player.Token, Name = name, Photo = badge, Motto = motto, EntryLevel = entry }));
        // A refused request must not leave a team behind, nor its maker in one.
        Assert.Null(server.Own(player));
    }

    /// <summary>
    /// Two faults with different reasons: a character that is invisible or steers the layout, such
    /// as a zero-width space or a right-to-left override, and a text with nothing to see, such as
    /// Hangul fillers or combining marks without a letter.
    /// </summary>
    [Theory]
    [InlineData("\u200B", "invisible")]
    [InlineData("Top\u202Eemaet", "invisible")]
    [InlineData("Two\u2028lines", "invisible")]
    [InlineData("Zero\u200Dwidth", "invisible")]
    [InlineData("\u3164\u3164\u3164", "can be seen")]
    [InlineData("\u0301\u0302\u0303", "can be seen")]
    public void A_name_or_motto_that_hides_characters_or_shows_none_is_refused_with_its_reason(string text, string reason)
    {
        var player = server.Join("maker");
        // Repeats the present level, so that the name is the only thing to refuse in the upload.
        Player rename = new() { Token = player.Token, Level = player.Level, Name = text };
        foreach (var request in (Google.Protobuf.IMessage[])[
                     new Club { Token = player.Token, Name = text, Photo = 3 },
                     new Club { Token = player.Token, Name = "Fine", Photo = 3, Motto = text },
                     new Club { Token = player.Token, Name = text }, rename])
        {
            // The path is told from the request itself: a Player is an upload, a Club with photo 3
            // a creation, and one without a photo a search. A creation added with another photo
            // would be sent to the search instead.
            var path = request is Player ? Paths.Upload : ((Club)request).Photo == 3 ? Paths.TeamCreate : Paths.TeamSearch;
            // Sent by hand rather than through Refused, which returns only the status, while the
            // reason is needed here.
            var (status, body) = server.Send(Paths.ApiRoot + path, server.Seal(request));
            Assert.Equal(400, status);
            Assert.Contains(reason, Err.Parser.ParseFrom(Payload.Open(server.Key.ReplyKey, body)).Desc);
            // The game's forms check the same rule, and refuse the same text.
            Assert.NotEqual(TextFault.None, PlayerText.FaultOf(text, 1, TeamRules.LongestName));
        }
        // Covers the creations above, the one with a good name and a bad motto included.
        Assert.Null(server.Own(player));

        // Marks on a letter are what they should be: drawn on it, and allowed.
        server.Create(player, "Z\u0351\u0364\u0336");
    }

    [Fact]
    public void A_team_takes_twenty_players_of_its_entry_level_and_a_newcomer_below_level_twenty_none()
    {
        var team = server.Create(server.Join("leader", level: 60), "Full House", entryLevel: 40);
        // Tried while the team still has room, so the refusal can only come from the level, 39
        // against 40.
        Assert.Equal(403, server.Refused(Paths.TeamJoin, new Club { Token = server.Join("low", level: 39).Token, Id = team.Id }));
        for (var n = 1; n < 20; n++)
            server.Enter(server.Join($"member {n}", level: 40), team.Id);

        // Level 45 is enough for this team, so the 409 comes from its being full: the leader and
        // the 19 members of the loop make 20.
        var late = server.Join("late", level: 45);
        Assert.Equal(409, server.Refused(Paths.TeamJoin, new Club { Token = late.Token, Id = team.Id }));
        Assert.Equal(403, server.Refused(Paths.TeamCreate, new Club { Token = server.Join("new", level: 19).Token, Name = "Mine" }));
        Assert.Null(server.Own(late));
        // A team's details can be read by id from outside it, and the count shows that the refused
        // player was not added.
        Assert.Equal(20, server.Call<Club>(Paths.TeamDetail, new Club { Token = late.Token, Id = team.Id }).MemberCount);
        // The only team is full, so there is none to recommend, although the player's level would
        // do.
        Assert.Empty(server.Call<Clubs>(Paths.TeamRecommend, new Empty { Token = late.Token }).Clubs_);
    }

    [Fact]
    public void No_request_acts_for_another_player_or_in_another_team()
    {
        var (anna, ben, eve) = (server.Join("anna"), server.Join("ben"), server.Join("eve"));
        var team = server.Create(anna, "Ours");
        server.Enter(ben, team.Id);
        server.Create(eve, "Theirs");

        // Ben's request for lives can be answered only within his team. Eve leads another, so for
        // her it is a 404, as if it did not exist.
        var ask = server.Call<Message>(Paths.AskLives, new Empty { Token = ben.Token });
        Assert.Equal(404, server.Refused(Paths.GiveLife, new Message { Token = eve.Token, Id = ask.Id }));
        // Eve is a leader, so she is not refused for her rank; Ben is simply not in the team she
        // leads.
        Assert.Equal(404, server.Refused(Paths.TeamExpel, new Player { Token = eve.Token, Id = ben.Id }));
        var help = server.Call<Message>(Paths.GiveLife, new Message { Token = anna.Token, Id = ask.Id });
        // Anna's gift lands in Ben's bank as a single life. Eve's valid token cannot spend it,
        // which gives 404, and an unknown token gets 401 before that.
        var life = Assert.Single(server.Call<Bank>(Paths.LivesBank, new Empty { Token = ben.Token }).Helps);
        Assert.Equal(404, server.Refused(Paths.UseLife, new Help { Token = eve.Token, Id = life.Id }));
        Assert.Equal(401, server.Refused(Paths.UseLife, new Help { Token = "guess", Id = life.Id }));

        // A request that came before is refused, even one that would be allowed again.
        var search = server.Seal(new Club { Token = ben.Token, Name = "Ours" });
        // Sealed once and sent twice, so both requests carry the same bytes and the same time
        // stamp. The first succeeds, which shows that the 409 is for the repetition.
        Assert.Equal(200, server.Send(Paths.ApiRoot + Paths.TeamSearch, search).Status);
        Assert.Equal(409, server.Send(Paths.ApiRoot + Paths.TeamSearch, search).Status);
        // The reply to the giver and the entry in the receiver's bank are the same gift, under the
        // giver's name.
        Assert.Equal((help.Id, anna.Name), (life.Id, life.HelperName));
    }

    /// <summary>
    /// Pairs 9 paths with 3 faults, which makes 27 cases. A fault added here needs an arm in the
    /// switch of the test below, or it falls to the last one.
    /// </summary>
    public static TheoryData<string, string> SpoiltRequests()
    {
        var cases = new TheoryData<string, string>();
        string[] paths = [Paths.TeamCreate, Paths.TeamJoin, Paths.TeamModify, Paths.TeamExpel, Paths.AskLives,
            Paths.GiveLife, Paths.UseLife, Paths.TreasureReward, Paths.PlayerRank];
        foreach (var path in paths)
            foreach (var fault in new[] { "no body", "one bit flipped", "sealed with the reply key" })
                cases.Add(path, fault);
        return cases;
    }

    [Theory]
    [MemberData(nameof(SpoiltRequests))]
    public void A_spoilt_request_is_refused_and_changes_nothing(string path, string fault)
    {
        var (anna, ben) = (server.Join("anna"), server.Join("ben"));
        var team = server.Create(anna, "Steady");
        // Would do something if it were accepted: Ben is in no team, so the id would let him join
        // Steady and the name would let him make a team.
        var good = server.Seal(new Club { Token = ben.Token, Id = team.Id, Name = "Other" });
        // An empty array still makes a POST, where null would make a GET. The flipped bit is the
        // lowest of the last byte. The last arm opens the good request and seals the same content
        // with the key meant for replies, so only the key is wrong.
        var body = fault switch
        {
            "no body" => [],
            "one bit flipped" => [.. good[..^1], (byte)(good[^1] ^ 1)],
            _ => Payload.Seal(server.Key.ReplyKey, Payload.Open(server.Key.RequestKey, good)),
        };

        var (status, reply) = server.Send(Paths.ApiRoot + path, body);

        Assert.Equal(400, status);
        // Even a request that could not be opened gets a sealed Err, whose code repeats the
        // status.
        Assert.Equal(400, Err.Parser.ParseFrom(Payload.Open(server.Key.ReplyKey, reply)).Code);
        // Ben has neither joined nor made a team, and Anna's still has her as its one member.
        Assert.Null(server.Own(ben));
        Assert.Equal([anna.Id], server.Own(anna)!.Members.Select(member => member.Id));
    }
}

/// <summary>The same, with the server's data in PostgreSQL.</summary>
public sealed class TeamTestsOnPostgres() : TeamTests(onPostgres: true);
