namespace Sundries.GameMain.UI;

// The pages and their tabs. A swipe or a jump turns the page first, and the tab follows when the pages come to rest.
public sealed partial class MainMenu_UIView
{
    private const int TabPlain = 0;
    private const int TabChosen = 1;

    private static readonly (string Name, string Description)[] TabTraces =
    [
        ("main_shop_btn", "点击内购分页"), ("main_collect_btn", "点击收集分页"), ("main_main_btn", "点击主页分页"),
        ("main_team_btn", "点击工会分页"), ("main_rank_btn", "点击排行分页"),
    ];

    public IReadOnlyList<UI_MainMenuBottomButton> mainMenuButtonList { get; private set; } = [];

    /// <summary>The page that was last entered.</summary>
    public MenuPage? curPage { get; private set; }

    public void JumpToShopUI() => TurnTo(MenuPage.Shop);

    public void OnPageChanged(MenuPage page)
    {
        if (page == curPage)
            return;
        Log.Info($"page changed leavePage{(int?)curPage ?? -1}enter page:{(int)page}");
        if (curPage == MenuPage.Collection)
            Collection.OnLeaveCollectPage();
        curPage = page;
        if (page == MenuPage.Collection)
            Collection.OnEnterCollectPage();
        else if (page == MenuPage.Home)
            Home.OnEnterHomePage();
        else if (page == MenuPage.Ranking && FeatureSwitches.IsOn(Feature.Ranking))
            Ranking.InitRankUI();
    }

    public void OnClickBottomBtn(MenuPage page)
    {
        Log.Info($"click mainmenubtn index {(int)page}");
        if (mainMenuButtonList[(int)page].m_state.SelectedIndex == TabChosen)
            return;

        ChooseTab(page);
        var (name, description) = TabTraces[(int)page];
        Report.Click(name, description);
        if (page == MenuPage.Team)
            Team.InitTeamUI();
    }

    /// <summary>
    /// Leads the player to the team page as a tap on its tab does: the page is set up before it slides in, so it never
    /// shows for a moment the state it was last left in, and the tab is chosen with it.
    /// </summary>
    public void JumpToTeamUI() => OnClickBottomBtn(MenuPage.Team);

    // Each page keeps the layout it was given, so that a flight which outlives the layout still finds its page.
    private void TakePages()
    {
        var pages = uiCom.m_MenuList.Children;
        Shop.OnStage((UI_ShopUI)pages[(int)MenuPage.Shop]);
        Collection.OnStage((UI_CollectUI)pages[(int)MenuPage.Collection]);
        Home.OnStage((UI_HomeUI)pages[(int)MenuPage.Home]);
        Team.OnStage((UI_TeamUI)pages[(int)MenuPage.Team]);
        Ranking.OnStage((UI_RankUI)pages[(int)MenuPage.Ranking]);
    }

    /// <summary>A page whose feature is off stays under its lock, though its tab still turns to it.</summary>
    private void LockPages()
    {
        Team.LockPage();
        Ranking.LockPage();
    }

    private void AwakeTabs()
    {
        var bar = uiCom.m_BottomCom;
        mainMenuButtonList =
            [bar.m_Btn_Bottom0, bar.m_Btn_Bottom1, bar.m_Btn_Bottom2, bar.m_Btn_Bottom3, bar.m_Btn_Bottom4];
        foreach (var (index, tab) in mainMenuButtonList.Index())
        {
            tab.Clicked.Set(() => OnClickBottomBtn((MenuPage)index));
            tab.TouchBegan.Set(() => tab.m_UpToDown.Play());
            tab.TouchEnded.Set(() => tab.m_DownToUp.Play());
        }

        UIRoot.Current.AnimatesPages = false;
        ChooseTab(MenuPage.Home);
        UIRoot.Current.AnimatesPages = true;
        mainMenuButtonList[(int)MenuPage.Home].m_Selected.Stop();

        Log.Info($"controller index is {uiCom.m_MenuType.SelectedIndex}");
        uiCom.m_MenuType.Changed.Set(() => OnPageChanged((MenuPage)uiCom.m_MenuType.SelectedIndex));
        uiCom.m_MenuList.ScrollEnded.Set(OnScrollEndMenuList);
    }

    private void OnScrollEndMenuList()
    {
        Log.Info($"Scroll index is {uiCom.m_MenuType.SelectedIndex}");
        OnClickBottomBtn((MenuPage)uiCom.m_MenuType.SelectedIndex);
    }

    private void ChooseTab(MenuPage page)
    {
        foreach (var (index, tab) in mainMenuButtonList.Index())
        {
            var isChosen = index == (int)page;
            if (isChosen == (tab.m_state.SelectedIndex == TabChosen))
                continue;
            tab.m_state.SelectedIndex = isChosen ? TabChosen : TabPlain;
            (tab.Selected, tab.Touchable) = (isChosen, !isChosen);
            (isChosen ? tab.m_Unselected : tab.m_Selected).Stop();
            (isChosen ? tab.m_Selected : tab.m_Unselected).Play();
        }
        TurnTo(page);
        OnPageChanged(page);
    }

    private void TurnTo(MenuPage page)
    {
        uiCom.m_MenuType.SelectSilently((int)page);
        uiCom.m_BottomCom.m_MenuType.SelectSilently((int)page);
    }
}
