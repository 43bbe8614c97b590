/*
 * Turns a tap on an event icon into the opening of its screen, and runs the arrow guides that wait
 * for such a tap. OnClickActivityBtn is the common path: it looks up the opener for the type, ends
 * a guide that pointed at that icon, and reports the click. HomeGuide moves and raises the
 * widgets, while guidedActivity remembers which activity the arrow is for. That memory lets the
 * guide be set up again after the icons have been placed anew, since an activity may then stand in
 * another slot.
 */
namespace Sundries.GameMain.UI;

// Where each event icon leads, and the guides that ask for a first tap.
public sealed partial class HomePage
{
    /// <summary>
    /// Types missing here, such as NoAd and ActivityDungeon, still open their screens but send no
    /// click report.
    /// </summary>
    private static readonly Dictionary<ActivityType, (string Name, string Description)> IconTraces = new()
    {
        [ActivityType.StarChest] = ("activity_star_btn", "点击打开星星宝箱"),
        [ActivityType.LevelChect] = ("activity_level_btn", "点击等级宝箱"),
        [ActivityType.LittlePig] = ("activity_pig_btn", "点击金猪"),
        [ActivityType.NoAdBundle] = ("activity_noad_bundle_btn", "点击免广告礼包"),
        [ActivityType.Race] = ("activity_race_btn", "点击打开飞艇活动"),
        [ActivityType.NewPlayerBundle] = ("activity_NewPlayerBundle_btn", "点击打开新手礼包"),
        [ActivityType.LimitedGifts] = ("activity_LimitedGifts_btn", "点击打开限时礼包"),
        [ActivityType.BattlePass] = ("activity_BattlePass_btn", "点击打开通行证"),
        [ActivityType.DailyChallenge] = ("activity_daily_btn", "点击打开每日挑战"),
        [ActivityType.DayOfWeek] = ("activity_dayofweek_btn", "点击打开周中日活动"),
        [ActivityType.EndlessTreasure] = ("activity_endlesstreasure_btn", "点击打开无尽的宝藏"),
        [ActivityType.ActivityCollect] = ("home_goldskin_btn", "点击金皮"),
    };

    /// <summary>
    /// Built anew with each layout in AwakeHomeUI, so nothing that touches the guide may run before
    /// OnStage.
    /// </summary>
    private HomeGuide guide = null!;
    /// <summary>
    /// The activity whose icon was pointed at, until StopGuide clears it. It outlives a rebuild of
    /// the icons, which is how FollowGuidedIcon knows what to look for.
    /// </summary>
    private ActivityType? guidedActivity;

    /// <summary>Whether an arrow is waiting for the player's tap.</summary>
    public bool ArrowGuiding => guide.IsPointing;

    /// <summary>Points at an activity's icon, if it has one.</summary>
    public void PlayGuideTipAnimationByType(ActivityType type)
    {
        // Without an icon the call changes nothing, and a guide already showing stays.
        if (IconOf(type) is not { } icon)
            return;
        guidedActivity = type;
        guide.PointAt(icon);
    }

    public void StopGuideTipAnimationByType(ActivityType type)
    {
        // Only the activity being guided may end the guide, so a tap on another icon leaves the
        // arrow in place.
        if (guidedActivity == type)
            StopGuide();
    }

    public void PlayDecorateGuide()
    {
        // Saved when the arrow appears rather than when it is tapped, so the guide counts as shown
        // even if the player ignores it.
        settings.SaveSetting(PlayerSettingEnum.HomeUIDecorateGuide, true);
        guide.PointAtDecoration();
    }

    public void StopDecorateGuide()
    {
        // A remembered activity means the arrow is treated as that activity's, and it is left
        // alone.
        if (guidedActivity is null)
            StopGuide();
    }

