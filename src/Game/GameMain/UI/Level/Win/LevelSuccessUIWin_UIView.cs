/*
 * Presents the outcome of a won level from the GameWinData passed to Awake. Awake fills in the
 * stars and the clock and starts the opening transition, whose callback makes the window touchable
 * and sets off the stars and the progress bar. NextLevel goes on to GainUI_UIView at once, while
 * the other buttons share ContinueGame, which leaves for the menu from the ad's callback. Both
 * paths end in OnClose.
 */
namespace Sundries.GameMain.UI;

/// <summary>The result of a won level: its stars, the time left and the way to the next new goods.</summary>
public sealed class LevelSuccessUIWin_UIView : BaseUIView<UI_LevelSuccessUIWin>
{
    private const float StarGapSeconds = 0.25f;
    private const float BarSeconds = 0.5f;

    private GameWinData gameWinData = null!;
    private float stopWatchTime;

    public UI_LevelSuccessUIWin mainUI => uiCom;

    private UI_LevelSuccessUI Window => mainUI.m_LevelSuccessCom;
    private int Stars => GameController.StarsFor(stopWatchTime);

    public override void Awake(object? param)
    {
        gameWinData = (GameWinData)param!;
        stopWatchTime = gameWinData.stopWatchTime;
        InitUI();
        PlayOpenAnimation();
        Window.m_Btn_Continue.Clicked.Set(ContinueGame);
        Window.m_Btn_Cancel.Clicked.Set(ContinueGame);
        Window.m_BtnBackHome.Clicked.Set(ContinueGame);
        Window.m_BtnNext.Clicked.Set(NextLevel);
    }

    public override void OnEnable()
    {
        if (GameEntry.DataManager.RewardGetData.NeedReturnToMainMenu())
            Window.m_IsMustReturn.PageName = "True";
        FacebookManager.ShowLoginUIEnable(GetType());
    }

    private static void InitEffect(Shape graph)
    {
        GameEntry.SoundComponent.PlaySound(SoundType.star);
        graph.PlayEffectInMiddle("WinStarEffect");
    }

    private void InitUI()
    {
        // The index counts from 0, so three stars select index 2.
        Window.m_GameStarPoint.SelectedIndex = Stars - 1;
        Window.m_Text_Time.Text = TimeComponent.LevelClock(stopWatchTime);
    }

    private void PlayOpenAnimation()
    {
        var (done, span) = (gameWinData.collectCurent, gameWinData.collectMax);
        // The bar is for a count still short of its span: 2 of 5 shows it, while 5 of 5 and a span
        // of 0 hide it.
        Window.m_IsCollectShow.PageName = span > 0 && done != span ? "True" : "False";
        Window.m_CollectProgress.Max = span;
        // Starts one step back, so that the callback can animate the step this win has added, such
        // as from 1 to 2.
        Window.m_CollectProgress.Value = done - 1;

        Window.Touchable = false;
        mainUI.m_BG.Alpha = Window.Alpha = 0;
        mainUI.m_Open.Play(1, GameController.time3 + GameController.time4, () =>
        {
            Window.Touchable = true;
            Window.m_t0.Play();
            PlayStarAnimation();
            Window.m_CollectProgress.AnimateValue(done, BarSeconds);
        });
    }

    private void PlayStarAnimation()
    {
        foreach (var (i, star) in new[] { Window.m_StarAni1, Window.m_StarAni2, Window.m_StarAni3 }.Index())
        {
            // Unearned stars play their transition too, but without the sound and the effect. The
            // three start 0.25, 0.5 and 0.75 seconds in.
            if (i < Stars)
                star.m_t0.AtHook("Start", () => InitEffect(star.m_EffectLoader));
            star.m_t0.Play(1, StarGapSeconds * (i + 1));
        }
    }

    private void NextLevel()
    {
        GameEntry.UIManager.OpenUI<GainUI_UIView>(GainUI_UIView.AfterLevel);
        OnClose();
    }

    private void ContinueGame()
    {
        // Locked before the ad is requested, so that a second press cannot request another while
        // the callback is pending.
        mainUI.LockButtons();
        GameEntry.GameController.StartLevelInterstitialAd(() =>
        {
            LevelHud.LeaveForMenu();
            OnClose();
        });
    }

    private void OnClose()
    {
        FacebookManager.ShowLoginUIDisable(GetType());
        Close();
    }
}
