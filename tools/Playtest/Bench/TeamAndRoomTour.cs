namespace Sundries.Playtest;

/// <summary>
/// The team page with its tabs and windows, the rankings, and a room with its guide, colour bar and book, each reached
/// by taps from the home page.
/// </summary>
internal static class TeamAndRoomTour
{
    private const string RankingTab = "Btn_Bottom4", HomeTab = "Btn_Bottom2";
    private const float SettleSeconds = 1;

    /// <summary>The team page of a player without a team: its tabs, the badge picker, and a team's card, joined.</summary>
    /// <remarks>The team event is only for members, so the play begins here.</remarks>
    public static void JoinATeam(HeadlessGame game)
    {
        game.LogInWithLevel().OpenTeamPage();
        game.TapTeamTab("CreateBtn").Tap("BrowseBtn").Tap("BadgeList/BadgeItem").WaitFor<SelectBadgeUI_UIView>();
        game.Wait(SettleSeconds).Tap("SelectBadgeCom/CloseBtn").WaitForClosing<SelectBadgeUI_UIView>();
        game.TapTeamTab("SearchBtn").Type("SearchInput", "Tea").Tap("SearchCom/SearchBtn").Wait(SettleSeconds);
        game.TapTeamTab("TeamsBtn").Tap("RecommendedTeamList/JoinBtn").WaitFor<TeamInfoUI_UIView>();
        game.Wait(SettleSeconds).Tap("TeamInfoCom/JoinBtn").WaitForClosing<TeamInfoUI_UIView>().Wait(SettleSeconds);
        if (UserInfo.TeamId == 0)
            throw game.Stuck("The team was not joined");
        game.Tap(HomeTab).Wait(SettleSeconds);
    }

    /// <summary>The chat and the team's card of a member, the rankings, and a room.</summary>
    public static void Play(HeadlessGame game)
    {
        game.OpenTeamPage();
        game.Type("MessageBtn/input", "Hello, team!").Press(Key.Enter).Wait(SettleSeconds);
        game.TapTeamTab("MyTeamBtn").Tap("DetailsBtn").WaitFor<TeamInfoUI_UIView>();
        game.Wait(SettleSeconds).Tap("TeamInfoCom/LeaveBtn").WaitFor<TeamConfirmUI_UIView>();
        game.Wait(SettleSeconds).Tap("TeamConfirmCom/NoBtn").WaitForClosing<TeamConfirmUI_UIView>();
        game.Tap("TeamInfoCom/CloseBtn").WaitForClosing<TeamInfoUI_UIView>();
        OpenRankings(game);
        game.Tap(HomeTab).Wait(SettleSeconds);
        OpenRoom(game);
    }

    /// <summary>The rankings, with the offer to rename that greets a player there who has not chosen a name.</summary>
    private static void OpenRankings(HeadlessGame game)
    {
        game.Tap(RankingTab).Wait(SettleSeconds);
        if (game.Showing<RenameTipUI_UIView>() is not null)
            game.Tap("RenameTipUI/CloseBtn").WaitForClosing<RenameTipUI_UIView>();
        foreach (var view in (string[])["MidBtn", "Mid2Btn", "RightBtn", "TeamBtn"])
            game.Tap(view).Wait(SettleSeconds);
    }

    /// <summary>The first visit's guide leads to the colour bar, where a position is coloured with the flowers won.</summary>
    private static void OpenRoom(HeadlessGame game)
    {
        game.Tap(game.Menu().Home.homeUI.m_DecorateBtn);
        var room = game.WaitFor<PlaceUI_UIView>();
        game.Wait(SettleSeconds);
        if (game.Showing<DecorateGuideUI_UIView>() is not null)
            game.Tap("DecorateGuideUI/guideBtn").Wait(SettleSeconds);
        var bar = room.mainUI.m_PlaceBottomCom;
        if (bar.m_OkBtn.IsShown)
        {
            game.Tap(bar.m_DecorationList.ItemAt(1)!).Wait(SettleSeconds / 2);
            game.Tap(bar.m_OkBtn).Wait(SettleSeconds);
            game.Screens.GetShowingUI<GetFlowerUI_UIView>()?.CloseNoAni();
            if (game.CanTap(bar.m_CloseBtn.Path))
                game.Tap(bar.m_CloseBtn).Wait(SettleSeconds);
        }
        game.Tap(room.mainUI.m_BookBtn).Wait(SettleSeconds);
        game.Tap(room.mainUI.m_PlaceSelectPage.m_FinishBtn).Wait(SettleSeconds);
        game.RoomScreen().OnExitHomeDecorate();
        game.WaitForClosing<PlaceUI_UIView>();
    }
}
