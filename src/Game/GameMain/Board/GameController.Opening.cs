namespace Sundries.GameMain.Board;

// The way into a level in each mode, and the way out of a dungeon level.
public sealed partial class GameController
{
    /// <summary>The boost state of one that is paid from the player's stock.</summary>
    public const int BoostFromStock = 1;

    /// <summary>The boost state of one that is free while unlimited time runs.</summary>
    public const int BoostUnlimited = 2;

    /// <summary>Whether the level is a retry.</summary>
    public bool entryType { get; private set; }

    public int winStreakCount { get; private set; }

    /// <summary>Whether unlimited lives were running when the level opened.</summary>
    public bool isInfiniteHp { get; private set; }

    private static UIManager Screens => GameEntry.UIManager;

    public static bool HasBanner => Player.GameConfigData.BannerSwitch == 1 && !Player.PlayerGameData.NoAd;

    /// <summary>
    /// Opens a main level, or with an id of 0 the player's current one. False if the player has no life.
    /// </summary>
    /// <param name="magnetPropState">0 for no boost, 1 for one from the stock, 2 while it is unlimited.</param>
    /// <param name="timePropState">The same for the clock boost.</param>
    public bool OpenGame(
        bool isFailUI, bool isReOpen, int id, int winStreakCount, int magnetPropState, int timePropState)
    {
        // Kept even if the start is refused, so that the booster screen can come back with the same choice.
        (this.magnetPropState, this.timePropState) = (magnetPropState, timePropState);
        if (!HasLife())
            return false;

        var level = id == 0 ? MainLevel : id;
        if (LevelHud.IsShowing)
            HideBanner();
        CloseLevel();
        BeginRun(isReOpen, winStreakCount, magnetPropState, timePropState);

        var row = FindMainRow(level);
        Screens.OpenUI<ChangeSceneUI_UIView>(new ChangeSceneUIPram(Build, row is null ? 0 : level));
        return true;

        void Build()
        {
            if (!EnterLevel(row, level, GameMode.normal))
                return;
            Player.LevelData.EnterLevel(level);
            Player.LastGameState = DataManager.LevelEntered;
            if (magnetPropState == BoostFromStock)
                Player.PlayerGameData.CostAutoClearCnt(1);
            if (timePropState == BoostFromStock)
                Player.PlayerGameData.CostClockCnt(1);
        }
    }

    /// <summary>
    /// Opens a date's daily level; another day's than today's costs an ad, once. False without a life.
    /// </summary>
    public bool OpenDailyGame(DateTime date, bool isFailUI, bool isReOpen)
    {
        if (!HasLife())
            return false;

        var record = GetDailyRecordByDay(date);
        if (record.IsWatchAd || IsSameDay(date, TimeComponent.Now))
        {
            Log.Info("不看广告");
            Open();
            return true;
        }

        OnOpenDailyWatchVideo(() =>
        {
            record.IsWatchAd = true;
            SaveDailyRecordByDay(date, record);
            Open();
        });
        return true;

        void Open()
        {
            CloseLevel();
            BeginRun(isReOpen);
            currentDateTime = date;
            Screens.OpenUI<ChangeSceneUI_UIView>(new ChangeSceneUIPram(Build));
        }

        void Build()
        {
            Screens.CloseUI<DailyActivityUI_UIView>();
            var row = DailyRowOf(date);
            EnterLevel(row, levelIndex: 0, GameMode.daily);
        }
    }

    /// <summary>
    /// Builds a dungeon level at once, under a transition that the caller has opened. It costs no life.
    /// </summary>
    public void OpenDungeonGame(int id, bool isFailUI, bool isReOpen)
    {
        CloseLevel();
        BeginRun(isReOpen);
        Screens.CloseUI<DungeonUI_UIView>();
        Screens.CloseUI<DungeonPlayPopUI_UIView>();

        Player.ActivityDungeon.currentSelectLevelIndex = id;
        var rowId = Player.ActivityDungeon.GetLevelIdByIndex();
        EnterLevel(GameEntry.ConfigManager.dungeonLevelInfoDic.GetValueOrDefault(rowId), id + 1, GameMode.dungeon);
    }

