/*
 * Plays the team treasure event through requests to a test server whose clock the tests set by
 * hand. Players join teams and upload their levels, then the tests read back the team's total, its
 * stages and each member's share. What a player brings is the rise in his level since his last
 * upload, so the order of clock changes, uploads and team changes decides the expected numbers.
 * Treasure serves as both request and answer, and Claim builds a request from an earlier answer.
 * The derived class at the end runs the same tests on PostgreSQL.
 */
using pb.Messages;
using Sundries.GameMain.Team;
using Sundries.GameMain.UI;

namespace Sundries.Tests.Server;

/// <summary>
/// xUnit makes a new instance for each test and disposes it afterwards, so no test sees the
/// players, teams or clock of another.
/// </summary>
public class TreasureTests : IDisposable
{
    /// <summary>The second window of the team event.</summary>
    private static readonly DateTimeOffset Opening = new(2026, 1, 23, 0, 0, 0, TimeSpan.Zero);

    private readonly TestServer server;

    public TreasureTests()
        : this(onPostgres: false)
    {
    }

    /// <summary>
    /// The clock starts an hour before the window, so a test that does not move it first uploads
    /// wins that must not count.
    /// </summary>
    protected TreasureTests(bool onPostgres) => server = new(postgres: onPostgres) { Now = Opening - TimeSpan.FromHours(1) };

    public void Dispose() => server.Dispose();

    [Fact]
    public void Wins_in_the_window_fill_the_stages_and_each_box_opens_once_for_a_member_who_won()
    {
        var (anna, ben, cleo) = (server.Join("anna", level: 20), server.Join("ben", level: 20), server.Join("cleo", level: 20));
        var team = server.Create(anna, "Shoppers");
        server.Enter(ben, team.Id);
        server.Enter(cleo, team.Id);
        // This lifts Anna from 20 to 30 before the window opens. Her later 45 therefore brings 15,
        // not 25.
        Upload(anna, 30);
        server.Now = Opening + TimeSpan.FromDays(1);
        Upload(anna, 45);
        Upload(ben, 36);

        var treasure = server.Call<Treasure>(Paths.Treasure, new Treasure { Token = anna.Token });
        // The total is Anna's 15 and Ben's 16. One day in, two days remain, so the window lasts
        // three.
        Assert.Equal((2L, 31L, (long)TimeSpan.FromDays(2).TotalSeconds), (treasure.Id, treasure.Level, treasure.RemainingSeconds));
        Assert.Equal([RewardStatus.Unlocked, RewardStatus.Unlocked, RewardStatus.Locked], treasure.RewardStatus);
        Assert.Equal([(ben.Id, 16L, team.Id), (anna.Id, 15L, team.Id), (cleo.Id, 0L, team.Id)],
            treasure.Members.Select(m => (m.Id, m.Level, m.ClubId)));

        Assert.Equal(403, server.Refused(Paths.TreasureReward, Claim(treasure, cleo, 0)));
        // Stage 2 is still locked, and that refuses the claim as a whole: stage 0 stays unopened,
        // so Anna can claim it alone below.
        Assert.Equal(403, server.Refused(Paths.TreasureReward, Claim(treasure, anna, 0, 2)));
        Assert.Equal(400, server.Refused(Paths.TreasureReward, Claim(new Treasure(treasure) { Id = 1 }, anna, 0)));
        var opened = server.Call<Treasure>(Paths.TreasureReward, Claim(treasure, anna, 0));
        Assert.Equal([RewardStatus.Opened, RewardStatus.Unlocked, RewardStatus.Locked], opened.RewardStatus);
        // The held answer still shows stage 0 as unlocked, so this repeats the very claim that has
        // just succeeded.
        Assert.Equal(400, server.Refused(Paths.TreasureReward, Claim(treasure, anna, 0)));
        Assert.Equal(RewardStatus.Unlocked, server.Call<Treasure>(Paths.Treasure, new Treasure { Token = ben.Token }).RewardStatus[0]);

        // Once the window has closed, wins count no more, but what was reached can still be opened.
        server.Now = Opening + TimeSpan.FromDays(4);
        // These 35 levels would raise the total from 31 to 66 if they still counted.
        Upload(anna, 80);
        var late = server.Call<Treasure>(Paths.Treasure, new Treasure { Token = anna.Token });
        Assert.Equal((31L, 0L), (late.Level, late.RemainingSeconds));
        server.Call<Treasure>(Paths.TreasureReward, Claim(late, anna, 1));
    }

