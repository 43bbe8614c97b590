/*
 * Shows how far the month's wins have come and lets the player look into its chests. InitProgress
 * reads the counts for currentMonth and ShowProgress turns them into the bar's value and four
 * boxes, which BoxListItemRenderer places and marks. A tap on a box goes through OnClickBox, which
 * fills the two preview lists that RewardListItemRenderer then draws from; losing focus hides the
 * preview. currentMonth must be set before any of this runs, as both the counts and the reward
 * sets are looked up by it.
 */
namespace Sundries.GameMain.UI;

// The month's bar of wins, its four chests and what each holds, and the guide that points them out.
public sealed partial class DailyActivityUI_UIView
{
    private const double ProgressMax = 100;
    private const int ChestCount = 4;
    private const float PreviewCellWidth = 120;
    private const float PreviewMargin = 50;

    /// <summary>The wins that make each chest due. The bar gives each gap between the last three a third.</summary>
    private static readonly int[] ChestWins = [1, 3, 10, 28];

    /// <summary>Where each chest stands over the bar, as a share of its length.</summary>
    private static readonly float[] ChestPlaces = [1 / 9f, 1 / 3f, 2 / 3f, 1];

    /// <summary>The first of the chest looks of the chest screen that the calendar's four chests use.</summary>
    private const int FirstChestLook = 5;

    /// <summary>
    /// Filled together by OnClickBox and drawn as one run of cells: the rewards first, then the
    /// models.
    /// </summary>
    private List<KeyValuePair<RewardType, int>> CurrentReward = [];
    private List<int> CurrentModel = [];
    private int thisMonthCompleteCount;

    /// <summary>The chests of the month on show that its boxes show as given.</summary>
    private int thisMonthRewardCount;

    private UI_ControllerExportProgress Progress => Main.m_DailyProgressCom.m_MonthProgress;

    private ListView Boxes => Main.m_DailyProgressCom.m_BoxList;

    public void InitProgress()
    {
        thisMonthCompleteCount = Daily.GetThisMonthCompleteCount(currentMonth);
        thisMonthRewardCount = Daily.GetThisMonthRewardCount(currentMonth);
        ShowProgress(thisMonthCompleteCount);
    }

    /// <summary>
    /// Each third of the bar covers a different number of wins, so the share within the stretch is
    /// added to the thirds already full. With a maximum of 100, 1 win gives 11.1, 6 wins give (3/7
    /// + 1) thirds or 47.6, and 28 or more give 100. The limits match ChestWins and ChestPlaces;
    /// changing one alone would part the fill from the boxes.
    /// </summary>
    public double GetProgressUIValue(int wins)
    {
        var third = Progress.Max / 3;
        return wins switch
        {
            <= 3 => wins / 3.0 * third,
            <= 10 => ((wins - 3) / 7.0 + 1) * third,
            <= 28 => ((wins - 10) / 18.0 + 2) * third,
            _ => ProgressMax,
        };
    }

    public void BoxListItemRenderer(int index, Panel item)
    {
        var box = (UI_DailyBox)item;
        box.m_box.SelectedIndex = index;
        // The boxes sit in their own list, so the bar's left edge is first converted to the list's
        // coordinates; half the box's width then centres it on its mark.
        var bar = Progress.PositionIn(Boxes).X;
        box.Position = new(bar + ChestPlaces[index] * Progress.Width - box.Width / 2, 0);
        box.m_state.SelectedIndex = index < thisMonthRewardCount ? 1 : 0;
        box.m_CloseBox.Data = index;
        box.m_CloseBox.Clicked.Set(() => OnClickBox(box));
        box.m_CloseBox.FocusLost.Set(OnFocusOutReward);
    }

