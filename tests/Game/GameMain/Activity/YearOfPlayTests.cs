/*
 * Plays 364 days with all events on and checks the result against a second calculation. Each day
 * the clock moves to the morning, a greedy player wins levels and races and takes what is offered,
 * and then midnight passes while the announcements are recorded. The running activities are
 * compared with the calendar rules every day. At the end the coins earned for each activity must
 * equal Due, which works from the tables and rules without asking the game, so a reward lost or
 * paid twice shows up under its activity.
 */
using Sundries.ContentCompiler.Calendar;
using static Sundries.GameMain.Activities.ActivityType;

namespace Sundries.Tests.Activities;

public sealed class YearOfPlayTests
{
    // Thirteen seasons of the pass from the start of one, over a leap day and both changes of summer time.
    private const int Days = 13 * 28;
    /// <summary>
    /// Due multiplies these up: 364 days of 5 wins make 1820 wins and 3640 stars. The play loop
    /// uses the same constants, so both sides change together.
    /// </summary>
    private const int WinsADay = 5, StarsAWin = 2, GoldenGoodsAWin = 2;
    private const int IconsInAColumn = 5;

    private static readonly DateTimeOffset FirstMidnight = new(2027, 12, 6, 0, 0, 0, TimeSpan.Zero);

    private static ConfigManager Tables => GameEntry.ConfigManager;

    [Fact]
    public void A_year_with_every_event_runs_as_scheduled_fits_the_home_page_and_pays_each_reward_once()
    {
        using var game = RuleGame.Start(new GameSetup
        {
            Level = 6,
            Now = FirstMidnight.AddHours(8),
            TimeZone = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin"),
            Tables = SwitchEverythingOn,
        });
        var (player, heard, mostIcons) = (new GreedyPlayer(game), game.WatchSchedule(), 0);

        for (var day = 0; day < Days; day++)
        {
            var midnight = FirstMidnight.AddDays(day);
            // The clock only moves forward. The evening jump has already passed midnight, and this
            // one goes on to nine o'clock.
            game.JumpTo(midnight.AddHours(9)).Wait(2);
            for (var win = 0; win < WinsADay; win++)
                player.WinLevel(StarsAWin, GoldenGoodsAWin);
            // Both sides are sorted by enum value, so the comparison is about which activities run
            // and not about their order.
            Assert.Equal(ScheduledOn(day), GameEntry.ActivityManager.CurrentActivityTimeInfo.Keys.Order());
            // The icons are counted before the prizes are taken, as an activity may leave the page
            // once it is emptied.
            mostIcons = Math.Max(mostIcons, FullestColumn());
            player.WinRaces();
            player.TakeEverything();

            // A second helping, after a relaunch on some days, must bring nothing more.
            if (day % 5 == 0)
                game.Restart(TimeSpan.FromHours(3)).WatchSchedule(heard);
            // Whatever this second call brings is added to what was earned, so a double payment
            // breaks the final comparison.
            player.TakeEverything();

            // Midnight passes in play on one day, and in the machine's sleep on the next.
            heard.Clear();
            // On even days the clock stops 3 seconds before midnight and ticks across it; on odd
            // days it jumps straight to ten minutes past.
            game.JumpTo(midnight.AddDays(1).AddSeconds(day % 2 == 0 ? -3 : 600)).Wait(6);
            var (today, tomorrow) = (ScheduledOn(day), ScheduledOn(day + 1));
            var ended = heard.Where(news => news != "start").Select(Enum.Parse<ActivityType>);
            // An activity that runs on both days is expected to stay silent, even where one window
            // gives way to the next. Only kinds missing tomorrow may announce an end.
            Assert.Equal(today.Except(tomorrow), ended.Order());
            // "start" names no activity, so this only asks that at least one was heard when
            // something new opens.
            Assert.True(!tomorrow.Except(today).Any() || heard.Contains("start"));
        }

        // Equality checks both sides: no column may grow past five icons, and the year must
        // include a day that fills one.
        Assert.Equal(IconsInAColumn, mostIcons);
        var earned = player.Earned.Where(entry => entry.Value != 0).ToDictionary();
        // Coins still lying in the bank were earned but not yet taken, so they are added before
        // the comparison with the full year's sum.
        earned[LittlePig] += game.Data.ActivityLittlePig.CurrentProgress;
        Assert.Equal(Due().OrderBy(entry => entry.Key), earned.OrderBy(entry => entry.Key));
    }

