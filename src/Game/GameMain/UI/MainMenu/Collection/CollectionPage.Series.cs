/*
 * Fills the goods list of the collection page and answers clicks on it. AwakeTilesList sets the
 * list's callbacks; OnModelList then takes the unlocked ids, sorts the series and sets the item
 * count. The renderer reads those two fields, so they are replaced before the count is set. A
 * clicked header shows a tip, and a clicked tile opens its album or, if its reward is due, claims
 * it and starts GetSeriousAward. That coroutine stamps the tile and flies a copy of each reward
 * while the menu's buttons are locked.
 */
using System.Globalization;

namespace Sundries.GameMain.UI;

// The collection page's goods: two headers that sum up, then a tile for each series, which pays once it is complete.
public sealed partial class CollectionPage
{
    private const int HeaderCount = 2;

    private readonly List<Routine> seriesAwards = [];
    private Routine? headerTip;
    /// <summary>
    /// A snapshot that OnModelList renews; the counts below do not see goods unlocked since then.
    /// </summary>
    private HashSet<int> unlockModelIds = [];

    /// <summary>The series in the order of their tiles: those that have begun come first.</summary>
    private List<ModelCollectionInfo> listDatas = [];

    private static void SetHeader(UI_ListTileTop header, string titleKey, string tipKey, int have, int total)
    {
        header.m_title.Text = BaseUIView.GetLang(titleKey);
        header.m_progres.Text = $"{have}/{total}";
        // The finished tip text is stored on the header, where DlayShowTip picks it up after a
        // click.
        header.Data = string.Format(CultureInfo.InvariantCulture, BaseUIView.GetLang(tipKey), have, total);
    }

    private bool IsRewardTaken(ModelCollectionInfo series) =>
        Player.CollectionData.awardLists.Contains(series.id);

    private int UnlockedCount(ModelCollectionInfo series) => series.modeSeries.Count(unlockModelIds.Contains);

    /// <summary>
    /// Also true for a series without goods, since All holds on an empty list.
    /// </summary>
    private bool IsComplete(ModelCollectionInfo series) => series.modeSeries.All(unlockModelIds.Contains);

    private void AwakeTilesList()
    {
        var tiles = collectUI.m_TilesList;
        // Has to agree with the renderer below, which casts whatever is not a header to
        // UI_ListTileButton. With two headers, item 2 shows listDatas[0].
        tiles.ItemChooser = index => index < HeaderCount ? UI_ListTileTop.URL : UI_ListTileButton.URL;
        tiles.ItemRenderer = (index, item) =>
        {
            if (item is UI_ListTileTop header)
                SetHeader(header, index);
            else
                SetModelGroupItem((UI_ListTileButton)item, listDatas[index - HeaderCount]);
        };
        tiles.ItemClicked.Set(OnTilesListSelect);

        // The wheel scrolls without a touch, and would leave the tip pointing at nothing.
        tiles.Scrolled.Set(CloseTipWindown);
    }

    /// <summary>Goods won from a reward join the list, and what is new with them.</summary>
    internal void OnModelChange(object? sender, EventRecord e)
    {
        // Renewed before OnModelList, because the tiles count their new goods from it.
        levelUnlockModes = Player.CollectionData.GetNewModelIds();
        OnModelList();
        OnCollectRed();
    }

    private void OnModelList()
    {
        unlockModelIds = [.. Player.CollectionData.GetUnlockModelIds()];
        var unlockModelGroups = Player.CollectionData.GetUnlockModelSerious(unlockModelIds);
        // True sorts above false in descending order, and the sort is stable, so the table's order
        // is kept within each of the two groups.
        listDatas = [.. tables.modelCollectionInfoDic.Values
            .OrderByDescending(series => unlockModelGroups.Contains(series.id))];
        collectUI.m_TilesList.ItemCount = HeaderCount + listDatas.Count;
    }

    private void SetHeader(UI_ListTileTop header, int index)
    {
        // The index picks the header's page, and the name of that page then decides whether series
        // or single goods are summed up.
        header.m_typeCtrl.SelectedIndex = index;
        if (header.m_typeCtrl.PageName == "series")
        {
            SetHeader(header, "收集系列标题", "收集系列进度{0}/{1}", listDatas.Count(IsComplete), listDatas.Count);
            return;
        }
        // Summed series by series, so a good listed in two of them counts twice on both sides.
        var (have, total) = (listDatas.Sum(UnlockedCount), listDatas.Sum(series => series.modeSeries.Count));
        SetHeader(header, "收集模型总进度标题", "收集模型总进度{0}/{1}", have, total);
    }

