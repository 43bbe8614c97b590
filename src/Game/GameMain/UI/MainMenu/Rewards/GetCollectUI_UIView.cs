namespace Sundries.GameMain.UI;

/// <summary>
/// Hands over a reward of the collect event, which has been granted already, and then shows the next one. The menu's
/// queue opens, fills and closes it.
/// </summary>
public sealed class GetCollectUI_UIView : BaseUIView<UI_GetCollectUI>
{
    private const int Offering = 0;
    private const int ShowingNext = 1;

    private RewardType rewardType;
    private int rewardAmount;
    private Routine? handover;

    /// <summary>0 until the reward has flown and the next one shows, then 1.</summary>
    public int uiState { get; private set; }

    public override void Awake(object? param)
    {
        (uiState, handover) = (Offering, null);
        uiCom.Clicked.Set(OnClickUI);
    }

    public override void OnEnable()
    {
        GameUtils.InitParticalSystem(uiCom.m_PrefabPivot, "ItemShine");
        uiCom.m_Ef_Open.AtHook("ShowText", () => uiCom.m_Ef_TextContinue.Play());
        uiCom.m_Ef_ChangeItem.AtHook(
            "ChangeItem", () => SetItemInfo(GameEntry.DataManager.ActivityCollect.GetCurrentInfo()));
        uiCom.m_Ef_ChangeItem.AtHook("ItemChanged", () => uiState = ShowingNext);
    }

    public override void OnDisable()
    {
        // Once the next reward shows, the lock on input is the queue's again.
        if (handover is null || uiState == ShowingNext)
            return;
        handover.Stop();
        UIRoot.Current.Touchable = true;

        // In mid-flight the item belongs to the menu, and would be left there.
        uiCom.m_CollectReward.Dispose();
    }

    public void OpenEf() => uiCom.m_Ef_Open.Play(() => UIRoot.Current.Touchable = true);

    public void SetItemInfo(Activity_CollectInfo step)
    {
        var data = GameEntry.DataManager;
        UIController.SetRewardItem(uiCom.m_CollectReward, step);
        rewardType = data.RewardGetData.GetRewardType(step.RewardSetID);
        rewardAmount = data.RewardsOf(step.RewardSetID).GetValueOrDefault(rewardType);
        uiCom.m_CollectReward.Visible = true;
    }

    public void CloseUI() => Close();

    private void OnClickUI()
    {
        if (handover is not null)
            return;
        UIRoot.Current.Touchable = false;
        uiCom.m_Ef_TextContinue.Stop();
        uiCom.m_Ef_Close.Play();
        handover = StartCoroutine(HandOver());
    }

    private IEnumerator<Wait> HandOver()
    {
        var item = uiCom.m_CollectReward;
        var place = item.Position;
        item.Visible = rewardType != RewardType.GoldCnt;

        // Coins stand for a set of several kinds, which need not hold any.
        if (rewardAmount > 0 && MainMenu_UIView.Showing is { } menu)
            yield return Wait.For(menu.FlyRewardToUI(item, rewardType, rewardAmount, dispose: false));

        Tween.StopAll(item);
        uiCom.AddChild(item);
        (item.Position, item.Scale) = (place, Vector2.One);
        uiCom.m_Ef_ChangeItem.Play();
    }
}
