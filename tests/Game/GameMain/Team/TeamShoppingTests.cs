/*
 * Follows the team shopping event from joining a team, through winning levels, to claiming and
 * showing boxes. The server's clock decides whether a level counts, so tests join a team before
 * the window opens, move Now into it, raise the level, upload it and only then fetch the treasure
 * info. Claims credit coins when the server answers, and OpenRewardBox merely shows them
 * afterwards. The tests of the rules alone start a game without a server and set treasureInfo by
 * hand.
 */
using pb.Messages;
using Sundries.Tests.Server;
using Sundries.Tests.Activities;
using static Sundries.Tests.Team.TeamGames;

namespace Sundries.Tests.Team;

/// <summary>The team shopping event's rules and boxes, against the real server.</summary>
public sealed class TeamShoppingTests : IDisposable
{
    /// <summary>The second window of the team event.</summary>
    private static readonly DateTimeOffset Opening = new(2026, 1, 23, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The clock starts an hour before the window, so the level uploaded at login lies before the
    /// event and only later wins count in it.
    /// </summary>
    private readonly TestServer server = new() { Now = Opening - TimeSpan.FromHours(1) };

    public void Dispose() => server.Dispose();

    [Fact]
    public void Boxes_reached_are_credited_when_the_server_agrees_shown_in_turn_and_never_granted_twice()
    {
        var leader = server.Join("leader");
        var team = server.Create(leader, "Shoppers");
        using var game = StartOn(server, "ann");
        game.Succeeds((ok, err) => game.Team().JoinTeam(ok, err, team.Id));
        var shopping = game.Data.ActivityTeamShopping;
        game.Succeeds(shopping.GetTreasureInfo);
        Assert.Equal(ActivityTeamShopping.RewardState.NeedContribute, shopping.GetRewardState());

        // The clock has to move before the new level is uploaded, or the 35 levels won would be
        // reported before the event is open.
        server.Now = Opening + TimeSpan.FromDays(1);
        game.Data.LevelData.SetLevelIndex(Level + 35);
        var uploaded = false;
        GameEntry.NetManager.AsyncUploadPlayerLevel(() => uploaded = true);
        // The treasure info is fetched only after the upload is confirmed, because the server
        // reckons from the level it has been told.
        game.WaitUntil(() => uploaded).Succeeds(shopping.GetTreasureInfo);
        Assert.Equal((ActivityTeamShopping.RewardState.CanGet, true), (shopping.GetRewardState(), shopping.HasStagesRewardNeedRecieve()));
        Assert.Equal([0, 1], shopping.UnlockedStages());

        var coins = game.Data.PlayerGameData.GoldCnt;
        // The reward sets of stages 0 and 1, in that order. The expected coins are summed from the
        // config table, so a change of the prizes there does not break the test.
        var sets = new[] { 1101, 1111 };
        var expected = coins + sets.Sum(set => GameEntry.ConfigManager.rewardSetInfoDic[set].GoldCnt);
        (List<int> Stages, List<int> Sets)? claimed = null;
        // There is no failure callback, so a refused claim would leave claimed null and the wait
        // below would not be met.
        shopping.GetTreasureRewardInfo([0, 1], (stages, rewardSets) => claimed = (stages, rewardSets), null);
        game.WaitUntil(() => claimed is not null);
        Assert.Equal([0, 1], claimed!.Value.Stages);
        Assert.Equal(sets, claimed.Value.Sets);
        // The coins are checked before any box is shown: the credit comes with the answer and does
        // not depend on the screen.
        Assert.Equal(expected, game.Data.PlayerGameData.GoldCnt);
        Assert.Equal([RewardStatus.Opened, RewardStatus.Opened, RewardStatus.Locked], shopping.treasureInfo!.RewardStatus);

        game.Runtime.MakeCurrent();
        shopping.IsUIPopingReward = true;
        GameEntry.UIManager.Routines.Start(shopping.OpenRewardBox(claimed.Value.Stages, claimed.Value.Sets));
        // Look 10 belongs to stage 0; the last test of this class sees look 12 for stage 2.
        Assert.Equal(10, game.WaitFor<OpenChestUI_UIView>().uiCom.m_ChestType.SelectedIndex);
        // The game is relaunched with the first chest still on screen, so the coins must survive
        // without the boxes having been seen, and must not be added again.
        game.Relaunch();
        Assert.Equal(expected, game.Data.PlayerGameData.GoldCnt);

        // The activity is taken from game.Data again, since the one held above belongs to the run
        // before the relaunch.
        var again = game.Data.ActivityTeamShopping;
        Assert.False(again.HasStagesRewardNeedRecieve());
        // The game's own record is set back to Unlocked so that it no longer says the box was
        // opened. The claim must still fail and leave the coins alone.
        again.treasureInfo!.RewardStatus[1] = RewardStatus.Unlocked;
        Assert.False(game.Answers((ok, err) => again.GetTreasureRewardInfo([1], (_, _) => ok(), err)));
        Assert.Equal(expected, game.Data.PlayerGameData.GoldCnt);
    }

    [Fact]
    public void Two_claims_in_flight_that_name_the_same_box_credit_it_once()
    {
        using var game = StartOn(server, "ann");
        var shopping = ReachTwoStages(game);
        var coins = game.Data.PlayerGameData.GoldCnt;
        var gold = GameEntry.ConfigManager.rewardSetInfoDic;

        // The server may take either claim first; whichever it does, each box is credited once.
        List<int> credited = [];
        // Success and failure each add one answer, so the wait ends at two even when one of the
        // claims is turned down.
        var answers = 0;
        shopping.GetTreasureRewardInfo([1], (stages, _) => (credited, answers) = ([.. credited, .. stages], answers + 1),
            () => answers++);
        // This claim goes out before the first is answered, and both name stage 1.
        shopping.GetTreasureRewardInfo([0, 1], (stages, _) => (credited, answers) = ([.. credited, .. stages], answers + 1),
            () => answers++);
        game.WaitUntil(() => answers == 2);

        // Sorted, because either order may happen: the credits may come as 1 then 0, or as 0 and 1
        // together.
        Assert.Equal([0, 1], credited.Order());
        Assert.Equal(coins + gold[1101].GoldCnt + gold[1111].GoldCnt, game.Data.PlayerGameData.GoldCnt);
    }

    /// <summary>Has the player join a team and win enough levels for it in the event to reach its first two stages.</summary>
    private ActivityTeamShopping ReachTwoStages(HeadlessGame game)
    {
        var team = server.Create(server.Join("leader"), "Shoppers");
        // The team is joined before the clock moves and the levels are won, so that the wins are
        // counted for it.
        game.Succeeds((ok, err) => game.Team().JoinTeam(ok, err, team.Id));
        server.Now = Opening + TimeSpan.FromDays(1);
        game.Data.LevelData.SetLevelIndex(Level + 35);
        var uploaded = false;
        GameEntry.NetManager.AsyncUploadPlayerLevel(() => uploaded = true);
        var shopping = game.Data.ActivityTeamShopping;
        game.WaitUntil(() => uploaded).Succeeds(shopping.GetTreasureInfo);
        Assert.Equal([0, 1], shopping.UnlockedStages());
        return shopping;
    }

    [Fact]
    public void A_player_who_changed_teams_is_counted_in_the_one_he_won_for_and_sees_every_member_of_his_new_one()
    {
        var (leader, mate) = (server.Join("leader"), server.Join("mate"));
        var (first, second) = (server.Create(leader, "First"), server.Create(mate, "Second"));
        using var game = StartOn(server, "ann");
        game.Succeeds((ok, err) => game.Team().JoinTeam(ok, err, first.Id));
        server.Now = Opening + TimeSpan.FromDays(1);
        game.Data.LevelData.SetLevelIndex(Level + 12);
        var uploaded = false;
        GameEntry.NetManager.AsyncUploadPlayerLevel(() => uploaded = true);
        // The 12 levels are uploaded while the player is still in the first team; only then does
        // he move, which ties his wins to the team he left.
        game.WaitUntil(() => uploaded).Succeeds((ok, err) => game.Team().JoinTeam(ok, err, second.Id));

        var shopping = game.Data.ActivityTeamShopping;
        game.Succeeds(shopping.GetTreasureInfo);
        Assert.Equal(ActivityTeamShopping.RewardState.LoseQualification, shopping.GetRewardState());
        var members = shopping.treasureInfo!.members;
        // The player is listed with the first team's id and 0 levels, though he won 12, since they
        // do not count towards the new team.
        Assert.Equal([(mate.Id, 0, second.Id), (UserInfo.PlayerId, 0, first.Id)],
            members.Select(member => ((long)member.PlayerId, member.Level, (long)member.ClubId)));
        // The rows mix headers with indexes into members: mate, index 0, stands under the idle
        // header, and the player, index 1, under the other because his ClubId is not his current
        // team.
        Assert.Equal([TeamShoppingUI_UIView.IdleHeader, 0, TeamShoppingUI_UIView.ElsewhereHeader, 1],
            MemberRows.Of(members, UserInfo.TeamId));
    }

    [Fact]
    public void The_right_to_a_box_follows_the_team_the_event_counts_the_player_in()
    {
        using var game = HeadlessGame.Start();
        var shopping = game.Data.ActivityTeamShopping;
        // The player's present team is 9; the cases below differ in the team the event counts him
        // in.
        UserInfo.TeamId = 9;

        TreasureInfo Treasure(int clubId, int won) => new()
        {
            Id = 3,
            PlayerClubID = clubId,
            PlayerLevel = won,
            RewardStatus = [RewardStatus.Unlocked],
        };

        (ActivityTeamShopping.RewardState, bool) Right(TreasureInfo treasure)
        {
            // Each call replaces the treasure info and reads both answers from it, so no case
            // inherits a box from the one before.
            shopping.treasureInfo = treasure;
            return (shopping.GetRewardState(), shopping.HasStagesRewardNeedRecieve());
        }

        // All three cases have an unlocked box. Team 7 with 12 levels won loses the right, no team
        // and no wins still has to contribute, and team 9 with 12 may collect.
        Assert.Equal((ActivityTeamShopping.RewardState.LoseQualification, false), Right(Treasure(7, 12)));
        Assert.Equal((ActivityTeamShopping.RewardState.NeedContribute, false), Right(Treasure(0, 0)));
        Assert.Equal((ActivityTeamShopping.RewardState.CanGet, true), Right(Treasure(9, 12)));
        // The treasure info of the last case stays in place, so leaving the team is by itself
        // enough to withhold the box.
        UserInfo.TeamId = 0;
        Assert.False(shopping.HasStagesRewardNeedRecieve());
    }

    [Fact]
    public void The_event_opens_itself_once_a_local_day_and_keeps_that_day_as_its_midnight()
    {
        using var game = RuleGame.Start(ActivityType.ActivityTeamShopping);
        var shopping = game.Data.ActivityTeamShopping;
        // Without treasure info the event does not open itself, whatever the day.
        Assert.False(shopping.AutoPopUp());
        shopping.treasureInfo = new TreasureInfo { Id = 4 };

        Assert.True(shopping.AutoPopUp());
        shopping.SetLastPopWindowDay();
        // What is stored is the stamp of the day's midnight, not the moment of the popup.
        Assert.Equal(TimeComponent.GetDateStamp(TimeComponent.Now.Date), shopping.LastPopWindowDay);
        // Sleeps until 23:00 of the same day, for example 13 hours from 10:00. Two hours more pass
        // midnight, and the popup is due again although far less than a day went by.
        Assert.False(game.Sleep(TimeSpan.FromHours(23) - TimeComponent.Now.TimeOfDay).Data.ActivityTeamShopping.AutoPopUp());
        Assert.True(game.Sleep(TimeSpan.FromHours(2)).Data.ActivityTeamShopping.AutoPopUp());
    }

    [Fact]
    public void A_box_whose_reward_set_is_unknown_is_skipped_and_the_others_still_show()
    {
        using var game = HeadlessGame.Start();
        var shopping = game.Data.ActivityTeamShopping;
        shopping.IsUIPopingReward = true;

        // The first entry has an unknown set and the second a known set with stage 5. The chest
        // seen is that of stage 2, so neither of them stops the routine or is shown in its place.
        GameEntry.UIManager.Routines.Start(shopping.OpenRewardBox([0, 5, 2], [987_654, 1101, 1121]));

        Assert.Equal(12, game.WaitFor<OpenChestUI_UIView>().uiCom.m_ChestType.SelectedIndex);
    }
}
