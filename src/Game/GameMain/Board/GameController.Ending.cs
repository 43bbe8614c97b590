namespace Sundries.GameMain.Board;

// The win in each mode, and the two losses.
public sealed partial class GameController
{
    private const float TwoStarSeconds = 60;

    // Seconds of celebration before a win moves on.
    private const float WinPause = 1;
    private const float ConveyorWinPause = 1.5f;
    private const float LastTargetPause = 2;

    /// <summary>The losses since the level was built. Each makes the next continue dearer.</summary>
    public int levelFailedCount { get; private set; }

    private int Stars => StarsFor(stopWatchTime);

    public static int StarsFor(float secondsLeft) =>
        secondsLeft >= PlayRules.ThreeStarSeconds ? 3 : secondsLeft >= TwoStarSeconds ? 2 : 1;

    /// <summary>The first level from this one on whose win shows new goods; 0 if there is none.</summary>
    public static int GetCollectMaxNum(int level) =>
        ShownUnlockLevels().Where(id => id >= level).DefaultIfEmpty().Min();

    /// <summary>The last level before this one whose win showed new goods; 0 if there is none.</summary>
    public static int GetLastMaxNum(int level) => ShownUnlockLevels().Where(id => id < level).DefaultIfEmpty().Max();

    private static IEnumerable<int> ShownUnlockLevels() =>
        GameEntry.ConfigManager.unlockModesInfoDic.Values.Where(row => row.isCanShow == 1).Select(row => row.id);

    /// <summary>Opens the first that is due of the piggy bank, the new goods and the result.</summary>
    public static void OpenWinScreen(GameWinData win, bool canPigShow)
    {
        var unlock = GameEntry.ConfigManager.unlockModesInfoDic.GetValueOrDefault(win.levelIndex);
        if (canPigShow && win.endPigCount >= win.starPigCount && !Player.ActivityLittlePig.hasShowFullAni)
        {
            Screens.OpenUI<GameWinPigUI_UIView>(win);
        }
        else if (unlock?.isCanShow == 1)
        {
            win.unlockModes = unlock.unlockModes;
            Screens.OpenUI<GameWinCollectUI_UIView>(win);
        }
        else
        {
            Screens.OpenUI<LevelSuccessUIWin_UIView>(win);
        }
    }

    // The upload starts in the step of the win, with the counting, and runs on the network's routines, since the
    // board's end as soon as the level is left: a board stopped in the celebration still sends the win. Its own wait
    // lets the celebration pass before it reads the records.
    private static void UploadSoon() =>
        GameEntry.NetManager.Routines.Start(GameEntry.NetManager.AsyncUploadPlayerDataCoroutine());

    private void Lose(EndReason reason)
    {
        EndPlay(isWon: false);
        levelFailedCount++;

        var state = reason == EndReason.out_of_time ? ContinueOffer.OutOfTime : ContinueOffer.OutOfSpace;
        if (gameMode == GameMode.dungeon)
            Screens.OpenUI<DungeonFailedUI_UIView>(state);
        else
            Screens.OpenUI<LevelFailedUIWin_UIView>(state);
        if (reason == EndReason.out_of_space)
        {
            // A freeze or the last seconds' alarm must not run out while the player thinks about a continue.
            PauseUntilResumed();
            PlaySound(SoundType.fail);
        }
        TraceLevelEnd(reason);
    }

    private IEnumerator<Wait> Win()
    {
        EndPlay(isWon: true);
        Hud.mainUI.m_PauseBtn.Touchable = false;
        return gameMode switch
        {
            GameMode.daily => WinDailyLevel(),
            GameMode.dungeon => WinDungeonLevel(),
            _ => WinMainLevel(),
        };
    }

    // Each win is counted in the step in which it happens, before it is celebrated (see DataManager.Wins.cs); it is
    // reported first, while the records still stand as the level found them.
    private IEnumerator<Wait> WinMainLevel()
    {
        var win = new GameWinData
        {
            levelIndex = MainLevel,
            hp = Player.PlayerHpData.hp,
            goldCollect = collectGoldCount,
            starCount = Stars,
            starPigCount = Player.ActivityLittlePig.CurrentProgress,
            stopWatchTime = stopWatchTime,
        };
        var canPigShow = Player.ActivityLittlePig.ActivityCanShow();
        TraceMilestones();
        TraceLevelEnd(EndReason.success);
        AnalysisHelper.S2SReport(loginOrPass: false);
        Player.CountMainLevelWin(win);
        var lastUnlock = GetLastMaxNum(win.levelIndex);
        win.collectMax = GetCollectMaxNum(win.levelIndex) - lastUnlock;
        win.collectCurent = win.levelIndex - lastUnlock;
        win.endPigCount = Player.ActivityLittlePig.CurrentProgress;
        GameEntry.Event.Fire(this, LevelCompleteEventArg.Create(win));
        UploadSoon();

        Celebrate();
        // A belt's level has a longer pause instead of a second round of confetti.
        if (!IsConveyorMode())
            Hud.PlayWinEffect();
        yield return Wait.Seconds(IsConveyorMode() ? ConveyorWinPause : WinPause);

        life.GiveResult();
        OpenWinScreen(win, canPigShow);
    }

    private IEnumerator<Wait> WinDailyLevel()
    {
        TraceLevelEnd(EndReason.success);
        Player.CountDailyWin(currentDateTime);
        GameEntry.Event.Fire(this, DailyLevelCompleteEventArg.Create());
        UploadSoon();

        Celebrate();
        yield return Wait.Seconds(WinPause);

        life.GiveResult();
        var hud = Hud;
        StartLevelInterstitialAd(() =>
        {
            GameEntry.Event.Subscribe(ChangeSceneStartAniEndEventArg.EventId, OnStartAniEndComplete);
            hud.CloseGame(null, 0);
        });
    }

    private IEnumerator<Wait> WinDungeonLevel()
    {
        TraceLevelEnd(EndReason.success);
        if (Player.CountDungeonWin(Player.ActivityDungeon.currentSelectLevelIndex))
            GameEntry.Event.Fire(this, DungeonLevelCompleteEventArg.Create());
        UploadSoon();

        // The last target's lock opens before the celebration.
        if (isLockOpening)
            yield return Wait.Seconds(LastTargetPause);
        Celebrate();
        yield return Wait.Seconds(WinPause);

        life.GiveResult();
        CloseDungeonGame(isQuit: false);
    }

    private void Celebrate()
    {
        Hud.StopFrostAnimation();
        Hud.StopPlayStopWatchAnimation();
        Hud.PlayWinEffect();
    }

    private void OnStartAniEndComplete(object? sender, EventRecord e)
    {
        GameEntry.Event.Unsubscribe(ChangeSceneStartAniEndEventArg.EventId, OnStartAniEndComplete);
        Screens.OpenUI<DailyActivityUI_UIView>();
    }
}
