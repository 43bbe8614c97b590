/*
 * Takes the calls that a running level makes on its HUD. Methods given a callback as the end of an
 * animation run it at once, so the level's flow goes on without a wait. Conveyor targets are
 * tracked so that each one is announced a single time per opening. CloseGame leads back to the
 * menu by way of the curtain, ChangeSceneUI_UIView, which runs the actual switch while it is
 * closed.
 */
namespace Sundries.GameMain.UI;

/// <summary>The HUD of a level. Points are screen pixels from the top left; two of them are a good's corners.</summary>
public sealed partial class GameStageUI_UIView : BaseUIView
{
    /// <summary>
    /// Indexes of the targets already announced as cleared. Awake empties it, so that a new opening
    /// can announce them again.
    /// </summary>
    private readonly HashSet<int> targetSoundPlayed = [];

    public override void Awake(object? param) => targetSoundPlayed.Clear();

    public override void OnEnable() { }

    public override void OnDisable() { }

    /// <summary>
    /// The action runs before this returns, so the caller must be ready for it by then.
    /// </summary>
    public void TweenStartUIPos(Action action, bool isConveyorMode) => action();

    public bool IsWinStreakAnimationPlay() => false;

    public void RefreshConveyorTarget(List<int> targetNum, int index, bool isPlaySound)
    {
        foreach (var (target, left) in targetNum.Index())
        {
            // Add returns false for an index already held, so a target at zero is announced once
            // however often the counts arrive. Counts of 2, 0, 0 announce targets 1 and 2; the
            // same counts again announce nothing.
            if (left == 0 && targetSoundPlayed.Add(target))
                GameEntry.GameController.PlayBottomUnLockAnimation(Vector2.Zero);
        }
    }

    /// <summary>
    /// Shares the set of announced targets with direct refreshes, so whichever call first sees a
    /// zero makes the announcement.
    /// </summary>
    public void PlayConveyorEliminateAnimation(Vector2 point, int index, List<int> targetNum) =>
        RefreshConveyorTarget(targetNum, index, isPlaySound: false);

    /// <summary>
    /// The action must still be called, since whatever the caller has put off until the end of the
    /// flight happens only there.
    /// </summary>
    public void PlayTargetCollectAnimation(Vector2 start, Vector2 end, Action action) => action();

    public void CloseGame(Action? ChangeAction, int id)
    {
        // The level is given up at once, before the curtain moves; the rest waits in ReturnToMenu.
        // The id only picks the curtain's look, and 0 gives look 0.
        GameEntry.GameController.AbandonLevel();
        GameEntry.UIManager.OpenUI<ChangeSceneUI_UIView>(new ChangeSceneUIPram(ReturnToMenu, id));

        // The curtain calls this from OnStartAniEnd, before it plays its opening half, so the
        // switch from level to menu stays covered.
        void ReturnToMenu()
        {
            GameEntry.GameController.StopGame();
            GameEntry.UIManager.OpenUI<MainMenu_UIView>();
            Close();
            // Runs last, when the game has been stopped and the menu opened, so the caller's
            // action can build on both. Null means there is nothing more to do.
            ChangeAction?.Invoke();
        }
    }

    public void InitConveyorTargetUI(List<string> targetUrl) { }

    public void InitUI(int level, int goodNum, float stopWatchTime, int needCollectGoldCount, bool isDaily) { }

    public void InitDungeonUiLookType() { }

    public void RefreshTimeCom(float remainTime) { }

    public void PlayStopWatchAnimation(float startTime) { }

    public void StopPlayStopWatchAnimation() { }

    public void PauseStopWatchAnimation() { }

    public void StopPauseStopWatchAnimation() { }

    public void PlayFrostAnimation() { }

    public void StopFrostAnimation() { }

    public void PauseForstAnimation() { }

    public void StopPauseForstAnimation() { }

    public void PauseForstEffectAnimation() { }

    public void StopPauseForstEffectAnimation() { }

    public void PlayAddTimeAnimation(Vector2 p1, Vector2 p2, float time) { }

    public void PlayTimeAddAnimation(int num) { }

    public void RefreshProgressBar(int value) { }

    public void PlayEliminateAnimation(Vector2 point) { }

    public void PlayGoldAnimation(Vector2 p1, Vector2 p2, int goldCount) { }

    public void PlayRevertAnimation(Vector2 p1, Vector2 p2) { }

    public void PlayWinEffect() { }

    public void RefreshProp() { }

    public void EditorUseTipProp() { }

    public void LockAllProp(bool isUnlock) { }

    public void UnLockProp(int propIndex) { }

    public void PlayGuideTipAnimation(string tipString, int index) { }

    public void StopPlayGuideTipAnimation() { }

    public void PlayGuideAnimation(Vector2 p1, Vector2 p2, float rotation) { }

    public void StopPlayGuideAnimation() { }

    public void ShowGuideMask(Vector2 p1, Vector2 p2, bool isRact) { }

    public void SetGuideMaskSizeAndPosition(Vector2 p1, Vector2 p2) { }

    public void HighLightProgress(int sortintOrder) { }

    public void SetBottomLockGuide2() { }

    public void SetUiOnClick(GuideStage next) { }

    public void TipComCilckFunction() { }

    public void PlayGuideArrowAnimation() { }

    public void StopGuideArrowAnimation() { }
}