    private void SetModelGroupItem(UI_ListTileButton tile, ModelCollectionInfo series)
    {
        tile.m_Bg.Url = CollectionLook.PictureUrl(series.bgName);
        tile.m_Icon.Url = CollectionLook.PictureUrl(series.iconName);
        tile.m_Title.Text = BaseUIView.GetLang(series.titleName);

        var unlocked = UnlockedCount(series);
        (tile.m_Progress.Max, tile.m_Progress.Value) = (series.modeSeries.Count, unlocked);
        tile.m_lockCtrl.PageName = unlocked == 0 ? "locked" : "open";

        // A good has to be both unlocked and new to count, and the number goes on the tile's mark.
        var fresh = series.modeSeries.Count(id => unlockModelIds.Contains(id) && levelUnlockModes.Contains(id));
        tile.m_isNew.SelectedIndex = fresh > 0 ? Marked : Unmarked;
        tile.m_redText.Text = $"{fresh}";

        tile.m_RewardCom.ShowRewardOf(series);
        ShowRewardState(tile, series);
    }

    private void ShowRewardState(UI_ListTileButton tile, ModelCollectionInfo series)
    {
        var isDue = IsComplete(series) && !IsRewardTaken(series);
        tile.m_rewardCtrl.PageName = IsRewardTaken(series) ? "taken" : "waiting";
        tile.m_RewardEffectCtrl.PageName = isDue ? "due" : "none";
        // The effect repeats forever once played, so it is stopped on each call. Otherwise a tile
        // whose reward has been taken, or that now shows another series, would keep it running.
        tile.m_RewardCom.m_CollectEffect.Stop();
        tile.m_RewardCom.m_n29.Alpha = 0;
        if (isDue)
            tile.m_RewardCom.m_CollectEffect.Play(Transition.Forever, 0);
    }

    private void OnTilesListSelect(UIEventArgs click)
    {
        if (click.Target is UI_ListTileTop header)
        {
            // Only the header clicked last should get its tip, so one still waiting is stopped.
            headerTip?.Stop();
            headerTip = screens.Routines.Start(DlayShowTip(header));
            return;
        }

        // The selected index counts the headers too: item 5 is listDatas[3].
        var (tile, series) =
            ((UI_ListTileButton)click.Target, listDatas[collectUI.m_TilesList.SelectedIndex - HeaderCount]);
        tile.m_Click.Play();
        // A series that has not begun plays its click animation and does nothing more.
        if (UnlockedCount(series) == 0)
            return;
        // From here at least one good is unlocked. A series that is incomplete, or already paid,
        // opens its album; what is left is complete and unpaid.
        if (!IsComplete(series) || IsRewardTaken(series))
        {
            screens.OpenUI<CollectSeriousUI_UIView>(series);
            return;
        }
        // The award is claimed before the coroutine starts, as the coroutine only animates it and
        // reads IsRewardTaken again to redraw the tile.
        Player.CollectionData.OnGetCollectAward(series.id);
        seriesAwards.Add(screens.Routines.Start(GetSeriousAward(tile, series)));
    }

    private IEnumerator<Wait> DlayShowTip(UI_ListTileTop header)
    {
        header.m_Click.Play();
        // ShowAt places the tip by where the header is at that moment, so the list has to have
        // come to rest first.
        yield return Wait.Until(() => !header.m_Click.IsPlaying && !listScroll);
        collectUI.m_ModelTipCom.ShowAt(header, (string)header.Data!);
    }

    private IEnumerator<Wait> GetSeriousAward(UI_ListTileButton tile, ModelCollectionInfo series)
    {
        var layout = menu.uiCom;
        // Held until the finally block below, which unlocks the buttons even if a step in between
        // throws.
        layout.LockButtons();
        try
        {
            yield return Wait.Frame;
            yield return Wait.Until(() => !listScroll);
            ShowRewardState(tile, series);
            tile.FindTransition("Stamp")!.Play();
            // The cell shows one kind of reward, but each kind the series pays gets a flight of
            // its own.
            var flights = series.Rewards()
                .Select(reward => screens.Routines.Start(FlyCopyOf(tile.m_RewardCom, reward.Key, reward.Value)))
                .ToList();
            seriesAwards.AddRange(flights);
            // The flights are already running side by side, so this loop lasts as long as the
            // longest of them and not their sum.
            foreach (var flight in flights)
                yield return flight;
        }
        finally
        {
            layout.UnlockButtons();
        }
    }

    // A flight takes its item out of its parent, and the tile goes on needing its own.
    private IEnumerator<Wait> FlyCopyOf(UI_RewardItemCom cell, RewardType kind, int amount)
    {
        var copy = GameUtils.CreateItem<UI_RewardItemCom>(menu.uiCom);
        copy.m_ComType.SelectedIndex = cell.m_ComType.SelectedIndex;
        copy.ShowReward(kind, amount);
        // The copy is created for the menu's layout and not for the tile, so the cell's centre is
        // taken in the layout's coordinates.
        copy.Position = cell.CenterIn(menu.uiCom);
        (kind == RewardType.GoldCnt ? copy.m_Ef_Vanish : copy.m_Ef_Pop).Play();
        // With dispose: false the copy is left to this method, which disposes of it once the
        // flight is over.
        yield return Wait.For(menu.FlyRewardToUI(copy, kind, amount, dispose: false));
        copy.Dispose();
    }
}
