/*
 * Drives the two races, one scored by wins and one by goods of a series, through robot moves,
 * finishing, losing, ties and payment. A round begins with AutoPopUp or InitRound; after that the
 * clock is moved and UpdateRoundData lets the robots catch up with it. Runner 0 is the player and
 * runners 1 to 4 are robots. RaceOf and Score hide the difference between the kinds, so that the
 * theories run the same steps on both.
 */
using static Sundries.GameMain.Activities.ActivityType;

namespace Sundries.Tests.Activities;

public sealed class RaceTests
{
    [Fact]
    public void Star_robots_make_two_moves_a_period_and_at_most_one_early()
    {
        using var game = RuleGame.Start(Race);
        var race = game.Data.ActivityRace;
        // The first call starts the round and asks for the popup; the second finds nothing new to
        // show.
        Assert.Equal((true, false), (race.AutoPopUp(), race.AutoPopUp()));
        var round = race.RaceRound!;
        Assert.Equal(5, round.PlayerList.DistinctBy(runner => runner.Name).Count());

        // The sleeps add up, so the checks fall 4 and then 11 minutes into the round, and the
        // moves are running totals. Checking 30 times at one moment shows that polling more often
        // does not earn the robots extra moves.
        foreach (var (minutes, moves) in new[] { (4, 1), (7, 5) })
        {
            game.Sleep(TimeSpan.FromMinutes(minutes));
            for (var check = 0; check < 30; check++)
                race.UpdateRoundData();
            Assert.Equal((moves, 0), (round.PlayerList.Sum(runner => runner.PassValue), round.PlayerList[0].PassValue));
        }
    }

    [Fact]
    public void Series_robots_move_once_for_each_gap_used_up()
    {
        // An equal minimum and maximum fix each move at 2 goods, which lets the last assertion
        // derive the total score from the number of moves.
        using var game = RuleGame.Start(RuleGame.Setup(ActivityType.ActivityModeRace).Then(tables =>
            (tables.modeRaceAwardDic[1].RobotAddMin, tables.modeRaceAwardDic[1].RobotAddMax) = (2, 2)));
        var race = game.Data.ActivityModeRace;
        race.AutoPopUp();
        var round = race.RaceRound!;

        game.Sleep(TimeSpan.FromSeconds(200)).Data.ActivityModeRace.UpdateRoundData();
        Assert.Equal(0, round.RobotActionCount);

        // This brings the round to 3600 seconds. Ten moves is the fewest if no gap exceeds 360
        // seconds, and the last move must then lie within 360 seconds of the end. The few seconds
        // above 3600 allow for the ticks after each sleep.
        game.Sleep(TimeSpan.FromSeconds(3400)).Data.ActivityModeRace.UpdateRoundData();
        Assert.InRange(round.RobotActionCount, 10, 17);
        Assert.InRange(round.LastMoveTime, 3600 - 360, 3610);
        Assert.Equal(2 * round.RobotActionCount, round.PlayerList.Sum(runner => runner.PassValue));
    }

    [Theory]
    [InlineData(Race)]
    [InlineData(ActivityType.ActivityModeRace)]
    public void A_player_who_scores_on_after_finishing_keeps_the_place_and_is_paid_once(ActivityType kind)
    {
        using var game = RuleGame.Start(kind);
        var race = RaceOf(game, kind);
        race.AutoPopUp();
        var (round, prize) = (race.Round!, race.GetAwardId(1));
        // Robot 3 is put over the line first, so the player can come in second at best, and the
        // prize at index 1 is the one due.
        round.Players[3].PassValue = round.Distance + 5;
        race.CheckFinish(3);

        // Two scores more than the distance check that progress stops at the distance and the
        // finishing order stays as it was.
        for (var i = 0; i < round.Distance + 2; i++)
            Score(race);
        race.UpdateRoundData();

        Assert.Equal([3, 0], round.CompleteIndexSortList);
        Assert.Equal(
            (2, round.Distance, true), (round.Players[0].Rank, round.Players[0].PassValue, round.Players[0].Finish));
        Assert.True(game.Data.RewardGetData.NeedReturnToMainMenu() == (kind == Race));

        // The race belongs to the relaunched game's data, so it is fetched again. Settling twice
        // must pay one prize and advance the round index by one step only.
        race = RaceOf(game.Restart(), kind);
        race.SettleSuccessRound();
        race.SettleSuccessRound();
        Assert.Equal((RuleGame.CoinsOf(prize), 1), (game.Coins(), race.RoundIndex));
    }

    [Theory]
    [InlineData(Race)]
    [InlineData(ActivityType.ActivityModeRace)]
    public void Three_robots_home_lose_the_round_and_the_next_run_starts_from_the_first(ActivityType kind)
    {
        using var game = RuleGame.Start(kind);
        var race = RaceOf(game, kind);
        // Starting from a late round gives a higher target, so the fall back to the first round
        // shows later as a smaller one.
        race.RoundIndex = 6;
        race.AutoPopUp();
        var lastTarget = race.GetStarNum();

        game.Sleep(TimeSpan.FromDays(1));
        Assert.True(race.AutoPopUp());
        Score(race);
        var runners = race.Round!.Players;
        // Three robots hold places 1 to 3, while the player and the last robot keep rank 0. The
        // score made after the third robot was home adds nothing.
        Assert.Equal([0, 0, 1, 2, 3], runners.Select(runner => runner.Rank).Order());
        Assert.Equal((0, 0, true), (runners[0].Rank, runners[0].PassValue, race.CheckRoundFinish()));

        game.Sleep(RuleGame.Week);
        Assert.True(race.AutoPopUp());
        Assert.Equal((0, 0), (race.RoundIndex, game.Coins()));
        Assert.InRange(race.Round!.TargetValue, 1, lastTarget - 1);

        // The setup holds two windows, so after a second week there is no run left and no round.
        game.Sleep(RuleGame.Week);
        Assert.False(race.AutoPopUp());
        Assert.Null(race.Round);
    }

    [Fact]
    public void In_a_tie_the_player_is_ahead()
    {
        using var game = RuleGame.Start(ActivityType.ActivityModeRace);
        var race = game.Data.ActivityModeRace;
        race.InitRound();
        // Robots 2 and 4 stand at 3 and 4. The player's single score brings 3, which ties with
        // robot 2 and takes second place ahead of it.
        var runners = race.RaceRound!.PlayerList;
        (runners[2].PassValue, runners[4].PassValue) = (3, 4);
        race.UpdateRoundData();

        Score(race);
        race.UpdateRoundData();

        Assert.Equal([2, 0, 3, 0, 1], runners.Select(runner => runner.Rank));
        Assert.Equal(3, race.GetTargetModeNumByModeId(race.GetTargetModeIds()[0]));
    }

    private static RaceActivity RaceOf(HeadlessGame game, ActivityType kind) =>
        kind == Race ? game.Data.ActivityRace : game.Data.ActivityModeRace;

    private static void Score(RaceActivity race)
    {
        // The series race takes the id of a wanted mode, here the first target, while the other
        // race takes an amount.
        if (race is GameMain.Activities.ActivityModeRace series)
            series.UpdatePlayerProgress(series.GetTargetModeIdByModeName(series.GetTargetModeNames()[0]));
        else
            ((ActivityRace)race).UpdatePlayerProgress(1);
    }
}
