/*
 * Checks the animations that carry coins, flowers and rewards to their counters. The player's data
 * and the number on screen are separate: tests usually credit the data first, start a flight
 * through Run, and then step the game until the label has caught up. Flights run as routines, so
 * nothing moves unless the game is stepped. The tests also check that flying widgets are removed
 * and that touch is given back, even when the screen closes midway.
 */
namespace Sundries.Tests.Core;

public sealed class RewardFlightTests : IDisposable
{
    /// <summary>
    /// Each test gets its own game with 200 coins, the base for the totals expected below. The
    /// second of waiting lets the menu settle.
    /// </summary>
    private readonly HeadlessGame game = HeadlessGame.Start(coins: 200).Wait(1);

    /// <summary>
    /// Looked up afresh on each use, so it yields null once the menu has closed. Keep a reference
    /// to a widget that is needed after that.
    /// </summary>
    private MainMenu_UIView Menu => game.Showing<MainMenu_UIView>()!;
    private PlayerGameData Owned => game.Data.PlayerGameData;
    private int ShownCoins => int.Parse(Menu.goldUI.m_Text_Cnt.Text);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Overlapping_coin_flights_count_up_to_what_the_player_owns_and_leave_nothing_behind()
    {
        // Counted before the first flight, so that any widget left over at the end shows up as a
        // difference.
        var widgets = game.Root.Descendants().Count();
        Owned.AddGold(50);
        Run(Menu.FlyGoldHomeUI(50));
        // Shorter than a flight, so the second one starts while the first is still in the air.
        game.Wait(0.4f);
        Owned.AddGold(7);
        Run(Menu.FlyGoldHomeUI(7));

        // The sequence is lazy: each element steps the game once and then reads the label, giving
        // one sample per step for four seconds.
        var shown = Enumerable.Range(0, Time.StepsIn(4)).Select(_ => game.Step()).Select(_ => ShownCoins).ToList();

        // A list equal to its sorted self never went down. It runs from 200 to 200 + 50 + 7 = 257,
        // and more than 25 different values show that it counted up instead of jumping.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal((200, 257), (shown[0], shown[^1]));
        Assert.True(shown.Distinct().Count() > 25);
        Assert.Equal(widgets, game.Root.Descendants().Count());
    }

    [Fact]
    public void A_counter_refreshed_during_the_flight_does_not_count_the_coins_twice()
    {
        Owned.AddGold(50);
        Run(Menu.FlyGoldHomeUI(50));
        // Acts as a refresh that already shows the total. Adding the flight's 50 on top would end
        // at 300.
        Menu.goldUI.m_Text_Cnt.Text = "250";

        game.Wait(3);

        Assert.Equal(250, ShownCoins);
    }

    [Fact]
    public void Coins_may_be_credited_when_they_have_landed()
    {
        var shownAtLanding = 0;
        var flight = Run(GameEntry.AnimationController.MoveExistedGold(
            Menu.uiCom, Menu.Home.homeUI.m_ItemPivot, Menu.goldUI.m_Gold, Credit, Menu.goldUI, 8, true, 30));

        game.WaitUntil(() => !flight.IsRunning);

        // The label has reached 230 before Credit raises the data from 200 to 230, and the late
        // credit must not change it again.
        Assert.Equal((230, 230), (shownAtLanding, ShownCoins));

        void Credit()
        {
            shownAtLanding = ShownCoins;
            Owned.AddGold(30);
        }
    }

    [Fact]
    public void At_most_five_flowers_fly_but_all_are_counted()
    {
        var counter = (UI_FurnitureCoin)Menu.Home.homeUI.m_FurnitureCoin;
        Owned.AddFlower(7, "test", false);
        Run(UIController.FlyFlower(counter, 7));

        // At this moment all the flowers are in the air, so the limit can be counted. The counter
        // still rises by the full 7.
        game.Wait(0.8f);
        Assert.Equal(5, game.Root.Descendants().OfType<UI_FurnitureCoins>().Count());
        game.Wait(2);

        Assert.Equal($"{GameConfig.FlowerCnt + 7}", counter.m_n5.Text);
        Assert.Empty(game.Root.Descendants().OfType<UI_FurnitureCoins>());
    }

