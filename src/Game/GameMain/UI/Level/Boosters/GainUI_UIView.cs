/*
 * Runs the window shown before a level, opened with one of three codes for where the player comes
 * from. Awake stores that code, fills the window and plays the opening; the stored code then
 * decides what the play and close buttons do. From the menu both act at once, while after a level
 * both wait for StartLevelInterstitialAd to call back. Changes to the boosts made elsewhere, such
 * as a purchase, arrive through the two events subscribed to in OnEnable.
 */
namespace Sundries.GameMain.UI;

/// <summary>The booster screen: it names the coming level, offers the two boosts and starts the level.</summary>
public sealed partial class GainUI_UIView : BaseUIView<UI_GainUI>
{
    // The open parameters.
    public const int FromMenu = 0;
    public const int AfterLevel = 1;
    public const int AfterGivingUp = 2;

    private int state;

    private static DataManager Player => GameEntry.DataManager;
    private static GameController Board => GameEntry.GameController;
    private static int Level => Player.LevelData.levelIndex;

    private UI_GainUICom Window => uiCom.m_GainUICom;

    public override void Awake(object? param)
    {
        // The caller must pass a boxed int, since unboxing null throws. It is read first because
        // the close mask below depends on it.
        state = (int)param!;
        uiCom.m_Open.Stop();
        ResetGuide();
        Window.m_PlayBtn.Clicked.Set(PlayBtnClick);
        Window.m_CloseBtn.Clicked.Set(CloseUI);
        Window.m_TipBtn.Clicked.Set(OnClickTip);

        // Behind the window there is then only a level that is over, on which the player would be stranded.
        uiCom.m_CloseMask.Touchable = state == FromMenu;

        ShowDifficulty();
        Init();
        // Neither button can be tapped until the opening has played, and Guide runs before they
        // are enabled again.
        Window.m_PlayBtn.Touchable = Window.m_CloseBtn.Touchable = false;
        uiCom.m_Open.Play(() =>
        {
            Guide();
            Window.m_PlayBtn.Touchable = Window.m_CloseBtn.Touchable = true;
        });
    }

    public override void OnEnable()
    {
        // PurchasePropUIWin_UIView fires both events after a sale, so this window hears of a boost
        // bought while it is open.
        Subscribe(UpdateGainCountdownEventArg.EventId, OnUpdateGainCountdown);
        Subscribe(UpdateGainSelectEventArg.EventId, OnUpdateGainSelect);
        FacebookManager.ShowLoginUIEnable(GetType());
    }

    public override void OnDisable() => FacebookManager.ShowLoginUIDisable(GetType());

    public override void OnLanguage()
    {
        Window.m_Title.Text = $"{GetLang("关卡等级标题")} {Player.LevelData.showingLevelIndex}";
        Window.m_PlayBtn.LanguageKey = state == AfterGivingUp ? "确认重开按钮" : "局前开始按钮";

        var streak = Window.m_WinningStreakCom;
        // Index counts from 0, so the three labels end in 1, 2 and 3.
        foreach (var (index, label) in new[] { streak.m_n4, streak.m_n5, streak.m_n6 }.Index())
            label.Text = $"{GetLang("WIN")} {index + 1}";
        foreach (var boost in Boost.All)
            SelectorOf(boost).m_UnlockLelevText.Text = $"{GetLang("Level")} {boost.UnlockLevel}";
    }

    private static void OnClickTip() => GameEntry.UIManager.OpenUI<WinStreakTipUI_UIView>();

    private void ShowDifficulty()
    {
        var hard = GameEntry.ConfigManager.GetLevelInfoByPlayerLevel(Level).levelHard;
        var key = LevelTexts.DifficultyKey(hard);
        // A difficulty without a key selects page 0 and leaves the label's text as it was.
        Window.m_Hard.SelectedIndex = key is null ? 0 : hard;
        if (key is not null)
            Window.m_DifficultyLevelText.LanguageKey = key;
    }

    private void Init()
    {
        InitWinStreak();
        foreach (var boost in Boost.All)
            InitSelector(boost);
    }

    private void PlayBtnClick()
    {
        // Locked before anything else, because in the ad branch the window stays open until the
        // callback and a second tap could ask for the level twice.
        uiCom.LockButtons();
        if (state == FromMenu)
        {
            OnClose();
            Log.Info("Close state 0");
            OpenGame(isReOpen: false, MainMenu_UIView.Showing?.Home.GetLevelId() ?? 0);
        }
        else
        {
            Board.StartLevelInterstitialAd(() =>
            {
                OnClose();
                Log.Info("Close state 1");
                // If OpenGame returns false, isRetrying is left true; if it returns true, the flag
                // is cleared.
                UIController.isRetrying = !OpenGame(isReOpen: true, id: 0);
            });
        }
        Report.Click("gain_play_btn", "在局前弹窗内点击开始游戏");
    }

    /// <summary>
    /// Both flags get the same value, so AfterLevel and AfterGivingUp start the level in the same
    /// way.
    /// </summary>
    private bool OpenGame(bool isReOpen, int id) =>
        Board.OpenGame(isFailUI: isReOpen, isReOpen, id, Player.WinStreakCount, magnetState, timeState);

    private void CloseUI()
    {
        uiCom.LockButtons();
        if (state == FromMenu)
            OnClose();
        else
            RealCloseGame();
        Report.Click("gain_close_btn", "在局前弹窗点×");
    }

    /// <summary>
    /// The level is left only when the ad calls back, and this window closes last.
    /// </summary>
    private void RealCloseGame() => Board.StartLevelInterstitialAd(() =>
    {
        LevelHud.LeaveForMenu();
        OnClose();
    });

    private void OnClose() => Close();
}
