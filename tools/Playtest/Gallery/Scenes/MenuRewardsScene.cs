/*
 * Seeds the pending rewards, lets the menu's automatic run use them up, and shoots the flights as
 * they come. Each wait on a pending count reaching zero ties the next shot to that step of the run
 * rather than to a guessed time. Once the run is over, the goal bar is filled and its popup is
 * followed until it has closed.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>What won levels left pending, caught on its way to the counters.</summary>
internal sealed class MenuRewardsScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        var setup = studio.Setup.WithEvents(
            ActivityType.LevelChect, ActivityType.StarChest, ActivityType.ActivityCollect);
        using var game = HeadlessGame.Start(setup with { Level = 19, Coins = 1240 });
        var (menu, pending) = (game.Menu(), game.Data.RewardGetData);
        pending.SetFlowerCnt(4);
        pending.SetCoinGet(80);
        pending.SetCollectActivityCnt(2);
        pending.SetStarChestCnt(8);
        pending.SetLevelChestCnt(4);
        // The counts above go in first, because the waits below depend on this run bringing them
        // down to zero.
        menu.StartAutoPopWindow();

        studio.Shoot<MainMenu_UIView>(game, "fly-flowers", settleSeconds: 1.1f);
        game.WaitUntil(() => pending.CoinGet == 0);
        studio.Shoot<MainMenu_UIView>(game, "fly-coins", settleSeconds: 0.6f);
        studio.Shoot<MainMenu_UIView>(game, "fly-coins-landing", settleSeconds: 0.7f);
        game.WaitUntil(() => pending.CollectActivityCnt == 0);
        studio.Shoot<MainMenu_UIView>(game, "fly-golden-goods", settleSeconds: 0.8f);
        game.WaitUntil(() => pending.StarChestCnt == 0);
        studio.Shoot<MainMenu_UIView>(game, "fly-stars-landing", settleSeconds: 1.15f);

        game.WaitUntil(() => !menu.IsAutoPopping).FillGoalBar();
        studio.Shoot<GetCollectUI_UIView>(game, "goal-arriving", settleSeconds: 0.5f);
        var popup = game.WaitFor<GetCollectUI_UIView>();
        // The popup object is held so that its own state can be watched after the tap: uiState
        // leaves 0 first, and IsShowing turns false later.
        game.Tap(popup.uiCom).WaitUntil(() => popup.uiState != 0);
        studio.Shoot<GetCollectUI_UIView>(game, "leaving", settleSeconds: 0.5f);
        game.WaitUntil(() => !popup.IsShowing);
        studio.Shoot<MainMenu_UIView>(game, "goal-next-step", settleSeconds: 0.1f);
    }
}