    public void OnClickBox(UI_DailyBox box)
    {
        var index = (int)box.m_CloseBox.Data!;
        // A month without sets, a list too short for this chest or an id of zero or less opens
        // nothing.
        if (Daily.GetThisMonthRewardIdList(currentMonth)?.ElementAtOrDefault(index) is not (> 0 and var rewardSetId))
            return;

        // First, as the chest that had the focus hides the contents when it loses it.
        box.m_CloseBox.TakeFocus();
        var rewards = GameEntry.ConfigManager.rewardSetInfoDic[rewardSetId];
        (CurrentReward, CurrentModel) = (Daily.GetRewardList(rewardSetId), [.. rewards.ModelUnlock]);
        var preview = Main.m_AwardCom;
        // The count follows the lists, because the renderer indexes into both.
        preview.m_AwardList.ItemCount = CurrentReward.Count + CurrentModel.Count;
        // Three items give 3 * 120 + 2 * 50 = 460; the height is the least width.
        preview.Width = Math.Max(preview.m_AwardList.ItemCount * PreviewCellWidth + 2 * PreviewMargin, preview.Height);

        var place = box.PositionIn(Main);
        // The first two previews extend to the right from their box and the last two to the left.
        var isLeft = index < 2;
        preview.m_pos.SelectedIndex = isLeft ? 0 : 1;
        preview.Position = new(
            isLeft ? place.X - PreviewMargin : place.X + box.Width - preview.Width + PreviewMargin,
            place.Y + box.Height);
        preview.Visible = true;
        preview.m_show.Play();
        Report.Click("activity_dailybox_btn", "点击每日礼包");
    }

    public void OnFocusOutReward() => Main.m_AwardCom.Visible = false;

    public void RewardListItemRenderer(int index, Panel item)
    {
        var cell = (UI_RaceAwardItem)item;
        if (index < CurrentReward.Count)
        {
            var (kind, amount) = CurrentReward[index];
            cell.m_ItemType.SelectedIndex = (int)kind;
            cell.m_NumText.SetVariable("count", amount);
            return;
        }

        // Indexes past the rewards are models: with two rewards, index 3 reads CurrentModel[1].
        cell.m_ItemType.SelectedIndex = 0;
        var model = GameEntry.ConfigManager.goodModelInfoDic[CurrentModel[index - CurrentReward.Count]];
        cell.m_Icon.Url = CollectionLook.PictureUrl(model.modeName);
    }

    public void PlayDailyGuideTipAnimation()
    {
        Main.SortingOrder = Main.m_DailyProgressCom.SortingOrder = Main.m_AwardCom.SortingOrder = 2;
        foreach (var part in GuideParts)
            part.Visible = true;
        Main.m_DailyProgressCom.Clicked.Set(StopDailyGuideTipAnimation);
        Main.m_GuideMask.Clicked.Set(StopDailyGuideTipAnimation);
        uiCom.m_GuideMask.Clicked.Set(StopDailyGuideTipAnimation);
    }

    /// <summary>
    /// Removing the handlers keeps later taps on the bar from reporting the guide step again.
    /// </summary>
    public void StopDailyGuideTipAnimation()
    {
        Main.SortingOrder = Main.m_DailyProgressCom.SortingOrder = Main.m_AwardCom.SortingOrder = 0;
        foreach (var part in GuideParts)
            part.Visible = false;
        Main.m_DailyProgressCom.Clicked.Clear();
        Main.m_GuideMask.Clicked.Clear();
        uiCom.m_GuideMask.Clicked.Clear();
        Daily.UpdateTipPropted();
        Report.GuideStep("每日挑战第二步指引");
    }

    private Widget[] GuideParts => [Main.m_GuideMask, Main.m_GuideArrowAniCom, Main.m_GuideText, uiCom.m_GuideMask];

    private void ShowProgress(int wins)
    {
        Progress.Value = GetProgressUIValue(wins);
        Progress.m_DailyValueText.Text = $"{wins}";
        // Going through zero makes the next assignment a change even when four boxes were already
        // there.
        Boxes.ItemCount = 0;
        Boxes.ItemCount = ChestCount;
    }
}
