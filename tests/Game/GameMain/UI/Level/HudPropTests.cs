/*
 * Checks the four prop buttons of the level screen: spending from stock, buying with coins when
 * the stock is empty, and refusing when a prop cannot work. Most tests go through Start, which
 * sets the same stock for all props and a number of coins before the level begins. They then tap a
 * button and compare three views of the result: the stocks in the player's data, the use counters
 * on the board and the text on the buttons. Stocks and Uses both list the props in button order.
 */
using Sundries.Tests.Board;
using static Sundries.Tests.Board.BoardGame;

namespace Sundries.Tests.UI;

public sealed class HudPropTests
{
    /// <summary>
    /// A level at which all four props are unlocked; at level 7 the fourth is still locked.
    /// </summary>
    private const int AllPropsOpen = 10;

    [Theory]
    [InlineData("Prop1", "2 3 3 3", null)]
    [InlineData("Prop2", "3 2 3 3", "revoke")]
    [InlineData("Prop3", "3 3 2 3", "random")]
    [InlineData("Prop4", "3 3 3 2", "freeze")]
    public void A_tap_uses_one_from_the_stock(string button, string stocks, string? sound)
    {
        // One good goes into the tray first, since a withdraw on an empty tray is refused.
        using var game = Start().TapKinds("1").WaitForBoard();

        game.Tap(button).WaitForBoard();

        Assert.Equal(stocks, Stocks(game));
        Assert.Equal(stocks, string.Join(' ', Enumerable.Range(1, 4).Select(i => game.TextOf($"Prop{i}/title"))));
        // Every stock starts at 3, so 3 minus the uses must give the stock again. A prop counted
        // but not spent, or spent but not counted, would differ here.
        Assert.Equal(stocks, string.Join(' ', Uses(game).Select(used => 3 - used)));
        // The hint and the withdraw both leave the tray empty, while the other two props leave the
        // good where it is.
        Assert.Equal(button is "Prop1" or "Prop2" ? "" : "1", game.TrayKinds());
        Assert.True(sound is null || game.Audio.Names.Contains(sound));
    }

    [Theory]
    [InlineData(0, GameMode.normal, 50, "buy_prop0_ingame")]
    [InlineData(1, GameMode.daily, 30, "buy_prop1_ingame-每日")]
    [InlineData(2, GameMode.dungeon, 20, "buy_prop2_ingame-副本")]
    [InlineData(3, GameMode.normal, 50, "buy_prop3_ingame")]
    public void An_empty_prop_shows_its_price_and_is_bought_and_used_in_one_tap(
        int prop, GameMode mode, int price, string reason)
    {
        using var game = Start(stock: 0, coins: 120, mode).TapKinds("1").WaitForBoard();
        Assert.Equal($"{price}", game.TextOf($"Prop{prop + 1}/cost"));

        game.Tap($"Prop{prop + 1}");

        // The stock stays at 0 although a use is counted, because the bought prop is used at once.
        // For Prop1 the coins go from 120 to 70.
        Assert.Equal((120 - price, "0 0 0 0", 1), (game.Data.PlayerGameData.GoldCnt, Stocks(game), Uses(game)[prop]));
        var sale = Assert.Single(game.EventsNamed("coin_consume"));
        Assert.Equal(
            $"{reason} {price} {120 - price}",
            $"{sale["change_reason"]} {sale["change_amount"]} {sale["amount_after"]}");
    }

