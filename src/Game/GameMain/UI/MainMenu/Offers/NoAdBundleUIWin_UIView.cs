namespace Sundries.GameMain.UI;

/// <summary>The no-ads bundle of the current stage. It closes when the stage ends.</summary>
public sealed class NoAdBundleUIWin_UIView : OfferPopup<UI_NoAdBundleUIWin>
{
    private static ActivityNoAdBundle Bundle => Player.ActivityNoAdBundle;

    private UI_NoAdBundleUI noAdBundleUI => uiCom.m_NoAdBundleCom;

    public override void Awake(object? param)
    {
        var offer = Bundle.GetCurNoAdBundleInfo();
        noAdBundleUI.m_Btn_Buy.Clicked.Set(() => Take(Bundle.ActivityCanShow(), offer));
        noAdBundleUI.m_n14.Clicked.Set(OnClickClose);
        noAdBundleUI.m_Text_GoldCnt.SetVariable("count", Player.GetGoldCntByRewardSetId(offer.RewardSetID));
    }

    public override void OnEnable() => Subscribe(UIInfoUpdatedEventArg.EventId, UpdateUIInfo);

    /// <summary>The bundle was granted: its icon leaves the home page with the popup.</summary>
    public void BuyOver()
    {
        Close();
        AnnounceChange();
    }

    private void OnClickClose()
    {
        Close();
        Report.Click("close_noad_bundle_btn", "点击关闭免广告");
    }

    private void UpdateUIInfo(object? sender, EventRecord e)
    {
        if (((UIInfoUpdatedEventArg)e).UpdateReason == ActivityNoAdBundle.TimeUpReason)
            Close();
    }
}
