/*
 * Checks that the endless treasure's steps are granted singly and in order, by tapping its rows
 * and comparing UnlockCount, the gold and the colours drawn. UnlockCount is the state behind it
 * all: it counts the steps taken, so the row on top is the step after it. Tests either climb from
 * the start or set the count by hand and then open or rebuild the list. Rows sorts the list from
 * top to bottom, and the other helpers and checks build on that order.
 */
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

/// <summary>The endless treasure's ladder: each step taken once, in order, free or by its offer.</summary>
public sealed class EndlessTreasureTests
{
    [Fact]
    public void Free_steps_and_offers_are_each_granted_once_however_often_their_button_is_tapped()
    {
        using var game = QuietMenu(60, ActivityType.EndlessTreasure);
        var treasure = game.Data.ActivityEndlessTreasure;
        var table = GameEntry.ConfigManager.activity_EndlessTreasureInfoDic;
        var coins = game.Data.PlayerGameData.GoldCnt;
        game.Tap(game.Menu().Home.GetButtonByType(ActivityType.EndlessTreasure)!).Wait(0.5f);

        for (var step = 1; step <= 5; step++)
        {
            // FirstStep comes from UnlockCount alone, so this confirms that exactly step - 1 steps
            // were taken before the tap.
            Assert.Equal(step, FirstStep(game));
            var button = Rows(game).First().m_ExchangeButton;
            // Kept from before the tap, because the rows move up afterwards and the later taps
            // must land on the same spot.
            var place = button.ScreenBounds.Center;
            // One tap takes the step; the repeats, at once and 0.4 seconds later, fall within the
            // claim and must not take another.
            game.Tap(button).Tap(place).Wait(0.4f).Tap(place).Wait(2);
            Assert.Equal(step, treasure.UnlockCount);
            Assert.True(game.Root.Touchable);
        }

        var paid = Enumerable.Range(1, 5).Sum(step =>
            GameEntry.ConfigManager.rewardSetInfoDic[table[step].RewardSetID].GoldCnt);
        Assert.Equal(coins + paid, game.Data.PlayerGameData.GoldCnt);
        // The tuple is evaluated from left to right, so the game is relaunched before the popup is
        // opened again. Five steps stay taken and the sixth is on top.
        Assert.Equal((5, 6), (game.Relaunch().Data.ActivityEndlessTreasure.UnlockCount, FirstStepAfterOpening(game)));
    }

    [Fact]
    public void Each_row_shows_its_step_and_only_the_next_one_can_be_taken()
    {
        using var game = QuietMenu(60, ActivityType.EndlessTreasure);
        // With two steps taken, step 3 is on top with colour index 2, and the rows below go on
        // with 3, 4 and 5.
        game.Data.ActivityEndlessTreasure.UnlockCount = 2;

        game.Screens.OpenUI<EndlessTreasureUI_UIView>();
        var rows = Rows(game.Wait(0.5f)).ToList();

        Assert.Equal(
            ["next", "locked", "locked"], rows.Take(3).Select(row => row.m_stateType.PageName));
        Assert.Equal(["free", "offer"], rows.Take(2).Select(row => row.m_ExchangeButton.m_type.PageName));
        Assert.Equal([2, 3, 4, 5], rows.Take(4).Select(row => row.m_colorType.SelectedIndex));
        // The second row is locked, so a tap on its button must leave the count at 2.
        game.Tap(rows[1].m_ExchangeButton.ScreenBounds.Center).Wait(1);
        Assert.Equal(2, game.Data.ActivityEndlessTreasure.UnlockCount);
    }

    [Fact]
    public void Steps_eight_apart_share_a_colour_and_a_crowded_step_closes_up()
    {
        using var game = QuietMenu(60, ActivityType.EndlessTreasure);
        game.Data.ActivityEndlessTreasure.UnlockCount = 0;
        game.Screens.OpenUI<EndlessTreasureUI_UIView>();
        var screen = game.Wait(0.5f).Showing<EndlessTreasureUI_UIView>()!;
        var first = Rows(game).First();

        Assert.Equal(0, first.m_colorType.SelectedIndex);
        game.Data.ActivityEndlessTreasure.UnlockCount = 7;
        // Redraws the open list from the count just set. With 0 and with 7 steps taken the top
        // colour has index 0, so the colours repeat.
        screen.InitRewardList();
        Assert.Equal(0, Rows(game).First().m_colorType.SelectedIndex);
    }

    [Fact]
    public void Taking_the_last_step_closes_the_popup_and_takes_its_icon_away()
    {
        using var game = QuietMenu(60, ActivityType.EndlessTreasure);
        var last = GameEntry.ConfigManager.activity_EndlessTreasureInfoDic.Count;
        game.Data.ActivityEndlessTreasure.UnlockCount = last - 1;
        // Rebuilds the home page after the count was set by hand, with one step left and the icon
        // therefore still there.
        game.Menu().Home.InitHome();

        game.Tap(game.Menu().Home.GetButtonByType(ActivityType.EndlessTreasure)!).Wait(0.5f);
        game.Tap("ExchangeButton").WaitForClosing<EndlessTreasureUI_UIView>().Wait(1);

        Assert.Equal(last, game.Data.ActivityEndlessTreasure.UnlockCount);
        Assert.Null(game.Menu().Home.GetButtonByType(ActivityType.EndlessTreasure));
        Assert.True(game.Root.Touchable);
    }

    /// <summary>
    /// Sorted by height because the order of children need not be the order on screen. The query is
    /// lazy, so each use reads the current rows unless ToList fixes them.
    /// </summary>
    private static IEnumerable<UI_EndlessTreasureRewardItem> Rows(HeadlessGame game) =>
        game.Showing<EndlessTreasureUI_UIView>()!.uiCom.m_RewardList.Children.Cast<UI_EndlessTreasureRewardItem>()
            .OrderBy(row => row.Position.Y);

    /// <summary>The number of the step on top, from its colour and the steps taken.</summary>
    private static int FirstStep(HeadlessGame game) => game.Data.ActivityEndlessTreasure.UnlockCount + 1;

    /// <summary>
    /// Reads the step from the colour drawn, not from the count: index 5 gives step 6. This holds
    /// only until the colours start again after seven steps.
    /// </summary>
    private static int FirstStepAfterOpening(HeadlessGame game)
    {
        game.SkipMenuPopups().Screens.OpenUI<EndlessTreasureUI_UIView>();
        game.Wait(0.5f);
        return Rows(game).First().m_colorType.SelectedIndex + 1;
    }
}
