/*
 * Checks how the home page orders its activity icons, what they open, and how they count down,
 * guide the player and animate. The ordering is tested directly on IconColumns.Arrange with
 * made-up places. The other tests start a quiet menu with a few activities, then tap, switch
 * features off or move the clock, and look at the icons again.
 */
using Sundries.Tests.Data;
using static Sundries.GameMain.Activities.ActivityType;
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

public sealed class HomePageTests
{
    /// <summary>Activities are numbered from 1 in the order given; a rank below 0 stands in the other column.</summary>
    [Theory]
    [InlineData(new[] { 2, 2, 1 }, new[] { 3, 2, 1 })]
    [InlineData(new[] { 3, -1, 1 }, new[] { 3, 1 })]
    [InlineData(new[] { 1, 9, 2, 3, 4, 5 }, new[] { 1, 3, 4, 5, 6 })]
    public void A_column_is_ordered_by_rank_and_drops_a_sixth_icon(int[] ranks, int[] expected)
    {
        var places = ranks
            .Select((rank, i) => new Activity_UIPositionInfo { id = i + 1, Rank = rank, leftRight = rank < 0 ? 1 : 0 })
            .ToDictionary(row => row.id);
        // One activity more than there are places, so that a missing row must be passed over
        // instead of throwing. With ranks 1, 9, 2, 3, 4, 5 the order is 1, 3, 4, 5, 6, 2, and
        // activity 2 is dropped as the sixth. Equal ranks put the higher number first, as 3, 2, 1
        // shows.
        var withOneUnplaced = Enumerable.Range(1, ranks.Length + 1).Select(id => (ActivityType)id);

        var column = IconColumns.Arrange(withOneUnplaced, places, IconColumns.Left);

        Assert.Equal(expected, column.Select(type => (int)type));
    }

    [Theory]
    [InlineData(StarChest, typeof(StarChestUIWin_UIView))]
    [InlineData(LevelChect, typeof(LevelChestUIWin_UIView))]
    [InlineData(LittlePig, typeof(PiggyBankUIWin_UIView))]
    [InlineData(LimitedGifts, typeof(LimitGiftUI_UIView))]
    [InlineData(BattlePass, typeof(BattlePassActivityUI_UIView))]
    [InlineData(DailyChallenge, typeof(DailyActivityUI_UIView))]
    [InlineData(EndlessTreasure, typeof(EndlessTreasureUI_UIView))]
    public void An_icon_opens_its_activity(ActivityType type, Type screen)
    {
        using var game = QuietMenu(60, type).OfferEverything();

        game.Tap(game.Menu().Home.GetButtonByType(type)!);

        Assert.IsType(screen, Assert.Single(game.PopupsOverMenu()));
    }

    [Fact]
    public void An_icon_counts_down_and_leaves_when_its_time_is_up()
    {
        using var game = QuietMenu(30, LimitedGifts);
        // The time left is just under six and a half days, so the hours are cut to 11, not rounded
        // to 12.
        Assert.Equal("6d 11h", game.Wait(2).TextOf("Text_InLimitGift"));

        // About a minute is left after this, and the three seconds waited bring the text into the
        // fifties.
        game.MoveClock(TimeSpan.FromDays(6.5) - TimeSpan.FromSeconds(62));
        Assert.Matches(@"^0m 5\ds$", game.Wait(3).TextOf("Text_InLimitGift"));

        Assert.Empty(game.Wait(62).FindAll("Text_InLimitGift"));
    }

    [Fact]
    public void A_guide_follows_its_icon_and_ends_when_that_goes()
    {
        using var game = QuietMenu(60, DailyChallenge, BattlePass).OfferEverything().StartQueue();
        var menu = game.Menu();
        game.Switch(Feature.Decoration, false);
        Assert.Equal((true, false), (game.CanTap("ActivitySlot01"), game.CanTap("Main")));

        // With this feature off one icon goes, and the guided one moves up from slot 01 to slot
        // 00. The guide has to let taps through at the new place.
        game.Switch(Feature.DailyLevels, false);
        game.Announce(UIInfoUpdatedEventArg.Create(""));
        Assert.Equal((true, true), (menu.Home.ArrowGuiding, game.CanTap("ActivitySlot00")));

        // Eight days end the guided activity too. The queue must then finish without the awaited
        // tap, and the rest of the menu must answer again.
        game.MoveClock(TimeSpan.FromDays(8)).WaitUntil(() => !menu.IsAutoPopping);
        Assert.True(game.CanTap("Main"));
    }

    [Fact]
    public void The_icons_stir_in_turn_right_column_first_and_stop_with_the_menu()
    {
        using var game = QuietMenu(15, StarChest, LittlePig);
        // The queue is run to its end first, so that the waits below start from a menu at rest.
        game.StartQueue().FinishQueue();
        var menu = game.Menu();
        var pig = menu.Home.GetButtonByType(LittlePig)!.m_PigIcon.m_Ef_Light;
        var chest = menu.Home.GetButtonByType(StarChest)!.m_StarChestIcon.m_Ef_Chest;

        game.Wait(6.2f);
        Assert.Equal((true, false), (pig.IsPlaying, chest.IsPlaying));
        game.Wait(1.5f);
        Assert.Equal((false, true), (pig.IsPlaying, chest.IsPlaying));

        // Once the menu is hidden, no later turn may start the animation again.
        game.Screens.HideUI<MainMenu_UIView>();
        game.Wait(10.6f);
        Assert.False(pig.IsPlaying);
    }
}
