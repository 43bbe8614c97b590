namespace Sundries.GameMain.UI;

/// <summary>
/// The collection page: its two lists, the goods by series and the home page's backgrounds, and the marks for goods
/// that the player has not yet seen, on the tiles and on the page's tab.
/// </summary>
public sealed partial class CollectionPage(
    MainMenu_UIView menu, DataManager player, ConfigManager tables, UIManager screens)
{
    private const int Unmarked = 0;
    private const int Marked = 1;

    /// <summary>The goods gained since the player was last on the page.</summary>
    private IReadOnlyList<int> levelUnlockModes = [];

    public UI_CollectUI collectUI { get; private set; } = null!;

    private bool listScroll => collectUI.m_TilesList.IsScrolling || collectUI.m_BgList.IsScrolling;
    private UI_MainMenuBottomButton CollectionTab => menu.mainMenuButtonList[(int)MenuPage.Collection];
    private DataManager Player => player;

    /// <summary>Takes the page of a newly built layout, and sets up what stays the same while it lasts.</summary>
    internal void OnStage(UI_CollectUI page)
    {
        collectUI = page;
        AwakeCollectPage();
    }

    private void AwakeCollectPage()
    {
        collectUI.m_HomeIndicator.SelectedIndex = MainMenu_UIView.AboveHomeIndicator;
        collectUI.m_PageList.ItemClicked.Set(TraceCollectionTab);
        AwakeBgList();
        AwakeTilesList();
    }

    internal void EnableCollectPage() => UIRoot.Current.TouchBegan.Add(CloseTipWindown);

    internal void DisableCollectPage()
    {
        UIRoot.Current.TouchBegan.Remove(CloseTipWindown);
        headerTip?.Stop();
        foreach (var award in seriesAwards)
            award.Stop();
        seriesAwards.Clear();
    }

    /// <summary>
    /// Fills the page. It runs with every change of language, and so whenever the menu comes on show.
    /// </summary>
    internal void InitCollectPage()
    {
        levelUnlockModes = Player.CollectionData.GetNewModelIds();
        OnBgList();
        OnModelList();
        OnCollectRed();
    }

    internal void OnEnterCollectPage() => CollectionTab.m_redMark.SelectedIndex = Unmarked;

    internal void OnLeaveCollectPage()
    {
        // A new layout starts on the home page, whichever page the last one was on; that is no visit.
        if (!menu.IsShowing)
            return;
        Player.CollectionData.SeeNewModels();
        levelUnlockModes = [];
        OnCollectRed();
    }

    private void OnCollectRed()
    {
        var hasNews = levelUnlockModes.Count > 0;
        CollectionTab.m_redMark.SelectedIndex = hasNews && menu.curPage != MenuPage.Collection ? Marked : Unmarked;
        CollectionTab.m_text_red.Text = $"{levelUnlockModes.Count}";
        if (hasNews)
            return;
        foreach (var tile in collectUI.m_TilesList.Children.OfType<UI_ListTileButton>())
            tile.m_isNew.SelectedIndex = Unmarked;
    }

    private void CloseTipWindown() => collectUI.m_ModelTipCom.Visible = false;

    private void TraceCollectionTab()
    {
        if (collectUI.m_PageCtrl.PageName == "backgrounds")
            Report.Click("collect_background_btn", "收集栏背景分页");
        else
            Report.Click("collect_good_btn", "点击收集栏物品小分页");
    }
}
