namespace Sundries.GameMain.UI;

// The collection page's backgrounds. Their ids run from 1 in the order of the list.
public sealed partial class CollectionPage
{
    /// <summary>
    /// The levels shown for the last background but one, so as not to give away when the last one comes.
    /// </summary>
    private const int LastRangeLevels = 40;

    /// <summary>The levels that a background belongs to, or nothing if no level unlocks it.</summary>
    private string LevelRangeOf(int backgroundId)
    {
        var unlocks = tables.unlockModesInfoDic.Values
            .Where(row => row.unlockBG > 0).OrderBy(row => row.id).ToList();
        var index = unlocks.FindIndex(row => row.unlockBG == backgroundId);
        if (index < 0)
            return "";
        if (index == unlocks.Count - 1)
            return $"{BaseUIView.GetLang("Level")}???";

        var (from, next, comingSoonBGId) = (unlocks[index].id, unlocks[index + 1].id, unlocks[^1].id);
        return $"{BaseUIView.GetLang("Level")} {from + 1}-{(next == comingSoonBGId ? from + LastRangeLevels : next)}";
    }

    private void SetBgItem(List<int> unlockedIds, UI_ListBGButton entry, BGCollectionInfo row)
    {
        var picture = entry.m_mainCom;
        picture.m_Icon.Url = row.ThumbnailUrl();
        picture.m_Title.Text = BaseUIView.GetLang(row.titleName);
        picture.m_Lock.PageName = unlockedIds.Contains(row.id) ? "open" : "locked";
        picture.m_TextLevel.Text = LevelRangeOf(row.id);
        picture.m_n8.Visible = picture.m_TextLevel.Text.Length > 0;
    }

    private void AwakeBgList() => collectUI.m_BgList.ItemClicked.Set(OnBgListSelect);

    private void OnBgList()
    {
        var rows = tables.BGCollectionInfoDic.Values.ToList();
        var unlockedIds = Player.CollectionData.GetUnlockBGIds();
        collectUI.m_BgList.ItemRenderer = (index, entry) => SetBgItem(unlockedIds, (UI_ListBGButton)entry, rows[index]);
        collectUI.m_BgList.ItemCount = rows.Count;
        OnBGChangeSelect();
    }

    internal void OnBGChangeSelect() => collectUI.m_BgList.SelectedIndex = Player.CollectionData.SelectBg - 1;

    private void OnBgListSelect(UIEventArgs click)
    {
        var (entry, collection) = ((UI_ListBGButton)click.Target, Player.CollectionData);
        var id = collectUI.m_BgList.SelectedIndex + 1;
        entry.m_Click.Play();
        if (!collection.GetUnlockBGIds().Contains(id))
        {
            entry.m_mainCom.m_t0.Play();
            OnBGChangeSelect();
        }
        else if (id != collection.SelectBg)
        {
            collection.ChangeBg(id);
        }
    }
}
