/*
 * Places the current activities in two columns of five slots and keeps their icons up to date.
 * InitActivityPosition rebuilds the columns and the dictionary from activity to icon;
 * UpdateActivitiesUIByShowingData must follow it, because a new icon has only its type set.
 * SetTimeInfo then keeps the countdowns going, and a routine plays the idle motions one icon after
 * another. Taps and that routine find the activity through the type stored on the slot, so they
 * keep working when the slots are filled again.
 */
namespace Sundries.GameMain.UI;

// The two columns of event icons, and the collect event's bar above them.
public sealed partial class HomePage
{
    /// <summary>
    /// Holds only activities that have a slot. One that has no screen, or that is beyond a column's
    /// five places, is in currentActivities but not here.
    /// </summary>
    private readonly Dictionary<ActivityType, EventIcon> ActivityBtnDic = [];
    private UI_HomeUIActivityButton[] leftActivitiesButton = [];
    private UI_HomeUIActivityButton[] rightActivitiesButton = [];
    private Routine? IconAni;
    private long countdownsShownAt;

    /// <summary>The activities that could show when the icons were last placed, with an icon or without.</summary>
    public List<ActivityType> currentActivities { get; private set; } = [];

    internal UI_PlayerGoalPB GoalBar => homeUI.m_Btn_PlayerGoal.m_PB_PlayerGoal;

    public EventIcon? IconOf(ActivityType type) => ActivityBtnDic.GetValueOrDefault(type);

    public UI_HomeUIActivityButton? GetButtonByType(ActivityType type) => IconOf(type)?.Slot;

    /// <summary>0 for an icon in the left column, 1 in the right, and -1 for an activity without one.</summary>
    public int GetLeftOrRightByActivityType(ActivityType type) =>
        IconOf(type) is not { } icon ? -1 : icon.IsOnLeft ? IconColumns.Left : IconColumns.Right;

    public void UpdateActivitiesUIByShowingData()
    {
        UpdateCollectActivityUI(updatePBValue: true);
        UpdateCollectCompleteType();
        foreach (var icon in ActivityBtnDic.Values)
        {
            icon.Refresh();
            // Idle motions end here and start again when the routine next reaches the icon.
            icon.StopActivityIconAni();
        }
    }

    public void UpdateCollectActivityUI(bool updatePBValue)
    {
        var collect = Player.ActivityCollect;
        homeUI.m_Btn_PlayerGoal.Visible = collect.ActivityCanShow();
        // While the event cannot show, the bar's contents are left as they were and no step is
        // asked for.
        if (!homeUI.m_Btn_PlayerGoal.Visible)
            return;

        var step = collect.GetCurrentShowingInfo();
        GoalBar.m_CollectedItem.Url = BaseUIView.GetItemUrl(step.CollectItemIcon);
        UIController.SetRewardItem(GoalBar.m_RewardItem, step);
        // Copied from the reward item, so it has to come after SetRewardItem has filled that in.
        GoalBar.m_CntType.SelectedIndex = GoalBar.m_RewardItem.m_CntType.SelectedIndex;
        ShowGoalTimeLeft();
        // A caller that passes false refreshes the item, reward and time but leaves the bar's size
        // and value alone.
        if (updatePBValue)
            GoalBar.ShowChain(collect);
    }

    public void UpdateCollectCompleteType() =>
        GoalBar.m_Complete.SelectedIndex = Player.ActivityCollect.ActivityComplete ? 1 : 0;

    /// <summary>Keeps the countdowns running. It is called every frame, and writes once a second.</summary>
    public void SetTimeInfo()
    {
        // Icons placed within the same second do not miss their countdown, because Refresh writes
        // it as well.
        if (countdownsShownAt == TimeComponent.Ts)
            return;
        countdownsShownAt = TimeComponent.Ts;
        foreach (var icon in ActivityBtnDic.Values)
            icon.ShowTimeLeft();
        ShowGoalTimeLeft();
    }

