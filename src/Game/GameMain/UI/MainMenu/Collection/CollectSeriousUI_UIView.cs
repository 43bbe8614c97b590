/*
 * Shows the goods of the one ModelCollectionInfo passed to Awake, under the series' progress and
 * reward. Awake takes a snapshot of the unlocked ids first, because the progress, the tiles and
 * the click handler all read it. Clicking an unlocked good opens it in CollectModeShowUI_UIView;
 * clicking a locked one starts a coroutine that shows how to get it. The next touch hides that
 * tip, and OnDisable stops a coroutine that is still waiting.
 */
namespace Sundries.GameMain.UI;

/// <summary>
/// The album of one series, opened with its row: how far it has come, its reward, and each of its goods.
/// </summary>
public sealed class CollectSeriousUI_UIView : BaseUIView<UI_CollectSeriousUI>
{
    /// <summary>More rows of goods than this scroll.</summary>
    private const int MostRows = 4;

    private ModelCollectionInfo modelCollectionInfo = null!;
    private HashSet<int> unlockModelIds = [];
    private Routine? tip;

    private static CollectionData Collection => GameEntry.DataManager.CollectionData;
    private UI_CollectSeriousCom Album => uiCom.m_PiggyBankCom;

    public override void Awake(object? param)
    {
        modelCollectionInfo = (ModelCollectionInfo)param!;
        unlockModelIds = [.. Collection.GetUnlockModelIds()];
        Album.m_BG.Url = CollectionLook.PictureUrl(modelCollectionInfo.windownName);
        Album.m_BGTitle.Url = CollectionLook.PictureUrl(modelCollectionInfo.windownTitle);
        Album.m_Btn_Cancel.Clicked.Set(Close);
        Album.m_ItemList.ItemClicked.Set(OnSelectItem);
        SetRewardInfo();
        SetModelLsit();
    }

    public override void OnEnable() => UIRoot.Current.TouchBegan.Add(CloseTipWindown);

    public override void OnDisable()
    {
        UIRoot.Current.TouchBegan.Remove(CloseTipWindown);
        StopCoroutine(tip);
    }

    public override void OnLanguage() => Album.m_Text_Title.Text = GetLang(modelCollectionInfo.titleName);

    private static string HowToUnlock(GoodModelInfo model)
    {
        // The first row that lists the good gives the level, with an id of 0 shown as level 1. A
        // good in no row falls back on the text key in its getWay, or on "activity unlock" if that
        // is empty.
        var unlock = GameEntry.ConfigManager.unlockModesInfoDic.Values
            .FirstOrDefault(row => row.unlockModes.Contains(model.id));
        return unlock is not null
            ? $"{GetLang("Level")} {Math.Max(unlock.id, 1)} {GetLang("unlock")}"
            : GetLang(string.IsNullOrEmpty(model.getWay) ? "activity unlock" : model.getWay);
    }

    private void SetRewardInfo()
    {
        var models = modelCollectionInfo.modeSeries;
        var unlocked = models.Count(unlockModelIds.Contains);
        (Album.m_progress.Max, Album.m_progress.Value) = (models.Count, unlocked);
        Album.m_finished.PageName = unlocked == models.Count ? "yes" : "no";
        Album.m_RewardItem.m_n29.Alpha = 0;
        Album.m_RewardItem.ShowRewardOf(modelCollectionInfo);
    }

    private void SetModelLsit()
    {
        var (list, levelUnlockModes) = (Album.m_ItemList, Collection.GetNewModelIds());
        list.ClearItems();
        foreach (var id in modelCollectionInfo.modeSeries)
            SetModelCom(list.AddItem<UI_TileItemButton>(), id, levelUnlockModes.Contains(id));

        // Comes after the loop because it measures the tiles that the loop has added.
        FitRows(Album);
    }

    /// <summary>A short series gets a short window; a long one scrolls.</summary>
    internal static void FitRows(UI_CollectSeriousCom album)
    {
        var list = album.m_ItemList;
        // Tiles in one row share a Y, so the distinct values count the rows. Up to four rows, the
        // window changes by the difference between content and list: content of 500 in a list of
        // 800 makes it 300 shorter.
        if (list.Children.DistinctBy(tile => tile.Y).Count() <= MostRows)
            album.Height += list.ContentLength - list.Height;
    }

    private void SetModelCom(UI_TileItemButton tile, int modelId, bool isNew)
    {
        var model = GameEntry.ConfigManager.goodModelInfoDic[modelId];
        // OnSelectItem reads the row back from here, so it need not work out an index.
        tile.Data = model;
        tile.m_Lock.PageName = unlockModelIds.Contains(modelId) ? "open" : "locked";
        tile.m_Limited.PageName = model.isRare ? "rare" : "common";
        tile.m_isNew.PageName = isNew ? "yes" : "no";
        tile.m_icon.Url = CollectionLook.PictureUrl(model.modeName);
    }

    private void OnSelectItem(UIEventArgs click)
    {
        var tile = (UI_TileItemButton)click.Target;
        var model = (GoodModelInfo)tile.Data!;
        tile.m_Click.Play();
        // Drops a tip that is still waiting for an earlier click, so that it cannot appear over
        // this one's result.
        StopCoroutine(tip);
        if (unlockModelIds.Contains(model.id))
            GameEntry.UIManager.OpenUI<CollectModeShowUI_UIView>(model.modeName);
        else
            tip = StartCoroutine(DlayShowTip(tile, model));
    }

    private IEnumerator<Wait> DlayShowTip(UI_TileItemButton tile, GoodModelInfo model)
    {
        // The tip waits for the tile's click animation to end, and then for one more frame.
        yield return Wait.Until(() => !tile.m_Click.IsPlaying);
        yield return Wait.Frame;
        // The window may have begun to close during the waits above.
        if (!IsClosing)
            uiCom.m_ModelTipCom.ShowAt(tile, HowToUnlock(model));
    }

    private void CloseTipWindown() => uiCom.m_ModelTipCom.Visible = false;
}