    /// <summary>Asks the server how the team is doing, and then opens the event.</summary>
    internal void OnClickActivityTeamShopping()
    {
        var shopping = Player.ActivityTeamShopping;
        // Raised before the request and lowered by whichever answer comes. OnEnterHomePage lowers
        // it too, so a player who has turned pages does not wait on a slow server.
        shopping.isUIPoping = true;
        shopping.GetTreasureInfo(
            () =>
            {
                // From here on the screen itself is what is waited for, however it comes to close.
                shopping.isUIPoping = false;
                // The answer is taken in even when the menu is no longer showing; only the opening
                // of the screen depends on that.
                shopping.GetTreasureInfoSuccess();

                // A slow answer may find the player in a level.
                if (screens.GetShowingUI<MainMenu_UIView>() is not null)
                    Open<OpenTeamShoppingUI_View>();
            },
            () =>
            {
                shopping.isUIPoping = false;
                TipUI_UIView.Say("网络错误提示");
            });
    }

    internal void StopGuide()
    {
        guidedActivity = null;
        guide.Stop();
    }

    private void OnFurnitureCoin() => decoration.InitDecoration();

    private void Open<T>(object? param = null) where T : BaseUIView, new() => screens.OpenUI<T>(param);

    /// <summary>
    /// Gives null for a type that leads nowhere. The race, mode race and team shopping entries hand
    /// over a method that decides for itself what to open.
    /// </summary>
    private Action? OpenerOf(ActivityType type) => type switch
    {
        ActivityType.StarChest => () => Open<StarChestUIWin_UIView>(),
        ActivityType.LevelChect => () => Open<LevelChestUIWin_UIView>(),
        ActivityType.LittlePig => () => Open<PiggyBankUIWin_UIView>(PiggyBankUIWin_UIView.OpenedByPlayer),
        ActivityType.NoAd => () => Open<RemoveAdWin_UIView>(),
        ActivityType.NoAdBundle => () => Open<NoAdBundleUIWin_UIView>(),
        ActivityType.Race => Player.ActivityRace.SelectOpenUI,
        ActivityType.NewPlayerBundle =>
            () => Open<NewPlayerBundleUIWin_UIView>(ActivityNewPlayerBundle.PopReason.UserClick),
        ActivityType.LimitedGifts => () => Open<LimitGiftUI_UIView>(),
        ActivityType.BattlePass => () => Open<BattlePassActivityUI_UIView>(),
        ActivityType.DailyChallenge => () => Open<DailyActivityUI_UIView>(),
        ActivityType.DayOfWeek => () => Open<DayOfWeekActivityUI_UIView>(),
        ActivityType.EndlessTreasure => () => Open<EndlessTreasureUI_UIView>(),
        ActivityType.ActivityDungeon => () => Player.ActivityDungeon.OpenDungeonUI(DungeonUIOpenFrom.DungeonClickPop),
        ActivityType.ActivityModeRace => Player.ActivityModeRace.SelectOpenUI,
        ActivityType.ActivityTeamShopping => OnClickActivityTeamShopping,
        ActivityType.ActivityCollect => () => Open<CollectActivityUI_UIView>(),
        _ => null,
    };

    private void OnClickActivityBtn(ActivityType type)
    {
        // Read before the opener runs, so that the guide report below depends on the flag as it
        // stood at the moment of the tap.
        var isFirstDaily = type == ActivityType.DailyChallenge && !Player.ActivityDailyChallenge.Books.DailyTipPropted;
        // A missing opener skips only this step; the guide is still ended and the click still
        // reported.
        OpenerOf(type)?.Invoke();
        StopGuideTipAnimationByType(type);
        if (IconTraces.TryGetValue(type, out var trace))
            Report.Click(trace.Name, trace.Description);
        if (isFirstDaily)
            Report.GuideStep("每日挑战第一步指引");
    }

    /// <summary>After the icons have moved, a guide follows its own, or ends if that has gone.</summary>
    private void FollowGuidedIcon()
    {
        if (guidedActivity is not { } type)
            return;
        // Stopping first puts the raised button back in its parent and clears guidedActivity,
        // which is why the type was copied out above. If the activity has lost its icon, the next
        // call does nothing and the guide stays ended.
        StopGuide();
        PlayGuideTipAnimationByType(type);
    }

    /// <summary>
    /// The goal bar is not a slot with a type to read, so it names its activity and then shares the
    /// icons' path.
    /// </summary>
    private void OnGoalBtn() => OnClickActivityBtn(ActivityType.ActivityCollect);

    private void OnDecorate()
    {
        StopDecorateGuide();
        OnFurnitureCoin();
    }
}