    [Fact]
    public void Every_member_is_listed_with_what_he_brought_and_one_counted_in_another_team_is_marked_with_it()
    {
        server.Now = Opening + TimeSpan.FromHours(1);
        var (anna, ben, cleo, dan) =
            (server.Join("anna"), server.Join("ben"), server.Join("cleo"), server.Join("dan"));
        var shoppers = server.Create(anna, "Shoppers");
        server.Enter(ben, shoppers.Id);
        server.Enter(cleo, shoppers.Id);
        var rivals = server.Create(dan, "Rivals");
        server.Now += TimeSpan.FromHours(1);
        // Players who join without a level start at 30 here, so these uploads bring 10 and 5 to
        // the shoppers and 8 to the rivals.
        Upload(anna, 40);
        Upload(ben, 35);
        Upload(dan, 38);
        // Ben leaves for the rivals, and Dan, who won for them, comes over.
        server.Enter(ben, rivals.Id);
        server.Enter(dan, shoppers.Id);

        var treasure = server.Call<Treasure>(Paths.Treasure, new Treasure { Token = anna.Token });
        // Wins stay with the team they were made for: Ben's 5 remain in the 15 after he leaves,
        // and Dan's 8 do not come with him.
        Assert.Equal(15, treasure.Level);
        Assert.Equal([(anna.Id, 10L, shoppers.Id), (cleo.Id, 0L, shoppers.Id), (dan.Id, 0L, rivals.Id), (ben.Id, 5L, rivals.Id)],
            treasure.Members.Select(member => (member.Id, member.Level, member.ClubId)));
        // Dan is a member now, but membership alone opens no box while he has brought this team
        // nothing.
        Assert.Equal(403, server.Refused(Paths.TreasureReward, Claim(treasure, dan, 0)));
        server.Call<Treasure>(Paths.TreasureReward, Claim(treasure, anna, 0));

        // A win for his new team counts him in it.
        Upload(dan, 40);
        var now = server.Call<Treasure>(Paths.Treasure, new Treasure { Token = dan.Token });
        // The rise from 38 to 40 brings 2. That is enough to count him here, though he won 8 for
        // the rivals.
        Assert.Contains((dan.Id, 2L, shoppers.Id), now.Members.Select(member => (member.Id, member.Level, member.ClubId)));
        server.Call<Treasure>(Paths.TreasureReward, Claim(now, dan, 0));
    }

    [Fact]
    public void Those_counted_in_another_team_who_brought_nothing_follow_the_members_so_that_no_header_falls_among_them()
    {
        server.Now = Opening + TimeSpan.FromHours(1);
        var (anna, ben, dan) = (server.Join("anna"), server.Join("ben"), server.Join("dan"));
        var shoppers = server.Create(anna, "Shoppers");
        server.Enter(ben, shoppers.Id);
        var rivals = server.Create(dan, "Rivals");
        server.Now += TimeSpan.FromHours(1);
        Upload(anna, 40);
        Upload(ben, 35);
        Upload(dan, 38);
        server.Enter(ben, rivals.Id);
        server.Enter(dan, shoppers.Id);

        var members = server.Call<Treasure>(Paths.Treasure, new Treasure { Token = anna.Token }).Members;
        // Dan stands before Ben although Ben brought 5 and Dan nothing: the order is not by level
        // alone once members are counted elsewhere.
        Assert.Equal([anna.Id, dan.Id, ben.Id], members.Select(member => member.Id));
        // The game's list then reads: Anna; the header of those who brought nothing and that of another team; Dan, Ben.
        Assert.Equal([0, TeamShoppingUI_UIView.IdleHeader, TeamShoppingUI_UIView.ElsewhereHeader, 1, 2],
            MemberRows.Of([.. members.Select(MemberInfo.GetMemberInfo)], shoppers.Id));
    }

    [Fact]
    public void One_who_moved_on_counts_for_the_team_he_won_most_for_in_an_event_that_spans_two_months()
    {
        server.Now = new DateTimeOffset(2026, 10, 30, 12, 0, 0, TimeSpan.Zero);
        var (anna, ben, cleo, dan) = (server.Join("anna"), server.Join("ben"), server.Join("cleo"), server.Join("dan"));
        var (first, second, third) = (server.Create(anna, "First"), server.Create(ben, "Second"), server.Create(dan, "Third"));
        server.Enter(cleo, first.Id);
        server.Now += TimeSpan.FromHours(1);
        Upload(cleo, 40);
        server.Enter(cleo, second.Id);
        server.Now += TimeSpan.FromHours(1);
        Upload(cleo, 46);
        // The month changes while the same event runs, so Cleo's wins for the second team fall in
        // both October and November.
        server.Now = new DateTimeOffset(2026, 11, 1, 1, 0, 0, TimeSpan.Zero);
        Upload(cleo, 52);
        server.Enter(cleo, third.Id);

        // Ten levels for the first team, and six in each month for the second.
        var members = server.Call<Treasure>(Paths.Treasure, new Treasure { Token = cleo.Token }).Members;
        // Cleo has brought her present team nothing, hence level 0. The second team's 6 + 6 = 12
        // beats the first team's 10 only when the months are added up; October alone would give 10
        // against 6.
        Assert.Equal((0L, second.Id), members.Where(member => member.Id == cleo.Id).Select(m => (m.Level, m.ClubId)).Single());
    }

    /// <summary>
    /// The level sent is the new absolute one, not the number of wins.
    /// </summary>
    private void Upload(Player player, long level) =>
        server.Call<Empty>(Paths.Upload, new Player { Token = player.Token, Level = level });

    private static Treasure Claim(Treasure held, Player player, params int[] stages)
    {
        // The initializer adds the held statuses to the claim's own list, so marking stages below
        // leaves the held answer as it was and it can be used for further claims.
        var claim = new Treasure { Token = player.Token, Id = held.Id, RewardStatus = { held.RewardStatus } };
        foreach (var stage in stages)
            claim.RewardStatus[stage] = RewardStatus.Opened;
        return claim;
    }
}

/// <summary>The same, with the server's data in PostgreSQL.</summary>
public sealed class TreasureTestsOnPostgres() : TreasureTests(onPostgres: true);
