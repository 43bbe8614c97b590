using pb.Messages;
using System.Text.Json.Serialization;

namespace Sundries.GameMain.Activities;

/// <summary>
/// The team shopping event: the team wins levels together, and each stage its progress reaches opens a box for every
/// member who helped. The server keeps the treasure; the game fetches it, shows it and claims the boxes.
/// </summary>
public sealed partial class ActivityTeamShopping : Activity, ITime
{
    /// <summary>The treasure as the server last described it; none before the first reply.</summary>
    public TreasureInfo? treasureInfo;

    /// <summary>The day the event last opened itself; 0 for never.</summary>
    public long LastPopWindowDay;

    // The loading of the records sets the times, once the schedule is known.
    public ActivityTeamShopping() : base(PlayerSettingEnum.ActivityTeamShopping) =>
        Subscribe(ReFocusEventArg.EventId, OnReFocus);

    /// <summary>A player's right to a stage's box.</summary>
    public enum RewardState { CanGet, NeedContribute, LoseQualification }

    /// <summary>When the event ends, by the game clock in Unix seconds; recomputed at each launch.</summary>
    [JsonIgnore]
    public long EndTime { get => endTime; private set => endTime = value; }

    /// <summary>Whether the main menu waits for the event's window: while it is asked for, or a screen of it shows.</summary>
    [JsonIgnore]
    public bool IsUIPoping
    {
        get => isUIPoping || GameEntry.UIManager.GetShowingUI<OpenChestUI_UIView>() is not null
            || GameEntry.UIManager.GetShowingUI<TeamShoppingUI_UIView>() is not null;
        set => isUIPoping = value;
    }

    /// <summary>Whether boxes are being claimed and shown.</summary>
    [JsonIgnore]
    public bool IsUIPopingReward { get => isUIPopingReward; set => isUIPopingReward = value; }

    // Moments of this run alone: a flag saved while it was set would hold the menu after the next launch.
    [JsonIgnore]
    internal long endTime { get; set; }

    [JsonIgnore]
    internal bool isUIPoping { get; set; }

    [JsonIgnore]
    internal bool isUIPopingReward { get; set; }

    public override ActivityType GetActivityType() => ActivityType.ActivityTeamShopping;

    /// <summary>Scheduled, and the server has described a treasure.</summary>
    public override bool ActivityCanShow() => base.ActivityCanShow() && treasureInfo is { Id: > 0 };

    public bool AutoPopUp() => ActivityCanShow() && LastPopWindowDay != TimeComponent.GetDayStamp();

    public void SetLastPopWindowDay() => Set(out LastPopWindowDay, TimeComponent.GetDayStamp());

    public RewardState GetRewardState()
    {
        if (treasureInfo is not { } treasure)
            return RewardState.NeedContribute;
        if (treasure.PlayerClubID > 0 && treasure.PlayerClubID != UserInfo.TeamId)
            return RewardState.LoseQualification;
        return treasure.PlayerLevel == 0 ? RewardState.NeedContribute : RewardState.CanGet;
    }

    /// <summary>Whether a box that the player may open is waiting for him.</summary>
    public bool HasStagesRewardNeedRecieve() =>
        treasureInfo is { Id: > 0, PlayerLevel: > 0 } treasure && UserInfo.TeamId != 0
        && (treasure.PlayerClubID == 0 || treasure.PlayerClubID == UserInfo.TeamId)
        && UnlockedStages().Count > 0;

    /// <summary>The stages whose box is unlocked and not yet opened, in order.</summary>
    public List<int> UnlockedStages() => treasureInfo is not { } treasure
        ? []
        : [.. Enumerable.Range(0, Math.Min(StageCount, treasure.RewardStatus.Length))
            .Where(stage => treasure.RewardStatus[stage] == RewardStatus.Unlocked)];

    public void InitTimeInfo() => EndTime = Run?.EndTime ?? TimeComponent.GetUnixTimeStamp();

    public void InitActivity()
    {
        InitTimeInfo();
        GameEntry.Event.Fire(this, UIInfoUpdatedEventArg.Create(""));
    }

    public void OnReFocus(object? sender, EventRecord e) => CheckInfo();

    public void CheckInfo()
    {
        if (!ActivityCanShow() || EndTime >= Now)
            return;
        InitActivity();
        SaveToLocal();
    }

    public IEnumerator<Wait> TimeCountDown() => EverySecond(CheckInfo, () =>
    {
        if (EndTime < Now && base.ActivityCanShow())
            InitActivity();
    });
}
