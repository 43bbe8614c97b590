namespace Sundries.GameMain.Activities;

// When the dungeon's screens come up by themselves, and the ways to open and close them.
public sealed partial class ActivityDungeon
{
    private const int LevelsBeforeFeedback = 5;

    /// <summary>Whether the map has yet to be opened in this run.</summary>
    public bool isFirstIn = true;

    /// <summary>The device's local time at the last daily reminder.</summary>
    public string lastPopUiDay = "";

    /// <summary>Whether feedback was asked for once.</summary>
    public bool isAfterFiveLevelPopFeedbackUI;

    /// <summary>Whether feedback was asked for twice.</summary>
    public bool isAfterAllLevelPopFeedbackUI;

    /// <summary>Whether the end of the run was announced, or there is no run to announce it for.</summary>
    public bool isSayGoodBye = true;

    private static UIManager Screens => GameEntry.UIManager;

    private static string DeviceNowText => DateText.DayFirst.Write(TimeComponent.DeviceNow);

    private bool IsLastFeedbackDue => IsGetAllReward() && !isAfterAllLevelPopFeedbackUI;

    public void SetFirstInOver() => Set(out isFirstIn, false);

    public void SetSayGoodByeOver() => Set(out isSayGoodBye, true);

    /// <summary>Whether the start or the daily reminder is due. Asking uses the day's reminder up.</summary>
    public bool IsNeedPopDungeonPopUI() => ActivityCanShow() && !IsDungeonTimeOver() && (isFirstIn || IsPassDay());

    /// <summary>True at the first call on each of the device's dates.</summary>
    public bool IsPassDay()
    {
        if (DateText.DayFirst.Read(lastPopUiDay)?.Date == TimeComponent.DeviceNow.Date)
            return false;
        Set(out lastPopUiDay, DeviceNowText);
        return true;
    }

    public bool IsNeedPopFeedbackUI() => IsLastFeedbackDue
        || (!isAfterFiveLevelPopFeedbackUI && (GetPassedLevelNum() == LevelsBeforeFeedback || IsDungeonTimeOver()));

    /// <summary>Whether the feedback screen closes alone, and not together with the map.</summary>
    public bool IsNeedOnlyClosePopFeedbackUI() =>
        !IsLastFeedbackDue && (isAfterFiveLevelPopFeedbackUI || !IsDungeonTimeOver());

    /// <summary>Asks for feedback if that is due; otherwise leaves a run that is over.</summary>
    public void PopFeedbackUI()
    {
        if (!IsNeedPopFeedbackUI())
        {
            if (IsDungeonTimeOver())
                CloseAllDungeonUI();
            return;
        }
        Screens.OpenUI<DungeonFeedbackUI_UIView>();
        isAfterAllLevelPopFeedbackUI |= isAfterFiveLevelPopFeedbackUI;
        Set(out isAfterFiveLevelPopFeedbackUI, true);
    }

    public void OpenDungeonUI(DungeonUIOpenFrom from) => Screens.OpenUI<DungeonUI_UIView>(from);

    public void OpenDungeonPopUI() => Screens.OpenUI<DungeonPopUI_UIView>();

    public void CloseAllDungeonUI()
    {
        Screens.CloseUI<DungeonPopUI_UIView>();
        Screens.CloseUI<DungeonUI_UIView>();
        Screens.CloseUI<DungeonTipUI_UIView>();
    }

    public void CloseFeedbackUI()
    {
        Screens.CloseUI<DungeonUI_UIView>();
        Screens.CloseUI<DungeonFeedbackUI_UIView>();
    }

    public bool IsDungeonUiOpened() =>
        Screens.GetShowingUI<DungeonPopUI_UIView>() is not null
        || Screens.GetShowingUI<DungeonChangeSceneUI_UIView>() is not null
        || Screens.GetShowingUI<DungeonUI_UIView>() is not null
        || Screens.GetShowingUI<DungeonFeedbackUI_UIView>() is not null;

    public void AfterAllDungeonUiClosed()
    {
        if (IsDungeonTimeOver())
            ManualFinish();
    }

    public void UpdateMainUIActivity() => AnnounceChange();
}
