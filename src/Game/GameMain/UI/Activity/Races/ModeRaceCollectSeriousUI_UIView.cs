namespace Sundries.GameMain.UI;

/// <summary>
/// The goods that count in the running round of the goods race, in the series' own window, each with how many of it
/// the player has collected in this round. Opened with the series' row.
/// </summary>
public sealed class ModeRaceCollectSeriousUI_UIView : BaseUIView<UI_ModeRaceCollectSeriousUI>
{
    private ModelCollectionInfo modelCollectionInfo = null!;

    private UI_CollectSeriousCom Album => uiCom.m_PiggyBankCom;

    public override void Awake(object? param)
    {
        modelCollectionInfo = (ModelCollectionInfo)param!;
        Album.m_TipText.Visible = true;
        Album.m_Btn_Cancel.Clicked.Set(Close);
        Album.m_BG.Url = CollectionLook.PictureUrl(modelCollectionInfo.windownName);
        Album.m_BGTitle.Url = CollectionLook.PictureUrl(modelCollectionInfo.windownTitle);
    }

    /// <summary>The album's progress and reward have no meaning in a race, so they stay out of sight.</summary>
    public override void OnEnable()
    {
        foreach (var part in new Widget[] { Album.m_RewardItem.m_n29, Album.m_n26, Album.m_progress, Album.m_RewardItem })
            part.Alpha = 0;
        CloseTipWindown();
        UIRoot.Current.TouchBegan.Add(CloseTipWindown);
        SetModelLsit();
    }

    public override void OnDisable() => UIRoot.Current.TouchBegan.Remove(CloseTipWindown);

    public override void OnLanguage()
    {
        Album.m_Text_Title.Text = GetLang(modelCollectionInfo.titleName);
        GameUtils.SetLang(Album.m_FinishDesc);
        GameUtils.SetLang(Album.m_TipText);
    }

    private static int CollectedThisRound(int modelId) =>
        GameEntry.DataManager.ActivityModeRace.GetTargetModeNumByModeId(modelId);

    private void SetModelLsit()
    {
        var list = Album.m_ItemList;
        list.ClearItems();
        foreach (var id in modelCollectionInfo.modeSeries)
            SetModelCom(list.AddItem<UI_TileItemButton>(), id);
        CollectSeriousUI_UIView.FitRows(Album);
    }

    private static void SetModelCom(UI_TileItemButton tile, int modelId)
    {
        tile.m_Lock.SelectedIndex = tile.m_Limited.SelectedIndex = tile.m_isNew.SelectedIndex = 0;
        tile.m_icon.Url = CollectionLook.PictureUrl(GameEntry.ConfigManager.goodModelInfoDic[modelId].modeName);
        tile.m_NumCom.Visible = true;
        tile.m_NumCom.m_n1.Text = $"{CollectedThisRound(modelId)}";
    }

    /// <summary>Nothing here shows the goods' tip, so it stays hidden while the popup is up.</summary>
    private void CloseTipWindown() => uiCom.m_ModelTipCom.Visible = false;
}
