/*
 * Checks the collect event from winning golden goods in a level to the popup that shows the chain
 * of chests. Both tests read the popup through Items, which waits for the screen, and Chain, which
 * turns each item's state into one character from the top down. The first test plays a real level
 * and relaunches to see that progress is kept; the second cuts the config table to a few chests
 * and sets the state directly.
 */
using static Sundries.Tests.UI.MenuMoves;

namespace Sundries.Tests.UI;

/// <summary>The collect event's popup, which shows the chain that golden goods fill.</summary>
public sealed class CollectEventTests
{
    /// <summary>
    /// Two rows of nine make 18, the same number as goldGoodNum, so that every one of them can be
    /// golden.
    /// </summary>
    private static readonly SampleLevel GoldenTriples =
        SampleLevel.Rows("333333333", "333333333").With(row => row.goldGoodNum = 18);

    [Fact]
    public void Golden_goods_won_in_a_level_fill_the_chain_that_the_goal_bar_opens()
    {
        using var game = QuietMenu(60, ActivityType.ActivityCollect);
        var collect = game.Data.ActivityCollect;
        var coins = game.Data.PlayerGameData.GoldCnt;

        game.StartLevel(GoldenTriples).PlayToEnd();
        var golden = game.Board.collectGoldCount;
        // The rest of the test needs the first chest filled and the second not. If they took 10
        // and 20, golden would have to lie from 10 to 29.
        Assert.InRange(golden, collect.GetMaxCntByID(1), collect.GetMaxCntByID(1) + collect.GetMaxCntByID(2) - 1);
        game.WaitUntil(() => game.CanTap("Btn_Continue")).Tap("Btn_Continue").WaitFor<MainMenu_UIView>();
        Assert.Contains("GetCollectUI", game.FinishQueue());

        // What is left after the first chest carries over: 18 collected with a first chest of 10
        // would show 8 on the second.
        Assert.Equal((2, golden - collect.GetMaxCntByID(1)), (collect.ShowingChestID, collect.ShowingProgress));
        Assert.True(game.Data.PlayerGameData.GoldCnt > coins);
        // The same popup is read twice, because each pass ends with a relaunch: first as the win
        // left it, then as it was saved.
        foreach (var _ in new[] { "before", "after a relaunch" })
        {
            game.Tap("Btn_PlayerGoal");
            // The chain runs upwards, so the first chest is the last mark: filled, with the second
            // being filled above it.
            Assert.Equal("......*v", Chain(game));
            Assert.Equal($"{collect.ShowingProgress}/{collect.GetMaxCntByID(2)}", game.TextOf("ProgressBar/title"));
            game.Tap("Btn_Cancel").WaitForClosing<CollectActivityUI_UIView>().Relaunch().SkipMenuPopups();
        }
    }

    /// <summary>
    /// With a single chest the place is "first" and not "last", and a longer list ends with "first"
    /// because the chain starts at the bottom.
    /// </summary>
    [Theory]
    [InlineData(1, false, "*", "first")]
    [InlineData(3, false, "..*", "last other first")]
    [InlineData(3, true, "vvv", "last other first")]
    public void Each_chest_shows_its_place_and_state(int chests, bool complete, string chain, string places)
    {
        using var game = QuietMenu(new GameSetup
        {
            Level = 60,
            Tables = tables => tables.Replace(tables.activity_CollectInfoDic.Values.Take(chests).ToList()),
        }.WithEvents(ActivityType.ActivityCollect));
        var collect = game.Data.ActivityCollect;
        // A finished event is set by hand, with the last chest as the one showing.
        if (complete)
            (collect.ActivityComplete, collect.ShowingChestID) = (true, chests);

        game.Screens.OpenUI<CollectActivityUI_UIView>();

        Assert.Equal(chain, Chain(game));
        Assert.Equal(places, string.Join(' ', Items(game).Select(item => item.m_IndexType.PageName)));
        Assert.All(Items(game), item => Assert.Contains(item.Children, part => part is Shape { Hosted: not null }));
    }

    private static IEnumerable<UI_CollectItem> Items(HeadlessGame game) => game.WaitFor<CollectActivityUI_UIView>()
        .uiCom.m_PiggyBankCom.m_ListCom.m_List_Items.Children.Cast<UI_CollectItem>();

    /// <summary>A mark for each chest from the top: "v" is filled, "*" is being filled and "." is still ahead.</summary>
    private static string Chain(HeadlessGame game) =>
        string.Concat(Items(game).Select(item => "*v."[item.m_state.SelectedIndex]));
}
