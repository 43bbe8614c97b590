/*
 * Loads the player's activity records at launch and decides when a stored one must give way to a
 * new one. InitDataManager calls LoadActivityData, which reads the records from their settings and
 * falls back to fresh ones where nothing usable is stored. The limited gifts, daily challenge,
 * dungeon and team shopping have loaders of their own, as they need more than that fallback. The
 * dungeon can also be replaced after launch, through FixActivityDungeon or InitNewActivityDungeon,
 * so read its property anew instead of keeping the record.
 */
using Setting = Sundries.GameMain.Data.PlayerSettingEnum;

namespace Sundries.GameMain.Data;

// The records of the activities, and the order in which they load.
public sealed partial class DataManager
{
    /// <summary>
    /// Null until LoadActivityData assigns it, despite the type; AllActivities drops such nulls
    /// with OfType.
    /// </summary>
    public ActivityCollect ActivityCollect { get; private set; } = null!;
    public ActivityLevelChest ActivityLevelChest { get; private set; } = null!;
    public ActivityStarChest ActivityStarChest { get; private set; } = null!;
    public ActivityLittlePig ActivityLittlePig { get; private set; } = null!;
    public ActivityNoAdBundle ActivityNoAdBundle { get; private set; } = null!;
    public ActivitySignIn ActivitySignIn { get; private set; } = null!;
    public ActivityRace ActivityRace { get; private set; } = null!;
    public ActivityModeRace ActivityModeRace { get; private set; } = null!;

    /// <summary>Never filled: the no-ads bundle has taken its place.</summary>
    public ActivityNoAd? ActivityNoAd { get; set; }

    public ActivityNewPlayerBundle ActivityNewPlayerBundle { get; private set; } = null!;
    public ActivityLimitedGifts ActivityLimitedGifts { get; private set; } = null!;
    public ActivityBattlePass ActivityBattlePass { get; private set; } = null!;
    public ActivityDailyChallenge ActivityDailyChallenge { get; private set; } = null!;
    public ActivityDayOfWeek ActivityDayOfWeek { get; private set; } = null!;
    public ActivityEndlessTreasure ActivityEndlessTreasure { get; private set; } = null!;
    public ActivityDungeon ActivityDungeon { get; private set; } = null!;
    public ActivityTeamShopping ActivityTeamShopping { get; private set; } = null!;

    /// <summary>The activity records loaded so far, in the order in which the home page goes through them.</summary>
    public IEnumerable<Activity> AllActivities => new Activity?[]
    {
        ActivityCollect, ActivityLevelChest, ActivityStarChest, ActivityLittlePig, ActivityNoAdBundle, ActivitySignIn,
        ActivityRace, ActivityModeRace, ActivityNoAd, ActivityNewPlayerBundle, ActivityLimitedGifts, ActivityBattlePass,
        ActivityDailyChallenge, ActivityDayOfWeek, ActivityEndlessTreasure, ActivityDungeon, ActivityTeamShopping,
    }.OfType<Activity>();

    /// <summary>Starts the dungeon over when a table update has changed the length of the run under way.</summary>
    public void FixActivityDungeon()
    {
        var dungeon = ActivityDungeon;
        var isUnderWay = dungeon.isFirstInitOver && dungeon.IsActivityInOpenTime() && !dungeon.IsDungeonTimeOver();
        // A run with 5 entries in a table that now gives 7 levels, or 4, is replaced, and its
        // passed levels go with it.
        if (isUnderWay && dungeon.currentLevelPassed.Count != dungeon.GetCurentDungeonLevelNum())
            ReplaceDungeon();
    }

    /// <summary>Makes way for a new dungeon run, unless the record still has a run or a chest of its own.</summary>
    public void InitNewActivityDungeon()
    {
        var dungeon = ActivityDungeon;
        // Once AwaitDungeonRun was called, CountMainLevelWin comes here on every main level won,
        // so this test is what keeps a run under way, or an unclaimed reward, from being
        // overwritten.
        if (!dungeon.isFirstInitOver
            || (dungeon.IsActivityInOpenTime() && dungeon.IsDungeonTimeOver() && !dungeon.IsNeedReward()))
        {
            ReplaceDungeon();
        }
    }