    /// <summary>
    /// With 2 in stock nothing changes. With none, the tap first buys one for 30 coins, and the
    /// refusal then leaves that one in stock instead of losing it.
    /// </summary>
    [Theory]
    [InlineData(2, 100, "2")]
    [InlineData(0, 70, "1")]
    public void A_withdraw_with_nothing_to_withdraw_is_refused_and_kept(int stock, int coinsAfter, string stockAfter)
    {
        using var game = Start(stock, coins: 100).Tap("Prop2");

        Assert.NotNull(game.Showing<TipUI_UIView>());
        Assert.Equal((coinsAfter, stockAfter), (game.Data.PlayerGameData.GoldCnt, game.TextOf("Prop2/title")));
        Assert.DoesNotContain("revoke", game.Audio.Names);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void The_hint_needs_room_beside_the_locked_slots(int kindsInTray, int uses)
    {
        using var game = Play(NineTriples.With(row => row.conveyorTargetNum = 2), AllPropsOpen);

        // The slice taps one good each of the first three or four kinds. No triple forms, so each
        // good keeps a slot; the fourth takes the room that the hint needs.
        game.TapKinds("1234"[..kindsInTray]).WaitForBoard().Tap("Prop1");

        Assert.Equal((uses, 3 - uses), (game.Board.useHintCount, game.Data.PlayerGameData.TipCnt));
        Assert.Equal(uses == 0, game.Showing<TipUI_UIView>() is not null);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Too_few_coins_lead_to_free_ones_or_else_to_the_shop(int freeOffersLeft)
    {
        // 19 coins are one short of the 20 that Prop3 costs.
        using var game = Start(stock: 0, coins: 19);
        game.Data.PlayerGameData.LeftFreeCoinCount = freeOffersLeft;

        game.Tap("Prop3");

        Assert.Equal((19, 0), (game.Data.PlayerGameData.GoldCnt, game.Board.useMessCount));
        Assert.Equal(freeOffersLeft > 0, game.Showing<FreeCoinWin_UIView>() is not null);
        Assert.Equal(freeOffersLeft == 0, game.Showing<ShopUI_UIView>() is not null);
    }

    [Fact]
    public void A_running_freeze_is_neither_renewed_nor_bought_again()
    {
        using var game = Start(stock: 1, coins: 100).Tap("Prop4");
        var frozenAt = game.TextOf("TimeCom/Title");

        // A freeze lasts 15 seconds. After 14.5 it still runs, so the tap buys nothing and the
        // clock text has not moved.
        game.Wait(14.5f).Tap("Prop4");
        Assert.Equal((100, frozenAt), (game.Data.PlayerGameData.GoldCnt, game.TextOf("TimeCom/Title")));

        // 15.1 seconds have passed by now. The only one in stock is gone, so this tap buys a
        // second freeze for 50 coins.
        game.Wait(0.6f).Tap("Prop4");
        Assert.Equal((50, 2), (game.Data.PlayerGameData.GoldCnt, game.Board.useFrozenCount));
    }

    [Fact]
    public void A_busy_board_takes_no_prop_but_one_bought_meanwhile_is_kept()
    {
        // This buys and uses Prop3 for 20 coins, and its animation keeps the board busy during the
        // next taps.
        using var game = Start(stock: 0, coins: 100).Tap("Prop3");
        Assert.True(game.Board.isAnimation);

        // The first tap buys a hint for 50 coins, which the busy board does not take, so it goes
        // into stock. The second tap finds it there and neither uses it nor buys another: 100 - 20
        // - 50 = 30.
        game.Tap("Prop1").Tap("Prop1");

        Assert.Equal((30, "1 0 0 0", 0), (game.Data.PlayerGameData.GoldCnt, Stocks(game), game.Board.useHintCount));
    }

    [Theory]
    [InlineData(GameMode.normal, 2, 0)]
    [InlineData(GameMode.normal, 7, 3)]
    [InlineData(GameMode.daily, 2, 4)]
    public void Only_main_levels_lock_the_later_props(GameMode mode, int level, int open)
    {
        // The guides are skipped because a prop guide would hold back the other buttons and hide
        // which props the level itself locks.
        using var game = Arrive(NineTriples, level).SkipGuides().StartLevel(NineTriples with { Mode = mode });

        Assert.All(Enumerable.Range(1, 4), i => Assert.Equal(i <= open, game.CanTap($"Prop{i}")));
        Assert.Equal(4 - open, game.FindAll("UnlockLevel").Count());
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void The_hint_key_is_the_developers_alone(bool developer, int hintsLeft)
    {
        var options = new GameOptions { Offline = true, Developer = developer };
        using var game = HeadlessGame.Start(new GameSetup { Level = AllPropsOpen, Options = options });

        // For a developer the C key spends a hint and the tap on the clock ends the level. For
        // anyone else both do nothing.
        game.StartLevel(NineTriples).Press(Key.C).Tap("TimeCom").Wait(1);

        Assert.Equal((hintsLeft, developer), (game.Data.PlayerGameData.TipCnt, game.Board.isGameOver));
    }

    /// <summary>
    /// The purse is filled after arriving but before the level starts, so the buttons open with
    /// these stocks. The caller owns the returned game and must dispose it.
    /// </summary>
    private static HeadlessGame Start(int stock = 3, int coins = 0, GameMode mode = GameMode.normal)
    {
        var level = NineTriples with { Mode = mode };
        var game = Arrive(level, AllPropsOpen);
        var purse = game.Data.PlayerGameData;
        purse.TipCnt = purse.RevertCnt = purse.RefreshCnt = purse.StopTimeCnt = stock;
        purse.SetGold(coins);
        return game.StartLevel(level);
    }

    private static string Stocks(HeadlessGame game)
    {
        var purse = game.Data.PlayerGameData;
        return $"{purse.TipCnt} {purse.RevertCnt} {purse.RefreshCnt} {purse.StopTimeCnt}";
    }

    /// <summary>
    /// Same order as the buttons, so a prop's zero-based number is its index here.
    /// </summary>
    private static int[] Uses(HeadlessGame game) =>
        [game.Board.useHintCount, game.Board.useWithdrawCount, game.Board.useMessCount, game.Board.useFrozenCount];
}
