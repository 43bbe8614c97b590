/*
 * Follows rewards that pop up over the menu: the collect activity's reward, an unlocked
 * background, the level chest and the flower hint. OfferCollectReward prepares a game whose goal
 * bar has just filled and hands back the open popup, and the first two tests go on from there.
 * They watch the reward fly to its counter, or break it off midway, and check that no window or
 * flying item remains on the menu.
 */
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

public sealed class RewardPopupTests
{
    [Theory]
    [InlineData(70, 0)]
    [InlineData(0, 2)]
    [InlineData(70, 2)]
    public void A_collect_reward_flies_once_and_gives_way_to_the_next(int coins, int hints)
    {
        using var game = OfferCollectReward(coins, hints, out var popup);
        var label = game.Menu().goldUI.m_Text_Cnt;
        var before = int.Parse(label.Text);
        List<int> counts = [];

        // The second tap falls during the flight and must not start another. The wait's condition
        // also serves as a sampler, noting at each check how far the coin label has risen.
        game.Tap(popup.uiCom).Tap(game.Root.ScreenBounds.Center).WaitUntil(() =>
        {
            counts.Add(int.Parse(label.Text) - before);
            return popup.uiState != 0;
        });

        // The label never falls below its start nor passes the reward; paying 70 twice would give
        // a maximum of 140.
        Assert.Equal((0, coins), (counts.Min(), counts.Max()));
        // With coins the label must be seen on the way, so it counts up instead of jumping;
        // without coins it does not move.
        Assert.Equal(coins > 0, counts.Any(count => count > 0 && count < coins));
        var item = popup.uiCom.m_CollectReward;
        // After the flight the item is a child of its popup and shown, ready for the next reward.
        Assert.Equal((popup.uiCom, true), (item.Parent, item.IsShown));
        Assert.Equal(
            BaseUIView.GetItemUrl(game.Data.ActivityCollect.GetCurrentInfo().RewardIcon), item.m_RewardItem.Url);

        // The bar has yet to refill.
        Assert.False(game.WaitUntil(() => !popup.IsShowing).Root.Touchable);
        game.FinishQueue();
        game.AssertCountersMatchRecords();
    }

    [Fact]
    public void Closing_in_mid_flight_leaves_nothing_behind()
    {
        using var game = OfferCollectReward(coins: 0, hints: 2, out var popup);

        // After 0.2 seconds the reward is still in the air when the popup queue is stopped.
        game.Tap(popup.uiCom).Wait(0.2f).Menu().StopAutoPopWindow();

        Assert.Empty(game.Wait(2).Menu().uiCom.Children.OfType<UI_ActivityCollectRewardCom>());
        Assert.True(game.CanTap("Main"));
    }

    [Fact]
    public void An_unlocked_background_is_put_up_by_its_button()
    {
        using var game = QuietMenu(21);
        // Level 20's unlock is marked as pending, so that starting the queue brings up the
        // background popup whose button is tapped.
        game.Data.CollectionData.UnlockLevelId = 20;

        game.StartQueue().Tap("OKBtn").Wait(1);

        var menu = game.Menu();
        Assert.Equal(
            ("uibackground:home-2", 1), (menu.Home.homeUI.m_BG.Url, menu.Collection.collectUI.m_BgList.SelectedIndex));
        Assert.Empty(game.PopupsOverMenu());
    }

    [Fact]
    public void The_level_chest_names_its_level_and_the_flower_hint_leads_to_a_level()
    {
        using var game = QuietMenu(2, ActivityType.LevelChect);
        game.Data.ActivityLevelChest.CurrentTotalLevel = 35;

        game.Tap(game.Menu().Home.GetButtonByType(ActivityType.LevelChect)!).WaitFor<LevelChestUIWin_UIView>();
        Assert.Contains("level 35", game.TextOf("Text_hint"));
        game.Tap("Btn_Continue").Screens.OpenUI<GetFlowerUI_UIView>();
        game.Tap("levelBtn").Wait(1);

        // A single popup means that the hint's own window has closed as the level window opened.
        Assert.IsType<GainUI_UIView>(Assert.Single(game.PopupsOverMenu()));
    }

    private static HeadlessGame OfferCollectReward(int coins, int hints, out GetCollectUI_UIView popup)
    {
        var game = QuietMenu(60, ActivityType.ActivityCollect);
        var id = game.Data.ActivityCollect.GetCurrentInfo().RewardSetID;
        // Replaces the reward set the activity currently points to. This must happen before the
        // bar fills, as that opens the popup. The caller owns the returned game and disposes it.
        GameEntry.ConfigManager.rewardSetInfoDic[id] = new() { id = id, GoldCnt = coins, TipCnt = hints };
        popup = game.FillGoalBar().WaitFor<GetCollectUI_UIView>();
        return game;
    }
}
