namespace Sundries.GameMain.Board;

// The level's life: the phase it is in, and the moves between phases that every mode shares, in the order of play.
// What each mode opens on the way in and out is in Opening.cs and Ending.cs.
public sealed partial class GameController
{
    private const float ContinueSeconds = 60;

    private LevelLife life => Rules.Life;

    public LevelPhase Phase => life.Phase;

    /// <summary>Whether a level has been built and not yet left.</summary>
    public bool IsLevelRunning => life.IsRunning;

    /// <summary>Whether the curtain has opened and the HUD has slid in.</summary>
    public bool HasPlayStarted => life.HasStarted;

    /// <summary>Whether the level has been won or lost. A continue takes a loss back.</summary>
    public bool isGameOver => life.HasEnded;

    /// <summary>The board has been built under the HUD that shows: the level opens.</summary>
    private void BeginOpening()
    {
        Told.TakeShownHud();
        life.Open(isLesson: IsFirstLevel);
    }

    /// <summary>The HUD is set up. Everything waits until the curtain has opened and the HUD has slid in.</summary>
    private void AwaitCurtain()
    {
        Pause(PauseReason.Curtain);
        GameEntry.Event.Subscribe(ChangeSceneEndEventArg.EventId, OnStartAnimationComplete);
    }

    private void OnStartAnimationComplete(object? sender, EventRecord e)
    {
        GameEntry.Event.Unsubscribe(ChangeSceneEndEventArg.EventId, OnStartAnimationComplete);
        Told.CurtainOpened(OnGameStart, HasTargets);
    }

    private void OnGameStart()
    {
        if (!IsLevelRunning)
            return;
        life.Start();
        ShowBanner();
        LockAllBlock(isUnLock: true);

        // The streak is shown on the pre-level screen, and nothing plays the HUD's own show of it; were that
        // playing, the curtain's pause would stay.
        if (Told.IsShowingStreak)
            return;

        Unpause(PauseReason.Curtain);
        GuideUser(GuideStage.LevelStart);
        GuideUser(GuideStage.BoardChanged);
        Told.PlayMusic(Kind.HasCalendarMusic);
        PlayStartAutoMagnetAnimation();
        if (IsConveyorMode())
            Routines.Start(GenerateConveyorBlock());
        PauseWhileAway();
    }

    /// <summary>Play ends in a win or a loss, which the mode's own ending then shows.</summary>
    private void EndPlay(bool isWon)
    {
        if (isWon)
        {
            life.Win();
            UnfinishedLevel.Forget();
        }
        else
        {
            life.Lose();
        }

        // The last good may land after the player has paused, and that window must not outlive the level.
        Told.ClosePauseWindow();
        Resume();
    }

    /// <summary>The player has paid to go on after a full tray: three goods go back.</summary>
    public void RevertThreeBlock()
    {
        life.Continue();
        Resume();
        for (var i = 0; i < Tray.Triple; i++)
            RevertBlock();
        Tally.addSpaceCount++;
    }

    /// <summary>The player has paid to go on after the time ran out: the timer starts again at a minute.</summary>
    public void RestartGame()
    {
        life.Continue();
        Clock.Start(ContinueSeconds);
        Tally.addTimeCount++;

        // The very last tap may have filled the tray, and that loss has not been called yet.
        Routines.Start(RefreshBottomBlock());
    }

    /// <summary>
    /// Stills a level that the player is leaving: it stays in view, but can no longer be played or lost.
    /// </summary>
    public void AbandonLevel()
    {
        Routines.StopAll();
        GameEntry.Event.Unsubscribe(ChangeSceneEndEventArg.EventId, OnStartAnimationComplete);
        Told.LetGoOfHud();
        life.Leave();
        UnfinishedLevel.Forget();
    }
}
