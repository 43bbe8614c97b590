namespace Sundries.GameMain.UI;

/// <summary>Greets a player who was long away. Opening it grants the gift; a tap sends that to the counters.</summary>
public sealed class ReturnRewardUI_UIView : BaseUIView<UI_ReturnRewardUI>
{
    private const int RewardSetId = 101;

    private List<KeyValuePair<RewardType, int>> CurrentAward = [];
    private Routine? closing;

    public override void Awake(object? param)
    {
        uiCom.m_CloseMaskCom.Clicked.Set(OnClose);
        var gift = GameEntry.ConfigManager.rewardSetInfoDic[RewardSetId];
        CurrentAward = [.. GameEntry.DataManager.GetRewardTypeCnt(gift)];
        GameEntry.DataManager.AddProp(gift, "回归奖励");
        uiCom.m_RewardList.ItemRenderer = RewardListItemRenderer;
        uiCom.m_RewardList.ItemCount = CurrentAward.Count;
    }

    public override void OnLanguage() => uiCom.m_lang.PageName = $"{GameEntry.LanguageData.CurLanguage}";

    public override void OnDisable() => StopCoroutine(closing);

    private void RewardListItemRenderer(int index, Panel item)
    {
        var (kind, amount) = CurrentAward[index];
        ((UI_ReturnPropItem)item).ShowReward(kind, amount);
    }

    private void OnClose()
    {
        uiCom.LockButtons();
        closing = StartCoroutine(FlyAndClose());
    }

    private IEnumerator<Wait> FlyAndClose()
    {
        uiCom.m_tranClose.Play();

        // The cells that stay must not close ranks as the others leave.
        var list = uiCom.m_RewardList;
        list.Arrangement = list.Arrangement with { Flow = Flow.None };
        yield return Wait.For(RewardDelivery.Fly(CurrentAward, list.Children, dispose: false));
        Close();
    }
}
