/*
 * Opens the menu's small popups one after another in a single game, leaving each by its own button
 * before the next. The goal popup is not opened directly but comes from filling the goal bar,
 * which needs the collect event the game starts with.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The menu's small popups: a new background, a collect reward, the level chest and the flower hint.</summary>
internal sealed class RewardPopupsScene : IGalleryScene
{
    private const int Seaside = 2;

    public void Play(Studio studio)
    {
        using var game =
            HeadlessGame.Start((studio.Setup with { Level = 60 }).WithEvents(ActivityType.ActivityCollect));
        game.Screens.OpenUI<CollectUnLockUI_UIView>(Seaside);
        studio.Shoot<CollectUnLockUI_UIView>(game);
        game.Tap("OKBtn").Wait(1);

        game.Screens.OpenUI<LevelChestUIWin_UIView>();
        studio.Shoot<LevelChestUIWin_UIView>(game);
        game.Tap("Btn_Continue").Screens.OpenUI<GetFlowerUI_UIView>();
        studio.Shoot<GetFlowerUI_UIView>(game);
        game.Tap("closeButton").Wait(1).FillGoalBar();
        studio.Shoot<GetCollectUI_UIView>(game, "arriving", settleSeconds: 0.45f);
        studio.Shoot<GetCollectUI_UIView>(game, settleSeconds: 1.2f);

        var popup = game.Showing<GetCollectUI_UIView>()!;
        game.Tap(popup.uiCom);
        studio.Shoot<GetCollectUI_UIView>(game, "taken", settleSeconds: 0.45f);
        // The state leaving 0 marks the step after the tap, and the shot takes no settle time so
        // that this moment is not missed.
        game.WaitUntil(() => popup.uiState != 0);
        studio.Shoot<GetCollectUI_UIView>(game, "next", settleSeconds: 0);
    }
}
