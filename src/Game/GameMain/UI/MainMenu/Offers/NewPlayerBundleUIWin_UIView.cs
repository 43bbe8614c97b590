/*
 * Shows the starter bundle's contents and time left, and offers it for sale. Awake stores the
 * reason for opening and wires the buttons, then OnEnable reports that reason to the bundle and
 * fills the labels. The time is refreshed each second. The popup leaves through CloseWithEffect,
 * on the close button or when time runs out, or through BuyOver, which flies the rewards first.
 */
namespace Sundries.GameMain.UI;

/// <summary>The starter bundle, opened with a <see cref="ActivityNewPlayerBundle.PopReason"/>.</summary>
public sealed class NewPlayerBundleUIWin_UIView : OfferPopup<UI_NewPlayerBundleUIWin>
{
    private ActivityNewPlayerBundle.PopReason popReason;

    private static ActivityNewPlayerBundle Bundle => Player.ActivityNewPlayerBundle;

    private UI_NewPlayerBundleUI newPlayerBundleUI => uiCom.m_NewPlayerBundleCom;

    /// <summary>The layout decides which kind each of them shows.</summary>
    private UI_NewPlayerItemCom[] rewardItemComList =>
    [
        newPlayerBundleUI.m_ItemGold, newPlayerBundleUI.m_Item00, newPlayerBundleUI.m_Item01,
        newPlayerBundleUI.m_Item02, newPlayerBundleUI.m_Item03, newPlayerBundleUI.m_Item04,
    ];

    public override void Awake(object? param)
    {
        // The parameter is required: a null or a value of another type throws here.
        popReason = (ActivityNewPlayerBundle.PopReason)param!;
        newPlayerBundleUI.m_Btn_Buy.Clicked.Set(
            () => Take(Bundle.activityAvailable, Bundle.GetCurNewPlayerBundleInfo()));
        newPlayerBundleUI.m_Btn_Close.Clicked.Set(CloseWithEffect);
    }

    public override void OnEnable()
    {
        Subscribe(UIInfoUpdatedEventArg.EventId, UpdateUIInfo);
        uiCom.m_Ef_Open.Play();
        Bundle.PopWindow(popReason);
        InitUI();
    }

    public override void UpdateBySecond() => SetTimeInfo();

    /// <summary>Flies what was granted out of the fading popup, and then closes it.</summary>
    public IEnumerator<Wait> BuyOver(RewardSetInfo rewards)
    {
        // The layout is held in a local because the flights take time: the check after them must
        // ask about the layout they left, not whichever one the view has by then.
        var (layout, amounts) = (uiCom, Player.GetRewardTypeCnt(rewards));
        layout.m_Ef_Open.Stop();
        layout.m_Ef_Close.Play();
        // Only the places whose kind was granted vanish and fly; the others just fade with the
        // popup.
        var granted = rewardItemComList.Where(item => amounts.ContainsKey(KindOf(item))).ToList();
        foreach (var item in granted)
            item.m_Ef_Vanish.Play();
        yield return Wait.For(RewardDelivery.Fly(
            granted.Select(item => ((Widget)item, KindOf(item), amounts[KindOf(item)]))));
        if (!layout.IsDisposed)
            Close();
    }

    /// <summary>
    /// The layout's ItemType page number is used directly as the RewardType value, so the two
    /// orders must agree.
    /// </summary>
    private static RewardType KindOf(UI_NewPlayerItemCom item) => (RewardType)item.m_ItemType.SelectedIndex;

    private void InitUI()
    {
        SetTimeInfo();
        var amounts = Player.RewardsOf(Bundle.GetCurNewPlayerBundleInfo().RewardSetID);
        newPlayerBundleUI.m_Text_GoldCnt.SetVariable("count", amounts.GetValueOrDefault(RewardType.GoldCnt));
        foreach (var item in rewardItemComList)
        {
            var kind = KindOf(item);
            // Durations and counts have separate labels. A kind the bundle lacks is shown with an
            // amount of 0.
            var label = kind.IsDuration() ? item.m_Text_TimeCnt : item.m_Text_NumCnt;
            label.ShowAmount(kind, amounts.GetValueOrDefault(kind));
        }
    }

    private void SetTimeInfo() =>
        newPlayerBundleUI.m_Text_TimeLimit.Text = TimeComponent.TimeLeftUntil(Bundle.ActivityEndTime);

    private void CloseWithEffect() => CloseAfter(uiCom.m_Ef_Open, uiCom.m_Ef_Close);

    private void UpdateUIInfo(object? sender, EventRecord e)
    {
        // This event is also fired for other changes, so only the bundle's own time-up reason
        // closes the popup.
        if (((UIInfoUpdatedEventArg)e).UpdateReason == ActivityNewPlayerBundle.TimeUpReason)
            CloseWithEffect();
    }
}
