namespace Sundries.GameMain.Board;

/// <summary>
/// The levels of the dungeon event, opened from its map over the home page and left back to it. They cost no life.
/// </summary>
public sealed class DungeonLevelMode(LevelModeNeeds needs) : LevelMode(needs)
{
    /// <summary>The look whose levels have tray locks and a deep top bar.</summary>
    public const int LockLook = 2;

    private const int EndAdSlot = 7;

    /// <summary>Seconds for the last target's lock to open before the celebration.</summary>
    private const float LastTargetPause = 2;

    public override GameMode Mode => GameMode.dungeon;

    public override bool TakesLife => false;

    public override int Look => Dungeon.GetLookType();

    public override bool HasDeepTopBar => Look == LockLook;

    public override string PurchaseSuffix => "-副本";

    protected override string EventPrefix => "instance";

    public override string NoticePage => "dungeon";

    private ActivityDungeon Dungeon => Player.ActivityDungeon;

    /// <summary>The first level of the dungeon that the player has not passed.</summary>
    private int FirstUnpassed => Dungeon.GetRecoreCurentIndex(RecordType.current);

    /// <summary>Builds a dungeon level at once, under a transition that the caller has opened.</summary>
    public void Open(int id, bool isReOpen)
    {
        Board.CloseLevel();
        Board.BeginRun(isReOpen);
        Screens.CloseUI<DungeonUI_UIView>();
        Screens.CloseUI<DungeonPlayPopUI_UIView>();

        Dungeon.currentSelectLevelIndex = id;
        var rowId = Dungeon.GetLevelIdByIndex();
        Board.EnterLevel(Tables.dungeonLevelInfoDic.GetValueOrDefault(rowId), id + 1, this);
    }

    /// <summary>Leaves the level for the dungeon's map, after its ad, under the dungeon's own curtain.</summary>
    public void Close(bool isQuit)
    {
        Board.AbandonLevel();
        StartDungeonLevelInterstitialAd(() =>
        {
            if (isQuit)
                Board.TraceLevelEnd(EndReason.quit);
            Screens.CloseUI<PauseUIWin_UIView>();
            GameController.HideBanner();
            Screens.OpenUI<DungeonChangeSceneUI_UIView>(new Action(ReturnToDungeon));
        });
    }

    private static void StartDungeonLevelInterstitialAd(Action callback) =>
        AdHelper.OfferInterstitial("副本结算", callback, EndAdSlot);

    private void ReturnToDungeon()
    {
        Dungeon.OpenDungeonUI(DungeonUIOpenFrom.DungeonBackPop);
        Board.ReturnToMenu();
    }

    // The level goes back to its map, over a home page that is then the same as before. Built anew, that page cost
    // 6 MB of garbage behind every curtain, and the collection of it paused the curtain.
    public override void MakeWay() => Screens.HideUI<MainMenu_UIView>();

    /// <summary>Every model of the table, unlocked or not.</summary>
    public override IEnumerable<int> UnlockedModels(IReadOnlyList<GoodModelInfo> table) =>
        table.Select(model => model.id);

    public override void DressHud(ILevelHud hud, int levelIndex) => hud.InitDungeonUiLookType();

    /// <summary>The first level of a dungeon teaches what its look brings, in place of the main tutorial.</summary>
    public override bool Guide(GuideStage stage)
    {
        if (FirstUnpassed != 0)
            return false;
        Board.GuideDungeon(stage, Look);
        return true;
    }

    public override IEnumerator<Wait> Win()
    {
        Board.TraceLevelEnd(EndReason.success);
        if (Player.CountDungeonWin(Dungeon.currentSelectLevelIndex))
            Events.Fire(Board, DungeonLevelCompleteEventArg.Create());
        GameController.UploadSoon();

        // The last target's lock opens before the celebration.
        if (Board.IsLockOpening)
            yield return Wait.Seconds(LastTargetPause);
        Board.Celebrate();
        yield return Wait.Seconds(WinPause);

        Board.GiveResult();
        Close(isQuit: false);
    }

    public override void OfferContinue(int offer) => Screens.OpenUI<DungeonFailedUI_UIView>(offer);

    public override bool QuitsAtOnce => true;

    public override void Quit() => Close(isQuit: true);

    protected override (string, object)[] Identity() =>
    [
        ("level_id", Player.LevelData.levelIndex), ("chal_id", FirstUnpassed + 1),
        ("inst_id", Dungeon.currentSelectLevelIndex + 1), ("limit_duration", Board.levelInfo.gameTime),
    ];

    // A dungeon level costs no life, so neither its start nor its end speaks of lives.
    protected override (string, object)[] StartChoices() => [];

    protected override (string, object)[] EndStanding(bool isWon) => [];

    protected override (string, object)[] Theme() => [("inst_theme", Dungeon.GetDungeonName())];
}
