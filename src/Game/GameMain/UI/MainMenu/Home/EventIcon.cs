/*
 * Ties one activity to one slot button for as long as the slot shows it. The constructor writes
 * the activity's type onto the slot, Refresh copies the player's saved state into the widgets that
 * belong to that type, and ShowTimeLeft writes the countdown where the type has one. Refresh ends
 * by calling ShowTimeLeft, which HomePage also calls on its own as the seconds pass. HomePage
 * makes fresh instances over the same slots when it places the icons again, so an instance should
 * not be kept beyond that.
 */
namespace Sundries.GameMain.UI;

/// <summary>One slot of the home page while it shows an activity.</summary>
public sealed partial class EventIcon
{
    public EventIcon(UI_HomeUIActivityButton slot, ActivityType type, bool isOnLeft)
    {
        (Slot, Type, IsOnLeft) = (slot, type, isOnLeft);
        // The slot carries the type as its selected index, and HomePage reads it back from there
        // for taps and for the idle animation walk.
        slot.m_ActType.SelectedIndex = (int)type;
    }

    public UI_HomeUIActivityButton Slot { get; }
    public ActivityType Type { get; }
    public bool IsOnLeft { get; }

    /// <summary>The bar of a chest's icon.</summary>
    public ProgressBar ChestBar => Type == ActivityType.StarChest ? Slot.m_StarChestPB : Slot.m_LevelChestPB;

    private static DataManager Player => GameEntry.DataManager;

    /// <summary>Shows the activity as the player last saw it; what is new is for the queue to bring in.</summary>
    public void Refresh()
    {
        // A type without a case has nothing but its countdown to bring up to date.
        switch (Type)
        {
            case ActivityType.StarChest:
                ChestBar.ShowChain(Player.ActivityStarChest);
                break;
            case ActivityType.LevelChect:
                ChestBar.ShowChain(Player.ActivityLevelChest);
                break;
            case ActivityType.LittlePig:
                UpdateLittlePigActivityUI(Player.ActivityLittlePig);
                break;
            case ActivityType.NoAdBundle:
                Slot.m_TagType.SelectedIndex = Player.ActivityNoAdBundle.curNoAdBundleStage;
                break;
            case ActivityType.BattlePass:
                UpdateBattlePassActivityUI(Player.ActivityBattlePass.GetCanClaimCnt());
                break;
            // Day type 1 selects index 0 and 2 selects index 1. With another value the guard fails
            // and the slot keeps the index it had.
            case ActivityType.DayOfWeek when Player.ActivityDayOfWeek.DayOfWeekType is (1 or 2) and var day:
                Slot.m_DayOfWeekType.SelectedIndex = day - 1;
                break;
            case ActivityType.ActivityDungeon:
                Slot.m_ActivityDungeonIcon.m_DungeonType.SelectedIndex = Player.ActivityDungeon.GetUiContorllerIndex();
                break;
            case ActivityType.ActivityTeamShopping:
                UpdateTeamShoppingActivityUI(Player.ActivityTeamShopping.HasStagesRewardNeedRecieve());
                break;
        }
        ShowTimeLeft();
    }

    public void ShowTimeLeft()
    {
        var (label, end) = Type switch
        {
            ActivityType.Race => (Slot.m_Text_RaceTime, EndOfRun()),
            ActivityType.ActivityModeRace => (Slot.m_Text_ModeRaceTime, EndOfRun()),
            ActivityType.NewPlayerBundle =>
                (Slot.m_Text_InNewPlayerBundle, Player.ActivityNewPlayerBundle.ActivityEndTime),
            ActivityType.BattlePass => (Slot.m_Text_InBattlePass, Player.ActivityBattlePass.ActivityEndTime),
            ActivityType.LimitedGifts => (Slot.m_Text_InLimitGift, EndOfRun()),
            ActivityType.DayOfWeek => (Slot.m_Text_InDayOfWeek, Player.ActivityDayOfWeek.LatestActiveEndTime),
            ActivityType.EndlessTreasure => (Slot.m_Text_EndlessTreasureTime, EndOfRun()),
            ActivityType.ActivityDungeon =>
                (Slot.m_Text_InActivityDungeon, Player.ActivityDungeon.GetActivityEndTime()),
            ActivityType.ActivityTeamShopping => (Slot.m_Text_TeamShopping, Player.ActivityTeamShopping.endTime),
            _ => ((Label?)null, 0L),
        };
        // Types without a countdown give a null label, and then neither the time is worked out nor
        // a text written.
        label?.Text = TimeComponent.TimeLeftUntil(end);
    }

    /// <summary>
    /// Gives 0 when the manager has no run of this activity, so the caller still has an end time to
    /// format.
    /// </summary>
    private long EndOfRun() => GameEntry.ActivityManager.RunOf(Type)?.EndTime ?? 0;

    private void UpdateLittlePigActivityUI(ActivityLittlePig pig)
    {
        var isFull = pig.CurrentProgress == pig.CurrentMax;
        Slot.m_Text_NumInPig.Text = $"{pig.CurrentProgress}";
        // The bubble, the "full" text and the bar appear together, and only when progress equals
        // the maximum exactly.
        Slot.m_PigIcon.m_Tex_Bubble.Visible = Slot.m_PigIcon.m_Text_Full.Visible = Slot.m_LittlePigPB.Visible = isFull;
        Slot.m_LittlePigPB.m_title.Visible = false;
        // The bar is not a gauge of progress: it is set to its maximum whatever the pig holds, and
        // being hidden until the pig is full keeps that from misleading.
        Slot.m_LittlePigPB.Value = Slot.m_LittlePigPB.Max;
    }

    private void UpdateBattlePassActivityUI(int count)
    {
        // Nothing to claim hides both the dot and its number, so the "0" written below is not
        // seen.
        Slot.m_RedDotBG.Visible = Slot.m_RedDotNum.Visible = count > 0;
        Slot.m_RedDotNum.Text = $"{count}";
    }

    private void UpdateTeamShoppingActivityUI(bool isWaiting)
    {
        Slot.m_TeamShoppingIcon.m_hasReward.SelectedIndex = isWaiting ? 1 : 0;
        // The page takes the name of the side opposite the icon's column: an icon on the left uses
        // "right".
        Slot.m_TeamShoppingIcon.m_leftOrRight.PageName = IsOnLeft ? "right" : "left";
    }
}
