namespace Sundries.GameMain.Board;

/// <summary>The levels of the main sequence, which the player climbs one by one.</summary>
public sealed class MainLevelMode(LevelModeNeeds needs) : LevelMode(needs)
{
    // A belt's level has a longer pause in place of a second round of confetti.
    private const float ConveyorWinPause = 1.5f;

    public override GameMode Mode => GameMode.normal;

    public override string EndAdPlacement => "结算";

    protected override string EventPrefix => "level";

    public override string NoticePage => "main";

    /// <summary>The booster screen opens, as from the home page's play button.</summary>
    public override void TryAgainFromNotice() => Screens.OpenUI<GainUI_UIView>(GainUI_UIView.FromMenu);

    /// <summary>The player's place in the main sequence.</summary>
    private int Level => Player.LevelData.levelIndex;

    public override bool ShufflesEverySeries => false;

    public override ActivityModeRace? FavouredRace => GameController.RunningModeRace;

    /// <summary>
    /// Opens a main level, or with an id of 0 the player's current one. False if the player has no life.
    /// </summary>
    public bool Open(bool isReOpen, int id, int winStreakCount, int magnetPropState, int timePropState)
    {
        // Kept even if the start is refused, so that the booster screen can come back with the same choice.
        Board.KeepBoosts(magnetPropState, timePropState);
        if (!Board.HasLife())
            return false;

        var level = id == 0 ? Level : id;
        if (LevelHud.IsShowing)
            GameController.HideBanner();
        Board.CloseLevel();
        Board.BeginRun(isReOpen, winStreakCount, magnetPropState, timePropState);

        var row = FindRow(level);
        Screens.OpenUI<ChangeSceneUI_UIView>(new ChangeSceneUIPram(Build, row is null ? 0 : level));
        return true;

        void Build()
        {
            if (!Board.EnterLevel(row, level, this))
                return;
            Player.LevelData.EnterLevel(level);
            Player.LastGameState = DataManager.LevelEntered;
            if (magnetPropState == GameController.BoostFromStock)
                Player.PlayerGameData.CostAutoClearCnt(1);
            if (timePropState == GameController.BoostFromStock)
                Player.PlayerGameData.CostClockCnt(1);
        }
    }

    /// <summary>The row that a main level plays, which on a first visit may be another's.</summary>
    private LevelInfo? FindRow(int level)
    {
        try
        {
            var row = Tables.GetLevelInfoByPlayerLevel(level);
            var isReplaced = row.refLevelInfoId != 0 && !Player.LevelData.LevelIndexPlayed.Contains(level);
            return isReplaced ? Tables.GetLevelInfoByPlayerLevel(row.refLevelInfoId) : row;
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }

    public override void DressHud(ILevelHud hud, int levelIndex) => hud.LockPropsAbove(levelIndex);

    // Each win is counted in the step in which it happens, before it is celebrated (see DataManager.Wins.cs); it is
    // reported first, while the records still stand as the level found them.
    public override IEnumerator<Wait> Win()
    {
        var win = new GameWinData
        {
            levelIndex = Level,
            hp = Player.PlayerHpData.hp,
            goldCollect = Board.collectGoldCount,
            starCount = Board.Stars,
            starPigCount = Player.ActivityLittlePig.CurrentProgress,
            stopWatchTime = Board.stopWatchTime,
        };
        var canPigShow = Player.ActivityLittlePig.ActivityCanShow();
        TraceMilestones();
        Board.TraceLevelEnd(EndReason.success);
        AnalysisHelper.S2SReport(loginOrPass: false);
        Player.CountMainLevelWin(win);
        var lastUnlock = GameController.GetLastMaxNum(win.levelIndex);
        win.collectMax = GameController.GetCollectMaxNum(win.levelIndex) - lastUnlock;
        win.collectCurent = win.levelIndex - lastUnlock;
        win.endPigCount = Player.ActivityLittlePig.CurrentProgress;
        Events.Fire(Board, LevelCompleteEventArg.Create(win));
        GameController.UploadSoon();

        Board.Celebrate();
        if (!Board.IsConveyorMode())
            Board.Told.CelebrateAgain();
        yield return Wait.Seconds(Board.IsConveyorMode() ? ConveyorWinPause : WinPause);

        Board.GiveResult();
        Board.Told.OpenWinScreen(win, canPigShow);
    }

    /// <summary>The attribution events of a won main level.</summary>
    private void TraceMilestones()
    {
        if (Level == 10)
            AnalysisManager.LogAndroidEvent("level_10");
        TraceOnce("passlv_75per", PlayerSettingEnum.ispasslv_75per, above: 7);
        TraceOnce("passlv_50per", PlayerSettingEnum.ispasslv_50per, above: 14);
        TraceOnce("passlv_25per", PlayerSettingEnum.ispasslv_25per, above: 34);

        void TraceOnce(string name, PlayerSettingEnum flag, int above)
        {
            if (Level > above)
                Report.Milestone(flag, name);
        }
    }

    protected override (string, object)[] Identity() =>
    [
        ("level_id", Level.ToString()), ("level_type", "1"),
        ("limit_duration", Board.levelInfo.gameTime), ("if_restart", Board.entryType),
    ];

    protected override void NoteStart() => GameController.RunningRace?.UpdatePlayerStartCount();

    protected override (string, object)[] StartChoices()
    {
        var stock = Player.PlayerGameData;
        return
        [
            ("start_magnet", stock.AutoClearCnt), ("start_watch", stock.ClockCnt),
            ("if_supermagnet", Board.magnetPropState == GameController.BoostUnlimited),
            ("if_superwatch", Board.timePropState == GameController.BoostUnlimited),
            ("if_magnet", Board.magnetPropState == GameController.BoostFromStock),
            ("if_watch", Board.timePropState == GameController.BoostFromStock),
            .. base.StartChoices(),
        ];
    }

    protected override (string, object)[] EndUses(bool isWon) =>
        [.. base.EndUses(isWon), ("pass_star", isWon ? Board.Stars : 0)];

    protected override (string, object)[] EndStanding(bool isWon) =>
        [("streak_num", Board.winStreakCount), .. base.EndStanding(isWon)];
}
