namespace Sundries.GameMain.UI;

/// <summary>
/// The team page: locked below the opening level, then the teams to join, or the player's own team. Its tabs are
/// set up afresh each time one is chosen, so each asks the server again.
/// </summary>
public sealed class TeamPage
{
    private const int TeamLocked = 0;
    private const int NoTeam = 1;
    private const int InTeam = 2;

    private const int FirstTab = 0;
    private const int SecondTab = 1;

    private readonly MainMenu_UIView menu;
    private readonly TeamManager team;
    private readonly DataManager player;

    public TeamPage(
        MainMenu_UIView menu, TeamManager team, UdpSocketManager socket, DataManager player, UIManager screens)
    {
        (this.menu, this.team, this.player) = (menu, team, player);
        Chat = new ChatPanel(menu, team, socket, player, screens);
        Join = new JoinPanel(team, screens);
        Create = new CreatePanel(team, player, screens);
        Members = new MembersPanel(team, screens);
    }

    public UI_TeamUI teamUI { get; private set; } = null!;

    public ChatPanel Chat { get; }

    /// <summary>The recommended teams and the search.</summary>
    public JoinPanel Join { get; }

    public CreatePanel Create { get; }
    public MembersPanel Members { get; }

    /// <summary>Sets the team page up as it is chosen, in the state the player is in.</summary>
    public void InitTeamUI()
    {
        teamUI.m_Locked.Visible = !FeatureSwitches.IsOn(Feature.Teams);
        if (teamUI.m_Locked.Visible)
            return;
        teamUI.m_HomeIndicator.SelectedIndex = MainMenu_UIView.AboveHomeIndicator;
        Join.Take(teamUI.m_RecommendCom, teamUI.m_SearchCom);
        Create.Take(teamUI.m_CreateCom);
        Chat.Take(teamUI.m_ChatCom);
        Members.Take(teamUI.m_MemberCom);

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
        Log.Info($"team index {menu.uiCom.m_MenuType.SelectedIndex}");
    }

    /// <summary>Takes the page of a newly built layout.</summary>
    internal void OnStage(UI_TeamUI page) => teamUI = page;

    /// <summary>
    /// A page whose feature is off stays under its lock, though its tab still turns to it. A swipe shows the page
    /// before its tab is chosen and the page set up, so it stands in its state already.
    /// </summary>
    internal void LockPage()
    {
        teamUI.m_Locked.Visible = !FeatureSwitches.IsOn(Feature.Teams);
        teamUI.m_team.SelectedIndex = TeamState();
    }

    /// <summary>The layout's texts follow the language by themselves; the rows that code words are drawn again.</summary>
    internal void OnTeamLanguage()
    {
        Join.InitRecommendLanguage();
        Join.InitSearchLanguage();
        Chat.InitChatLanguage();
        Members.InitMemberLanguage();
    }

    internal void FollowTeam(Action<int, EventReceiver> subscribe)
    {
        subscribe(UpdateTeamEventArg.EventId, OnUpdateMyTeamInfo);
        subscribe(UpdateTeamUIEventArg.EventId, OnUpdateSelect);
        subscribe(UpdateChatEventArg.EventId, Chat.OnUpdateChatList);
        subscribe(DoneChatEventArg.EventId, Chat.OnDoneChat);
        subscribe(UpdateBadgeSelectEventArg.EventId, Create.OnUpdateBadgeSelect);
        UIRoot.Current.TouchBegan.Add(Members.OnFocusOutMemberItem);
    }

    internal void ForgetTeamPage()
    {
        UIRoot.Current.TouchBegan.Remove(Members.OnFocusOutMemberItem);
        Join.Take(null, null);
        Create.Take(null);
        Members.Take(null);
        Chat.ClearChat();
    }

    /// <summary>The state the page stands in: locked below the opening level, then without a team or in one.</summary>
    private int TeamState() => player.LevelData.levelIndex < GameConfig.TeamOpenLevel ? TeamLocked
        : UserInfo.TeamId != 0 ? InTeam
        : NoTeam;

    private void InitSelect()
    {
        teamUI.m_team.SelectedIndex = TeamState();
        teamUI.m_content.SelectedIndex = FirstTab;

        // Another team, or none, has other lines: the old ones never show again, not even for a frame.
        Chat.chatCom?.m_ChatList.ItemCount = 0;
        Members.memberCom?.m_MemberList.ItemCount = 0;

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
                Join.InitRecommendTeam();
                break;
            case (NoTeam, SecondTab):
                Create.InitCreateTeam();
                Report.Click("team_create_btn", "玩家点击创建公会分页");
                break;
            case (NoTeam, _):
                Join.InitSearchTeam();
                break;
            case (InTeam, FirstTab):
                Chat.InitChat();
                Report.Click("team_chat_btn", "玩家点击公会聊天分页");
                break;
            case (InTeam, SecondTab):
                Members.InitMember();
                break;
            default:
                Join.InitSearchTeam();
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
    private void OnUpdateMyTeamInfo(object? sender, EventRecord e) => team.HandleDismissMyTeam();

    /// <summary>
    /// The player's team changed: the page starts again from the first tab of its new state. Away from the page
    /// nothing is asked of the server; choosing the page sets it up anyway.
    /// </summary>
    private void OnUpdateSelect(object? sender, EventRecord e)
    {
        if (Join.recommendCom is not null && menu.curPage == MenuPage.Team)
            InitSelect();
    }
}
