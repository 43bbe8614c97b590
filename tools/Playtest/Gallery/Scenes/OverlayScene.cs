/*
 * Opens the two waits and the lost-save notice one at a time, closing each before the next, then
 * shoots the toasts and a failed loading screen. The last comes from a second game that is
 * launched but not played on to the menu.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The waits, the toasts, the notice of a lost save, and the loading screen of a damaged copy.</summary>
internal sealed class OverlayScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game = studio.Start();
        game.Screens.OpenUI<WaitUI_UIView>();
        studio.Shoot<WaitUI_UIView>(game);
        game.Screens.CloseUI<WaitUI_UIView>();

        game.Screens.OpenUI<WaitNetUI_UIView>();
        studio.Shoot<WaitNetUI_UIView>(game);
        game.Screens.CloseUI<WaitNetUI_UIView>();

        game.Screens.OpenUI<SaveLostUIWin_UIView>();
        studio.Shoot<SaveLostUIWin_UIView>(game);
        game.Screens.CloseUI<SaveLostUIWin_UIView>();

        // The three toasts are raised with no wait between them, and a single shot follows.
        TipUI_UIView.Say("广告正在加载提示");
        TipUI_UIView.Say("金币数不够");
        TipUI_UIView.Say(NetManager.OfflineKey);
        studio.Shoot<TipUI_UIView>(game);

        using var broken = HeadlessGame.Launch(studio.Setup);
        // The failure is shown by a direct call on the loading screen, so no damaged copy is
        // needed.
        broken.WaitFor<LoadingUI_UIView>().ShowFailure();
        studio.Shoot<LoadingUI_UIView>(broken, "damaged");
    }
}
