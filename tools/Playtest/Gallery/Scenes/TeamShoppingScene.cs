namespace Sundries.Playtest.Scenes;

/// <summary>
/// The team shopping event on a server with computer teams: the invitation without a team, the window with boxes
/// locked, ready and claimed, a box's rewards, its chest, the rules, and a player now counted in another team.
/// </summary>
internal sealed class TeamShoppingScene : IGalleryScene
{
    /// <summary>Inside a window of the server's event, which three days every fourteen keep.</summary>
    public static readonly DateTimeOffset EventDay = new(2026, 5, 30, 12, 0, 0, TimeSpan.Zero);

    public void Play(Studio studio)
    {
        using var world = new TeamWorld(EventDay);
        var setup = (studio.Setup with { Level = 40, Now = EventDay }).WithEvents(ActivityType.ActivityTeamShopping);
        using var game = HeadlessGame.Start(world.Player(setup, "gallery-shopping"));
        game.JoinAComputerTeam().WinForTeam(world, 35).Relaunch();
        game.Offer(Feature.TeamShopping).OpenTeamShopping();
        studio.Shoot<OpenTeamShoppingUI_View>(game, "continue");

        game.Tap("Btn_Continue");
        studio.Shoot<TeamShoppingUI_UIView>(game, "ready");
        // Further down, under their header, the members who brought nothing yet.
        var list = game.Showing<TeamShoppingUI_UIView>()!.uiCom.m_TeamShoppingCom.m_List_TeamRank;
        list.ScrollToItem(list.ItemCount - 1);
        studio.Shoot<TeamShoppingUI_UIView>(game.Wait(0.5f), "brought-nothing");
        list.ScrollToItem(0);
        game.Tap(game.Showing<TeamShoppingUI_UIView>()!.uiCom.m_TeamShoppingCom.m_PB_TeamShopping.m_T3.m_Loader_Box3);
        studio.Shoot<TeamShoppingUI_UIView>(game, "reward-tip");
        game.Tap("T1/Btn_OpenBox");
        studio.Shoot<OpenChestUI_UIView>(game, "team-box");
        game.TapChest().Wait(2).TapChest().WaitForClosing<OpenChestUI_UIView>();
        studio.Shoot<TeamShoppingUI_UIView>(game, "claimed");
        game.Tap("Btn_QuestionMark");
        studio.Shoot<TeamShoppingTipUI_View>(game);
        game.Tap("TeamShoppingTipUI/Btn_Close").WaitForClosing<TeamShoppingTipUI_View>();
        game.Tap("TeamShoppingCom/Btn_Close").WaitForClosing<TeamShoppingUI_UIView>();

        // Having won for his team, the player moves to another: what he won counts for the first, and the new one lists
        // those who brought something, those who brought nothing yet, and him as counted in another team.
        game.JoinAComputerTeam().OpenTeamShopping().Tap("Btn_Continue");
        var members = game.WaitFor<TeamShoppingUI_UIView>().uiCom.m_TeamShoppingCom.m_List_TeamRank;
        members.ScrollToItem(members.ItemCount - 1);
        studio.Shoot<TeamShoppingUI_UIView>(game.Wait(0.5f), "another-team");

        // A player who has left his team since the event began is invited to find another.
        using var alone = HeadlessGame.Start(world.Player(setup, "gallery-shopping-alone")).JoinAComputerTeam()
            .Relaunch();
        var left = false;
        GameEntry.Team.LeaveTeam(() => left = true, null);
        alone.WaitUntil(() => left).Offer(Feature.TeamShopping).OpenTeamShopping();
        studio.Shoot<OpenTeamShoppingUI_View>(alone, "join");
    }
}