    private static void SwitchEverythingOn(ConfigManager tables)
    {
        tables.Replace(EveryEvent.Rows<ActivityOpenInfo>());
        tables.Replace(EveryEvent.Rows<DungeonInfo>());
        // The new player bundle keeps its own unlock level, while the rest are open from the first
        // day.
        foreach (var unlock in tables.activityUnlockInfoDic.Values.Where(row => row.id != (int)NewPlayerBundle))
            unlock.level = 1;
    }

    /// <summary>
    /// Activities without a position row yield null, which OfType drops. The others are counted by
    /// side, and the larger count is returned.
    /// </summary>
    private static int FullestColumn() => Activity.GetCurrentActivities()
        .Select(kind => Tables.activity_UIPositionInfoDic.GetValueOrDefault((int)kind))
        .OfType<Activity_UIPositionInfo>()
        .CountBy(icon => icon.leftRight)
        .Max(column => column.Value);

    private static List<ActivityType> ScheduledOn(int day) => [.. EveryEvent.Rules
        .Where(rule => rule.first == "" || DayOfCycle(rule, day) < rule.days)
        .Select(rule => Enum.Parse<ActivityType>(rule.activity))
        .Order()];

    /// <summary>
    /// Counts the days since the rule's first date, wrapped at the length of its cycle. With a
    /// cycle of 28 days, day 30 gives 2, so a window of 7 days is open then.
    /// </summary>
    private static int DayOfCycle(WindowRule rule, int day) =>
        (FirstMidnight.Date.AddDays(day) - DateTime.Parse(rule.first)).Days % rule.every;

    /// <summary>The dates on which a window of an activity opens.</summary>
    private static List<DateTime> Openings(ActivityType kind)
    {
        // Single throws if an activity has no rule or more than one, so a gap in the rule file
        // cannot pass as zero openings.
        var rule = EveryEvent.Rules.Single(rule => rule.activity == $"{kind}");
        return [.. Enumerable.Range(0, Days).Where(day => DayOfCycle(rule, day) == 0)
            .Select(day => FirstMidnight.Date.AddDays(day))];
    }

