/*
 * Checks how teams are found by name search, recommendation and ranking, first through plain
 * requests and then against the SQLite file beneath them. The first class holds a server that its
 * constructor starts on SQLite, or on PostgreSQL for the class derived from it. Its static helpers
 * take the server as a parameter, so the index tests can lead a server of their own through the
 * same story of teams. Those tests then judge the query plans that the server reports, or strip
 * the indexes from its file, restart it and expect the same answers.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using pb.Messages;

namespace Sundries.Tests.Server;

/// <summary>Finding teams among many: in every script, and by what their members do.</summary>
public class TeamLookupTests : IDisposable
{
    private readonly TestServer server;

    public TeamLookupTests()
        : this(onPostgres: false)
    {
    }

    /// <summary>
    /// Lets a derived class rerun the inherited tests on the other database. xUnit makes a new
    /// instance for every test, so no test sees the teams of another.
    /// </summary>
    protected TeamLookupTests(bool onPostgres) => server = new TestServer(postgres: onPostgres);

    public void Dispose() => server.Dispose();

    [Fact]
    public void Searches_fold_case_in_every_script_and_a_short_text_finds_the_names_it_begins()
    {
        // The name serves as device id too, which gives every team a leader of its own and leaves
        // the seeker below without a team.
        foreach (var name in new[] { "Tea Club", "Teatime", "Чайная", "ΛΟΓΟΣ", "Café", "Steam" })
            server.Create(server.Join(name), name);
        var seeker = server.Join("seeker");

        // The order of the names counts, as SequenceEqual compares it. Three letters match inside
        // a name, so "tea" finds "Steam", while two match only its beginning, so "ea" finds
        // nothing. "λογος" ends in a final sigma, which lower-casing "ΛΟΓΟΣ" letter by letter
        // would not give.
        foreach (var (text, found) in new (string, string[])[]
        {
            ("tea", ["Steam", "Teatime", "Tea Club"]),
            ("TE", ["Teatime", "Tea Club"]),
            ("ea", []),
            ("чАЙ", ["Чайная"]),
            ("λογος", ["ΛΟΓΟΣ"]),
            ("cafe\u0301", ["Café"]),
            ("ＴＥＡ", ["Steam", "Teatime", "Tea Club"]),
            ("a club", ["Tea Club"]),
            ("clubs", []),
        })
            Assert.True(found.SequenceEqual(Search(seeker, text)), $"\"{text}\" found {string.Join(", ", Search(seeker, text))}");
        // The seeker is in no team, so the 409 comes from the name: a new one is compared in the
        // same folded form that searches use, full-width letters included.
        foreach (var taken in new[] { "λογος", "TEA CLUB", "ＳＴＥＡＭ" })
            Assert.Equal(409, server.Refused(Paths.TeamCreate, new Club { Token = seeker.Token, Name = taken }));
        // A name that hides a character is refused for that, before it could pass for another.
        Assert.Equal(400, server.Refused(Paths.TeamCreate, new Club { Token = seeker.Token, Name = "Tea\u200B Club" }));
    }

    [Fact]
    public void Recommendations_and_rankings_of_teams_follow_their_members() => Follow(server);

    /// <summary>
    /// Teams that members join and leave, and whose leader climbs: what is recommended to whom, and the ranking of
    /// teams that follows from it.
    /// </summary>
    internal static (Club Busy, Club Quiet, List<(string, long)> Ranked) Follow(TestServer server)
    {
        // Levels default to 30, so Busy starts at 30 + 30 = 60 and Quiet at 30.
        var busy = server.Create(server.Join("busy leader"), "Busy");
        server.Enter(server.Join("busy member"), busy.Id);
        var quiet = server.Create(server.Join("quiet leader"), "Quiet");
        server.Create(server.Join("strict leader", level: 60), "Strict", entryLevel: 50);
        var seeker = server.Join("seeker", level: 30);
        // The joined player was not kept above, so a login by the same device fetches the account
        // again with a token to use.
        var member = server.LogIn("busy member");

        // Strict is missing because its entry level of 50 is above the seeker's 30. A member is
        // not offered the team they are in.
        Assert.Equal([busy.Id, quiet.Id], Recommended(server, seeker));
        Assert.Equal([quiet.Id], Recommended(server, member));
        // Long enough for the new accounts' first levels to rank whole, and for a climb of 35.
        server.Now += LevelRules.FastestLevel * 50;
        server.Call<Empty>(Paths.Upload, new Player { Token = server.LogIn("quiet leader").Token, Level = 65 });
        // A join without a team id leaves the present team, and the reply then has no body. The
        // member has to leave Busy before entering Quiet.
        server.CallOrNothing<Club>(Paths.TeamJoin, new Club { Token = member.Token });
        server.Enter(member, quiet.Id);
        var ranked = Ranked(server, seeker);
        // The sums follow both changes: Quiet has 65 + 30 = 95, Strict keeps 60, and Busy is left
        // with its leader's 30.
        Assert.Equal([("Quiet", 95L), ("Strict", 60L), ("Busy", 30L)], ranked);
        return (busy, quiet, ranked);
    }

    /// <summary>
    /// Keeps the order of the reply, which the callers compare as well.
    /// </summary>
    internal static List<long> Recommended(TestServer server, Player player) =>
        [.. server.Call<Clubs>(Paths.TeamRecommend, new Empty { Token = player.Token }).Clubs_.Select(club => club.Id)];

    internal static List<(string, long)> Ranked(TestServer server, Player player) =>
        [.. server.Call<Rank>(Paths.TeamRank, new Empty { Token = player.Token }).Rkas.Select(team => (team.Name, team.Level))];

    private List<string> Search(Player player, string text) => Search(server, player, text);

    internal static List<string> Search(TestServer server, Player player, string text) =>
        [.. server.Call<Clubs>(Paths.TeamSearch, new Club { Token = player.Token, Name = text }).Clubs_.Select(club => club.Name)];
}

/// <summary>
/// Without a database named in the environment the constructor throws, so these tests fail rather
/// than being skipped.
/// </summary>
public sealed class TeamLookupTestsOnPostgres() : TeamLookupTests(onPostgres: true);

/// <summary>The plans that SQLite chooses for the lookups, and a file from before they were indexed.</summary>
public sealed partial class TeamIndexTests : IDisposable
{
    /// <summary>
    /// Filled by the server's callback and read by the test, possibly on different threads, hence
    /// the concurrent queue. As a field initializer it exists before the constructor starts the
    /// server that reports to it.
    /// </summary>
    private readonly ConcurrentQueue<(string Sql, string Plan)> plans = new();
    private readonly TestServer server;

    public TeamIndexTests() =>
        server = new TestServer(tune: options => options with { QueryPlans = (sql, plan) => plans.Enqueue((sql, plan)) });

    public void Dispose() => server.Dispose();

    [Fact]
    public void Team_lookups_read_by_index_and_never_a_whole_table()
    {
        // ToList makes the teams at once; the lazy query would create them again at every
        // enumeration.
        var teams = Enumerable.Range(0, 6).Select(n => server.Create(server.Join($"leader {n}"), $"Team {n}")).ToList();
        server.Enter(server.Join("member"), teams[2].Id);
        var seeker = server.Join("seeker");
        var asker = server.Join("asker");
        server.Enter(asker, teams[1].Id);
        // Leaves an open request for lives in a team, so that the lookups meet more than teams and
        // members.
        server.Call<Message>(Paths.AskLives, new Empty { Token = asker.Token });
        // Drops the plans of the setup, so that only the requests below are judged.
        plans.Clear();

        // The seeker needs a team here, since the last request below leaves it. The two searches
        // between differ in length on purpose: short texts match by beginning, longer ones
        // anywhere.
        server.Create(seeker, "Seekers");
        TeamLookupTests.Search(server, seeker, "team 3");
        TeamLookupTests.Search(server, seeker, "te");
        server.Call<Clubs>(Paths.TeamRecommend, new Empty { Token = seeker.Token });
        server.Call<Club>(Paths.TeamDetail, new Club { Token = seeker.Token, Id = teams[1].Id });
        server.CallOrNothing<Club>(Paths.TeamJoin, new Club { Token = seeker.Token });

        // Assert.All passes on an empty queue, so without this line a server that reported no
        // plans would seem to use its indexes.
        Assert.NotEmpty(plans);
        // The pattern is tried at the start of every line of a plan, on table names and one-letter
        // aliases. "SCAN clubs" fails, even when it walks an index from end to end, while "SEARCH
        // clubs USING INDEX" passes.
        Assert.All(plans, statement => Assert.False(WholeTable().IsMatch(statement.Plan), $"{statement.Sql}\n{statement.Plan}"));
    }

    [Fact]
    public void A_file_from_before_the_indexes_is_given_them_at_the_next_start_and_recommends_and_ranks_as_before()
    {
        var (busy, quiet, ranked) = TeamLookupTests.Follow(server);

        // A file written before the lookups were indexed is given them at the next start, and its lines their numbers.
        using (var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = Path.Combine(server.Folder, "server.db"), Pooling = false }.ToString()))
        {
            // The server is still running here. Pooling is off so that disposing the connection
            // really closes the file before the restart.
            connection.Open();
            // Triggers and indexes go before the columns, because SQLite refuses to drop a column
            // that one of them still uses.
            using var downgrade = new SqliteCommand(
                """
                DROP TRIGGER member_joins; DROP TRIGGER member_leaves; DROP TRIGGER member_levels;
                DROP INDEX clubs_by_key; DROP INDEX clubs_with_room; DROP INDEX clubs_by_level; DROP TABLE club_grams;
                ALTER TABLE clubs DROP COLUMN name_key; ALTER TABLE clubs DROP COLUMN member_count;
                ALTER TABLE clubs DROP COLUMN level_sum; ALTER TABLE lines DROP COLUMN seq;
                DROP INDEX players_by_rank; ALTER TABLE players DROP COLUMN unranked;
                """, connection);
            downgrade.ExecuteNonQuery();
        }
        server.Restart();
        var (seeker, member) = (server.LogIn("seeker"), server.LogIn("busy member"));
        // The reverse of the order at the start of Follow, since the member has moved from Busy to
        // Quiet.
        Assert.Equal([quiet.Id, busy.Id], TeamLookupTests.Recommended(server, seeker));
        Assert.Equal([busy.Id], TeamLookupTests.Recommended(server, member));
        Assert.Equal(ranked, TeamLookupTests.Ranked(server, seeker));
        // Search and the refusal of "BUSY" both rest on name data that was dropped above, so they
        // show that it was rebuilt for teams already in the file.
        Assert.Equal(["Quiet"], TeamLookupTests.Search(server, seeker, "quie"));
        Assert.Equal(409, server.Refused(Paths.TeamCreate, new Club { Token = seeker.Token, Name = "BUSY" }));
        // Ends with a write, to show that joining works again after the rebuild; Enter fails on
        // any status but 200.
        server.Enter(seeker, quiet.Id);
    }

    /// <summary>A step that reads every row of a table of teams, members, lives, lines or players.</summary>
    [GeneratedRegex(@"^SCAN (clubs|members|helps|club_grams|lines|players|c|m|p|h)\b", RegexOptions.Multiline)]
    private static partial Regex WholeTable();
}
