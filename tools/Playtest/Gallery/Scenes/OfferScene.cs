/*
 * Opens the offer popups, shoots them, and buys from some of them to show the result. The limited
 * gifts get a new game for each look, while the bundles, piggy banks and pass run one after
 * another in a single game. What one helper leaves behind is therefore still there for the next,
 * so each popup is closed or waited out before another opens.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>Every offer popup, before and after it is taken.</summary>
internal sealed class OfferScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        Gifts(studio, look: 1, 301, 302);
        Gifts(studio, look: 2, 303, 304);
        Gifts(studio, look: 3, 305);

        // This game is shared by the three helpers below and needs all four offers switched on
        // before it starts.
        using var game = HeadlessGame.Start(studio.Setup.WithOffers(
            ActivityType.LittlePig, ActivityType.NewPlayerBundle, ActivityType.NoAdBundle, ActivityType.BattlePass));
        Bundles(studio, game);
        PiggyBanks(studio, game);
        Pass(studio, game);
    }

    /// <summary>
    /// Shows one look of the gift popup in a game of its own, which ends when the method returns.
    /// The look number is also part of the shot names, so the calls do not share a name.
    /// </summary>
    private static void Gifts(Studio studio, int look, params int[] offerIds)
    {
        using var game = HeadlessGame.Start(studio.Setup.WithGifts(look, offerIds));
        game.OpenOffer<LimitGiftUI_UIView>(ActivityType.LimitedGifts);
        studio.Shoot<LimitGiftUI_UIView>(game, $"look-{look}");
        game.Tap("BuyBtn1");
        studio.Shoot<LimitGiftUI_UIView>(game, $"rewards-{look}", settleSeconds: 0.7f);
        // Looks 2 and 3 stop here with the popup still open. Only look 1 goes on to the flight and
        // to the popup opened again after a purchase.
        if (look != 1)
            return;

        studio.Shoot<LimitGiftUI_UIView>(game, "flight", settleSeconds: 1.2f);
        game.WaitForClosing<LimitGiftUI_UIView>();
        game.OpenOffer<LimitGiftUI_UIView>(ActivityType.LimitedGifts);
        studio.Shoot<LimitGiftUI_UIView>(game, "one-taken");
    }

    private static void Bundles(Studio studio, HeadlessGame game)
    {
        var starter = game.OpenStarterBundle();
        studio.Shoot<NewPlayerBundleUIWin_UIView>(game);
        game.Tap("Btn_Buy");
        studio.Shoot<NewPlayerBundleUIWin_UIView>(game, "flight", settleSeconds: 0.35f);
        // The next bundle opens only after the bought one has gone, which the window object kept
        // from above tells.
        game.WaitUntil(() => !starter.IsShowing);

        game.OpenNoAdBundle();
        ShootAndClose<NoAdBundleUIWin_UIView>(studio, game);
        game.Screens.OpenUI<RemoveAdWin_UIView>();
        ShootAndClose<RemoveAdWin_UIView>(studio, game);
    }

    private static void PiggyBanks(Studio studio, HeadlessGame game)
    {
        // Each amount is shown in both the paid and the video window, so the loop takes four
        // shots, with "filling" at 150 coins and "ready" at 540.
        foreach (var (state, coins) in new[] { ("filling", 150), ("ready", 540) })
        {
            game.OpenPiggyBank(coins);
            ShootAndClose<PiggyBankUIWin_UIView>(studio, game, state);
            game.OpenVideoPiggyBank(coins);
            ShootAndClose<PiggyBankFreeUIWin_UIView>(studio, game, state);
        }
        // The counting flag is set before the bank opens at its maximum, so the "full" window is
        // built with both in place.
        game.Data.ActivityLittlePig.startCounting = true;
        game.OpenPiggyBank(GameConfig.LittlePigMax);
        ShootAndClose<PiggyBankUIWin_UIView>(studio, game, "full");
    }

    private static void Pass(Studio studio, HeadlessGame game)
    {
        var offer = game.Screens.OpenUI<PurchaseBattlePassCom_UIView>();
        studio.Shoot<PurchaseBattlePassCom_UIView>(game);
        // The purchase closes the window by itself, so the taken state can be seen only by opening
        // it a second time.
        game.Tap("Btn_Buy").WaitUntil(() => !offer.IsShowing);
        game.Screens.OpenUI<PurchaseBattlePassCom_UIView>();
        studio.Shoot<PurchaseBattlePassCom_UIView>(game, "taken");
    }

    /// <summary>
    /// Shoots an open window and closes it, so that the shared game is ready for the next one. A
    /// null state is passed on as it is, for a window with a single shot.
    /// </summary>
    private static void ShootAndClose<T>(Studio studio, HeadlessGame game, string? state = null) where T : BaseUIView
    {
        studio.Shoot<T>(game, state);
        game.Screens.CloseUI<T>();
    }
}
