/*
 * Tests the shop page in the menu and the shop window opened over a level. Start launches a game
 * whose offer table holds just the given rows and adds three reward sets with known contents; some
 * tests keep the default offers instead. A take locks the screen while its reward flies, so the
 * tests wait for the root to become touchable again before they read the purse, the list or the
 * sold-out sign. Listed turns the shown items into one string for comparing order and amounts.
 */
using Sundries.Tests.Board;
using Sundries.Tests.CrossPlatform;

namespace Sundries.Tests.UI;

public sealed class ShopTests
{
    /// <summary>
    /// Cast to int because the offer rows store their type as a number.
    /// </summary>
    private const int Bundle = (int)OfferType.Bundle;
    private const int CoinPack = (int)OfferType.CoinPack;

    // The reward sets of these tests
    private const int Coins = 9001;
    /// <summary>
    /// Ids that link an offer row to the reward sets added in Start. Mixed holds 70 coins, 3 hints,
    /// 2 magnets and 90 minutes of unlimited lives; NoAds holds 5 coins and the removal of ads.
    /// </summary>
    private const int Mixed = 9002;
    private const int NoAds = 9003;

    /// <summary>
    /// Bundles keep their table order, rows 2 and 5, and go before the packs. The piggy bank row is
    /// not listed. Owning no-ads removes pack row 4 but leaves bundle row 5, though both use the
    /// same reward set.
    /// </summary>
    [Theory]
    [InlineData(false, "bundle 70, bundle 5, pack 40, pack 80")]
    [InlineData(true, "bundle 70, bundle 5, pack 40")]
    public void Bundles_come_first_and_only_coin_packs_hide_from_a_player_without_ads(bool ownsNoAds, string expected)
    {
        // Row 4 is listed as 80 because a pack's number follows its name; its reward set holds
        // only 5 coins. A bundle's number comes from the set.
        using var game = Start(
            Row(1, CoinPack, Coins), Row(2, Bundle, Mixed), Row(3, (int)OfferType.PiggyBank, Coins),
            Row(4, CoinPack, NoAds, name: "offer.coins-80"), Row(5, Bundle, NoAds));
        game.Data.PlayerGameData.SetNoAd(ownsNoAds);

        // The page was built at launch, before the no-ads flag was set, so it has to be built
        // again.
        game.Menu().Shop.InitShop();

        Assert.Equal(expected, Listed(game.OpenShopPage()));
    }

    [Fact]
    public void A_bundle_shows_all_seven_kinds_and_its_tag()
    {
        using var game = Start(Row(1, Bundle, Mixed, tag: "offer.tag-popular"), Row(2, Bundle, Coins));

        var bundles = game.OpenShopPage().m_List_ShopItem.Children.Cast<UI_ShopItemBundle>().ToList();

        var contents = bundles[0].m_List_ItemInfo.Children.Cast<UI_BundleItemInfo>()
            .Select(entry => $"{entry.m_ItemType.PageName} {entry.m_Text_Num.ShownText}");
        // Kinds the reward lacks are still listed, as ×0. The 90 minutes of unlimited lives show
        // as whole hours, 1h.
        Assert.Equal(
            ["shuffle ×0", "magnet ×2", "withdraw ×0", "clock ×0", "hint ×3", "unlimited-lives 1h", "freeze ×0"],
            contents);
        Assert.Equal([true, false], bundles.Select(bundle => bundle.m_TagCom.IsShown));
        Assert.Equal("Popular", game.TextOf("Text_Tag"));
    }

    [Fact]
    public void Each_take_pays_once_until_the_offer_is_sold_out_for_good()
    {
        using var game = Start(Row(1, Bundle, Mixed, limit: 2));
        var page = game.OpenShopPage();
        var hints = game.Data.PlayerGameData.TipCnt;

        for (var taken = 1; taken <= 2; taken++)
        {
            // The extra taps fall while the take is running and must not pay again or use up the
            // limit of 2.
            game.TapAndMash("PurchaseBtn", "PurchaseBtn", "PurchaseBtn").WaitUntil(() => game.Root.Touchable).Wait(1);

            // The first take gives 170 coins and 3 more hints, the second 240 coins and 6.
            Assert.Equal((100 + 70 * taken, hints + 3 * taken), (game.Purse().Coins, game.Data.PlayerGameData.TipCnt));
            Assert.Equal($"{game.Purse().Coins}", game.Menu().goldUI.m_Text_Cnt.Text);
            Assert.Equal(taken == 2, page.m_SoldOut.IsShown);
        }
        Assert.Equal("unlimited", game.Menu().playerHPUI.m_HpType.PageName);
        Assert.Empty(game.Menu().uiCom.Children.OfType<UI_RewardFlyItem>());
        Assert.False(game.CanTap("Btn_Close"));
        // An empty string means no offers are listed: the spent limit was saved and holds after a
        // relaunch.
        Assert.Equal("", Listed(game.Relaunch().OpenShopPage()));
    }

