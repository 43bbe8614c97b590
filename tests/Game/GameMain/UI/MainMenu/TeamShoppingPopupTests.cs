/*
 * Drives the team shopping invitation in a headless game, from the open window to the places its
 * buttons lead. Each test starts from EventOpen, which puts the event straight into the client's
 * data, and the team id decides the branch: 0 leads to the team page, 5 to the event window. Waits
 * stand between taps and checks because windows close and pages turn over time.
 */
namespace Sundries.Tests.UI;

public sealed class TeamShoppingPopupTests
{
    /// <summary>
    /// The treasure and the team id must be in place before the window opens, since a test taps its
    /// buttons at once. The caller owns the returned game and disposes it.
    /// </summary>
    private static HeadlessGame EventOpen(long teamId)
    {
        var game = HeadlessGame.Start(new GameSetup { Level = 40 });
        game.Data.ActivityTeamShopping.treasureInfo = new TreasureInfo { Id = 2, Stages = [10, 30, 60] };
        UserInfo.TeamId = teamId;
        game.Screens.OpenUI<OpenTeamShoppingUI_View>();
        return game;
    }

    [Fact]
    public void A_player_without_a_team_is_led_to_the_team_page()
    {
        using var game = EventOpen(teamId: 0);
        game.Tap("Btn_Join").WaitForClosing<OpenTeamShoppingUI_View>();

        // The team page is set up and its tab chosen as the pages start to turn, so it never slides in locked.
        var menu = game.Menu();
        Assert.Equal(MenuPage.Team, menu.curPage);
        Assert.True(menu.mainMenuButtonList[(int)MenuPage.Team].Selected);
        Assert.False(menu.Team.teamUI.m_UnlockGroup.IsShown);
        game.WaitUntil(() => menu.uiCom.m_MenuList.ScrollPosition == (int)MenuPage.Team * game.Root.Width);
        Assert.False(game.CanTap("Btn_Continue"));
    }

    [Fact]
    public void A_member_goes_on_to_the_window_whose_rules_lead_straight_to_a_level()
    {
        using var game = EventOpen(teamId: 5);
        var shopping = game.Data.ActivityTeamShopping;
        game.Tap("Btn_Continue").WaitFor<TeamShoppingUI_UIView>();
        Assert.True(shopping.IsUIPoping);

        game.Tap("Btn_QuestionMark").WaitFor<TeamShoppingTipUI_View>();
        game.Tap("Btn_Play").WaitFor<GainUI_UIView>();
        Assert.Null(game.Wait(1).Showing<TeamShoppingUI_UIView>());
        Assert.Null(game.Showing<TeamShoppingTipUI_View>());
    }

    [Theory]
    [InlineData("OpenTeamShoppingCom/Btn_Close")]
    [InlineData("OpenTeamShoppingUI/CloseMask")]
    public void Every_way_out_of_the_invitation_ends_the_menus_wait(string way)
    {
        using var game = EventOpen(teamId: 5);
        var shopping = game.Data.ActivityTeamShopping;
        // Raised by hand, so that the false below can only come from the way out just tapped.
        shopping.IsUIPoping = true;
        game.Wait(1).Tap(way).WaitForClosing<OpenTeamShoppingUI_View>();

        Assert.False(shopping.IsUIPoping);
    }
}
