namespace Sundries.GameMain.UI;

// What is in the chest, and where it goes.
public sealed partial class OpenChestUI_UIView
{
    /// <summary>The page of a reward cell that shows a picture without an amount.</summary>
    private const int ModelCell = 2;

    private Dictionary<RewardType, int> rewardDic = [];
    private UI_RewardItemCom[] rewardItemComList = [];

    /// <summary>One arrangement for each number of rewards that a chest can show.</summary>
    private UI_RewardItemCom[][] CellGroups =>
    [
        [uiCom.m_Reward11],
        [uiCom.m_Reward21, uiCom.m_Reward22],
        [uiCom.m_Reward31, uiCom.m_Reward32, uiCom.m_Reward33],
        [uiCom.m_Reward51, uiCom.m_Reward52, uiCom.m_Reward53, uiCom.m_Reward54, uiCom.m_Reward55],
    ];

    private IEnumerable<UI_RewardItemCom> ModelCells => rewardItemComList.Skip(rewardDic.Count);

    public void InitRewardById(int rewardSetId)
    {
        var rewards = GameEntry.ConfigManager.rewardSetInfoDic[rewardSetId];
        rewardDic = GameEntry.DataManager.GetRewardTypeCnt(rewards);
        var entries = rewardDic.Count + rewards.ModelUnlock.Count;
        uiCom.m_RewardTypeCnt.SelectedIndex = entries;
        rewardItemComList = Array.Find(CellGroups, cells => cells.Length == entries) ?? [];

        foreach (var ((kind, amount), cell) in rewardDic.Zip(rewardItemComList))
            cell.ShowReward(kind, amount);
        foreach (var (modelId, cell) in rewards.ModelUnlock.Zip(ModelCells))
        {
            cell.m_icon.Url = CollectionLook.PictureUrl(GameEntry.ConfigManager.goodModelInfoDic[modelId].modeName);
            cell.m_ComType.SelectedIndex = ModelCell;
        }
    }

    /// <summary>Lets an event's screen under the chest show the rewards, and tells whether there is one.</summary>
    private bool RefreshEventScreen()
    {
        var screens = GameEntry.UIManager;
        if (screens.GetShowingUI<BattlePassActivityUI_UIView>() is { } pass)
            pass.InitUI();
        else if (screens.GetShowingUI<DailyActivityUI_UIView>() is not null)
            RewardDelivery.RefreshCounters(this);
        else if (screens.GetShowingUI<DungeonUI_UIView>() is { } dungeon)
            dungeon.AfterRewardAnimation();
        else if (screens.GetShowingUI<TeamShoppingUI_UIView>() is not null)
            RewardDelivery.RefreshCounters(this);
        else
            return false;
        return true;
    }

    private IEnumerator<Wait> CloseChestUI()
    {
        var isOverEvent = RefreshEventScreen();
        var canFly = !isOverEvent && MainMenu_UIView.Showing is not null && rewardItemComList.Length > 0;
        var exit = canFly ? uiCom.m_Ef_Close : uiCom.m_Ef_CloseAll;
        exit.Play();
        if (canFly)
            yield return Wait.For(FlyRewards());
        else if (!isOverEvent)
            RewardDelivery.RefreshCounters(this);
        yield return Wait.Until(() => !exit.IsPlaying);
        Close();
    }

    private IEnumerator<Wait> FlyRewards()
    {
        // Coins burst out of their cell and a model has no counter, so those cells stay and must fade.
        foreach (var cell in ModelCells)
            cell.m_Ef_Vanish.Play();
        foreach (var (kind, cell) in rewardDic.Keys.Zip(rewardItemComList))
        {
            cell.m_Ef_UpNDown.Stop();
            if (kind == RewardType.GoldCnt)
                cell.m_Ef_Vanish.Play();
        }
        return RewardDelivery.Fly(rewardDic, rewardItemComList, dispose: true);
    }
}
