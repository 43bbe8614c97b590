/*
 * Fills the piggy bank window once, in Awake, from the player's bank and then waits for a button.
 * Watching the video leads through AdHelper to PayOut, which credits the surplus, takes it out of
 * the bank, closes the window and tells the UI controller. Nothing is cached here: Surplus is
 * worked out anew from the activity at each read.
 */
namespace Sundries.GameMain.UI;

/// <summary>The piggy bank that pays the coins above its first mark for watching a video.</summary>
public sealed class PiggyBankFreeUIWin_UIView : OfferPopup<UI_PiggyBankFreeUIWin>
{
    private const int AdSlot = 3;

    private static readonly PiggyBar Bar = new(Start: 100, Length: 669);

    private static ActivityLittlePig activity => Player.ActivityLittlePig;

    private static int Surplus => Math.Max(0, activity.CurrentProgress - activity.EnableShopCnt);

    private UI_PiggyBankGray PiggyBank => uiCom.m_n4;

    public override void Awake(object? param)
    {
        PiggyBank.m_Btn_Cancel.Clicked.Set(OnClickCancelBtn);
        PiggyBank.m_Btn_Full.Clicked.Set(OnClickWatchVideo);
        PiggyBank.m_Btn_NotFull.Enabled = false;
        PiggyBank.m_IsFull.PageName = activity.CanBeTaken ? "True" : "False";
        PiggyBank.m_Com_CoinLeft.m_Text_CoinLeft.Text = $"{Surplus}";

        var (gray, green) = (PiggyBank.m_GrayProgress, PiggyBank.m_GreenProgress);
        gray.Max = green.Max = activity.CurrentMax;
        // Subtracting the surplus caps gray at the first mark: with a mark of 500 and 620 coins
        // the surplus is 120, so gray stops at 500, while green, if the bank can be taken, reaches
        // 620.
        gray.Value = activity.CurrentProgress - Surplus;
        green.Value = activity.CanBeTaken ? activity.CurrentProgress : 0;

        var (middle, end) = (PiggyBank.m_MindCutUp, PiggyBank.m_EndCutUp);
        middle.X = Bar.TakeableMarkX(activity);
        PiggyBar.ShowMark(middle.m_Text_CoinNum, middle.m_MidYes, activity.EnableShopCnt, activity);
        PiggyBar.ShowMark(end.m_Text_CoinNum, end.m_MidYes, activity.CurrentMax, activity);
    }

    public void OnClickCancelBtn() => Close();

    public void OnClickWatchVideo() => AdHelper.OfferRewarded(AdSlot, "金猪", PayOut);

    private void PayOut()
    {
        if (!Settle())
            return;
        // Held in a local because Surplus follows the progress, which is lowered below, and the
        // amount is still needed afterwards.
        var coins = Surplus;
        Player.PlayerGameData.AddGold(coins);
        Report.CoinsGained("猪猪银行视频奖励", coins);
        activity.SetCurrentProgress(activity.CurrentChestID, activity.CurrentProgress - coins);
        Close();
        GameEntry.UIController.LittlePigBuyOver(coins);
        UIController.UpdateActivityInfo();
    }
}
