/*
 * Checks the queue that runs over the main menu: it credits what was earned in a level, opens the
 * chests and popups that are due, and then hands the input back. A test usually builds a menu with
 * QuietMenu, sets pending counts or activity state, and runs StartQueue and FinishQueue, whose
 * result is the names of the popups in order. Closing and reopening the menu starts the queue too,
 * so some tests call FinishQueue alone. AssertCountersMatchRecords then compares what the menu
 * shows with what the player owns. State must be set before the queue starts.
 */
using Sundries.Tests.Data;
using static Sundries.GameMain.Activities.ActivityType;
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

public sealed class AutoPopQueueTests
{
    private const string Chest = "OpenChestUI";

    [Fact]
    public void Everything_that_is_due_comes_one_at_a_time_and_in_order()
    {
        using var game = QuietMenu(
            60, StarChest, LevelChect, ActivityType.ActivityCollect, SignIn, LittlePig, LimitedGifts, BattlePass, Race,
            ActivityType.ActivityModeRace, EndlessTreasure, DailyChallenge, ActivityType.ActivityDungeon);
        EarnOfEverything(game.OfferEverything());
        // These four values make further steps due, among them the review popup that ends the
        // expected list.
        game.Data.AnalysisData.ReturnPlayer = true;
        game.Data.CollectionData.UnlockLevelId = 20;
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.ReviewTipPropted, false);
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.HomeUIDecorateGuide, false);

        // The three chests in a row are two star chests and a level chest: 26 stars fill the first
        // two, which take 10 and 15, and leave 1.
        Assert.Equal(
            [
                "ReturnRewardUI", "GetCollectUI", Chest, Chest, Chest, "SignInUI", "PiggyBankUIWin", "CollectUnLockUI",
                "guide", "BattlePassActivityUI", "LimitGiftUI", "RaceUI", "ModeRaceUI", "EndlessTreasureUI",
                "guide", "DailyActivityUI", "DungeonPopUI", "guide", "ReviewUIWin",
            ],
            game.StartQueue().FinishQueue());
        game.AssertCountersMatchRecords();
    }

    [Fact]
    public void Activities_without_a_screen_are_credited_unseen()
    {
        using var game = QuietMenu(60, BattlePass, Race, EndlessTreasure, DailyChallenge, ActivityType.ActivityDungeon);
        var menu = game.Menu();
        // OfType passes over activities that have no feature switch. InitHome has to follow, since
        // it builds the icons anew from the switches.
        foreach (var feature in menu.Home.currentActivities.Select(Features.Of).OfType<Feature>())
            game.Switch(feature, false);
        menu.Home.InitHome();
        var pass = game.Data.ActivityBattlePass;
        var tier = pass.CurrentChestID;
        // Exactly one tier's worth is pending, so the pass moves up one tier with nothing left
        // over.
        game.Data.RewardGetData.SetBattlePassCnt(pass.GetMaxCntByID(tier));

        Assert.Empty(game.StartQueue().FinishQueue());

        Assert.Equal((tier + 1, 0), (pass.CurrentChestID, game.Data.RewardGetData.BattlePassCnt));
        Assert.All(menu.Home.currentActivities, type => Assert.Null(menu.Home.IconOf(type)));
    }

    /// <summary>
    /// The first chest takes 10 stars and the second 15. So 5 + 12 = 17 opens one and leaves 7, and
    /// 30 opens two and leaves 5. After chest 104 the chain returns to 100, and one round of those
    /// five chests takes 320.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 4, 0, 1, 9)]
    [InlineData(1, 5, 12, 1, 2, 7)]
    [InlineData(1, 0, 30, 2, 3, 5)]
    [InlineData(104, 79, 1, 1, 100, 0)]
    [InlineData(100, 0, 320, 5, 100, 0)]
    public void Each_star_chest_filled_opens_and_the_bar_ends_on_the_rest(
        int chest, int progress, int stars, int opened, int chestAfter, int progressAfter)
    {
        using var game = QuietMenu(10, StarChest);
        var chain = game.Data.ActivityStarChest;
        // The bar's starting point is set and drawn before the new stars are made pending, so that
        // the queue has to move it from there.
        chain.SetCurrentProgress(chest, progress);
        game.Menu().Home.InitHome();
        game.Data.RewardGetData.SetStarChestCnt(stars);

        Assert.Equal(Enumerable.Repeat(Chest, opened), game.StartQueue().FinishQueue());

        Assert.Equal((chestAfter, progressAfter), (chain.CurrentChestID, chain.CurrentProgress));
        game.AssertCountersMatchRecords();
    }

    [Fact]
    public void The_coins_of_a_level_chest_that_is_not_shown_still_reach_the_counter()
    {
        using var game = QuietMenu(10, LevelChect);
        game.Data.RewardGetData.SetLevelChestCnt(11);

        Assert.Equal([Chest], game.StartQueue().FinishQueue());

        // Two prizes of 30 are expected although the queue showed just one chest: the other is
        // paid without a window.
        Assert.Equal(GameConfig.GoldCnt + 30 + 30, game.Data.PlayerGameData.GoldCnt);
        game.AssertCountersMatchRecords();
    }

    [Fact]
    public void A_chest_credited_while_the_levels_coins_count_up_counts_its_own_coins_when_it_flies()
    {
        using var game = QuietMenu(10, StarChest);
        var (chain, owned) = (game.Data.ActivityStarChest, game.Data.PlayerGameData);
        // The prize is looked up beforehand, because crediting the stars moves CurrentChestID on
        // to the next chest.
        var prize = game.Data.GetGoldCntByRewardSetId(chain.GetRewardIDByID(chain.CurrentChestID));
        var afterLevel = owned.GoldCnt + 40;
        game.Data.RewardGetData.SetCoinGet(40);
        // Just enough stars to fill the current chest, so that one chest opens.
        game.Data.RewardGetData.SetStarChestCnt(chain.GetMaxCntByID(chain.CurrentChestID) - chain.CurrentProgress);
        var label = game.Menu().goldUI.m_Text_Cnt;

        var chest = game.StartQueue().WaitFor<OpenChestUI_UIView>();
        // While the chest is open the label may show the level's 40 coins but not yet the prize. A
        // prize of zero would make the checks below meaningless, so it is ruled out here.
        Assert.Equal((true, $"{afterLevel}"), (prize > 0, label.Text));
        // The chest window needs two taps, and each has to wait until the root takes input again.
        game.WaitUntil(() => game.Root.Touchable).Tap(game.Root.ScreenBounds.Center);
        game.Wait(1).WaitUntil(() => game.Root.Touchable).Tap(game.Root.ScreenBounds.Center);
        var shown = new List<int>();
        // Reads the label at each check until the chest has closed and the queue has ended, which
        // records how the counter moved.
        game.WaitUntil(() =>
        {
            shown.Add(int.Parse(label.Text));
            return !chest.IsShowing && !game.Menu().IsAutoPopping;
        }).Wait(2);

        // The counter must not drop on its way, and at least one value between the two sums shows
        // that it counts up instead of jumping.
        Assert.Equal(shown.Order(), shown);
        Assert.Contains(shown, coins => coins > afterLevel && coins < afterLevel + prize);
        Assert.Equal(afterLevel + prize, owned.GoldCnt);
        game.AssertCountersMatchRecords();
    }

    [Fact]
    public void A_chest_without_an_icon_is_still_credited_and_opened()
    {
        using var game = QuietMenu(10, StarChest);
        // Called without rows, this empties the table of icon positions, so InitHome finds no
        // place for the star chest's icon.
        GameEntry.ConfigManager.activity_UIPositionInfoDic.ReplaceRows();
        game.Menu().Home.InitHome();
        game.Data.RewardGetData.SetStarChestCnt(12);

        Assert.Equal([Chest], game.StartQueue().FinishQueue());
        // 12 stars less the 10 of the first chest leave 2.
        Assert.Equal(2, game.Data.ActivityStarChest.CurrentProgress);
    }

    /// <summary>
    /// The start is announced first. Once that has been seen, a tier not yet shown brings its own
    /// popup, and with both seen nothing comes.
    /// </summary>
    [Theory]
    [InlineData(false, false, "BattlePassStartUI")]
    [InlineData(true, false, "BattlePassActivityUI")]
    [InlineData(true, true, null)]
    public void The_pass_announces_its_start_and_each_new_tier(bool wasAnnounced, bool wasTierShown, string? popup)
    {
        using var game = QuietMenu(60, BattlePass).OfferEverything();
        game.Switch(Feature.Decoration, false);
        var pass = game.Data.ActivityBattlePass;
        (pass.BattlePassTipPropted, pass.hasPopWindow, pass.levelUpPop) = (true, wasAnnounced, wasTierShown);

        // SingleOrDefault gives null for an empty queue and throws on two popups, so this also
        // proves that nothing else came along.
        Assert.Equal(popup, game.StartQueue().FinishQueue().SingleOrDefault());
    }

    [Fact]
    public void A_race_won_pays_its_chest_once_and_offers_the_next_round()
    {
        using var game = QuietMenu(60, Race).OfferEverything();
        // The first run uses up the popups that are due anyway, so the next list holds only what
        // winning the race brings.
        game.StartQueue().FinishQueue();
        var race = game.Data.ActivityRace;
        var prize = game.Data.GetGoldCntByRewardSetId(race.GetAwardId(0));
        // Reaching the race's full number of stars wins it, and award 0 is the winner's.
        race.UpdatePlayerProgress(race.GetStarNum());

        Assert.Equal(["RaceUI", Chest, "OpenRoundUI"], game.StartQueue().FinishQueue());
        // A second run straight after must find nothing, or the chest would be paid twice.
        Assert.Empty(game.StartQueue().FinishQueue());
        Assert.Equal(GameConfig.GoldCnt + prize, game.Data.PlayerGameData.GoldCnt);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_limited_gift_spares_a_player_who_has_just_won(int lastGameState, bool pops)
    {
        // A last popup time of 0 lies far enough back not to matter, which leaves LastGameState to
        // decide. State 2 holds the gift back.
        using var game = QuietMenu(30, LimitedGifts);
        (game.Data.LastLimitGiftPopUpTime, game.Data.LastGameState) = (0, lastGameState);

        game.Screens.CloseUI<MainMenu_UIView>();
        game.Screens.OpenUI<MainMenu_UIView>();

        Assert.Equal(pops, game.FinishQueue().Contains("LimitGiftUI"));
    }

    [Fact]
    public void Coins_still_flying_when_the_menu_closed_do_not_hold_up_its_next_showing()
    {
        using var game = QuietMenu(20);
        GameEntry.UIController.LittlePigBuyOver(100);

        // After a tenth of a second the coins are still in the air, so the menu closes before they
        // can land and report back.
        game.Wait(0.1f).Screens.CloseUI<MainMenu_UIView>();
        game.Screens.OpenUI<MainMenu_UIView>();

        Assert.Empty(game.FinishQueue());
        game.AssertCountersMatchRecords();
    }

    [Theory]
    [InlineData(19, null)]
    [InlineData(20, "TeamTipUI")]
    [InlineData(21, null)]
    public void The_team_tip_comes_once_and_only_at_its_level(int level, string? popup)
    {
        // The player starts below the team level and is then moved to the level under test. The
        // tip is due at 20 exactly, and the second run shows that it does not return.
        using var game = QuietMenu(GameConfig.TeamOpenLevel - 1);
        game.Switch(Feature.Teams, true).Data.LevelData.SetLevelIndex(level);

        Assert.Equal(popup, game.StartQueue().FinishQueue().SingleOrDefault());
        Assert.Empty(game.StartQueue().FinishQueue());
    }

    [Fact]
    public void Team_shopping_that_the_server_cannot_describe_lets_the_queue_go_on()
    {
        using var game = QuietMenu(60, ActivityType.ActivityTeamShopping).OfferEverything();
        game.Switch(Feature.Decoration, false);
        // The review popup is made due as a witness: it can only appear if the queue gets past
        // team shopping.
        GameEntry.PlayerSettingComponent.SaveSetting(PlayerSettingEnum.ReviewTipPropted, false);
        game.Data.ActivityTeamShopping.treasureInfo = new TreasureInfo { Id = 1 };

        Assert.Equal(["ReviewUIWin"], game.StartQueue().FinishQueue());
        Assert.Equal(BaseUIView.GetLang("网络错误提示"), game.Toast());
    }

    [Fact]
    public void A_step_that_fails_keeps_back_neither_the_rest_nor_the_input()
    {
        using var game = QuietMenu(20, ActivityType.ActivityCollect, StarChest);
        // The error has to be announced before the queue runs. It comes from the chest ID of -1
        // below, which no chest has, and the star chest after it must still open.
        game.ExpectError(nameof(KeyNotFoundException));
        game.Data.ActivityCollect.ShowingChestID = -1;
        game.Data.RewardGetData.SetCollectActivityCnt(1);
        game.Data.RewardGetData.SetStarChestCnt(10);

        Assert.Equal([Chest], game.StartQueue().FinishQueue());
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("close")]
    [InlineData("restart")]
    public void An_interruption_at_any_moment_neither_loses_nor_repeats_a_reward_nor_leaves_input_locked(string how)
    {
        const int StepsBetweenCuts = 37;
        using var undisturbed = StartEarning();
        undisturbed.FinishQueue();
        var expected = Holdings(undisturbed);

        // Each round plays the same earnings afresh and cuts in 37 steps later than the last: at
        // 0, 37, 74 and so on. The final round is the first whose queue had already ended by
        // itself, so the case of an interruption after the end is covered too.
        for (var (cut, wasOver) = (0, false); !wasOver; cut += StepsBetweenCuts)
        {
            using var game = StartEarning();
            for (var step = 0; step < cut; step++)
                game.AnswerQueue();
            // This has to be read before the interruption, which sets the queue going again.
            wasOver = !game.Menu().IsAutoPopping;

            Interrupt(game, how);
            game.FinishQueue();

            Assert.Equal(expected, Holdings(game));
            game.Wait(3).AssertCountersMatchRecords();
            // Coins and rewards cut off in flight must not stay on the screen, and the goal's
            // reward item must be back in view.
            Assert.DoesNotContain(game.Root.Descendants(), widget => IsFlying(widget) && widget.IsShown);
            Assert.True(game.Menu().Home.homeUI.m_Btn_PlayerGoal.m_PB_PlayerGoal.m_RewardItem.IsShown);
        }

        static bool IsFlying(Widget widget) => widget is UI_FurnitureCoins or UI_RewardFlyItem;

        static HeadlessGame StartEarning()
        {
            var setup = new GameSetup { Level = 20, KeepsMenuPopups = true };
            var game = QuietMenu(setup.WithEvents(StarChest, LevelChect, ActivityType.ActivityCollect));
            EarnOfEverything(game);
            game.Data.AnalysisData.ReturnPlayer = true;
            // The flag is saved at once so that it outlives the relaunch in the "quit" case.
            game.Data.AnalysisData.SaveToLocal();
            return game.StartQueue();
        }
    }

    /// <summary>
    /// Leaves the menu with its queue started again, and the caller finishes it. "quit" relaunches
    /// the game, "restart" starts the queue on top of the running one, and "close" shows the menu
    /// anew after checking that the closed one left no popup and no locked input.
    /// </summary>
    private static void Interrupt(HeadlessGame game, string how)
    {
        if (how == "quit")
        {
            game.Relaunch();
        }
        else if (how == "restart")
        {
            game.StartQueue();
        }
        else
        {
            game.Screens.CloseUI<MainMenu_UIView>();
            Assert.Empty(game.PopupsOverMenu());
            Assert.True(game.Root.Touchable);
            game.Screens.OpenUI<MainMenu_UIView>();
        }
    }

    /// <summary>Enough for a step of the collect event, two star chests and a level chest.</summary>
    private static void EarnOfEverything(HeadlessGame game)
    {
        var pending = game.Data.RewardGetData;
        pending.SetFlowerCnt(3);
        pending.SetCoinGet(40);
        pending.SetCollectActivityCnt(4);
        pending.SetStarChestCnt(26);
        pending.SetLevelChestCnt(6);
    }

    /// <summary>
    /// What the rewards can change, in a fixed order, so that two games can be compared value by
    /// value.
    /// </summary>
    private static int[] Holdings(HeadlessGame game)
    {
        var (data, owned) = (game.Data, game.Data.PlayerGameData);
        return
        [
            owned.GoldCnt, owned.FlowerCnt, owned.TipCnt, owned.RevertCnt, owned.RefreshCnt, owned.StopTimeCnt,
            data.ActivityCollect.TotalGold, data.ActivityStarChest.GetTotalStar(),
            data.ActivityLevelChest.CurrentProgress,
        ];
    }
}
