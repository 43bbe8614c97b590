namespace Sundries.GameMain.UI;

// The team page: locked below the opening level, then the teams to join, or the player's own team. Its tabs are
// set up afresh each time one is chosen, so each asks the server again.
public sealed partial class MainMenu_UIView
{
    private const int TeamLocked = 0;
    private const int NoTeam = 1;
    private const int InTeam = 2;

    private const int FirstTab = 0;
    private const int SecondTab = 1;

    private UI_RecommendCom? recommendCom;
    private UI_CreateCom? createCom;
    private UI_SearchCom? searchCom;
    private UI_MemberCom? memberCom;

    private static TeamManager Team => GameEntry.Team;

    /// <summary>Sets the team page up as it is chosen, in the state the player is in.</summary>
    public void InitTeamUI()
    {
        teamUI.m_Locked.Visible = !FeatureSwitches.IsOn(Feature.Teams);
        if (teamUI.m_Locked.Visible)
            return;
        teamUI.m_HomeIndicator.SelectedIndex = AboveHomeIndicator;
        (recommendCom, createCom, searchCom, chatCom, memberCom) =
            (teamUI.m_RecommendCom, teamUI.m_CreateCom, teamUI.m_SearchCom, teamUI.m_ChatCom, teamUI.m_MemberCom);

        UI_TeamTabButton[] tabs =
            [teamUI.m_TeamsBtn, teamUI.m_ChatBtn, teamUI.m_CreateBtn, teamUI.m_MyTeamBtn, teamUI.m_SearchBtn];
        int[] tabPages = [FirstTab, FirstTab, SecondTab, SecondTab, 2];
        foreach (var (tab, page) in tabs.Zip(tabPages))
        {
            tab.Clicked.Set(() =>
            {
                teamUI.m_content.SelectedIndex = page;
                OnSelectTab();
            });
        }
        InitSelect();
        Log.Info($"team index {uiCom.m_MenuType.SelectedIndex}");
    }

    /// <summary>
    /// Leads the player to the team page as a tap on its tab does: the page is set up before it slides in, so it never
    /// shows for a moment the state it was last left in, and the tab is chosen with it.
    /// </summary>
    public void JumpToTeamUI() => OnClickBottomBtn(MenuPage.Team);

    /// <summary>Forgets the chat as the menu hides; the next set-up finds the cooldown again from the save.</summary>
    public void ClearChat()
    {
        chatCom = null;
        StopCoroutine(askCountdown);
        askCountdown = null;
        chatString = null;
    }

    /// <summary>The layout's texts follow the language by themselves; the rows that code words are drawn again.</summary>
    private void OnTeamLanguage()
    {
        InitRecommendLanguage();
        InitSearchLanguage();
        InitChatLanguage();
        InitMemberLanguage();
    }

    private void FollowTeam()
    {
        Subscribe(UpdateTeamEventArg.EventId, OnUpdateMyTeamInfo);
        Subscribe(UpdateTeamUIEventArg.EventId, OnUpdateSelect);
        Subscribe(UpdateChatEventArg.EventId, OnUpdateChatList);
        Subscribe(DoneChatEventArg.EventId, OnDoneChat);
        Subscribe(UpdateBadgeSelectEventArg.EventId, OnUpdateBadgeSelect);
        UIRoot.Current.TouchBegan.Add(OnFocusOutMemberItem);
    }

    private void ForgetTeamPage()
    {
        UIRoot.Current.TouchBegan.Remove(OnFocusOutMemberItem);
        (recommendCom, createCom, searchCom, memberCom) = (null, null, null, null);
        ClearChat();
    }

    /// <summary>The state the page stands in: locked below the opening level, then without a team or in one.</summary>
    private static int TeamState() => GameEntry.DataManager.LevelData.levelIndex < GameConfig.TeamOpenLevel ? TeamLocked
        : UserInfo.TeamId != 0 ? InTeam
        : NoTeam;

    private void InitSelect()
    {
        teamUI.m_team.SelectedIndex = TeamState();
        teamUI.m_content.SelectedIndex = FirstTab;

        // Another team, or none, has other lines: the old ones never show again, not even for a frame.
        chatCom?.m_ChatList.ItemCount = 0;
        memberCom?.m_MemberList.ItemCount = 0;

        // A player who reaches the opening level while the menu shows finds the tabs answering.
        foreach (var tab in (UI_TeamTabButton[])[teamUI.m_TeamsBtn, teamUI.m_CreateBtn, teamUI.m_SearchBtn])
            tab.Touchable = true;
        OnSelectTab();
    }

    private void OnSelectTab()
    {
        var (state, tab) = (teamUI.m_team.SelectedIndex, teamUI.m_content.SelectedIndex);
        switch (state, tab)
        {
            case (TeamLocked, _):
                InitUnlockTeam();
                break;
            case (NoTeam, FirstTab):
                InitRecommendTeam();
                break;
            case (NoTeam, SecondTab):
                InitCreateTeam();
                Report.Click("team_create_btn", "玩家点击创建公会分页");
                break;
            case (NoTeam, _):
                InitSearchTeam();
                break;
            case (InTeam, FirstTab):
                InitChat();
                Report.Click("team_chat_btn", "玩家点击公会聊天分页");
                break;
            case (InTeam, SecondTab):
                InitMember();
                break;
            default:
                InitSearchTeam();
                Report.Click("team_search_btn", "玩家点击搜索工会分页");
                break;
        }
    }

    private void InitUnlockTeam()
    {
        teamUI.m_TeamsBtn.Selected = false;
        foreach (var tab in (UI_TeamTabButton[])[teamUI.m_TeamsBtn, teamUI.m_CreateBtn, teamUI.m_SearchBtn])
            tab.Touchable = false;
    }

    /// <summary>The chat says that the player left his team or was put out of it.</summary>
    private void OnUpdateMyTeamInfo(object? sender, EventRecord e) => Team.HandleDismissMyTeam();

    /// <summary>
    /// The player's team changed: the page starts again from the first tab of its new state. Away from the page
    /// nothing is asked of the server; choosing the page sets it up anyway.
    /// </summary>
    private void OnUpdateSelect(object? sender, EventRecord e)
    {
        if (recommendCom is not null && curPage == MenuPage.Team)
            InitSelect();
    }
}
