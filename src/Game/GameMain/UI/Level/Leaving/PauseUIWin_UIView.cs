/*
 * Holds the level while it is open and leads back to play, to a replay or out of the level.
 * OnEnable pauses the board and OnResume lets it go on. The quit button turns to a second page
 * listing the losses, unless the mode quits at once. Most ways out end in CloseThen, which runs
 * the next step only after the window has closed.
 */
namespace Sundries.GameMain.UI;

/// <summary>The pause window: the sound switches, and behind its quit button the choice to retry or leave.</summary>
public sealed class PauseUIWin_UIView : BaseUIView<UI_PauseUIWin>
{
    public UI_PauseUIWin mainUI => uiCom;

    private static GameController Board => GameEntry.GameController;

    private UI_PauseUI Window => mainUI.m_PauseCom;

    public override void Awake(object? param)
    {
        mainUI.m_CloseMask.Touchable = false;
        Window.m_Btn_Resume.Clicked.Set(OnResume);
        Window.m_Btn_Cancel.Clicked.Set(OnResume);
        Window.m_Btn_Quit.Clicked.Set(OnQuitBtnClick);
        Window.m_Btn_Stay.Clicked.Set(TryGame);
        Window.m_Btn_QuitConfirm.Clicked.Set(CloseGame);
        SettingSwitches.Bind(Window.m_Btn_Music, Window.m_Btn_Sound, Window.m_Btn_Vibrate);
    }

    public override void OnEnable() => Board.PauseUntilResumed();

    private void OnResume()
    {
        Board.Resume();
        CloseThen(null);
    }

    private void OnQuitBtnClick()
    {
        if (Board.Kind.QuitsAtOnce)
        {
            mainUI.LockButtons();
            Board.Kind.Quit();
            return;
        }
        InitResNum();
        Window.m_c1.PageName = "quit";
    }

    private void InitResNum() => LossList.Fill(Window.m_LoseResList, Window.m_loseRes, mirrorsMagnet: true);

    /// <summary>Gives the level up in order to play it again.</summary>
    private void TryGame()
    {
        // True means the mode has dealt with the replay itself, so the steps below, which abandon
        // the level and end the winning runs, are skipped.
        if (Board.Kind.Replay())
        {
            CloseThen(() => Board.StartLevelInterstitialAd(null));
            return;
        }

        Board.AbandonLevel();
        Board.TraceLevelLeft(isRetry: true);
        GameEntry.DataManager.EndWinningRuns();
        CloseThen(() => GameEntry.UIManager.OpenUI<GainUI_UIView>(GainUI_UIView.AfterLevel));
    }

    /// <summary>Quits. The main menu, seeing a level that was not won, ends the win streak.</summary>
    private void CloseGame()
    {
        // Locked here already, because CloseThen runs only in the ad's callback and a second tap
        // could come before it.
        mainUI.LockButtons();
        Board.AbandonLevel();
        Board.StartLevelInterstitialAd(() =>
        {
            Board.TraceLevelLeft(isRetry: false);
            Board.Kind.ReturnHome();
            CloseThen(null);
        });
    }

    private void CloseThen(Action? next)
    {
        mainUI.LockButtons();
        // The window may be left while it is still opening, and both animations would then run at
        // once.
        mainUI.m_MyOpen.Stop();
        mainUI.m_MyClose.Play(() =>
        {
            Close();
            next?.Invoke();
        });
    }
}
