namespace Sundries.GameMain.UI;

/// <summary>The collect event: the chest that golden goods are filling now, and the day's whole chain below it.</summary>
public sealed class CollectActivityUI_UIView : BaseUIView<UI_CollectActivityUI>
{
    /// <summary>Sparkles on every chest of the chain, the filled and those ahead as well as the one being filled.</summary>
    private const string StarEffect = "TaskUIStar";

    private UI_CollectActivityCom collectActivityCom => uiCom.m_PiggyBankCom;

    private static ActivityCollect Collect => GameEntry.DataManager.ActivityCollect;

    public override void Awake(object? param) => collectActivityCom.m_Btn_Cancel.Clicked.Set(Close);

    public override void OnEnable()
    {
        SetTopInfo();
        OnActivutyList();
    }

    public override void UpdateBySecond() => SetTopInfo();

    public void SetTopInfo()
    {
        if (!Collect.ActivityCanShow())
        {
            Close();
            return;
        }

        var step = Collect.GetCurrentShowingInfo();
        collectActivityCom.m_CollectedItem.Url = GetItemUrl(step.CollectItemIcon);
        UIController.SetRewardItem(collectActivityCom.m_RewardItem, step);
        var bar = collectActivityCom.m_ProgressBar;
        (bar.Max, bar.Value) = (Collect.GetMaxCntByID(Collect.ShowingChestID), Collect.ShowingProgress);
        collectActivityCom.m_Text_TimeLimit.Text = TimeComponent.TimeLeftUntil(Collect.ActivityEndTime);
    }

    /// <summary>Lists the chain with its last chest on top, and scrolls to the one being filled.</summary>
    public void OnActivutyList()
    {
        var list = collectActivityCom.m_ListCom.m_List_Items;
        list.ClearItems();
        var last = Collect.CollectInfoDic.Count;
        for (var chestId = last; chestId >= 1; chestId--)
            SetITemList(list.AddItem<UI_CollectItem>(), chestId);
        list.ScrollToItem(Math.Min(last - Collect.ShowingChestID, last - 1));
    }

    public void SetITemList(UI_CollectItem item, int chestId)
    {
        var (chest, showing, last) = (Collect.GetInfoByChestId(chestId), Collect.ShowingChestID, Collect.CollectInfoDic.Count);
        item.m_IndexType.PageName = chestId == 1 ? "first" : chestId == last ? "last" : "other";
        item.m_levelText.Text = $"{chestId}";
        item.m_state.PageName = chestId > showing ? "ahead"
            : chestId < showing || Collect.ActivityComplete ? "filled" : "filling";
        item.m_Loader_PropIcon.Url = GetItemUrl(chest.RewardIcon);

        // A chest of several kinds names the last of them, as the goal bar does.
        foreach (var (kind, amount) in GameEntry.DataManager.RewardsOf(chest.RewardSetID))
        {
            UIController.SetCntTypeController(item.m_rewardType, kind);
            item.m_timeText.SetVariable("count", amount);
            item.m_propCount.SetVariable("count", amount);
        }

        GameUtils.InitParticalSystem(item.m_ParticalSystemPivot, StarEffect);
    }
}
