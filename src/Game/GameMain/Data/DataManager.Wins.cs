namespace Sundries.GameMain.Data;

// What a won level counts for: one list for each mode, gone through in the order written here. The board applies it
// whole in the step of the win, before any celebration, so that a player who quits the game then keeps the whole win,
// and no record can see another's count half made. The win's events, fired after, are for the screens: no record
// hears them.
public sealed partial class DataManager
{
    /// <summary>No dungeon was open at launch, so each main level won may begin one.</summary>
    private bool awaitsDungeonRun;

    /// <summary>A main level won: <paramref name="win"/> holds its level and how it was won.</summary>
    public void CountMainLevelWin(GameWinData win)
    {
        CountWinStreak(win.levelIndex);
        LastGameState = LevelWon;
        LevelData.ToNextLevel();
        RewardGetData.CountWin(win);
        PlayerHpData.AddHp();

        // The next level may open events, which then count this win as the schedule has them.
        GameEntry.ActivityManager.Refresh();
        ActivityLittlePig.CountWin();
        ActivityCollect.CountWin();
        ActivityNewPlayerBundle.CountWin(win.levelIndex);
        ActivityBattlePass.CountWin();
        if (awaitsDungeonRun)
            InitNewActivityDungeon();
        CollectionData.CountWin();
        ActivityRace.CountWin(() => ActivityRace.UpdatePlayerProgress(1));
        ActivityModeRace.CountWin(scores: null);
        if (ActivityDayOfWeek.ActivityCanShow())
            ActivityDayOfWeek.UpdatePlayerProgress(1);
    }

    /// <summary>The daily level of <paramref name="date"/> won.</summary>
    public void CountDailyWin(DateTime date)
    {
        var record = GameController.GetDailyRecordByDay(date);
        record.IsPassed = true;
        GameController.SaveDailyRecordByDay(date, record);
        ActivityDailyChallenge.UpdateMothlyCount(date);
        ActivityDailyChallenge.SavePassDate(date);
        PlayerHpData.AddHp();
    }

    /// <summary>A dungeon level won. Only the first that is not yet passed pays; one won again counts for nothing.</summary>
    /// <returns>Whether it counted.</returns>
    public bool CountDungeonWin(int levelPlayed)
    {
        if (levelPlayed != ActivityDungeon.GetRecoreCurentIndex(RecordType.current))
            return false;
        ActivityDungeon.PassedLevel();
        RewardGetData.CountDungeonWin();
        return true;
    }

    /// <summary>Lets the main levels won from now on begin the dungeon's first run.</summary>
    public void AwaitDungeonRun() => awaitsDungeonRun = true;

    private void CountWinStreak(int level)
    {
        if (level < GameConfig.WinStreakOpenLevel)
            return;
        if (WinStreakCount != LongestWinStreak)
            IsWinStreakPlayed = false;
        WinStreakCount++;
    }
}
