namespace Sundries.GameMain.UI;

/// <summary>
/// The HUD of a level. It holds no rule: the board sets it up and tells it what to show. Points are screen pixels from
/// the top left, and two of them are a good's corners.
/// </summary>
public sealed partial class GameStageUI_UIView : BaseUIView<UI_GameStageUI>, ILevelHud
{
    private const float BannerHeight = 140;

    /// <summary>The layout, which is built anew for each level.</summary>
    public UI_GameStageUI mainUI => uiCom;

    private static GameController Board => GameEntry.GameController;

    private static DataManager Player => GameEntry.DataManager;

    public override void Awake(object? param)
    {
        ui_GuideHandAniCom = null;
        placeHand = placeHole = placeTip = null;
        shownSeconds = null;
        allGoodsItem = null;
        targetItems.Clear();
        targetSoundPlayed.Clear();
        uiOriginPosition.Clear();
        ReachUnderNotch();
    }

    public override void OnDisable() => UIController.isRetrying = false;

    public override void Update() => PlaceGuide();

    /// <summary>Sets the HUD up for a level, while the curtain still covers it.</summary>
    /// <param name="needCollectGoldCount">The number of golden goods in the level.</param>
    public void InitUI(int level, int goodNum, float stopWatchTime, int needCollectGoldCount, bool isDaily)
    {
        mainUI.m_LevelCom.m_Title.Text = LevelTitle(level);
        InitProgress(goodNum);
        InitProps();
        mainUI.m_PauseBtn.Clicked.Add(() => GameEntry.UIManager.OpenUI<PauseUIWin_UIView>());
        mainUI.m_TimeCom.Clicked.Add(Board.SkipGameLevel);
        RefreshCollectUI(0);
        InitLevelHard();
        RefreshTimeCom(stopWatchTime);
        mainUI.Child<Group>("Shade").Visible = Board.IsDropBoardMode();
        if (isDaily)
            InitDailyUI();
        if (GameController.HasBanner)
            MakeRoomForBanner();
        InitStartUIPos();
        if (needCollectGoldCount <= 0)
            HideCollectUI();
    }

    /// <summary>The level is won: it can no longer be paused.</summary>
    public void LockPauseButton() => mainUI.m_PauseBtn.Touchable = false;

    public void InitDungeonUiLookType()
    {
        var look = Player.ActivityDungeon.GetLookType();
        foreach (var button in propButtons)
            button.m_LookType.SelectedIndex = look;
        mainUI.m_TargetEliminateCom.m_LookType.SelectedIndex = look;
        if (Board.IsDropBoardMode())
            mainUI.m_IsDaily.SelectedIndex = 1;
    }

    /// <summary>Leaves the level for the main menu, behind the curtain.</summary>
    /// <param name="ChangeAction">Runs once the menu is open.</param>
    /// <param name="id">The level whose difficulty the curtain shows; 0 for the plain curtain.</param>
    public void CloseGame(Action? ChangeAction, int id)
    {
        Board.AbandonLevel();
        GameController.HideBanner();
        GameEntry.UIManager.OpenUI<ChangeSceneUI_UIView>(new ChangeSceneUIPram(ReturnToMenu, id));

        void ReturnToMenu()
        {
            Board.StopGame();
            GameEntry.UIManager.OpenUI<MainMenu_UIView>();
            Close();
            ChangeAction?.Invoke();
        }
    }

    private static string LevelTitle(int level) => $"Lv.{level}";

    /// <summary>Shows how hard the level is: "hard", "super hard", or nothing.</summary>
    public void InitLevelHard()
    {
        var hard = Board.GetLevelHardIndex();
        mainUI.m_LevelCom.m_LevelHard.SelectedIndex = hard;
        mainUI.m_LevelCom.m_HardText.Text = LevelTexts.DifficultyKey(hard) is { } key ? GetLang(key) : "";
    }

    private void InitDailyUI()
    {
        var date = Board.currentDateTime;
        mainUI.m_IsDaily.SelectedIndex = 1;
        mainUI.m_LevelCom.m_Title.Text = $"{GetLang(GameController.GetMonthStringInGame(date.Month))} {date.Day}";
    }

    private void MakeRoomForBanner()
    {
        foreach (var button in propButtons)
            button.Y -= BannerHeight;
    }

    /// <summary>The layout starts below a notch, but its backdrops must fill the screen.</summary>
    private void ReachUnderNotch()
    {
        var notch = GameEntry.UIManager.adapterOffsetY;
        Widget[] backdrops =
            [mainUI.m_Mask, mainUI.m_CountTime, mainUI.m_Frost, mainUI.m_GuideMask, mainUI.m_DailyTopBg];
        foreach (var backdrop in backdrops)
        {
            backdrop.Y -= notch;
            backdrop.Height += notch;
        }
    }

    private Vector2 ToHud(Vector2 screenPoint) => mainUI.FromScreenPoint(screenPoint);

    private Vector2 MiddleOf(Vector2 p1, Vector2 p2) => ToHud((p1 + p2) / 2);
}
