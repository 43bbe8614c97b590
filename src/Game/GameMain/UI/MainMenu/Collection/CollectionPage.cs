namespace Sundries.GameMain.UI;

// The collection page: its two lists, and the marks for goods that the player has not yet seen.
public sealed partial class MainMenu_UIView
{
    private const int Unmarked = 0;
    private const int Marked = 1;

    /// <summary>The goods gained since the player was last on the page.</summary>
    private IReadOnlyList<int> levelUnlockModes = [];

    public UI_CollectUI collectUI => PageAt<UI_CollectUI>(MenuPage.Collection);

    private bool listScroll => collectUI.m_TilesList.IsScrolling || collectUI.m_BgList.IsScrolling;
    private UI_MainMenuBottomButton CollectionTab => mainMenuButtonList[(int)MenuPage.Collection];

    private void AwakeCollectPage()
    {
        collectUI.m_HomeIndicator.SelectedIndex = AboveHomeIndicator;
        collectUI.m_PageList.ItemClicked.Set(TraceCollectionTab);
        AwakeBgList();
        AwakeTilesList();
    }

    private void EnableCollectPage() => UIRoot.Current.TouchBegan.Add(CloseTipWindown);

    private void DisableCollectPage()
    {
        UIRoot.Current.TouchBegan.Remove(CloseTipWindown);
        StopCoroutine(headerTip);
        foreach (var award in seriesAwards)
            award.Stop();
        seriesAwards.Clear();
    }

    /// <summary>
    /// Fills the page. It runs with every change of language, and so whenever the menu comes on show.
    /// </summary>
    private void InitCollectPage()
    {
        levelUnlockModes = Player.CollectionData.GetNewModelIds();
        OnBgList();
        OnModelList();
        OnCollectRed();
    }

    private void OnEnterCollectPage() => CollectionTab.m_redMark.SelectedIndex = Unmarked;

    private void OnLeaveCollectPage()
    {
        // A new layout starts on the home page, whichever page the last one was on; that is no visit.
        if (!IsShowing)
            return;
        Player.CollectionData.SeeNewModels();
        levelUnlockModes = [];
        OnCollectRed();
    }

    private void OnCollectRed()
    {
        var hasNews = levelUnlockModes.Count > 0;
        CollectionTab.m_redMark.SelectedIndex = hasNews && curPage != MenuPage.Collection ? Marked : Unmarked;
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
