/*
 * Shows the social popup in each of its modes, then as it comes up after a like, and goes on to
 * the video coins and the login window. A second game with developer options and a page address
 * shows the popup's developer form. The like is a static call that names no game, so that game
 * must be started before it.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The social account's popup and bar, and the coins for a video.</summary>
internal sealed class SocialScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        var setup = (studio.Setup with { Level = 12 }).WithEvents();
        using var game = HeadlessGame.Start(setup);
        // The modes come from the enum itself and name the shots, so a mode added there is shot
        // without a change here.
        foreach (var mode in Enum.GetValues<FacebookActionUIEnum>())
        {
            game.Screens.OpenUI<FacebookActionUI_UIView>(mode);
            studio.Shoot<FacebookActionUI_UIView>(game, $"{mode}");
            game.Screens.CloseUI<FacebookActionUI_UIView>();
        }

        FacebookManager.Like();
        studio.Shoot<FacebookActionUI_UIView>(game.Wait(1).Tap("LikeBtn"), "liked", settleSeconds: 0.45f);
        game.WaitForClosing<FacebookActionUI_UIView>();

        studio.Shoot<FreeCoinWin_UIView>(game.Tap("Btn_PlayerGold"));
        // This form of Shoot is not given a window type, so the window's name is written into the
        // shot's name by hand.
        studio.Shoot(game.Tap("BtnVideo").Wait(0.5f), $"{nameof(FreeCoinWin_UIView)}-paid");

        game.Wait(2).Screens.OpenUI<FacebookLoginUI_UIView>();
        studio.Shoot<FacebookLoginUI_UIView>(game);

        using var developer = HeadlessGame.Start(
            setup with { Options = setup.Options with { Developer = true, SocialPageUrl = "https://social.example" } });
        FacebookManager.Like();
        studio.Shoot<FacebookActionUI_UIView>(developer, "developer");
    }
}