    [Fact]
    public void The_list_stays_where_it_was_scrolled_after_a_take()
    {
        using var game = HeadlessGame.Start(new GameSetup().WithOffers());
        var list = game.OpenShopPage().m_List_ShopItem;
        game.Wheel(list.ScreenBounds.Center, -30).Wait(1);
        var scrolledTo = list.ScrollPosition;

        game.Tap("Btn_Purchase").WaitUntil(() => game.Root.Touchable);

        // Without this check a list that never scrolled, or a take that never paid, would let the
        // comparison below pass for nothing.
        Assert.True(scrolledTo > 0 && game.Purse().Coins > 100);
        Assert.Equal(scrolledTo, list.ScrollPosition);
    }

    [Theory]
    [InlineData(960)]
    [InlineData(1200)]
    public void A_taken_pack_bursts_over_its_own_tile_wherever_the_list_is_scrolled(int height)
    {
        using var game = HeadlessGame.Start(new GameSetup { Size = new(540, height) }.WithOffers());
        var shop = game.OpenShopPage();
        var list = shop.m_List_ShopItem;
        // Takes offer after offer until the list is empty, so the burst is checked at many scroll
        // positions; the turn limit stops a shop that never empties.
        for (var turn = 0; list.Children.Count > 0; turn++)
        {
            Assert.True(turn < 60, "The shop never sold out.");
            // A tile the player can see whole, taken in turn from the left, the middle and the right.
            var open = list.ScreenBounds;
            // The far corner is moved in by one, so a tile ending flush with the list's edge still
            // counts as whole.
            bool IsWhole(Rect bounds) => open.Contains(bounds.Min) && open.Contains(bounds.Max - Vector2.One);
            var seen = list.Children.Where(tile => IsWhole(tile.ScreenBounds)).ToList();
            // Between two tall tiles none may be whole; scrolling a little uses up a turn and
            // tries again.
            if (seen.Count == 0)
            {
                game.Wheel(open.Center, -3).Wait(1);
                continue;
            }
            var tile = seen[turn % seen.Count];
            // Measured before the tap, because the take may remove the tile or move the list.
            var where = tile.ScreenBounds;
            var take = ((Panel)tile).Descendants().OfType<Button>().First(button => button.Name.Contains("Purchase"));
            game.Tap(take);

            var flyOut = shop.Children.OfType<UI_ShopFlyItem>().Single(stage => stage.IsShown);
            // A reward with no visible item cells bursts from the coin group alone, which then
            // stands in for them.
            var cells = flyOut.Children.OfType<UI_RewardFlyItem>()
                .Where(cell => cell.Visible)
                .DefaultIfEmpty(flyOut.m_Com_Gold);
            var centres = cells.Select(cell => cell.ScreenBounds.Center).ToList();
            // The middle of the box around all centres, not their average: centres at x 100, 120
            // and 200 give 150, not 140.
            var middle = (centres.Aggregate(Vector2.Min) + centres.Aggregate(Vector2.Max)) / 2;
            Assert.True(where.Contains(middle), $"Turn {turn}: the burst's middle {middle} is off its tile {where}.");
            game.WaitUntil(() => game.Root.Touchable).Wheel(open.Center, -2).Wait(1);
        }
    }

    [Fact]
    public void A_bundle_keeps_one_chain_of_lights_however_often_the_list_is_built()
    {
        using var game = Start(Row(1, Bundle, Mixed));
        var list = game.OpenShopPage().m_List_ShopItem;
        // Each rebuild could start another chain of lights on the same bundle.
        for (var i = 0; i < 10; i++)
            game.Menu().Shop.InitShopUI();

        var bundle = (UI_ShopItemBundle)list.Children.Single();
        Transition[] lights = [bundle.m_Ef_Light00, bundle.m_Ef_Light01, bundle.m_Ef_Light02, bundle.m_Ef_Light03];
        for (var second = 0; second < 20; second++)
        {
            // Sampled once a second for twenty seconds; a second chain running out of step would
            // show as two lights at once.
            Assert.Single(lights, light => light.IsPlaying);
            game.Wait(1);
        }
    }

