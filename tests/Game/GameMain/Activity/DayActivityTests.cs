/*
 * Covers the activities tied to the calendar: the sign-in, the weekday task and the daily
 * challenge. The tests either move the game clock over a date boundary or pass dates in directly,
 * then check what the activity shows, pays or counts.
 */
using static Sundries.GameMain.Activities.ActivityType;

namespace Sundries.Tests.Activities;

public sealed class DayActivityTests
{
    [Fact]
    public void Signing_in_follows_the_local_date_and_the_groups_come_round_again()
    {
        using var game =
            RuleGame.Start(RuleGame.Setup(SignIn) with { Now = new(2026, 6, 1, 23, 59, 0, TimeSpan.Zero) });
        var signIn = game.Data.ActivitySignIn;
        (signIn.CurrentGroup, signIn.CurrentProgress) = (signIn.GetMaxGroupCnt(), 6);
        // Read before signing in, because ReceiveSignReward moves the group and the day on. Index
        // 6 is the seventh day, after which the last group wraps to group 1.
        var seventhDay = signIn.GetRewardList()[6][RewardType.GoldCnt];

        signIn.ReceiveSignReward();

        Assert.Equal((1, 0, seventhDay), (signIn.CurrentGroup, signIn.CurrentProgress, game.Coins()));
        Assert.False(game.Restart().Data.ActivitySignIn.CanPopWindow());
        Assert.True(game.Sleep(TimeSpan.FromMinutes(2)).Data.ActivitySignIn.CanPopWindow());
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void A_weekday_task_pops_once_and_when_done_and_only_some_survive_a_failure(int type, int afterFailure)
    {
        DayOfWeekInfo tuesday = new() { id = 1, dayOfWeekEnum = 2, type = type, LevelNum = 3, CoinNum = 100 };
        using var game =
            RuleGame.Start(RuleGame.Setup(ActivityType.DayOfWeek).Then(tables => tables.Replace([tuesday])));
        var task = game.Data.ActivityDayOfWeek;
        Assert.False(task.ActivityCanShow());

        game.Sleep(TimeSpan.FromDays(1));
        Assert.Equal((true, false), (task.AutoPopUp(), task.AutoPopUp()));
        task.UpdatePlayerProgress(1);
        task.UpdatePlayerProgress(1);
        // Two of three levels are done here. Type 1 keeps both and type 2 drops to 0. The
        // displayed coins are 33 a level, 100 / 3 rounded down, so 66 or 0.
        task.ResetPlayerProgress();
        Assert.Equal((afterFailure, afterFailure * 33), (task.RealProgress, task.ShowAddProgress));

        // Three more levels finish the task from either 2 or 0. A finished task keeps popping
        // until SetFinish, unlike the unfinished one, whose first AutoPopUp used up its turn.
        task.UpdatePlayerProgress(3);
        Assert.Equal((true, true), (task.AutoPopUp(), task.AutoPopUp()));
        task.SetFinish();
        Assert.False(game.Restart().Data.ActivityDayOfWeek.ActivityCanShow());
    }

    [Fact]
    public void Daily_wins_count_for_the_month_of_their_date()
    {
        using var game = RuleGame.Start(DailyChallenge);
        var (books, may31) = (game.Data.ActivityDailyChallenge, new DateTime(2026, 5, 31));
        // The dates are out of order on purpose: after June, the two May wins must still go to
        // 202605, and PassDate must hold the date saved last, not the latest one.
        foreach (var date in new[] { may31.AddDays(1), may31.AddDays(-1), may31 })
        {
            GameController.SaveDailyRecordByDay(date, new DailyLevelRecord { IsPassed = true });
            books.UpdateMothlyCount(date);
            books.SavePassDate(date);
        }

        Assert.Contains("""{"202606":1,"202605":2}""", books.DataToString());
        Assert.Contains("\"PassDate\":\"05/31/2026 00:00:00\"", books.DataToString());
        Assert.Equal((2, 0), (books.GetPassCount(may31), books.GetThisMonthRewardCount(may31)));
        Assert.Null(books.GetThisMonthRewardIdList(new DateTime(2046, 1, 1)));
    }
}
