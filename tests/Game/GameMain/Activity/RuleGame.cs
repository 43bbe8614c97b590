namespace Sundries.Tests.Activities;

/// <summary>
/// A loaded game that stops short of the main menu, whose popups would otherwise take the rewards under test.
/// </summary>
internal static class RuleGame
{
    /// <summary>Above every unlock level.</summary>
    public const int Veteran = 100;

    public static readonly TimeSpan Week = TimeSpan.FromDays(Scheduling.WindowDays);

    /// <summary>A player without coins, at noon on the first day of two windows that follow each other.</summary>
    public static HeadlessGame Start(params ActivityType[] activities) => Start(Setup(activities));

    public static GameSetup Setup(params ActivityType[] activities) =>
        new GameSetup { Level = Veteran, Coins = 0 }.WithWindows(2, activities);

    public static HeadlessGame Start(GameSetup setup) => HeadlessGame.Launch(setup).StopBeforeMenu();

    /// <summary>Changes the tables further, after the setup's own changes.</summary>
    public static GameSetup Then(this GameSetup setup, Action<ConfigManager> edit) =>
        setup with { Tables = setup.Tables + edit };

    public static HeadlessGame Restart(this HeadlessGame game, TimeSpan after = default) =>
        game.Relaunch(after, waitForLoading: false).StopBeforeMenu();

    /// <summary>Sleeps, wakes, and gives every countdown its next tick.</summary>
    public static HeadlessGame Sleep(this HeadlessGame game, TimeSpan time) => game.MoveClock(time).Wait(2);

    public static HeadlessGame JumpTo(this HeadlessGame game, DateTimeOffset moment) =>
        game.MoveClock(moment - game.Clock.UtcNow);

    public static HeadlessGame Take(this HeadlessGame game, int offerId, bool trackEvent = true)
    {
        game.Runtime.MakeCurrent();
        GameEntry.PlayerDataManager.inAppPurchaseInfo.OnInAppPurchase(offerId, showTips: false, trackEvent);
        return game.Step();
    }

    public static int Coins(this HeadlessGame game) => game.Data.PlayerGameData.GoldCnt;

    public static int CoinsOf(params int[] rewardSets) => rewardSets.Sum(GameEntry.DataManager.GetGoldCntByRewardSetId);

    /// <summary>Notes "start" and the kind of each activity that ends, from now until the game quits.</summary>
    public static List<string> WatchSchedule(this HeadlessGame game, List<string>? heard = null)
    {
        heard ??= [];
        game.Runtime.MakeCurrent();
        GameEntry.Event.Subscribe(ActivityStartEventArg.EventId, (_, _) => heard.Add("start"));
        GameEntry.Event.Subscribe(
            ActivityEndEventArg.EventId, (_, e) => heard.Add($"{((ActivityEndEventArg)e).ActivityType}"));
        return heard;
    }

    private static HeadlessGame StopBeforeMenu(this HeadlessGame game)
    {
        game.WaitUntil(() => game.Runtime.Get<ProcedureLoading>().laodingStage == 100);
        ComponentRegistry.Get<ProcedureRunner>().Enabled = false;
        return game.Step();
    }
}