    [Fact]
    public void Short_of_coins_in_a_level_the_player_takes_a_pack_and_plays_on()
    {
        using var game = Start(Row(1, Bundle, Mixed)).SkipGuides().StartLevel(BoardGame.NineTriples);
        // With no coins, hints or free coins left, tapping the first prop has to lead to the shop.
        var purse = game.Data.PlayerGameData;
        (purse.GoldCnt, purse.TipCnt, purse.LeftFreeCoinCount) = (0, 0, 0);
        var shop = game.Tap("Prop1").WaitFor<ShopUI_UIView>().uiCom;
        var timeLeft = game.Board.stopWatchTime;
        // The level's clock stands still while the shop is open, so shopping costs no playing
        // time.
        Assert.Equal(timeLeft, game.Wait(3).Board.stopWatchTime);

        game.TapAndMash("PurchaseBtn", "PurchaseBtn", "Btn_Close").WaitForClosing<ShopUI_UIView>();

        // The purse began at 0 and one take adds 70, so a second payment would read 140. The
        // shop's own coin label must agree.
        Assert.Equal((70, "70"), (purse.GoldCnt, shop.m_Btn_PlayerGold.m_Text_Cnt.Text));
        Assert.Equal("3", game.Hud().m_Prop1.m_title.Text);
        Assert.True(game.Wait(2).Board.stopWatchTime < timeLeft);
        Assert.True(game.CanTap("Prop1"));
    }

    [Fact]
    public void The_shop_opened_twice_over_a_level_closes_by_its_button_and_brings_the_banner_back()
    {
        var phone = new FakeActivity();
        using var game = HeadlessGame.Start(phone.Setup.WithOffers()).SkipGuides().StartLevel(BoardGame.NineTriples);
        game.Data.GameConfigData.BannerSwitch = 1;
        // Banner switch and loaded ad are both in place before the calls are cleared, so what is
        // recorded afterwards comes from the shop alone.
        FakeActivity.Send("OnBannerAdLoadState", "true");
        phone.Calls.Clear();

        game.OpenShopOverLevel();
        game.OpenShopOverLevel();
        game.Tap("Btn_Close").WaitForClosing<ShopUI_UIView>();

        // Opening twice must hide the banner just once, and the single close must bring it back
        // just once.
        Assert.Single(phone.Of("hideBannerAd"));
        Assert.Equal(["GameReStart"], phone.Of("showBannerAd"));
    }

    private static HeadlessGame Start(params InPurchaseConfig[] offers) => HeadlessGame.Start(new GameSetup
    {
        Tables = tables =>
        {
            tables.Replace(offers);
            // Replacing swaps the whole table, so the existing reward sets are listed again beside
            // the new ones for the rest of the game to use.
            tables.Replace(
            [
                .. tables.rewardSetInfoDic.Values,
                new RewardSetInfo { id = Coins, GoldCnt = 40 },
                new RewardSetInfo { id = Mixed, GoldCnt = 70, TipCnt = 3, AutoClearCnt = 2, InfiniteHpTime = 90 },
                new RewardSetInfo { id = NoAds, GoldCnt = 5, NoAd = 1 },
            ]);
        },
    }.WithOffers());

    /// <summary>
    /// Fills in the fields a test does not care about, so each row in a test states only what
    /// matters there.
    /// </summary>
    private static InPurchaseConfig Row(
        int id, int type, int rewards, int limit = -1, string name = "offer.coins-40", string tag = "") => new()
        {
            id = id,
            type = type,
            RewardSetID = rewards,
            limitBuy = limit,
            dsc = name,
            icon = "coins/pile-1",
            tag = tag,
        };

    /// <summary>
    /// Bundles are picked out first because they show coins in an item of their own; the remaining
    /// items are cast to UI_ShopItem, so another type would throw.
    /// </summary>
    private static string Listed(UI_ShopUI shop) => string.Join(", ", shop.m_List_ShopItem.Children.Select(item =>
        item is UI_ShopItemBundle bundle
            ? $"bundle {bundle.m_CoinItem.m_Text_Num.ShownText}"
            : $"pack {((UI_ShopItem)item).m_Text_Num.ShownText}"));
}
