using static Sundries.GameMain.UI.FeatureSwitches;

namespace Sundries.GameMain.UI;

/// <summary>
/// The events' announcements and guides. Asking whether one is due often uses it up, so those without a screen are
/// not asked.
/// </summary>
internal sealed class EventPopups(AutoPopQueue queue) : QueueSteps(queue)
{
    public IEnumerator<Wait> DailyChallengeWon()
    {
        var daily = Player.ActivityDailyChallenge;
        if (HasScreen(ActivityType.DailyChallenge) && daily.ActivityCanShow() && daily.CheckPassDate())
            yield return Queue.Pop<DailyActivityUI_UIView>();
    }

    public IEnumerator<Wait> DailyChallengeGuide()
    {
        if (!Player.ActivityDailyChallenge.Books.DailyTipPropted)
            yield return Wait.For(GuideTo(ActivityType.DailyChallenge));
    }

    public IEnumerator<Wait> LevelPass()
    {
        var pass = Player.ActivityBattlePass;
        if (!HasScreen(ActivityType.BattlePass) || !IsCurrent(ActivityType.BattlePass))
            yield break;

        // Each tier passed clears levelUpPop, and showing the pass sets it again.
        if (!pass.BattlePassTipPropted)
            yield return Wait.For(GuideTo(ActivityType.BattlePass));
        else if (!pass.hasPopWindow)
            yield return Queue.Pop<BattlePassStartUI_UIView>();
        else if (!pass.levelUpPop)
            yield return Queue.Pop<BattlePassActivityUI_UIView>();
    }

    public IEnumerator<Wait> TeamTip()
    {
        if (!IsOn(Feature.Teams) || Player.TeamTipPrompted || Level != GameConfig.TeamOpenLevel)
            yield break;
        Player.TeamTipPrompted = true;
        yield return Queue.Pop<TeamTipUI_UIView>();
    }

    public IEnumerator<Wait> EndlessTreasure()
    {
        if (HasScreen(ActivityType.EndlessTreasure) && Player.ActivityEndlessTreasure.AutoPopUp())
            yield return Queue.Pop<EndlessTreasureUI_UIView>();
    }

    public IEnumerator<Wait> WeekdayChallenge()
    {
        if (HasScreen(ActivityType.DayOfWeek) && Player.ActivityDayOfWeek.AutoPopUp())
            yield return Queue.Pop<DayOfWeekActivityUI_UIView>();
    }

    public IEnumerator<Wait> TeamShopping()
    {
        var shopping = Player.ActivityTeamShopping;
        if (!HasScreen(ActivityType.ActivityTeamShopping) || !shopping.AutoPopUp())
            yield break;
        shopping.SetLastPopWindowDay();
        Menu.Home.OnClickActivityTeamShopping();
        yield return Queue.AwaitPlayer(() => shopping.isUIPoping);
        yield return Queue.AwaitPopups();
    }

    /// <summary>Once the event is over, the boxes that the player reached and never opened are opened for him.</summary>
    public IEnumerator<Wait> TeamShoppingBoxes()
    {
        var shopping = Player.ActivityTeamShopping;
        if (!HasScreen(ActivityType.ActivityTeamShopping) || !shopping.HasStagesRewardNeedRecieve()
            || shopping.treasureInfo is not { RemainingSeconds: 0 })
            yield break;
        shopping.isUIPopingReward = true;
        shopping.GetTreasureRewardInfo(shopping.UnlockedStages(), OnGetTreasureRewardInfoInfoSuccess,
            OnGetTreasureRewardInfoInfoFailed);
        yield return Queue.AwaitPlayer(() => shopping.isUIPopingReward);
    }

    /// <summary>Closing the map, or finishing the run, starts a new pass of the queue and so ends this one.</summary>
    public IEnumerator<Wait> Dungeon()
    {
        var dungeon = Player.ActivityDungeon;
        if (!HasScreen(ActivityType.ActivityDungeon) || !dungeon.isFirstInitOver)
            yield break;

        if (dungeon.IsDungeonTimeOver() && !dungeon.isSayGoodBye)
        {
            if (dungeon.IsNeedReward())
                dungeon.OpenDungeonUI(DungeonUIOpenFrom.DungeonRewardPop);
            else
                dungeon.OpenDungeonPopUI();
            yield return Queue.AwaitPopups();
            dungeon.AfterAllDungeonUiClosed();
        }
        else if (dungeon.IsNeedPopDungeonPopUI())
        {
            dungeon.OpenDungeonPopUI();
            yield return Queue.AwaitPopups();
        }
        else if (dungeon.IsNeedOpenNewDungeon())
        {
            dungeon.AfterAllDungeonUiClosed();
        }
    }

    public IEnumerator<Wait> DecorationGuide()
    {
        if (!Menu.Home.CanDecorate || !GameEntry.HomeDecorationManager.CheckDecorateGuide())
            yield break;
        Menu.Home.PlayDecorateGuide();
        yield return Queue.AwaitPlayer(() => Menu.Home.ArrowGuiding);
        yield return Queue.AwaitPopups();
    }

    private IEnumerator<Wait> GuideTo(ActivityType type)
    {
        Menu.Home.PlayGuideTipAnimationByType(type);
        if (!Menu.Home.ArrowGuiding)
            yield break;
        yield return Queue.AwaitPlayer(() => Menu.Home.ArrowGuiding);
        yield return Queue.AwaitPopups();
    }

    /// <summary>Shows the team shopping boxes just credited, one chest after another.</summary>
    private static void OnGetTreasureRewardInfoInfoSuccess(List<int> stages, List<int> rewardSets) =>
        GameEntry.UIManager.Routines.Start(Player.ActivityTeamShopping.OpenRewardBox(stages, rewardSets));

    /// <summary>The boxes stay unopened on the server, and a later pass of the queue asks again.</summary>
    private static void OnGetTreasureRewardInfoInfoFailed()
    {
        Player.ActivityTeamShopping.isUIPopingReward = false;
        TipUI_UIView.Say("网络错误提示");
    }
}