    /// <summary>
    /// Runs after the level, lives and analytics records are loaded but before CollectionData,
    /// which is still null on the first load: granting a reward set that unlocks models from here
    /// would fail.
    /// </summary>
    private void LoadActivityData()
    {
        ActivityLevelChest = Load<ActivityLevelChest>(Setting.ActivityLevelChest);
        ActivityLevelChest.CheckInfo();

        ActivityStarChest = Load<ActivityStarChest>(Setting.ActivityStarChest);
        ActivityStarChest.CheckInfo();

        ActivityLittlePig = Load<ActivityLittlePig>(Setting.ActivityLittlePig);
        StartTimeCountDown(ActivityLittlePig);

        // OnDataReLoad runs only on a stored record; if it fails, Load takes a fresh one instead.
        ActivityCollect = Load<ActivityCollect>(Setting.ActivityCollect, stored => stored.OnDataReLoad());
        StartTimeCountDown(ActivityCollect);

        ActivityNoAdBundle = Load<ActivityNoAdBundle>(Setting.ActivityNoAdBundle);
        if (ActivityNoAdBundle.ActivityAvailable())
            StartTimeCountDown(ActivityNoAdBundle);

        ActivitySignIn = Load<ActivitySignIn>(Setting.ActivitySignIn);
        ActivityRace = Load<ActivityRace>(Setting.ActivityRace);
        ActivityModeRace = Load<ActivityModeRace>(Setting.ActivityModeRace);

        ActivityNewPlayerBundle = Load<ActivityNewPlayerBundle>(Setting.ActivityNewPlayerBundle);
        if (ActivityNewPlayerBundle.activityAvailable)
            StartTimeCountDown(ActivityNewPlayerBundle);

        LoadLimitedGifts();

        ActivityBattlePass = Load<ActivityBattlePass>(Setting.ActivityBattlePass, stored => stored.OnDataReLoad());
        StartTimeCountDown(ActivityBattlePass);

        LoadDailyChallenge();
        ActivityDayOfWeek = Load<ActivityDayOfWeek>(Setting.ActivityDayOfWeek);

        ActivityEndlessTreasure = Load<ActivityEndlessTreasure>(Setting.ActivityEndlessTreasure);
        ActivityEndlessTreasure.CheckInitActivity();
        // Load saves only a fresh record, and before the check above, so this save is what stores
        // the check's changes.
        ActivityEndlessTreasure.SaveToLocal();

        LoadDungeon();
        LoadTeamShopping();
    }

    private void LoadLimitedGifts()
    {
        ActivityLimitedGifts = Load<ActivityLimitedGifts>(Setting.ActivityLimitGifts);
        // The countdown waits until this choice is made, so that it runs on the record that stays.
        if (!ActivityLimitedGifts.IsSameGiftCount())
            ActivityLimitedGifts = Fresh(replaced: ActivityLimitedGifts);
        StartTimeCountDown(ActivityLimitedGifts);
    }

    private void LoadDailyChallenge()
    {
        var stored = RecordReader.Read<ActivityDailyChallenge>(Setting.ActivityDailyChallenge);
        ActivityDailyChallenge = stored ?? Fresh<ActivityDailyChallenge>();
        if (stored is not null)
            return;

        // Only a new record is initialised. Fresh saved it before Init ran, hence the second save.
        ActivityDailyChallenge.Init();
        ActivityDailyChallenge.SaveToLocal();
    }

    private void LoadDungeon()
    {
        if (RecordReader.Read<ActivityDungeon>(Setting.ActivityDungeon) is { } stored)
            ActivityDungeon = stored;
        else
            ReplaceDungeon();
        ActivityDungeon.WaitFirstDungeonInit();
        FixActivityDungeon();
    }

    /// <summary>
    /// On a first load the property is still null, so Fresh has nothing to release. The new record
    /// is assigned before its run begins, so code that reaches it through the property then finds
    /// the new one, and the upload comes last to include what the beginning changed.
    /// </summary>
    private void ReplaceDungeon()
    {
        ActivityDungeon = Fresh(replaced: ActivityDungeon);
        ActivityDungeon.BeginRunIfOpen();
        ActivityDungeon.SaveToServer();
    }

    private void LoadTeamShopping()
    {
        var stored = RecordReader.Read<ActivityTeamShopping>(Setting.ActivityTeamShopping);
        ActivityTeamShopping = stored ?? new ActivityTeamShopping();
        // Held but, unlike with Fresh, not saved at this point.
        if (stored is null)
            ActivityTeamShopping.Hold();
        StartTimeCountDown(ActivityTeamShopping);
        ActivityTeamShopping.InitTimeInfo();
    }
}
