namespace Sundries.GameMain.Board;

/// <summary>
/// What the level tells its HUD. The HUD shows it and holds no rule. Points are screen pixels from the top left, and
/// two of them are a good's corners.
/// </summary>
public interface ILevelHud
{
    // Setting up, the slide in and the way out.
    void InitUI(int level, int goodNum, float stopWatchTime, int needCollectGoldCount, bool isDaily);
    void InitConveyorTargetUI(List<string> targetUrl);
    void InitDungeonUiLookType();
    void LockPropsAbove(int level);
    void TweenStartUIPos(Action action, bool isConveyorMode);
    bool IsWinStreakAnimationPlay();
    void LockPauseButton();
    void CloseGame(Action? ChangeAction, int id);

    // The clock, the freeze and what a pause holds still.
    void RefreshTimeCom(float remainTime);
    void PlayStopWatchAnimation(float startTime);
    void StopPlayStopWatchAnimation();
    void PauseStopWatchAnimation();
    void StopPauseStopWatchAnimation();
    void PlayFrostAnimation();
    void StopFrostAnimation();
    void PauseForstAnimation();
    void StopPauseForstAnimation();
    void PauseForstEffectAnimation();
    void StopPauseForstEffectAnimation();
    void PlayAddTimeAnimation(Vector2 p1, Vector2 p2, float time);
    void PlayTimeAddAnimation(int num);

    // The goods left, the targets and the effects of play.
    void RefreshProgressBar(int value);
    void RefreshConveyorTarget(List<int> targetNum, int index, bool isPlaySound);
    void PlayEliminateAnimation(Vector2 point);
    void PlayConveyorEliminateAnimation(Vector2 point, int index, List<int> targetNum);
    void PlayTargetCollectAnimation(Vector2 start, Vector2 end, Action action);
    void PlayGoldAnimation(Vector2 p1, Vector2 p2, int goldCount);
    void PlayRevertAnimation(Vector2 p1, Vector2 p2);
    void PlayWinEffect();
    void EditorUseTipProp();

    // The tutorial.
    void PlayGuideTipAnimation(string tipString, TipPlace index);
    void StopPlayGuideTipAnimation();
    void PlayGuideAnimation(Func<Vector2> p1, Func<Vector2> p2, float rotation);
    void StopPlayGuideAnimation();
    void ShowGuideMask(Func<Vector2> p1, Func<Vector2> p2, bool isRact);
    void SetGuideMaskSizeAndPosition(Func<Vector2> p1, Func<Vector2> p2);
    void HighLightProgress(int sortintOrder);
    void PlayGuideArrowAnimation();
    void StopGuideArrowAnimation();
    void LockAllProp(bool isUnlock);
    void UnLockProp(int propIndex);
    void SetUiOnClick(GuideStage next);
    void SetBottomLockGuide2();
    void TipComCilckFunction();
}
