/*
 * Follows a dungeon run through its levels, milestone chests, relaunches and weekly change of run.
 * Pass wins levels directly on the activity, and RewardPlayer pays a chest that is due.
 * AfterAllDungeonUiClosed is the point where an expired run gives way to the next, which puts a
 * new object in game.Data, so tests fetch the activity again after it. Several tests alter a table
 * row through a callback that runs as the game loads its tables.
 */
using Sundries.Tests.Data;

namespace Sundries.Tests.Activities;

public sealed class DungeonTests
{
    private const ActivityType Dungeon = ActivityType.ActivityDungeon;
    private const int FirstChestSet = 1101;

    [Fact]
    public void Levels_pass_in_order_and_each_milestone_pays_once()
    {
        using var game = RuleGame.Start(Dungeon);
        var dungeon = game.Data.ActivityDungeon;

        Pass(dungeon, levels: 4);
        Assert.Equal(
            (true, 4, FirstChestSet), (dungeon.IsNeedReward(), dungeon.GetRewardLevel(), dungeon.GetRewardId(-1)));
        // With four of twelve levels passed, indexes 0 to 3 are passed and 5 to 11 are not. Index
        // 4, the level to play next, is in neither list.
        Assert.Equal([0, 1, 2, 3], dungeon.GetRecorePassedIndex(RecordType.current));
        Assert.Equal(Enumerable.Range(5, 7), dungeon.GetRecoreUnPassedIndex(RecordType.current));

        dungeon.RewardPlayer();
        game.Restart().Data.ActivityDungeon.RewardPlayer();

        Assert.Equal(RuleGame.CoinsOf(FirstChestSet), game.Coins());
        Assert.Equal(
            (1, 4), (game.Data.AnalysisData.TotalDungeonOpenNum, game.Data.AnalysisData.TotalDungeonPassedLevelNum));
    }

    [Fact]
    public void A_waiting_chest_keeps_the_old_run_through_a_launch_into_one_of_another_length()
    {
        using var game =
            RuleGame.Start(RuleGame.Setup(Dungeon).Then(tables => tables.dungeonInfoDic[2].levelEndId -= 4));
        Pass(game.Data.ActivityDungeon, levels: 4);

        // The relaunch falls in the second run, but the unpaid chest keeps the first one in place.
        // Only after RewardPlayer does closing the screens swap in run 2, which has 12 - 4 = 8
        // levels.
        var old = game.Restart(RuleGame.Week).Data.ActivityDungeon;
        old.AfterAllDungeonUiClosed();
        Assert.Same(old, game.Data.ActivityDungeon);

        old.RewardPlayer();
        old.AfterAllDungeonUiClosed();
        var next = game.Data.ActivityDungeon;
        Assert.Equal((2, 8, 0), (next.dungeonInfoId, next.GetLevelCount(), next.GetPassedLevelNum()));
        Assert.Equal(RuleGame.CoinsOf(FirstChestSet), game.Coins());
    }

    [Theory]
    [InlineData(1012, 3)]
    [InlineData(1008, 0)]
    public void A_run_under_way_starts_over_only_when_the_table_changes_its_length(int lastLevelId, int stillPassed)
    {
        var end = 1012;
        using var game =
            RuleGame.Start(RuleGame.Setup(Dungeon).Then(tables => tables.dungeonInfoDic[1].levelEndId = end));
        // Three levels stay short of the milestone at four, so no chest is waiting that could hold
        // the old run in place.
        Pass(game.Data.ActivityDungeon, levels: 3);

        // The callback reads this variable again at Restart. Ending at 1012 leaves the length at
        // 12 and keeps the 3 passed levels; ending at 1008 shortens the run and starts it from 0.
        end = lastLevelId;

        Assert.Equal(stillPassed, game.Restart().Data.ActivityDungeon.GetPassedLevelNum());
    }

    [Fact]
    public void A_run_begins_with_the_win_that_unlocks_it_even_after_earlier_wins()
    {
        using var game = RuleGame.Start(RuleGame.Setup(Dungeon)
            .Then(tables => tables.activityUnlockInfoDic[(int)Dungeon].level = RuleGame.Veteran + 2));

        // The unlock level is two above the starting one, so the first win must not open a run and
        // the second must. The third shows that later wins do not count as another opening.
        Assert.False(game.AnnounceWin().Data.ActivityDungeon.isFirstInitOver);
        Assert.True(game.AnnounceWin().Data.ActivityDungeon.IsNeedPopDungeonPopUI());
        Assert.Equal(1, game.AnnounceWin().Data.AnalysisData.TotalDungeonOpenNum);
    }

    [Fact]
    public void A_server_copy_from_before_the_first_dungeon_leaves_the_open_one_playable()
    {
        using var game = RuleGame.Start(Dungeon);

        game.Data.ActivityDungeon.SyncToLocal(new ActivityDungeon().DataToString());

        Assert.Equal(12, game.Data.ActivityDungeon.GetLevelCount());
    }

    [Fact]
    public void A_run_without_a_row_is_logged_and_hidden()
    {
        using var game = RuleGame.Start(RuleGame.Setup(Dungeon).Then(tables => tables.dungeonInfoDic.Remove(1)));
        var dungeon = game.Restart().Data.ActivityDungeon;

        Assert.Single(game.Log.Lines, line => line.Contains("副本配表内没配当前活动开启日期"));
        Assert.Empty(Activity.GetCurrentActivities());
        Assert.False(dungeon.IsNeedPopDungeonPopUI() || dungeon.IsNeedReward() || dungeon.IsAutoBuildUI());
        Assert.Equal((0, 0, ""), (dungeon.GetRewardId(-1), dungeon.GetRewardUiType(), dungeon.GetDungeonName()));

        // Only the row of the first run was removed, so a week later the second run must open
        // normally with its 12 levels.
        game.Sleep(RuleGame.Week).Data.ActivityDungeon.AfterAllDungeonUiClosed();
        Assert.Equal(12, game.Data.ActivityDungeon.GetLevelCount());
    }

    [Fact]
    public void The_reminder_comes_once_a_day_and_feedback_after_five_levels_and_after_the_last_chest()
    {
        using var game = RuleGame.Start(Dungeon);
        var dungeon = game.Data.ActivityDungeon;
        dungeon.SetFirstInOver();
        Assert.False(dungeon.IsNeedPopDungeonPopUI());
        game.Sleep(TimeSpan.FromDays(1));
        Assert.Equal((true, false), (dungeon.IsNeedPopDungeonPopUI(), dungeon.IsNeedPopDungeonPopUI()));

        List<int> askedAt = [];
        // The thirteenth turn goes past the last of the 12 levels and must not ask for feedback
        // again. Each turn takes any chest due and closes the feedback screen, so that a screen
        // left open is not counted twice.
        for (var level = 1; level <= 13; level++)
        {
            Pass(dungeon, levels: 1);
            dungeon.RewardPlayer();
            dungeon.PopFeedbackUI();
            if (dungeon.IsDungeonUiOpened())
                askedAt.Add(level);
            dungeon.CloseFeedbackUI();
            game.Wait(1);
        }
        Assert.Equal([5, 12], askedAt);
    }

    /// <summary>Passes levels, the last of which the map has yet to show.</summary>
    private static void Pass(ActivityDungeon dungeon, int levels)
    {
        for (var i = 0; i < levels; i++)
        {
            // Synchronising before the pass, not after it, is what leaves the last level waiting
            // to be shown.
            dungeon.SnycCurentToShowing();
            dungeon.PassedLevel();
        }
    }
}
