/*
 * Shows the bank's coins against its two marks and lets the player take them once the activity
 * allows it. Awake wires the buttons, lays out the bar and reports the opening; Update then only
 * rewrites the countdown. Progress and limits are read from the activity each time, and the view
 * itself keeps just the last countdown value written.
 */
using System.Globalization;

namespace Sundries.GameMain.UI;

/// <summary>The piggy bank, whose coins can be taken once there are enough.</summary>
public sealed class PiggyBankUIWin_UIView : OfferPopup<UI_PiggyBankUIWin>
{
    // The open parameters.
    public const int OpenedByItself = 0;
    public const int OpenedByPlayer = 1;

    private static readonly PiggyBar Bar = new(Start: 75, Length: 615);

    private long? shownSecondsLeft;

    private static ActivityLittlePig activity => Player.ActivityLittlePig;

    private UI_PiggyBank PiggyBank => uiCom.m_PiggyBankCom;

    public override void Awake(object? param)
    {
        PiggyBank.m_Btn_Cancel.Clicked.Set(OnClickCancelBtn);
        // CanBeTaken is read at the click, not when the window opens, and only the first PiggyBank
        // row is handed to Take.
        PiggyBank.m_Btn_Full.Clicked.Set(() => Take(activity.CanBeTaken, [.. OfferType.PiggyBank.Rows().Take(1)]));
        PiggyBank.m_Btn_NotFull.Enabled = false;
        activity.SetPigHasShow();

        PiggyBank.m_IsFull.PageName = activity.CanBeTaken ? "True" : "False";
        PiggyBank.m_Com_CoinLeft.m_Text_CoinLeft.Text = $"{activity.CurrentProgress}";
        PiggyBank.m_Text_Off.SetVariable("count", activity.AddAmountPerGame);
        PiggyBank.m_discount.Visible = activity.CurrentProgress < activity.CurrentMax;
        (PiggyBank.m_PB_CoinNum.Value, PiggyBank.m_PB_CoinNum.Max) = (activity.CurrentProgress, activity.CurrentMax);
        InitPos();
        PiggyBank.m_CountingDown.PageName = activity.startCounting ? "shown" : "hidden";
        // No number equals null, so the next Update writes the text even if the countdown stands
        // where it last stood.
        shownSecondsLeft = null;
        // Null throws here, since the parameter is unboxed to an int; any number but 1 is reported
        // as not opened by the player.
        TraceOpening(byPlayer: (int)param! == OpenedByPlayer);
    }

    public override void OnEnable() => activity.ResetState();

    public override void Update()
    {
        var secondsLeft = activity.fullButNobuyTimePoint - activity.fullButNobuyCountDown;
        if (secondsLeft == shownSecondsLeft)
            return;
        shownSecondsLeft = secondsLeft;
        PiggyBank.m_Text_TimeCountDown.Text = TimeComponent.GetTimeStringInfiniteTime(secondsLeft);
    }

    public void BuyOver() => Close();

    public void OnClickCancelBtn() => Close();

    private static void TraceOpening(bool byPlayer) => AnalysisHelper.TraceEventWithData("piggy_click", new()
    {
        ["level_id"] = Player.LevelData.levelIndex.ToString(CultureInfo.InvariantCulture),
        ["piggy_amount"] = activity.CurrentProgress,
        ["if_proactive"] = byPlayer,
        ["total_amount"] = Player.InPurchaseData.InPurchaseMoneyCnt,
    });

    private void InitPos()
    {
        // With 1000 coins needed of 3000, the mark stands at 75 + 615 * 1000 / 3000 = 280, and the
        // end mark at 690.
        PiggyBank.m_MidAimGrp.X = Bar.TakeableMarkX(activity);
        PiggyBank.m_LastAimGrp.X = Bar.Start + Bar.Length;
        PiggyBar.ShowMark(PiggyBank.m_Text_MiddleCoinNum, PiggyBank.m_MidYes, activity.EnableShopCnt, activity);
        PiggyBar.ShowMark(PiggyBank.m_Text_RightCoinNum, PiggyBank.m_RightYes, activity.CurrentMax, activity);
    }
}
