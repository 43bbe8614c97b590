/*
 * Buys from the shop on the menu's page, then again in the same game from the shop over a level,
 * and last shows it with nothing left. Purchases give flights, so the scene waits for them to end
 * before it scrolls, taps or starts the level.
 */
namespace Sundries.Playtest.Scenes;

/// <summary>The shop as the menu's page and over a level, down to its last pack.</summary>
internal sealed class ShopScene : IGalleryScene
{
    public void Play(Studio studio)
    {
        using var game = HeadlessGame.Start(studio.Setup.WithOffers());
        var page = game.OpenShopPage();
        studio.Shoot<MainMenu_UIView>(game, "shop");
        game.Tap("PurchaseBtn");
        studio.Shoot<MainMenu_UIView>(game, "shop-claimed", settleSeconds: 0.8f);
        studio.Shoot<MainMenu_UIView>(game, "shop-flight", settleSeconds: 0.9f);
        // The screen does not take touches while a flight is on, so the wait goes before the next
        // scroll and tap.
        game.WaitUntil(() => game.Root.Touchable);
        page.m_List_ShopItem.ScrollTo(page.m_List_ShopItem.MaxScroll, animate: false);
        studio.Shoot<MainMenu_UIView>(game, "shop-coins");
        // The last shop item among the list's children, whatever other kinds of row stand around
        // it, is the one at the foot of the scrolled list.
        game.Tap(page.m_List_ShopItem.Children.OfType<UI_ShopItem>().Last().m_Btn_Purchase);
        studio.Shoot<MainMenu_UIView>(game, "shop-coins-claimed", settleSeconds: 0.8f);
        game.WaitUntil(() => game.Root.Touchable);

        game.StartLevel().OpenShopOverLevel();
        studio.Shoot<ShopUI_UIView>(game);
        game.Tap("PurchaseBtn");
        studio.Shoot<ShopUI_UIView>(game, "claimed", settleSeconds: 0.8f);
        game.WaitForClosing<ShopUI_UIView>();

        // Counts each offer as bought up to its limit straight in the data, with no purchase made:
        // a limit of 3 is counted three times and a limit of 0 not at all. The shop opens only
        // afterwards, so it is built as sold out.
        foreach (var offer in GameEntry.ConfigManager.inPurchaseConfigDic.Values)
        {
            for (var taken = 0; taken < offer.limitBuy; taken++)
                game.Data.InPurchaseData.AddLimitPurchaseCnt(offer.id);
        }
        game.OpenShopOverLevel();
        studio.Shoot<ShopUI_UIView>(game, "sold-out");
    }
}