    [Fact]
    public void More_kinds_than_slots_fly_in_a_second_batch()
    {
        var kinds = Enum.GetValues<RewardType>()
            .Where(kind => kind is >= RewardType.AutoClearCnt and <= RewardType.StopTimeCnt);
        var seen = new HashSet<UI_RewardFlyItem>();
        var flight = Run(GameEntry.UIController.HomeUIFlyItems(kinds.ToDictionary(kind => kind, _ => 90)));

        game.WaitUntil(() =>
        {
            // Collects items over both batches, since no single moment shows all eight. The set
            // keeps them in the order they appeared, which the next assertion relies on.
            seen.UnionWith(game.Root.Descendants().OfType<UI_RewardFlyItem>().Where(item => item.IsShown));
            return !flight.IsRunning;
        });

        // Every kind is given 90. Kinds measured in time show it as minutes turned into hours,
        // 1.5h, and the rest show the plain number.
        Assert.Equal(["90", "1.5h", "90", "1.5h", "90", "90", "90", "90"], seen.Select(item => item.m_Text_Num.Text));
        Assert.All(seen, item => Assert.True(item.IsDisposed));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 2, false)]
    [InlineData(3, 2, true)]
    public void A_shop_pack_locks_the_screen_only_while_it_flies(int hints, int slotsShown, bool menuClosesMeanwhile)
    {
        // The coins are credited before the flight, as in a real purchase, while the label still
        // shows 200.
        Owned.AddGold(500);
        var counter = Menu.goldUI.m_Text_Cnt;

        GameEntry.UIController.ShopUIBuyOver(new RewardSetInfo { GoldCnt = 500, TipCnt = hints });

        var flyOut = Menu.Shop.shopUI.Children.OfType<UI_ShopFlyItem>().Last();
        // Gold alone uses no slots. With hints added, both gold and hints get one, which makes
        // two.
        Assert.Equal(slotsShown, flyOut.Children.OfType<UI_RewardFlyItem>().Count(slot => slot.Visible));
        Assert.False(game.Root.Touchable);
        if (menuClosesMeanwhile)
            Menu.CloseNoAni();
        game.WaitUntil(() => game.Root.Touchable, seconds: 6).Wait(1);
        // If the menu closed, its label must stay at 200, because the flight may not write to a
        // screen that has gone. The touch lock has to be lifted either way.
        Assert.Equal(menuClosesMeanwhile ? "200" : "700", counter.Text);
    }

    [Theory]
    [InlineData(120, "2h")]
    [InlineData(0, null)]
    public void A_shop_packs_heart_is_its_unlimited_lives_and_it_flies_to_the_lives_counter(int minutes, string? shown)
    {
        GameEntry.UIController.ShopUIBuyOver(
            new RewardSetInfo { GoldCnt = 100, HpCnt = 5, InfiniteHpTime = minutes, TipCnt = 1 });

        var flyOut = Menu.Shop.shopUI.Children.OfType<UI_ShopFlyItem>().Last();
        var heart = flyOut.m_Com_Heart;
        Assert.Equal(shown, heart.Visible ? heart.m_Text_Num.Text : null);
        // Gold and hints take two cells, and the heart adds a third only for unlimited lives.
        // HpCnt is 5 in both rows and adds none.
        Assert.Equal(2 + (minutes > 0 ? 1 : 0), flyOut.Children.OfType<UI_RewardFlyItem>().Count(cell => cell.Visible));
        if (minutes == 0)
            return;

        Assert.Equal(BaseUIView.GetItemUrl(RewardType.InfiniteHpTime.IconName()), heart.m_Loader_Item.Url);
        var lastSeen = heart.RootCenter;
        game.WaitUntil(() =>
        {
            // The heart is disposed on landing, so its last position has to be noted while it
            // still exists.
            if (!heart.IsDisposed)
                lastSeen = heart.RootCenter;
            return heart.IsDisposed;
        });
        Assert.Equal(0, Vector2.Distance(Menu.playerHPUI.m_Heart.RootCenter, lastSeen), tolerance: 20);
    }

    [Fact]
    public void An_existing_item_sets_off_from_where_it_is_and_lands_on_its_target()
    {
        var holder = Menu.uiCom.AddChild(new Panel { Position = new Vector2(300, 900) });
        var item = holder.AddChild(new Shape { Size = new Vector2(80), Position = new Vector2(20) });
        var landed = false;

        Run(GameEntry.AnimationController.MoveExistedItem(
            Menu.uiCom, item, Menu.goldUI.m_Gold, new Vector2(0.4f), Ease.InBack, 0.7f, 0.8f, () => landed = true));

        // The centre is 300 + 20 + 40 = 360 across and 900 + 20 + 40 = 960 down. It is checked
        // before any step, so a jump at the start would be caught.
        Assert.Equal(new Vector2(360, 960), item.RootCenter);
        game.WaitUntil(() => landed, seconds: 1);
        Assert.InRange(Vector2.Distance(Menu.goldUI.m_Gold.RootCenter, item.RootCenter), 0, 0.1f);
    }

    [Theory]
    [InlineData(false, "x16")]
    [InlineData(true, "")]
    public void Trailed_icons_raise_their_counter_unless_their_screen_has_gone(bool closes, string expected)
    {
        var (parent, counter, ended) = (game.Root.AddChild(new Panel()), new Label(), false);
        GameEntry.AnimationController.PlayPropFlyAnimation(
            parent, 3, "金皮", counter, 5, 16, () => ended = true, Vector2.Zero, new Vector2(500), 0.5f, 0.1f, 0, "x");

        // No icon has landed yet at this point, so closing the screen leaves the counter empty and
        // the end callback is not called.
        game.Wait(0.3f);
        if (closes)
            parent.Dispose();
        game.Wait(2);

        Assert.Equal((expected, !closes), (counter.Text, ended));
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void A_reward_widget_shows_an_amount_only_for_one_kind()
    {
        var widget = UI_ActivityCollectRewardCom.CreateInstance();
        var step = new Activity_CollectInfo { RewardIcon = "FlyCoin", RewardSetID = -1 };

        // The key -1 ties this reward set to the step above. Two kinds of reward cannot share one
        // amount, so neither label nor banner shows.
        GameEntry.ConfigManager.rewardSetInfoDic[-1] = new RewardSetInfo { GoldCnt = 5, TipCnt = 1 };
        UIController.SetRewardItem(widget, step);
        Assert.False(widget.m_Banner.IsVisible || widget.m_Text_RewardNumCnt.IsVisible);

        GameEntry.ConfigManager.rewardSetInfoDic[-1] = new RewardSetInfo { ClockTime = 90 };
        UIController.SetRewardItem(widget, step);
        Assert.Equal((false, true), (widget.m_Text_RewardNumCnt.IsVisible, widget.m_Text_RewardTimeCnt.IsVisible));
        Assert.Equal("90m", widget.m_Text_RewardTimeCnt.ShownText);
    }

    [Fact]
    public void The_lives_window_opens_only_when_lives_are_missing()
    {
        // Lives are full at the start, so this call must open nothing.
        UIController.OpenHpWinUI();
        Assert.Null(game.Showing<PurchaseLivesUIWin_UIView>());

        game.Data.PlayerHpData.CostHp();
        UIController.OpenHpWinUI();
        Assert.NotNull(game.Showing<PurchaseLivesUIWin_UIView>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pack_taken_in_a_level_closes_the_shop_and_leads_back_to_a_pending_retry(bool retrying)
    {
        game.StartLevel();
        // The flag is static, so it is set in both cases and cannot carry over from another test.
        UIController.isRetrying = retrying;
        UIController.JumpToShopUI();
        // The label is fetched now because the shop can no longer be found by Showing once it has
        // closed.
        var counter = game.Wait(1).Showing<ShopUI_UIView>()!.uiCom.m_Btn_PlayerGold.m_Text_Cnt;

        game.Data.InPurchaseData.ShopItem(new RewardSetInfo { GoldCnt = 500, TipCnt = 3 });
        game.WaitForClosing<ShopUI_UIView>().Wait(1);

        Assert.Equal("700", counter.Text);
        Assert.True(game.Root.Touchable);
        Assert.Equal(retrying, game.Showing<GainUI_UIView>() is not null);
    }

    /// <summary>
    /// Starts the steps on the game's own routine runner. The returned handle tells by IsRunning
    /// when a flight has ended.
    /// </summary>
    private static Routine Run(IEnumerator<Wait> steps) => GameEntry.Instance.Routines.Start(steps);
}