    internal void StartIconAnimation()
    {
        // Ends an earlier walk first; otherwise two would run at once and only the newer could
        // still be stopped.
        StopIconAnimation();
        IconAni = screens.Routines.Start(ActivityIconAniCoroutine());
    }

    internal void StopIconAnimation() => IconAni?.Stop();

    private void ShowGoalTimeLeft() =>
        GoalBar.m_Text_TimeLimit.Text = TimeComponent.TimeLeftUntil(Player.ActivityCollect.ActivityEndTime);

    private void AwakeSlots()
    {
        var home = homeUI;
        // Array order is the order on the page: index 0 takes the lowest rank in the column.
        leftActivitiesButton =
        [
            home.m_ActivitySlot00, home.m_ActivitySlot01, home.m_ActivitySlot02,
            home.m_ActivitySlot03, home.m_ActivitySlot04,
        ];
        rightActivitiesButton =
        [
            home.m_ActivitySlot10, home.m_ActivitySlot11, home.m_ActivitySlot12,
            home.m_ActivitySlot13, home.m_ActivitySlot14,
        ];
        // The type is read at the time of the tap, so one handler per slot serves whatever
        // activity the slot holds later.
        foreach (var slot in leftActivitiesButton.Concat(rightActivitiesButton))
            slot.Clicked.Set(() => OnClickActivityBtn((ActivityType)slot.m_ActType.SelectedIndex));
    }

    private void InitActivityPosition()
    {
        // The old icons must be stopped before they are dropped. The slots are reused, and a new
        // icon stops only the motions of its own type.
        foreach (var icon in ActivityBtnDic.Values)
            icon.StopActivityIconAni();
        ActivityBtnDic.Clear();

        currentActivities = Activity.GetCurrentActivities();
        var longest = Math.Max(
            FillColumn(leftActivitiesButton, IconColumns.Left), FillColumn(rightActivitiesButton, IconColumns.Right));
        // The fuller column decides for both: with 4 and 2 icons the page is "spread", with 5 and
        // 0 it is "close".
        homeUI.m_Scale.PageName = longest < IconColumns.Slots ? "spread" : "close";
    }

    /// <returns>How many slots are taken.</returns>
    private int FillColumn(UI_HomeUIActivityButton[] slots, int side)
    {
        // Filtered before arranging, so that an activity without a screen does not use up one of
        // the five places.
        var offered = currentActivities.Where(FeatureSwitches.HasScreen);
        var column = IconColumns.Arrange(offered, tables.activity_UIPositionInfoDic, side);
        foreach (var (index, slot) in slots.Index())
        {
            // Arrange returns at most IconColumns.Slots entries, which matches the length of these
            // arrays, so no activity in the column is left without a slot.
            slot.Visible = index < column.Count;
            if (slot.Visible)
                ActivityBtnDic[column[index]] = new EventIcon(slot, column[index], side == IconColumns.Left);
            else
                slot.m_ActType.SelectedIndex = (int)ActivityType.Null;
        }
        return column.Count;
    }

    /// <summary>Walks over the icons for ever, down the right column and then down the left.</summary>
    private IEnumerator<Wait> ActivityIconAniCoroutine()
    {
        yield return Wait.Seconds(GameConfig.IconAniWaitTime);
        while (true)
        {
            // The sequence is evaluated as the walk goes on, so a slot's visibility is checked
            // when its turn comes, not at the start of the round.
            foreach (var slot in rightActivitiesButton.Concat(leftActivitiesButton).Where(slot => slot.Visible))
            {
                yield return Wait.Seconds(GameConfig.IconAniBetweenTime);
                // Looked up after the wait, since the icons may have been placed again in the
                // meantime; a slot without an icon by then is passed over.
                IconOf((ActivityType)slot.m_ActType.SelectedIndex)?.PlayActivityIconAni();
            }
            // Also needed when no slot is visible: without this yield the loop would spin and
            // never hand back control.
            yield return Wait.Seconds(GameConfig.IconAniPlayBetweenTime);
        }
    }
}
