/*
 * Opens the greeting windows one after another in a single game and shoots them, before and after
 * a tap where the tap sets something going. A window that is tapped has to close by itself before
 * the next one opens, hence the waits for closing. The review prompt is shot again in a second
 * game, whose options hold a store address.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The daily gift, the star chest, the welcome for a returning player and the review prompt.</summary>
internal sealed class GreetingScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        var setup = (studio.Setup with { Level = 20 }).WithEvents(ActivityType.SignIn, ActivityType.StarChest);
        using var game = HeadlessGame.Start(setup);
        foreach (var day in new[] { 1, 4, 7 })
        {
            // Progress counts the days before the one shown, so day 7 is set up with 6.
            game.Data.ActivitySignIn.CurrentProgress = day - 1;
            game.Screens.OpenUI<SignInUI_UIView>();
            studio.Shoot<SignInUI_UIView>(game, $"day-{day}");
            // Claiming plays an animation, caught here after 0.9 seconds; the next round opens the
            // same screen again.
            studio.Shoot<SignInUI_UIView>(game.Tap("ReceiveBtn"), $"day-{day}-claimed", settleSeconds: 0.9f);
            game.WaitForClosing<SignInUI_UIView>();
        }

        game.Data.ActivityStarChest.CurrentProgress = 7;
        game.Screens.OpenUI<StarChestUIWin_UIView>();
        studio.Shoot<StarChestUIWin_UIView>(game);
        game.Tap("Btn_Continue").WaitForClosing<StarChestUIWin_UIView>();

        game.Screens.OpenUI<ReturnRewardUI_UIView>();
        studio.Shoot<ReturnRewardUI_UIView>(game, settleSeconds: 2.2f);
        studio.Shoot<ReturnRewardUI_UIView>(game.Tap("CloseMaskCom"), "collecting", settleSeconds: 0.3f);
        game.WaitForClosing<ReturnRewardUI_UIView>();

        game.Screens.OpenUI<ReviewUIWin_UIView>();
        studio.Shoot<ReviewUIWin_UIView>(game);

        using var listed = HeadlessGame.Start(
            setup with { Options = setup.Options with { StoreUrl = "https://store.example/sundries" } });
        listed.Screens.OpenUI<ReviewUIWin_UIView>();
        studio.Shoot<ReviewUIWin_UIView>(listed, "with-store");
    }
}
