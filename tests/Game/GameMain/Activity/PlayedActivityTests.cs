/*
 * A bot plays real levels through to a win, and the assertions then read the activity records in
 * the game's data. Both tests wait for one value to arrive after the win before they compare the
 * rest.
 */
namespace Sundries.Tests.Activities;

/// <summary>What really played levels bring to the activities.</summary>
public sealed class PlayedActivityTests
{
    [Fact]
    public void A_won_level_scores_in_both_races_and_the_weekday_task()
    {
        // Level 2 has 24 goods. Here they are all fruit, the first round's target.
        var tuesday = new GameSetup { Level = 2, Now = new GameSetup().Now.AddDays(1) };
        using var game = HeadlessGame.Start(tuesday
            .WithEvents(ActivityType.Race, ActivityType.ActivityModeRace, ActivityType.DayOfWeek)
            .Then(tables =>
            {
                // With series 1 and no special mode, the goods of level 2 count towards the series
                // that the first round asks for.
                tables.levelInfoDic[2].modeSeries = [1];
                tables.levelInfoDic[2].specialMode = [];
                // The player is only on level 2, so unlock levels drop to 1 to let the events run.
                foreach (var unlock in tables.activityUnlockInfoDic.Values)
                    unlock.level = 1;
            }));
        var data = game.Data;
        // Both rounds have to exist before the level is played, so that the win has something to
        // score in.
        data.ActivityRace.InitRound();
        data.ActivityModeRace.InitRound();

        Assert.True(new Bot(game.StartLevel()).PlayLevel());
        game.WaitUntil(() => data.ActivityDayOfWeek.RealProgress == 1);

        Assert.Equal((1, 1), (data.ActivityRace.Round!.Players[0].PassValue, data.ActivityRace.RoundLevelStartCount));
        Assert.Equal(24, data.ActivityModeRace.Round!.Players[0].PassValue);
    }

    [Fact]
    public void A_won_dungeon_level_is_passed_and_leaves_its_coins_waiting()
    {
        using var game = HeadlessGame.Start(RuleGame.Setup(ActivityType.ActivityDungeon));
        var dungeon = game.Data.ActivityDungeon;

        Assert.True(new Bot(game.StartDungeonLevel(0)).PlayLevel());
        game.WaitUntil(() => game.Data.RewardGetData.CoinGet > 0);

        Assert.Equal((1, 1001), (dungeon.GetPassedLevelNum(), dungeon.GetLevelIdByIndex()));
    }
}
