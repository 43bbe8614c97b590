/*
 * Binds the pass offer's window each time it is enabled: its buttons, the time left and up to six
 * reward slots. The claim goes through Take. The close button and the pass's update event both end
 * in OnClose, and UpdateBySecond keeps the time text current.
 */
using UIBattlePass;

namespace Sundries.GameMain.UI;

/// <summary>The offer of the level pass's VIP column. It closes once that is granted.</summary>
public sealed class PurchaseBattlePassCom_UIView : OfferPopup<UI_PurchaseBattlePassCom>
{
    private static ActivityBattlePass Pass => Player.ActivityBattlePass;

    private UI_PurchaseBattlePassWin win => uiCom.m_PurchaseBattlePassWin;

    public override void OnEnable()
    {
        Subscribe(UpdateBattlePassUIEventArg.EventId, UpdateBattlePassUI);
        win.m_Btn_Close.Clicked.Set(OnClose);
        // Both conditions are checked again at the click, as the pass can end or be granted while
        // the window is open.
        win.m_Btn_Buy.Clicked.Set(() => Take(Pass.ActivityCanShow() && !Pass.HasBuyVip(), OfferType.PassVip.Rows()));
        win.m_Btn_Buy.Enabled = !Pass.HasBuyVip();
        ((UI_BoldGreenBtn)win.m_Btn_Buy).m_title.LanguageKey = Pass.HasBuyVip() ? "offer.claimed" : "offer.claim";
        SetTimeInfo();
        ShowContents();
    }

    public override void UpdateBySecond() => SetTimeInfo();

    public void OnClose() => CloseAfter(uiCom.m_Ef_Open, uiCom.m_Ef_Close);

    private void ShowContents()
    {
        UI_PurchaseBattlePassItem[] items =
            [win.m_com00, win.m_com01, win.m_com02, win.m_com03, win.m_com04, win.m_com05];
        var rows = Pass.AllBattlePassPurchaseInfoDic().Values;
        // Zip stops at the shorter side: four rows leave the last two slots untouched, and eight
        // fill six slots and log the error.
        foreach (var (item, row) in items.Zip(rows))
        {
            item.m_Icon.Url = GetItemUrlBattlePass(row.RewardIcon);
            item.m_Infinite.SelectedIndex = row.HasInfiniteIcon;
            item.m_NumText.Text = item.m_NumText2.Text = row.RewardText;
        }
        if (rows.Count > items.Length)
            Log.Error($"The pass offer has room for {items.Length} of its {rows.Count} rewards.");
    }

    private void SetTimeInfo() =>
        win.m_TimeText.Text = TimeComponent.TimeLeftUntil(Pass.ActivityEndTime);

    private void UpdateBattlePassUI(object? sender, EventRecord e) => OnClose();
}
