/*
 * Drives a running game as an eager player and records what each activity paid. WinLevel fills the
 * pending counters and WinRaces brings running race rounds to the finish; TakeEverything then
 * moves the counters into their activities, claims what is due and settles the races. Earnings are
 * measured as the change in Wealth around each activity, so WorthOf gives the figure to compare
 * them with.
 */
using Sundries.Tests.Data;

namespace Sundries.Tests.Activities;

/// <summary>Does what the screens would do for a player who wins levels and takes all there is.</summary>
internal sealed class GreedyPlayer(HeadlessGame game)
{
    /// <summary>The coins and props that each activity has paid.</summary>
    public Dictionary<ActivityType, int> Earned { get; } = [];

    private DataManager Data => game.Data;

    /// <summary>
    /// Coins and props weigh the same, one each. WorthOf must add up the same seven fields, or
    /// earned and expected totals stop being comparable.
    /// </summary>
    private int Wealth => Data.PlayerGameData is var owned
        ? owned.GoldCnt + owned.AutoClearCnt + owned.ClockCnt
            + owned.RevertCnt + owned.RefreshCnt + owned.TipCnt + owned.StopTimeCnt
        : 0;

    /// <summary>What reward sets add to <see cref="Earned"/>.</summary>
    public static int WorthOf(IEnumerable<int> rewardSets) => rewardSets
        .Select(id => GameEntry.ConfigManager.rewardSetInfoDic[id])
        .Sum(set => set.GoldCnt + set.AutoClearCnt + set.ClockCnt
            + set.RevertCnt + set.RefreshCnt + set.TipCnt + set.StopTimeCnt);

    public void WinLevel(int stars, int goldenGoods) => game.AnnounceWin(stars, goldenGoods);

    /// <summary>Wins the round that is running, before any computer player has had time to.</summary>
    public void WinRaces()
    {
        foreach (var race in Data.AllActivities.OfType<RaceActivity>())
        {
            race.AutoPopUp();
            // Each pass advances only the race type that matches its cast. Another subclass of
            // RaceActivity with a running round would need its own line here, or this loop would
            // not end.
            while (race.Round is { HasPlayerFinished: false })
            {
                (race as ActivityRace)?.UpdatePlayerProgress(1);
                (race as ActivityModeRace)?.UpdatePlayerProgress(101);
            }
        }
    }

    public void TakeEverything()
    {
        // ToList fixes the set of activities before anything is taken, because taking can hide an
        // activity or put a new object in its place.
        foreach (var activity in Data.AllActivities.Where(activity => activity.ActivityCanShow()).ToList())
        {
            // Wealth is read before TakeFrom so that the difference belongs to this activity
            // alone: going from 100 to 150 adds 50 to its entry.
            var (kind, before) = (activity.GetActivityType(), Wealth);
            TakeFrom(activity);
            Earned[kind] = Earned.GetValueOrDefault(kind) + Wealth - before;
        }
    }

    private void TakeFrom(Activity activity)
    {
        var pending = Data.RewardGetData;
        switch (activity)
        {
            case ActivityStarChest chain:
                chain.AddProgress(pending.StarChestCnt);
                pending.SetStarChestCnt(0);
                break;
            case ActivityLevelChest chain:
                chain.AddProgress(pending.LevelChestCnt);
                pending.SetLevelChestCnt(0);
                break;
            case ActivityCollect chain:
                chain.AddProgress(pending.CollectActivityCnt);
                pending.SetCollectActivityCnt(0);
                break;
            case ActivityBattlePass pass:
                ClimbPass(pass);
                break;
            case ActivitySignIn signIn when signIn.CanPopWindow():
                signIn.ReceiveSignReward();
                break;
            // AutoPopUp has a side effect: it uses up the day's pop of an unfinished task.
            // CheckFinish is reached only when it returns true. The coins are added here by hand,
            // after SetFinish.
            case ActivityDayOfWeek task when task.AutoPopUp() && task.CheckFinish():
                task.SetFinish();
                Data.PlayerGameData.AddGold(task.RewardCoinNum);
                break;
            case ActivityLittlePig bank when bank.CurrentProgress >= bank.EnableShopCnt:
                game.Take(OfferType.PiggyBank.Rows()[0].id);
                break;
            case ActivityNewPlayerBundle starter:
                game.Take(starter.GetCurNewPlayerBundleInfo().id);
                break;
            case ActivityLimitedGifts:
                OfferType.LimitedGift.Rows().ForEach(gift => game.Take(gift.id));
                break;
            case ActivityEndlessTreasure treasure:
                // One call is made for each step listed, whatever it returns, since a step can be
                // taken even when GetRewardNow returns false.
                treasure.GetCurrentRewardList().ForEach(_ => treasure.GetRewardNow());
                break;
            case RaceActivity race:
                race.SettleSuccessRound();
                break;
            case ActivityDungeon:
                CrossDungeon();
                break;
        }
    }

    private void ClimbPass(ActivityBattlePass pass)
    {
        // The VIP column is bought first, as both the right-hand claims below and the final chest
        // depend on it.
        game.Take(OfferType.PassVip.Rows()[0].id);
        pass.AddProgress(Data.RewardGetData.BattlePassCnt);
        Data.RewardGetData.SetBattlePassCnt(0);
        // CurrentChestID is the tier being worked on, so the passed ones lie below it. Claiming a
        // tier again pays nothing, which lets this loop start from 0 on each visit.
        for (var tier = 0; tier < pass.CurrentChestID; tier++)
        {
            pass.SetHasGetReward(tier, leftOrRight: false);
            pass.SetHasGetReward(tier, leftOrRight: true);
        }
        if (pass.OpenFinalRewardChest())
            game.Screens.CloseUI<OpenChestUI_UIView>();
    }

    private void CrossDungeon()
    {
        // This call may replace an expired run with a new object, so the dungeon must be fetched
        // after it.
        Data.ActivityDungeon.AfterAllDungeonUiClosed();
        var dungeon = Data.ActivityDungeon;
        for (var level = 0; level < 2; level++)
        {
            dungeon.PassedLevel();
            dungeon.RewardPlayer();
            dungeon.SnycCurentToShowing();
        }
        game.Step();
    }
}
