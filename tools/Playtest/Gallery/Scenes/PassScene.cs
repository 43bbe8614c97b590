/*
 * Walks one game through the level pass from its first visit to its end, in the order a player
 * would meet it. The guide comes first and is followed tap by tap, since each of its steps opens
 * from the one before. After that the pass's data is changed while its page is closed, and the
 * page is opened again to show the result. Buying VIP comes last, because the shots before it need
 * the pass without it.
 */
using UIBattlePass;

namespace Sundries.Playtest.Scenes;

/// <summary>
/// The level pass: its first visit, a season under way with and without VIP, its tips, the final tier with its chest's
/// tip and the chest opening, and its popups.
/// </summary>
internal sealed class PassScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        // The local Start also switches the level pass feature on, which the event alone is not
        // relied on to do.
        using var game = Start(studio);
        var pass = game.Data.ActivityBattlePass;

        game.Screens.OpenUI<BattlePassStartUI_UIView>();
        studio.Shoot<BattlePassStartUI_UIView>(game);
        game.Tap("ReceiveBtn").WaitFor<BattlePassActivityUI_UIView>();
        // The long settle lets the page come to rest with the guide's first step on show before
        // the claim is tapped.
        studio.Shoot<BattlePassActivityUI_UIView>(game, "guide-claim", settleSeconds: 4);
        game.Tap("Btn_Claim");
        studio.Shoot<BattlePassActivityUI_UIView>(game, "claimed", settleSeconds: 0.3f);
        // The claim's effect was shot at 0.3 seconds; this further second gives the guide time to
        // reach its next step.
        game.Wait(1);
        studio.Shoot<BattlePassActivityUI_UIView>(game, "guide-bar");
        game.Tap("GuideMask").WaitFor<BattlePassTipUI_UIView>();
        studio.Shoot<BattlePassTipUI_UIView>(game);
        game.Tap("BattlePassTipUI").WaitForClosing<BattlePassTipUI_UIView>();
        studio.Shoot<BattlePassActivityUI_UIView>(game, "guide-locked", settleSeconds: 1);
        // The locked step leads to the purchase window. It is closed without buying, so the free
        // season below still has no VIP.
        game.Tap("Com_RightBubble").WaitFor<PurchaseBattlePassCom_UIView>();
        game.Tap("Btn_Close").WaitForClosing<PurchaseBattlePassCom_UIView>();
        game.Tap("CloseBtn").WaitForClosing<BattlePassActivityUI_UIView>();

        // Progress is added with the page closed, so the page opens with ground to make up:
        // "progress" catches it at 0.6 seconds, and "free" follows after six more.
        pass.AddProgress(6);
        game.Screens.OpenUI<BattlePassActivityUI_UIView>();
        studio.Shoot<BattlePassActivityUI_UIView>(game, "progress", settleSeconds: 0.6f);
        studio.Shoot<BattlePassActivityUI_UIView>(game, "free", settleSeconds: 6);
        game.Tap("Com_RightBubble");
        studio.Shoot<BattlePassActivityUI_UIView>(game, "tip-locked", settleSeconds: 0.4f);
        game.Tap(TierRow(game, 5).m_Com_LeftBubble);
        studio.Shoot<BattlePassActivityUI_UIView>(game, "tip-several", settleSeconds: 0.4f);
        game.Tap("CloseBtn").WaitForClosing<BattlePassActivityUI_UIView>();

        // The season's end without VIP: the bar stays full, and the chest tells what it holds.
        pass.SetCurrentProgress(pass.GetFinalBattlePassInfo().id, 0);
        // The shown data is brought level with the new progress before the page opens, so that it
        // starts at the final tier instead of travelling there.
        pass.SyncShowingData();
        game.Screens.OpenUI<BattlePassActivityUI_UIView>();
        studio.Shoot<BattlePassActivityUI_UIView>(game, "final", settleSeconds: 1);
        game.Tap("FinalReward");
        studio.Shoot<BattlePassActivityUI_UIView>(game, "tip-final", settleSeconds: 0.4f);

        // VIP is bought through the data while the page stays open, and the chest window then
        // comes up by itself, which is why the scene waits for it instead of opening it.
        pass.PurchaseBattlePassVip();
        game.WaitFor<OpenChestUI_UIView>();
        studio.Shoot<OpenChestUI_UIView>(game, "pass");
        // The chest takes two taps, three seconds apart, before its window closes.
        game.TapChest().Wait(3).TapChest().WaitForClosing<OpenChestUI_UIView>();
        // The page was last seen at the final tier. Scrolling without animation puts it at the top
        // at once, so the shot does not catch the list moving.
        game.Showing<BattlePassActivityUI_UIView>()!.uiCom.m_List_BattlePass.ScrollTo(0, animate: false);
        studio.Shoot<BattlePassActivityUI_UIView>(game, "vip", settleSeconds: 1);
    }

    /// <summary>
    /// Finds the list row of a tier, which lies one place further on than its number: tier 5 is
    /// item 6. The pass page must be showing and the item must be a tier row, or the lookup or the
    /// cast throws.
    /// </summary>
    private static UI_BattlePassListItemCom TierRow(HeadlessGame game, int tier) =>
        (UI_BattlePassListItemCom)game.Showing<BattlePassActivityUI_UIView>()!.uiCom.m_List_BattlePass.ItemAt(tier + 1)!;

    /// <summary>
    /// Starts a game at level 40 with the pass event and feature on. The caller owns the returned
    /// game and must dispose it.
    /// </summary>
    private static HeadlessGame Start(Studio studio)
    {
        var game = HeadlessGame.Start((studio.Setup with { Level = 40, Coins = 1240 }).WithEvents(ActivityType.BattlePass));
        game.Switch(Feature.LevelPass, true);
        return game;
    }
}
