/*
 * Checks the activities that turn progress into chests: the level chain with its loop, the daily
 * collect chain and the tiered pass. Each test replaces the activity's table with a few small
 * rows, so that coins reveal which reward sets were paid. The table callbacks read captured
 * variables, and a test changes a variable and then calls Restart to play on with a different
 * table. Activities are mostly fetched again from game.Data after a restart.
 */
using Sundries.Tests.Data;
using static Sundries.GameMain.Activities.ActivityType;

namespace Sundries.Tests.Activities;

public sealed class ChestAndPassTests
{
    // Reward sets of 20, 30 and 50 coins
    private const int Twenty = 1001, Thirty = 1002, Fifty = 1003;
    private const int VipOffer = 207;

    [Fact]
    public void A_chain_goes_round_its_loop_and_finds_its_way_back_when_its_chest_leaves_the_table()
    {
        List<Activity_LevelChestInfo> chests =
        [
            new() { id = 1, levelCnt = 5, RewardSetID = Twenty },
            new() { id = 100, levelCnt = 10, RewardSetID = Thirty },
            new() { id = 101, levelCnt = 15, RewardSetID = Fifty },
        ];
        using var game = RuleGame.Start(RuleGame.Setup(LevelChect).Then(tables => tables.Replace(chests)));

        // The 43 points go 5 to chest 1, 10 to chest 100, 15 to chest 101 and 10 to chest 100
        // again, since the loop skips chest 1. That pays 20 + 30 + 50 + 30 = 130 coins and leaves
        // 3 in chest 101. The total of 55 is the 40 spent plus the 15 that chest 101 needs.
        game.Data.ActivityLevelChest.AddProgress(5 + 10 + 15 + 10 + 3);
        Assert.Equal((101, 3, 55, 130), Position());
        Assert.True(game.Data.ActivityLevelChest.IsInfoDiff());

        // The callback holds this same list, so the removal takes effect at Restart. The chain
        // falls back to chest 100 with its 3 points, and the total grows by that chest's 10 to 65.
        chests.RemoveAt(2);
        game.Restart();
        Assert.Equal((100, 3, 65, 130), Position());

        // Two weeks later the run is over, so even 50 points, enough for several chests, must move
        // and pay nothing.
        game.Sleep(RuleGame.Week * 2).Data.ActivityLevelChest.AddProgress(50);
        Assert.Equal((100, 3, 65, 130), Position());

        (int, int, int, int) Position()
        {
            var chain = game.Data.ActivityLevelChest;
            return (chain.CurrentChestID, chain.CurrentProgress, chain.CurrentTotalLevel, game.Coins());
        }
    }

    [Fact]
    public void The_collect_chain_completes_once_a_local_day_and_keeps_its_own_table_until_a_new_version()
    {
        var (target, version) = (10, 1);
        var setup = RuleGame.Setup(ActivityType.ActivityCollect).Then(tables => tables.Replace(
            Enumerable.Range(1, 3).Select(id => new Activity_CollectInfo
            {
                id = id,
                CollectCnt = target,
                RewardSetID = Twenty,
                OverwriteFlag = version,
            })));
        using var game = RuleGame.Start(setup with { TimeZone = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo") });

        // Three chests of 10 take 30 of the 35 points and pay 3 * 20 = 60 coins. The second call
        // meets a completed chain, so neither TotalGold nor the coins grow.
        game.Data.ActivityCollect.AddProgress(35);
        game.Data.ActivityCollect.AddProgress(35);
        var chain = game.Data.ActivityCollect;
        Assert.Equal(
            (3, 10, true, 35, 60),
            (chain.CurrentChestID, chain.CurrentProgress, chain.ActivityComplete, chain.TotalGold, game.Coins()));

        // Midnight in Tokyo is 15:00 UTC.
        Assert.True(game.Sleep(TimeSpan.FromHours(3) - TimeSpan.FromSeconds(30)).Data.ActivityCollect.ActivityComplete);
        Assert.False(game.Wait(40).Data.ActivityCollect.ActivityComplete);

        game.Data.ActivityCollect.AddProgress(4);
        // With OverwriteFlag still 1 the running chain keeps its target of 10 and its 4 points.
        // Raising the flag to 2 brings in the target of 7 and clears the progress.
        target = 7;
        chain = game.Restart().Data.ActivityCollect;
        Assert.Equal((4, 10), (chain.CurrentProgress, chain.GetCurrentInfo().CollectCnt));
        version = 2;
        chain = game.Restart().Data.ActivityCollect;
        Assert.Equal((0, 7), (chain.CurrentProgress, chain.GetCurrentInfo().CollectCnt));
    }

    [Fact]
    public void Passed_tiers_are_claimed_once_a_column_and_the_final_chest_needs_the_VIP_column()
    {
        using var game = StartPass();
        var pass = game.Data.ActivityBattlePass;
        pass.PopWindow();

        // The pass begins at tier 1, so 3 points spend 2 to reach tier 2 and leave 1. Tiers 0 and
        // 1 are then claimable in the free column.
        pass.AddProgress(3);
        Assert.Equal(
            (2, 1, 2, true), (pass.CurrentChestID, pass.CurrentProgress, pass.GetCanClaimCnt(), pass.CanPopWindow()));
        pass.SetHasGetReward(1, leftOrRight: false);
        pass.SetHasGetReward(1, leftOrRight: false);
        pass.AddProgress(40);
        Assert.Equal((3, 20, false), (pass.CurrentChestID, game.Coins(), pass.OpenFinalRewardChest()));

        game.Take(VipOffer);
        pass.SetHasGetReward(1, leftOrRight: true);
        // Three tiers in two columns make six claims, less the two taken on tier 1. The final
        // chest is not part of this count.
        Assert.Equal(4, pass.GetCanClaimCnt());
        Assert.Equal((true, false), (pass.OpenFinalRewardChest(), pass.OpenFinalRewardChest()));
        Assert.Equal([0, 11, 0, 1], pass.RewardGetList);
        Assert.Equal(20 + 30 + 50, game.Coins());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_season_clears_all_but_the_help_and_takes_no_points_at_the_final_tier(bool relaunch)
    {
        using var game = StartPass();
        game.Take(VipOffer).Data.ActivityBattlePass.UpdateTipPropted(true);
        game.AnnounceWin().Data.ActivityBattlePass.AddProgress(4);
        game.Data.ActivityBattlePass.SetHasGetReward(0, leftOrRight: true);
        // The earlier win left one point pending. This win comes at the final tier and adds none,
        // so the count stays at 1.
        Assert.Equal(1, game.AnnounceWin().Data.RewardGetData.BattlePassCnt);

        var pass = (relaunch ? game.Restart(RuleGame.Week) : game.Sleep(RuleGame.Week)).Data.ActivityBattlePass;

        Assert.Equal((1, false, true), (pass.CurrentChestID, pass.HasBuyVip(), pass.BattlePassTipPropted));
        Assert.Equal((pass.Run!.EndTime, 0), (pass.ActivityEndTime, pass.RewardGetList.Sum()));
    }

    private static HeadlessGame StartPass() => RuleGame.Start(RuleGame.Setup(BattlePass).Then(tables => tables.Replace(
    [
        .. Enumerable.Range(0, 3).Select(id => new Activity_BattlePassInfo
        {
            id = id, OverwriteFlag = 1, TargetCnt = 2, NormalRewardSetID = Twenty, VIPRewardSetID = Thirty,
        }),
        new Activity_BattlePassInfo { id = 3, ColumnType = 1, VIPRewardSetID = Fifty },
    ])));
}
