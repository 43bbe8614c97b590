/*
 * Hands the team shopping window and the past-season item data that does not fit them, and checks
 * that they fall back to a harmless display. The treasure test sets treasureInfo before each
 * opening of the window, which is closed in between so that it opens on the new data. The season
 * test needs no window, since RankRows.ShowSeason works on a single item.
 */
using pb.Messages;

namespace Sundries.Tests.UI;

/// <summary>Replies that the screens must survive: too few stages or cup rows, and reward sets the game lacks.</summary>
public sealed class TeamShoppingGuardTests
{
    [Fact]
    public void A_treasure_of_two_stages_leaves_the_boxes_locked_and_a_box_of_an_unknown_reward_set_holds_nothing()
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = 40 });
        var shopping = game.Data.ActivityTeamShopping;
        RewardStatus[] unlocked = [RewardStatus.Unlocked, RewardStatus.Unlocked, RewardStatus.Unlocked];
        // Two stages for a bar of three boxes. The level of 25 is past both, and all three
        // statuses say unlocked, yet no box may open.
        shopping.treasureInfo = new TreasureInfo { Id = 3, Level = 25, Stages = [10, 20], RewardStatus = unlocked };
        var window = game.Screens.OpenUI<TeamShoppingUI_UIView>().uiCom.m_TeamShoppingCom;
        var bar = window.m_PB_TeamShopping;
        game.Wait(1);
        Assert.Equal([0, 0, 0], new[] { bar.m_T1, bar.m_T2, bar.m_T3 }.Select(box => box.m_OpenState.SelectedIndex));
        // The level is still shown as text, while the bar stays at 0 for want of a third stage.
        Assert.Equal(("25", 0.0), (window.m_Text_VoucherCnt.ShownText, bar.Value));
        game.Tap("TeamShoppingCom/Btn_Close").WaitForClosing<TeamShoppingUI_UIView>();

        shopping.treasureInfo = new TreasureInfo
        {
            Id = 3,
            Level = 5,
            Stages = [10, 20, 30],
            rewards = [777777, 888888, 999999],
            RewardStatus = unlocked,
        };
        window = game.Screens.OpenUI<TeamShoppingUI_UIView>().uiCom.m_TeamShoppingCom;
        // The stages are complete this time, but the reward ids are unknown. Level 5 is below the
        // first stage of 10, so the tap asks for a preview.
        game.Wait(1).Tap(window.m_PB_TeamShopping.m_T1.m_Loader_Box1).Wait(1);
        Assert.True(window.m_TeamShoppingRewardTipCom.IsShown);
        // The tip opens with an empty list, and no chest is opened.
        Assert.Equal(0, window.m_TeamShoppingRewardTipCom.m_RewardTip.m_List_Reward.ItemCount);
        Assert.Null(game.Showing<OpenChestUI_UIView>());
    }

    [Fact]
    public void A_past_season_of_fewer_than_three_rows_is_folded_away_and_comes_back_with_three()
    {
        using var game = HeadlessGame.Start(new GameSetup { Level = 40 });
        var item = UI_SeasonItem.CreateInstance();
        // Kept from before the folding, as the measure of a full return.
        var height = item.Height;
        static SeasonInfo Season(int rows) => new()
        {
            SeasonID = 4,
            SeasonRankInfoList = [.. Enumerable.Range(1, rows).Select(row => new RankInfo { PlayerName = $"P{row}" })],
        };

        RankRows.ShowSeason(item, Season(2), "S4");
        // A folded item keeps a height of 1, not 0.
        Assert.Equal((false, 1f), (item.Visible, item.Height));
        RankRows.ShowSeason(item, Season(3), "S4");
        Assert.Equal((true, height), (item.Visible, item.Height));
        // Rows fill the trophies in list order: gold, silver, bronze.
        Assert.Equal(["P1", "P2", "P3"], new[] { item.m_GoldTrophy, item.m_SilverTrophy, item.m_BronzeTrophy }
            .Select(trophy => trophy.m_Text_PlayerName.ShownText));
    }
}