    public void CloseDungeonGame(bool isQuit)
    {
        AbandonLevel();
        StartDungeonLevelInterstitialAd(() =>
        {
            if (isQuit)
                TraceLevelEnd(EndReason.quit);
            Screens.CloseUI<PauseUIWin_UIView>();
            HideBanner();
            Screens.OpenUI<DungeonChangeSceneUI_UIView>(new Action(ReturnToDungeon));
        });
    }

    private static bool HasLife()
    {
        if (Player.PlayerHpData.hp > 0)
            return true;
        UIController.OpenHpWinUI();
        return false;
    }

    /// <summary>The row that a main level plays, which on a first visit may be another's.</summary>
    private static LevelInfo? FindMainRow(int level)
    {
        try
        {
            var row = GameEntry.ConfigManager.GetLevelInfoByPlayerLevel(level);
            var isReplaced = row.refLevelInfoId != 0 && !Player.LevelData.LevelIndexPlayed.Contains(level);
            return isReplaced ? GameEntry.ConfigManager.GetLevelInfoByPlayerLevel(row.refLevelInfoId) : row;
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }

    public static void HideBanner()
    {
        AdManager.HideBannerAd();
        Log.Info("隐藏Banner");
    }

    public static void ShowBanner(string placement = "GameStart")
    {
        if (!HasBanner)
            return;
        AdManager.ShowBannerAd(placement);
        Log.Info("显示Banner");
    }

    private void CloseLevel()
    {
        AbandonLevel();
        Screens.CloseUI<GameStageUI_UIView>();
    }

    private void BeginRun(bool isReOpen, int streak = 0, int magnetBoost = 0, int clockBoost = 0)
    {
        (entryType, winStreakCount, magnetPropState, timePropState) = (isReOpen, streak, magnetBoost, clockBoost);
        useFrozenCount = useHintCount = useWithdrawCount = useMessCount = addTimeCount = addSpaceCount = 0;
    }

    /// <summary>
    /// Swaps the menus for the level. One that cannot be built costs nothing and leads back to the menu.
    /// </summary>
    private bool EnterLevel(KeyedRow? row, int levelIndex, GameMode mode)
    {
        Screens.CloseUI<MainMenu_UIView>();
        Screens.CloseUI<LoadingUI_UIView>();
        Screens.OpenUI<GameStageUI_UIView>();
        if (mode != GameMode.dungeon)
            isInfiniteHp = Player.PlayerHpData.infiniteHpTime > 0;

        try
        {
            GetGameInfo(row ?? throw new LevelFaultException("its row is missing"));
            InitGame(levelIndex, mode);
        }
        catch (LevelFaultException fault)
        {
            var name = mode == GameMode.daily ? $"{currentDateTime:yyyy-MM-dd}" : $"{levelIndex}";
            Log.Error($"The {mode} level {name} cannot be played: {fault.Message}.");
            ReturnToMenu();
            TipUI_UIView.Say("关卡加载失败");
            return false;
        }

        if (mode != GameMode.dungeon)
            GameEntry.Event.Fire(this, LevelStartEventArg.Create());
        UnfinishedLevel.Note(new() { Mode = mode, Level = levelIndex, TookLife = mode != GameMode.dungeon && !isInfiniteHp });
        return true;
    }

    private void ReturnToMenu()
    {
        StopGame();
        Screens.OpenUI<MainMenu_UIView>();
        Screens.CloseUI<GameStageUI_UIView>();
    }

    private void ReturnToDungeon()
    {
        Player.ActivityDungeon.OpenDungeonUI(DungeonUIOpenFrom.DungeonBackPop);
        ReturnToMenu();
    }
}