    /// <summary>What the year should pay, worked out from the tables and the rule file alone.</summary>
    private static Dictionary<ActivityType, int> Due()
    {
        const int Wins = Days * WinsADay;
        // One reward is due each day, in table order, starting over when the list is used up.
        var signIn = Tables.activity_SignInInfo.Values.Select(day => day.RewardSetID).ToList();
        var collect = Tables.activity_CollectInfoDic.Values.Select(row => (row.id, row.CollectCnt, row.RewardSetID));
        var pass = Tables.activity_BattlePassInfoDic.Values
            .SelectMany(tier => new[] { tier.NormalRewardSetID, tier.VIPRewardSetID });
        var treasure = Tables.activity_EndlessTreasureInfoDic.Values.Select(step => step.RewardSetID);
        var gifts = Openings(LimitedGifts).SelectMany(date => RunOn(Tables.limitGiftInfoDic, date).giftIDs);
        var stars = Tables.activity_StarChestInoDic.Values.Select(row => (row.id, row.StarCnt, row.RewardSetID));
        var levels = Tables.activity_LevelChestInoDic.Values.Select(row => (row.id, row.levelCnt, row.RewardSetID));
        // Progress that lasts all year is counted once, as for the star and level chests. The
        // collection starts again daily, so 10 goods are worked out for one day and multiplied by
        // 364. The pass and the treasure pay once for each opening, and each weekday task falls
        // due 364 / 7 = 52 times.
        return new()
        {
            [StarChest] = Chests(Wins * StarsAWin, stars),
            [LevelChect] = Chests(Wins, levels),
            [ActivityType.ActivityCollect] = Days * Chests(WinsADay * GoldenGoodsAWin, collect),
            [LittlePig] = Wins * GameConfig.LittlePigAddAmountPerGame,
            [SignIn] = GreedyPlayer.WorthOf(Enumerable.Range(0, Days).Select(day => signIn[day % signIn.Count])),
            [NewPlayerBundle] = GreedyPlayer.WorthOf([OfferType.NewPlayerBundle.Rows()[0].RewardSetID]),
            [LimitedGifts] = GreedyPlayer.WorthOf(gifts.Select(id => Tables.inPurchaseConfigDic[id].RewardSetID)),
            [BattlePass] = Openings(BattlePass).Count * GreedyPlayer.WorthOf(pass.Where(set => set != 0)),
            [ActivityType.DayOfWeek] = Days / 7 * Tables.dayOfWeekInfoDic.Values.Sum(task => task.CoinNum),
            [EndlessTreasure] = Openings(EndlessTreasure).Count * GreedyPlayer.WorthOf(treasure),
            [ActivityType.ActivityDungeon] = GreedyPlayer.WorthOf(
                Openings(ActivityType.ActivityDungeon).SelectMany(date => RunOn(Tables.dungeonInfoDic, date).rewardId)),
            [Race] = FirstPrizes(Race, round => Tables.raceAwardDic[round]),
            [ActivityType.ActivityModeRace] =
                FirstPrizes(ActivityType.ActivityModeRace, round => Tables.modeRaceAwardDic[round]),
        };
    }

    /// <summary>
    /// Runs are keyed by their opening date written as a number, so 6 December 2027 is 20271206. An
    /// opening without a row throws.
    /// </summary>
    private static T RunOn<T>(Dictionary<int, T> runs, DateTime date) => runs[int.Parse($"{date:yyyyMMdd}")];

    /// <summary>
    /// The player wins a round on each day that a race is open, and so never falls back to round 1: the first round of
    /// a run begins on the home page, and each later one with the day's first win, as a player who has raced in the
    /// run is entered for the next.
    /// </summary>
    private static int FirstPrizes(ActivityType race, Func<int, RaceRoundRow> rowOf)
    {
        var rule = EveryEvent.Rules.Single(rule => rule.activity == $"{race}");
        var rounds = Enumerable.Range(0, Days).Count(day => DayOfCycle(rule, day) < rule.days);
        // The table ends at round 5, so later rounds repeat its row: 7 open days pay rows 1, 2, 3,
        // 4, 5, 5 and 5. Index 0 is the first prize.
        return GreedyPlayer.WorthOf(
            Enumerable.Range(1, rounds).Select(round => rowOf(Math.Min(round, 5)).RewardSetID[0]));
    }

    /// <summary>
    /// Works out what a chain of chests pays for a given progress. The table is gone through once,
    /// then the chests with ids from 100 upwards repeat. With targets 3, 4 and 5 and a progress of
    /// 10, the rest falls to 7, 3 and -2, so two chests are paid.
    /// </summary>
    private static int Chests(int progress, IEnumerable<(int Id, int Target, int Set)> table)
    {
        // As many loops as there are points of progress are enough, since a target of at least 1
        // uses up a point or more.
        var loops = Enumerable.Repeat(table.Where(chest => chest.Id >= 100), progress).SelectMany(loop => loop);
        // The condition itself lowers progress, so this sequence may be enumerated only once. A
        // chest that is met exactly leaves 0 and still counts.
        var filled = table.Concat(loops).TakeWhile(chest => (progress -= chest.Target) >= 0);
        return GreedyPlayer.WorthOf(filled.Select(chest => chest.Set));
    }
}
